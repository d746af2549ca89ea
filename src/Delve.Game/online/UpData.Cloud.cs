using System.Collections;
using System.Net.Http.Headers;
using Delve.Engine;
using SaveFiles = Delve.Game.SaveFile;

namespace Delve.Game;

// The cloud copy of the save: the automatic upload, the cloud id dialog and the download over the local file.
public sealed partial class UpData
{
    public const string UploadLogLine = "上传了云存档";

    /// <summary>Saves wait at most this long for an upload to read the main file; a read that takes longer gives the upload up.</summary>
    public static readonly TimeSpan ReadHoldLimit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The automatic upload turn: skipped while an upload or a main-file write runs, in the first 10 s of the
    /// run, and while a downloaded save waits for the player's answer (the upload would read the downloaded
    /// file). Saves wait only while the upload reads the main file; once its bytes are in memory they go on,
    /// however long the request takes.
    /// </summary>
    public void AutoCloudSave()
    {
        var save = Save.Instance;
        if (isUpIng || Time.TimeSinceStart < 10 || save is null || save.saveIng || isDownIng) return;
        Init("");
        AutoUpDataFile(upFileName, guidName, "sav", null, null);
    }

    /// <summary>The upload is reading the main file: no save is written meanwhile (a few seconds at most).</summary>
    [NonSerialized] public bool HoldsSaves;

    public void AutoUpDataFile(string _要上传的本地文件全称, string _上传到服务器后服务器的文件名称, string _上传到服务器后的文件后缀名,
        Action? _上传成功后调用的方法, Action? _上传失败后调用的方法)
    {
        isUpIng = true;
        HoldsSaves = true;
        StartRoutine(AutoUP(_要上传的本地文件全称, _上传到服务器后服务器的文件名称, _上传到服务器后的文件后缀名, _上传成功后调用的方法, _上传失败后调用的方法));
        Log.Info(UploadLogLine);
    }

    private IEnumerator AutoUP(string localName, string remoteName, string suffix, Action? onSuccess, Action? onFailure)
    {
        string file = SaveFiles.InFolder(Application.DataFolder, localName);
        var read = Task.Run(() => File.ReadAllBytes(file));
        var until = Time.UnscaledTimeSinceStart + ReadHoldLimit.TotalSeconds;
        while (!read.IsCompleted && Time.UnscaledTimeSinceStart < until) yield return null;
        HoldsSaves = false;

        Task<System.Net.HttpStatusCode>? post = null;
        if (!read.IsCompleted) Log.Warn("cloud upload: the save file took too long to read; nothing is sent");
        else if (!read.IsCompletedSuccessfully) Log.Warn("cloud upload: the save file could not be read: " + OnlineHttp.ErrorText(read));
        else
        {
            var form = new MultipartFormDataContent();
            var content = new ByteArrayContent(read.Result);
            content.Headers.ContentType = MediaTypeHeaderValue.Parse("s/" + suffix);
            form.Add(content, "file", remoteName);
            yield return GameServerLink.WaitUntilUp();
            string url = GameServerLink.Resolve(urlup);
            post = OnlineHttp.Start(() => OnlineHttp.PostAsync(url, form));
            yield return OnlineHttp.Await(post);
            form.Dispose();
        }

        bool ok = post is { IsCompletedSuccessfully: true } && (int)post.Result is >= 200 and < 300;
        if (post is { IsCompletedSuccessfully: true } && !ok) Log.Warn("cloud upload failed: HTTP " + (int)post.Result);
        else if (post is { IsCompletedSuccessfully: false }) OnlineHttp.LogFailure("cloud upload failed: ", post);
        isUpIng = false;
        if (ok) onSuccess?.Invoke();
        else onFailure?.Invoke();
    }

    /// <summary>The settings panel's upload button: shows the cloud id and copies it. The upload itself is automatic.</summary>
    public void UpSaveData()
    {
        if (isUpIng) return;
        Init("");
        string id = CloudId(GameManager.Instance?.PlayerGUID ?? "");
        Application.Platform.SetClipboard(id);
        UIManager.Instance?.WarnTips()
            ?.Init("你的云存档ID:\n<color=#79E35F>" + id + "</color>\n请妥善保存不要泄露~\n\n可截图保存或点击复制\n\n在兑换码框内输入即可下载云存档", "复制", "好的")
            .SetButtonOnClick(() =>
            {
                Application.Platform.SetClipboard(id);
                UIManager.Instance?.F_ShowTips("已复制到剪切板", 1.5f);
            }, null);
    }

    public void LoadAssetsForServer(string _url, string _fileName, Action? _onDone) =>
        StartRoutine(LoadAssetsForServerIE(_url, _fileName, _onDone));

    /// <summary>
    /// Downloads a save over the local file <paramref name="_fileName"/>. The caller has suspended saving.
    /// Only a save this game can load replaces anything: the reply must be a save file whose text reads as a
    /// save record of a version this game reads. A failure (network, HTTP error, anything else, a failed
    /// write) keeps the local file as it was and resumes saving; on success the file that was there is kept
    /// as the backup, the download takes its place and <paramref name="_onDone"/> runs, with saving still
    /// suspended until the player answers.
    /// </summary>
    public IEnumerator LoadAssetsForServerIE(string _url, string _fileName, Action? _onDone)
    {
        isDownIng = true;
        yield return GameServerLink.WaitUntilUp();
        string url = GameServerLink.Resolve(_url);
        var get = OnlineHttp.Start(() => OnlineHttp.GetBytesAsync(url, OnlineHttp.MaxSaveBytes));
        yield return OnlineHttp.Await(get);
        if (!get.IsCompletedSuccessfully)
        {
            FailDownload(OnlineHttp.ErrorText(get));
            yield break;
        }
        float readable = GameManager.Instance?.saveVaNow ?? 0f;
        if (!SaveFiles.TryReadRecord(get.Result, out var record, out string? notASave))
        {
            FailDownload("the server's answer is not a save file (" + notASave + ")");
            yield break;
        }
        if (!(record!.saveVa <= readable))
        {
            FailDownload("the cloud save is of a newer version (" + record.saveVa.ToString(System.Globalization.CultureInfo.InvariantCulture) + ") than this game reads");
            yield break;
        }
        SaveFile(get.Result, Application.DataFolder, _fileName, _onDone);
    }

    private void FailDownload(string error)
    {
        // the error quotes the server (its reason phrase): it is shown as plain text, never as markup
        UIManager.Instance?.WarnTips()
            ?.Init("好像出了什么问题\n\n检查网络,稍后再尝试一下吧\n\n错误信息:\n<color=#E95050>" + Label.Plain(error) + "</color>", "确定", "返回")
            .SetButtonOnClick(null, null);
        Log.Warn("Download Error:" + OnlineHttp.Printable(error, 200));
        ResumeSaving();
    }

    /// <summary>
    /// Writes the bytes over folder/file (atomically, so a crash leaves the old or the new save whole), then
    /// runs on done. The main save that is replaced is kept first as the backup file, so going back is possible.
    /// </summary>
    public void SaveFile(byte[] _bytes, string _folder, string _fileName, Action? _onDone)
    {
        if (!OnlineHttp.IsPlainFileName(_fileName))
        {
            Log.Error("Download Error:" + "not a file name: " + OnlineHttp.Excerpt(_fileName));
            ResumeSaving();
            return;
        }
        try
        {
            Directory.CreateDirectory(_folder);
            string target = Path.Combine(_folder, _fileName);
            if (_fileName == upFileName) KeepAsBackup(_folder, target);
            AtomicFile.WriteAllBytes(target, _bytes);
            downloadWritten = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Download Error:" + e.Message);
            ResumeSaving();
            return;
        }
        _onDone?.Invoke();
    }

    /// <summary>
    /// The main save about to be replaced becomes the backup, when it is a save that can be read (a damaged
    /// one would only push out a good backup).
    /// </summary>
    private static void KeepAsBackup(string folder, string mainFile)
    {
        if (SaveFiles.Read(mainFile, out _, out _) != SaveFiles.FileState.Read) return;
        AtomicFile.WriteAllBytes(SaveFiles.InFolder(folder, SaveFiles.path2), File.ReadAllBytes(mainFile));
    }

    /// <summary>
    /// A cloud download whose completion asks the player: <paramref name="quitText"/> ends the game without
    /// saving, so the next start loads the downloaded file; <paramref name="cancelText"/> writes the running
    /// game back over it and resumes saving. Saving is suspended from now until that answer.
    /// </summary>
    public void DownloadOverLocalSave(string url, string doneText, string quitText, string cancelText)
    {
        if (Save.Instance is { } save) save.isNotSave = true;
        Init("");
        LoadAssetsForServer(url, upFileName, () =>
            UIManager.Instance?.WarnTips()?.Init(doneText, quitText, cancelText)
                .SetButtonOnClick(Application.Quit, KeepRunningGame));
    }

    /// <summary>The "cancel" answer after a download: the game in memory goes back over the downloaded file.</summary>
    public void KeepRunningGame()
    {
        isDownIng = downloadWritten = false;
        var save = Save.Instance;
        if (save is null) return;
        save.SaveGameData(0);
        save.isNotSave = false;
    }

    private void ResumeSaving()
    {
        isDownIng = downloadWritten = false;
        if (Save.Instance is { } save) save.isNotSave = false;
    }
}
