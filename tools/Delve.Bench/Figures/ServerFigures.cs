/*
 * Starts a server host for each database and loads it through one shared HttpClient. Run builds a
 * single save and hands it to MeasureOn, which prepares a folder or schema, lets RunAsync warm up,
 * count time requests and then time uploads, and clears up even after a failure. An unsuccessful
 * answer throws, so that database then reports neither figure.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using Delve.Game;
using Delve.Server;

namespace Delve.Bench;

/// <summary>
/// The game's server on loopback, 64 clients at once, on each database:
/// server.time_requests_per_s.{sqlite,postgres}: server-time requests over https answered per second;
/// server.upload_p99_ms.{sqlite,postgres}: the 99th percentile of one upload of a 100 KiB save, from
/// sending the form to its answer. PostgreSQL runs when DELVE_TEST_PG holds a connection string.
/// </summary>
public sealed class ServerFigures : IFigure
{
    public int Order => 200;

    private const int Clients = 64;
    private const int TimeRequestsPerClient = 200;
    /// <summary>
    /// With 64 clients this makes 1280 samples, so 12 lie above the 99th percentile and it doesn't
    /// rest on the single slowest upload.
    /// </summary>
    private const int UploadsPerClient = 20;

    public void Run(Action<string, double, string> report)
    {
        byte[] save = SaveOfAbout(100 << 10);
        MeasureOn("sqlite", null, save, report);
        string? pg = Environment.GetEnvironmentVariable("DELVE_TEST_PG");
        if (string.IsNullOrEmpty(pg))
            Console.WriteLine("# server.*.postgres: not measured; set DELVE_TEST_PG to a PostgreSQL connection string");
        else
            MeasureOn("postgres", pg, save, report);
    }

    /// <summary>
    /// A null connection string selects an SQLite file inside the temporary folder; otherwise the
    /// tables go into a schema made for this run.
    /// </summary>
    private static void MeasureOn(string kind, string? pg, byte[] save, Action<string, double, string> report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "delve-bench-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Letters, digits and underscores only, 38 characters long, so the name can stand unquoted
        // in the SQL text, where an identifier can't be a parameter.
        string schema = "bench_" + Guid.NewGuid().ToString("N");
        try
        {
            string database = pg is null ? Path.Combine(folder, "server.db") : CreateSchema(pg, schema);
            var (rps, p99) = RunAsync(database, save).GetAwaiter().GetResult();
            report("server.time_requests_per_s." + kind, rps, "1/s");
            report("server.upload_p99_ms." + kind, p99, "ms");
        }
        finally
        {
            // RunAsync has disposed of the host by now, so the schema is dropped only after the
            // server has stopped.
            if (pg is not null) DropSchema(pg, schema);
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static async Task<(double Rps, double P99)> RunAsync(string database, byte[] save)
    {
        // the limits are per client address, and every bench client is 127.0.0.1
        await using var host = await DelveServerHost.StartAsync(new ServerOptions
        {
            Database = database, Quiet = true, RequestsPerMinute = int.MaxValue, RedeemsPerMinute = int.MaxValue,
        });
        string thumbprint = host.Certificate.Thumbprint;
        // The callback replaces the usual chain and name checks: only the certificate with this
        // host's own thumbprint is accepted. The connection limit equals the client count, so no
        // client has to queue for a connection.
        using var http = new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = Clients,
            SslOptions = { RemoteCertificateValidationCallback = (_, cert, _, _) => cert?.GetCertHashString() == thumbprint },
        }) { Timeout = TimeSpan.FromSeconds(60) };

        // warm both paths up: connections, TLS, the JIT, the database's first pages
        await Together(4, async c => { for (int i = 0; i < 25; i++) (await http.GetAsync(host.TimeUrl)).EnsureSuccessStatusCode(); });
        // The warm names differ from the player names below, so no timed upload reuses a name from
        // the warm-up.
        await Together(4, async c => { for (int i = 0; i < 5; i++) (await Upload(http, host.UrlUp, save, $"warm{c}SaveData_.sav")).EnsureSuccessStatusCode(); });

        var clock = Stopwatch.StartNew();
        await Together(Clients, async c =>
        {
            for (int i = 0; i < TimeRequestsPerClient; i++)
            {
                using var r = await http.GetAsync(host.TimeUrl);
                r.EnsureSuccessStatusCode();
                await r.Content.ReadAsStringAsync();
            }
        });
        // All 12,800 requests over the wall time of the whole batch: 2 seconds would give 6400 per
        // second.
        double rps = Clients * TimeRequestsPerClient / clock.Elapsed.TotalSeconds;

        var samples = new double[Clients * UploadsPerClient];
        await Together(Clients, async c =>
        {
            for (int i = 0; i < UploadsPerClient; i++)
            {
                long start = Stopwatch.GetTimestamp();
                using var r = await Upload(http, host.UrlUp, save, $"player{c}SaveData_.sav");
                r.EnsureSuccessStatusCode();
                // Each client writes its own stretch of the array, client 2 the indexes 40 to 59,
                // so the tasks need no lock.
                samples[c * UploadsPerClient + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        });
        Array.Sort(samples);
        // Nearest rank: 1280 × 0.99 = 1267.2, rounded up to the 1268th sample, which is index
        // 1267.
        return (rps, samples[(int)Math.Ceiling(samples.Length * 0.99) - 1]);
    }

    private static Task<HttpResponseMessage> Upload(HttpClient http, string url, byte[] save, string name)
    {
        var file = new ByteArrayContent(save);
        file.Headers.ContentType = new MediaTypeHeaderValue("s/sav");
        return http.PostAsync(url, new MultipartFormDataContent { { file, "file", name } });
    }

    /// <summary>
    /// Task.Run keeps the synchronous start of one client from delaying the next. WhenAll waits for
    /// all of them, so a failure surfaces only once the others have ended.
    /// </summary>
    private static Task Together(int clients, Func<int, Task> client) =>
        Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(() => client(c))));

    /// <summary>A real save whose file is just over <paramref name="bytes"/>: a bag of equipment with gems and enchantments.</summary>
    private static byte[] SaveOfAbout(int bytes)
    {
        var d = new SavaData { gold = 987654, totalLevel = 250, saveVa = 23, PlayerGUID = "0101120000ABCDE=0123456789abcdef0123456789abcdef" };
        byte[] file;
        int i = 0;
        // Encodes the whole record again after each batch of 20 items, so the file overshoots the
        // target by no more than one batch adds. The index i runs on across batches, the second
        // adding items 20 to 39.
        do
        {
            for (int k = 0; k < 20; k++, i++) d.bagEquipPages.Add(SaveItemAtt.Savelist(SaveFigures.Equipment(i)));
            file = SaveContainer.Encode(SavaDataJson.ToUtf8(d));
        }
        while (file.Length < bytes);
        return file;
    }

    /// <summary>
    /// The schema must exist before the server starts, because the search path in the returned
    /// string sends unqualified table names to it.
    /// </summary>
    private static string CreateSchema(string cs, string schema)
    {
        using var c = new Npgsql.NpgsqlConnection(cs);
        c.Open();
        using (var cmd = new Npgsql.NpgsqlCommand($"CREATE SCHEMA {schema};", c)) cmd.ExecuteNonQuery();
        return "postgres:" + new Npgsql.NpgsqlConnectionStringBuilder(cs) { SearchPath = schema }.ConnectionString;
    }

    /// <summary>
    /// CASCADE removes the tables along with the schema, and IF EXISTS covers a run that failed
    /// before the schema was created.
    /// </summary>
    private static void DropSchema(string cs, string schema)
    {
        using var c = new Npgsql.NpgsqlConnection(cs);
        c.Open();
        using var cmd = new Npgsql.NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE;", c);
        cmd.ExecuteNonQuery();
    }
}
