using System.Text;

namespace Delve.Engine;

/// <summary>The debug log: every line goes to standard error and, once a data folder is known, to game.log there.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<string> Captured = new();

    /// <summary>When set, lines are also kept in memory (tests read them back).</summary>
    public static bool Capture { get; set; }

    public static bool ToStandardError { get; set; } = true;

    /// <summary>Starts a new log file; the previous run's is kept beside it as "name.1".</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            try
            {
                if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // the old log is only a help; a new one is still written
            }
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    public static void Exception(Exception e, string where) => Write("error", $"exception in {where}: {e}");

    private static void Write(string level, string message)
    {
        string line = $"[{DateTime.Now:HH:mm:ss.fff}] {level}: {message}";
        lock (Gate)
        {
            if (ToStandardError) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
            if (Capture) Captured.Add(line);
        }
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
