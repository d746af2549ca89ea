using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Special items lying in a room that always go into the bag: scrolls, remote-shop tickets, passes, eggs.
/// The collider is off for the first 0.1 s so a fresh drop is not taken in the frame it appears.
/// </summary>
public class OhterItem : Item
{
    /// <summary>Contacts are ignored while this is above 0; stepping off lowers it by one.</summary>
    public int trrgetIntCountPick;
    [NonSerialized] public Animator? animator;
    [NonSerialized] public Collider? col;
    [NonSerialized] public Room? room;

    protected override void Awake()
    {
        col = col2d = GameObject.GetComponent<Collider>();
        if (col is not null) col.Enabled = false;
        Addroom();
        Invoke(Init, 0.1f);
    }

    protected override void Start() => FirstFrame();

    /// <summary>Binds the animator, takes the picture of "Square" as the record's and joins the room.</summary>
    protected virtual void FirstFrame()
    {
        animator = GameObject.GetComponent<Animator>();
        if (Transform.Find("Square")?.GameObject.GetComponent<SpriteRenderer>() is { Sprite: { } sprite }) itemAtt.spriteIndex = sprite;
        Addroom();
    }

    public virtual void PlayAudio() => AudioManager.Instance?.PlayAudio(4);

    public virtual void SetTrrgetIntCountPick(int count) => trrgetIntCountPick = count;

    /// <summary>Leaves the room's list of pick-ups.</summary>
    public virtual void Desthis() => room?.items.Remove(this);

    public void Addroom()
    {
        if (room is not null || !IsAlive) return;
        var r = GrandparentRoom();
        if (r is null) return;
        room = r;
        r.items.Add(this);
    }

    /// <summary>Switches the collider on.</summary>
    public void Init()
    {
        if (col is not null) col.Enabled = true;
    }

    protected virtual void OnPlayerContact()
    {
        Desthis();
        if (Bag.Instance is { } bag && bag.BagAddItem(itemAtt, -1))
        {
            if (col is not null) col.Enabled = false;
            PlayAudio();
            PlayPickedAndDestroy(animator);
        }
        else ShowBagFull();
    }

    protected virtual void OnPlayerLeave() => trrgetIntCountPick--;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player") && trrgetIntCountPick <= 0) OnPlayerContact();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) OnPlayerLeave();
    }
}
