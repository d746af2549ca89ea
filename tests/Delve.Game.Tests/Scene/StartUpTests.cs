/*
 * Boots the main scene and checks the state a fresh game reaches: hero, starting kit, interface
 * bindings, monster table and adverts. All tests but the template one start through Run, which
 * plays timed clicks for a number of seconds and returns the host. The state is then read from the
 * singletons, such as GameManager.Instance and Bag.Instance, so nothing may be read before Run.
 * Short runs of 0.5 s suffice for what loading sets up, while the walk home needs 9 s.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The whole main scene, run headless the way a player starts the game.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    private GameHost Run(double seconds, params string[] script) => _game.Run(seconds, script);

    private static string[] Problems() => GameRun.Problems();

    [Fact]
    public void EveryTemplateLoads()
    {
        string dir = Path.Combine(Assets.Root, "scene", "templates");
        // Cuts the five characters of ".yaml" and unifies the separators, so a\b.yaml becomes a/b.
        // The loop below adds the extension again.
        var names = Directory.GetFiles(dir, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(dir, f)[..^5].Replace('\\', '/')).ToArray();
        Assert.NotEmpty(names);
        // This test never calls Run, so it registers the component types itself before the first
        // template is loaded.
        ComponentTypes.Register(typeof(DelveScene).Assembly);
        foreach (var name in names) Assert.NotNull(SceneLoader.LoadTemplateFile(Path.Combine(dir, name + ".yaml")));
    }

    [Fact]
    public void TheTitleWaitsForTheTapThenTheHeroWalksHomeWithItsStartingKit()
    {
        // The two taps lie on either side of the 3 s mark, and 9 s leaves time for the walk after
        // the second.
        var host = Run(9.0, "2.5 click 640 400", "4.5 click 640 400");
        Assert.Empty(Problems());

        var gm = GameManager.Instance;
        var hero = gm.Player;
        // The tap before 3 s did nothing; the one after started the walk, which ended in the base.
        Assert.True(gm.LinkStart);
        Assert.InRange(Vector2.Distance(hero.Transform.Position.XY(), new Vector2(-993, -3)), 0f, 0.05f);
        Assert.Equal(1, gm.isFastGame);
        Assert.Equal(48, gm.PlayerGUID.Length);
        // The label shows "D" and the first 15 of the 48 characters, 16 in all.
        Assert.Equal("D" + gm.PlayerGUID[..15], UIManager.Instance!.playerGUIDTMP!.Text);
        Assert.Equal(1000, hero.Gold);

        var bag = Bag.Instance!;
        Assert.Equal(EquiType.武器, bag.equiSoltPages[0].uIItem!.itemAtt.equiType);
        Assert.Equal(EquiType.盾牌, bag.equiSoltPages[1].uIItem!.itemAtt.equiType);
        // Both sprites must be switched on, showing that the sword and shield are worn on the hero
        // and not merely listed in the equipment cells.
        Assert.True(hero.wpSprite!.Enabled && hero.dunSprite!.Enabled);
        Assert.Equal(3, bag.bagDepletePages[0].uIItem!.itemAtt.itemCount);
        Assert.Equal(10009, bag.otherPages[0].uIItem!.itemAtt.itemID);
        Assert.Equal(3, bag.otherPages[0].uIItem!.itemAtt.itemCount);
        Assert.Equal(1, Prefs.GetInt(GameManager.SpeedAdjustmentKey));
        // without a save to lengthen them, the kill counters still cover every monster of the tables
        Assert.Equal(gm.monsterSpriteAndName.Count, gm.killNumbs.Count);
        Assert.Equal(gm.monsterSpriteAndNameBoss.Count, gm.killNumbsBoss.Count);

        var title = host.Scene.Find("标题UI")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, title.Alpha);
        // An invisible title that still blocked raycasts would swallow the clicks meant for the
        // base below it.
        Assert.False(title.BlocksRaycasts);
        Assert.Equal(1f, UIManager.Instance.DownPanelCanvasGroup!.Alpha);
    }

    [Fact]
    public void EveryInterfaceBindingFindsItsElement()
    {
        Run(0.5);
        Assert.Empty(Problems()); // the start-up check logs every binding that found nothing
        var ui = UIManager.Instance!;
        Assert.Empty(ui.MissingBindings());
        // "药水" names the quick-potion button and a settings toggle; the lookup must find the button.
        Assert.Equal("主界面UI", ui.useLo!.Transform.Parent!.GameObject.Name);
        Assert.Equal(5, ui.BagSoltCanvasGroups.Length);
        Assert.Equal(8, ui.BagEquiSoltCanvasGroups.Length);
        Assert.Equal(4, ui.BagLotionSoltCanvasGroups.Length);
        Assert.Contains(ui.BagCanvasGroup, ui.uIMainPanels);
        Assert.Contains(ui.DownPanelCanvasGroup, ui.uIMainPanels);
    }

    [Fact]
    public void EveryNormalMonsterHasItsOwnNameAndThePictureOfItsRow()
    {
        Run(0.5);
        var rows = GameManager.Instance.monsterSpriteAndName;
        var mys = Assets.LoadAll(MonsterDataLoad.NormalSprites);
        Assert.Equal(150, rows.Count);
        for (int r = 0; r < rows.Count; r++)
        {
            Assert.False(string.IsNullOrWhiteSpace(rows[r].monsterName), $"row {r} has no name");
            // Row r takes the picture at r plus the offset and has level r + 1, so row 0 is level
            // 1 and row 149 is level 150. A row inserted or dropped shifts the pictures after it.
            Assert.Same(mys[r + MonsterDataLoad.NormalSpriteOffset], rows[r].sprite);
            Assert.Equal(r + 1, rows[r].level);
        }
        // Equal counts before and after Distinct mean that no name occurs twice.
        Assert.Equal(rows.Count, rows.Select(row => row.monsterName).Distinct().Count());
    }

    [Fact]
    public void TheDesktopsAdvertsAreTheBreakWithItsTwoPlacementsLoadedAndSignInIsOff()
    {
        var host = Run(0.5);
        Assert.Empty(Problems());
        Assert.IsType<AdBreakService>(TPSKD.Service);
        var ads = TPSKD.instance!;
        Assert.Equal(("break_revive", "break_shop"), (ads.PlacementOf(TPSKDTYPE.复活), ads.PlacementOf(TPSKDTYPE.自动刷)));
        // Picks the load callbacks out of the captured log in the order they were written. The
        // checks below rely on that order: revive first, then shop.
        var loaded = Log.CapturedLines().Where(l => l.Contains("Developer callback onAdLoad :", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, loaded.Length);
        Assert.EndsWith("break_revive", loaded[0]);
        Assert.EndsWith("break_shop", loaded[1]);
        Assert.False(host.Scene.Find("平台登录")!.ActiveSelf);
        Assert.Null(PlatformFCM.instance);
    }

    [Fact]
    public void WithoutATapTheHeroWaitsAtTheStart()
    {
        Run(6.0);
        Assert.Empty(Problems());
        var gm = GameManager.Instance;
        Assert.False(gm.LinkStart);
        // Compared exactly, without a tolerance, because the hero must not have moved at all in 6
        // s.
        Assert.Equal(new Vector2(-992, -47), gm.Player.Transform.Position.XY());
        Assert.Equal(1, gm.isFastGame); // the kit is given as soon as the load ran, tap or no tap
    }
}
