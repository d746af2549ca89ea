/*
 * Drives the advert mall through simulated frames and a clock the tests move by hand, so
 * cooldowns, restarts and automatic claims run without real waiting. A test builds the panel with
 * Open, acts on its buttons or calls AddGold, and then steps the world, because timers, stored
 * preferences and advert rewards advance with frames. Restart destroys the panel, shifts the clock
 * and opens another, so a new panel can only learn its timers from Prefs. The clock and the
 * preference store are static, which is why they are put back after use.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The advert mall's offers, cooldowns across restarts, the play gate and the ad-free claims.</summary>
public sealed class MallTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);
    private readonly ItemWorld _w = new(cells: 12);
    /// <summary>
    /// Field initialisers run in order before the constructor body, so this holds the clock in
    /// force before the constructor replaces it.
    /// </summary>
    private readonly Func<DateTime> _clock = Application.Clock;
    private DateTime _now = Start;
    private ShoppingCentre _mall = null!;
    private readonly TPSKD _ad;

    public MallTests()
    {
        // The lambda reads the field at each call, so assigning _now is enough to move the game's
        // time.
        Application.Clock = () => _now;
        _ad = new GameObject("TPSKD").AddComponent<TPSKD>();
        _w.Factory.m_附魔卷轴 ??= Assets.LoadTemplate("item/附魔卷轴");
    }

    public void Dispose()
    {
        // The clock is static and would otherwise leak into the next test, still reading this
        // instance's _now.
        Application.Clock = _clock;
        _w.Dispose();
    }

    /// <summary>
    /// Builds the panel by hand, wires four offers with their captions and returns after one frame.
    /// It also replaces _mall, so references taken from an earlier panel are stale after a Restart.
    /// </summary>
    private ShoppingCentre Open()
    {
        var panel = new GameObject("商城UI");
        panel.SetParent(_w.Ui.GameObject);
        panel.AddComponent<CanvasGroup>()._Hide();
        var mall = panel.AddComponent<ShoppingCentre>();
        Button Offer(int i, out Label caption)
        {
            var b = new GameObject("领取按钮" + i);
            b.SetParent(panel);
            var button = b.AddComponent<Button>();
            // Offers start switched off, so one that Ready reports as true was enabled by the mall
            // and not by this setup.
            button.Interactable = false;
            var t = new GameObject("文字");
            t.SetParent(b);
            caption = t.AddComponent<Label>();
            return button;
        }
        mall.b1 = Offer(1, out mall.tmp1!);
        mall.b2 = Offer(2, out mall.tmp2!);
        mall.b3 = Offer(3, out mall.tmp3!);
        mall.b4 = Offer(4, out mall.tmp4!);
        mall.goldTmp = new GameObject("说明").AddComponent<Label>();
        // The button and label fields are assigned after AddComponent has returned, so this frame
        // is the first in which the mall can use them.
        _w.Step();
        return _mall = mall;
    }

    private bool[] Ready() => [_mall.b1!.Interactable, _mall.b2!.Interactable, _mall.b3!.Interactable, _mall.b4!.Interactable];

    /// <summary>The game closed now and started again <paramref name="minutes"/> later.</summary>
    private void Restart(double minutes)
    {
        // The frame after Destroy runs before the clock moves, so anything the old panel still
        // does sees the closing time. Negative minutes put the clock back.
        GameObject.Destroy(_mall.GameObject);
        _w.Step();
        _now = _now.AddMinutes(minutes);
        Open();
    }

    [Fact]
    public void AFirstStartWithoutStoredTimersHasEveryOfferReady()
    {
        Open();
        Assert.Equal([true, true, true, true], Ready());
        // the idle-time gate jumps further once passed
        Assert.Equal((360f, 360f, 660f), (_mall.l1, _mall.l2, _mall.l3));
    }

    /// <summary>
    /// The gold cooldown is 1200 seconds: 10 minutes away leave 600, and 25 minutes leave 0 rather
    /// than a negative rest.
    /// </summary>
    [Theory]
    // the gold offer cools down for 20 minutes, in the game or out of it
    [InlineData(25, true)]
    [InlineData(10, false)]
    public void TimeAwayCountsTowardTheCooldowns(double minutesAway, bool ready)
    {
        // Without adverts the click claims at once, so no reward has to be simulated.
        _w.Gm.notAD = true;
        Open();
        _mall.b2!.OnClick.Invoke();
        Assert.False(_mall.b2.Interactable);
        _w.Step(); // the timers are stored in the next frame
        Restart(minutesAway);
        Assert.Equal(ready, _mall.b2!.Interactable);
        // Comparing to whole seconds absorbs the few frames that have run, each only a fraction of
        // a second.
        Assert.Equal(ready ? 0f : 600f, _mall.f2, 0);
        // Only a few frames have passed, far short of the ten-second automatic claim, so the first
        // offer is untouched.
        Assert.True(_mall.b1!.Interactable);
    }

    [Theory]
    // minutes the clock was put back while the game was closed
    [InlineData(1440.0)]
    [InlineData(3.0)]
    public void AClockPutBackWhileAwayNeitherLocksReadyOffersNorLengthensACooldown(double minutesBack)
    {
        Open();
        _mall.AddGold(); // as after a watched advert
        _w.Step(); // the timers are stored in the next frame
        Restart(-minutesBack);
        // Only the gold offer was claimed. The others must stay ready although the time since
        // their stored stamps is negative.
        Assert.Equal([true, false, true, true], Ready());
        // Time that ran backwards counts as none. Subtracting minus 1440 minutes as it stands
        // would add 86400 seconds to the wait.
        Assert.InRange(_mall.f2, ShoppingCentre.GoldCooldown - 1f, ShoppingCentre.GoldCooldown);
    }

    [Theory]
    // a gold cooldown written into the preference file by hand → what the offer then waits
    [InlineData(1e9f, ShoppingCentre.GoldCooldown)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(-50f, 0f)]
    public void AStoredCooldownIsNeverLongerThanTheOffersOwn(float stored, float waits)
    {
        string now = _now.ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        // Stamping the timers with the present makes the time away zero, so the result shows only
        // how the stored f2 is limited.
        foreach (var k in new[] { "t1", "t2", "t3", "t4" }) Prefs.SetString(k, now);
        Prefs.SetFloat("f2", stored);
        // A hugely negative play time must be raised to zero, or the gate would practically never
        // open.
        Prefs.SetFloat("l1", -1e9f);
        Open();
        Assert.Equal(waits, _mall.f2, 0);
        Assert.Equal(waits == 0f, _mall.b2!.Interactable);
        // the play gate waits its 3 minutes at most (one frame has passed)
        Assert.InRange(_mall.l1, 0f, 0.1f);
    }

    /// <summary>
    /// The cooldown counts time away, but the play gate counts only time in the game: 25 minutes
    /// closed end the first and leave the second at its start.
    /// </summary>
    [Fact]
    public void AfterAGoldClaimTheAdvertWaitsForThreeMinutesOfPlayEvenWhenTheCooldownIsOver()
    {
        Open();
        _mall.AddGold(); // as after a watched advert
        _w.Step();
        Restart(25);
        Assert.True(_mall.b2!.Interactable);
        _w.StepSeconds(30f);
        _mall.b2.OnClick.Invoke();
        Assert.Contains(ShoppingCentre.GateText(_mall.l1), _w.Toasts());
        // The refused click must not reach the advert component, so no reward callback is
        // registered.
        Assert.Null(_ad.action);
        // 30 of the 180 seconds are played, which leaves 150 seconds or 2.5 minutes.
        Assert.Equal("距离上次领取至少在线3分钟\n2.5分钟后可再次领取", ShoppingCentre.GateText(30f));

        // 30 and 151 seconds make 181, just past the gate of 180, where l1 jumps to 360.
        _w.StepSeconds(151f);
        Assert.Equal(360f, _mall.l1);
        _mall.b2.OnClick.Invoke();
        Assert.NotNull(_ad.action);
    }

    [Fact]
    public void AnAdvertClaimPaysOnlyOnceTheAdvertRewards()
    {
        Open();
        _w.Hero.gold = 0;
        _mall.b2!.OnClick.Invoke();
        // Frames alone must neither pay nor start the cooldown while the advert has given no
        // reward.
        _w.Step(3);
        Assert.Equal(0, _w.Hero.gold);
        Assert.True(_mall.b2.Interactable);

        // Setting isEnd plays the part of the reward report; the next frame picks it up and runs
        // the claim.
        _ad.isEnd = true;
        _w.Step();
        Assert.Equal(2000, _w.Hero.gold);
        Assert.False(_mall.b2.Interactable);
    }

    /// <summary>
    /// Claim number i, from zero, pays 2000 + 100 * i up to 20000. Index 179 gives 19900 and index
    /// 180 reaches the limit, where the stored growth stays at 18000 for the remaining claims.
    /// </summary>
    [Fact]
    public void TheGoldHeapGrowsByAHundredAClaimUpToTwentyThousandAndIsKept()
    {
        Open();
        _w.Gm.GGgold = 0;
        var paid = new List<int>();
        for (int i = 0; i < 183; i++)
        {
            int before = _w.Hero.gold;
            _mall.AddGold();
            paid.Add(_w.Hero.gold - before);
        }
        Assert.Equal([2000, 2100], paid.Take(2));
        Assert.Equal(19900, paid[179]);
        Assert.Equal([20000, 20000, 20000], paid.Skip(180));
        Assert.Equal(18000, Prefs.GetInt("goldtmpCount"));
        Assert.Equal("<color=#6ADCF1>一堆金币</color>:\n获得20000金币\n每次增长100金币", _mall.goldTmp!.Text);

        // Clearing the value in memory proves that the 18000 after the restart comes from the
        // preferences.
        _w.Gm.GGgold = 0;
        Restart(0);
        Assert.Equal(18000, _w.Gm.GGgold);
    }

    /// <summary>
    /// A factor of 2 refuses the offer in both modes. At 1.5, 400 seconds left exceed the 300
    /// second limit, which applies only when an advert would be needed; ad-free play is granted the
    /// bonus anyway. A grant shows as a running f1 and a disabled button.
    /// </summary>
    [Theory]
    // bonus factor, bonus seconds left, ad-free → toast, advert requested, bonus granted
    [InlineData(2f, 0, false, "你已经有更高加成的经验值了!\n不可使用", false, false)]
    [InlineData(2f, 0, true, "你已经有更高加成的经验值了!\n不可使用", false, false)]
    [InlineData(1.5f, 400, false, "经验加成大于5分钟不可领取", false, false)]
    [InlineData(1.5f, 400, true, null, false, true)]
    [InlineData(1f, 0, false, null, true, false)]
    public void TheExperienceOfferIsRefusedWhileAHigherOrALongBonusRuns(float factor, double left, bool adFree, string? toast, bool advert, bool granted)
    {
        Open();
        _w.Gm.EXPDB = factor;
        _w.Gm.EXPDBTime = left;
        _w.Gm.notAD = adFree;
        _mall.b1!.OnClick.Invoke();
        _w.Step();
        if (toast is not null) Assert.Contains(toast, _w.Toasts());
        Assert.Equal(advert, _ad.action is not null);
        Assert.Equal(granted, _mall.f1 > 0f);
        Assert.Equal(!granted, _mall.b1.Interactable);
    }

    [Fact]
    public void WithoutAdvertsEveryReadyOfferIsClaimedWithinTenSecondsWithItsToast()
    {
        // offers 3 and 4 still cool down, so only two toasts are due
        string now = _now.ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var k in new[] { "t1", "t2", "t3", "t4" }) Prefs.SetString(k, now);
        Prefs.SetFloat("f3", 600f);
        Prefs.SetFloat("f4", 600f);
        _w.Gm.notAD = true;
        Open();
        _w.Hero.gold = 0;
        Assert.Equal([true, true, false, false], Ready());
        // 9.5 seconds stay below the ten-second automatic claim and one more second passes it.
        _w.StepSeconds(9.5f);
        Assert.Equal(0, _w.Hero.gold);
        _w.StepSeconds(1f);
        Assert.Equal([false, false, false, false], Ready());
        Assert.Equal(2000, _w.Hero.gold);
        Assert.Equal(1.5f, _w.Gm.EXPDB);
        // Distinct and Order take repeats and sequence out of the comparison, leaving just which
        // toasts appeared.
        Assert.Equal(["已自动领取\n1.5倍经验", "已自动领取\n金币"], _w.Toasts().Distinct().Order().ToArray());
    }

    /// <summary>
    /// An automatic claim must not spend the 1.5 offer while a factor of 2 runs, so past ten
    /// seconds it is still ready with no cooldown.
    /// </summary>
    [Fact]
    public void WithoutAdvertsTheDoubleBonusKeepsTheExperienceOfferForLater()
    {
        _w.Gm.notAD = true;
        _w.Gm.EXPDB = 2f;
        _w.Gm.EXPDBTime = 900;
        Open();
        _w.StepSeconds(10.5f);
        Assert.True(_mall.b1!.Interactable);
        Assert.Equal(0f, _mall.f1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheItemBundleGoesIntoTheBagAndWhatDoesNotFitIsPutDownByTheHero(bool gemsFull)
    {
        Open();
        // Filling each gem cell forces the gems of the bundle onto the ground.
        if (gemsFull)
            foreach (var cell in _w.Bag.bagSparPages) _w.Put(cell, ItemWorld.Gem(SparType.命中晶石, 4));
        _mall.AddRadnomItem();
        _w.Step();
        var picks = new List<PickItem>();
        _w.Scene.FindAll(picks);
        // The filler gems have quality 4 and are skipped, so the sum holds what the bundle added:
        // 6 items, or 4 when its 2 gems did not fit.
        int inBag = new[] { _w.Bag.bagSparPages, _w.Bag.otherPages, _w.Bag.bagDepletePages }.SelectMany(p => p)
            .Where(c => c.uIItem is { } u && u.itemAtt.itemQuality != 4).Sum(c => c.uIItem!.itemAtt.itemCount);
        Assert.Equal(gemsFull ? 4 : 6, inBag);
        Assert.Equal(gemsFull ? 2 : 0, picks.Count(p => p.itemAtt.enum_UnitType == Enum_UnitType.晶石));
    }

    [Fact]
    public void ACoolingOfferShowsTheMinutesLeftAndBecomesReadyWhenItsCooldownEnds()
    {
        Open();
        _mall.AddGold();
        _w.StepSeconds(2.5f);
        // 1200 less 2.5 seconds is 1197.5, or 19.96 minutes, shown rounded as 20.0.
        Assert.Equal("剩余<color=#F1F1F1F1>20.0</color>分钟", _mall.tmp2!.Text);
        // A hundredth of a second is shorter than one frame of a sixtieth, so the cooldown ends in
        // the next step.
        _mall.f2 = 0.01f;
        _w.Step(2);
        Assert.True(_mall.b2!.Interactable);
        Assert.Equal(ShoppingCentre.ReadyCaption, _mall.tmp2.Text);
    }

    [Fact]
    public void PreferencesThatCannotBeWrittenAreReportedOnceAndTriedAgainNotThrownEveryFrame()
    {
        string dir = Path.Combine(Path.GetTempPath(), "delve-mall-" + Guid.NewGuid().ToString("N"));
        using var disk = new Delve.Tests.FaultyFileSystem();
        try
        {
            Prefs.Store = PreferenceStore.Load(Path.Combine(dir, "prefs.json"));
            Open();
            // The store is loaded while there is still space; from here on its writes fail.
            disk.SpaceLeft = 0;
            _w.Step(900); // fifteen seconds: a write every two
            Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("exception", StringComparison.Ordinal));
            Assert.Single(Log.CapturedLines(), l => l.Contains("preferences not saved", StringComparison.Ordinal));
            // Fifteen seconds at one attempt every two seconds give about seven, with one either
            // way for where the interval starts.
            Assert.True(Prefs.Store.FailedWrites is >= 6 and <= 8, $"{Prefs.Store.FailedWrites} writes tried");

            disk.SpaceLeft = long.MaxValue;
            // The later time gives t1 a value that no earlier attempt could have written, and 2.5
            // seconds cover one more write.
            _now = _now.AddSeconds(30);
            _w.StepSeconds(2.5f);
            Assert.Equal(_now, DateTime.Parse(PreferenceStore.Load(Path.Combine(dir, "prefs.json")).GetString("t1"), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind));
        }
        finally
        {
            // The static store must stop pointing at the folder before it is deleted, or later
            // tests would write there.
            Prefs.Store = new PreferenceStore(null);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
