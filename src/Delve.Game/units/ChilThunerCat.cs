/*
 * Times the cat's attack and hands its victims to an InsThunder. GetTarget advances the timer and,
 * once it is full during a fight, searches the circle into cols; Strike restarts the timer, copies
 * the hits into targets and launches the clone.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The thunder cat: while the hero fights, every <see cref="skillCD"/> to <see cref="skillCD"/> + 0.69 s it
/// strikes up to <see cref="targetCount"/> enemies within <see cref="StrikeRadius"/> of itself.
/// </summary>
public sealed class ChilThunerCat : ChilUnit
{
    public float damage;
    public int targetCount;
    public int thunderCount;
    [NonSerialized] public Transform?[] targets = [];
    public InsThunder? insThunderPrf;
    public double skillCD;
    [NonSerialized] public double tmpSkillCd;

    public const float StrikeRadius = 7f;
    public const int EnemyLayerMask = 256;

    public override void GetTarget()
    {
        var hero = GameManager.Instance.Player;
        if (hero is null || hero.IsDie) return;
        // Time also builds up outside a fight, so the first strike can come as soon as one starts.
        tmpSkillCd += Time.DeltaTime;
        bool fighting = hero.TargetUnit != null;
        if (tmpSkillCd >= skillCD && fighting)
        {
            // Old hits are wiped first, because the test of cols[0] below would otherwise accept
            // an enemy from an earlier search.
            Array.Clear(cols);
            Physics.OverlapCircle(Transform.Position.XY(), StrikeRadius, cols!, EnemyLayerMask);
        }
        if (tmpSkillCd >= skillCD && cols[0] != null && fighting) Strike();
    }

    private void Strike()
    {
        // Restarted before the template check, so a missing template logs once per cooldown.
        tmpSkillCd = Rand.Range(-0.69f, 0f);
        targets = new Transform?[Math.Max(targetCount, 0)];
        for (int i = 0; i < targets.Length && i < cols.Length; i++)
        {
            // Hits fill cols from the front; the first gap ends the copy and later targets stay
            // null.
            if (cols[i] is not { } c) break;
            targets[i] = c.Transform;
        }
        if (insThunderPrf is null)
        {
            Log.Error("the thunder cat has no strike template");
            return;
        }
        var strike = Instantiate(insThunderPrf.GameObject, Transform.Position).GetComponent<InsThunder>();
        strike?.SetTarget(targets).Initiate(damage, thunderCount);
    }
}
