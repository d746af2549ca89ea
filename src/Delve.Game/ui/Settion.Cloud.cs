using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The two cloud-save buttons: the cloud id, and the download over the local save.</summary>
public sealed partial class Settion
{
    private const string LevelTooLow = "使用此功能至少达到累计30级";
    public const string DownloadDoneText = "下载完成\n\n退出游戏即可生效\n\n你也可以取消";

    private static bool LevelTooLowShown()
    {
        if ((GameManager.Instance?.Player?.totalLevel ?? 0) >= 30) return false;
        Answer(LevelTooLow);
        return true;
    }

    private static void Answer(string text) =>
        UIManager.Instance?.WarnTips()?.Init(text, "确定", "返回").SetButtonOnClick(null, null);

    /// <summary>"上传云存档": shows and copies the cloud id; the upload itself runs on its own.</summary>
    public void UpDateSave()
    {
        if (LevelTooLowShown()) return;
        if (Time.Now - upTime < 10f)
        {
            Answer("请等待10秒再使用此功能");
            return;
        }
        if (UpData.Instance is { isUpIng: true })
        {
            // opening the settings starts an upload, which hides the id: show it once the upload is done,
            // and start the ten seconds then, not for a tap that showed nothing
            if (!_idAfterUpload) StartRoutine(ShowIdAfterUpload());
            return;
        }
        upTime = Time.Now;
        UpData.Instance?.UpSaveData();
    }

    [NonSerialized] private bool _idAfterUpload;

    private IEnumerator ShowIdAfterUpload()
    {
        _idAfterUpload = true;
        try
        {
            while (UpData.Instance is { isUpIng: true }) yield return null;
            upTime = Time.Now;
            UpData.Instance?.UpSaveData();
        }
        finally
        {
            _idAfterUpload = false;
        }
    }

    /// <summary>"下载云存档": the player's own cloud copy over the local save.</summary>
    public void DownloadDateSaveStart()
    {
        if (LevelTooLowShown()) return;
        if (Time.Now - downTime < 30f)
        {
            Answer("请等待30秒再使用此功能");
            return;
        }
        downTime = Time.Now;
        StartRoutine(LoadCouldSave());
    }

    public IEnumerator LoadCouldSave()
    {
        Save.Instance?.SaveGameData(1);
        var wait = UIManager.Instance?.WarnTips()?.Init("正在下载云存档请稍后", "", "").SetButtonAlphe(false);
        yield return new WaitForSeconds(2f);
        if (wait is { IsAlive: true }) Destroy(wait.GameObject);
        DownloadDateSave();
    }

    /// <summary>
    /// Saving stays suspended from here until the player answers the completion dialog (the download
    /// keeps it suspended even when an automatic upload ends meanwhile); a failed download resumes it.
    /// </summary>
    public void DownloadDateSave()
    {
        if (UpData.Instance is not { } up) return;
        up.DownloadOverLocalSave(up.OwnCloudSaveUrl(), DownloadDoneText, "退出游戏", "返回");
    }
}
