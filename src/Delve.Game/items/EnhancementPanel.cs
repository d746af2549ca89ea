using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The weapon shop's enhancement tab: a worn item dragged into the enhancement cell is raised one level a try
/// for gold, by a roll from the day's table. Failures build a hidden bonus that the next success clears.
/// </summary>
public sealed partial class EnhancementPanel : BasePanelUI
{
    public EquiSlot[] equiUIItems = [];
    public Slot? equiAddPowSolt;
    [NonSerialized] public Label? tMP_Text;
    [NonSerialized] public Label? goldtmp;
    [NonSerialized] public Button? StartEnhancementButton;
    [NonSerialized] public List<GameObject> gos = new();
    [NonSerialized] public NPC? Npc;
    [NonSerialized] public float tmpSuccess;
    [NonSerialized] public int continueFail;

    [NonSerialized] private WaitForSeconds? _barWait;

    protected override void Start()
    {
        Npc = GameObject.Scene?.Find("武器店NPC")?.GetComponent<NPC>();
        if (Npc is null) Log.Error(MissingMessage("武器店NPC"));
        StartEnhancementButton = GetCom<Button>("强化按钮");
        StartEnhancementButton?.OnClick.AddListener(StartAddPow);
        tMP_Text = GetCom<Label>("强化信息TMP");
        tMP_Text?.GameObject.SetActive(false);
        goldtmp = GetCom<Label>("goldtmp");
        if (equiAddPowSolt is not null)
        {
            equiAddPowSolt.SetActionNotNullCallBack(ShowInfo);
            equiAddPowSolt.SetActionNullCallBack(HideInfo);
        }
        HideInfo();
    }

    /// <summary>Lays out the worn items as widgets that share their records.</summary>
    public void ShowEquiAddPow()
    {
        DesSoltItem();
        WornRowDisplay.Fill(equiUIItems, gos);
    }

    /// <summary>Empties the enhancement cell and destroys the display widgets.</summary>
    public void DesSoltItem()
    {
        if (equiAddPowSolt is not null)
        {
            if (equiAddPowSolt.uIItem is { } w && w.IsAlive) Destroy(w.GameObject);
            equiAddPowSolt.UIItem = null;
        }
        foreach (var go in gos) if (go is not null && go.IsAlive) Destroy(go);
        gos.Clear();
    }

    private UIItem? Target => equiAddPowSolt?.uIItem is { } w && w.IsAlive ? w : null;

    private void ShowInfo()
    {
        if (Target is not { } w) return;
        var item = w.itemAtt;
        if (tMP_Text is not null)
            tMP_Text.Text = "<color=#6FCDE0>" + item.equiType + "</color>" + " 当前强化等级: <color=#BA5CB8>"
                + item.enhancement.ToString(CultureInfo.InvariantCulture) + "</color>"
                + "\n成功概率: <color=#7ED280>" + AddPowSuccess(w).ToString("f1", CultureInfo.InvariantCulture) + "% + "
                + ExtraPowSuccess().ToString("f1", CultureInfo.InvariantCulture) + "%</color>"
                + "\n失败时掉级概率: <color=#D94949>" + AddPowFail(w).ToString("f1", CultureInfo.InvariantCulture) + "%</color>";
        if (goldtmp is not null) goldtmp.Text = "- " + GetGolds(w).ToString("0", CultureInfo.InvariantCulture);
        StartEnhancementButton?.Transform.Parent?.GameObject.SetActive(true);
        tMP_Text?.GameObject.SetActive(true);
    }

    private void HideInfo()
    {
        StartEnhancementButton?.Transform.Parent?.GameObject.SetActive(false);
        tMP_Text?.GameObject.SetActive(false);
    }

    /// <summary>The button: refuses at the top level or without the gold, else pays and starts the try.</summary>
    public void StartAddPow()
    {
        if (Target is not { } w) return;
        var ui = UIManager.Instance;
        if (w.itemAtt.enhancement >= MaxEnhancement)
        {
            ui?.F_ShowTips("强化等级达到上限!", 1.5f);
            return;
        }
        var player = GameManager.Instance?.Player;
        if (player is null) return;
        int c = GetGolds(w);
        if (player.Gold - c < 0)
        {
            ui?.F_ShowTips("货币不足!", 1.5f);
            return;
        }
        player.Gold -= c;
        w.itemAtt.goldSpend += c / 10;
        StartRoutine(StartAddPowIE());
    }

    /// <summary>The timed try: the smith works for 0.15 s with the controls locked, then the roll.</summary>
    public IEnumerator StartAddPowIE()
    {
        var title = Transform.Parent is { } parent ? GetTransform(parent, "标题面板")?.GameObject.GetComponent<CanvasGroup>() : null;
        var own = m_CG;
        var shop = UIManager.Instance?.buyCanvasGroup;
        Npc?.SetWPSprite(Target?.itemAtt.spriteIndex);
        Npc?.animator?.Play("NPC2cj");
        SetInput(own, title, shop, false);
        UIManager.Instance?.ShowProgressBar("强化...", 0.15f);
        yield return _barWait ??= new WaitForSeconds(0.15f);
        yield return null;
        StartEnhancement();
        SetInput(own, title, shop, true);
    }

    private static void SetInput(CanvasGroup? own, CanvasGroup? title, CanvasGroup? shop, bool on)
    {
        if (shop is not null) shop.Interactable = on;
        if (own is not null) own.Interactable = on;
        if (title is not null) title.Interactable = on;
    }

    /// <summary>The roll of one try and its outcome; true on success (and when the cell is empty).</summary>
    public bool StartEnhancement()
    {
        if (Target is not { } w) return true;
        var gm = GameManager.Instance;
        var item = w.itemAtt;
        float r = NextRoll(gm);
        Log.Info("enhancement roll " + r.ToString("R", CultureInfo.InvariantCulture));
        float s = AddPowSuccess(w), x = ExtraPowSuccess(), f = AddPowFail(w);
        int e = item.enhancement, q = item.itemQuality;
        var ui = UIManager.Instance;
        bool success = r <= s / 100f + tmpSuccess + x / 100f;
        if (success)
        {
            ui?.F_ShowTips("<color=#66D75E>强化成功!</color>", 1.5f);
            AddPowFun(true, w);
            tmpSuccess = 0f;
            continueFail = 0;
        }
        else if (e >= 2 && r < f / 100f + e / 233f)
        {
            AddPowFun(false, w);
            ui?.F_ShowTips("<color=#CD4545>强化失败,并且掉级了</color>", 1.5f);
            if (tmpSuccess <= q / 120f * 2f)
            {
                tmpSuccess += 0.015f;
                continueFail++;
                if (continueFail >= 2) tmpSuccess += 0.03f;
            }
        }
        else
        {
            ui?.F_ShowTips("<color=#CD4545>强化失败了</color>", 1.5f);
            if (tmpSuccess <= q / 120f * 2f) tmpSuccess += 0.005f;
            continueFail = 0;
        }
        // refilling the cell runs its filled action, which shows the new level and chances
        if (equiAddPowSolt is not null) equiAddPowSolt.UIItem = w;
        w.UpdaText();
        return success;
    }

    // The day's table, read after the cursor moves on (so the first try of a day reads entry 1); the cursor
    // wraps to 0 at 999. Without the day's table the plain random source decides.
    private static float NextRoll(GameManager? gm)
    {
        if (gm is null) return Rand.Value;
        gm.toDayEcnCount++;
        if (gm.toDayEcnCount >= 999) gm.toDayEcnCount = 0;
        return GameManager.DailyOrRandom(gm.ecnVals, gm.toDayEcnCount);
    }

    public int GetGolds(UIItem uIItem) => GetGolds(uIItem.itemAtt);
    public float AddPowSuccess(UIItem uIItem) => AddPowSuccess(uIItem.itemAtt);
    public float ExtraPowSuccess() => ExtraPowSuccessOf(GameManager.Instance);
    public float AddPowFail(UIItem uIItem) => AddPowFail(uIItem.itemAtt);
    public void AddPowFun(bool _mode, UIItem _uiitem) => AddPowFun(_mode, _uiitem.itemAtt);
    public void AddPowValua(UIItem uIItem, bool _mode) => Valua(uIItem.itemAtt, _mode);
    public void Valua(UIItem uIItem, bool _mode) => Valua(uIItem.itemAtt, _mode);
    public void RepAddPowFun(UIItem uIItem) => RepAddPowFun(uIItem.itemAtt);
    public void RepValua(UIItem uIItem, bool _mode) => RepValua(uIItem.itemAtt, _mode);
}
