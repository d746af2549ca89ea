using System.Collections;
using System.Net.Http.Headers;
using Delve.Engine;
using SaveFiles = Delve.Game.SaveFile;

namespace Delve.Game;

// The cloud copy of the save: the automatic upload, the cloud id dialog and the download over the local file.
public sealed partial class UpData
{
    public const string UploadLogLine = "上传了云存档";

    /// <summary>
    /// The automatic upload turn: skipped while an upload or a main-file write runs, in the first 10 s of the
    /// run, and while a downloaded save waits for the player's answer (the upload would read the downloaded
    /// file and its end would resume saving over it). Otherwise saving is suspended until the upload ends.
    /// </summary>
    public void AutoCloudSave()
    {
        var save = Save.Instance;
        if (isUpIng || Time.TimeSinceStart < 10 || save is null || save.saveIng || isDownIng) return;
        save.isNotSave = true;
        isUpIng = true;
        Init("");
        AutoUpDataFile(upFileName, guidName, "sav", null, null);
    }

    public void AutoUpDataFile(string _要上传的本地文件全称, string _上传到服务器后服务器的文件名称, string _上传到服务器后的文件后缀名,
        Action? _上传成功后调用的方法, Action? _上传失败后调用的方法)
    {
        StartRoutine(AutoUP(_要上传的本地文件全称, _上传到服务器后服务器的文件名称, _上传到服务器后的文件后缀名, _上传成功后调用的方法, _上传失败后调用的方法));
        Log.Info(UploadLogLine);
    }

    private IEnumerator AutoUP(string localName, string remoteName, string suffix, Action? onSuccess, Action? onFailure)
    {
        Task<HttpResponseMessage>? post = null;
        try
        {
            byte[] bytes = File.ReadAllBytes(SaveFiles.InFolder(Application.DataFolder, localName));
            var form = new MultipartFormDataContent();
            var file = new ByteArrayContent(bytes);
            file.Headers.ContentType = MediaTypeHeaderValue.Parse("s/" + suffix);
            form.Add(file, "file", remoteName);
            string url = urlup;
            post = OnlineHttp.Start(() => OnlineHttp.Client.PostAsync(url, form));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            Log.Warn("cloud upload: the save file could not be read: " + e.Message);
        }

        if (post is not null) yield return OnlineHttp.Await(post);

        bool ok = post is { IsCompletedSuccessfully: true } && post.Result.IsSuccessStatusCode;
        if (post is { IsCompletedSuccessfully: true }) post.Result.Dispose();
        else if (post is not null) OnlineHttp.LogFailure("cloud upload failed: ", post);
        EndUpload();
        if (ok) onSuccess?.Invoke();
        else onFailure?.Invoke();
    }

    private void EndUpload()
    {
        isUpIng = false;
        if (!isDownIng && Save.Instance is { } save) save.isNotSave = false;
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
    /// A failure (network, HTTP error, a reply that is no save file, a failed write) keeps the local file
    /// as it was and resumes saving; on success the file is replaced and <paramref name="_onDone"/> runs,
    /// with saving still suspended until the player answers.
    /// </summary>
    public IEnumerator LoadAssetsForServerIE(string _url, string _fileName, Action? _onDone)
    {
        isDownIng = true;
        var get = OnlineHttp.Start(() => OnlineHttp.GetBytesAsync(_url));
        yield return OnlineHttp.Await(get);
        if (!get.IsCompletedSuccessfully)
        {
            FailDownload(OnlineHttp.ErrorText(get));
            yield break;
        }
        // an empty answer or a web page would otherwise replace the save; only a save file may
        if (!SaveFiles.TryDecode(get.Result, out _, out string? notASave))
        {
            FailDownload("the server's answer is not a save file (" + notASave + ")");
            yield break;
        }
        SaveFile(get.Result, Application.DataFolder, _fileName, _onDone);
    }

    private void FailDownload(string error)
    {
        UIManager.Instance?.WarnTips()
            ?.Init("好像出了什么问题\n\n检查网络,稍后再尝试一下吧\n\n错误信息:\n<color=#E95050>" + error + "</color>", "确定", "返回")
            .SetButtonOnClick(null, null);
        Log.Warn("Download Error:" + error);
        ResumeSaving();
    }

    /// <summary>Writes the bytes over folder/file (atomically, so a crash leaves the old or the new save whole), then runs on done.</summary>
    public void SaveFile(byte[] _bytes, string _folder, string _fileName, Action? _onDone)
    {
        if (!OnlineHttp.IsPlainFileName(_fileName))
        {
            Log.Error("Download Error:" + "not a file name: " + _fileName);
            ResumeSaving();
            return;
        }
        try
        {
            Directory.CreateDirectory(_folder);
            AtomicFile.WriteAllBytes(Path.Combine(_folder, _fileName), _bytes);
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
        isDownIng = false;
        var save = Save.Instance;
        if (save is null) return;
        save.SaveGameData(0);
        save.isNotSave = false;
    }

    private void ResumeSaving()
    {
        isDownIng = false;
        if (!isUpIng && Save.Instance is { } save) save.isNotSave = false;
    }
}
