/*
 * Plays sequences of opening and closing the big panels, and the leave-level dialog, against a
 * small built interface, and compares what is left on the screen and in the game state. The panel
 * tests go through Do, which turns a step name into a call on the interface manager, and read the
 * result back as the string from InterfaceWorld.Screen. The level tests press the real buttons and
 * find the dialog that the press creates. Each test builds its own world and disposes it, so no
 * panel state carries over.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Big panels take one snapshot of the main screen and give it back when they close.</summary>
public sealed class BigPanelTests
{
    // The bottom bar starts hidden, so giving back the snapshot differs from showing everything.
    private const string MainScreen = "1/1 0/0 0/0";
    /// <summary>
    /// The pairs are HUD, bottom bar and bag, in the order Screen writes them: here both main
    /// panels are invisible and take no input, and the bag has both.
    /// </summary>
    private const string BagOnly = "0/0 0/0 1/1";

    private static InterfaceWorld World()
    {
        var w = new InterfaceWorld();
        w.Bottom._Hide();
        return w;
    }

    /// <summary>
    /// The first value only names the case in the test report; the steps run in order through Do,
    /// so each must be a name that its switch knows.
    /// </summary>
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "bag", ["bag", "close bag"] },
        { "settings", ["settings", "close settings"] },
        // a ticket used from the bag closes the bag before the warehouse opens it again
        { "bag, then the warehouse by ticket", ["bag", "close bag", "warehouse", "close bag"] },
        // the settings over the bag record the bag-only screen; closing the bag afterwards must not keep it
        { "bag, settings over it, both closed", ["bag", "settings", "close settings", "close bag"] },
        { "settings over the bag, then the bag closed first", ["bag", "settings", "close bag", "close settings"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ClosingTheLastBigPanelGivesTheMainScreenBack(string _, string[] steps)
    {
        using var w = World();
        // Checking the start as well makes the last comparison mean "restored", not just "ended in
        // some state".
        Assert.Equal(MainScreen, w.Screen());
        foreach (var step in steps) Do(w, step);
        Assert.Equal(MainScreen, w.Screen());
        // The flag is kept apart from the panel's alpha and input, so a screen that looks right
        // does not prove it was cleared.
        Assert.False(w.Ui.isBagShow);
    }

    [Fact]
    public void ClosingTheSettingsOverTheBagShowsTheBagAlone()
    {
        using var w = World();
        Do(w, "bag");
        Assert.Equal(BagOnly, w.Screen());
        Do(w, "settings");
        // The settings panel is not part of the Screen string, so three hidden groups are expected
        // here and its own alpha is read on the next line.
        Assert.Equal("0/0 0/0 0/0", w.Screen());
        Assert.Equal(1f, w.SettingsPanel.Alpha);
        Do(w, "close settings");
        Assert.Equal(BagOnly, w.Screen());
        Assert.True(w.Ui.isBagShow);
    }

    [Fact]
    public void TheWarehouseAreaTakesThePlaceOfTheWornRow()
    {
        using var w = World();
        // The warehouse is opened with the bag closed: it shares the bag panel and only swaps
        // which area inside it is active.
        w.Ui.ShowWarehouse();
        var bag = w.BagPanel.Transform;
        Assert.False(bag.Find("装备栏")!.GameObject.ActiveSelf);
        Assert.True(bag.Find("仓库")!.GameObject.ActiveSelf);
        // The bag is not closed in between, so asking for it again while it shows the warehouse
        // must still put the worn row back.
        w.Ui.F_CloseOrShowBag(true);
        Assert.True(bag.Find("装备栏")!.GameObject.ActiveSelf);
        Assert.False(bag.Find("仓库")!.GameObject.ActiveSelf);
    }

    private static void Do(InterfaceWorld w, string step)
    {
        switch (step)
        {
            case "bag": w.Ui.F_CloseOrShowBag(true); break;
            case "close bag": w.Ui.F_CloseOrShowBag(false); break;
            case "warehouse": w.Ui.ShowWarehouse(); break;
            case "settings": w.Ui.ShowSettingsPanel(); break;
            // Settings close through their own component, not through the manager as the bag does.
            case "close settings": w.Ui.Settion!.Close(); break;
            // A misspelt step fails the test instead of being skipped.
            default: throw new ArgumentException(step);
        }
    }
}

/// <summary>Leaving a level from its button, in and out of the tower.</summary>
public sealed class LeaveLevelTests
{
    /// <summary>
    /// Runs the click handler directly, with no pointer position or hit test; a missing button
    /// throws and fails the test.
    /// </summary>
    private static void Press(Button? b) => b!.OnPointerClick(new PointerEventData());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConfirmingGoesHomeAndOnlyTheTowerResetsItsRun(bool inTower)
    {
        using var w = new InterfaceWorld();
        var gm = w.W.Gm;
        var hero = w.W.Hero;
        var tower = ItemWorld.Child(w.Ui.GameObject, "塔层").AddComponent<TaInsMonster>();
        tower.taBox = ItemWorld.Child(tower.GameObject, "塔宝箱").AddComponent<TaBox>();
        // The chest and hero values set from here on all differ from their reset values (level 7
        // against 0, scale 2 against 1), so both a reset and its absence can be seen.
        tower.taBox.level = 7;
        tower.taBox.itemCount = 3;
        tower.taBox.Transform.LocalScale = new Vector3(2, 2, 1);
        w.Ui.taInsMonster = tower;
        hero.buffUnitAtt = new UnitAtt { damage = 40, hpMax = 300 };
        hero.taBuffInfos.Add(new TaBuffInfo { BuffName = "溅射", value = 0.3f });
        hero.attackDis = 1.2f;
        gm.isTa = inTower;
        gm.gameLevel = 5;

        Press(w.Ui.QuitLevel);
        // Single also proves that one press opened exactly one dialog, counting inactive ones.
        var dialog = w.Ui.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: true).Single();
        Assert.Contains("确定要离开当前关卡吗?", dialog.infoText!.Text);
        // The tower is read when the dialog opens: a run that ends meanwhile still gets its reset.
        gm.isTa = false;
        Press(dialog.leftButton);

        // Level 0 and the home position are expected in both cases; the checks below them depend
        // on inTower.
        Assert.Equal(0, gm.gameLevel);
        Assert.Equal(new Vector2(-993, -3), hero.Transform.Position.XY());
        Assert.Equal(inTower ? 0 : 7, tower.taBox.level);
        Assert.Equal(inTower ? 0 : 3, tower.taBox.itemCount);
        Assert.Equal(inTower ? Vector3.One : new Vector3(2, 2, 1), tower.taBox.Transform.LocalScale);
        Assert.Equal(inTower ? 0 : 40, hero.buffUnitAtt.damage);
        // The tower buff keeps its place in the list with its value set to 0; removing the entry
        // would make this index throw.
        Assert.Equal(inTower ? 0 : 0.3f, hero.taBuffInfos[0].value);
        Assert.Equal(inTower ? 0.83f : 1.2f, hero.attackDis);
    }

    [Fact]
    public void TheBackButtonOnlyCloses()
    {
        using var w = new InterfaceWorld();
        w.W.Gm.gameLevel = 5;
        Press(w.Ui.QuitLevel);
        var dialog = w.Ui.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: true).Single();
        Press(dialog.rightButton);
        Assert.Equal(5, w.W.Gm.gameLevel);
    }
}
