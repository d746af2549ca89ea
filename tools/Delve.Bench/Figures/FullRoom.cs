using System.Numerics;
using Delve.Engine;
using Delve.Game;

namespace Delve.Bench;

/// <summary>
/// A full room at level 30: 40 monsters from the real template on the cells nearest the hero (from its own
/// template, without its pet row, whose cells live in the bag view of the whole scene), all fighting it while
/// it fights the nearest; floating numbers and hit flashes from their pools. The bench's world figures and
/// the test that a settled fight allocates nothing both stand in it.
/// </summary>
internal static class FullRoom
{
    private const int AggroLayer = 13, HeroLayer = 9;

    /// <summary>Builds the room in the active scene around <paramref name="gm"/>, steps one frame, and sets everyone fighting.</summary>
    public static (Player Hero, List<Monster> Monsters) Build(GameManager gm, Action step)
    {
        // as the main scene's physics settings have it: the aggro layer touches the hero's layer only
        for (int l = 0; l < Layers.Count; l++)
            if (l != HeroLayer) Layers.SetCollision(AggroLayer, l, false);
        gm.gameLevel = 30;
        for (int i = 0; i < 10; i++)
        {
            gm.skillLevels.Add(0);
            gm.skillValues.Add(new SkillValue { v = 1 });
        }
        var pools = new GameObject("PoolManager");
        pools.SetActive(false);
        var pm = pools.AddComponent<PoolManager>();
        pm.pools.Add(new PoolManager.Pool { tag = "DamageTmp", prefab = Assets.LoadTemplate("DamageTmp"), size = 40 });
        pm.pools.Add(new PoolManager.Pool { tag = "expEff", prefab = Assets.LoadTemplate("MonsterExpEff"), size = 12 });
        pools.SetActive(true);

        var heroText = File.ReadAllLines(Path.Combine(Assets.Root, "scene", "world", "英雄.yaml"));
        string heroFile = Path.Combine(Path.GetTempPath(), "delve-room-hero-" + Guid.NewGuid().ToString("N") + ".yaml");
        Player hero;
        try
        {
            File.WriteAllLines(heroFile, heroText.Where(l => !l.TrimStart().StartsWith("childSlots:", StringComparison.Ordinal)));
            hero = GameObject.Instantiate(SceneLoader.LoadTemplateFile(heroFile)).GetComponent<Player>()!;
        }
        finally
        {
            File.Delete(heroFile);
        }
        hero.Transform.Position = Vector3.Zero;
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1e9f;

        // the room: its holder of spawned objects, and the 40 cells nearest the hero's
        var room = new GameObject("Room");
        var holder = new GameObject("其它物体");
        holder.SetParent(room);
        var cells = new List<Vector2Int>();
        for (int x = -5; x <= 5; x++)
            for (int y = -5; y <= 5; y++)
                if (x != 0 || y != 0) cells.Add(new Vector2Int(x, y));
        cells.Sort((a, b) => (a.X * a.X + a.Y * a.Y).CompareTo(b.X * b.X + b.Y * b.Y));
        var template = Assets.LoadTemplate("Monster")!;
        var monsters = new List<Monster>();
        for (int i = 0; i < 40; i++)
        {
            var go = GameObject.Instantiate(template, holder.Transform);
            go.Transform.LocalPosition = new Vector3(cells[i].X, cells[i].Y, 0f);
            monsters.Add(go.GetComponent<Monster>()!);
        }
        step();
        // everyone engages at once, as if the hero had walked into every trigger
        foreach (var m in monsters)
        {
            m.unitAtt.hp = m.unitAtt.hpMax = 1e9f;
            m.TargetUnit = hero;
            m.IsFight = true;
        }
        return (hero, monsters);
    }
}
