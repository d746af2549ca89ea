namespace Delve.Server;

/// <summary>How a <see cref="DelveServerHost"/> listens, where it keeps its data and how hard it lets one client push.</summary>
public sealed class ServerOptions
{
    /// <summary>The web listeners, ";"-separated. Port 0 takes a free port. The https ones serve the server time.</summary>
    public string? Urls { get; set; }

    /// <summary>Both listeners on free loopback ports: what the embedded server and the tests use.</summary>
    public const string LoopbackUrls = "http://127.0.0.1:0;https://127.0.0.1:0";

    /// <summary>
    /// A SQLite file path, or a PostgreSQL connection string: "postgres:" followed by one, or any text with a
    /// "Host=" key ("Host=db;Database=delve;Username=delve"). Null: <see cref="DefaultDatabasePath"/>.
    /// </summary>
    public string? Database { get; set; }

    /// <summary>The port of the datagram redeem; 0 takes a free port. The game's default is 3369.</summary>
    public int UdpPort { get; set; }

    public const int DefaultUdpPort = 3369;

    /// <summary>The server's clock: the server day and the server time come from it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>No console logging.</summary>
    public bool Quiet { get; set; }

    /// <summary>
    /// Runs inside another program (the game's own server): the process's stop signals (Ctrl+C, SIGTERM) are
    /// that program's to handle, and the server stops when it is disposed.
    /// </summary>
    public bool InProcess { get; set; }

    /// <summary>
    /// The SQLite file belongs to this program alone (the game's own server): a file there that is no
    /// database, or a damaged one, is kept aside as ".bad" and a new one is made, since nobody else could
    /// mend it. A shared server stops on it instead, for its operator to see.
    /// </summary>
    public bool ReplaceDamagedDatabase { get; set; }

    /// <summary>A PKCS#12 file with the https certificate (a shared server's own); null makes a self-signed loopback one.</summary>
    public string? CertificatePath { get; set; }

    public string? CertificatePassword { get; set; }

    /// <summary>The largest save file the cloud store takes.</summary>
    public int MaxSaveBytes { get; set; } = 4 << 20;

    /// <summary>Requests one client address may make per minute on all paths but redeem.</summary>
    public int RequestsPerMinute { get; set; } = 600;

    /// <summary>Redeem tries (web and datagram together) one client address may make per minute.</summary>
    public int RedeemsPerMinute { get; set; } = 10;

    /// <summary>Where the server keeps its data when no <see cref="Database"/> is given.</summary>
    public static string DefaultDatabasePath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "delve-server", "server.db");
}
