using System.Numerics;
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// The idle mode at work: builds a level (SHOT_LEVEL, SHOT_MODE as for `level`), gives the hero idle time, a
/// pick-up cat and a thunder cat in its pet cells and enough strength to clear the level, and starts the
/// automatic player a second later. SHOT_REPEAT=1 turns on "全自动摆烂" so a finished level is played again;
/// SHOT_AT is when to build (default 10 s).
/// </summary>
internal sealed class IdleShowcase : Behaviour
{
    private static string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    protected override void Start()
    {
        float at = float.Parse(Env("SHOT_AT", "10"), System.Globalization.CultureInfo.InvariantCulture);
        Invoke(Build, at);
    }

    private void Build()
    {
        var gm = GameManager.Instance;
        var hero = gm.Player;
        gm.gameLevel = int.Parse(Env("SHOT_LEVEL", "5"), System.Globalization.CultureInfo.InvariantCulture);
        gm.gameLevelMax = gm.gameLevel;
        gm.gameMode = int.Parse(Env("SHOT_MODE", "0"), System.Globalization.CultureInfo.InvariantCulture);
        hero.unitAtt.damage = 60 + 12 * gm.gameLevel;
        hero.unitAtt.hpMax = hero.unitAtt.hp = 5000;
        hero.unitAtt.intellect = 300;
        hero.autoPlayer!.autoTime = 3600;
        if (Env("SHOT_REPEAT", "0") == "1" && UIManager.Instance?.Settion is { } settion)
        {
            var toggle = new GameObject("全自动摆烂").AddComponent<Toggle>();
            toggle.IsOn = true;
            settion.bl_autoAi = toggle;
        }
        GiveCats(hero);
        Map.Instance!.InsRooms(0, true);
        Invoke(() => AutoPlayer.Instance!.StartAI(), 1.5f);
        if (Env("SHOT_TRACE", "0") == "1") InvokeRepeating(Trace, 2f, 2f);
    }

    private static void Trace()
    {
        var a = AutoPlayer.Instance!;
        var agent = a.navAgent;
        Log.Info($"idle: room {a.nowRoom?.GameObject.Name ?? "-"} target {a.nowTarget?.GameObject.Name ?? "-"} path {a.rooms.Length} " +
                 $"agent {(agent is null ? "none" : $"{agent.Enabled}/{agent.IsOnNavMesh}/{agent.RemainingDistance:0.00}")} hero {a.Transform.Position}");
    }

    private static void GiveCats(Player hero)
    {
        var factory = PrfManager.Instance!;
        var cats = new[]
        {
            new ItemAtt { itemName = "拾取喵", itemID = 200000, itemQuality = 4, enum_UnitType = Enum_UnitType.宠物, unitAtt = new UnitAtt { level = 1, expMax = 100 } },
            new ItemAtt { itemName = "雷击喵", itemID = 205001, itemQuality = 4, enum_UnitType = Enum_UnitType.宠物, unitAtt = new UnitAtt { level = 40, expMax = 100 } },
        };
        for (int i = 0; i < cats.Length && i < hero.childSlots.Length; i++)
        {
            var widget = Instantiate(factory.m_UIItem!, hero.childSlots[i].Transform).GetComponent<UIItem>()!;
            widget.itemAtt = cats[i];
            widget.Init();
        }
        hero.childSlots[0].Init();
    }
}
