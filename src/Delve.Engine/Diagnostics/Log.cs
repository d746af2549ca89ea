using System.Text;

namespace Delve.Engine;

/// <summary>
/// The debug log: every line goes to standard error and, once a data folder is known, to game.log there.
/// Logging never throws: it runs inside every exception handler of the engine, so a full disk or a closed
/// stream must not turn one caught fault into a crash. A line that cannot be written is dropped and counted.
/// </summary>
/// <remarks>
/// The file and the captured lines are the running game's (its <see cref="EngineContext"/>, which the work it
/// starts carries along); standard error is the process's.
/// </remarks>
public static class Log
{
    /// <summary>One game's log: its file, its captured lines and what could not be written.</summary>
    internal sealed class Sink
    {
        public readonly object Gate = new();
        public StreamWriter? File;
        public readonly List<string> Captured = new();
        public bool Capture;
        public long Dropped;
        public bool Dropping;
        public long DroppedSinceWritten;
        public string? FileProblem;
    }

    private static Sink Current => EngineContext.Current.LogSink;

    /// <summary>Lines that could not be written to game.log (a full disk, say) and were dropped.</summary>
    public static long DroppedLines => Interlocked.Read(ref Current.Dropped);

    /// <summary>Why game.log could not be opened, or null when it was (or no file was asked for).</summary>
    public static string? FileProblem => Current.FileProblem;

    /// <summary>When set, lines are also kept in memory (tests read them back).</summary>
    public static bool Capture
    {
        get => Current.Capture;
        set => Current.Capture = value;
    }

    public static bool ToStandardError { get; set; } = true;

    /// <summary>
    /// Starts a new log file, keeping the previous run's beside it as "name.1"; when it cannot be opened the
    /// log goes on to standard error only.
    /// </summary>
    public static void OpenFile(string path)
    {
        var sink = Current;
        lock (sink.Gate)
        {
            CloseFileLocked(sink);
            sink.Dropping = false;
            sink.DroppedSinceWritten = 0;
            try
            {
                var files = FileSystem.Current;
                files.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                try
                {
                    if (File.Exists(path)) files.Move(path, path + ".1", overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // the old log is only a help; a new one is still written
                }
                sink.File = new StreamWriter(files.OpenWrite(path, FileMode.Create), new UTF8Encoding(false)) { AutoFlush = true };
                sink.FileProblem = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                sink.File = null;
                sink.FileProblem = e.Message;
                TryStandardError($"game.log not opened at {path} ({e.Message}); the log goes to standard error only");
            }
        }
    }

    public static void CloseFile() => CloseFile(Current);

    internal static void CloseFile(Sink sink)
    {
        lock (sink.Gate) CloseFileLocked(sink);
    }

    private static void CloseFileLocked(Sink sink)
    {
        try { sink.File?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        sink.File = null;
    }

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    public static void Exception(Exception e, string where)
    {
        AssetFaults.Notice(e);
        Write("error", $"exception in {where}: {e}");
    }

    private static void Write(string level, string message)
    {
        string line = $"[{DateTime.Now:HH:mm:ss.fff}] {level}: {message}";
        var sink = Current;
        lock (sink.Gate)
        {
            if (ToStandardError) TryStandardError(line);
            if (sink.File is not null) WriteFile(sink, line);
            if (sink.Capture) sink.Captured.Add(line);
        }
    }

    private static void WriteFile(Sink sink, string line)
    {
        try
        {
            if (sink.Dropping)
            {
                // the disk takes lines again: say first how many it lost meanwhile
                sink.File!.WriteLine($"[{DateTime.Now:HH:mm:ss.fff}] warn: {sink.DroppedSinceWritten} log line(s) were dropped while game.log could not be written");
                sink.Dropping = false;
                sink.DroppedSinceWritten = 0;
            }
            sink.File!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Interlocked.Increment(ref sink.Dropped);
            sink.DroppedSinceWritten++;
            if (!sink.Dropping && ToStandardError) TryStandardError($"game.log: a line could not be written ({e.Message}); lines are dropped and counted until it can");
            sink.Dropping = true;
        }
    }

    private static void TryStandardError(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>The captured lines so far (empty unless <see cref="Capture"/> is on).</summary>
    public static string[] CapturedLines()
    {
        var sink = Current;
        lock (sink.Gate) return sink.Captured.ToArray();
    }

    public static void ClearCaptured()
    {
        var sink = Current;
        lock (sink.Gate) sink.Captured.Clear();
    }
}
