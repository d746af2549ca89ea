/*
 * Checks how main attribute points turn into derived values, how spent points come back, and how a
 * rebirth is priced, offered and taken. xUnit builds a new instance for every test and theory row,
 * so each gets its own GameWorld from the constructor, and Dispose tears it down. The pure rules
 * are called directly on UIManager. The other tests set fields on the hero and the GameManager,
 * open a dialog through Ui, press its left button and read the same fields back.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public sealed class AttributePointTests : IDisposable
{
    private readonly GameWorld _w = new();

    /// <summary>
    /// Ui is read without a null check, so AddInterface has to come first; the step then gives the
    /// added components a frame to start before a test calls them.
    /// </summary>
    public AttributePointTests()
    {
        _w.AddInterface();
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private Player Hero => _w.Hero;
    private UIManager Ui => _w.Ui!;

    /// <summary>
    /// Inactive dialogs are left out, so the result is a snapshot of what is open at the moment of
    /// the call. Take it after the call that opens a dialog and before the press.
    /// </summary>
    private TipsUI[] Dialogs() => Ui.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false);

    /// <summary>
    /// The strength rows show that only whole groups count: 14 holds four threes, so 4 x 2 = 8 hit
    /// points, and no fifteen. One point more gives the fifth three (10 hit points) and the first
    /// fifteen, which brings 0.02 dodge and 0.5 damage.
    /// </summary>
    [Theory]
    // s, a, i → hpMax, dodge, damage, crit, armor, hit, stability
    [InlineData(14, 0, 0, 8, 0, 0, 0, 0, 0, 0)]
    [InlineData(15, 0, 0, 10, 0.02f, 0.5f, 0, 0, 0, 0)]
    [InlineData(2, 0, 0, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(3, 0, 0, 2, 0, 0, 0, 0, 0, 0)]
    [InlineData(0, 31, 0, 0, 0, 1f, 0.2f, 0.4f, 0, 0)]
    [InlineData(0, 0, 45, 0, 0, 1.5f, 0, 0, 0.3f, 0.06f)]
    public void EveryThreeOrFifteenWholePointsGiveTheirShare(int s, int a, int i, float hpMax, float dodge, float damage, float crit, float armor, float hit, float stability)
    {
        var block = new UnitAtt();
        UIManager.DerivedFromMain(ref block, s, a, i);
        Assert.Equal(hpMax, block.hpMax);
        Assert.Equal(dodge, block.dodge, 5);
        Assert.Equal(damage, block.damage, 5);
        Assert.Equal(crit, block.crit, 5);
        Assert.Equal(armor, block.armor, 5);
        Assert.Equal(hit, block.hit, 5);
        Assert.Equal(stability, block.damageMinPercentage, 5);
    }

    /// <summary>
    /// Derived values come from the sum of the layers but are stored in attUnitAtt, beside the
    /// points spent there. With 10 + 1 = 11 strength no fifteen is reached, so dodge stays 0 until
    /// the other layer adds 4 and the update runs again. The spent strength must still read 1
    /// afterwards, not the total.
    /// </summary>
    [Fact]
    public void SpentPointsCountTheTotalsOfEveryLayer()
    {
        Hero.unitAtt.strength = 10;
        Hero.Att = 2;
        Ui.AddPlayerMainAtt(0, 1);
        Assert.Equal(0f, Hero.attUnitAtt.dodge);
        Hero.unitAttOther.strength = 4; // 10 + 1 + 4 = 15
        Ui.UpdatePlayerMainAtt();
        Assert.Equal(0.02f, Hero.attUnitAtt.dodge, 5);
        Assert.Equal(10f, Hero.attUnitAtt.hpMax);
        Assert.Equal(1, Hero.Att);
        Assert.Equal(1, Hero.attUnitAtt.strength);
    }

    /// <summary>
    /// The refund is the sum of the three main attributes on top of what was left: 3 + 5 + 4 + 3 =
    /// 15. The derived hpMax and crit must go too, hence the comparison with a blank UnitAtt.
    /// </summary>
    [Fact]
    public void AResetReturnsEverySpentPointAndEmptiesTheBlock()
    {
        Hero.attUnitAtt = new UnitAtt { strength = 5, agile = 4, intellect = 3, hpMax = 2, crit = 0.02f };
        Hero.Att = 3;
        Ui.ResetAp();
        Assert.Equal(15, Hero.Att);
        Assert.Equal(new UnitAtt(), Hero.attUnitAtt);
    }

    /// <summary>
    /// Confirming the dialog must not refund anything while the advert is pending, so Att is still
    /// 0 after the press and a step. The 6 points arrive once onReward has been raised by hand.
    /// </summary>
    [Fact]
    public void WithAdvertsTheResetWaitsForTheAdvertsReward()
    {
        var ads = new GameObject("TPSKD").AddComponent<TPSKD>();
        _w.Step();
        Hero.attUnitAtt = new UnitAtt { strength = 6 };
        Hero.Att = 0;
        Ui.ResetPlayerMainAtt();
        var dialog = Assert.Single(Dialogs());
        Assert.Contains("重置全部属性", dialog.infoText!.Text);
        dialog.leftButton!.OnClick.Invoke();
        _w.Step();
        Assert.Equal(0, Hero.Att);
        ads.onReward(this, new AdEventInfo("p"));
        _w.Step();
        Assert.Equal(6, Hero.Att);
    }

    /// <summary>
    /// The rows fit these rules: points are level percent of the level, rounded up, with the
    /// percentage capped at 100 (45% of 45 is 20.25, so 21; level 120 gives 120). Hit points are
    /// the level minus 20. The price is 10000 times the square of today's count, capped at 300000,
    /// which the seventh rebirth reaches.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 9, 10, 0)]
    [InlineData(45, 1, 21, 25, 10000)]
    [InlineData(100, 3, 100, 80, 90000)]
    [InlineData(120, 5, 120, 100, 250000)]
    [InlineData(60, 6, 36, 40, 300000)]
    [InlineData(60, 9, 36, 40, 300000)]
    public void TheOfferGrowsWithTheLevelAndThePriceWithTheDay(int level, int today, int points, int hp, int price)
    {
        var offer = UIManager.MakeRebirthOffer(level, today, 0);
        Assert.Equal((points, hp, price), (offer.addAtt, offer.hpMax, offer.neddGold));
    }

    /// <summary>
    /// Three rebirths today make the price 3 x 3 x 10000 = 90000, so 100000 gold leaves 10000.
    /// Level 30 adds 9 points to the 1 in hand and 10 to the maximum of 100. Current hit points are
    /// refilled to the total over all layers, not to the hero's own maximum.
    /// </summary>
    [Fact]
    public void TheFourthRebirthOfTheDayIsOfferedAndTaken()
    {
        var gm = _w.Gm;
        Hero.unitAtt = new UnitAtt { level = 30, hp = 5, hpMax = 100, exp = 50, expMax = 900 };
        Hero.reLifeCount = 7;
        Hero.Gold = 100000;
        Hero.Att = 1;
        gm.reLifeCountDay = 3;

        Ui.ShowRebirthOffer();
        var dialog = Assert.Single(Dialogs());
        string text = dialog.infoText!.Text;
        Assert.Contains("当前等级30 可以转生", text);
        Assert.Contains("这是将你的第<color=#57FF4A> 8 </color>次转生", text);
        Assert.Contains("也是今日的第 <color=#57FF4A>4</color> 次转身", text);
        Assert.Contains("今日剩余转生次数: <color=#57FF4A>7</color>", text);
        Assert.Contains("将花费<color=#57FF4A> 90000</color> 金币", text);
        Assert.Contains("<color=#57FF4A>30%</color>", text);
        Assert.Contains("(<color=#57FF4A>9</color>)属性点,(<color=#57FF4A>10</color>)生命值", text);

        dialog.leftButton!.OnClick.Invoke();
        Assert.Equal(4, gm.reLifeCountDay);
        Assert.Equal(10000, Hero.Gold);
        Assert.Equal((0, 0.0, 10.0), (Hero.unitAtt.level, Hero.unitAtt.exp, Hero.unitAtt.expMax));
        Assert.Equal(8, Hero.reLifeCount);
        Assert.Equal(110f, Hero.unitAtt.hpMax);
        Assert.Equal(Hero.UnitAttAll.hpMax, Hero.unitAtt.hp);
        Assert.Equal(10, Hero.Att);
    }

    /// <summary>
    /// Both dialogs are fetched before the first press so that the second can still be pressed
    /// afterwards. The first rebirth of the day is free, so no gold is needed; the second press
    /// must leave points and both counters alone.
    /// </summary>
    [Fact]
    public void TwoOffersOpenSideBySidePayOnlyOnce()
    {
        Hero.unitAtt = new UnitAtt { level = 50, hp = 5, hpMax = 100, expMax = 900 };
        Hero.Gold = 0;
        Ui.ShowRebirthOffer();
        Ui.ShowRebirthOffer();
        var both = Dialogs();
        Assert.Equal(2, both.Length);
        both[0].leftButton!.OnClick.Invoke();
        int points = Hero.Att;
        both[1].leftButton!.OnClick.Invoke();
        Assert.Equal(points, Hero.Att);
        Assert.Equal(1, Hero.reLifeCount);
        Assert.Equal(1, _w.Gm.reLifeCountDay);
    }

    /// <summary>
    /// The second rebirth of the day costs 10000, so 3000 gold leaves 7000 missing. The message is
    /// searched for among the open dialogs, since the offer may still be one of them.
    /// </summary>
    [Fact]
    public void ShortOfGoldTheMissingAmountIsToldAndNothingChanges()
    {
        Hero.unitAtt = new UnitAtt { level = 40, hp = 5, hpMax = 100, expMax = 900 };
        Hero.Gold = 3000;
        _w.Gm.reLifeCountDay = 1;
        Ui.ShowRebirthOffer();
        Dialogs()[0].leftButton!.OnClick.Invoke();
        Assert.Contains(Dialogs(), d => d.infoText!.Text.Contains("还需<color=#57FF4A> 7000 </color>金币"));
        Assert.Equal((40, 3000, 0, 1), (Hero.unitAtt.level, Hero.Gold, Hero.reLifeCount, _w.Gm.reLifeCountDay));
    }

    /// <summary>
    /// The two refusals differ: below level 30 a dialog gives the reason, while after ten rebirths
    /// in a day nothing opens at all, which a null text stands for here.
    /// </summary>
    [Theory]
    [InlineData(29, 0, "等级>=30级 才可以转生")]
    [InlineData(30, 10, null)]
    public void TooLowOrTooOftenThereIsNoOffer(int level, int today, string? dialog)
    {
        Hero.unitAtt.level = level;
        _w.Gm.reLifeCountDay = today;
        Ui.ShowRebirthOffer();
        var open = Dialogs();
        if (dialog is null) Assert.Empty(open);
        else Assert.Contains(dialog, Assert.Single(open).infoText!.Text);
        Assert.DoesNotContain(open, d => d.leftButtonTmp?.Text == "转生");
    }
}
