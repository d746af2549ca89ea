/*
 * Checks enhancing through the static formulas of EnhancementPanel and through a small panel built
 * in the constructor. AddPowFun applies one step up or down to a record; StartEnhancement rolls at
 * once for the item in the cell, and StartAddPow is the full press, which takes the gold and lets
 * the roll land after a wait. Tests put an item into the cell first, then script the draw, then
 * call one of the two. The pity bonus tmpSuccess and the counter continueFail live on the panel
 * and carry over from one try to the next.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Cost, chances, the day's rolls with their cursor, the pity bonus and the attribute steps of enhancing.</summary>
public sealed class EnhanceTests : IDisposable
{
    private readonly ItemWorld _w = new();
    private readonly EnhancementPanel _panel;
    private readonly Slot _cell;

    public EnhanceTests()
    {
        var go = new GameObject("强化面板");
        // Built while inactive, so that the children and the cell are in place when the panel is
        // switched on. The tests read tMP_Text and goldtmp without setting them, so the panel
        // takes them from these children itself.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasGroup>();
        var buttons = ItemWorld.Child(go, "按钮面板");
        ItemWorld.Child(buttons, "强化按钮").AddComponent<Button>();
        ItemWorld.Child(go, "强化信息TMP").AddComponent<Label>();
        ItemWorld.Child(go, "goldtmp").AddComponent<Label>();
        _cell = ItemWorld.Child(go, "强化格子").AddComponent<Slot>();
        _panel = go.AddComponent<EnhancementPanel>();
        _panel.equiAddPowSolt = _cell;
        go.SetActive(true);
        _w.Step();
        _w.Hero.Gold = 1_000_000;
    }

    public void Dispose() => _w.Dispose();

    private static ItemAtt Item(EquiType kind, int quality, int level, int enhancement, UnitAtt att = default)
    {
        // The level argument overwrites whatever level att carries. UnitAtt is a value type, so
        // the caller's copy is not touched.
        att.level = level;
        return new ItemAtt { itemName = kind.ToString(), itemID = 9000 + 10 * (int)kind + level, itemQuality = quality, enum_UnitType = Enum_UnitType.装备, equiType = kind, enhancement = enhancement, unitAtt = att };
    }

    private UIItem InCell(ItemAtt item) => _w.Put(_cell, item);

    /// <summary>
    /// At level 10 the rows fit 105 + (e + 1) * (q + 1) * 47: quality 2 at 0 gives 105 + 141 = 246.
    /// At 12 that still holds, but at 13 the sum 2079 is raised by half and cut to 3118.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 0, 246)]
    [InlineData(2, 10, 13, 3118)]
    [InlineData(2, 10, 12, 105 + 13 * 3 * 47)]
    [InlineData(0, 0, 0, 25 + 37)]
    public void CostGrowsWithLevelQualityAndEnhancement(int q, int l, int e, int cost) =>
        Assert.Equal(cost, EnhancementPanel.GetGolds(Item(EquiType.武器, q, l, e)));

    /// <summary>
    /// The success rows fit 100 / (0.05 * (q + 1) + 0.085 * e), capped at 100, so quality 2 at 10
    /// divides by exactly 1. The loss rows fit 1.2 * q + 0.2 * e: quality 4 at 99 gives 4.8 + 19.8
    /// = 24.6, and quality 5 at 100 would give 26 but stops at 25.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, 0f)]         // 2000 capped to 100
    [InlineData(2, 10, 100f / (0.15f + 0.85f), 4.4f)]
    [InlineData(4, 99, 100f / (0.25f + 99 * 0.085f), 24.6f)]
    [InlineData(5, 100, 100f / (0.3f + 8.5f), 25f)] // the level loss is capped
    public void ChancesFollowQualityAndLevel(int q, int e, float success, float loss)
    {
        var item = Item(EquiType.武器, q, 1, e);
        Assert.Equal(success, EnhancementPanel.AddPowSuccess(item), 3);
        Assert.Equal(loss, EnhancementPanel.AddPowFail(item), 3);
    }

    /// <summary>
    /// The cap applies to the sum: 4 + 3 stays 7, while 4 + 30 is cut to 15.
    /// </summary>
    [Fact]
    public void TheBonusAddsTheHerosLuckAndStopsAt15()
    {
        _w.Gm.ExtraPowSuccess = 4f;
        _w.Hero.unitAtt.addPow = 3f;
        Assert.Equal(7f, EnhancementPanel.ExtraPowSuccessOf(_w.Gm), 3);
        _w.Hero.unitAtt.addPow = 30f;
        Assert.Equal(15f, EnhancementPanel.ExtraPowSuccessOf(_w.Gm), 3);
    }

    [Fact]
    public void AShieldStepAddsHitPointsAndArmourFromItsCurrentValues()
    {
        var shield = Item(EquiType.盾牌, 2, 5, 0, new UnitAtt { armor = 20f, hpMax = 10f });
        EnhancementPanel.AddPowFun(true, shield);
        Assert.Equal(13f, shield.unitAtt.hpMax, 4);
        Assert.Equal(20.09f, shield.unitAtt.armor, 4);
        Assert.Equal(1, shield.enhancement);
    }

    public static TheoryData<EquiType, Func<UnitAtt, float>, float> StepCases => new()
    {
        // quality 4, enhancement 10, each stat 10 before the step
        { EquiType.武器, a => a.damage, 10f * 0.04f / 9f + 1 + 0.5f + 0.2f },
        { EquiType.头盔, a => a.hit, (0.1f + 1 + 0.1f) * 0.5f },
        { EquiType.衣服, a => a.dodge, (0.1f + 1 + 0.1f) * 0.5f },
        { EquiType.手套, a => a.attackSpeed, (0.1f + 1 + 0.1f) * 0.12f },
        { EquiType.鞋子, a => a.damageMinPercentage, (0.1f + 1 + 0.1f) * 0.5f },
        { EquiType.戒指, a => a.crit, (0.1f + 1 + 0.1f) * 0.5f },
        { EquiType.项链, a => a.critDamage, (0.1f + 1 + 0.1f) * 0.5f },
    };

    /// <summary>
    /// Every stat starts at 10, so a step that raised the wrong one would leave the stat under test
    /// unchanged. The kinds listed besides the weapon also gain hit points, here 1 + 2 + 2 on top
    /// of 50.
    /// </summary>
    [Theory]
    [MemberData(nameof(StepCases))]
    public void EachKindRaisesItsOwnStatAndAStepDownTakesItBack(EquiType kind, Func<UnitAtt, float> stat, float amount)
    {
        var att = new UnitAtt { damage = 10, hit = 10, dodge = 10, attackSpeed = 10, damageMinPercentage = 10, crit = 10, critDamage = 10, hpMax = 50 };
        var item = Item(kind, 4, 1, 10, att);
        EnhancementPanel.AddPowFun(true, item);
        Assert.Equal(10f + amount, stat(item.unitAtt), 4);
        Assert.Equal(kind == EquiType.武器 ? 50f : 50f + 1f + 2 + 2, item.unitAtt.hpMax, 4);
        Assert.Equal(11, item.enhancement);
        EnhancementPanel.AddPowFun(false, item);
        Assert.Equal(10, item.enhancement);
        Assert.True(stat(item.unitAtt) < 10f + 0.001f); // the step down is taken at the higher level
    }

    [Fact]
    public void GemsAndEnchantmentsAreLiftedOutOfTheStepAndPutBack()
    {
        var gm = _w.Gm;
        var shield = Item(EquiType.盾牌, 0, 1, 0, new UnitAtt { armor = 20f });
        shield.sparList.Add(new SparSlot { sparType = SparType.防御晶石, info = "防御", lv = 1, value = 200f });
        shield.sparCount = 1;
        // unitAtt holds the total with gems included, so the gem's 200 armour must be added here
        // to match sparList. The step takes that share off, works from the bare 20 and adds it
        // back.
        shield.unitAtt += gm.GetSparAllAtt(shield);
        EnhancementPanel.AddPowFun(true, shield);
        // the 200 armour of the gem does not enter the amount
        Assert.Equal(220f + 0.09f, shield.unitAtt.armor, 3);
    }

    /// <summary>
    /// The enhancement is set to 3 before the steps are added, so each one includes 0.02 * 3 = 0.06
    /// and the damage ends at 11.68. Climbing through 0, 1 and 2 would add only 0.06 in all for
    /// that part.
    /// </summary>
    [Fact]
    public void AFusedItemTakesEveryStepAtItsFinalLevel()
    {
        var sword = EnhancementPanel.ValuaFusion(Item(EquiType.武器, 0, 1, 0, new UnitAtt { damage = 10f }), 3);
        Assert.Equal(3, sword.enhancement);
        Assert.Equal(10f + 3 * (0.5f + 0.06f), sword.unitAtt.damage, 4);
    }

    /// <summary>
    /// For quality 5 at 60 the chance is 100 / 5.4, about 18.5 %, and the loss threshold about
    /// 0.4375. So 0.1 succeeds, 0.3 loses a level and 0.9 changes nothing. The bonus of -200 pushes
    /// the chance below zero, so that even a draw of 0 fails.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 0, 0f, true, 1)]     // white item at 0: 100 %
    [InlineData(0.1f, 60, 5, 0f, true, 61)]   // S = 18.5 %
    [InlineData(0.3f, 60, 5, 0f, false, 59)]  // below the loss threshold 0.18 + 60 / 233
    [InlineData(0.9f, 60, 5, 0f, false, 60)]
    [InlineData(0.0f, 1, 5, -200f, false, 1)] // at 1 a failure never loses a level
    [InlineData(0.0f, 2, 5, -200f, false, 1)] // at 2 it can
    public void TheRollDecidesTheOutcome(float r, int e, int q, float bonus, bool success, int after)
    {
        _w.Gm.ExtraPowSuccess = bonus;
        var item = Item(EquiType.武器, q, 1, e);
        InCell(item);
        _w.Script(r);
        Assert.Equal(success, _panel.StartEnhancement());
        Assert.Equal(after, item.enhancement);
    }

    [Fact]
    public void ALevelLossFallsOneStepAndTheSecondInARowAddsMorePity()
    {
        var item = Item(EquiType.武器, 5, 1, 60);
        InCell(item);
        // The chance at 59 is about 18.8 %, and the 0.015 of pity from the first loss lifts it to
        // about 20 %, so the second 0.3 still fails and still lies under the loss threshold.
        _w.Script(0.3f, 0.3f);
        Assert.False(_panel.StartEnhancement());
        Assert.Equal(59, item.enhancement);
        Assert.Equal(0.015f, _panel.tmpSuccess, 5);
        Assert.False(_panel.StartEnhancement());
        Assert.Equal(58, item.enhancement);
        Assert.Equal(0.015f + 0.045f, _panel.tmpSuccess, 5);
        Assert.Equal(2, _panel.continueFail);
        Assert.Contains("<color=#CD4545>强化失败,并且掉级了</color>", _w.Toasts());
    }

    [Fact]
    public void APlainFailureAddsLittlePityAndASuccessClearsIt()
    {
        var item = Item(EquiType.武器, 5, 1, 10);
        InCell(item);
        // Pretends that one level loss came before. A failure that keeps the level has to break
        // the row, so the counter returns to 0 although pity still grows by 0.005.
        _panel.continueFail = 1;
        _w.Script(0.99f);
        Assert.False(_panel.StartEnhancement());
        Assert.Equal(0.005f, _panel.tmpSuccess, 5);
        Assert.Equal(0, _panel.continueFail);
        _w.Script(0.01f);
        Assert.True(_panel.StartEnhancement());
        Assert.Equal(0f, _panel.tmpSuccess);
        Assert.Equal(11, item.enhancement);
    }

    [Fact]
    public void PityStopsGrowingPastItsBound()
    {
        var item = Item(EquiType.武器, 1, 1, 60); // bound 1/60
        InCell(item);
        // Just above 1/60, about 0.0167. The failure adds nothing, and the value is not cut back
        // to the bound either.
        _panel.tmpSuccess = 0.017f;
        _w.Script(0.99f);
        _panel.StartEnhancement();
        Assert.Equal(0.017f, _panel.tmpSuccess, 5);
    }

    [Fact]
    public void TheDaysTableIsReadAfterTheCursorMovesAndWrapsAt999()
    {
        var table = new float[999];
        Array.Fill(table, 0.999f);
        // The cursor moves before the read, so starting at 0 the first try takes entry 1, where
        // 0.0 succeeds. Reading first would take 0.5 and fail against a chance of about 18.5 %.
        table[0] = 0.5f; table[1] = 0.0f;
        _w.Gm.ecnVals = table;
        _w.Gm.toDayEcnCount = 0;
        var item = Item(EquiType.武器, 5, 1, 60);
        InCell(item);
        _w.Script(); // no plain draw may be made
        Assert.True(_panel.StartEnhancement());   // entry 1
        Assert.Equal(1, _w.Gm.toDayEcnCount);
        _w.Gm.toDayEcnCount = 998;
        Assert.False(_panel.StartEnhancement());  // entry 0 (0.5) fails at level 61
        Assert.Equal(0, _w.Gm.toDayEcnCount);
    }

    [Fact]
    public void ThePressPaysThenTheTryLandsAfterTheBarAndAFrame()
    {
        var item = Item(EquiType.武器, 0, 10, 0);
        InCell(item);
        _w.Hero.Gold = 1000;
        _w.Script(0.5f);
        _panel.StartAddPow();
        // The price is taken from a fresh item at enhancement 0, here 105 + 47 = 152. The same
        // form is needed at the end, when the tried item has reached 1 and would cost more;
        // goldSpend then grows by 152 / 10 = 15 in whole numbers.
        Assert.Equal(1000 - EnhancementPanel.GetGolds(Item(EquiType.武器, 0, 10, 0)), _w.Hero.Gold);
        Assert.Equal(0, item.enhancement);
        _w.StepSeconds(0.3f);
        Assert.Equal(1, item.enhancement);
        Assert.Equal(EnhancementPanel.GetGolds(Item(EquiType.武器, 0, 10, 0)) / 10, item.goldSpend);
    }

    /// <summary>
    /// Each row breaks one rule only: the first has gold to spare at the limit of 100, the second
    /// has 10 gold against a price of 152.
    /// </summary>
    [Theory]
    [InlineData(100, 1_000_000, "强化等级达到上限!")]
    [InlineData(0, 10, "货币不足!")]
    public void RefusalsChangeNothing(int e, int gold, string toast)
    {
        var item = Item(EquiType.武器, 0, 10, e);
        InCell(item);
        _w.Hero.Gold = gold;
        _panel.StartAddPow();
        _w.StepSeconds(0.3f);
        Assert.Equal(gold, _w.Hero.Gold);
        Assert.Equal(e, item.enhancement);
        Assert.Contains(toast, _w.Toasts());
    }

    [Fact]
    public void TheInformationShowsTheChancesAndTheCost()
    {
        InCell(Item(EquiType.盾牌, 2, 10, 0));
        var info = _panel.tMP_Text!;
        Assert.True(info.GameObject.ActiveSelf);
        Assert.Equal("<color=#6FCDE0>盾牌</color> 当前强化等级: <color=#BA5CB8>0</color>\n成功概率: <color=#7ED280>100.0% + 0.0%</color>\n失败时掉级概率: <color=#D94949>2.4%</color>", info.Text);
        Assert.Equal("- 246", _panel.goldtmp!.Text);
        _panel.DesSoltItem();
        Assert.False(info.GameObject.ActiveSelf);
    }
}
