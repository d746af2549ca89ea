using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>
/// "mys" and "montserrBoss" hold one picture per design (the game indexes them by position);
/// their animation frames live in "mysFrames" and "montserrBossFrames" as "&lt;picture&gt;_&lt;state&gt;_&lt;n&gt;".
/// Pivots sit on the ground line, two pixels above the bottom edge.
/// </summary>
internal static class MonsterSets
{
    public static IEnumerable<SpriteSet> Build(int seed)
    {
        var mys = MonsterCatalog.Mys(seed);
        var bosses = MonsterCatalog.BossSet(seed);
        yield return Pictures("mys", mys);
        yield return Pictures("montserrBoss", bosses);
        yield return Frames("mysFrames", mys.Where(d => d.Size == MonsterCatalog.NormalSize));
        yield return Frames("montserrBossFrames", bosses.Concat(mys.Where(d => d.Size == MonsterCatalog.BossSize)));
    }

    private static SpriteSet Pictures(string name, IEnumerable<MonsterCatalog.Design> designs)
    {
        var set = new SpriteSet(name);
        foreach (var d in designs)
            set.Add(d.Name, MonsterRenderer.Frame(d.Family, d.Traits, Pose.Idle, d.Size), 0.5f, 2f / d.Size);
        return set;
    }

    private static SpriteSet Frames(string name, IEnumerable<MonsterCatalog.Design> designs)
    {
        var set = new SpriteSet(name);
        foreach (var d in designs)
            foreach (var p in Pose.Frames)
                set.Add(d.Name + "_" + p.Name, MonsterRenderer.Frame(d.Family, d.Traits, p, d.Size), 0.5f, 2f / d.Size);
        return set;
    }
}
