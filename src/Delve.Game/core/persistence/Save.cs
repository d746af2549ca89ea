using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Decides when the save record is written and applies a loaded record at start. The start-up load routine
/// is here; reading and writing the save files come with the save record.
/// </summary>
public sealed class Save : Behaviour
{
    public static Save? Instance { get; private set; }

    public bool Test;
    [NonSerialized] public GameManager? gameManager;
    [NonSerialized] public Player? player;
    [NonSerialized] public bool saveIng;
    [NonSerialized] public bool isNotSave;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        player = gameManager.Player;
        gameManager.InitSave(this);
    }

    /// <summary>Starts the load routine of the start-up: load, set up a new game when nothing was loaded, dress the hero.</summary>
    public void Load() => StartRoutine(TEST());

    private IEnumerator TEST()
    {
        if (!LoadGame(0, "_")) yield break;
        yield return new WaitForSeconds(0.1f);
        GameManager.Instance.FastGame();
        yield return new WaitForSeconds(0.1f);
        GameManager.Instance.Player.ToggleSkin();
        GameManager.Instance.GetSkillLevel();
    }

    /// <summary>
    /// Reads and applies a save file; false when the routine must stop (a save that could not be used).
    /// No save file exists yet in this build, so every start is a new game.
    /// </summary>
    public bool LoadGame(int mode, string name) => true;

    public void Uplog() => StartRoutine(UplogIE());

    private static IEnumerator UplogIE()
    {
        yield return new WaitForSeconds(1f);
    }
}
