using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The run's state that no unit or item owns (levels, modes, flags, the player id, the daily counters and
/// their tables, skills, kill counters, the experience multiplier) and a few game-wide services.
/// Everything else reaches it through <see cref="Instance"/> and reads its fields directly.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager Instance { get => ContextSlot<GameManager>.Value!; private set => ContextSlot<GameManager>.Value = value; }

    public string[] GUIDRAND = ["Q", "W", "E", "R", "T", "Y", "U", "I", "O", "P", "A", "S", "D", "Z", "X", "C", "V", "B", "N", "M", "J", "K", "L", "G"];
    public Player Player { get => _player; set => _player = value; }
    public 编辑器模式 m_编辑器模式 = 编辑器模式.正常模式;
    public Camera? CameraMina { get; set; }
    public Save? save;
    public PostProcessSettings? volume;
    public int volumeMode;
    public List<MonsterDatas> monsterDatas = new();
    public List<MonsterSpriteAndName> monsterSpriteAndName = new();
    public List<MonsterSpriteAndName> monsterSpriteAndNameBoss = new();
    public List<KillCount> killNumbs = new();
    public List<KillCount> killNumbsBoss = new();
    public int gameLevel;
    public int gameLevelMax;
    public int gameMode;
    public bool isFreeMove;
    public bool isDrak;
    public bool isCameraVibrateing;
    public GlobalLight2D? light2DGrop;
    public int PlayerMoveControlMode;
    /// <summary>
    /// The mode the player chose while the walk into the base or idle mode drives the hero in a mode of its
    /// own (null otherwise); they give it back when they end, and saves keep it rather than theirs.
    /// </summary>
    public int? heldMoveControlMode;
    public List<TeleportationPoint> teleportationPoints = new();
    public float ExtraPowSuccess;
    public float extraPowSuccessTime;
    public float volumeTmp1, volumeTmp2, volumeTmp3;
    public int gameRunTime;
    public int isFastGame;
    public int ZSCount;
    public string PlayerGUID = "";
    public List<string> lockKey = new();
    public float EXPDB = 1f;
    public double EXPDBTime;
    public bool isEXPING;
    public bool isKJ;
    public bool isDL;
    public bool isTa;
    public List<float> upLevelExp = new();
    public int GGgold;
    public bool LinkStart;
    public bool notAD;
    public int zstime;
    public float saveVa;
    public float saveVaNow = 23f;
    /// <summary>The save's marker of the one-time speed bonus (1 given).</summary>
    public int speedAdj;
    public 游戏平台 _游戏平台 = 游戏平台.其它;
    public bool isShowAttackDis;
    public bool reLifeRemov;
    public int reLifeCountDay;
    public int czskill;
    public bool isStopAttack;
    public bool isThunerIng;
    public bool repEhc;
    public int toDayEcnCount;
    public float[] ecnVals = [];
    public int toDayChildCount;
    public float[] childVals = [];
    public int toDayEnchantmentCount;
    public float[] enchantmentVals = [];
    public float[] enchantmentVals2 = [];
    public int toDayTaEquiCount;
    public float[] taEquiVals = [];
    public float[] taEquiVals2 = [];
    public List<int> skillLevels = new();
    public List<int> skillLevelsMun = new();
    public List<int> skillLevelsUSEMun = new();
    public List<SkillValue> skillValues = new();
    public int nowTaLevel;
    public int maxTaLevel;
    public string lx = "";
    public bool hideChilds;
    public bool fh;
    public int rep032;
    public int rep038;
    public int rep043;
    public List<SkillButtonsPlus> skillButtonsPluss = new();

    [NonSerialized] private Player _player = null!;

    public bool HideChilds
    {
        get => hideChilds;
        set
        {
            hideChilds = value;
            HideChildsFun();
        }
    }

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        MonsterDataLoad.GetMonsterDataUnitAtt(monsterSpriteAndName);
        MonsterDataLoad.GetMonsterDataUnitAttBoss(monsterSpriteAndNameBoss);
        InitTeleportationPoints();
        light2DGrop = GameObject.Scene?.Find("GlobalLight2D")?.GetComponent<GlobalLight2D>();
        volume = GameObject.Scene?.Find("Global Volume")?.GetComponent<PostProcessSettings>();
        CameraMina = Camera.Main;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null!;
    }

    public void HideChildsFun()
    {
        foreach (var child in Player.chilUnits)
        {
            if (child == null) continue;
            foreach (var r in child.spriteRendererCats) if (r != null) r.Enabled = !hideChilds;
        }
        var button = UIManager.Instance?.ChildShowHideButton;
        var label = button?.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        if (label is not null) label.Text = hideChilds ? "显示宠物" : "隐藏宠物";
    }

    /// <summary>Rebuilds the enhancement table for today.</summary>
    public void GetVal() => ecnVals = DailyRandom.Table(DailySeed(""), 999);

    /// <summary>Rebuilds the feeding, enchanting and tower-equipment tables for today.</summary>
    public void GetChildVal()
    {
        childVals = DailyRandom.Table(DailySeed("Child"), 999);
        enchantmentVals = DailyRandom.Table(DailySeed("fm"), 9999);
        enchantmentVals2 = DailyRandom.Table(DailySeed("fm2"), 9999);
        taEquiVals = DailyRandom.Table(DailySeed("ta"), 999);
        taEquiVals2 = DailyRandom.Table(DailySeed("ta2"), 999);
    }

    private string DailySeed(string suffix) =>
        PlayerGUID + zstime.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;

    /// <summary>The next value of a daily table, or a fresh uniform draw when the table holds nothing usable.</summary>
    public static float DailyOrRandom(float[] table, int cursor) =>
        table.Length > 0 && table[0] > 0f && cursor >= 0 && cursor < table.Length ? table[cursor] : Rand.Value;

    public void InitSave(Save _save) => save = _save;
    public Save? GetSave() => save;

    public void GM_Init() => MovePlayerPostion(GetTeleportationPoint(0));

    public TeleportationPoint GetTeleportationPoint(int _index) => teleportationPoints[_index];

    public void InitTeleportationPoints() => teleportationPoints.Add(new TeleportationPoint("基地传送点", new Vector2(-993f, -3f)));

    public void MovePlayerPostion(TeleportationPoint _telPiont)
    {
        if (_telPiont.telName != "基地传送点") return;
        var p = new Vector3(_telPiont.point, 0f);
        if (Player.movePoint is not null) Player.movePoint.Position = p;
        Player.Transform.Position = p;
        CameraSize.Instance?.SetFollowMode(false);
        if (UIManager.Instance?.difficultyTmp is { } difficulty) difficulty.Text = "";
        Nav.Instance?.BuildNav();
    }

    public void ChangeVolumeDepthOfField(float a, float b, float c) { }
    public void ResetVolumeDepthOfField() { }

    public void StopAttack(float _stopTime, Action? _停止开始, Action? _停止后) => StartRoutine(StopAttack_IE(_stopTime, _停止开始, _停止后));

    private IEnumerator StopAttack_IE(float _stopTime, Action? _停止开始, Action? _停止后)
    {
        Log.Info("1");
        isStopAttack = true;
        _停止开始?.Invoke();
        yield return null;
        yield return new WaitForSeconds(_stopTime);
        isStopAttack = false;
        yield return null;
        _停止后?.Invoke();
        Log.Info("2");
    }

    /// <summary>Test aid without a caller: every kill threshold grows with the rewards taken.</summary>
    public void UpdateKillCount()
    {
        for (int i = 0; i < killNumbs.Count; i++)
        {
            killNumbs[i].maxCount = (killNumbs[i].maxCount + 10) * (killNumbs[i].getCount + 1);
            // The boss list is shorter than the normal one; its missing entries are skipped.
            if (i < killNumbsBoss.Count) killNumbsBoss[i].maxCount = (killNumbsBoss[i].maxCount + 10) * (killNumbsBoss[i].getCount + 1);
        }
    }

    /// <summary>Test aid without a caller.</summary>
    public void Test()
    {
        for (int i = 0; i < upLevelExp.Count; i++) upLevelExp[i] *= 1.25f;
    }
}
