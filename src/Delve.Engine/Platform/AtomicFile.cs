using System.Text;

namespace Delve.Engine;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new file whole: the bytes go
/// to a temporary file in the same folder, are flushed to the disk, and then replace the target by rename.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        var files = FileSystem.Current;
        files.CreateDirectory(dir);
        string temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var fs = files.OpenWrite(temp, FileMode.CreateNew, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                if (fs is FileStream disk) disk.Flush(flushToDisk: true);
                else fs.Flush();
            }
            files.Move(temp, full, overwrite: true);
        }
        catch
        {
            // a full disk fails here, not in the target: the old file is still whole; only the temporary goes
            try { files.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));
}
