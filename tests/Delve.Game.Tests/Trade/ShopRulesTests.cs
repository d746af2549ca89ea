/*
 * Checks the shop's arithmetic and storage by calling ShopRules directly, with no shelf or bag
 * built. A TestGame surrounds each case, and the level test replaces Rand.Source with a scripted
 * draw before asking for a level.
 */
using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>The weapon shop's levels, prices, timer text and stored offers.</summary>
public sealed class ShopRulesTests : IDisposable
{
    private readonly TestGame _game = new(); // the scripted draws are this game's own

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// For 100 the draws give 100 / 2 = 50 up to 61, just below 100 × 10 / 16 = 62.5. For 10 both
    /// draws give 5.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 5)]
    [InlineData(10, 0.99f, 5)]
    [InlineData(100, 0f, 50)]
    [InlineData(100, 0.999f, 61)]
    public void OfferLevelsLieBetweenHalfAndTheSixteenthsOfTheHighestLevel(int max, float draw, int level)
    {
        Rand.Source = new ScriptedRandomSource(draw);
        Assert.Equal(level, ShopRules.OfferLevel(max));
    }

    /// <summary>
    /// A tenth of 5009 drops the remainder and gives 500, while a gem bought for 59994 resells for
    /// the fixed 123.
    /// </summary>
    [Theory]
    [InlineData(Enum_UnitType.装备, 5000, 500)]
    [InlineData(Enum_UnitType.装备, 5009, 500)]
    [InlineData(Enum_UnitType.晶石, 59994, 123)]
    public void ABoughtOfferResellsForATenthOrAFixedPrice(Enum_UnitType kind, int paid, int resale) =>
        Assert.Equal(resale, ShopRules.ResalePrice(new ItemAtt { enum_UnitType = kind }, paid));

    /// <summary>
    /// The argument is in seconds: 6 of them take a tenth of a minute off, and at 313 nothing is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0f, "5.2")]
    [InlineData(6f, "5.1")]
    [InlineData(313f, "0.0")]
    public void TheTimerCountsDownInMinutes(float t, string minutes) =>
        Assert.Equal("距离商店更新还有<color=#92C8B8> " + minutes + " </color>分钟", ShopRules.TimerText(t));

    /// <summary>
    /// The total, 2,999,970,000, is above int.MaxValue (2,147,483,647), so an int product would
    /// come out negative.
    /// </summary>
    [Fact]
    public void ABigBatchIsPricedWithoutWrappingRound() =>
        Assert.Equal("批量购买\n单价30000\n购买99999个 共2999970000 金币\n", ShopRules.BatchText(30000, 99999));

    [Fact]
    public void AStoredOfferReadsBackWithItsGemSlotsAndASoldOneAsEmpty()
    {
        var item = new ItemAtt { itemName = "剑", itemID = 9013, itemQuality = 3, enum_UnitType = Enum_UnitType.装备, goldSpend = 4321, spriteId = 2, unitAtt = new UnitAtt { level = 3, hpMax = 7 } };
        item.sparList.Add(new SparSlot());
        var back = ShopRules.FromJson(ShopRules.ToJson(item))!;
        Assert.Equal((9013, 3, 4321, 2, 3, 7f, 1), (back.itemID, back.itemQuality, back.goldSpend, back.spriteId, back.unitAtt.level, back.unitAtt.hpMax, back.sparList.Count));
        // A default item is how a sold offer is stored: it reads back with itemID -9. Text that is
        // no JSON gives null instead of an exception.
        Assert.Equal(-9, ShopRules.FromJson(ShopRules.ToJson(new ItemAtt()))!.itemID);
        Assert.Null(ShopRules.FromJson("not json"));
    }
}
