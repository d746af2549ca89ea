using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Decides when the save record is written and turns a loaded record into the game state: the main file
/// every 6 s and when the game loses focus, the backup about every half hour, the minutes played, the
/// automatic cloud upload, and at start the load with its one-time repairs of older saves.
/// </summary>
public sealed partial class Save : Behaviour
{
    public const string BackupTimerKey = "bk";

    public static Save? Instance { get => ContextSlot<Save>.Value; private set => ContextSlot<Save>.Value = value; }

    public bool Test;
    [NonSerialized] public SavaData saveData = new();
    [NonSerialized] public SavaData loadSavedata = new();
    [NonSerialized] public GameManager? gameManager;
    [NonSerialized] public Player? player;
    [NonSerialized] public Bag? bag;
    [NonSerialized] public string path = SaveFile.path, path2 = SaveFile.path2, path3 = SaveFile.path3;
    [NonSerialized] public string mainPath = "";
    [NonSerialized] public float bk;
    [NonSerialized] public float zb;
    [NonSerialized] public float runt;
    [NonSerialized] public bool isNotSave;
    [NonSerialized] public float couldTime;
    [NonSerialized] public float fhTime;
    [NonSerialized] private SaveFileWriter? _writer;

    /// <summary>A main-file write is under way.</summary>
    public bool saveIng => _writer?.saveIng ?? false;

    /// <summary>Saving was turned off for this run (a save that could not be used must not be overwritten).</summary>
    public bool SavingOff => _writer?.IsOff ?? false;

    protected override void Awake()
    {
        Instance = this;
        bk = Prefs.HasKey(BackupTimerKey) ? Prefs.GetFloat(BackupTimerKey) : 1000f;
    }

    protected override void Start()
    {
        mainPath = Application.DataFolder;
        gameManager = GameManager.Instance;
        gameManager.InitSave(this);
        player = gameManager.Player;
        bag = Bag.Instance;
        couldTime = 1191f;
        SaveFile.DeleteLeftoverTemporaryFiles(mainPath);
        _writer = new SaveFileWriter(mainPath);
        // a folder found unwritable at start is told by the dialog of the load, not by toasts before it
        _toldWriteFailure = Application.DataFolderProblem is not null;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        float dt = Time.DeltaTime;
        if (player is not null && player.totalLevel >= 30)
        {
            couldTime += dt;
            if (couldTime > 1200f)
            {
                couldTime = 0;
                if (gm.m_编辑器模式 == 编辑器模式.正常模式) UpData.Instance?.AutoCloudSave();
            }
        }
        fhTime += dt;
        if (fhTime > 600f) fhTime = 0;
        TellWriteFailures();

        if (gm.isFastGame == 0 || isNotSave) return;
        zb += dt;
        runt += dt;
        if (runt > 60f)
        {
            runt = 0;
            gm.gameRunTime++;
        }
        if (zb > 6f)
        {
            SaveGameData(0);
            zb = 0;
            Prefs.SetFloat(BackupTimerKey, bk);
            Prefs.Save();
        }
        bk += dt;
        if (bk > 1777f)
        {
            bk = 0;
            SaveGameData(1);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || Time.TimeSinceStart <= 7 || GameManager.Instance.isFastGame == 0 || isNotSave) return;
        zb = 0;
        SaveGameData(0);
    }

    /// <summary>
    /// Closing the window saves once more, after any write still running has finished; also while an upload
    /// is under way (it sent a copy it read before, and the write replaces the file whole) and while a cloud
    /// download is still on its way (it has written nothing, and ends with the game). Only a downloaded save
    /// that waits for the player's answer is left as it is.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (_writer is null || _writer.IsOff || GameManager.Instance.isFastGame == 0) return;
        if (isNotSave && UpData.Instance is not { DownloadOnItsWay: true }) return;
        _writer.Flush(TakeRecord(), TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// Takes the record here; a worker thread turns it into text and writes it (0 main, 1 backup, 2 temporary).
    /// Nothing is written while an upload reads the main file (a few seconds at most).
    /// </summary>
    public void SaveGameData(int mode)
    {
        // a damaged game file stops the run; what is in memory then is not the player's game
        if (UpData.Instance is { HoldsSaves: true } || _writer is null || AssetFaults.First is not null) return;
        if (mode == 0 && _writer.saveIng) return;
        _writer.Write(mode, TakeRecord());
    }

    /// <summary>
    /// Writes the main file now and tells whether it reached the disk: true once the file holds the game as it
    /// is at this call. A write still running is waited for first (up to <paramref name="wait"/>).
    /// </summary>
    public Task<bool> SaveMainFileConfirmed(TimeSpan wait)
    {
        // a downloaded save waiting for the player's answer is not written over
        if (_writer is null || _writer.IsOff || isNotSave) return Task.FromResult(false);
        var record = TakeRecord();
        var writer = _writer;
        return Task.Run(() => writer.Flush(record, wait));
    }

    /// <summary>Waits until every write asked for so far has reached its file.</summary>
    public bool WaitForWrites(TimeSpan timeout) => _writer?.WaitForWrites(timeout) ?? true;

    /// <summary>Starts the load routine of the start-up: load, set up a new game when there was no save, dress the hero.</summary>
    public void Load() => StartRoutine(TEST());

    private IEnumerator TEST()
    {
        TellDataFolderProblem();
        if (!LoadGame(0, "_")) yield break;
        yield return new WaitForSeconds(0.1f);
        GameManager.Instance.FastGame();
        yield return new WaitForSeconds(0.1f);
        GameManager.Instance.Player.ToggleSkin();
        GameManager.Instance.GetSkillLevel();
    }

    public void Uplog() => StartRoutine(UPLOG_ie());

    private static IEnumerator UPLOG_ie()
    {
        yield return new WaitForSeconds(1f);
    }
}
