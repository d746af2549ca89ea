/*
 * Parses the operator's command line, runs one command and turns its outcome into an exit code.
 * RunAsync first separates options from plain words, then picks the command by the first two words
 * and their count. Serving keeps a host alive until a stop is signalled, while each keys command
 * opens the store, does one operation and closes it again. Failures meant for the operator go
 * through Fail, and the expected exceptions from any command are caught in RunAsris one place.
 */
using System.Globalization;
using Delve.Server.Storage;

namespace Delve.Server;

/// <summary>
/// The operator's commands:
///   serve [--urls URLS] [--db DB] [--udp PORT] [--cert FILE.pfx]
///   keys add CODE "reward line" ["reward line" …] [--single-use] [--db DB]
///   keys list [--db DB]
///   keys remove CODE [--db DB]
/// DB is a SQLite file or a PostgreSQL connection string (see <see cref="StoreFactory"/>).
/// </summary>
public static class ServerCommands
{
    public const string Usage = """
        usage:
          serve [--urls "http://127.0.0.1:8620;https://127.0.0.1:8621"] [--db DB] [--udp 3369] [--cert FILE.pfx]
          keys add CODE "reward line" ["reward line" ...] [--single-use] [--db DB]
          keys list [--db DB]
          keys remove CODE [--db DB]
        DB: a SQLite file (default: the user's local data folder, delve-server/server.db), or a PostgreSQL
            connection string "Host=...;Database=...;Username=..." (or "postgres:" followed by one).
        The certificate's password, when it has one, comes from the environment variable DELVE_CERT_PASSWORD.
        """;

    /// <summary>Runs a command; the exit code is 0 on success, 1 for a refused request, 2 for a malformed command line.</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error, CancellationToken stop = default)
    {
        // Collects the words that are not options, in order, so options may stand anywhere: keys
        // add ABM12 "line" --db x.db leaves four words here. A repeated option keeps its last
        // value.
        var rest = new List<string>();
        string? db = null, urls = null, cert = null;
        int udp = ServerOptions.DefaultUdpPort;
        bool singleUse = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "--db" or "--urls" or "--udp" or "--cert")
            {
                // The next argument is taken as the value whatever it looks like, so "--db --udp"
                // names a database "--udp".
                if (i + 1 >= args.Length) return Fail(error, $"{a} needs a value", 2);
                string v = args[++i];
                switch (a)
                {
                    case "--db": db = v; break;
                    case "--urls": urls = v; break;
                    case "--cert": cert = v; break;
                    default:
                        // NumberStyles.None admits digits only, so "-1", "+5" and " 80" are
                        // refused and no lower bound is needed. 0 and 65535 both pass; 65536 does
                        // not.
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out udp) || udp > 65535)
                            return Fail(error, $"--udp needs a port number, not \"{v}\"", 2);
                        break;
                }
            }
            else if (a == "--single-use") singleUse = true;
            else if (a is "-h" or "--help") { output.WriteLine(Usage); return 0; }
            else if (a.StartsWith("--", StringComparison.Ordinal)) return Fail(error, $"unknown option {a}", 2);
            else rest.Add(a);
        }
        if (rest.Count == 0) return Fail(error, Usage, 2);
        try
        {
            // The second word is null when absent, so "serve" with an extra word falls through to
            // the usage text. The order of the two add arms matters: four words (keys, add, code,
            // one line) reach AddAsync, and fewer fall to the specific message. Options a command
            // has no use for are parsed and then ignored.
            return (rest[0], rest.Count > 1 ? rest[1] : null) switch
            {
                ("serve", null) => await ServeAsync(new ServerOptions
                {
                    Urls = urls,
                    Database = db,
                    UdpPort = udp,
                    CertificatePath = cert,
                    CertificatePassword = Environment.GetEnvironmentVariable("DELVE_CERT_PASSWORD"),
                }, output, stop).ConfigureAwait(false),
                ("keys", "add") when rest.Count >= 4 => await AddAsync(db, rest[2], rest.Skip(3).ToList(), singleUse, output, error, stop).ConfigureAwait(false),
                ("keys", "add") => Fail(error, "keys add needs a code and at least one reward line", 2),
                ("keys", "list") when rest.Count == 2 => await ListAsync(db, output, stop).ConfigureAwait(false),
                ("keys", "remove") when rest.Count == 3 => await RemoveAsync(db, rest[2], output, error, stop).ConfigureAwait(false),
                _ => Fail(error, Usage, 2),
            };
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or System.Net.Sockets.SocketException or UnauthorizedAccessException or ArgumentException
                                       or System.Security.Cryptography.CryptographicException)
        {
            // Reached for database, file, socket, access, argument and certificate errors,
            // reported as a message without a stack trace. Other exceptions, cancellation among
            // them, pass on to the caller.
            return Fail(error, "error: " + e.Message, 1);
        }
    }

    private static async Task<int> ServeAsync(ServerOptions options, TextWriter output, CancellationToken stop)
    {
        // The host is disposed when this method returns, which stops the listeners and closes the
        // store. A failed start throws from here, so nothing below is printed.
        await using var host = await DelveServerHost.StartAsync(options, stop).ConfigureAwait(false);
        output.WriteLine("Delve server. Scene values for UpData, USEKEY and the time host:");
        output.WriteLine($"  urlup: \"{host.UrlUp}\"");
        output.WriteLine($"  urlDown: \"{host.UrlDown}\"");
        output.WriteLine($"  timeAndggGetUrl: \"{host.DayUrl}\"");
        output.WriteLine($"  urlupkeys: \"{host.KeysUrl}\"");
        output.WriteLine($"  udpPort: {host.UdpPort}");
        output.WriteLine($"  time host: {host.HttpsBase} (certificate thumbprint {host.Certificate.GetCertHashString(System.Security.Cryptography.HashAlgorithmName.SHA256)})");
        output.WriteLine($"  database: {host.Store.Kind} {Describe(options.Database)}");
        output.WriteLine("Press Ctrl+C to stop.");
        // Ctrl+C and SIGTERM reach the host's own lifetime, which stops it
        var done = new TaskCompletionSource();
        // Either the host's own lifetime or the caller's token may end the wait, and both can
        // fire, hence TrySetResult, which ignores a second call. Registering on a token that is
        // already cancelled runs the callback at once, so a stop during the printing above is not
        // missed.
        using var onStop = host.Stopping.Register(() => done.TrySetResult());
        using var reg = stop.Register(() => done.TrySetResult());
        await done.Task.ConfigureAwait(false);
        return 0;
    }

    /// <summary>The database for messages: a file's path, or a connection string's host and database (never its password).</summary>
    private static string Describe(string? database)
    {
        // Null means the default path, the same fallback the host uses, so the printed location
        // matches the database that was opened.
        database ??= ServerOptions.DefaultDatabasePath;
        if (!StoreFactory.IsPostgres(database, out string cs)) return Path.GetFullPath(database);
        // Only host, port and database are picked out of the parsed string; printing the string
        // itself would put the password on the console.
        var b = new Npgsql.NpgsqlConnectionStringBuilder(cs);
        return $"{b.Host}:{b.Port}/{b.Database}";
    }

    private static async Task<int> AddAsync(string? db, string code, List<string> lines, bool singleUse, TextWriter output, TextWriter error, CancellationToken ct)
    {
        // Code and lines are checked before the store is opened, so a refused request never
        // touches the database. Both problems give exit code 1, since the command line itself was
        // well formed.
        if (RedeemCodes.CodeProblem(code) is { } codeProblem) return Fail(error, "error: " + codeProblem, 1);
        if (RedeemCodes.LinesProblem(lines) is { } linesProblem) return Fail(error, "error: " + linesProblem, 1);
        // the game treats every M code as once per player; the server keeps the same rule for it
        bool once = singleUse || RedeemCodes.IsSingleUseByGame(code);
        await using var store = await StoreFactory.OpenAsync(db, ct).ConfigureAwait(false);
        // False means the code is already present; adding does not serve as an update, so changing
        // a code's rewards takes a remove and then an add.
        if (!await store.AddCodeAsync(new RedeemCode(code, lines, once), ct).ConfigureAwait(false))
            return Fail(error, $"error: the code {code} exists; remove it first", 1);
        output.WriteLine($"added {code} ({(once ? "single-use" : "any number of uses")}), {lines.Count} reward line{(lines.Count == 1 ? "" : "s")}");
        return 0;
    }

    private static async Task<int> ListAsync(string? db, TextWriter output, CancellationToken ct)
    {
        await using var store = await StoreFactory.OpenAsync(db, ct).ConfigureAwait(false);
        // Prints one code per line with tabs between the columns and " | " between reward lines.
        // With no codes it prints nothing and still returns 0.
        foreach (var c in await store.ListCodesAsync(ct).ConfigureAwait(false))
            output.WriteLine($"{c.Code}\t{(c.SingleUse ? "single-use" : "reusable")}\t{string.Join(" | ", c.Lines)}");
        return 0;
    }

    private static async Task<int> RemoveAsync(string? db, string code, TextWriter output, TextWriter error, CancellationToken ct)
    {
        await using var store = await StoreFactory.OpenAsync(db, ct).ConfigureAwait(false);
        // Removing a code that is not there counts as a refused request, so a script that repeats
        // the command gets 1 the second time.
        if (!await store.RemoveCodeAsync(code, ct).ConfigureAwait(false)) return Fail(error, $"error: no code {code}", 1);
        output.WriteLine($"removed {code}");
        return 0;
    }

    /// <summary>
    /// Returns the code it is given, so callers can report and exit in a single return statement or
    /// switch arm.
    /// </summary>
    private static int Fail(TextWriter error, string message, int code)
    {
        error.WriteLine(message);
        return code;
    }
}
