/*
 * Follows offline earnings from the sums to the payout and the start. LX stores the server's time
 * in Gm.lx and in the save file; later UpData.GetFH has the GETLX panel ask the server for the
 * time again and pay for the minutes between, at most 720. Gm.lx is the state they share: it is
 * emptied once a payout succeeds and kept when the tries fail, so the earnings can still be
 * claimed. GetItems comes after that and hands the experience out over several frames.
 */
using Delve.Engine;
using Microsoft.AspNetCore.Http;

namespace Delve.Game.Tests;

/// <summary>Offline earnings: the payout sums, and the payout's three tries against the test server's clock.</summary>
public sealed class OfflineEarningsTests
{
    /// <summary>
    /// The cap works only from above: 1000 becomes 720, while -5 passes through unchanged. 60 is
    /// still told in minutes, and 61 is the first to be split into hours and minutes.
    /// </summary>
    [Theory]
    [InlineData(1000, 720, "离开游戏12小时0分钟,获取了以下收益")]
    [InlineData(60, 60, "离开游戏60分钟,获取了以下收益")]
    [InlineData(61, 61, "离开游戏1小时1分钟,获取了以下收益")]
    [InlineData(-5, -5, "离开游戏-5分钟,获取了以下收益")]
    public void MinutesAreCappedAt720AndTheHeadlineSwitchesToHoursAbove60(int away, int paid, string headline)
    {
        Assert.Equal(paid, OfflineRoll.Cap(away));
        Assert.Equal(headline, OfflineRoll.Headline(OfflineRoll.Cap(away)));
    }

    /// <summary>
    /// The floor is no plain clamp at zero: 5 - 5 = 0 stays 0, but 3 - 5 = -2 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 0)]
    [InlineData(20, 15)]
    public void EquipmentIsRolledFiveLevelsBelowTheHighest(int gameLevelMax, int level) =>
        Assert.Equal(level, OfflineRoll.RollLevelOf(gameLevelMax));

    /// <summary>
    /// The two bounds differ: exactly 1000 still belongs to the lower step, while exactly 10000
    /// already belongs to the higher one.
    /// </summary>
    [Theory]
    [InlineData(1000, 30)]
    [InlineData(1000.5, 100)]
    [InlineData(9999.9, 100)]
    [InlineData(10000, 1000)]
    public void TheExperienceStepFollowsTheExperienceNeeded(double expMax, int step) => Assert.Equal(step, OfflineRoll.ExpStep(expMax));

    [Fact]
    public void ExperienceIsWorkedOutInSinglePrecision()
    {
        // 451 / 15 is integer division and gives 30, so the rate is 1580 + 30 = 1610 a minute, and
        // 720 minutes make 1159200.
        Assert.Equal(((float)(2 * 40 + 1500) + (float)(451 / 15)) * 720, OfflineRoll.Experience(40, 451, 720));
        Assert.Equal(1609f * 7, OfflineRoll.Experience(40, 449, 7)); // 1580 + 449 div 15 (29)
    }

    [Fact]
    public void FourMinutesRollNothingAndPutTheGameLevelBack()
    {
        using var w = new ItemWorld();
        w.Gm.gameLevelMax = 30;
        // Differs from both 30 and the roll level of 25, so a game level changed for the roll and
        // not put back would show.
        w.Gm.gameLevel = 7;
        w.Hero.totalLevel = 0;
        // equipment [0,1): no draw; gems [-10,0): one draw; fragments [0,0) and [0,0); eggs [-3,0); powder [0,0)
        var roll = OfflineRoll.Roll(4, w.Gm, w.Factory);
        Assert.Equal(7, w.Gm.gameLevel);
        Assert.Empty(roll.itemsEqui);
        Assert.Empty(roll.itemsSpar);
        Assert.Equal((0, 0, 0, 0), (roll.hssp, roll.lssp, roll.catEggCount, roll.qgfmcount));
    }

    [Fact]
    public void GemsOfOneKindAndQualityShareOneRecordAndOnlyBlueOrBetterEquipmentIsKept()
    {
        using var w = new ItemWorld();
        w.Gm.gameLevelMax = 3; // no eggs
        // A fixed seed makes the roll repeatable; the checks for a shared record and for some
        // equipment would otherwise hang on luck.
        Rand.Source = new SeededRandomSource(5);
        var roll = OfflineRoll.Roll(720, w.Gm, w.Factory);
        Assert.Equal(roll.itemsSpar.Count, roll.itemsSpar.Select(s => s.itemID).Distinct().Count());
        Assert.Contains(roll.itemsSpar, s => s.itemCount >= 2); // up to 71 gems over 48 kinds and qualities
        Assert.NotEmpty(roll.itemsEqui);
        Assert.All(roll.itemsEqui, e => Assert.True(e.itemQuality >= 2));
    }
}

/// <summary>The payout panel against the test server: up to three tries a second apart, then the retry state.</summary>
public sealed class OfflinePayoutTests : IDisposable
{
    private readonly OnlineWorld _o = new(cells: 60);
    private readonly GETLX _panel;

    /// <summary>
    /// The panel is built by hand, and its buttons and text are set and handed to UpData before the
    /// first frame is stepped. The highest game level of 3 fixes the pay at 2 * 3 + 1500 = 1506 a
    /// minute, on which the experience tests below count.
    /// </summary>
    public OfflinePayoutTests()
    {
        var go = new GameObject("离线收益");
        go.AddComponent<CanvasGroup>();
        _panel = go.AddComponent<GETLX>();
        _panel.getButton = ItemWorld.Child(go, "get").AddComponent<Button>();
        _panel.reGetButton = ItemWorld.Child(go, "retry").AddComponent<Button>();
        _panel.closeButton = ItemWorld.Child(go, "close").AddComponent<Button>();
        _panel.text = ItemWorld.Child(go, "text").AddComponent<Label>();
        _o.Up.gETLX = _panel;
        _o.W.Step();
        _o.W.Gm.gameLevelMax = 3;
        _o.W.Gm.lx = "2025-06-01 12:00:00";
        _o.Server.Now = new DateTime(2025, 6, 2, 4, 40, 0); // 1000 minutes later
    }

    public void Dispose() => _o.Dispose();

    /// <summary>
    /// Two failures are the most that can still end in pay, as the third try is the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void ASuccessfulTryPaysTheCappedMinutesAndUsesTheEarningsUp(int failures, int tries)
    {
        _o.Server.TimeFailures = failures;
        _o.Up.GetFH();
        // The emptied start time is the sign that the payout went through.
        _o.StepUntil(() => _o.W.Gm.lx == "");
        Assert.Equal(tries, _panel.triesMade);
        Assert.Equal(720, _panel.timesss.offlineTime);
        Assert.Equal("离开游戏12小时0分钟,获取了以下收益", _panel.text!.Text);
        Assert.True(_panel.getButton!.GameObject.ActiveSelf);
        Assert.False(_panel.reGetButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThreeFailedTriesShowTheRetryStateAndKeepTheEarnings()
    {
        _o.Server.TimeFailures = 3;
        // Renting a server does not reset its request counter, so only the difference belongs to
        // this test.
        int before = _o.Server.TimeRequests;
        double started = Time.UnscaledTimeSinceStart;
        _o.Up.GetFH();
        _o.StepUntil(() => _panel.text!.Text == GETLX.FailedHeadline);
        Assert.Equal(3, _o.Server.TimeRequests - before);
        // Three tries have two waits of a second between them; 1.99 leaves a little for rounding.
        Assert.True(Time.UnscaledTimeSinceStart - started >= 1.99, "the tries are a second of real time apart");
        // The start time must outlive the failure, or a later retry would have nothing to pay
        // from.
        Assert.Equal("2025-06-01 12:00:00", _o.W.Gm.lx);
        Assert.False(_panel.getButton!.GameObject.ActiveSelf);
        Assert.True(_panel.reGetButton!.GameObject.ActiveSelf && _panel.closeButton!.GameObject.ActiveSelf);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("获取服务器时间出错 : "));
    }

    [Fact]
    public void TheGetButtonPaysTheExperienceOneStepAFrameWithTheLastStepWhole()
    {
        _o.Server.Now = new DateTime(2025, 6, 1, 12, 1, 0); // one minute: E = (2 * 3 + 1500) * 1 = 1506
        _o.W.Hero.unitAtt.expMax = 999;                      // steps of 30
        _o.W.Hero.unitAtt.level = 100;                       // no level-up to reset the count
        _o.Up.GetFH();
        _o.StepUntil(() => _o.W.Gm.lx == "");
        _panel.GetItems();
        _o.W.Step();
        Assert.Equal(30, _o.W.Hero.unitAtt.exp);
        // With the frame above this makes 50 steps, 50 * 30 = 1500, still short of 1506.
        _o.W.Step(49);
        Assert.Equal(1500, _o.W.Hero.unitAtt.exp);
        // Five frames, but only the first may add a step; the others show that the payment has
        // stopped.
        _o.W.Step(5);
        Assert.Equal(1530, _o.W.Hero.unitAtt.exp); // 51 steps: the last one, over 1506, is taken whole
    }

    [Fact]
    public void RetryAndGetTappedTwicePayOnce()
    {
        _o.Server.Now = new DateTime(2025, 6, 1, 12, 1, 0); // one minute: E = 1506, in steps of 30
        _o.W.Hero.unitAtt.expMax = 999;
        _o.W.Hero.unitAtt.level = 100;
        int before = _o.Server.TimeRequests;
        _o.Up.GetFH();
        // These two taps come while the first payout is still under way; the one after the wait
        // comes when the start time is already used up. None may send a request of its own.
        _panel.RestGet();
        _panel.RestGet();
        _o.StepUntil(() => _o.W.Gm.lx == "");
        _panel.RestGet();
        // the taps' requests, if any had been sent, come in beside the first one
        _o.StepWhileNothingArrives();
        Assert.Equal(1, _o.Server.TimeRequests - before);
        _panel.GetItems();
        _panel.GetItems();
        // One payout needs 51 frames, so 80 leave room for a second one to push the experience
        // past 1530.
        _o.W.Step(80);
        Assert.Equal(1530, _o.W.Hero.unitAtt.exp);
    }

    [Fact]
    public void AServerClockBehindTheStartIsRefusedNotPaid()
    {
        _o.Server.Now = new DateTime(2025, 6, 1, 11, 0, 0); // an hour before the start
        _o.Up.GetFH();
        // Compared by its start, since more text may follow the headline.
        _o.StepUntil(() => _panel.text!.Text.StartsWith(GETLX.FailedHeadline, StringComparison.Ordinal), 15);
        Assert.Equal("2025-06-01 12:00:00", _o.W.Gm.lx);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("获取服务器时间出错 : ") && l.Contains("before"));
    }

    [Fact]
    public void AStoredTimeOfFiveCharactersOpensNoPayout()
    {
        _o.W.Gm.lx = "12:00";
        int before = _o.Server.TimeRequests;
        _o.Up.GetFH();
        _o.W.Step(3); // a payout counts its try before it asks
        Assert.Equal(0, _panel.triesMade);
        Assert.Equal(before, _o.Server.TimeRequests);
        Assert.Equal("12:00", _o.W.Gm.lx);
    }
}

/// <summary>Starting offline earnings: the stored start reaches the save file before success is told.</summary>
public sealed class OfflineStartTests : IDisposable
{
    private readonly OnlineWorld _o = new();
    private readonly LX _lx;

    public OfflineStartTests()
    {
        var go = new GameObject("离线收益");
        _lx = go.AddComponent<LX>();
        _lx.tMP_Text = ItemWorld.Child(go, "text").AddComponent<Label>();
        _lx.startLxButton = ItemWorld.Child(go, "start").AddComponent<Button>();
        _lx.backButton = ItemWorld.Child(go, "back").AddComponent<Button>();
        _o.W.Gm.isFastGame = 1;
        _o.W.Step();
    }

    public void Dispose() => _o.Dispose();

    /// <summary>
    /// Reads the start time back from disk, not from the running game. An unreadable file gives
    /// null, which fails the comparison instead of passing for a stored time.
    /// </summary>
    private string? LxInFile() => SaveFile.Read(_o.SaveFilePath, out var d, out _) == SaveFile.FileState.Read ? d!.lx : null;

    private void StartAndWait()
    {
        _lx.StartLX();
        // Waits for either outcome, so a wrong one fails at once on its text and not by a timeout.
        // The failure text is matched by its start because the reason follows it.
        _o.StepUntil(() => _lx.tMP_Text!.Text == LX.DoneText || _lx.tMP_Text.Text.StartsWith(LX.FailedText, StringComparison.Ordinal), 30);
    }

    [Fact]
    public void SuccessIsToldOnlyWithTheStartInTheSaveFileEvenWhileAnUploadHangs()
    {
        File.WriteAllBytes(_o.SaveFilePath, SaveContainer.Encode("{\"gold\":1}"));
        // Holds the upload open for as long as the source is not completed; giving the server back
        // on Dispose completes it.
        _o.Server.UploadGate = new TaskCompletionSource();
        // Uploads refuse during the first ten seconds, so without this AutoCloudSave would start
        // nothing to hang.
        _o.PastStart();
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        _o.Up.AutoCloudSave();
        Assert.True(_o.Up.isUpIng);
        StartAndWait();
        Assert.Equal(LX.DoneText, _lx.tMP_Text!.Text);
        // Still set after the success text, which proves that success waited for the save file and
        // not for the upload.
        Assert.True(_o.Up.isUpIng, "the upload still hangs");
        Assert.Equal("2025-06-01 12:00:00", LxInFile());
        // A successful start leaves the game slowed to a fiftieth; the failure cases below check
        // that the scale stays 1.
        Assert.Equal(0.02f, Time.TimeScale);
    }

    [Theory]
    [InlineData("{\"day\":\"20454\"}")]                          // no time at all
    [InlineData("{\"day\":\"20454\",\"nowtime\":\"\"}")]
    [InlineData("{\"day\":\"20454\",\"nowtime\":\"not a time at all\"}")]
    [InlineData("{\"day\":\"20454\",\"nowtime\":\"12:00\"}")]     // too short to be stored and paid from
    public void AReplyWithoutAUsableTimeIsAFailureAndTheGameRunsOn(string reply)
    {
        _o.Server.Scripted[TimeServerPath] = c => c.Response.WriteAsync(reply);
        StartAndWait();
        Assert.Equal(LX.FailedText + "\n\n" + UpData.NotUnderstoodText, _lx.tMP_Text!.Text);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("", _o.W.Gm.lx);
        // The button must work again after a failure, or the player could not try a second time.
        Assert.True(_lx.startLxButton!.Interactable);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("获取服务器时间出错 : "));
    }

    /// <summary>
    /// Has to equal the path the game's timer requests, or the scripted reply would not replace the
    /// normal answer.
    /// </summary>
    private const string TimeServerPath = "/api/time/timer/";
}
