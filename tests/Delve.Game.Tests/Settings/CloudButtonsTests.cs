/*
 * Tests the upload and download buttons of the settings panel against the in-memory server, save
 * service and dialogs that OnlineWorld provides. A press goes through a level guard and then a
 * cooldown before it reaches the cloud code, so each test first satisfies the guards it isn't
 * about. Saves are written in the background, so tests call WaitForWrites before they rely on a
 * file. The flags isUpIng and isNotSave show whether an upload is running and whether local saving
 * is held back.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The settings panel's two cloud buttons: their guards, the cloud id, and the download over the local save.</summary>
public sealed class CloudButtonsTests : IDisposable
{
    private readonly OnlineWorld _o = new();
    private readonly Settion _s;

    /// <summary>
    /// Level 30 is the lowest that passes the guard, so tests are let through unless they lower it.
    /// The step runs the panel's first frame, after which the buttons respond.
    /// </summary>
    public CloudButtonsTests()
    {
        _s = SettingsPanel.Add(_o.W.Ui.GameObject);
        _o.W.Hero.totalLevel = 30;
        _o.W.Step();
    }

    public void Dispose() => _o.Dispose();

    private void Press(string button) => _s.GetCom<Button>(button)!.OnClick.Invoke();

    [Theory]
    [InlineData("上传云存档")]
    [InlineData("下载云存档")]
    public void BelowThirtyLevelsBothButtonsRefuse(string button)
    {
        _o.W.Hero.totalLevel = 29;
        // 31 s is past both cooldowns, which leaves the level as the only reason to refuse.
        _o.W.StepSeconds(31f);
        Press(button);
        _o.W.Step(3); // the tap decides at once: an exchange that starts sets its flag then
        Assert.Equal([OnlineWorld.Framed("使用此功能至少达到累计30级")], _o.Dialogs());
        Assert.False(_o.Save.isNotSave);
        Assert.False(_o.Up.isUpIng);
    }

    [Theory]
    [InlineData("上传云存档", 10f, "请等待10秒再使用此功能")]
    [InlineData("下载云存档", 30f, "请等待30秒再使用此功能")]
    public void EachButtonWaitsItsCooldownFromTheStartOfTheRun(string button, float cooldown, string wait)
    {
        // One second short of the cooldown, counted from the start of the run and not from an
        // earlier press.
        _o.W.StepSeconds(cooldown - 1f);
        Press(button);
        Assert.Equal([OnlineWorld.Framed(wait)], _o.Dialogs());
        Assert.False(_o.Save.isNotSave);
    }

    [Fact]
    public void TheCloudIdButtonShowsTheIdOnceAndThenWaitsTenSeconds()
    {
        _o.PastStart();
        Press("上传云存档");
        Assert.Single(_o.Dialogs());
        Assert.Contains(UpData.CloudId(_o.W.Gm.PlayerGUID), _o.Dialogs()[0]);
        _o.W.StepSeconds(5f);
        Press("上传云存档");
        Assert.Equal(OnlineWorld.Framed("请等待10秒再使用此功能"), _o.Dialogs()[1]);
    }

    [Fact]
    public void ATapDuringAnUploadShowsTheIdWhenTheUploadEndsAndOnlyThenWaitsTenSeconds()
    {
        _o.PastStart();
        // The upload sends the save on disk, so one is written and waited for first.
        _o.Save.SaveGameData(0);
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        _o.Up.AutoCloudSave(); // as opening the settings does
        Assert.True(_o.Up.isUpIng);
        // The tap is remembered, not refused: no dialog appears now, and the id follows once the
        // upload has ended.
        Press("上传云存档");
        Assert.Empty(_o.Dialogs());

        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.False(_o.Up.isUpIng);
        Assert.Contains(UpData.CloudId(_o.W.Gm.PlayerGUID), _o.Dialogs()[0]);
        Press("上传云存档");
        Assert.Equal(OnlineWorld.Framed("请等待10秒再使用此功能"), _o.Dialogs()[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADownloadBacksUpReplacesTheSaveAndTheAnswerDecidesWhatTheNextStartLoads(bool keepRunning)
    {
        _o.W.Gm.isFastGame = 1;
        _o.Save.SaveGameData(0);
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        byte[] cloud = SaveContainer.Encode("{\"gold\":999}");
        // The server looks files up by cloud id plus file name, so the planted save needs exactly
        // this key.
        _o.Server.Files[UpData.CloudId(_o.W.Gm.PlayerGUID) + "SaveData_.sav"] = cloud;
        _o.W.StepSeconds(30.5f);

        Press("下载云存档");
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.True(File.Exists(SaveFile.InFolder(_o.Folder, SaveFile.path2)));
        Assert.Equal([OnlineWorld.Framed("正在下载云存档请稍后")], _o.Dialogs());
        _o.W.StepSeconds(2.1f);
        // Local saving is held back from here on, so that a timed save can't replace the file
        // being downloaded.
        Assert.True(_o.Save.isNotSave);
        _o.StepUntil(() => _o.Dialogs().Length == 1 && _o.Dialogs()[0] == OnlineWorld.Framed(Settion.DownloadDoneText));
        Assert.Equal(cloud, File.ReadAllBytes(_o.SaveFilePath));

        var done = _o.LastDialog();
        Assert.Equal(("退出游戏", "返回"), (done.leftButtonTmp!.Text, done.rightButtonTmp!.Text));
        if (!keepRunning)
        {
            // "退出游戏": the game ends and no timed save may write over the downloaded file before it does
            done.leftButton!.OnClick.Invoke();
            Assert.True(Application.QuitRequested);
            Application.ResetQuit();
            // The quit request is cleared and the world runs on for 8 s, giving a timed save the
            // chance to write. The file must still equal the cloud bytes.
            _o.W.StepSeconds(8f);
            _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
            Assert.Equal(cloud, File.ReadAllBytes(_o.SaveFilePath));
            return;
        }
        // Going on with the running game lifts the hold and saves its state, so the downloaded
        // bytes are overwritten.
        done.rightButton!.OnClick.Invoke();
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.False(_o.Save.isNotSave);
        Assert.NotEqual(cloud, File.ReadAllBytes(_o.SaveFilePath));
    }
}
