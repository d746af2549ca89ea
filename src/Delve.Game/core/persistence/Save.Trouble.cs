using Delve.Engine;

namespace Delve.Game;

// Telling the player when the save cannot be written, and keeping a save that could not be read.
public sealed partial class Save
{
    /// <summary>The dialog at start when the data folder takes no writes; {0} is the reason.</summary>
    public const string NoSavingDialog = "存档无法写入: {0}\n\n本次游戏不会保存进度";

    /// <summary>The toast when a save write fails during play; {0} is the reason.</summary>
    public const string SaveFailedToast = "存档失败: {0}\n之前的存档完好, 稍后会再试";

    /// <summary>Seconds the failure toast stays before it fades.</summary>
    public const float SaveFailedToastTime = 4f;

    // the player has been told about the failures going on now; cleared once writes succeed again
    [NonSerialized] private bool _toldWriteFailure;
    [NonSerialized] private bool _writesFailing;

    /// <summary>What the player reads about a failed write: the kind of trouble in words, then the system's own message.</summary>
    public static string Reason(Exception e)
    {
        string kind = FileSystem.IsDiskFull(e) ? "磁盘空间已满" : FileSystem.IsReadOnly(e) ? "数据文件夹不可写入" : "写入出错";
        string message = e.Message;
        // the path after the system's text is long and says nothing the folder name would not
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path > 0) message = message[..path];
        message = message.Replace('<', '‹').Replace('>', '›').Replace('\n', ' ').Replace('\r', ' ');
        if (message.Length > 80) message = message[..80] + "…";
        return $"{kind} ({message})";
    }

    // Once per run of failures: the save writer's or the preference store's; a toast, since play goes on.
    private void TellWriteFailures()
    {
        var failure = _writer?.Failure ?? Prefs.Store.WriteProblem;
        if (failure is null)
        {
            // only a write that succeeds after failures ends them; before the first one nothing has been told
            if (_writesFailing) _writesFailing = _toldWriteFailure = false;
            return;
        }
        _writesFailing = true;
        if (_toldWriteFailure) return;
        _toldWriteFailure = true;
        UIManager.Instance?.F_ShowTips(string.Format(SaveFailedToast, Reason(failure)), SaveFailedToastTime);
    }

    // At start, before the save is read: a folder that takes no writes gets its dialog; the game plays on.
    private void TellDataFolderProblem()
    {
        if (Application.DataFolderProblem is not { } problem) return;
        _toldWriteFailure = true;
        UIManager.Instance?.WarnTips()?.Init(string.Format(NoSavingDialog, Reason(problem)), "确定", "返回").SetButtonOnClick(null, null);
    }

    /// <summary>
    /// The main file that could not be read while the backup stood in: moved aside as "SaveData_.sav.bad"
    /// (".bad2" … ".bad9" when older ones are there) before anything is written over it. False when it could
    /// not be moved, in which case saving goes off for the run rather than destroy it.
    /// </summary>
    public static bool KeepAside(string folder, string fileName, out string? keptAs)
    {
        string file = SaveFile.InFolder(folder, fileName);
        keptAs = null;
        if (!File.Exists(file)) return true;
        string target = file + ".bad";
        for (int n = 2; n <= 9 && File.Exists(target); n++) target = file + ".bad" + n;
        try
        {
            FileSystem.Current.Move(file, target, overwrite: true);
            keptAs = target;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"读档出错了: the unreadable {file} could not be kept aside ({e.Message})");
            return false;
        }
    }
}
