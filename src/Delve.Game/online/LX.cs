using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Starting offline earnings before leaving: the server time is fetched and stored in the save, the game
/// is saved and then all but stops, so that the player may close it.
/// </summary>
public sealed class LX : Behaviour
{
    public const string BackText = "-  离线收益  -\n\n即使没有在游戏中,仍然可以获得一些收益\n\n收益跟人物等级以及最高关卡有一定关系";
    public const string FetchingText = "正在获取离线请稍等";
    public const string FailedText = "获取失败了!请检查网络后重试\n如果网络没有问题仍不可用,可能服务器出现一些问题\n点击返回继续游戏,或退出游戏重试";
    public const string DoneText = "获取成功!你现在可以关闭游戏了";

    public Button? startLxButton;
    public Button? backButton;
    public Label? tMP_Text;

    /// <summary>The start button.</summary>
    public void StartLX() => StartRoutine(StartLxAsync());

    public void Back()
    {
        SetText(BackText);
        GameObject.SetActive(false);
    }

    public IEnumerator StartLxAsync()
    {
        SetText(FetchingText);
        SetButtons(false);
        bool ok = false;
        var fetch = NetTool.SeverTimer.GetSeverTime("", () => ok = true, null);
        yield return OnlineHttp.Await(fetch);
        if (!ok)
        {
            yield return new WaitForSecondsRealtime(3f);
            SetButtons(true);
            SetText(NetTool.SeverTimer.NotUnderstood ? FailedText + "\n\n" + UpData.NotUnderstoodText : FailedText);
            yield break;
        }
        var gm = GameManager.Instance;
        gm.lx = fetch.Result.nowtime;

        // Success is told only once the start of the earnings is in the save file: a write or an upload that
        // is still running is waited for, and a write that does not happen takes the start back.
        var written = Save.Instance?.SaveMainFileConfirmed(TimeSpan.FromSeconds(10)) ?? Task.FromResult(false);
        yield return OnlineHttp.Await(written);
        if (!written.Result)
        {
            gm.lx = "";
            Log.Error("offline earnings: the save with their start could not be written");
            SetButtons(true);
            SetText(FailedText);
            yield break;
        }

        yield return new WaitForSecondsRealtime(1f);
        SetText(DoneText);
        Time.TimeScale = 0.02f;
    }

    private void SetText(string s)
    {
        if (tMP_Text is not null) tMP_Text.Text = s;
    }

    private void SetButtons(bool on)
    {
        if (startLxButton is not null) startLxButton.Interactable = on;
        if (backButton is not null) backButton.Interactable = on;
    }
}
