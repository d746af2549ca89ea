/*
 * Checks the cloud copy of the save against a test server in the same process. Local files are
 * written straight to disk, uploads and downloads are started through UpData or the redeem box,
 * and StepUntil runs frames until a flag or dialog shows the result. Two flags matter throughout:
 * isUpIng marks a running upload, and isNotSave suspends the game's own saves so that they cannot
 * overwrite a download. Tests that upload call PastStart first, because upload turns do nothing in
 * the first ten seconds.
 */
using Delve.Engine;
using Delve.TestPeer;

namespace Delve.Game.Tests;

/// <summary>The cloud copy against the test server: the upload turn rules, the upload itself, downloads that keep or replace the save.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private readonly OnlineWorld _o = new();
    /// <summary>
    /// The name of the uploaded file: the cloud id expected by the dialog test below, followed by
    /// the save file's name.
    /// </summary>
    private const string Remote = "0601120000QWERT0123456789abcdef0123456789abcdefSaveData_.sav";

    public void Dispose() => _o.Dispose();

    /// <summary>
    /// Bypasses the game's save code, so the file's exact bytes are known and can be compared after
    /// a transfer.
    /// </summary>
    private byte[] WriteLocalSave(string json = "{\"gold\":1}")
    {
        byte[] bytes = SaveContainer.Encode(json);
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
        // Each case meets just one guard; the other two get past the start so that the flag alone
        // has to stop the turn.
        if (guard != Guard.FirstTenSeconds) _o.PastStart();
        if (guard == Guard.UploadRunning) _o.Up.isUpIng = true;
        if (guard == Guard.DownloadAwaitingAnswer) _o.Up.isDownIng = _o.Save.isNotSave = true;
        // The flags are read before the turn, since a skipped turn must leave a raised flag up as
        // well as a lowered one down.
        bool upIng = _o.Up.isUpIng, notSave = _o.Save.isNotSave;

        _o.Up.AutoCloudSave();
        _o.W.Step(3); // an upload that starts says so in the log at once

        Assert.Equal((upIng, notSave), (_o.Up.isUpIng, _o.Save.isNotSave));
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains(UpData.UploadLogLine));
        Assert.Empty(_o.Server.Files);
    }

    [Fact]
    public void AnUploadSendsTheMainFileAsTheFormFieldFileUnderTheCloudName()
    {
        byte[] bytes = WriteLocalSave();
        _o.PastStart();
        _o.Up.AutoCloudSave();
        Assert.True(_o.Up.isUpIng);
        // The request runs beside the frames, so the test steps until the flag falls instead of
        // counting frames.
        _o.StepUntil(() => !_o.Up.isUpIng);
        Assert.False(_o.Save.isNotSave || _o.Up.HoldsSaves);
        Assert.Equal(bytes, _o.Server.Files[Remote]);
        Assert.Equal(("file", Remote, "s/sav"), _o.Server.LastUpload);
        Assert.Contains(Log.CapturedLines(), l => l.Contains(UpData.UploadLogLine));
    }

    /// <summary>
    /// An unreadable file gives -1, which matches none of the gold values the tests expect.
    /// </summary>
    private static int GoldInFile(string path) =>
        SaveFile.Read(path, out var data, out _) == SaveFile.FileState.Read ? data!.gold : -1;

    /// <summary>A game under way whose upload has read its file and now waits for a server that does not answer.</summary>
    private void StartAHangingUpload()
    {
        WriteLocalSave();
        _o.W.Gm.isFastGame = 1;
        // Nothing completes this gate, so the server keeps the request open and the upload stays
        // in its waiting phase.
        _o.Server.UploadGate = new TaskCompletionSource();
        _o.PastStart();
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5)); // an upload turn is skipped while a timed save writes
        _o.Up.AutoCloudSave();
        // HoldsSaves falls once the file has been read, while isUpIng stays up until the server
        // answers. The tests below rely on that gap.
        _o.StepUntil(() => !_o.Up.HoldsSaves, 5);
    }

    [Fact]
    public void AnUploadThatHangsHoldsTheTimedSavesOnlyWhileItReadsTheFile()
    {
        StartAHangingUpload();
        Assert.True(_o.Up.isUpIng, "the request is still waiting for the server; log:\n" + string.Join("\n", Log.CapturedLines().TakeLast(8)));

        _o.W.Hero.Gold = 4321;
        // Seven seconds are long enough for a timed save to fall due while the request hangs.
        _o.W.StepSeconds(7f);
        _o.Save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.True(_o.Up.isUpIng);
        Assert.Equal(4321, GoldInFile(_o.SaveFilePath));
    }

    [Fact]
    public void QuittingWhileAnUploadRunsStillWritesTheClosingSave()
    {
        StartAHangingUpload();
        _o.W.Hero.Gold = 777;
        _o.W.Scene.NotifyQuit();
        // No wait for background writes comes first: the closing save must be on disk when
        // NotifyQuit returns.
        Assert.Equal(777, GoldInFile(_o.SaveFilePath));
    }

    [Theory]
    [InlineData(false)] // the server has not answered yet: the player's game is saved as at any close
    [InlineData(true)]  // the download has replaced the file and waits for the answer: it is left for the next start
    public void QuittingDuringADownloadSavesTheGameUnlessTheDownloadedSaveWaitsForTheAnswer(bool arrived)
    {
        WriteLocalSave("{\"gold\":1}");
        byte[] cloud = SaveContainer.Encode("{\"gold\":999}");
        _o.Server.Files["ABCSaveData_.sav"] = cloud;
        var asked = new TaskCompletionSource();
        var answer = new TaskCompletionSource();
        // The scripted handler reports that the request has arrived and then holds it, so the quit
        // falls between request and answer. The 503 is sent only after the test releases it.
        if (!arrived)
            _o.Server.Scripted[GameServer.FilesPath + "ABCSaveData_.sav"] = async c =>
            {
                asked.TrySetResult();
                await answer.Task.WaitAsync(TimeSpan.FromSeconds(30)).ConfigureAwait(false);
                c.Response.StatusCode = 503;
            };
        _o.W.Gm.isFastGame = 1;
        try
        {
            _o.Up.DownloadOverLocalSave(_o.Server.UrlDown + "ABCSaveData_.sav", RewardGrants.CloudDoneText, "退出游戏", "取消加载");
            if (arrived) _o.StepUntil(() => _o.Dialogs().Length == 1);
            else _o.StepUntil(() => asked.Task.IsCompleted);
            Assert.True(_o.Save.isNotSave);

            _o.W.Hero.Gold = 777;
            _o.W.Scene.NotifyQuit();
            // With the download in place its 999 must survive, because the running game's 777
            // would destroy what the player fetched. Before that the file is still the player's
            // own and takes the 777.
            Assert.Equal(arrived ? 999 : 777, GoldInFile(_o.SaveFilePath));
        }
        finally
        {
            // Releases a handler that still waits, even after a failed assertion; otherwise it
            // would hold on for up to 30 seconds.
            answer.TrySetResult();
        }
    }

    /// <summary>
    /// One case fails at the server and the other before sending, as there is no file to read. Both
    /// must clear the flags, or later upload turns and timed saves would stay blocked.
    /// </summary>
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
        byte[] cloud = SaveContainer.Encode("{\"gold\":999}");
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
        // Cancelling resumes saving and writes the running game at once, so the downloaded bytes
        // are gone.
        Assert.NotEqual(cloud, File.ReadAllBytes(_o.SaveFilePath));
    }

    /// <summary>
    /// A download is checked before it replaces anything, so neither the local file nor a backup
    /// changes. An HTTP success is not enough: the content must decode, parse as a save record and
    /// have a readable version. Version 24 is refused here, while 23 is accepted in the redeem test
    /// below.
    /// </summary>
    [Theory]
    [InlineData("missingSaveData_.sav")]      // 404
    [InlineData("pageSaveData_.sav")]         // 200 with a web page
    [InlineData("listSaveData_.sav")]         // a save container whose text is no save record
    [InlineData("newerSaveData_.sav")]        // a save of a version this game does not read
    [InlineData("brokenSaveData_.sav")]       // a save container with broken text
    public void AFailedDownloadLeavesTheLocalFileByteForByteAndResumesSaving(string name)
    {
        byte[] local = WriteLocalSave();
        _o.Server.Files["pageSaveData_.sav"] = "<html>portal</html>"u8.ToArray();
        _o.Server.Files["listSaveData_.sav"] = SaveContainer.Encode("[1,2,3]");
        _o.Server.Files["newerSaveData_.sav"] = SaveContainer.Encode("{\"gold\":5,\"saveVa\":24}");
        _o.Server.Files["brokenSaveData_.sav"] = SaveContainer.Encode("{\"gold\":5,");
        _o.Up.DownloadOverLocalSave(_o.Server.UrlDown + name, RewardGrants.CloudDoneText, "退出游戏", "取消加载");
        // Saving is suspended as soon as the download is requested, before any answer, and must
        // resume after the failure.
        Assert.True(_o.Save.isNotSave);
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        // Only the first 40 characters are compared, since the error details that end the text
        // differ from case to case.
        Assert.StartsWith(OnlineWorld.Framed("好像出了什么问题\n\n检查网络,稍后再尝试一下吧\n\n错误信息:\n<color=#E95050>")[..40], _o.Dialogs()[0]);
        Assert.False(_o.Save.isNotSave);
        Assert.Equal(local, File.ReadAllBytes(_o.SaveFilePath));
        Assert.False(File.Exists(SaveFile.InFolder(_o.Folder, SaveFile.path2)));
        Assert.Contains(Log.CapturedLines(), l => l.Contains("Download Error:"));
    }

    [Fact]
    public void ACloudIdTypedInTheRedeemBoxKeepsTheReplacedSaveAsTheBackup()
    {
        byte[] local = WriteLocalSave("{\"gold\":1}");
        const string id = "0601120000ZZZZZ0123456789abcdef0123456789abcdef";
        byte[] cloud = SaveContainer.Encode("{\"gold\":999,\"saveVa\":23}");
        _o.Server.Files[id + "SaveData_.sav"] = cloud;
        // The redeem box refuses input in the first ten seconds of a run.
        _o.PastStart();
        _o.Keys.UseKeysButton(id);
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.Equal(OnlineWorld.Framed(USEKEY.CloudDoneText), _o.Dialogs()[0]);
        Assert.Equal(cloud, File.ReadAllBytes(_o.SaveFilePath));
        // The redeem path keeps the replaced save under the second file name, byte for byte, so
        // the player can still get it back.
        Assert.Equal(local, File.ReadAllBytes(SaveFile.InFolder(_o.Folder, SaveFile.path2)));
    }

    [Fact]
    public void TheCloudIdDialogShowsAndCopiesTheIdButNotWhileAnUploadRuns()
    {
        // While an upload runs the request for the dialog is dropped and not queued: after the
        // flag falls it takes a second call, and exactly one dialog appears.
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
