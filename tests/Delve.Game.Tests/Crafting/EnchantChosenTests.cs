/*
 * Drives the panel that puts chosen enchantments on a worn item. It is opened through the
 * RewardGrants.OpenDIYEnc hook with a number of uses; an item is then dropped into its slot, kinds
 * are chosen by button, and the enchant button applies them after a wait. A successful run costs
 * one use and clears the choice, while closing the panel drops the uses that remain.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The chosen-enchantment panel: up to five kinds at level 3, a number of uses, lost on closing.</summary>
public sealed class EnchantChosenTests : IDisposable
{
    private readonly PanelSceneWorld _p = new("自选附魔UI");
    private ItemWorld W => _p.W;
    private DIYEnc Panel => _p.Get<DIYEnc>();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// The item starts with two other enchantments, so a test can tell replacing the set from
    /// adding to it.
    /// </summary>
    private ItemAtt OpenWithItem(int uses)
    {
        var item = _p.Wear((EnchantmentType.暴击, 1), (EnchantmentType.力量, 2));
        RewardGrants.OpenDIYEnc!(uses); // what a redeem reward line does
        PanelSceneWorld.Drop(Panel.gos[0], Panel.equiEnchantmentSolt!);
        W.Step();
        return item;
    }

    /// <summary>
    /// The buttons are in the order of the enum, whose first kind has the value 1, so the index is
    /// one less.
    /// </summary>
    private void Choose(EnchantmentType kind) => Panel.encButtons[(int)kind - 1].OnClick.Invoke();

    [Fact]
    public void TheChosenKindsReplaceTheOldSetAtLevelThree()
    {
        var item = OpenWithItem(2);
        // Subtracting what the current enchantments add leaves the item's own values, the base for
        // the comparisons after the change.
        var bare = item.unitAtt - W.Gm.GetEncAllAtt(item);
        Assert.Equal(19, Panel.encButtons.Length);
        Choose(EnchantmentType.攻击);
        Choose(EnchantmentType.攻击);
        Choose(EnchantmentType.闪避);
        Assert.Equal("已选择附魔 3\n\n<color=#FF7FE8>攻击 3级</color>\n<color=#FF7FE8>攻击 3级</color>\n<color=#FF7FE8>闪避 3级</color>\n", Panel.tmp!.Text);

        _p.Button("附魔按钮").OnClick.Invoke();
        W.StepSeconds(1.6f);

        Assert.Equal(["攻击 3", "攻击 3", "闪避 3"], item.enchantmentList.Select(e => $"{e.enchantmentType} {e.lv}"));
        // Two attack enchantments at level 3 add 15 each; crit and strength fall back to the bare
        // values because the old set is gone.
        Assert.Equal(bare.damage + 30, item.unitAtt.damage);
        Assert.Equal(bare.dodge + 1.5f, item.unitAtt.dodge);
        Assert.Equal(bare.crit, item.unitAtt.crit);
        Assert.Equal(bare.strength, item.unitAtt.strength);
        Assert.Equal(1, Panel.encCount);
        Assert.Contains("剩余次数 <color=#89FB73> 1</color>", Panel.tmpCount!.Text);
        Assert.Empty(Panel.enchantmentTypes);
        Assert.Contains("<color=#58DD55>附魔成功!</color>", W.Toasts());
        Assert.Equal(Enum_AnimatorMode.成功, W.Hero.enum_AnimatorMode);
    }

    [Fact]
    public void ASixthChoiceIsIgnored()
    {
        OpenWithItem(1);
        // Presses the buttons of the first six kinds in turn; the sixth press must leave the five
        // earlier choices as they are.
        for (int i = 1; i <= 6; i++) Choose((EnchantmentType)i);
        Assert.Equal(5, Panel.enchantmentTypes.Count);
        Assert.DoesNotContain(EnchantmentType.防御, Panel.enchantmentTypes);
        _p.Button("清空按钮").OnClick.Invoke();
        Assert.Equal("已选择附魔 0\n\n", Panel.tmp!.Text);
    }

    /// <summary>
    /// Each case lacks one thing: a choice, an item in the slot, or a use. The hook opens the panel
    /// even with 0 uses.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, "请选择附魔效果")]
    [InlineData(true, false, 1, "请拖拽装备至附魔槽")]
    [InlineData(true, true, 0, "次数用尽")]
    public void RefusalsStartNothing(bool choose, bool item, int uses, string toast)
    {
        var worn = _p.Wear((EnchantmentType.暴击, 1));
        RewardGrants.OpenDIYEnc!(uses);
        if (item) PanelSceneWorld.Drop(Panel.gos[0], Panel.equiEnchantmentSolt!);
        if (choose) Choose(EnchantmentType.攻击);
        _p.Button("附魔按钮").OnClick.Invoke();
        // Waits as long as a successful run takes, so an enchantment that started anyway would
        // have replaced the old one.
        W.StepSeconds(1.6f);
        Assert.Contains(toast, W.Toasts());
        Assert.Equal(EnchantmentType.暴击, Assert.Single(worn.enchantmentList).enchantmentType);
        Assert.Equal(uses, Panel.encCount);
    }

    [Fact]
    public void ClosingLosesTheUsesLeft()
    {
        OpenWithItem(3);
        _p.Button("附魔面板关闭按钮").OnClick.Invoke();
        W.Step();
        Assert.Equal(0, Panel.encCount);
        Assert.False(Panel.GameObject.ActiveSelf);
        // Closing also empties the panel's list of item objects, so they must be built anew at the
        // next opening.
        Assert.Empty(Panel.gos);
        // the hook stays, so a later reward opens it again
        RewardGrants.OpenDIYEnc!(2);
        Assert.True(Panel.GameObject.ActiveSelf);
        Assert.Equal(2, Panel.encCount);
    }
}
