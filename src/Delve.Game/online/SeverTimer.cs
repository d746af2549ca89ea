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
    /// The game's web host, HTTPS. The time service lives at a fixed address rather than in the scene;
    /// it is kept here as a setting with that value so that a test or a local server can stand in for it.
    /// </summary>
    public static string Host { get; set; } = "https://delve.example";

    public static string TimerUrl => Host.TrimEnd('/') + TimerPath;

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
        string url = TimerUrl;
        var fetch = OnlineHttp.Start(() => OnlineHttp.GetTextAsync(url));
        var host = UpData.Instance;
        if (host is null || !host.IsActiveAndEnabled)
        {
            // no component to bring the answer back to the main thread: nothing is asked
            Log.Error("获取服务器时间出错 : " + "the server exchange is not in the scene");
            actionFailure?.Invoke();
            done.SetResult(result);
            return done.Task;
        }
        host.StartRoutine(Finish(fetch, offlineTime, result, actionSuccess, actionFailure, done));
        return done.Task;
    }

    private static IEnumerator Finish(Task<string> fetch, string offlineTime, SeverTimeData result,
        Action? actionSuccess, Action? actionFailure, TaskCompletionSource<SeverTimeData> done)
    {
        yield return OnlineHttp.Await(fetch);
        try
        {
            string? error = null;
            if (!fetch.IsCompletedSuccessfully) error = OnlineHttp.ErrorText(fetch);
            else
            {
                try
                {
                    var read = SeverTimeData.FromJson(fetch.Result);
                    result.day = read.day;
                    result.nowtime = read.nowtime;
                    if (offlineTime is { Length: >= 10 } && result.nowtime.Length >= 10)
                        result.offlineTime = SeverTimeData.MinutesBetween(offlineTime, result.nowtime);
                }
                catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException)
                {
                    error = e.Message;
                }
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
