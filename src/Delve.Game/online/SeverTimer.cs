using System.Collections;
using Delve.Engine;
using Delve.Game;

namespace NetTool;

/// <summary>The server clock: the game never reads the device clock for offline time.</summary>
public static class SeverTimer
{
    /// <summary>The time service's path on the game's web host.</summary>
    public const string TimerPath = "/api/time/timer/";

    /// <summary>
    /// The game's web host, HTTPS. The time service lives at a fixed path of the game's host rather than in
    /// the scene; the host is set when the game's server is linked (the embedded one, or a shared one).
    /// </summary>
    public static string Host { get => RunState.Current.TimeHost; set => RunState.Current.TimeHost = value; }

    public static string TimerUrl => Host.TrimEnd('/') + TimerPath;

    /// <summary>The last answer came but could not be used (no time in it, a time that cannot be read or one that went back).</summary>
    public static bool NotUnderstood { get => RunState.Current.TimeNotUnderstood; private set => RunState.Current.TimeNotUnderstood = value; }

    /// <summary>
    /// Fetches the server time; with an earlier server time of at least 10 characters also the minutes since
    /// then. Completes normally on failure too (with what was read so far), so callers tell the two apart by
    /// the callbacks: <paramref name="actionSuccess"/> or <paramref name="actionFailure"/> runs, on the main
    /// thread, just before the task completes there.
    /// </summary>
    public static Task<SeverTimeData> GetSeverTime(string offlineTime, Action? actionSuccess, Action? actionFailure)
    {
        var done = new TaskCompletionSource<SeverTimeData>();
        var result = new SeverTimeData();
        var host = UpData.Instance;
        if (host is null || !host.IsActiveAndEnabled)
        {
            // no component to bring the answer back to the main thread: nothing is asked
            Log.Error("获取服务器时间出错 : " + "the server exchange is not in the scene");
            actionFailure?.Invoke();
            done.SetResult(result);
            return done.Task;
        }
        host.StartRoutine(Finish(offlineTime, result, actionSuccess, actionFailure, done));
        return done.Task;
    }

    private static IEnumerator Finish(string offlineTime, SeverTimeData result,
        Action? actionSuccess, Action? actionFailure, TaskCompletionSource<SeverTimeData> done)
    {
        // a server that is still starting is waited for; the host it names is where the time is asked
        yield return GameServerLink.WaitUntilUp();
        string url = TimerUrl;
        var fetch = OnlineHttp.Start(() => OnlineHttp.GetTextAsync(url));
        yield return OnlineHttp.Await(fetch);
        try
        {
            string? error = null;
            NotUnderstood = false;
            if (!fetch.IsCompletedSuccessfully) error = OnlineHttp.ErrorText(fetch);
            else
            {
                try
                {
                    var read = SeverTimeData.FromJson(fetch.Result);
                    result.day = read.day;
                    result.nowtime = read.nowtime;
                    error = SeverTimeData.CheckNowtime(read.nowtime);
                    if (error is null && offlineTime is { Length: >= 10 } && result.nowtime.Length >= 10)
                    {
                        result.offlineTime = SeverTimeData.MinutesBetween(offlineTime, result.nowtime);
                        // a clock that went back is no time away: the reply is refused, not paid as nothing
                        if (result.offlineTime < 0)
                            error = "the server's time " + OnlineHttp.Excerpt(result.nowtime) + " is before " + OnlineHttp.Excerpt(offlineTime);
                    }
                }
                catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException)
                {
                    // the parsers' messages quote the reply; only a short printable piece of it goes to the log
                    error = "the reply is not a server time: " + OnlineHttp.Excerpt(fetch.Result);
                }
                if (error is not null) NotUnderstood = true;
            }
            if (error is null) actionSuccess?.Invoke();
            else
            {
                Log.Error("获取服务器时间出错 : " + error);
                actionFailure?.Invoke();
            }
        }
        finally
        {
            done.TrySetResult(result);
        }
    }
}
