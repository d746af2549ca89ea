using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One door of a room: a collider that blocks the passage while the door is shut, and a particle curtain
/// coloured by the kind of room it leads to.
/// </summary>
public sealed class Door : Behaviour
{
    [NonSerialized] public Collider? cold2d;
    [NonSerialized] public ParticleSystem? particle;
    [NonSerialized] public ParticleSystem? partilceMain;
    public Color normalColor = new(0f, 0f, 0f, 1f);
    public Color normalColor2 = new(0.13f, 0.15f, 0.15f, 1f);
    public Color specialColors = new(0.8584906f, 0.4585175f, 0.03644534f, 1f);
    public Color specialColors2 = new(0.3773585f, 0.298779f, 0.05873977f, 1f);
    public Color bossColor = new(0.6320754f, 0.03875936f, 0.2916346f, 1f);
    public Color bossColor2 = new(0.3490566f, 0.1073336f, 0.1073336f, 1f);
    [NonSerialized] public RoomType doorColorType;
    [NonSerialized] public Animator? animator;
    [NonSerialized] public Transform? aiPos;

    /// <summary>
    /// How near (on both axes) a door's centre a unit must stand to be caught in the doorway when it shuts:
    /// half a cell and the hero's radius.
    /// </summary>
    public const float DoorwayReach = 0.8f;

    /// <summary>Shut: the collider blocks the passage.</summary>
    public bool IsClosed => cold2d is { Enabled: true };

    protected override void Awake()
    {
        cold2d = GameObject.GetComponent<Collider>();
        aiPos = Transform.Find("AIPos");
        Init();
    }

    /// <summary>Binds the animator and the curtain if they are not yet.</summary>
    public void Init()
    {
        animator ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        particle ??= GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        partilceMain = particle;
    }

    /// <summary>False shuts the room in; true frees the passage and stops the curtain.</summary>
    public void OpenOrClosseTheDoor(bool _bool)
    {
        if (!_bool)
        {
            SetColliderEnb(true);
            return;
        }
        SetColliderEnb(false);
        if (particle is { IsPlaying: true }) particle.Stop();
    }

    public void SetColliderEnb(bool _bool)
    {
        cold2d ??= GameObject.GetComponent<Collider>();
        if (cold2d is not null) cold2d.Enabled = _bool;
    }

    /// <summary>Plays or stops the curtain.</summary>
    public void ParticlePlaySet(bool _bool)
    {
        if (particle is null) return;
        if (_bool) { if (!particle.IsPlaying) particle.Play(); }
        else particle.Stop();
    }

    /// <summary>
    /// Colours the curtain by the kind of room: it runs from the pair's first colour to its second over each
    /// particle's life. Other kinds keep the colour they have.
    /// </summary>
    public void ChangeParticleColor(RoomType _doorColorType)
    {
        Init();
        doorColorType = _doorColorType;
        if (particle is null) return;
        (Color a, Color b)? pair = _doorColorType switch
        {
            RoomType.特殊房间 => (specialColors, specialColors2),
            RoomType.boss房间 => (bossColor, bossColor2),
            RoomType.普通房间 => (normalColor, normalColor2),
            _ => null,
        };
        if (pair is not { } p) return;
        particle.StartColor = p.a;
        particle.EndColor = p.b.WithAlpha(0f);
    }
}
