using System.Globalization;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The tower entrance "塔入口UI": today's floor and the best one, a gold reset of today's floor, and the way
/// into the arena.
/// </summary>
public sealed class TaUI : BaseOtherUI
{
    public const string FloorsText = "今日第 {0} 层\n\n历史最高 {1} 层";
    public const string ResetTips = "使用金币重置今日层数\n\n你将花费 {0} 金币重置";
    public const string NoGold = "金币不够";
    public const int ResetGoldPerFloor = 10000;
    public const float TowerFieldOfView = 50f;
    public static readonly Vector2 Arena = new(-1099.5f, -42.5f);

    public Label? tMP;
    public TaInsMonster? taInsMonster;
    [NonSerialized] private bool _bound;

    protected override void Start() => Bind();

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        GetCom<Button>("CloseButton")?.OnClick.AddListener(ClosePanel);
        GetCom<Button>("ResetButton")?.OnClick.AddListener(AskReset);
        GetCom<Button>("GoButton")?.OnClick.AddListener(Go);
    }

    public static string FloorInfo(int now, int best) => string.Format(CultureInfo.InvariantCulture, FloorsText, now, best);

    public static int ResetCost(int nowTaLevel) => nowTaLevel * ResetGoldPerFloor;

    public void ShowPanel()
    {
        Bind();
        UIManager.Instance?.uIMainPanels._OptionAll(false, false, 0f);
        Refresh();
        ShowMe();
    }

    public void ClosePanel()
    {
        UIManager.Instance?.RecoverMainPanelCG();
        GameManager.Instance?.ResetVolumeDepthOfField();
        HideMe();
    }

    private void Refresh()
    {
        var gm = GameManager.Instance;
        if (tMP is not null && gm is not null) tMP.Text = FloorInfo(gm.nowTaLevel, gm.maxTaLevel);
    }

    public void AskReset()
    {
        var gm = GameManager.Instance;
        var dialog = UIManager.Instance?.WarnTips();
        if (gm is null || dialog is null) return;
        string text = string.Format(CultureInfo.InvariantCulture, ResetTips, ResetCost(gm.nowTaLevel));
        dialog.Init(text, "确定", "返回").SetButtonOnClick(Reset, null);
    }

    /// <summary>Pays for today's floors and starts today over; with too little gold nothing changes.</summary>
    public void Reset()
    {
        var gm = GameManager.Instance;
        if (gm?.Player is not { } hero) return;
        int cost = ResetCost(gm.nowTaLevel);
        if (hero.Gold - cost < 0)
        {
            UIManager.Instance?.F_ShowTips(NoGold, 1.5f);
            return;
        }
        hero.Gold -= cost;
        gm.nowTaLevel = 0;
        Refresh();
    }

    /// <summary>Into the arena, one floor above today's counter.</summary>
    public void Go()
    {
        var gm = GameManager.Instance;
        var ui = UIManager.Instance;
        if (gm is null) return;
        // Closed here rather than left to stepping off the portal: a warp need not report leaving the trigger.
        if (m_CG is { Alpha: > 0f }) ClosePanel();
        if (Camera.Main is { } cam) cam.FieldOfView = TowerFieldOfView;
        ui?.PlayLoadAnimtor();
        gm.gameMode = 0;
        var tower = taInsMonster ?? ui?.taInsMonster;
        // The arena's walk grid is baked on the way in, from its tiles as they stand.
        tower?.GameObject.GetComponent<NavMeshSurface>()?.BuildNavMesh();
        var hero = gm.Player;
        hero?.WarpSet(Arena);
        gm.isTa = true;
        CameraSize.Instance?.SetFollowMode(false);
        ui?.QuitLevel?.GameObject.SetActive(true);
        ui?.TaNextLevelButton?._Show();
        if (tower is null) return;
        TaInsMonster.SetActionButton(TaInsMonster.StartText, tower.NextMonster);
        tower.level = gm.nowTaLevel + 1;
        if (tower.tmpLevel is not null) tower.tmpLevel.Text = TaInsMonster.FloorText(tower.level);
    }
}
