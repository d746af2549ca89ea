using System.Collections;
using System.Net;
using System.Text;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The one HTTP client of the game and the small helpers every exchange shares. Requests run on the
/// thread pool; the step routines that started them look at the task once a frame and handle the result
/// on the main thread, so no frame ever waits for the network. What a server sends is outside input:
/// every body is capped, redirects leave no host, and only a short printable excerpt of it reaches the log.
/// </summary>
internal static class OnlineHttp
{
    /// <summary>
    /// Long enough for a slow upload, short enough that a request that never answers cannot hold anything
    /// for the rest of the run. It covers the whole exchange, the body included.
    /// </summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(60);

    /// <summary>A cloud save is well under this; a bigger reply is no save of ours.</summary>
    public const int MaxSaveBytes = 4 << 20;

    /// <summary>The server day, the server time and the reward lines are a few lines of text.</summary>
    public const int MaxReplyBytes = 64 << 10;

    /// <summary>Redirects are followed only within the same scheme, host and port, and only this many.</summary>
    public const int MaxRedirects = 3;

    // One client for every game that trusts no certificate of its own: an HttpClient is made to be shared
    // by threads, and this one is never changed, so it stays one per process.
    private static readonly Lazy<HttpClient> PlainClient = new(() => NewClient(null));

    /// <summary>
    /// The running game's client: the shared plain one, until the game's server is linked (or a test or a
    /// host puts in one) that trusts that server's own certificate. Read on the game's thread; a request
    /// takes its client with it when it starts.
    /// </summary>
    public static HttpClient Client
    {
        get => RunState.Current.Client ?? PlainClient.Value;
        set => RunState.Current.Client = value;
    }

    /// <summary>
    /// A client that follows no redirect by itself. With <paramref name="pinnedThumbprint"/>, a server whose
    /// certificate has exactly that thumbprint is trusted too (the game's own server with its self-made
    /// certificate); every other host is checked as usual.
    /// </summary>
    public static HttpClient NewClient(string? pinnedThumbprint)
    {
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(10) };
        if (pinnedThumbprint is not null)
            handler.SslOptions.RemoteCertificateValidationCallback = (_, cert, _, errors) =>
                errors == System.Net.Security.SslPolicyErrors.None
                || (cert is not null && string.Equals(cert.GetCertHashString(), pinnedThumbprint, StringComparison.OrdinalIgnoreCase));
        return new HttpClient(handler) { Timeout = RequestTimeout };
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
        if (e is TaskCanceledException or OperationCanceledException) return "the request timed out";
        return Printable(e?.Message ?? "unknown error", 200);
    }

    /// <summary>A short piece of outside text for the log, quoted: see <see cref="Printable"/>.</summary>
    public static string Excerpt(string? text, int max = 60) => "\"" + Printable(text, max) + "\"";

    /// <summary>
    /// Outside text made safe for the log: at most <paramref name="max"/> characters (then "…"), control
    /// characters and broken ones shown as '?'.
    /// </summary>
    public static string Printable(string? text, int max = 60)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, max) + 1);
        for (int i = 0; i < text.Length && i < max; i++)
        {
            char c = text[i];
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' ? '?' : c);
        }
        if (text.Length > max) sb.Append('…');
        return sb.ToString();
    }

    /// <summary>GET of an address: the body as bytes (at most <paramref name="maxBytes"/>), or the error (a connection failure, an HTTP error status, a body too large).</summary>
    public static async Task<byte[]> GetBytesAsync(string url, int maxBytes = MaxSaveBytes)
    {
        var client = Client; // here, on the caller's thread: a hop after an await runs on the pool
        using var timeout = new CancellationTokenSource(RequestTimeout);
        var uri = new Uri(url);
        for (int hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var reply = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            int status = (int)reply.StatusCode;
            if (status is >= 300 and < 400 && reply.Headers.Location is { } location)
            {
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (hop >= MaxRedirects || !SameOrigin(uri, next))
                    throw new HttpRequestException($"HTTP/1.1 {status}: a redirect to {Excerpt(next.GetLeftPart(UriPartial.Authority))} is not followed", null, reply.StatusCode);
                uri = next;
                continue;
            }
            if (!reply.IsSuccessStatusCode)
                throw new HttpRequestException($"HTTP/1.1 {status} {Printable(reply.ReasonPhrase, 40)}", null, reply.StatusCode);
            return await ReadCapped(reply.Content, maxBytes, timeout.Token).ConfigureAwait(false);
        }
    }

    /// <summary>GET of a short text reply (UTF-8, at most <see cref="MaxReplyBytes"/>).</summary>
    public static async Task<string> GetTextAsync(string url) =>
        Encoding.UTF8.GetString(await GetBytesAsync(url, MaxReplyBytes).ConfigureAwait(false));

    /// <summary>POST of a form; the reply's status. Its body is never read, so no answer can grow memory.</summary>
    public static async Task<HttpStatusCode> PostAsync(string url, HttpContent content)
    {
        using var timeout = new CancellationTokenSource(RequestTimeout);
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        using var reply = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        return reply.StatusCode;
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    /// <summary>The body, refused as soon as it passes <paramref name="maxBytes"/> (an endless reply stops there).</summary>
    private static async Task<byte[]> ReadCapped(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        string tooLarge = $"the reply is larger than {maxBytes} bytes";
        if (content.Headers.ContentLength is { } declared && declared > maxBytes) throw new InvalidDataException(tooLarge);
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 << 10];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n == 0) return body.ToArray();
            if (body.Length + n > maxBytes) throw new InvalidDataException(tooLarge);
            body.Write(buffer, 0, n);
        }
    }

    /// <summary>Starts a request without letting a bad address throw into the frame: it becomes a failed task.</summary>
    public static Task<T> Start<T>(Func<Task<T>> request)
    {
        try { return request(); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }

    internal static void LogFailure(string prefix, Task task) => Log.Warn(prefix + ErrorText(task));
}
