/*
 * Runs complete games against the real server and database, with the server's clock moved by hand
 * to reach the next day or a later return. A test starts a server for the database it is given,
 * starts a game, steps it until the server's answer shows in the game's state, and then quits or
 * restarts it. OnlineRun keeps its data folder between starts, so a second Start loads what the
 * last Quit saved, while a second OnlineRun acts as another machine. Most checks end by asserting
 * that no request failed.
 */
using Delve.Engine;
using Delve.Server.Tests;

namespace Delve.Game.Tests;

/// <summary>
/// The whole game against its real server over real sockets, with a real database (SQLite, and PostgreSQL
/// when DELVE_TEST_PG names one): the server day, the cloud save moving to a second machine, the daily
/// reset, offline earnings across a restart, and redeem codes added by the operator command.
/// </summary>
public abstract class EndToEnd
{
    /// <summary>
    /// Whole days since 1970-01-01 in UTC. The time of day is cut off first, so any moment of
    /// 2025-06-01 gives 20240.
    /// </summary>
    private protected static int DayOf(RealServer s) => (int)(s.Clock.Now.UtcDateTime.Date - DateTime.UnixEpoch).TotalDays;

    /// <summary>
    /// Reads the save file from disk and not from the running game. The state is asserted first
    /// because data is only usable after a successful read.
    /// </summary>
    private protected static SavaData SavedIn(OnlineRun run)
    {
        Assert.Equal(SaveFile.FileState.Read, SaveFile.Read(SaveFile.InFolder(run.Game.DataDir, SaveFile.path), out var data, out string? error));
        return data!;
    }
}

/// <summary>The server day: a new game gets it, and the next one resets the day's counters.</summary>
public sealed class EndToEndServerDayTests : EndToEnd
{
    [Theory]
    [OnSqlite]
    [OnPostgres]
    public void ANewGameGetsTheServerDayAndNoRequestFails(string db)
    {
        // Using declarations are disposed in reverse order, so the game ends before the server it
        // talks to.
        using var server = new RealServer(db);
        using var run = new OnlineRun(server);
        run.Start();
        // The day arrives with a server answer, at no fixed frame, so the test steps until it is
        // there.
        run.StepUntil(() => GameManager.Instance.zstime == DayOf(server));
        run.Seconds(7); // the next timed save carries it
        run.Quit();
        Assert.Equal(DayOf(server), SavedIn(run).zstime);
        Assert.Empty(OnlineRun.FailedRequests());
        Assert.Empty(GameRun.Problems());
    }

    [Theory]
    [OnSqlite]
    [OnPostgres]
    public void TheNextServerDayResetsTheRebirthsOfTheDayAndTheTowerFloor(string db)
    {
        using var server = new RealServer(db);
        using var run = new OnlineRun(server);
        run.Start();
        run.StepUntil(() => GameManager.Instance.zstime == DayOf(server));
        var gm = GameManager.Instance;
        gm.reLifeCountDay = 10;
        gm.nowTaLevel = 7;
        gm.maxTaLevel = 7;
        run.Quit();

        run.Start(); // the same day again: nothing resets
        // The save already holds today's zstime, so waiting for that would end at once; the test
        // waits for ecnVals to fill instead.
        run.StepUntil(() => GameManager.Instance.ecnVals.Length > 0);
        Assert.Equal((10, 7), (GameManager.Instance.reLifeCountDay, GameManager.Instance.nowTaLevel));
        run.Quit();

        server.Clock.Now = server.Clock.Now.AddDays(1);
        run.Start();
        run.StepUntil(() => GameManager.Instance.zstime == DayOf(server));
        gm = GameManager.Instance;
        // The new day clears the day's rebirths and the current floor but keeps the highest floor
        // reached.
        Assert.Equal((0, 0, 7), (gm.reLifeCountDay, gm.nowTaLevel, gm.maxTaLevel));
    }
}

/// <summary>The cloud save moving to a second machine.</summary>
public sealed class EndToEndCloudSaveTests : EndToEnd
{
    [Theory]
    [OnSqlite]
    [OnPostgres]
    public void ASaveUploadedFromOneMachineIsDownloadedByItsCloudIdOnAnother(string db)
    {
        using var server = new RealServer(db);
        string cloudId;
        int gold;
        var items = new List<string>();
        using (var first = new OnlineRun(server))
        {
            first.Start();
            var gm = GameManager.Instance;
            gm.Player.Gold = 123456;
            gm.Player.totalLevel = 30; // the automatic upload starts 9 s after the total level reaches 30
            Bag.Instance!.BagAddItem(PrfManager.Instance!.InsReLife(7));
            Bag.Instance.BagAddItem(PrfManager.Instance.InsEqui(EquiType.武器, 3, 10, 2, 5, 6, 7));
            gold = gm.Player.Gold;
            // Ids and counts are listed in cell order, so the comparison on the second machine
            // also checks where the items lie.
            foreach (var cell in Bag.Instance.bagEquipPages.Concat(Bag.Instance.otherPages))
                if (cell.uIItem is { } w) items.Add(w.itemAtt.itemID + "x" + w.itemAtt.itemCount);
            cloudId = UpData.CloudId(gm.PlayerGUID);
            // Polls the server's own store, which proves that the upload was saved there and not
            // merely sent.
            first.StepUntil(() => server.Host.Store.GetSaveAsync(cloudId + "SaveData_.sav").GetAwaiter().GetResult() is not null, 30);
            // The server can have the file before the game has handled the answer, so the flag
            // must fall before the run is disposed.
            first.StepUntil(() => !UpData.Instance!.isUpIng);
            Assert.Empty(OnlineRun.FailedRequests());
        }

        using var second = new OnlineRun(server);
        second.Start();
        // A fresh machine must start with different gold, or the equality after the download would
        // prove nothing.
        Assert.NotEqual(gold, GameManager.Instance.Player.Gold);
        second.Seconds(1.5);
        USEKEY.Instance!.UseKeysButton(cloudId);
        second.StepUntil(() => OnlineRun.Dialogs().Any(d => d.Contains("下载云存档完成")));
        var dialog = UIManager.Instance!.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false).Last();
        // Leaving the game keeps the downloaded file. Cancelling would save the running game over
        // it.
        dialog.leftButton!.OnClick.Invoke(); // "退出游戏": the next start loads the download
        second.Quit();

        // The download replaces only the file, so the loaded values are checked after another
        // start.
        second.Start();
        var loaded = GameManager.Instance;
        Assert.Equal(gold, loaded.Player.Gold);
        Assert.Equal(30, loaded.Player.totalLevel);
        var got = new List<string>();
        foreach (var cell in Bag.Instance!.bagEquipPages.Concat(Bag.Instance.otherPages))
            if (cell.uIItem is { } w) got.Add(w.itemAtt.itemID + "x" + w.itemAtt.itemCount);
        Assert.Equal(items, got);
        Assert.Empty(OnlineRun.FailedRequests());
    }
}

/// <summary>Offline earnings across a restart.</summary>
public sealed class EndToEndOfflineEarningsTests : EndToEnd
{
    [Theory]
    [OnSqlite]
    [OnPostgres]
    public void OfflineEarningsStartedBeforeQuittingPayNinetyMinutesOnceAtTheNextStart(string db)
    {
        using var server = new RealServer(db);
        using var run = new OnlineRun(server);
        var host = run.Start();
        var starter = host.Scene.Find("离线收益UI")!.GetComponent<LX>()!;
        starter.GameObject.SetActive(true); // as the settings panel's button opens it
        starter.StartLX();
        // The start time comes from the server, so the label has to report success before the game
        // may quit.
        run.StepUntil(() => starter.tMP_Text!.Text == LX.DoneText);
        Assert.Equal("2025-06-01 12:00:00", GameManager.Instance.lx);
        run.Quit();
        Assert.Equal("2025-06-01 12:00:00", SavedIn(run).lx);

        server.Clock.Now = server.Clock.Now.AddMinutes(90);
        host = run.Start();
        var panel = host.Scene.Find("离线收益领取UI")!.GetComponent<GETLX>()!;
        // The second click, made before any answer, must not start another claim or double the
        // earnings.
        panel.reGetButton!.OnClick.Invoke();
        panel.reGetButton.OnClick.Invoke();
        run.StepUntil(() => panel.getButton!.GameObject.ActiveInHierarchy);
        run.Seconds(2);
        Assert.Equal("离开游戏1小时30分钟,获取了以下收益", panel.text!.Text);
        // Each piece of equipment and each gem entry has its own icon, the other kinds share one
        // icon per kind when their amount is above zero, and one icon is always there.
        int icons = 1 + panel.itemsEqui.Count + panel.itemsSpar.Count + (panel.hssp > 0 ? 1 : 0) + (panel.lssp > 0 ? 1 : 0)
                    + (panel.catEggCount > 0 ? 1 : 0) + (panel.qgfmcount > 0 ? 1 : 0);
        Assert.Equal(icons, panel.all.Count);

        int equipmentBefore = Bag.Instance!.bagEquipPages.Count(c => c.uIItem is not null);
        // Clicked twice again: the bag may grow by the listed equipment once only.
        panel.getButton!.OnClick.Invoke();
        panel.getButton.OnClick.Invoke();
        run.Seconds(3);
        Assert.Equal(equipmentBefore + panel.itemsEqui.Count, Bag.Instance.bagEquipPages.Count(c => c.uIItem is not null));
        // The start time is cleared with the payment, so the same absence cannot be paid at a
        // later start.
        Assert.Equal("", GameManager.Instance.lx);
        Assert.Empty(OnlineRun.FailedRequests());
    }
}

/// <summary>Redeem codes added by the operator command.</summary>
public sealed class EndToEndRedeemTests : EndToEnd
{
    [Theory]
    [OnSqlite]
    [OnPostgres]
    public void CodesAddedByTheOperatorAreRedeemedOverTheWebAndByDatagram(string db)
    {
        using var server = new RealServer(db);
        // The codes differ in who limits them: ABZGOLD may be used repeatedly, ABMONCE is refused
        // by the game itself on a second use, and ABZONCE is single-use on the server alone.
        server.AddKey("ABZGOLD", "金币=500", "复活石=2");
        server.AddKey("ABMONCE", "金币=70");
        server.AddKey("ABZONCE", "金币=30", "--single-use");
        using var run = new OnlineRun(server);
        run.Start();
        run.Seconds(1.5); // the box refuses in the first 10 s of a run
        var keys = USEKEY.Instance!;
        var hero = GameManager.Instance.Player;
        int gold = hero.Gold;
        string granted = RewardGrammar.SuccessDialogHead + "金币 * 500\n复活石 * 2\n";

        keys.UseKeysButton("ABZGOLD");
        run.StepUntil(() => OnlineRun.Dialogs().Any(d => d.Contains(granted)));
        Assert.Equal(gold + 500, hero.Gold);

        run.Seconds(5.1);
        keys.SendInfo("ABZGOLD"); // the same code by datagram
        run.Seconds(0.1);
        // The web and the datagram path each pay 500, so the total is 1000 above the start and the
        // success dialog has appeared twice.
        Assert.Equal(gold + 1000, hero.Gold);
        Assert.Equal(2, OnlineRun.Dialogs().Count(d => d.Contains(granted)));

        run.Seconds(5.1);
        keys.UseKeysButton("ABMONCE");
        // 1000 and the 70 of this code make 1070.
        run.StepUntil(() => hero.Gold == gold + 1070);
        run.Seconds(5.1);
        keys.UseKeysButton("ABMONCE");
        // No frame runs between the click and this check, so the refusal comes from the game
        // without asking the server.
        Assert.Contains("你已经使用过该兑换码", OnlineRun.Toasts());

        // a single-use code the game does not know as one is refused by the server the second time
        run.Seconds(5.1);
        keys.SendInfo("ABZONCE");
        run.Seconds(0.1);
        // 1070 and 30 make 1100, which the refused attempts below must leave unchanged.
        Assert.Equal(gold + 1100, hero.Gold);
        keys.SendInfo("ABZONCE");
        run.Seconds(0.1);
        Assert.Contains("好像出了什么问题??", OnlineRun.Toasts());
        Assert.Equal(gold + 1100, hero.Gold);

        run.Seconds(5.1);
        keys.UseKeysButton("ABZNONE");
        run.StepUntil(() => OnlineRun.Toasts().Contains("兑换码貌似不正确"));
        Assert.Equal(gold + 1100, hero.Gold);
        // Refused and unknown codes are ordinary answers, so they do not count as failed requests.
        Assert.Empty(OnlineRun.FailedRequests());
    }
}
