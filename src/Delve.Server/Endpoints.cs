/*
 * Answers the game's HTTP requests for saves, the calendar and redeem codes. Map binds the routes
 * while the host is being built, before it starts listening; after that the handlers can run
 * concurrently and share the store, the redeem limiter and the options given to the constructor.
 * An upload must pass its form, name, size and container checks, in that order, before the store
 * is touched. The host hands the same limiter and store to the datagram redeem, so a change to
 * either affects both channels.
 */
using System.Text.Json;
using System.Threading.RateLimiting;
using Delve.Game;
using Delve.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Delve.Server;

/// <summary>The web side: what each of the game's addresses answers.</summary>
internal sealed class Endpoints(IServerStore store, PartitionedRateLimiter<string> redeemLimiter, ServerOptions options)
{
    private const string PlainText = "text/plain; charset=utf-8";

    /// <summary>What a form may carry besides the save: boundaries, headers, a field or two.</summary>
    internal const int FormFraming = 64 << 10;

    public void Map(WebApplication app)
    {
        app.MapPost(ServerPaths.Upload, UploadAsync);
        app.MapGet(ServerPaths.Files + "{name}", DownloadAsync);
        app.MapGet(ServerPaths.Day, () => Results.Text(ServerClock.DayReply(options.Clock), PlainText));
        app.MapGet(ServerPaths.Time, () => Results.Text(TimeJson(options.Clock), "application/json; charset=utf-8"));
        app.MapGet(ServerPaths.Keys + "{file}", RedeemAsync);
    }

    /// <summary>
    /// Both values are strings, so day 100 goes out as "100" in quotes and not as a JSON number.
    /// </summary>
    internal static string TimeJson(TimeProvider clock) => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["day"] = ServerClock.Day(clock).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["nowtime"] = ServerClock.NowText(clock),
    });

    private async Task<IResult> UploadAsync(HttpRequest request, CancellationToken ct)
    {
        if (!request.HasFormContentType) return Results.Text("the save goes in a multipart form", PlainText, statusCode: StatusCodes.Status415UnsupportedMediaType);
        IFormCollection form;
        // The filter for 413 has to come first, because the broader catch below also takes
        // BadHttpRequestException and would turn an oversized body into a 400.
        try { form = await request.ReadFormAsync(ct).ConfigureAwait(false); }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { return TooLarge(); }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            // a form that breaks off or breaks its own rules: nothing is stored
            return Results.Text("the form could not be read: " + e.Message, PlainText, statusCode: StatusCodes.Status400BadRequest);
        }
        var file = form.Files.GetFile("file");
        if (file is null) return Results.Text("no file field \"file\"", PlainText, statusCode: StatusCodes.Status400BadRequest);
        // the name comes from the client: it may only name a file of the store, never a path
        string name = file.FileName;
        if (!ServerPaths.IsPlainName(name)) return Results.Text("the file name is not a plain file name", PlainText, statusCode: StatusCodes.Status400BadRequest);
        // The request body limit leaves 65,536 bytes for framing, so a file slightly over the
        // maximum can still arrive. With a maximum of 1,000,000, a file of 1,000,001 bytes fits
        // the body limit and is refused here, before a buffer of its size is allocated.
        if (file.Length > options.MaxSaveBytes) return TooLarge();
        byte[] bytes = new byte[file.Length];
        await using (var s = file.OpenReadStream())
            await s.ReadExactlyAsync(bytes, ct).ConfigureAwait(false);
        // The parsed result is discarded: parsing serves only as a check, and the bytes are stored
        // as they were received.
        if (!SaveContainer.TryRead(bytes, out _, out string? error))
            return Results.Text("not a save file: " + error, PlainText, statusCode: StatusCodes.Status422UnprocessableEntity);
        await store.PutSaveAsync(name, bytes, options.Clock.GetUtcNow(), ct).ConfigureAwait(false);
        return Results.Text("ok", PlainText);
    }

    private IResult TooLarge() =>
        Results.Text($"a save may be at most {options.MaxSaveBytes} bytes", PlainText, statusCode: StatusCodes.Status413PayloadTooLarge);

    /// <summary>
    /// Applies the same name rule as the upload, so a name refused there is refused here before the
    /// store is asked.
    /// </summary>
    private async Task<IResult> DownloadAsync(string name, CancellationToken ct)
    {
        if (!ServerPaths.IsPlainName(name)) return Results.Text("not a file name", PlainText, statusCode: StatusCodes.Status400BadRequest);
        byte[]? bytes = await store.GetSaveAsync(name, ct).ConfigureAwait(false);
        return bytes is null
            ? Results.Text("no such save", PlainText, statusCode: StatusCodes.Status404NotFound)
            : Results.Bytes(bytes, "application/octet-stream");
    }

    private async Task<IResult> RedeemAsync(string file, HttpContext context, CancellationToken ct)
    {
        string client = DelveServerHost.ClientOf(context);
        // The permit is taken before the address or code is looked at, so malformed tries count
        // too. Disposing the lease does not give the permit back; a fixed window refills only with
        // time.
        using var lease = redeemLimiter.AttemptAcquire(client);
        if (!lease.IsAcquired) return Results.Text("too many redeem tries, wait a minute", PlainText, statusCode: StatusCodes.Status429TooManyRequests);
        if (!file.EndsWith(".php", StringComparison.Ordinal)) return Results.Text("no such address", PlainText, statusCode: StatusCodes.Status404NotFound);
        // Cuts the four characters of ".php": "ABZ12.php" gives "ABZ12". A bare ".php" gives an
        // empty code, which the length check below rejects.
        string code = file[..^4];
        if (!RedeemCodes.IsWellFormedCode(code)) return Results.Text(ServerPaths.NoSuchCode, PlainText);
        // the web redeem carries no player id: a single-use code counts once per client address
        var (result, found) = await store.RedeemAsync(code, "addr:" + client, options.Clock.GetUtcNow(), ct).ConfigureAwait(false);
        // The reply is read only when the result is Granted, which relies on the store returning
        // the code with that result. Other results get the same text as a malformed code, with
        // status 200.
        return Results.Text(result == RedeemResult.Granted ? found!.Reply : ServerPaths.NoSuchCode, PlainText);
    }
}
