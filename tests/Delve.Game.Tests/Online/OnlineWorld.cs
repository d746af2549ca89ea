using System.Collections.Concurrent;
using System.Diagnostics;
using Delve.Engine;
using Delve.TestPeer;

namespace Delve.Game.Tests;

/// <summary>
/// The game's servers on the loopback address. A test rents one for itself, answering as at start, and gives
/// it back when it ends: tests that run side by side never share one, and a server once started serves
/// the tests after it (they live as long as the test run).
/// </summary>
internal static class TestServer
{
    private static readonly ConcurrentBag<GameServer> Idle = new();

    public static GameServer Rent()
    {
        if (!Idle.TryTake(out var s))
        {
            s = new GameServer();
            s.StartAsync().GetAwaiter().GetResult();
        }
        return Reset(s);
    }

    /// <summary>Back to the idle ones; an upload it was holding is let go.</summary>
    public static void Return(GameServer s) => Idle.Add(Reset(s));

    private static GameServer Reset(GameServer s)
    {
        s.Files.Clear();
        s.Keys.Clear();
        s.Datagrams.Clear();
        s.Scripted.Clear();
        var gate = s.UploadGate;
        s.UploadGate = null;
        gate?.TrySetResult();
        s.UploadStatus = s.DayStatus = 200;
        s.TimeFailures = 0;
        s.Day = 20454;
        s.Now = new DateTime(2025, 6, 1, 12, 0, 0);
        return s;
    }

    /// <summary>The game's own client, pinned to the test server's certificate (and no other self-signed one).</summary>
    public static HttpClient TrustingClient(GameServer s) => OnlineHttp.NewClient(s.Certificate.GetCertHashString());
}

/// <summary>
/// The item scene with the server exchange, the save component and the redeem box added, pointed at the
/// test server, with a data folder of its own.
/// </summary>
internal sealed class OnlineWorld : IDisposable
{
    public readonly ItemWorld W;
    public readonly GameServer Server;
    public readonly UpData Up;
    public readonly Save Save;
    public readonly USEKEY Keys;
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "delve-online-" + Guid.NewGuid().ToString("N"));

    public OnlineWorld(int cells = 6)
    {
        Directory.CreateDirectory(Folder);
        Server = TestServer.Rent();
        W = new ItemWorld(cells);
        // in the world's context, which goes with it: no server linked, the test server's time and certificate
        Application.DataFolder = Folder;
        OnlineHttp.Client = TestServer.TrustingClient(Server);
        NetTool.SeverTimer.Host = Server.HttpsBase;
        W.Factory.m_LastBox = Assets.LoadTemplate("遗落宝箱");
        W.Gm.PlayerGUID = "0601120000QWERT=0123456789abcdef0123456789abcdef";
        var go = new GameObject("Online");
        go.SetActive(false);
        Up = go.AddComponent<UpData>();
        Up.urlup = Server.UrlUp;
        Up.urlDown = Server.UrlDown;
        Up.timeAndggGetUrl = Server.DayUrl;
        Up.urlupkeys = Server.KeysUrl;
        Save = go.AddComponent<Save>();
        Keys = go.AddComponent<USEKEY>();
        Keys.ipdz = "127.0.0.1";
        Keys.udpPort = Server.UdpPort;
        // a datagram's reply ends the wait as soon as it comes; a busy machine may take longer than the game's 2 s
        Keys.replyTimeoutMs = 10_000;
        go.SetActive(true);
        W.Step();
    }

    public string SaveFilePath => SaveFile.InFolder(Folder, SaveFile.path);

    /// <summary>
    /// Steps frames until the condition holds (the network answers between frames); fails after the timeout.
    /// The frames go no faster than the game's clock, as in play: what the game waits for in game time (a
    /// file read off the main thread, say) is not cut short by a test that steps faster on a busy machine.
    /// </summary>
    public void StepUntil(Func<bool> done, double seconds = 10)
    {
        var sw = Stopwatch.StartNew();
        for (int frames = 1; !done(); frames++)
        {
            Assert.True(sw.Elapsed.TotalSeconds < seconds, "timed out waiting for the exchange; log:\n" + string.Join("\n", Log.CapturedLines().TakeLast(8)));
            W.Step();
            var ahead = TimeSpan.FromSeconds(frames * ItemWorld.Frame) - sw.Elapsed;
            Thread.Sleep(ahead > TimeSpan.FromMilliseconds(2) ? ahead : TimeSpan.FromMilliseconds(2));
        }
    }

    /// <summary>Steps until the routine has ended (the network answers between frames); fails after the timeout.</summary>
    public void StepUntilDone(Routine routine, double seconds = 10) => StepUntil(() => !routine.IsRunning, seconds);

    /// <summary>
    /// For a test that checks that a request never reaches the server: steps frames for a short, bounded
    /// time of the wall clock, as a request sent by mistake comes in over the loopback within milliseconds.
    /// Only a wrong pass can come of a machine slower than that, never a wrong failure.
    /// </summary>
    public void StepWhileNothingArrives(int ms = 200)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < ms)
        {
            W.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Gets past the first 10 s of a run, when uploads and the redeem box refuse.</summary>
    public void PastStart() => W.StepSeconds(10.2f);

    /// <summary>The texts of every open message dialog.</summary>
    public string[] Dialogs() =>
        W.Ui.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false).Select(d => d.infoText?.Text ?? "").ToArray();

    public TipsUI LastDialog() => W.Ui.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false).Last();

    public static string Framed(string text) => TipsFrame.Wrap(text);

    public void Dispose()
    {
        Save.WaitForWrites(TimeSpan.FromSeconds(5));
        W.Dispose();
        TestServer.Return(Server);
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
