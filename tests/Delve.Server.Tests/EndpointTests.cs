/*
 * Checks the server's HTTP, HTTPS and UDP replies from the client's side. RunningServer.StartAsync
 * starts a host on a fresh database; a test sends requests through its clients or a UdpClient,
 * then often looks into Host.Store to see what was really kept. Redeem codes are put straight into
 * the store, without the command line. The web and datagram redeems read the same codes and share
 * one redeem limit. Time comes from the ManualClock that the test moves, so no test waits for
 * midnight.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Delve.Game;
using Delve.Server.Storage;

namespace Delve.Server.Tests;

/// <summary>The game's addresses over real sockets: the cloud store, the day and the time, the web and datagram redeem.</summary>
public sealed class EndpointTests
{
    /// <summary>
    /// Made of the two parts of the player id in Saves.Valid, without the "=" between them, and the
    /// save suffix.
    /// </summary>
    private const string Name = "0101120000ABCDE0123456789abcdef0123456789abcdefSaveData_.sav";

    [Theory, OnSqlite, OnPostgres]
    public async Task An_uploaded_save_downloads_as_the_same_bytes_and_a_later_one_replaces_it(string kind)
    {
        await using var s = await RunningServer.StartAsync(kind);
        // The gold differs so that the two files differ; with equal bytes the replacement below
        // would prove nothing.
        byte[] first = Saves.Valid(gold: 100), second = Saves.Valid(gold: 200);

        var up = await s.Http.PostAsync(ServerPaths.Upload, Saves.Form(first, Name));
        Assert.Equal(HttpStatusCode.OK, up.StatusCode);
        Assert.Equal(first, await s.Http.GetByteArrayAsync(ServerPaths.Files + Name));

        Assert.Equal(HttpStatusCode.OK, (await s.Http.PostAsync(ServerPaths.Upload, Saves.Form(second, Name))).StatusCode);
        Assert.Equal(second, await s.Http.GetByteArrayAsync(ServerPaths.Files + Name));
        Assert.Equal(HttpStatusCode.NotFound, (await s.Http.GetAsync(ServerPaths.Files + "someoneElseSaveData_.sav")).StatusCode);
    }

    /// <summary>
    /// The bodies are factories, so each case builds its own content when it runs. The status tells
    /// which layer refused: 415 for a body that is no form, 400 for a broken form, wrong field or
    /// bad name, and 422 for a sound form whose bytes are no save. In the UTF-8 row 0xC3 opens a
    /// two-byte character, but a quote follows it.
    /// </summary>
    public static TheoryData<string, Func<HttpContent>, HttpStatusCode> RefusedUploads => new()
    {
        { "not a form", () => new ByteArrayContent(Saves.Valid()), HttpStatusCode.UnsupportedMediaType },
        { "a form that breaks off", BrokenForm, HttpStatusCode.BadRequest },
        { "the save in another field", () => Saves.Form(Saves.Valid(), Name, field: "save"), HttpStatusCode.BadRequest },
        { "a path for a name", () => Saves.Form(Saves.Valid(), "../" + Name), HttpStatusCode.BadRequest },
        { "a folder in the name", () => Saves.Form(Saves.Valid(), "sub/" + Name), HttpStatusCode.BadRequest },
        { "bytes that are no save", () => Saves.Form(Encoding.UTF8.GetBytes("{\"gold\":5}"), Name), (HttpStatusCode)422 },
        { "the container cut short", () => Saves.Form(Saves.Valid()[..^1], Name), (HttpStatusCode)422 },
        { "the container around text that is not JSON", () => Saves.Form(SaveContainer.Encode("not json"), Name), (HttpStatusCode)422 },
        { "the container around a JSON array", () => Saves.Form(SaveContainer.Encode("[1,2]"), Name), (HttpStatusCode)422 },
        { "a member of the wrong kind", () => Saves.Form(SaveContainer.Encode("{\"gold\":\"much\"}"), Name), (HttpStatusCode)422 },
        { "broken UTF-8 inside", () => Saves.Form(SaveContainer.Encode(new byte[] { (byte)'{', (byte)'"', 0xC3, (byte)'"', (byte)':', (byte)'1', (byte)'}' }), Name), (HttpStatusCode)422 },
    };

    /// <summary>
    /// Opens a part under boundary b0 and ends without the closing boundary line. The content type
    /// is set by hand because StringContent would otherwise announce plain text.
    /// </summary>
    private static HttpContent BrokenForm()
    {
        var body = new StringContent($"--b0\r\nContent-Disposition: form-data; name=\"file\"; filename=\"{Name}\"\r\n\r\nabc");
        body.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=b0");
        return body;
    }

    [Theory, MemberData(nameof(RefusedUploads))]
    public async Task An_upload_that_is_not_a_whole_save_is_refused_and_stores_nothing(string what, Func<HttpContent> body, HttpStatusCode status)
    {
        await using var s = await RunningServer.StartAsync("sqlite");
        var reply = await s.Http.PostAsync(ServerPaths.Upload, body());
        // The reply's text goes into the failure message, so a wrong status also shows the
        // server's reason.
        Assert.True(status == reply.StatusCode, $"{what}: {reply.StatusCode} {await reply.Content.ReadAsStringAsync()}");
        // Looks under both the plain name and the one with "../", since a row sends the latter and
        // it must not be stored as it stands.
        Assert.Null(await s.Host.Store.GetSaveAsync(Name));
        Assert.Null(await s.Host.Store.GetSaveAsync("../" + Name));
    }

    [Fact]
    public async Task A_save_over_the_size_limit_is_refused_even_when_it_is_well_formed()
    {
        // The limit is 65536 bytes, while the player id below alone has 71680 characters.
        await using var s = await RunningServer.StartAsync("sqlite", o => o.MaxSaveBytes = 64 << 10);
        var big = new SavaData { PlayerGUID = new string('x', 70 << 10) };
        byte[] bytes = SaveContainer.Encode(SavaDataJson.ToUtf8(big));
        // Proves that the container is sound, so the refusal that follows can only be about its
        // size.
        Assert.True(SaveContainer.TryRead(bytes, out _, out _));

        var reply = await s.Http.PostAsync(ServerPaths.Upload, Saves.Form(bytes, Name));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Null(await s.Host.Store.GetSaveAsync(Name));
        // well past the limit the body itself is cut off, and the server still answers afterwards; the
        // server may close the connection while the client is still sending, which the client sees as a
        // failed send rather than the 413 (which one comes first depends on the machine's timing)
        try
        {
            // 1048576 bytes, sixteen times the limit. They are no save either, so 413 rather than
            // 422 shows that size is judged first.
            var huge = await s.Http.PostAsync(ServerPaths.Upload, Saves.Form(new byte[1 << 20], Name));
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.StatusCode);
        }
        catch (HttpRequestException e) when (e.InnerException is IOException) { }
        Assert.Null(await s.Host.Store.GetSaveAsync(Name));
        // An ordinary save is still accepted, so the cut-off upload hurt only its own request.
        Assert.Equal(HttpStatusCode.OK, (await s.Http.PostAsync(ServerPaths.Upload, Saves.Form(Saves.Valid(), Name))).StatusCode);
    }

    [Fact]
    public async Task The_day_and_the_time_come_from_the_servers_clock_and_turn_at_its_midnight()
    {
        await using var s = await RunningServer.StartAsync("sqlite");
        s.Clock.Now = new DateTimeOffset(2025, 6, 1, 23, 59, 30, TimeSpan.Zero);
        // Whole days since 1 January 1970: 20240 for this date, so the day address answers
        // "d20240".
        int day = (int)(new DateTime(2025, 6, 1) - DateTime.UnixEpoch).TotalDays;

        Assert.Equal("d" + day, await s.Http.GetStringAsync(ServerPaths.Day));
        // The time is asked over HTTPS and the day over plain HTTP. In the JSON the day is a
        // string without the "d"; GetString would throw on a number.
        using (var json = JsonDocument.Parse(await s.Https.GetStringAsync(ServerPaths.Time)))
        {
            Assert.Equal(day.ToString(), json.RootElement.GetProperty("day").GetString());
            Assert.Equal("2025-06-01 23:59:30", json.RootElement.GetProperty("nowtime").GetString());
        }

        // 31 seconds after 23:59:30 is one second past midnight, so the day becomes 20241.
        s.Clock.Now = s.Clock.Now.AddSeconds(31);
        Assert.Equal("d" + (day + 1), await s.Http.GetStringAsync(ServerPaths.Day));
        using (var json = JsonDocument.Parse(await s.Https.GetStringAsync(ServerPaths.Time)))
            Assert.Equal("2025-06-02 00:00:01", json.RootElement.GetProperty("nowtime").GetString());

        // the day is the server's local one: eight hours east of UTC it has turned at 16:00 UTC
        s.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("east8", TimeSpan.FromHours(8), "east8", "east8");
        // Eight hours on, this is 00:30 on 2 June, while the UTC date is still 1 June. A day
        // counted from UTC would give 20240 and fail.
        s.Clock.Now = new DateTimeOffset(2025, 6, 1, 16, 30, 0, TimeSpan.Zero);
        Assert.Equal("d" + (day + 1), await s.Http.GetStringAsync(ServerPaths.Day));
        using (var json = JsonDocument.Parse(await s.Https.GetStringAsync(ServerPaths.Time)))
            Assert.Equal("2025-06-02 00:30:00", json.RootElement.GetProperty("nowtime").GetString());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_web_redeem_answers_a_codes_lines_and_a_single_use_code_once(string kind)
    {
        await using var s = await RunningServer.StartAsync(kind);
        await s.Host.Store.AddCodeAsync(new RedeemCode("ABZDE", ["金币=500", "复活石=2"], false));
        await s.Host.Store.AddCodeAsync(new RedeemCode("ABMDE", ["MGG"], true));

        Assert.Equal("金币=500\r\n复活石=2", await s.Http.GetStringAsync(ServerPaths.Keys + "ABZDE.php"));
        // Asked twice on purpose: a reusable code must not be used up by its first answer.
        Assert.Equal("金币=500\r\n复活石=2", await s.Http.GetStringAsync(ServerPaths.Keys + "ABZDE.php"));
        Assert.Equal("MGG", await s.Http.GetStringAsync(ServerPaths.Keys + "ABMDE.php"));
        Assert.Equal("错误", await s.Http.GetStringAsync(ServerPaths.Keys + "ABMDE.php"));
        // An unknown code gets the same text as a spent one, so the reply does not tell the two
        // apart.
        Assert.Equal("错误", await s.Http.GetStringAsync(ServerPaths.Keys + "ABZDQ.php"));
        // percent-encoded as the game sends it, and codes the box would never send
        Assert.Equal("错误", await s.Http.GetStringAsync(ServerPaths.Keys + Uri.EscapeDataString("中文Z码码") + ".php"));
        Assert.Equal("错误", await s.Http.GetStringAsync(ServerPaths.Keys + "AB.php"));
        // Without ".php" the path is not a redeem address, so the answer is 404 and not the
        // refusal text.
        Assert.Equal(HttpStatusCode.NotFound, (await s.Http.GetAsync(ServerPaths.Keys + "ABZDE")).StatusCode);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_datagram_redeem_answers_USE_or_Nokey_and_counts_single_use_by_player_id(string kind)
    {
        await using var s = await RunningServer.StartAsync(kind);
        await s.Host.Store.AddCodeAsync(new RedeemCode("ABZDE", ["金币=500", "复活石=2"], false));
        await s.Host.Store.AddCodeAsync(new RedeemCode("ABMDE", ["MGG"], true));
        using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var server = new IPEndPoint(IPAddress.Loopback, s.Host.UdpPort);

        // Sends one datagram and returns the reply, or null after two seconds of silence. UDP does
        // not report that nothing will come, so waiting is the only way to see it. The socket is
        // shared by the calls, so a reply that came late would be read as the answer to the next
        // question.
        async Task<string?> Ask(string text)
        {
            await udp.SendAsync(Encoding.UTF8.GetBytes(text), server);
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try { return Encoding.UTF8.GetString((await udp.ReceiveAsync(wait.Token)).Buffer); }
            catch (OperationCanceledException) { return null; }
        }

        // A request is Key, code and player id joined by hyphens; the ids hold "=" but no hyphen.
        const string P1 = "0101120000ABCDE=0123456789abcdef0123456789abcdef", P2 = "0202120000ABCDE=fedcba9876543210fedcba9876543210";
        Assert.Equal("USE-金币=500\r\n复活石=2", await Ask("Key-ABZDE-" + P1));
        Assert.Equal("Nokey-0", await Ask("Key-ABZDQ-" + P1));
        Assert.Equal("USE-MGG", await Ask("Key-ABMDE-" + P1));
        Assert.Equal("Nokey-0", await Ask("Key-ABMDE-" + P1));
        // The same socket with another id is granted the code again, so uses are counted by player
        // id and not by address.
        Assert.Equal("USE-MGG", await Ask("Key-ABMDE-" + P2));
        // not a request: no answer at all
        Assert.Null(await Ask("hello"));
        // With an empty player id the request is malformed and gets silence, not Nokey-0.
        Assert.Null(await Ask("Key-ABZDE-"));
        // and the service goes on after it
        Assert.Equal("USE-金币=500\r\n复活石=2", await Ask("Key-ABZDE-" + P2));
    }

    [Fact]
    public async Task A_client_past_its_limits_is_answered_429_and_another_path_still_counts()
    {
        // Small limits let the test reach both: 3 redeems and 8 requests of any kind.
        await using var s = await RunningServer.StartAsync("sqlite", o => { o.RedeemsPerMinute = 3; o.RequestsPerMinute = 8; });
        for (int i = 0; i < 3; i++)
            Assert.Equal(HttpStatusCode.OK, (await s.Http.GetAsync(ServerPaths.Keys + $"ABZD{i}.php")).StatusCode);
        // No codes were added, so the three tries above were answered with refusals and still used
        // up the redeem budget; the fourth is turned away.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await s.Http.GetAsync(ServerPaths.Keys + "ABZD9.php")).StatusCode);

        // the datagram redeem draws on the same budget: past it, silence
        using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        // With budget left, this unknown code would be answered Nokey-0, so any reply at all fails
        // the test.
        await udp.SendAsync(Encoding.UTF8.GetBytes("Key-ABZDE-somebody"), new IPEndPoint(IPAddress.Loopback, s.Host.UdpPort));
        using (var wait = new CancellationTokenSource(TimeSpan.FromMilliseconds(800)))
            await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => await udp.ReceiveAsync(wait.Token));

        // four requests used, four more pass, then every path is closed to this client
        for (int i = 0; i < 4; i++) Assert.Equal(HttpStatusCode.OK, (await s.Http.GetAsync(ServerPaths.Day)).StatusCode);
        // Four used and four passed make eight, so the ninth is over the limit.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await s.Http.GetAsync(ServerPaths.Day)).StatusCode);
        // The save is valid, so only the limit can have stopped it, and the store must stay empty.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await s.Http.PostAsync(ServerPaths.Upload, Saves.Form(Saves.Valid(), Name))).StatusCode);
        Assert.Null(await s.Host.Store.GetSaveAsync(Name));
    }
}
