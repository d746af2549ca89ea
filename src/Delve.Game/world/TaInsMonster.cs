using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The tower arena, floor by floor: a wave of tower monsters, then three bosses; any boss that falls clears
/// the floor, grows the chest and, after a 3 s countdown with a random buff, sends the next wave. A run ends
/// on the hero's death or an early end, and the chest spills. Waves and numbers are in TaInsMonster.Waves.cs,
/// the buffs in TaInsMonster.Buffs.cs.
/// </summary>
public sealed partial class TaInsMonster : Behaviour
{
    public const string StartText = "开始进攻";
    public const string EarlyEndText = "提前结束";
    public const string EarlyEndTips = "提前结束\n\n结束后直接获取箱子所有奖励";
    public const string NextFloorTips = "3秒后开始下一层";
    public const float CountdownSeconds = 3f;
    public const float TowerReach = 1.1f;
    public const float HomeReach = 0.83f;

    public UnitAtt taMonsterUnit;
    public UnitAtt taMonsterUnitTwo;
    public UnitAtt taMonsterUnitBoss;
    public GameObject[] taMonster = [];
    public GameObject[] bossPrf = [];
    public int level;
    public int levelCount;
    public int levelCountMax;
    public List<Sprite> sprites1 = new();
    public Sprite? sprites2;
    public Transform[] insPionts = [];
    [NonSerialized] public WaitForSeconds? waitDefUpdateTime;
    [NonSerialized] public WaitForSeconds? waitLastUpdateTime;
    [NonSerialized] public List<TaMonster> msts = new();
    [NonSerialized] public Routine? ite;
    [NonSerialized] public Routine? repie;
    public TaBox? taBox;
    public GameObject? buffObj;
    [NonSerialized] public List<GameObject> BuffObjs = new();
    public Transform[] buffInsPos = [];
    public Label? tmpLevel;
    public Label? tmpLevelDJS;
    public Label? tmpLevelDJSBoxCount;
    public bool isEnd;
    [NonSerialized] public bool isbuffing;

    // The hero's death ends the run once, not on every frame it stays dead.
    [NonSerialized] private bool _deathHandled;

    protected override void Start()
    {
        sprites1.Reverse();
        waitDefUpdateTime = new WaitForSeconds(1f);
        waitLastUpdateTime = new WaitForSeconds(0.3f);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        bool dead = gm is { isTa: true, Player: { } hero } && hero.unitAtt.hp <= 0f;
        if (dead && !_deathHandled) Exit();
        _deathHandled = dead;
    }

    private static Button? ActionButton(out Label? text)
    {
        var group = UIManager.Instance?.TaNextLevelButton;
        text = group?.Transform.GetTransform("Text (TMP)")?.GameObject.GetComponent<Label>();
        return group?.GameObject.GetComponent<Button>();
    }

    /// <summary>Points the tower's action button at <paramref name="action"/> under <paramref name="label"/>.</summary>
    public static void SetActionButton(string label, Action action)
    {
        var button = ActionButton(out var text);
        if (text is not null) text.Text = label;
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    public static string FloorText(int floor) => string.Format(CultureInfo.InvariantCulture, "level {0}", floor);

    /// <summary>The chest's reward range: a third of its rolls (whole), "~", all of them.</summary>
    public static string BoxRangeText(int itemCount) => (itemCount / 3).ToString(CultureInfo.InvariantCulture) + "~" + itemCount.ToString(CultureInfo.InvariantCulture);

    public void NextMonster()
    {
        // A hero who is down cannot start a floor: its death has already ended the run once, and nothing
        // would end this one.
        if (GameManager.Instance?.Player is { } hero && hero.unitAtt.hp <= 0f) return;
        UIManager.Instance?.QuitLevel?.GameObject.SetActive(false);
        StartLevel();
        SetActionButton(EarlyEndText, AskEarlyEnd);
    }

    public void StartLevel()
    {
        levelCount = levelCountMax = WaveSize(level);
        if (tmpLevelDJSBoxCount is not null) tmpLevelDJSBoxCount.Text = BoxRangeText(taBox?.itemCount ?? 0);
        if (GameManager.Instance?.Player is { } hero) hero.attackDis = TowerReach;
        ite = StartRoutine(InsMonster_IE());
    }

    /// <summary>The early end asks first; the game stands still while the dialog shows.</summary>
    public void AskEarlyEnd()
    {
        var dialog = UIManager.Instance?.WarnTips();
        if (dialog is null) return;
        Time.TimeScale = 0f;
        dialog.Init(EarlyEndTips, "确定", "返回").SetButtonOnClick(
            () => { Time.TimeScale = 1f; Exit(); },
            () => Time.TimeScale = 1f);
    }

    /// <summary>
    /// A boss fell: the floor is cleared once. Today's counter holds the floors cleared, so the next entry
    /// (which starts one above it) starts at the floor that comes next.
    /// </summary>
    public void ExitMonster()
    {
        ClearMonsters();
        StopRoutine(ite);
        ite = null;
        int cleared = level;
        level++;
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.nowTaLevel = cleared;
            gm.maxTaLevel = Math.Max(gm.maxTaLevel, gm.nowTaLevel);
        }
        if (taBox is not null)
        {
            taBox.level++;
            taBox.AddSc();
            taBox.itemCount = TaBox.NextItemCount(taBox.itemCount, taBox.level);
            if (tmpLevelDJSBoxCount is not null) tmpLevelDJSBoxCount.Text = BoxRangeText(taBox.itemCount);
        }
        if (tmpLevel is not null) tmpLevel.Text = FloorText(level);
        repie = StartRoutine(Rep());
    }

    /// <summary>The 3 s between floors; a second request while one counts down is ignored.</summary>
    public IEnumerator Rep()
    {
        if (isbuffing) yield break;
        isbuffing = true;
        float left = CountdownSeconds;
        UIManager.Instance?.F_ShowTips(NextFloorTips, 1.5f);
        while (left > 0f)
        {
            if (tmpLevelDJS is not null) tmpLevelDJS.Text = left.ToString("0", CultureInfo.InvariantCulture);
            yield return null;
            left -= Time.DeltaTime;
        }
        if (tmpLevelDJS is not null) tmpLevelDJS.Text = "";
        levelCount = levelCountMax = WaveSize(level);
        RandomBuffText();
        isbuffing = false;
        repie = null;
        ite = StartRoutine(InsMonster_IE());
    }

    /// <summary>
    /// The run ends: everything stops, the chest spills and the button offers the same floor again. The
    /// countdown flag goes too, or the next clear would find it set and never start another floor.
    /// </summary>
    public void Exit()
    {
        StopAllRoutines();
        ite = repie = null;
        isbuffing = false;
        ClearMonsters();
        if (tmpLevelDJS is not null) tmpLevelDJS.Text = "";
        taBox?.GetItem();
        var ui = UIManager.Instance;
        ui?.QuitLevel?.GameObject.SetActive(true);
        ui?.TaNextLevelButton?._Show();
        if (GameManager.Instance?.Player is { } hero) hero.attackDis = HomeReach;
        if (tmpLevelDJSBoxCount is not null) tmpLevelDJSBoxCount.Text = "0";
        SetActionButton(StartText, NextMonster);
    }

    private void ClearMonsters()
    {
        for (int i = 0; i < msts.Count; i++)
            if (msts[i] is { IsAlive: true } m) Destroy(m.GameObject);
        msts.Clear();
    }
}
