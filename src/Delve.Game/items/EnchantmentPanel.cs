using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The enchanting area "附魔UI", opened by using an enchantment scroll. A worn item dragged into the
/// enchanting cell gets a new set of enchantments: one scroll a try at one chance in two, or, in the
/// continuous mode, two scrolls, two strange powders and 999 gold a try, once a frame, until the chosen
/// kind and level come out.
/// </summary>
public sealed partial class EnchantmentPanel : BasePanelUI
{
    public const int ScrollID = 10000;
    public const int PowderID = 40100;
    public const int ConmGold = 999;

    public Slot? equiEnchantmentSolt;
    public Slot[] UIItemSlots = [];
    [NonSerialized] public UIItem? reelItem;
    [NonSerialized] public UIItem? fmItem;
    [NonSerialized] public Label? reelCount;
    [NonSerialized] public Label? fmCount;
    [NonSerialized] public List<GameObject> gos = new();
    public Button? closeButton;
    [NonSerialized] public Label? tips;
    [NonSerialized] public Label? ylanTmp;
    [NonSerialized] public WaitForSeconds? waitForSeconds;
    [NonSerialized] public WaitForSeconds? waitForSeconds2;
    public Dropdown? dropdownLevel;
    public Dropdown? dropdownEncType;
    public Transform? cl;
    [NonSerialized] public Button? stopButton;
    public CanvasGroup? canvasGroupss;
    [NonSerialized] public Toggle? isConmEnc;
    public float[] gl = [];
    [NonSerialized] public float conmgl;

    [NonSerialized] private Transform? _buttonPanel;
    [NonSerialized] private bool _found;

    /// <summary>Binds the panel's parts once.</summary>
    public void Init()
    {
        if (reelCount is not null) return;
        waitForSeconds = new WaitForSeconds(0.79f);
        waitForSeconds2 = new WaitForSeconds(0.1f);
        stopButton = GetCom<Button>("停止按钮");
        stopButton?.OnClick.AddListener(StopConm);
        reelCount = GetCom<Label>("卷轴数量");
        fmCount = GetCom<Label>("粉末数量");
        GetCom<Button>("附魔面板关闭按钮")?.OnClick.AddListener(CloseThis);
        isConmEnc = GetCom<Toggle>("是否自动连续附魔");
        _buttonPanel = GetTransform(Transform, "按钮面板附魔");
        if (_buttonPanel is null) Log.Error(MissingMessage("按钮面板附魔"));
        tips = GetCom<Label>("附魔信息TMP");
        ylanTmp = GetCom<Label>("附魔预览TMP");
        GetCom<Button>("附魔按钮")?.OnClick.AddListener(StartEnchantment);
        if (equiEnchantmentSolt is not null)
        {
            equiEnchantmentSolt.SetActionNotNullCallBack(OnCellFilled);
            equiEnchantmentSolt.SetActionNullCallBack(OnCellEmptied);
        }
        isConmEnc?.OnValueChanged.AddListener(OnToggle);
        stopButton?.GameObject.SetActive(false);
        ShowControls(false);
    }

    private bool Conm => isConmEnc is { IsOn: true };

    private UIItem? Target => equiEnchantmentSolt?.uIItem is { } w && w.IsAlive ? w : null;

    private static int CountOf(UIItem? w) => w is not null && w.IsAlive ? w.itemAtt.itemCount : 0;

    /// <summary>Opens the panel: clears it, finds the scrolls and powder, lays out the worn items.</summary>
    public void ShowEnchantment()
    {
        Init();
        DesSoltItem();
        var bag = Bag.Instance;
        foreach (var c in bag?.otherPages ?? [])
        {
            if (c?.uIItem is not { } w || !w.IsAlive) continue;
            if (reelItem is null && w.itemAtt.itemID == ScrollID) reelItem = w;
            if (fmItem is null && w.itemAtt.itemID == PowderID) fmItem = w;
        }
        UpdateCountItem();
        WornRowDisplay.Fill(UIItemSlots, gos);
        if (ylanTmp is not null) ylanTmp.Text = "";
        ShowMe();
    }

    private void ShowControls(bool on)
    {
        _buttonPanel?.GameObject.SetActive(on);
        isConmEnc?.GameObject.SetActive(on);
        cl?.GameObject.SetActive(on);
    }

    private void WriteTips()
    {
        if (tips is null || Target is not { } w) return;
        tips.Text = "当前装备: <color=#6FCDE0>" + w.itemAtt.equiType + "</color>"
            + string.Format(CultureInfo.InvariantCulture, "\n成功概率: <color=#7ED280>{0}%</color>", conmgl + 50);
    }

    private void OnCellFilled()
    {
        conmgl = Conm ? 16 : 0;
        WriteTips();
        ShowControls(true);
        UpdateCountItem();
        UpdateText();
    }

    private void OnCellEmptied()
    {
        if (tips is not null) tips.Text = "";
        if (ylanTmp is not null) ylanTmp.Text = "";
        ShowControls(false);
    }

    private void OnToggle(bool on)
    {
        var caption = GetCom<Label>("开始附魔按钮文字");
        if (caption is not null) caption.Text = on ? "连续附魔" : "单次附魔";
        conmgl = on ? 16 : 0;
        WriteTips();
        UpdateCountItem();
    }

    /// <summary>The material counters; the powder is only counted in the continuous mode.</summary>
    public void UpdateCountItem()
    {
        if (Conm)
        {
            if (reelCount is not null) reelCount.Text = "附魔卷轴\n" + CountOf(reelItem).ToString(CultureInfo.InvariantCulture) + "/2";
            if (fmCount is not null) fmCount.Text = "奇怪粉末\n" + CountOf(fmItem).ToString(CultureInfo.InvariantCulture) + "/2";
        }
        else if (reelCount is not null) reelCount.Text = "附魔卷轴\n" + CountOf(reelItem).ToString(CultureInfo.InvariantCulture) + "/1";
    }

    /// <summary>The enchantments of the item in the cell.</summary>
    public void UpdateText()
    {
        if (ylanTmp is null) return;
        if (Target is not { } w)
        {
            ylanTmp.Text = "";
            return;
        }
        var sb = new System.Text.StringBuilder();
        foreach (var e in w.itemAtt.enchantmentList)
            sb.Append(e.enchantmentType).Append('\t').Append(e.lv.ToString(CultureInfo.InvariantCulture)).Append("级\n");
        ylanTmp.Text = sb.ToString();
    }

    /// <summary>The "附魔按钮": checks the materials and starts a try or a continuous run.</summary>
    public void StartEnchantment()
    {
        var ui = UIManager.Instance;
        if (!Conm)
        {
            if (CountOf(reelItem) >= 1) StartRoutine(StartEnchantment_IE());
            else ui?.F_ShowTips("附魔卷轴数量不足", 1.5f);
            return;
        }
        if (CountOf(reelItem) < 2) ui?.F_ShowTips("附魔卷轴数量不足", 1.5f);
        else if (CountOf(fmItem) < 2) ui?.F_ShowTips("奇怪粉末数量不足", 1.5f);
        else if ((GameManager.Instance?.Player?.Gold ?? 0) < ConmGold) ui?.F_ShowTips("金币不足", 1.5f);
        else StartRoutine(StartEnchantmentConm_IE());
    }

    private void Lock(bool locked)
    {
        if (canvasGroupss is null) return;
        canvasGroupss.Interactable = !locked;
        canvasGroupss.BlocksRaycasts = !locked;
    }

    /// <summary>One try with one scroll: half the time a new set, else a miss.</summary>
    public IEnumerator StartEnchantment_IE()
    {
        Lock(true);
        Act(Enum_AnimatorMode.附魔);
        UIManager.Instance?.ShowProgressBar("附魔...", 0.5f);
        yield return waitForSeconds ??= new WaitForSeconds(0.79f);
        var ui = UIManager.Instance;
        // The scroll stack may have gone while the bar ran; no scroll, no try.
        if (CountOf(reelItem) < 1)
        {
            ui?.F_ShowTips("附魔卷轴数量不足", 1.5f);
            Lock(false);
            yield break;
        }
        reelItem!.UpdateCount(-1);
        Bag.Instance?.UpdateBags();
        UpdateCountItem();
        if (Rand.Value < 0.5f)
        {
            EquiAddEnchantmentAtt();
            Act(Enum_AnimatorMode.成功);
            ui?.F_ShowTips("<color=#58DD55>附魔成功!</color>", 1.5f);
        }
        else
        {
            Act(Enum_AnimatorMode.失败);
            ui?.F_ShowTips(Rand.Value < 0.5f ? "<color=#D94944>失败了</color>" : "<color=#D94944>手滑了</color>", 1.5f);
        }
        yield return waitForSeconds2 ??= new WaitForSeconds(0.1f);
        Lock(false);
    }

    private bool ConmMaterials() =>
        CountOf(reelItem) >= 2 && CountOf(fmItem) >= 2 && (GameManager.Instance?.Player?.Gold ?? 0) >= ConmGold;

    /// <summary>Tries once a frame until the chosen kind and level come out or the materials run short.</summary>
    public IEnumerator StartEnchantmentConm_IE()
    {
        Lock(true);
        Act(Enum_AnimatorMode.附魔);
        stopButton?.GameObject.SetActive(true);
        yield return null;
        _found = false;
        int kind = dropdownEncType?.Value ?? 0;
        int level = (dropdownLevel?.Value ?? 0) + 1;
        while (Target is not null && ConmMaterials())
        {
            if (Rand.Value < 0.66f)
            {
                EquiAddEnchantmentAtt();
                if (Target is { } w) _found = IsTarget(w.itemAtt.enchantmentList, kind, level);
            }
            reelItem!.UpdateCount(-2);
            fmItem!.UpdateCount(-2);
            GameManager.Instance.Player.Gold -= ConmGold;
            Bag.Instance?.UpdateBags();
            UpdateCountItem();
            if (_found) break;
            yield return null;
        }
        Act(_found ? Enum_AnimatorMode.成功 : Enum_AnimatorMode.失败);
        if (!_found) UIManager.Instance?.F_ShowTips("没有出现目标附魔", 1.5f);
        stopButton?.GameObject.SetActive(false);
        yield return waitForSeconds2 ??= new WaitForSeconds(0.1f);
        Lock(false);
    }

    // The enchanter in the panel acts out the hero's animation mode.
    private static void Act(Enum_AnimatorMode mode) => GameManager.Instance?.Player?.ChangeAnimator(mode);

    /// <summary>The "停止按钮": ends a continuous run between two tries.</summary>
    private void StopConm()
    {
        StopAllRoutines();
        stopButton?.GameObject.SetActive(false);
        Lock(false);
    }

    /// <summary>Rolls a new set of enchantments onto the item in the cell.</summary>
    public void EquiAddEnchantmentAtt()
    {
        if (Target is not { } w || GameManager.Instance is not { } gm) return;
        RollEnchantments(w.itemAtt, gm);
        UpdateText();
    }

    /// <summary>Forgets the materials, empties the cell and destroys the display widgets.</summary>
    public void DesSoltItem()
    {
        reelItem = null;
        fmItem = null;
        if (equiEnchantmentSolt is not null)
        {
            if (equiEnchantmentSolt.uIItem is { } w && w.IsAlive) Destroy(w.GameObject);
            equiEnchantmentSolt.UIItem = null;
        }
        foreach (var go in gos) if (go is not null && go.IsAlive) Destroy(go);
        gos.Clear();
    }

    /// <summary>Only deactivates; the next opening clears the panel.</summary>
    public void CloseThis() => DeactivateMe();
}
