/*
 * Drives the level selection panel, the next-level button and the dungeon entrance in an
 * ItemWorld, and checks what they do to gameLevel, gameMode and the passes in the bag. Showing the
 * panel builds the level buttons, a click on one sets the level and opens the mode dialog, and the
 * hard or boss button there spends a pass. The next-level button changes the level without that
 * dialog. A second class tests the speech bubble of an NPC, with its random draws scripted so that
 * the waits and lines are known.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The level list, the mode dialog with its passes, the next level and the dungeon entrance.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// AddPanel runs while the interface root is still inactive and before UIManager is added to
    /// it, so the manager finds the panel when it starts. The four cells are the size of the pass
    /// page that the mode test fills completely.
    /// </summary>
    private readonly ItemWorld _w = new(cells: 4, addToInterface: AddPanel);
    private SelectLevelUI Panel => _w.Ui.SelectLevelUI!;

    private static void AddPanel(GameObject root)
    {
        var panel = GameObject.Instantiate(SceneLoader.LoadTemplateFile(Path.Combine(Assets.Root, "scene", "ui", "关卡选择UI.yaml")), root.Transform);
        panel.Name = "关卡选择UI";
        // The only object with the main panel tag, which is why the tests can call Single() on
        // uIMainPanels and read from its alpha whether the main interface is hidden.
        var bar = ItemWorld.Child(root, "底部UI");
        bar.Tag = UIManager.MainPanelTag;
        bar.AddComponent<CanvasGroup>();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The id and the level are set separately and must agree: 20000 + level is a hard pass, 30000
    /// + level a boss pass.
    /// </summary>
    private UIItem Pass(int slot, int id, int level, int count) =>
        _w.Put(_w.Bag.otherPages[slot], new ItemAtt { itemID = id, itemCount = count, enum_UnitType = Enum_UnitType.其它物品, unitAtt = new UnitAtt { level = level } });

    /// <summary>
    /// Levels count from 0, so a highest level of 3 gives four buttons. The height is 350 for each
    /// full row of four plus one more: 4 / 4 + 1 = 2 rows make 700, and 9 / 4 + 1 = 3 make 1050.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 350f)]
    [InlineData(3, 4, 700f)]
    [InlineData(8, 9, 1050f)]
    public void OneButtonPerLevelReachedFourToARow(int max, int buttons, float height)
    {
        _w.Gm.gameLevelMax = max;
        _w.Ui.ShowSelectLevelUI();
        Assert.True(_w.Ui.GetSelectLevelUIAction());
        Assert.Equal(buttons, Panel.SelectLevelButtonList.Count);
        Assert.Equal(height, Panel.ButtonsPanel!.Height);
        var last = Panel.SelectLevelButtonList[^1];
        Assert.Equal("关卡 " + max, last.textInfo!.Text);
        Assert.Same(_w.Gm.monsterSpriteAndNameBoss[max].sprite, last.imageBoss!.Sprite);
        Assert.Equal(0f, _w.Ui.uIMainPanels.Single().Alpha);
    }

    [Fact]
    public void AClickSetsTheLevelThenOpensTheModeDialogWithOnlyNormalOpen()
    {
        _w.Gm.gameLevelMax = 3;
        Pass(0, 20002, 2, 1); // a pass of another level
        _w.Ui.ShowSelectLevelUI();
        Panel.SelectLevelButtonList[3].button!.OnClick.Invoke();
        Assert.Equal(3, _w.Gm.gameLevel);
        Assert.True(Panel.difficultySelectionPanel!.GameObject.ActiveSelf);
        Assert.Equal("关卡 3", Panel.levelInfo!.Text);
        Assert.Equal(("困难 通行证\n剩余:0", "Boss 通行证\n剩余:0"), (Panel.difficultyTmp!.Text, Panel.BossTmp!.Text));
        var hard = Panel.difficultyButton!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal((false, false, 0.3f), (hard.Interactable, hard.BlocksRaycasts, hard.Alpha));

        // Invoke goes straight to the handler, past the CanvasGroup that would stop a real click,
        // so the handler itself has to refuse when no pass is there.
        Panel.difficultyButton.OnClick.Invoke(); // dimmed: no pass of level 3, nothing happens
        Assert.Equal(0, _w.Gm.gameMode);
        Assert.Equal(1, _w.Bag.otherPages[0].uIItem!.itemAtt.itemCount);
    }

    [Theory]
    [InlineData(1, 20005, 30005, 1, 2)]
    [InlineData(2, 20005, 30005, 2, 3)]
    public void HardAndBossModeUseExactlyOnePassOfThatLevel(int mode, int hardId, int bossId, int expectedMode, int usedSlot)
    {
        _w.Gm.gameLevelMax = 6;
        Pass(0, 20004, 4, 3);        // another level's pass: untouched
        Pass(1, 30006, 6, 1);
        Pass(2, hardId, 5, 2);
        Pass(3, bossId, 5, 4);
        // The level is set directly instead of by a click; the dialog counts the passes for
        // gameLevel when it is shown.
        _w.Gm.gameLevel = 5;
        _w.Ui.ShowSelectLevelUI();
        Panel.ShowDifficultyPanel();
        Assert.Equal(("困难 通行证\n剩余:2", "Boss 通行证\n剩余:4"), (Panel.difficultyTmp!.Text, Panel.BossTmp!.Text));
        Assert.Equal(1f, Panel.BossButton!.GameObject.GetComponent<CanvasGroup>()!.Alpha);

        (mode == 1 ? Panel.difficultyButton! : Panel.BossButton).OnClick.Invoke();
        Assert.Equal(expectedMode, _w.Gm.gameMode);
        // Reads all four cells, so a pass taken from the wrong cell shows. Hard mode must leave 3,
        // 1, 1, 4 and boss mode 3, 1, 2, 3.
        var counts = _w.Bag.otherPages.Select(c => c.uIItem?.itemAtt.itemCount ?? 0).ToArray();
        var expected = new[] { 3, 1, 2, 4 };
        expected[usedSlot]--;
        Assert.Equal(expected, counts);
    }

    [Fact]
    public void ClosingRestoresTheMainPanelsAndRemovesTheButtons()
    {
        _w.Gm.gameLevelMax = 2;
        _w.Ui.ShowSelectLevelUI();
        // Copied because closing empties the list itself, and the old buttons are still needed to
        // check that they were destroyed.
        var buttons = Panel.SelectLevelButtonList.ToArray();
        Panel.ShowDifficultyPanel();
        _w.Ui.CloseSelectLevelUI();
        _w.Step();
        Assert.False(_w.Ui.GetSelectLevelUIAction());
        Assert.Empty(Panel.SelectLevelButtonList);
        Assert.All(buttons, b => Assert.False(b.IsAlive));
        Assert.False(Panel.difficultySelectionPanel!.GameObject.ActiveSelf);
        Assert.Equal(1f, _w.Ui.uIMainPanels.Single().Alpha);
    }

    [Fact]
    public void ButtonsOutsideTheVisibleListAreHidden()
    {
        _w.Gm.gameLevelMax = 11; // three rows of 350 in a list about 600 high
        _w.Ui.ShowSelectLevelUI();
        _w.Step();
        Panel.OnScrillRect();
        var alpha = Panel.SelectLevelButtonList.Select(b => b.m_CG!.Alpha).ToArray();
        // Rows one and three are checked. The middle row spans 350 to 700 and straddles the edge
        // of the list at about 600, so its alpha is left open.
        Assert.All(alpha[..4], a => Assert.Equal(1f, a));
        Assert.All(alpha[8..], a => Assert.Equal(0f, a));
    }

    [Theory]
    // level, highest, mode, hard pass of the next level?, → level, mode, passes left
    [InlineData(3, 5, 0, false, 4, 0, 0)]
    [InlineData(5, 5, 0, false, 5, 0, 0)]   // on the highest level the same level is built again
    [InlineData(3, 5, 1, true, 4, 1, 2)]    // hard goes on in hard mode, and the pass stays in the bag
    [InlineData(3, 5, 1, false, 4, 1, 0)]   // without a pass too: no drop to normal mode
    [InlineData(3, 5, 2, false, 4, 2, 0)]   // boss mode likewise
    public void TheNextLevelKeepsTheModeAndSpendsNoPass(int level, int max, int mode, bool pass, int newLevel, int newMode, int left)
    {
        var gm = _w.Gm;
        (gm.gameLevel, gm.gameLevelMax, gm.gameMode) = (level, max, mode);
        Pass(0, 20003, 3, 5);                               // passes of the old level never count
        // Goes into cell 1 with a count of 2. The last assertion reads that cell, where an empty
        // one counts as 0, so 2 left means that the pass was not spent.
        if (pass) Pass(1, 20000 + newLevel, newLevel, 2);
        var button = ItemWorld.Child(_w.Ui.GameObject, "下一关按钮");
        button.AddComponent<CanvasGroup>();
        button.AddComponent<NextLevelButton>().Next();
        _w.StepSeconds(1.5f);
        Assert.Equal((newLevel, newMode), (gm.gameLevel, gm.gameMode));
        Assert.Equal(5, _w.Bag.otherPages[0].uIItem!.itemAtt.itemCount);
        Assert.Equal(left, _w.Bag.otherPages[1].uIItem?.itemAtt.itemCount ?? 0);
    }

    [Fact]
    public void WalkingIntoTheEntranceOpensLevelSelectionAndLeavingClosesIt()
    {
        var gate = new GameObject("入口触发") { Layer = 11 };
        gate.Transform.Position = new Vector3(5, 0, 0);
        var box = gate.AddComponent<BoxCollider>();
        // The trigger covers x from 4.5 to 5.5 and the hero has a radius of 0.3, so he is clear of
        // it at -5 and inside it at 5. He is placed, not walked, and the steps after each move let
        // physics report the entry or exit.
        box.IsTrigger = true;
        box.Size = new Vector2(1, 1);
        gate.AddComponent<DungeonEntrance>().dungeonType = DungeonEntrance.DungeonType.普通;
        _w.Hero.Transform.Position = new Vector3(-5, 0, 0);
        _w.Step(2);
        Assert.False(_w.Ui.GetSelectLevelUIAction());
        _w.Hero.Transform.Position = new Vector3(5, 0, 0);
        _w.Step(2);
        Assert.True(_w.Ui.GetSelectLevelUIAction());
        _w.Hero.Transform.Position = new Vector3(-5, 0, 0);
        _w.Step(2);
        Assert.False(_w.Ui.GetSelectLevelUIAction());
    }
}

/// <summary>The base's chatterer.</summary>
public sealed class NpcTests : IDisposable
{
    private readonly ItemWorld _w = new();
    private readonly NPC _npc;
    private readonly GameObject _bubble;

    public NpcTests()
    {
        var go = new GameObject("守门人");
        _bubble = ItemWorld.Child(go, "Canvas");
        ItemWorld.Child(_bubble, "farme").AddComponent<Label>();
        ItemWorld.Child(_bubble, "info").AddComponent<Label>();
        _bubble.SetActive(false);
        ItemWorld.Child(go, "Square").AddComponent<SpriteRenderer>();
        ItemWorld.Child(go, "Square1").AddComponent<SpriteRenderer>();
        _npc = go.AddComponent<NPC>();
        _npc.talkText = ["一", "二"];
        // Set before the first frame, because both draws happen in it, and in this order. Swapped,
        // the wait would come from 0.5 and be about 14 seconds.
        _w.Script(0.5f, 0f); // the start point of its idle cycle, then the first wait R(5, 23) = 5
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TheFirstLineComesAfterTheFirstWaitAndLasts3Seconds()
    {
        Assert.Equal(5f, _npc.talkTime, 1);
        _w.Script(0f, 0.99f); // the next wait R(5, 69) = 5, then line 1
        // The line starts at about 5 s and should end at about 8 s. The checks fall at 5.1 s, 7.6
        // s and 8.3 s, on both sides of that end.
        _w.StepSeconds(5.1f);
        Assert.True(_bubble.ActiveSelf);
        Assert.Equal("二", _npc.tMP!.Text);
        _w.StepSeconds(2.5f); // no new line starts while the bubble shows
        Assert.True(_bubble.ActiveSelf);
        _w.StepSeconds(0.7f);
        Assert.False(_bubble.ActiveSelf);
        Assert.Equal("", _npc.tMP.Text);
    }

    [Fact]
    public void ASecondLineIsNotCutShortByTheFirstOnesTimer()
    {
        // The first text would end at 3 s and the second, started at 2 s, at 5 s. The check at 4 s
        // lies between them, and before the first idle line is due at 5 s.
        _npc.SepakText("搞定!");
        _w.StepSeconds(2f);
        _npc.SepakText("没钱啊你!");
        _w.StepSeconds(2f);
        Assert.True(_bubble.ActiveSelf);
        Assert.Equal("没钱啊你!", _npc.infoTmp!.Text);
    }
}
