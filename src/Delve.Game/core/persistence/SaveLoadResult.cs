namespace Delve.Game;

/// <summary>What a load found, and what the caller must do about it.</summary>
public sealed class SaveLoadResult
{
    /// <summary>The toast shown when the backup stood in for the main file.</summary>
    public const string BackupToast = "存档出错,读取了备份存档";

    /// <summary>
    /// The two-button dialog for a save of a newer version; both buttons only close it. Like the dialog of
    /// an unreadable file, it says that this run is not saved, since saving is off to keep the newer files.
    /// </summary>
    public const string NewerVersionDialog = "存档加载错误\n\n存档来自更新的游戏版本\n本次游戏不会保存进度, 存档文件保持原样";
    public const string NewerVersionOk = "确定";
    public const string NewerVersionBack = "返回";

    public SaveLoadOutcome Outcome { get; }

    /// <summary>The record read; set only when <see cref="Outcome"/> is <see cref="SaveLoadOutcome.Loaded"/>.</summary>
    public SavaData? Data { get; }

    /// <summary>The file the outcome is about (e.g. <see cref="SaveFile.path2"/> when the backup was used).</summary>
    public string FileName { get; }

    /// <summary>The read of the cloud copy, which never falls back to the local backup.</summary>
    public bool IsCloudCopy { get; }

    /// <summary>The main file was missing or unreadable and the readable backup was used: show <see cref="BackupToast"/>.</summary>
    public bool UsedBackup { get; }

    /// <summary>The backup stood in because the main file is there but could not be read (not merely missing).</summary>
    public bool MainDamaged { get; }

    /// <summary>The version the file holds (when it could be read).</summary>
    public float FileVersion { get; }

    /// <summary>The first reason a file could not be read, for the log.</summary>
    public string? Error { get; }

    internal SaveLoadResult(SaveLoadOutcome outcome, string fileName, bool isCloudCopy, SavaData? data = null,
        bool usedBackup = false, float fileVersion = 0, string? error = null, bool mainDamaged = false)
    {
        MainDamaged = mainDamaged;
        Outcome = outcome;
        FileName = fileName;
        IsCloudCopy = isCloudCopy;
        Data = data;
        UsedBackup = usedBackup;
        FileVersion = fileVersion;
        Error = error;
    }

    /// <summary>
    /// Whether the game may go on writing its save files this run. Not after a local save that could not be
    /// used: writing would destroy the only copy of that progress. A failed cloud copy leaves the local files
    /// as they were, so they may be written.
    /// </summary>
    public bool SavingAllowed => IsCloudCopy || Outcome is SaveLoadOutcome.Loaded or SaveLoadOutcome.NoFile;

    /// <summary>Whether a new game (the starting kit) may be set up: only when there is no save at all.</summary>
    public bool NewGame => !IsCloudCopy && Outcome == SaveLoadOutcome.NoFile;

    public override string ToString() => $"{Outcome} {FileName}{(UsedBackup ? " (backup)" : "")}{(Error is null ? "" : ": " + Error)}";
}
