using System.Numerics;
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// The units and tools that no game flow reaches. SHOT_VIEW = caves (the cave-map generator and the room
/// bench, seen from above), boss (the special boss next to the hero, casting its barrage), dummy (the
/// hero beating the training dummy of the base) or portal (the hero, in control mode SHOT_CONTROL, default 1,
/// a key mode, stepping onto the base's super-boss portal). SHOT_AT: seconds after start to begin, default 9.
/// </summary>
internal sealed class SpecialShowcase : Behaviour
{
    private static string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    protected override void Start() =>
        Invoke(Begin, float.Parse(Env("SHOT_AT", "9"), System.Globalization.CultureInfo.InvariantCulture));

    private void Begin()
    {
        switch (Env("SHOT_VIEW", "caves"))
        {
            case "boss": Boss(); break;
            case "dummy": Dummy(); break;
            case "portal": Portal(); break;
            default: Caves(); break;
        }
    }

    private void Caves()
    {
        var root = Instantiate(Assets.LoadTemplate("洞穴地图")!);
        root.Transform.Position = Vector3.Zero;
        var map = root.GetComponent<CelluarMap>()!;
        var started = System.Diagnostics.Stopwatch.StartNew();
        map.InsMap();
        Log.Info($"showcase: cave map {map.Width} x {map.Height}, seed \"{map.Seed}\", {map.LastMapRooms.Count} caves, " +
                 $"{map.PassageCount} passages, built and painted in {started.Elapsed.TotalMilliseconds:0} ms");
        var bench = root.Transform.Find("房间测试")!.GameObject.GetComponent<TsetSiynd>()!;
        bench.Instest();
        var cam = Camera.Main!;
        if (CameraSize.Instance is { } size)
        {
            size.isFollowCamera = false;
            size.Enabled = false;
        }
        cam.Transform.Position = new Vector3(30f, 22.5f, -10f);
        cam.OrthographicSize = 29f;
    }

    private void Boss()
    {
        var hero = GameManager.Instance.Player;
        hero.unitAtt.hp = hero.unitAtt.hpMax = 100000;
        var go = Instantiate(Assets.LoadTemplate("SupBoss")!);
        go.Transform.Position = hero.Transform.Position + new Vector3(3.5f, 1.5f, 0f);
        var boss = go.GetComponent<SupBoss>()!;
        // A barrage at once, then the boss decides for itself.
        Invoke(() => { if (boss.IsAlive) boss.UseSkills(SupBoss.BarrageCount); }, 0.5f);
    }

    private void Dummy()
    {
        var hero = GameManager.Instance.Player;
        var dummy = Scene.Active!.Find("训练木桩");
        if (dummy is null)
        {
            Log.Warn("showcase: the base has no training dummy");
            return;
        }
        hero.unitAtt.damage = 90;
        hero.unitAtt.crit = 30;
        hero.unitAtt.critDamage = 180;
        hero.Transform.Position = new Vector3(dummy.Transform.Position.XY() + new Vector2(-0.9f, 0f), 0f);
    }

    private static void Portal()
    {
        var gm = GameManager.Instance;
        int mode = int.Parse(Env("SHOT_CONTROL", "1"), System.Globalization.CultureInfo.InvariantCulture);
        gm.PlayerMoveControlMode = mode;
        Scene.Active!.FindFirst<PlayerMoveMode>()?.ChangeMoveMode(mode);
        var portal = Scene.Active.Find("基地")?.GetComponentsInChildren<DungeonEntrance>(includeInactive: true)
            .FirstOrDefault(d => d.dungeonType == DungeonEntrance.DungeonType.超级boss);
        if (portal is null)
        {
            Log.Warn("showcase: the base has no super-boss portal");
            return;
        }
        gm.Player.Transform.Position = portal.Transform.Position;
        Log.Info($"showcase: control mode {mode}, the hero steps onto the super-boss portal");
    }
}
