/*
 * Covers breaking items at two levels: DecompositionItem on the manager, which rolls the yield of
 * one item, and the panel that lists, selects and breaks many. Scripted random draws fix each
 * outcome, and checking that none remain also fixes how many draws were made. The panel tests fill
 * the bag, call ResetItems to build the list, select, and then call AdaptiveItems. The result is
 * read from the bag pages, the toasts and the last open dialog.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Breaking items into fragments: the yield of one item, the list of the decomposition panel and its dialogs.</summary>
public sealed class DecomposeTests : IDisposable
{
    private readonly PanelSceneWorld _p = new("分解UI");
    private ItemWorld W => _p.W;
    private AdaptiveDecomposition Panel => _p.Get<AdaptiveDecomposition>();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Sums the counts over the live stacks with this id and gives 0 when there are none.
    /// </summary>
    private int Held(int id) => W.Bag.otherPages.Where(c => c.uIItem is { IsAlive: true } w && w.itemAtt.itemID == id).Sum(c => c.uIItem!.itemAtt.itemCount);

    /// <summary>
    /// White gives a fragment at 0.04 but not at 0.05, green at 0.78 but not at 0.79. Blue draws
    /// for powder first and draws again for the fragment only when that misses, which then succeeds
    /// at 0.94 but not at 0.95. Orange gives a fragment without powder, and red gives nothing and
    /// makes no draw.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0.04f }, true, false)]
    [InlineData(0, new[] { 0.05f }, false, false)]
    [InlineData(1, new[] { 0.78f }, true, false)]
    [InlineData(1, new[] { 0.79f }, false, false)]
    [InlineData(2, new[] { 0.04f }, true, true)]          // powder, then a fragment for sure
    [InlineData(2, new[] { 0.5f, 0.94f }, true, false)]
    [InlineData(2, new[] { 0.5f, 0.95f }, false, false)]
    [InlineData(3, new[] { 0.04f }, true, true)]
    [InlineData(4, new[] { 0.5f }, true, false)]
    [InlineData(5, new float[0], false, false)]
    public void TheYieldOfOneItem(int quality, float[] draws, bool fragment, bool powder)
    {
        var s = W.Script(draws);
        var item = ItemWorld.Equipment(quality, 5);
        Assert.Equal(fragment, W.Gm.DecompositionItem(item));
        // An empty script shows that the draws were all used; blue at 0.04 has just one, as powder
        // brings the fragment without a second roll.
        Assert.Equal(0, s.Remaining);
        // The fragment's id is 50000 plus the quality, so each quality has its own stack.
        Assert.Equal(fragment ? 1 : 0, Held(50000 + quality));
        Assert.Equal(powder ? 1 : 0, Held(40100));
    }

    [Fact]
    public void AFragmentTheBagRefusesIsNotCounted()
    {
        // Different ids fill every cell, leaving neither a free one nor a stack the fragment could
        // join.
        for (int i = 0; i < W.Bag.otherPages.Length; i++) _p.Stack(60000 + i, 1, i);
        W.Script(0.5f);
        // The draw of 0.5 does yield an orange fragment, so the false result comes from the full
        // page alone.
        Assert.False(W.Gm.DecompositionItem(ItemWorld.Equipment(4, 5)));
    }

    /// <summary>
    /// Builds a level 1 companion by default; the kind can be changed to make an egg, which the
    /// list must leave out.
    /// </summary>
    private static ItemAtt Pet(int id, int quality, Enum_UnitType kind = Enum_UnitType.宠物) =>
        new() { itemName = "喵" + id, itemID = id, itemQuality = quality, itemCount = 1, enum_UnitType = kind, unitAtt = new UnitAtt { level = 1 } };

    [Fact]
    public void TheListHoldsEquipmentAndCompanionsUpToOrangeByKindThenQuality()
    {
        W.Put(W.Bag.bagEquipPages[0], ItemWorld.Equipment(3, 1, "紫"));
        W.Put(W.Bag.bagEquipPages[1], ItemWorld.Equipment(5, 1, "红"));
        W.Put(W.Bag.bagEquipPages[2], ItemWorld.Equipment(0, 1, "白"));
        W.Put(W.Bag.bagEquipPages[3], ItemWorld.Equipment(3, 1, "紫2"));
        W.Put(W.Bag.childPages[0], Pet(200000, 0));
        W.Put(W.Bag.childPages[1], Pet(201001, 1));
        W.Put(W.Bag.childPages[2], Pet(300, 0, Enum_UnitType.宠物蛋));
        W.Put(W.Bag.childPages[3], Pet(205001, 5));

        Panel.ResetItems();

        // Of the eight items four remain: both red ones, the egg and the companion of quality 0
        // are left out. Equipment comes before companions and lower quality before higher, and the
        // two purples keep their bag order.
        Assert.Equal(["白", "紫", "紫2", "喵201001"], Panel.uIitemImages.Select(p => p.m_uiitem!.itemAtt.itemName));
        Assert.Equal("Lv:1", Panel.uIitemImages[0].tmp!.Text);
        // This is integer division: (4 + 8) / 7 is 1, so the content is one row high.
        Assert.Equal((4 + 8) / 7 * Panel.rowHeight, Panel.itemsParent!.SizeDelta.Y);
        Assert.Equal("请选择要分解的物品", Panel.countTmp!.Text);
    }

    [Fact]
    public void TapsChooseAllAndNone()
    {
        for (int i = 0; i < 3; i++) W.Put(W.Bag.bagEquipPages[i], ItemWorld.Equipment(1, 1, "绿" + i));
        Panel.ResetItems();
        Panel.Toggle(Panel.uIitemImages[1]);
        // An alpha of 0.3 marks a chosen picture and 1 an unchosen one; a second tap takes the
        // choice back.
        Assert.Equal(0.3f, Panel.uIitemImages[1].m_CG!.Alpha);
        Assert.Equal("已选择 1 个物品", Panel.countTmp!.Text);
        Panel.Toggle(Panel.uIitemImages[1]);
        Assert.Empty(Panel.SelectItems);
        Panel.AllSelect();
        Assert.Equal("已选择 3 个物品", Panel.countTmp.Text);
        Assert.All(Panel.uIitemImages, p => Assert.Equal(0.3f, p.m_CG!.Alpha));
        Panel.DeSelect();
        Assert.Equal("请选择要分解的物品", Panel.countTmp.Text);
        Assert.All(Panel.uIitemImages, p => Assert.Equal(1f, p.m_CG!.Alpha));
    }

    /// <summary>
    /// Takes the last live, active dialog under the interface. Last throws when there is none, so a
    /// dialog that failed to open fails the test here.
    /// </summary>
    private TipsUI LastDialog() => W.Ui.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false).Last(d => d.IsAlive);

    [Fact]
    public void DecomposingTakesTheItemsOutAndReportsTheFragmentsFromOrangeDown()
    {
        W.Put(W.Bag.bagEquipPages[0], ItemWorld.Equipment(3, 1));
        W.Put(W.Bag.bagEquipPages[1], ItemWorld.Equipment(0, 1));
        W.Put(W.Bag.bagEquipPages[2], ItemWorld.Equipment(3, 1));
        Panel.ResetItems();
        Panel.AllSelect();
        // The list is sorted by quality, so the white item is broken first although it lies second
        // in the bag.
        var s = W.Script(0.5f, 0.5f, 0.5f); // white: nothing; purples: a fragment each, no powder
        Panel.AdaptiveItems();
        Assert.Equal(0, s.Remaining);
        Assert.All(W.Bag.bagEquipPages, c => Assert.Null(c.uIItem));
        Assert.Equal(2, Held(50003));
        var dialog = LastDialog();
        // Qualities that yielded nothing get no line, so the white item is not mentioned.
        Assert.Equal(TipsFrame.Wrap("分解成功\n\n获得\n<color=#" + PrfManager.QualityHex(3) + ">紫色</color>碎片 * 2\n"), dialog.infoText!.Text);
        dialog.leftButton!.OnClick.Invoke();
        W.Step();
        Assert.Empty(Panel.uIitemImages);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOrangeItemAsksFirst(bool confirm)
    {
        W.Put(W.Bag.bagEquipPages[0], ItemWorld.Equipment(4, 1));
        Panel.ResetItems();
        Panel.AllSelect();
        var s = W.Script(0.5f);
        // With an orange item selected, this call only opens the question; breaking waits for the
        // left button.
        Panel.AdaptiveItems();
        var ask = LastDialog();
        Assert.Equal(TipsFrame.Wrap("选中物品有 <color=#" + PrfManager.QualityHex(4) + ">橙色 </color>或以上品质\n\n确定要分解吗？"), ask.infoText!.Text);
        Assert.NotNull(W.Bag.bagEquipPages[0].uIItem);
        (confirm ? ask.leftButton : ask.rightButton)!.OnClick.Invoke();
        W.Step();
        Assert.Equal(confirm, W.Bag.bagEquipPages[0].uIItem is null);
        Assert.Equal(confirm ? 1 : 0, Held(50004));
        // The unspent draw shows that refusing stopped before any yield was rolled, not merely
        // that the item was put back.
        Assert.Equal(confirm ? 0 : 1, s.Remaining);
    }

    [Fact]
    public void NothingGainedSaysSo()
    {
        W.Put(W.Bag.bagEquipPages[0], ItemWorld.Equipment(0, 1));
        Panel.ResetItems();
        Panel.AllSelect();
        // At 0.9 a white item yields nothing, yet it is used up all the same.
        W.Script(0.9f);
        Panel.AdaptiveItems();
        Assert.Equal(TipsFrame.Wrap("啥也没有得到哦"), LastDialog().infoText!.Text);
        Assert.Null(W.Bag.bagEquipPages[0].uIItem);
    }
    [Fact]
    public void AFullOtherPageKeepsTheItemsWhoseYieldWouldNotFit()
    {
        // one free cell: it takes the first green's fragment, whose stack then also takes the second green's;
        // the blue after them may give a powder as well, which has nowhere to go
        for (int i = 1; i < W.Bag.otherPages.Length; i++) _p.Stack(60000 + i, 1, i);
        W.Put(W.Bag.bagEquipPages[0], ItemWorld.Equipment(1, 1));
        W.Put(W.Bag.bagEquipPages[1], ItemWorld.Equipment(1, 1));
        var blue = W.Put(W.Bag.bagEquipPages[2], ItemWorld.Equipment(2, 1)).itemAtt;
        Panel.ResetItems();
        Panel.AllSelect();
        // Two draws cover the two greens and none is left for the blue, since the room for its
        // yield has to be checked before it is rolled.
        var s = W.Script(0.5f, 0.5f);
        Panel.AdaptiveItems();
        Assert.Equal(0, s.Remaining);
        Assert.Equal(2, Held(50001));
        // The blue is the very same object in its old cell, so it was never taken out and
        // returned.
        Assert.Same(blue, W.Bag.bagEquipPages[2].uIItem!.itemAtt);
        Assert.Contains(AdaptiveDecomposition.BagFullText, W.Toasts());
        // A partial run still reports what was gained, in addition to the toast about the full
        // bag.
        Assert.Equal(TipsFrame.Wrap("分解成功\n\n获得\n<color=#" + PrfManager.QualityHex(1) + ">绿色</color>碎片 * 2\n"), LastDialog().infoText!.Text);
    }

    [Fact]
    public void WithNoRoomAtAllNothingIsBroken()
    {
        for (int i = 0; i < W.Bag.otherPages.Length; i++) _p.Stack(60000 + i, 1, i);
        var purple = W.Put(W.Bag.bagEquipPages[0], ItemWorld.Equipment(3, 1)).itemAtt;
        Panel.ResetItems();
        Panel.AllSelect();
        var s = W.Script(0.5f);
        Panel.AdaptiveItems();
        // The draw is still there, so the purple was turned away before its yield was rolled.
        Assert.Equal(1, s.Remaining);
        Assert.Same(purple, W.Bag.bagEquipPages[0].uIItem!.itemAtt);
        Assert.Contains(AdaptiveDecomposition.BagFullText, W.Toasts());
        // Nothing was broken, so only the toast appears, without the dialog that reports an empty
        // yield.
        Assert.DoesNotContain(W.Ui.GameObject.GetComponentsInChildren<TipsUI>(), d => d.IsAlive);
        Assert.Single(Panel.uIitemImages);
    }
}
