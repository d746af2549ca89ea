using System.Text;

namespace Delve.Engine;

/// <summary>
/// The debug log: every line goes to standard error and, once a data folder is known, to game.log there.
/// Logging never throws: it runs inside every exception handler of the engine, so a full disk or a closed
/// stream must not turn one caught fault into a crash. A line that cannot be written is dropped and counted.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<string> Captured = new();
    private static long _dropped;
    private static bool _dropping;
    private static long _droppedSinceWritten;

    /// <summary>Lines that could not be written to game.log (a full disk, say) and were dropped.</summary>
    public static long DroppedLines => Interlocked.Read(ref _dropped);

    /// <summary>Why game.log could not be opened, or null when it was (or no file was asked for).</summary>
    public static string? FileProblem { get; private set; }

    /// <summary>When set, lines are also kept in memory (tests read them back).</summary>
    public static bool Capture { get; set; }

    public static bool ToStandardError { get; set; } = true;

    /// <summary>
    /// Starts a new log file, keeping the previous run's beside it as "name.1"; when it cannot be opened the
    /// log goes on to standard error only.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            _dropping = false;
            _droppedSinceWritten = 0;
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
                _file = new StreamWriter(files.OpenWrite(path, FileMode.Create), new UTF8Encoding(false)) { AutoFlush = true };
                FileProblem = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                _file = null;
                FileProblem = e.Message;
                TryStandardError($"game.log not opened at {path} ({e.Message}); the log goes to standard error only");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        _file = null;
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
        lock (Gate)
        {
            if (ToStandardError) TryStandardError(line);
            if (_file is not null) WriteFile(line);
            if (Capture) Captured.Add(line);
        }
    }

    private static void WriteFile(string line)
    {
        try
        {
            if (_dropping)
            {
                // the disk takes lines again: say first how many it lost meanwhile
                _file!.WriteLine($"[{DateTime.Now:HH:mm:ss.fff}] warn: {_droppedSinceWritten} log line(s) were dropped while game.log could not be written");
                _dropping = false;
                _droppedSinceWritten = 0;
            }
            _file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Interlocked.Increment(ref _dropped);
            _droppedSinceWritten++;
            if (!_dropping && ToStandardError) TryStandardError($"game.log: a line could not be written ({e.Message}); lines are dropped and counted until it can");
            _dropping = true;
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
        lock (Gate) return Captured.ToArray();
    }

    public static void ClearCaptured()
    {
        lock (Gate) Captured.Clear();
    }
}
