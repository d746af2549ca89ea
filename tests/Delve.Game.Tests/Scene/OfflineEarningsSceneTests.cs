/*
 * Plays offline earnings across two runs that share one data folder, with the local server's clock
 * standing in for the time away. The first run starts the earnings by scripted clicks on the
 * settings; the test then moves the server's clock forward and begins a second run, whose payout
 * panel is examined. BeforeBuild links every run to the server before its scene is built, and
 * StepUntil bridges the waits for answers. Objects found in the first run must not be used after
 * the second Begin, which unloads that scene.
 */
using System.Diagnostics;
using System.Globalization;
using Delve.Engine;
using Delve.TestPeer;

namespace Delve.Game.Tests;

/// <summary>
/// Offline earnings through the real scene against the local server: started from the settings panel in one
/// run, paid out by the panel that the next run opens in the base.
/// </summary>
public sealed class OfflineEarningsSceneTests : IDisposable
{
    private readonly GameRun _game = new();
    private readonly GameServer _server = TestServer.Rent();

    public OfflineEarningsSceneTests()
    {
        // each run asks the local server for the time, trusting its certificate
        _game.BeforeBuild = () =>
        {
            OnlineHttp.Client = TestServer.TrustingClient(_server);
            NetTool.SeverTimer.Host = _server.HttpsBase;
        };
        // A fixed clock lets the stored start time be compared as exact text.
        _server.Now = new DateTime(2025, 6, 1, 12, 0, 0);
    }

    public void Dispose()
    {
        // The game goes first, so that no run is still using the server when it is handed back.
        _game.Dispose();
        TestServer.Return(_server);
    }

    // The server answers between frames, so frames are stepped with a little real time in between.
    private void StepUntil(Func<bool> done, double seconds = 20)
    {
        // The limit is real time, not game time. Each pass steps one sixtieth of a game second and
        // sleeps two milliseconds, which gives the answer a chance to arrive.
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(sw.Elapsed.TotalSeconds < seconds, "timed out waiting for the server");
            _game.Advance(1 / 60.0);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void StartedFromTheSettingsAndPaidOutAtTheNextStart()
    {
        var host = _game.Begin("0.5 click 640 400", "4.5 click 640 400",
            "8.0 click-name 设置主按钮", "8.5 click-name 离线收益", "9.0 click-name 开始离线收益按钮");
        // Stops just after the last scripted click at 9.0 seconds.
        _game.Advance(9.1);
        var starter = host.Scene.Find("离线收益UI")!;
        Assert.True(starter.ActiveInHierarchy);
        // The drop in game speed is the sign that the start has gone through; the text and the
        // stored time are read only after it.
        StepUntil(() => Time.TimeScale < 0.1f);
        Assert.Equal(LX.DoneText, starter.GetComponent<LX>()!.tMP_Text!.Text);
        string started = GameManager.Instance.lx;
        Assert.Equal("2025-06-01 12:00:00", started);
        Assert.Empty(GameRun.Problems());

        // Ninety minutes are counted from the time the game itself stored: 12:00 becomes 13:30.
        _server.Now = DateTime.ParseExact(started, GameServer.TimeFormat, CultureInfo.InvariantCulture).AddMinutes(90);
        host = _game.Begin("0.5 click 640 400", "4.5 click 640 400");
        _game.Advance(5.0);
        var payout = host.Scene.Find("离线收益领取UI")!;
        var panel = payout.GetComponent<GETLX>()!;
        StepUntil(() => panel.getButton!.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, payout.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("", GameManager.Instance.lx);
        Assert.NotEmpty(panel.all);
        Assert.All(panel.all, icon => Assert.Same(panel.prfParent, icon.Transform.Parent!.GameObject));
        // every icon is an item picture of a record of its own; a tap on an item shows its information card
        var pictures = panel.all.Select(icon => icon.GetComponent<UIitemImage>()!).ToList();
        Assert.Equal(pictures.Count, pictures.Select(p => p.itemAtt).Distinct().Count());
        Assert.Same(panel.expsprite, pictures[0].sprite!.Sprite);
        var info = host.Scene.Find("ItemInfoPanel")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, info.Alpha);
        // No frame is stepped between this click and the check, so the card must appear within the
        // click itself.
        pictures[^1].GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1f, info.Alpha);
        Assert.Contains(pictures[^1].itemAtt!.itemName, host.Scene.Find("ItemIfon1")!.GetComponentInChildren<Label>()!.Text);

        // Taken before the claim, because the reward is measured as a rise in the hero's level.
        int levelBefore = GameManager.Instance.Player!.totalLevel;
        Assert.True(panel.getButton!.IsInteractable());
        panel.getButton.OnClick.Invoke();
        _game.Advance(2.0);
        Assert.Equal(0f, payout.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(GameManager.Instance.Player!.totalLevel > levelBefore, "ninety minutes away are worth levels to a new hero");
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void TheRewardsOfTheLongestAbsenceScrollInsideTheirFrameAboveTheGetButton()
    {
        var host = _game.Begin("0.5 click 640 400", "4.5 click 640 400",
            "8.0 click-name 设置主按钮", "8.5 click-name 离线收益", "9.0 click-name 开始离线收益按钮");
        _game.Advance(9.1);
        StepUntil(() => Time.TimeScale < 0.1f);
        // The first run left the game slowed to below a tenth; normal speed is set again before
        // the next run.
        Time.TimeScale = 1f;

        _server.Now = _server.Now.AddMinutes(1000); // paid as 720, the most there is
        host = _game.Begin("0.5 click 640 400", "4.5 click 640 400");
        _game.Advance(5.0);
        var panel = host.Scene.Find("离线收益领取UI")!.GetComponent<GETLX>()!;
        StepUntil(() => panel.getButton!.GameObject.ActiveInHierarchy);
        _game.Advance(0.1);
        // Guards the test itself: with twelve icons or fewer nothing would have to scroll, and the
        // checks below would pass without meaning.
        Assert.True(panel.all.Count > 12, $"{panel.all.Count} icons fit in two rows; the frame is not put to the test");

        var area = panel.prfParentTheParent!.GetComponent<RectTransform>()!.CanvasRect;
        var screen = host.Scene.Find("UIManager")!.GetComponent<RectTransform>()!.CanvasRect;
        var button = panel.getButton!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(area.X >= screen.X && area.XMax <= screen.XMax && area.Y >= screen.Y && area.YMax <= screen.YMax, $"the frame {area} leaves the screen {screen}");
        // Y grows upwards here, so the button's top edge at or below the frame's lower edge means
        // that they do not overlap.
        Assert.True(button.YMax <= area.Y, $"the get button {button} runs into the frame {area}");
        // what lies past the frame is clipped by it, and scrolls into it
        Assert.NotNull(panel.prfParentTheParent!.GetComponent<RectMask>());
        var scroll = panel.prfParentTheParent.GetComponent<ScrollRect>()!;
        // Position 0 is the bottom of the scroll and is paired with the last icon, 1 is the top
        // and is paired with the first.
        foreach (var (to, icon) in new[] { (0f, panel.all[^1]), (1f, panel.all[0]) })
        {
            scroll.VerticalNormalizedPosition = to;
            _game.Advance(0.05);
            var r = icon.GetComponent<RectTransform>()!.CanvasRect;
            // Half a unit of slack is allowed vertically, the direction of the scroll, and none
            // sideways.
            Assert.True(r.X >= area.X && r.XMax <= area.XMax && r.Y >= area.Y - 0.5f && r.YMax <= area.YMax + 0.5f, $"scrolled to {to}, the icon {r} is not inside the frame {area}");
        }
        Assert.Empty(GameRun.Problems());
    }
}
