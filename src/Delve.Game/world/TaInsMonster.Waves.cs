using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// The waves of a floor and the numbers of tower monsters. A floor's numbers are its band's factors over
// the base block, B + B × (b + F / c), then the tower's own overrides.
public sealed partial class TaInsMonster
{
    public const int MaxAlive = 35;
    public const int BossWhenAtMost = 3;
    public const int BossCount = 3;
    public const int MaxWave = 30;

    public static int WaveSize(int floor) => Math.Min(3 * floor, MaxWave);

    /// <summary>The band's (c, b) of a floor. Floor 100 falls back to the first band's factors.</summary>
    public static (float c, float b) Band(int floor, bool boss) => floor switch
    {
        >= 31 and <= 39 => boss ? (2.5f, 2.3f) : (5f, 2f),
        >= 40 and <= 49 => boss ? (2f, 2.9f) : (4.5f, 2.3f),
        >= 50 and <= 99 => boss ? (1.69f, 3.5f) : (3f, 3f),
        >= 101 => boss ? (1.35f, 5f) : (2f, 5f),
        _ => boss ? (3f, 2f) : (7f, 1.3f),
    };

    /// <summary>The base block of a wave monster or a boss on <paramref name="floor"/>.</summary>
    public static UnitAtt Stats(UnitAtt b, int floor, bool boss)
    {
        var (c, k) = Band(floor, boss);
        var a = b + b * (k + floor / c);
        if (boss)
        {
            a.hp *= 6f;
            a.hpMax *= 6f;
            a.armor += 5f * floor;
            a.attackSpeed = floor / 3f + 1f;
            a.critDamage = 0.5f * floor + 150f;
        }
        else
        {
            a.hp *= 1.5f;
            a.hpMax *= 1.5f;
            a.damage *= 1.2f;
            a.armor += 2.3f * floor;
            a.attackSpeed = floor / 10f + 1f;
            a.critDamage = 0.5f * floor + 140f;
        }
        a.crit = floor / 5f + 1f;
        a.dodge = MathF.Min(a.dodge, 99f);
        a.exp = 10.0 * floor;
        return a;
    }

    /// <summary>The wave picture of a floor among <paramref name="count"/>: once past the list it starts over, capped at the last.</summary>
    public static int PictureIndex(int count, int floor) => Math.Min(count - 1, floor < count ? floor : floor - count);

    /// <summary>Starts the wave routine; nothing in the game calls it, floors start through <see cref="StartLevel"/>.</summary>
    public void InsMonster() => ite = StartRoutine(InsMonster_IE());

    public IEnumerator InsMonster_IE()
    {
        yield return null;
        while (true)
        {
            if (msts.Count <= MaxAlive)
            {
                bool last = levelCount <= 1;
                Spawn(false, SpawnPoint(Rand.Range(0, insPionts.Length)));
                levelCount--;
                if (last) break;
            }
            yield return null;
        }
        // one step a frame: the bosses are looked at from the next frame on
        do yield return null;
        while (msts.Count > BossWhenAtMost);
        for (int i = 0; i < BossCount; i++) Spawn(true, SpawnPoint(i));
        ite = null;
    }

    private Vector3 SpawnPoint(int i)
    {
        if (insPionts.Length == 0)
        {
            Log.Error($"{GameObject.Path}: the tower has no spawn points; monsters start at the arena's centre");
            return Transform.Position;
        }
        return insPionts[i % insPionts.Length] is { } p && p.GameObject.IsAlive ? p.Position : Transform.Position;
    }

    private TaMonster? Spawn(bool boss, Vector3 at)
    {
        var templates = boss ? bossPrf : taMonster;
        if (templates.Length == 0 || templates[0] is null)
        {
            Log.Error($"{GameObject.Path}: no {(boss ? "boss" : "wave monster")} template for the tower");
            return null;
        }
        var m = Instantiate(templates[0], at, Transform).GetComponent<TaMonster>();
        if (m is null)
        {
            Log.Error($"{GameObject.Path}: the tower's {(boss ? "boss" : "monster")} template has no TaMonster");
            return null;
        }
        m.taInsMonster = this;
        m.AddList();
        m.isTaMonster = true;
        m.TaIns();
        m.unitAtt = Stats(boss ? taMonsterUnitBoss : taMonsterUnit, level, boss);
        if (!boss && sprites1.Count > 0)
        {
            var picture = sprites1[PictureIndex(sprites1.Count, level)];
            if (m.spriteRenderer is not null) m.spriteRenderer.Sprite = picture;
            MonsterLook.Apply(m.animator ?? m.GameObject.GetComponent<Animator>(), picture);
        }
        m.isStartAi = true;
        if (boss) m.isLastMonster = true;
        return m;
    }
}
