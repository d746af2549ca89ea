using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The roaming boss that stands in the world by itself. While the hero is within 30 units it makes a
/// decision every <see cref="stateSwitchingTime"/> seconds: a random walk, nothing, or a barrage of ten
/// strikes aimed at where the hero stands. It never runs the attack loop; only its strikes hurt.
/// Hits on it are in SupBoss.Hits.cs.
/// </summary>
public partial class SupBoss : Unit
{
    public const float WakeDistance = 30f;
    public const int BarrageCount = 10;
    public const string MoveState = "移动";
    public const string IdleState = "待机";
    public const string SkillState = "使用技能";

    public float stateSwitchingTime;
    public float skillDistance;
    [NonSerialized] public float stateSwitchingTimeTemp;
    [NonSerialized] public Rigidbody? rig;
    public GameObject? jsk;
    public GameObject? bj;

    // The waits of the barrage, made once; a wait holds no state of its own.
    private static readonly WaitForSeconds WindUp = new(0.6f);
    private static readonly WaitForSeconds StrikeGap = new(0.13f);
    private static readonly WaitForSeconds MarkerLead = new(0.5f);

    protected override void Start() => rig = GameObject.GetComponent<Rigidbody>();

    protected override void FrameStep()
    {
        var hero = GameManager.Instance?.Player;
        if (hero is null || !hero.IsAlive) return;
        if (Vector2.Distance(hero.Transform.Position.XY(), Transform.Position.XY()) > WakeDistance) return;
        stateSwitchingTimeTemp += Time.DeltaTime;
        if (stateSwitchingTimeTemp <= stateSwitchingTime) return;
        stateSwitchingTimeTemp = 0f;
        switch (Rand.Range(0, 3))
        {
            case 0: RandomMove(); break;
            case 1: AttackPlayer(); break;
            default: UseSkills(BarrageCount); break;
        }
    }

    /// <summary>The boss has no attack of its own; choosing it means standing still this turn.</summary>
    public virtual void AttackPlayer() { }

    public virtual void UseSkills(int count) => StartRoutine(UseSkills_IEIE(count));

    public virtual void RandomMove() => StartRoutine(RandmoMove_IE());

    /// <summary>Gone without experience or loot. Destroying twice is harmless.</summary>
    public virtual void Death() => GameObject.Destroy(GameObject);

    /// <summary>
    /// Walks in a random direction for 0.5 s up to a whole decision interval. The velocity stays when the
    /// walk ends; the body's drag brings the boss to rest.
    /// </summary>
    public IEnumerator RandmoMove_IE()
    {
        var dir = InsideUnitCircle();
        float duration = Rand.Range(0.5f, stateSwitchingTime);
        PlayerAnimator(MoveState);
        var velocityDir = dir.LengthSquared() > 1e-12f ? Vector2.Normalize(dir) : Vector2.Zero;
        while (true)
        {
            if (rig is not null) rig.Velocity = velocityDir * unitAtt.moveSpeed;
            duration -= Time.DeltaTime;
            if (duration <= 0f)
            {
                PlayerAnimator(IdleState);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The cast: 0.6 s of wind-up, a camera shake, then one strike every 0.13 s.</summary>
    public IEnumerator UseSkills_IEIE(int count)
    {
        PlayerAnimator(SkillState);
        yield return WindUp;
        GameManager.Instance?.GM_CameraVibrates(true);
        for (int i = 0; i < count; i++)
        {
            yield return StrikeGap;
            StartRoutine(UseSkills_IE());
        }
    }

    /// <summary>
    /// One strike: a warning marker where the hero stands, then, two frames and 0.5 s later, the blow itself
    /// where the hero stands by then, turned a little at random. Each lasts 1 s.
    /// </summary>
    public IEnumerator UseSkills_IE()
    {
        var hero = GameManager.Instance?.Player;
        if (jsk is null || hero is null) yield break;
        var marker = GameObject.Instantiate(jsk, new Vector3(hero.Transform.Position.XY(), 0f));
        yield return null;
        yield return null;
        GameObject.Destroy(marker, 1f);
        yield return MarkerLead;
        if (bj is null || !hero.IsAlive) yield break;
        var strike = GameObject.Instantiate(bj, new Vector3(hero.Transform.Position.XY(), 0f));
        strike.Transform.Rotation = Rand.Range(-10f, 10f);
        yield return null;
        yield return null;
        GameObject.Destroy(strike, 1f);
    }

    // A point inside the unit circle from two draws: the angle, then the square of the distance from the middle.
    private static Vector2 InsideUnitCircle()
    {
        float angle = Rand.Range(0f, MathF.PI * 2f);
        float radius = MathF.Sqrt(Rand.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
