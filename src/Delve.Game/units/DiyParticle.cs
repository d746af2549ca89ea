/*
 * Starts a particle burst, credits its experience to the hero, and then flies the particles to the
 * hero. F_Init has to run first, because Update does nothing until the particle system and target
 * are set. Each frame Update copies the live particles into a buffer, moves the ageing ones and
 * writes them back. Update also switches on the collisions that lead to OnParticleCollision.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A reward burst that homes in on the hero. Experience is paid in full when the burst starts; gold is paid
/// per particle that reaches the hero.
/// </summary>
public sealed class DiyParticle : Behaviour, IParticleCollisionHandler
{
    public enum ParModeType { exp = 0, 金币 = 1, 药水 = 2, 蓝币 = 3 }

    [NonSerialized] public ParticleSystem? par;
    [NonSerialized] public Particle[] arrPar = [];
    [NonSerialized] public int arrCount;
    [NonSerialized] public Transform? target;
    public float speed = 6f;
    public ParModeType parModeType;
    [NonSerialized] public double exp;

    public void F_Init(int count, double experience)
    {
        exp = experience / 10;
        var hero = GameManager.Instance.Player;
        hero.unitAtt.exp += experience;
        hero.UpLevel();
        if (hero.autoPlayer is { startAi: true } auto) auto.AddGetExpCount(experience);

        par = GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (par is null) return;
        // The buffer has room for as many particles as the system can hold, and is kept for later
        // bursts while that maximum stays the same.
        if (arrPar.Length != par.MaxParticles) arrPar = new Particle[par.MaxParticles];
        par.Bursts.Clear();
        par.Bursts.Add(new ParticleBurst { Time = 0f, Count = count });
        target = hero.Transform;
        par.CollisionEnabled = false;
        par.Play();
    }

    protected override void Update()
    {
        if (par is null || target == null || !par.IsRunning) return;
        arrCount = par.GetParticles(arrPar);
        var goal = target.Position.XY();
        float step = speed * Time.DeltaTime;
        for (int i = 0; i < arrCount; i++)
        {
            ref var p = ref arrPar[i];
            // Only the last half second homes in; at the default speed of 6 that covers about 3
            // units.
            if (p.RemainingLifetime >= 0.5f) continue;
            // The switch belongs to the whole system, so the first homing particle enables
            // collisions for younger ones too.
            par.CollisionEnabled = true;
            p.Position = MathUtil.MoveTowards(p.Position, goal, step);
        }
        par.SetParticles(arrPar, arrCount);
    }

    /// <summary>A particle touched something tagged "Player".</summary>
    public void OnParticleCollision(ParticleSystem system, GameObject other)
    {
        if (!other.CompareTag("Player")) return;
        if (parModeType == ParModeType.金币)
        {
            GameManager.Instance.Player.Gold += Rand.Range(3, 20);
            AudioManager.Instance?.PlayAudio(0);
        }
        else if (parModeType == ParModeType.exp) AudioManager.Instance?.PlayAudio(3);
    }
}
