/*
 * Drives the operator's commands in process, the way a shell would. Run passes the arguments to
 * ServerCommands.RunAsync and returns the exit code with the two output texts. A test that needs a
 * database makes a fresh one and names it with --db in each command, so what one command leaves
 * for the next goes only through that database. Exit code 0 means done, 1 a refused request and 2
 * a malformed command line. The last tests start a server, by the serve command or through
 * DelveServerHost, and check it over HTTP.
 */
using System.Net;

namespace Delve.Server.Tests;

/// <summary>The operator's commands, run as the command line runs them.</summary>
public sealed class CommandTests
{
    /// <summary>
    /// Both writers are new on each call, so the texts hold the output of that one command. No stop
    /// token is passed, so a serve command that gets as far as listening belongs in a direct call
    /// to RunAsync instead.
    /// </summary>
    private static async Task<(int Exit, string Out, string Err)> Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = await ServerCommands.RunAsync(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Codes_are_added_listed_and_removed_and_the_server_answers_them(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        Assert.Equal(0, (await Run("keys", "add", "ABZDE", "金币=500", "复活石=2", "--db", db.Setting)).Exit);
        Assert.Equal(0, (await Run("keys", "add", "ABCDE", "MGG", "--single-use", "--db", db.Setting)).Exit);
        // an M code is single-use whether or not it is asked for, as the game treats it
        Assert.Equal(0, (await Run("keys", "add", "ABMDE", "EXPDB=1=3600.5", "--db", db.Setting)).Exit);

        var list = await Run("keys", "list", "--db", db.Setting);
        Assert.Equal(0, list.Exit);
        // The listing is ordered by code, not by time of adding: ABZDE went in first and comes out
        // last. Fields are parted by tabs and reward lines by " | ".
        Assert.Equal(
            ["ABCDE\tsingle-use\tMGG", "ABMDE\tsingle-use\tEXPDB=1=3600.5", "ABZDE\treusable\t金币=500 | 复活石=2"],
            list.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

        // The block disposes the server before the commands below change the same database.
        await using (var s = await StartOn(db))
        {
            Assert.Equal("金币=500\r\n复活石=2", await s.GetStringAsync(ServerPaths.Keys + "ABZDE.php"));
            Assert.Equal("EXPDB=1=3600.5", await s.GetStringAsync(ServerPaths.Keys + "ABMDE.php"));
            // The second request for a single-use code gets the refusal text. GetStringAsync
            // throws on a failure status, so the refusal must come with a success status.
            Assert.Equal("错误", await s.GetStringAsync(ServerPaths.Keys + "ABMDE.php"));
        }

        Assert.Equal(0, (await Run("keys", "remove", "ABZDE", "--db", db.Setting)).Exit);
        // Removing a code that is gone is an error with exit code 1, not a silent success.
        var again = await Run("keys", "remove", "ABZDE", "--db", db.Setting);
        Assert.Equal(1, again.Exit);
        Assert.Contains("no code ABZDE", again.Err);
        Assert.DoesNotContain("ABZDE", (await Run("keys", "list", "--db", db.Setting)).Out);

        // The reward line differs from the stored one, yet the add is refused: adding does not
        // overwrite a code.
        var twice = await Run("keys", "add", "ABMDE", "MGG", "--db", db.Setting);
        Assert.Equal(1, twice.Exit);
        Assert.Contains("exists", twice.Err);
    }

    /// <summary>
    /// Each row holds a label, the arguments after "keys add", and a part of the expected error
    /// text. Reward lines are numbered from 1 after the code, and fields are counted after the key,
    /// so 装备=武器=1=2 has 3. In the datagram row one line is 15 bytes in UTF-8, so 120 of them make
    /// 1800 before any separators, past the 1024 allowed.
    /// </summary>
    public static TheoryData<string, string[], string> Refused => new()
    {
        { "not a whole number", ["ABZDE", "金币=5x"], "reward line 1 \"金币=5x\": not a whole number: 5x" },
        { "short of fields", ["ABZDE", "金币=1", "装备=武器=1=2"], "reward line 2 \"装备=武器=1=2\": \"装备\" needs 7 fields, has 3" },
        { "a gem type past its enumeration", ["ABZDE", "晶石=1=13=0"], "no gem type 13" },
        { "a potion type past its enumeration", ["ABZDE", "药水=1=8"], "no potion type 8" },
        { "more gold than the game grants", ["ABZDE", "金币=100000001"], "\"金币\": gold 100000001 is not in 0..100000000" },
        { "equipment past the tables' top level", ["ABZDE", "金币=1", "装备=武器=4=99=3=10=10=10"], "reward line 2 \"装备=武器=4=99=3=10=10=10\": \"装备\": level 99 is not in 0..69" },
        { "equipment of a quality past evolved", ["ABZDE", "装备=头盔=6=10=0=0=0=0"], "quality 6 is not in 0..5" },
        { "equipment of no slot the game has", ["ABZDE", "装备=翅膀=3=10=2=5=6=7"], "\"翅膀\" is no equipment slot" },
        { "an unknown key", ["ABZDE", "飞机=1"], "unknown key \"飞机\"" },
        { "an empty line", ["ABZDE", ""], "reward line 1 is empty" },
        { "a negative number", ["ABZDE", "金币=-5"], "\"-\"" },
        { "a line break inside", ["ABZDE", "金币=5\r\n复活石=1"], "line break" },
        { "a path as cloud save", ["ABZDE", "云存档=../x"], "not a plain file name" },
        { "too long for a datagram", ["ABZDE", .. Enumerable.Repeat("附魔卷轴=99", 120)], "at most 1024" },
        { "a code the game cannot send", ["abzde", "金币=5"], "not a code the game can send" },
        { "a code too short", ["ABZD", "金币=5"], "not a code the game can send" },
    };

    /// <summary>
    /// The rows sit at the two ends of the ranges that Refused steps over: quality 0 and 5, level 0
    /// and 69. A limit tightened by one would fail here.
    /// </summary>
    [Theory]
    [InlineData("装备=武器=0=0=0=0=0=0")]
    [InlineData("装备=项链=5=69=10=1000000=1000000=1000000")]
    public async Task Equipment_the_game_makes_is_added_up_to_the_top_of_every_range(string line)
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        var r = await Run("keys", "add", "ABZDE", line, "--db", db.Setting);
        Assert.True(r.Exit == 0, r.Err);
        // The listed line must equal the one typed, so storing and listing may not reformat it.
        Assert.Equal("ABZDE\treusable\t" + line, (await Run("keys", "list", "--db", db.Setting)).Out.Trim());
    }

    [Theory, MemberData(nameof(Refused))]
    public async Task A_malformed_code_or_reward_line_is_refused_with_what_is_wrong_and_nothing_is_added(string what, string[] codeAndLines, string message)
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        var r = await Run(["keys", "add", .. codeAndLines, "--db", db.Setting]);
        Assert.True(r.Exit == 1, what);
        Assert.Contains(message, r.Err);
        // A listing of no codes prints nothing at all, so an empty text proves that the refused
        // add left no row behind.
        Assert.Equal("", (await Run("keys", "list", "--db", db.Setting)).Out);
    }

    /// <summary>
    /// The rows lack a reward line, name an unknown subcommand, give a port that is no number, and
    /// use an unknown option. None names a database, since the arguments themselves are at fault.
    /// </summary>
    [Theory]
    [InlineData("keys", "add", "ABZDE")]
    [InlineData("keys", "frobnicate")]
    [InlineData("serve", "--udp", "port")]
    [InlineData("keys", "list", "--colour")]
    public async Task A_malformed_command_line_exits_2_with_the_usage(params string[] args)
    {
        var r = await Run(args);
        Assert.Equal(2, r.Exit);
        Assert.NotEqual("", r.Err.Trim());
    }

    [Fact]
    public async Task Serve_prints_the_games_addresses_and_answers_on_them_until_told_to_stop()
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        using var stop = new CancellationTokenSource();
        var output = new StringWriter();
        // The task is kept and not awaited, because serve runs until the token is cancelled. UDP
        // port 0 lets the system pick a free port.
        var serving = ServerCommands.RunAsync(["serve", "--urls", ServerOptions.LoopbackUrls, "--udp", "0", "--db", db.Setting], TextWriter.Synchronized(output), TextWriter.Null, stop.Token);
        string? day = null;
        // Looks every 100 ms, for about ten seconds at most, for the line that gives the day
        // address.
        for (int i = 0; i < 100 && day is null; i++)
        {
            await Task.Delay(100);
            day = output.ToString().Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("timeAndggGetUrl:"));
        }
        Assert.NotNull(day);
        // The address stands between the first pair of double quotes on the line.
        string url = day!.Split('"')[1];
        using var http = new HttpClient();
        Assert.StartsWith("d", await http.GetStringAsync(url));
        stop.Cancel();
        // Being told to stop counts as success, and the request after it must fail because the
        // port is closed.
        Assert.Equal(0, await serving.WaitAsync(TimeSpan.FromSeconds(20)));
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync(url));
    }

    [Theory]
    [InlineData(true)]  // the game's own server: the file is kept aside and a new database made
    [InlineData(false)] // a shared server: its operator sees the error
    public async Task A_database_file_that_is_no_database_is_replaced_only_where_the_server_owns_it(bool owned)
    {
        await using var db = await TestDatabase.CreateAsync("sqlite");
        byte[] junk = new byte[5000];
        // A fixed seed gives the same 5000 bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(junk);
        File.WriteAllBytes(db.Setting, junk);
        var options = new ServerOptions { Database = db.Setting, Quiet = true, UdpPort = 0, ReplaceDamagedDatabase = owned };

        if (!owned)
        {
            var e = await Assert.ThrowsAnyAsync<Exception>(() => DelveServerHost.StartAsync(options));
            Assert.Contains("not a database", e.Message);
            // The refused start must leave the file untouched for the operator to examine.
            Assert.Equal(junk, File.ReadAllBytes(db.Setting));
            return;
        }
        await using var host = await DelveServerHost.StartAsync(options);
        Assert.Equal(db.Setting + ".bad", host.DamagedDatabaseKeptAs);
        Assert.Equal(junk, File.ReadAllBytes(db.Setting + ".bad"));
        using var http = new HttpClient { BaseAddress = new Uri(host.HttpBase) };
        // An upload and a download show that the replacement is a working database and not just an
        // empty file.
        using var stored = await http.PostAsync(ServerPaths.Upload, Saves.Form(Saves.Valid(), "ABCSaveData_.sav"));
        Assert.True(stored.IsSuccessStatusCode);
        Assert.Equal(Saves.Valid(), await http.GetByteArrayAsync(ServerPaths.Files + "ABCSaveData_.sav"));
    }

    /// <summary>
    /// Sets neither the clock nor the UDP port, so the defaults of ServerOptions apply here.
    /// </summary>
    private static async Task<Client> StartOn(TestDatabase db) =>
        new(await DelveServerHost.StartAsync(new ServerOptions { Database = db.Setting, Quiet = true }));

    /// <summary>
    /// Owns the host it is given: disposing the client also stops the server.
    /// </summary>
    private sealed class Client(DelveServerHost host) : IAsyncDisposable
    {
        private readonly HttpClient _http = new() { BaseAddress = new Uri(host.HttpBase) };
        public Task<string> GetStringAsync(string path) => _http.GetStringAsync(path);
        public async ValueTask DisposeAsync()
        {
            _http.Dispose();
            await host.DisposeAsync();
        }
    }
}
