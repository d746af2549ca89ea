using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The one HTTP client of the game and the small helpers every exchange shares. Requests run on the
/// thread pool; the step routines that started them look at the task once a frame and handle the result
/// on the main thread, so no frame ever waits for the network.
/// </summary>
internal static class OnlineHttp
{
    /// <summary>
    /// Long enough for a slow upload, short enough that a request that never answers cannot keep saving
    /// suspended for the rest of the run.
    /// </summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(60);

    private static HttpClient? _client;

    /// <summary>The shared client; tests put in one that trusts their own server's certificate.</summary>
    public static HttpClient Client
    {
        get => _client ??= new HttpClient { Timeout = RequestTimeout };
        set => _client = value;
    }

    /// <summary>Waits, a frame at a time, until the task has finished.</summary>
    public static IEnumerator Await(Task task)
    {
        while (!task.IsCompleted) yield return null;
    }

    /// <summary>Typed or received text that becomes part of an address: one path segment, percent-encoded.</summary>
    public static string Segment(string text) => Uri.EscapeDataString(text ?? "");

    /// <summary>A remote or local name that may stand as a file name: no folders, no "." or "..".</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0
        && name == Path.GetFileName(name);

    /// <summary>The message of a failed task, for the log and the error dialog.</summary>
    public static string ErrorText(Task task)
    {
        if (task.IsCanceled) return "the request timed out";
        var e = task.Exception?.GetBaseException();
        return e?.Message ?? "unknown error";
    }

    /// <summary>GET of an address: the body as bytes, or the error (a connection failure or an HTTP error status).</summary>
    public static async Task<byte[]> GetBytesAsync(string url)
    {
        using var reply = await Client.GetAsync(url).ConfigureAwait(false);
        if (!reply.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP/1.1 {(int)reply.StatusCode} {reply.ReasonPhrase}", null, reply.StatusCode);
        return await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
    }

    public static async Task<string> GetTextAsync(string url)
    {
        using var reply = await Client.GetAsync(url).ConfigureAwait(false);
        if (!reply.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP/1.1 {(int)reply.StatusCode} {reply.ReasonPhrase}", null, reply.StatusCode);
        return await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
    }

    /// <summary>Starts a request without letting a bad address throw into the frame: it becomes a failed task.</summary>
    public static Task<T> Start<T>(Func<Task<T>> request)
    {
        try { return request(); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    internal static void LogFailure(string prefix, Task task) => Log.Warn(prefix + ErrorText(task));
}
