/*
 * Drives the upgrade panel through one evolution. Open wears an item, stacks the materials, sets
 * the gold, and only then shows the panel and drops the item into its slot. StartUp either refuses
 * with a message or pays at once and finishes after a wait, so the tests step 1.2 seconds before
 * looking at the item. Held reads what is left in the bag.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Evolution of a worn orange item to red with a soul link, and what it is refused for.</summary>
public sealed class DecomposeEvolveTests : IDisposable
{
    private readonly PanelSceneWorld _p = new("升级面板");
    private ItemWorld W => _p.W;
    private UPItemEqui Panel => _p.Get<UPItemEqui>();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// The defaults are exactly enough, with nothing to spare, so a test needs to lower a single
    /// argument by one to be refused.
    /// </summary>
    private ItemAtt Open(int enhancement = 30, int quality = 4, int level = 30, int stones = 233, int gold = 999499)
    {
        var item = _p.Wear();
        item.enhancement = enhancement;
        item.itemQuality = quality;
        item.unitAtt.level = level;
        item.sparList.Add(new SparSlot());
        // Zero stones means no stack at all, which is a different case from a stack that is too
        // small.
        if (stones > 0) _p.Stack(UPItemEqui.StoneID, stones, 0);
        _p.Stack(UPItemEqui.FragmentID, 9, 1);
        _p.Stack(UPItemEqui.PowderID, 999, 2);
        _p.Stack(UPItemEqui.ReviveID, 99, 3);
        W.Hero.Gold = gold;
        Panel.ShowEquiItem();
        PanelSceneWorld.Drop(Panel.gos[0], Panel.needAddItemSlot!);
        return item;
    }

    /// <summary>
    /// Sums the counts over the live stacks with this id and gives 0 when there are none.
    /// </summary>
    private int Held(int id) => W.Bag.otherPages.Where(c => c.uIItem is { IsAlive: true } w && w.itemAtt.itemID == id).Sum(c => c.uIItem!.itemAtt.itemCount);

    /// <summary>
    /// Each of these cases misses one condition, mostly by a single unit. Quality and level share
    /// the same message.
    /// </summary>
    [Theory]
    [InlineData(29, 4, 30, 233, 999499, "该装备强化等级没有达到30")]
    [InlineData(30, 3, 30, 233, 999499, "垃圾装备不能升级哦~")]
    [InlineData(30, 4, 29, 233, 999499, "垃圾装备不能升级哦~")]
    [InlineData(30, 4, 30, 232, 999499, "材料不足")]
    [InlineData(30, 4, 30, 0, 999499, "材料不足")]
    [InlineData(30, 4, 30, 233, 999498, "材料不足")]
    public void RefusalsTakeNothing(int enhancement, int quality, int level, int stones, int gold, string toast)
    {
        var item = Open(enhancement, quality, level, stones, gold);
        Panel.StartUp();
        // Long enough for an evolution to finish, so one that started despite the message would
        // show in the checks below.
        W.StepSeconds(1.2f);
        Assert.Contains(toast, W.Toasts());
        Assert.Equal(stones, Held(UPItemEqui.StoneID));
        Assert.Equal(999, Held(UPItemEqui.PowderID));
        Assert.Equal(gold, W.Hero.Gold);
        Assert.Equal(quality, item.itemQuality);
    }

    /// <summary>
    /// With the same second draw of 0.99, a first draw of 0.31 gives link 4 and 0.3 gives link 5,
    /// so the first draw decides whether link 5 can come up. A second draw of 0 gives link 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, 0f, 1, "火魂链接 激活")]
    [InlineData(4, 0.31f, 0.99f, 4, "雷魂链接 激活")]
    [InlineData(5, 0.3f, 0.99f, 5, "混沌链接 激活")]   // a red item evolves again and draws a new link
    public void EvolutionPaysMakesTheWornItemRedAndDrawsALink(int quality, float u, float pick, int link, string toast)
    {
        var item = Open(quality: quality);
        // The label shows the needed amount first and the held amount second, hence 233/0 after
        // paying.
        Assert.Equal("浴火石\n233/233", Panel.yhsText!.Text);
        var s = W.Script(u, pick);
        Panel.StartUp();
        Assert.Equal(0, W.Hero.Gold); // paid before the wait
        Assert.Equal(0, Held(UPItemEqui.StoneID) + Held(UPItemEqui.FragmentID) + Held(UPItemEqui.PowderID) + Held(UPItemEqui.ReviveID));
        W.StepSeconds(1.2f);
        Assert.Equal(0, s.Remaining);
        Assert.Equal(5, item.itemQuality);
        Assert.Equal(link, item.redMode);
        // The item is changed in place: the same object is still in the worn slot.
        Assert.Same(item, W.Bag.equiSoltPages[0].uIItem!.itemAtt);
        Assert.Contains(toast, W.Toasts());
        Assert.Equal("浴火石\n233/0", Panel.yhsText.Text);
    }
}
