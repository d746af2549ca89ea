using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The cloud copy against the test server: the upload turn rules, the upload itself, downloads that keep or replace the save.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private readonly OnlineWorld _o = new();
    private const string Remote = "0601120000QWERT0123456789abcdef0123456789abcdefSaveData_.sav";

    public void Dispose() => _o.Dispose();

    private byte[] WriteLocalSave(string json = "{\"gold\":1}")
    {
        byte[] bytes = SaveFile.Encode(json);
        File.WriteAllBytes(_o.SaveFilePath, bytes);
        return bytes;
    }

    public enum Guard { FirstTenSeconds, UploadRunning, DownloadAwaitingAnswer }

    [Theory]
    [InlineData(Guard.FirstTenSeconds)]
    [InlineData(Guard.UploadRunning)]
    [InlineData(Guard.DownloadAwaitingAnswer)]
    public void AnUploadTurnThatFallsInAGuardDoesNothingAndLeavesTheFlags(Guard guard)
    {
        WriteLocalSave();
        if (guard != Guard.FirstTenSeconds) _o.PastStart();
        if (guard == Guard.UploadRunning) _o.Up.isUpIng = true;
        if (guard == Guard.DownloadAwaitingAnswer) _o.Up.isDownIng = _o.Save.isNotSave = true;
        bool upIng = _o.Up.isUpIng, notSave = _o.Save.isNotSave;

        _o.Up.AutoCloudSave();
        _o.Settle();

        Assert.Equal((upIng, notSave), (_o.Up.isUpIng, _o.Save.isNotSave));
        Assert.Empty(_o.Server.Files);
    }

    [Fact]
    public void AnUploadSendsTheMainFileAsTheFormFieldFileUnderTheCloudNameAndSuspendsSavingUntilItEnds()
    {
        byte[] bytes = WriteLocalSave();
        _o.PastStart();
        _o.Up.AutoCloudSave();
        Assert.True(_o.Up.isUpIng && _o.Save.isNotSave);
        _o.StepUntil(() => !_o.Up.isUpIng);
        Assert.False(_o.Save.isNotSave);
        Assert.Equal(bytes, _o.Server.Files[Remote]);
        Assert.Equal(("file", Remote, "s/sav"), _o.Server.LastUpload);
        Assert.Contains(Log.CapturedLines(), l => l.Contains(UpData.UploadLogLine));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(200, false)] // no local file to read
    public void AFailedUploadClearsBothFlagsLikeASuccessfulOne(int status, bool withFile)
    {
        if (withFile) WriteLocalSave();
        _o.Server.UploadStatus = status;
        _o.PastStart();
        _o.Up.AutoCloudSave();
        _o.StepUntil(() => !_o.Up.isUpIng);
        Assert.False(_o.Save.isNotSave);
        Assert.Empty(_o.Server.Files);
    }

    [Fact]
    public void ADownloadReplacesTheSaveAndKeepsSavingSuspendedUntilThePlayerAnswers()
    {
        WriteLocalSave("{\"gold\":1}");
        byte[] cloud = SaveFile.Encode("{\"gold\":999}");
        _o.Server.Files["ABCSaveData_.sav"] = cloud;
        _o.W.Gm.isFastGame = 1;

        _o.Up.DownloadOverLocalSave(_o.Server.UrlDown + "ABCSaveData_.sav", RewardGrants.CloudDoneText, "退出游戏", "取消加载");
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.Equal(OnlineWorld.Framed(RewardGrants.CloudDoneText), _o.Dialogs()[0]);
        Assert.Equal(cloud, File.ReadAllBytes(_o.SaveFilePath));

        // the timed saves and an upload turn must not write over the downloaded file while the dialog is open
        _o.W.StepSeconds(13f);
        _o.Up.AutoCloudSave();
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.True(_o.Save.isNotSave);
        Assert.Equal(cloud, File.ReadAllBytes(_o.SaveFilePath));

        _o.LastDialog().rightButton!.OnClick.Invoke(); // "取消加载": the running game goes back over it
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.False(_o.Save.isNotSave);
        Assert.NotEqual(cloud, File.ReadAllBytes(_o.SaveFilePath));
    }

    [Theory]
    [InlineData("missingSaveData_.sav")]      // 404
    [InlineData("pageSaveData_.sav")]         // 200 with a web page
    public void AFailedDownloadLeavesTheLocalFileByteForByteAndResumesSaving(string name)
    {
        byte[] local = WriteLocalSave();
        _o.Server.Files["pageSaveData_.sav"] = "<html>portal</html>"u8.ToArray();
        _o.Up.DownloadOverLocalSave(_o.Server.UrlDown + name, RewardGrants.CloudDoneText, "退出游戏", "取消加载");
        Assert.True(_o.Save.isNotSave);
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.StartsWith(OnlineWorld.Framed("好像出了什么问题\n\n检查网络,稍后再尝试一下吧\n\n错误信息:\n<color=#E95050>")[..40], _o.Dialogs()[0]);
        Assert.False(_o.Save.isNotSave);
        Assert.Equal(local, File.ReadAllBytes(_o.SaveFilePath));
        Assert.Contains(Log.CapturedLines(), l => l.Contains("Download Error:"));
    }

    [Fact]
    public void TheCloudIdDialogShowsAndCopiesTheIdButNotWhileAnUploadRuns()
    {
        _o.Up.isUpIng = true;
        _o.Up.UpSaveData();
        _o.W.Step();
        Assert.Empty(_o.Dialogs());

        _o.Up.isUpIng = false;
        _o.Up.UpSaveData();
        _o.W.Step();
        string id = "0601120000QWERT0123456789abcdef0123456789abcdef";
        Assert.Contains("<color=#79E35F>" + id + "</color>", Assert.Single(_o.Dialogs()));
        Assert.Equal(id, Application.Platform.GetClipboard());
    }
}
