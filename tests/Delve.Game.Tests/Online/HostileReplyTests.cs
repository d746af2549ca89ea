/*
 * Runs the game's client against a loopback server scripted to answer out of range, without end,
 * with a redirect or with markup, and checks what reaches the hero, the bag, the dialogs and the
 * log. The base class gives each test an OnlineWorld of its own, already past the first ten
 * seconds in which the redeem box and uploads refuse. A test plants the reply in the server's
 * tables, starts the request, then steps frames until a toast, dialog, log line or flag shows that
 * the reply was handled. Only then do checks that nothing changed mean anything.
 */
using System.Diagnostics;
using Delve.Engine;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Delve.Game.Tests;

/// <summary>
/// A server gone wrong, through a real loopback server that sends the hostile reply: nothing freezes,
/// nothing wraps, nothing unbounded is kept, server text is never markup, and the player is told.
/// </summary>
public abstract class HostileReply : IDisposable
{
    private protected readonly OnlineWorld _o = new(cells: 60);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the start-up wait is stepped each time
    /// and no case sees another's gold or bag.
    /// </summary>
    protected HostileReply() => _o.PastStart();

    public void Dispose() => _o.Dispose();

    /// <summary>
    /// An empty cell has a null uIItem, and null == 205001 is false, so only filled cells are
    /// counted.
    /// </summary>
    private protected int Cats() => _o.W.Bag.childPages.Count(c => c.uIItem?.itemAtt.itemID == 205001);
}

/// <summary>Replies that no sound server sends.</summary>
public sealed class HostileReplyTests : HostileReply
{
    [Theory]
    [InlineData("晶石=2147483647=1=1")]
    [InlineData("金币=2147483647")]
    [InlineData("金币=-999999")]
    [InlineData("复活石=-3")]
    [InlineData("EXPDB=1=NaN")]
    [InlineData("雷击猫=200000")]
    public void ARewardOutOfRangeIsRefusedAndThePlayerIsTold(string reply)
    {
        _o.Server.Keys["ABZHOST"] = reply;
        int gold = _o.W.Hero.Gold;
        _o.Keys.UseKeysButton("ABZHOST");
        // The toast marks the refusal as done; checked earlier, the unchanged gold and empty bag
        // would prove nothing.
        _o.StepUntil(() => _o.W.Toasts().Contains(UpData.NotUnderstoodText));
        Assert.Equal(gold, _o.W.Hero.Gold);
        Assert.Empty(_o.Dialogs());
        Assert.All(_o.W.Bag.bagSparPages.Concat(_o.W.Bag.otherPages).Concat(_o.W.Bag.childPages), c => Assert.Null(c.uIItem));
        // Covers the NaN line: a stored NaN would not equal 0.0.
        Assert.Equal(0.0, _o.W.Gm.EXPDBTime);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("redeem reply refused"));
    }

    [Fact]
    public void GoldStopsAtWhatAPurseHoldsAndTheDialogSaysWhatWasAdded()
    {
        // Leaves room for exactly 1000. Adding 100000000 would pass the 32-bit limit and wrap
        // negative, so the purse must stop at 2147483647 and the dialog must name 1000, not the
        // amount sent.
        _o.W.Hero.Gold = int.MaxValue - 1000;
        _o.Server.Keys["ABZGOLD"] = "金币=100000000";
        _o.Keys.UseKeysButton("ABZGOLD");
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.Equal(int.MaxValue, _o.W.Hero.Gold);
        Assert.Equal(OnlineWorld.Framed(RewardGrammar.SuccessDialogHead + "金币 * 1000\n"), _o.Dialogs()[0]);
    }

    [Fact]
    public void ADatagramRewardOutOfRangeIsRefusedToo()
    {
        _o.Server.Datagrams["ABZU"] = "USE-金币=2147483647";
        int gold = _o.W.Hero.Gold;
        _o.Keys.SendInfo("ABZU");
        // One frame has to do here: the test counts on the datagram's answer being handled by the
        // end of it, where the HTTP tests step until a sign appears.
        _o.W.Step();
        Assert.Equal(gold, _o.W.Hero.Gold);
        Assert.Contains(UpData.NotUnderstoodText, _o.W.Toasts());
    }

    [Fact]
    public void AServerDayNoCalendarReachesIsNotStoredAndThePlayerIsTold()
    {
        // The value still fits an int, so it is the range check that must refuse it, not the
        // number parser.
        _o.Server.Day = int.MaxValue;
        _o.W.Gm.zstime = 20453;
        _o.Up.GetSeverTime();
        _o.StepUntil(() => _o.W.Toasts().Contains(UpData.NotUnderstoodText));
        Assert.Equal(20453, _o.W.Gm.zstime);
    }

    [Fact]
    public void AnEndlessReplyIsGivenUpAtItsCapWithoutGrowingMemory()
    {
        // Sends a "d" as a day reply would, then 64 KB blocks of digits until the client hangs up,
        // so only the client can end the exchange.
        _o.Server.Scripted[OnlineWorldPaths.Day] = async c =>
        {
            var chunk = new byte[64 << 10];
            Array.Fill(chunk, (byte)'7');
            await c.Response.Body.WriteAsync("d"u8.ToArray(), c.RequestAborted);
            while (!c.RequestAborted.IsCancellationRequested) await c.Response.Body.WriteAsync(chunk, c.RequestAborted);
        };
        // Both readings force a full collection, so the difference is memory still held, not
        // garbage; the limit, 16 << 20, is 16 MiB.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        _o.Up.GetSeverTime();
        _o.StepUntil(() => Log.CapturedLines().Any(l => l.Contains("Download Error:")));
        // Tells the size cap from other failures logged under the same "Download Error:" head.
        Assert.Contains(Log.CapturedLines(), l => l.Contains("larger than"));
        Assert.True(GC.GetTotalMemory(forceFullCollection: true) - before < 16 << 20, "the reply was kept");
    }

    [Fact]
    public void AnEndlessAnswerToAnUploadIsNotRead()
    {
        File.WriteAllBytes(_o.SaveFilePath, SaveContainer.Encode("{\"gold\":1}"));
        _o.Server.Scripted["/cloud/upload"] = async c =>
        {
            var chunk = new byte[64 << 10];
            while (!c.RequestAborted.IsCancellationRequested) await c.Response.Body.WriteAsync(chunk, c.RequestAborted);
        };
        long before = GC.GetTotalMemory(forceFullCollection: true);
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        _o.Up.AutoCloudSave();
        // The server's answer does not end by itself, so the flag can fall only if the client
        // stops waiting for the rest of it.
        _o.StepUntil(() => !_o.Up.isUpIng);
        Assert.True(GC.GetTotalMemory(forceFullCollection: true) - before < 16 << 20, "the answer was kept");
    }

    [Fact]
    public void ARedirectToAnotherHostIsNotFollowed()
    {
        // The redirect's target is a code worth 500 gold, so following it would show in the purse.
        _o.Server.Keys["ABZGOOD"] = "金币=500";
        // Same machine and port, but another host name, which is enough to count as another host.
        string elsewhere = _o.Server.KeysUrl.Replace("127.0.0.1", "localhost") + "ABZGOOD.php";
        _o.Server.Scripted["/keys/ABZMOVE.php"] = c =>
        {
            c.Response.StatusCode = 302;
            c.Response.Headers.Location = elsewhere;
            return Task.CompletedTask;
        };
        int gold = _o.W.Hero.Gold;
        _o.Keys.UseKeysButton("ABZMOVE");
        _o.StepUntil(() => Log.CapturedLines().Any(l => l.Contains("Download Error:")));
        Assert.Contains(Log.CapturedLines(), l => l.Contains("is not followed"));
        Assert.Equal(gold, _o.W.Hero.Gold);
    }

    [Fact]
    public void TheServersReasonPhraseIsShownAsPlainText()
    {
        _o.Server.Scripted["/cloud/files/bigSaveData_.sav"] = c =>
        {
            c.Response.StatusCode = 500;
            // The response object has no property for the reason phrase, so it is set through the
            // feature interface.
            c.Features.Get<IHttpResponseFeature>()!.ReasonPhrase = "<size=200>HUGE";
            return Task.CompletedTask;
        };
        _o.Up.DownloadOverLocalSave(_o.Server.UrlDown + "bigSaveData_.sav", RewardGrants.CloudDoneText, "退出游戏", "取消加载");
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        // Wrapping just the opening bracket keeps the tag from starting and leaves the words
        // readable.
        Assert.Contains("<noparse><</noparse>size=200>HUGE", _o.Dialogs()[0]);
    }

    [Fact]
    public void ARewardsSlotNameIsShownAsPlainText()
    {
        _o.Server.Keys["ABZTAG"] = "装备=<b>大</b>=3=10=2=5=6=7";
        _o.Keys.UseKeysButton("ABZTAG");
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.Contains("<noparse><</noparse>b>大<noparse><</noparse>/b>\n", _o.Dialogs()[0]);
    }

    [Fact]
    public void RawReplyBytesReachTheLogOnlyAsAShortPrintableExcerpt()
    {
        // A NUL, a terminal escape, a line break before a forged log line, and 5000 more
        // characters: each of the checks below catches one way of copying this raw.
        string junk = "x\u0000\u001b[2J\r\nFAKE LOG LINE" + new string('z', 5000);
        _o.Server.Scripted[OnlineWorldPaths.Day] = c => c.Response.WriteAsync(junk);
        _o.Up.GetSeverTime();
        _o.StepUntil(() => Log.CapturedLines().Any(l => l.Contains("server day: not a day")));
        string line = Log.CapturedLines().Last(l => l.Contains("server day: not a day"));
        Assert.DoesNotContain(line, char.IsControl);
        Assert.True(line.Length < 200, line);
        Assert.DoesNotContain(Log.CapturedLines(), l => l.StartsWith("FAKE LOG LINE", StringComparison.Ordinal));
    }
}

/// <summary>A reply that fills the bag, handled within one short frame.</summary>
[Collection(AloneInTheProcess.Name)] // times one frame: other tests' load would stretch it
public sealed class HostileReplyFrameTests : HostileReply
{
    [Fact]
    public void ManyCatsFillTheBagInOneShortFrameAndTheDialogSaysWhatWasGiven()
    {
        int room = _o.W.Bag.childPages.Length;
        // 9999 is a count the client accepts, unlike the 200000 refused above, so it is the number
        // of cells that limits the grant.
        _o.Server.Keys["ABZCATS"] = "雷击猫=9999";
        _o.Keys.UseKeysButton("ABZCATS");
        var slowest = TimeSpan.Zero;
        var sw = Stopwatch.StartNew();
        // Steps by hand instead of with StepUntil so that each Step is timed alone; the sleep
        // falls outside the measured frame.
        while (_o.Dialogs().Length == 0)
        {
            Assert.True(sw.Elapsed.TotalSeconds < 10, "no dialog");
            var frame = Stopwatch.StartNew();
            _o.W.Step();
            if (frame.Elapsed > slowest) slowest = frame.Elapsed;
            Thread.Sleep(2);
        }
        Assert.Equal(room, Cats());
        Assert.Equal(OnlineWorld.Framed(RewardGrammar.SuccessDialogHead + "雷电喵 * " + room + "\n"), _o.Dialogs()[0]);
        Assert.Contains(USEKEY.BagFullText, _o.W.Toasts());
        // Judges the slowest frame, since an average would hide one long stall while the bag
        // fills.
        Assert.True(slowest < TimeSpan.FromMilliseconds(200), $"a frame took {slowest.TotalMilliseconds} ms");
    }
}

internal static class OnlineWorldPaths
{
    public const string Day = "/day";
}
