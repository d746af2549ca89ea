using Delve.Engine;

namespace Delve.Game;

public static partial class SaveFile
{
    public enum FileState { Missing, Unreadable, Read }

    /// <summary>
    /// Reads one save file into a new record. Never throws and never writes: a missing file, an unreadable
    /// one (any fault of the bytes, the text or a member's value) and a good one are told apart by the result.
    /// </summary>
    public static FileState Read(string fullPath, out SavaData? data, out string? error)
    {
        data = null;
        error = null;
        try
        {
            var info = new FileInfo(fullPath);
            if (!info.Exists) return FileState.Missing;
            if (info.Length > SaveContainer.MaxFileLength)
            {
                error = $"file of {info.Length} bytes is too large";
                return FileState.Unreadable;
            }
            byte[] bytes;
            // the writer replaces the file by rename, so reading alongside it sees the old or the new file
            using (var fs = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            {
                bytes = new byte[fs.Length];
                fs.ReadExactly(bytes);
            }
            return TryReadRecord(bytes, out data, out error) ? FileState.Read : FileState.Unreadable;
        }
        catch (FileNotFoundException) { return FileState.Missing; }
        catch (DirectoryNotFoundException) { return FileState.Missing; }
        catch (Exception e)
        {
            error = e.Message;
            return FileState.Unreadable;
        }
    }

    /// <summary>
    /// The record in a save file's bytes (a file, or a cloud copy before it may replace one). Never throws:
    /// false with what is wrong for any fault of the bytes, the text or a member's value.
    /// </summary>
    public static bool TryReadRecord(byte[] bytes, out SavaData? data, out string? error) =>
        SaveContainer.TryRead(bytes, out data, out error);

    /// <summary>
    /// The load of the save: mode 0 the main file, falling back to the backup when the main file is missing or
    /// unreadable; mode 0 with a <paramref name="name"/> of more than 3 characters the cloud copy "/" + name,
    /// which has no fallback; mode 1 the backup, mode 2 the temporary file. A record whose version is above
    /// <paramref name="saveVaNow"/> is not returned. Writes nothing; the caller applies the record, shows
    /// the toast or dialog the result asks for and stops saving when <see cref="SaveLoadResult.SavingAllowed"/> is false.
    /// </summary>
    public static SaveLoadResult Load(string folder, int mode, string? name, float saveVaNow)
    {
        if (mode == 0 && name is { Length: > 3 })
        {
            string cloud = "/" + name;
            // the name comes from outside; it may only name a file of the data folder itself
            if (name != Path.GetFileName(name) || name is "." or "..")
            {
                Log.Error("读档出错了:" + "not a file name: " + name);
                return new SaveLoadResult(SaveLoadOutcome.Unreadable, cloud, isCloudCopy: true, error: "not a file name");
            }
            return LoadOne(folder, cloud, "云存档文件不存在", saveVaNow, isCloudCopy: true, fallback: false);
        }
        return mode switch
        {
            0 => LoadOne(folder, path, "存档文件不存在 主存档", saveVaNow, isCloudCopy: false, fallback: true),
            1 => LoadOne(folder, path2, "存档文件不存在 备份存档", saveVaNow, isCloudCopy: false, fallback: false),
            2 => LoadOne(folder, path3, "存档文件不存在 临时存档", saveVaNow, isCloudCopy: false, fallback: false),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "save modes are 0, 1 and 2"),
        };
    }

    private static SaveLoadResult LoadOne(string folder, string fileName, string missingLine, float saveVaNow, bool isCloudCopy, bool fallback)
    {
        var state = Read(InFolder(folder, fileName), out var data, out string? error);
        if (state == FileState.Read) return Checked(fileName, data!, saveVaNow, isCloudCopy, usedBackup: false);
        if (state == FileState.Missing) Log.Info(missingLine);
        else Log.Error("读档出错了:" + error);
        if (!fallback)
            return new SaveLoadResult(state == FileState.Missing ? SaveLoadOutcome.NoFile : SaveLoadOutcome.Unreadable, fileName, isCloudCopy, error: error);

        // the main file is gone or damaged: the backup stands in when it can be read
        var backupState = Read(InFolder(folder, path2), out var backup, out string? backupError);
        switch (backupState)
        {
            case FileState.Read:
                return Checked(path2, backup!, saveVaNow, isCloudCopy, usedBackup: true, mainDamaged: state == FileState.Unreadable);
            case FileState.Missing:
                Log.Info("存档文件不存在 备份存档");
                // nothing at all is a new game; a damaged main file with no backup is a save we cannot read
                return state == FileState.Missing
                    ? new SaveLoadResult(SaveLoadOutcome.NoFile, fileName, isCloudCopy)
                    : new SaveLoadResult(SaveLoadOutcome.Unreadable, fileName, isCloudCopy, error: error);
            default:
                Log.Error("读档出错了:" + backupError);
                return new SaveLoadResult(SaveLoadOutcome.Unreadable, path2, isCloudCopy, error: error ?? backupError);
        }
    }

    private static SaveLoadResult Checked(string fileName, SavaData data, float saveVaNow, bool isCloudCopy, bool usedBackup, bool mainDamaged = false)
    {
        // a version that is not a number is no version this game wrote: treat it as newer
        if (!(data.saveVa <= saveVaNow))
            return new SaveLoadResult(SaveLoadOutcome.NewerVersion, fileName, isCloudCopy, fileVersion: data.saveVa);
        return new SaveLoadResult(SaveLoadOutcome.Loaded, fileName, isCloudCopy, data, usedBackup, data.saveVa, mainDamaged: mainDamaged);
    }

    /// <summary>
    /// Removes temporary files that a write cut off by a crash left behind: the names AtomicFile gives them,
    /// "." + file name + "." + eight hex digits + ".tmp". Call before the first write of a run; the save files
    /// themselves are never touched.
    /// </summary>
    public static void DeleteLeftoverTemporaryFiles(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (string name in new[] { path, path2, path3 })
                foreach (string temp in Directory.EnumerateFiles(folder, "." + name.TrimStart('/') + ".*.tmp"))
                    File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("could not remove a leftover save temporary file: " + e.Message);
        }
    }
}
