/*
 * Runs a GameServer on the loopback address until Ctrl+C and prints the values that point the game
 * at it.
 */
using System.Globalization;
using Delve.TestPeer;

// Local play: dotnet run --project tools/Delve.TestPeer -- [--http N] [--https N] [--udp N]
int Arg(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    // A missing or non-integer value silently gives the fallback: "--http abc" yields 8620, while
    // "--http 0" takes a free port.
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}

await using var server = new GameServer();
await server.StartAsync(Arg("--http", 8620), Arg("--https", 8621), Arg("--udp", 3369));
Console.WriteLine("Delve test server. Scene values for UpData and USEKEY:");
Console.WriteLine($"  urlup: \"{server.UrlUp}\"");
Console.WriteLine($"  urlDown: \"{server.UrlDown}\"");
Console.WriteLine($"  timeAndggGetUrl: \"{server.DayUrl}\"");
Console.WriteLine($"  urlupkeys: \"{server.KeysUrl}\"");
Console.WriteLine($"  ipdz: \"127.0.0.1\"  udpPort: {server.UdpPort}");
Console.WriteLine($"  time host (self-signed certificate): {server.HttpsBase}");
Console.WriteLine("Press Ctrl+C to stop.");
var done = new TaskCompletionSource();
// Cancel keeps the process from being killed at once, so the await below completes and the server
// is disposed.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; done.TrySetResult(); };
await done.Task;
