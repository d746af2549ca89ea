using System.Collections;
using System.Globalization;
using System.Text;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The chosen-enchantment panel, opened by a redeem reward with a number of uses: the player picks up to
/// five kinds (repeats allowed) and a worn item gets exactly those, each at level 3. It never fails.
/// Closing the panel gives up the uses left.
/// </summary>
public sealed class DIYEnc : BasePanelUI
{
    public const int MaxChoices = 5;
    public const int ChosenLevel = 3;

    public Slot? equiEnchantmentSolt;
    public Slot[] UIItemSlots = [];
    [NonSerialized] public int encCount;
    [NonSerialized] public List<GameObject> gos = new();
    public Button? closeButton;
    [NonSerialized] public WaitForSeconds? waitForSeconds;
    [NonSerialized] public WaitForSeconds? waitForSeconds2;
    [NonSerialized] public List<EnchantmentType> enchantmentTypes = new();
    public Button[] encButtons = [];
    public Label? tmp;
    public Label? tmpCount;
    [NonSerialized] public bool bools;

    [NonSerialized] private CanvasGroup? _panelGroup;

    protected override void Awake()
    {
        base.Awake();
        // A redeem reward opens the panel with its uses.
        RewardGrants.OpenDIYEnc = ShowEnchantment;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RewardGrants.OpenDIYEnc?.Target, this)) RewardGrants.OpenDIYEnc = null;
        base.OnDestroy();
    }

    /// <summary>Binds the panel's parts once.</summary>
    public void Init()
    {
        if (bools) return;
        bools = true;
        waitForSeconds = new WaitForSeconds(1f);
        waitForSeconds2 = new WaitForSeconds(0.5f);
        GetCom<Button>("附魔面板关闭按钮")?.OnClick.AddListener(CloseThis);
        GetCom<Button>("附魔按钮")?.OnClick.AddListener(StartEnchantment);
        for (int i = 0; i < encButtons.Length; i++)
        {
            var kind = (EnchantmentType)(i + 1);
            encButtons[i]?.OnClick.AddListener(() => Choose(kind));
        }
        GetCom<Button>("清空按钮")?.OnClick.AddListener(ClearChoice);
        _panelGroup = GetCom<CanvasGroup>("附魔面板");
    }

    /// <summary>Adds a kind to the choice; a sixth is ignored.</summary>
    public void Choose(EnchantmentType kind)
    {
        if (enchantmentTypes.Count >= MaxChoices) return;
        enchantmentTypes.Add(kind);
        WriteChoice();
    }

    public void ClearChoice()
    {
        enchantmentTypes.Clear();
        WriteChoice();
    }

    private void WriteChoice()
    {
        if (tmp is null) return;
        var sb = new StringBuilder(string.Format(CultureInfo.InvariantCulture, "已选择附魔 {0}\n\n", enchantmentTypes.Count));
        foreach (var k in enchantmentTypes) sb.Append("<color=#FF7FE8>").Append(k).Append(" 3级</color>\n");
        tmp.Text = sb.ToString();
    }

    private void WriteCount()
    {
        if (tmpCount is not null)
            tmpCount.Text = string.Format(CultureInfo.InvariantCulture, "成功率<color=#89FB73> 100%</color>\n剩余次数 <color=#89FB73> {0}</color>", encCount);
    }

    /// <summary>Opens the panel with that many uses.</summary>
    public void ShowEnchantment(int _count)
    {
        Init();
        DesSoltItem();
        enchantmentTypes.Clear();
        WriteChoice();
        encCount = _count;
        WriteCount();
        ActivateMe();
        ShowMe();
        LayOutWorn();
    }

    /// <summary>Re-lays the worn items without touching the choice or the uses; nothing in play calls it.</summary>
    public void Test()
    {
        DesSoltItem();
        WriteChoice();
        WriteCount();
        LayOutWorn();
    }

    private void LayOutWorn()
    {
        var template = PrfManager.Instance?.m_UIItem;
        var row = Bag.Instance?.equiSoltPages ?? [];
        if (template is null) return;
        for (int i = 0; i < row.Length && i < UIItemSlots.Length; i++)
        {
            if (row[i]?.uIItem is not { } worn || !worn.IsAlive || UIItemSlots[i] is null) continue;
            var widget = Instantiate(template, UIItemSlots[i].Transform).GetComponent<UIItem>()!;
            widget.itemAtt = worn.itemAtt;
            widget.itemAtt.itemCount = 1;
            widget.Init();
            widget.GameObject.Name = Bag.WidgetName(widget.itemAtt);
            gos.Add(widget.GameObject);
        }
    }

    private UIItem? Target => equiEnchantmentSolt?.uIItem is { } w && w.IsAlive ? w : null;

    /// <summary>The "附魔按钮": needs a choice, an item in the cell and a use left.</summary>
    public void StartEnchantment()
    {
        var ui = UIManager.Instance;
        if (enchantmentTypes.Count == 0) ui?.F_ShowTips("请选择附魔效果", 1.5f);
        else if (Target is null) ui?.F_ShowTips("请拖拽装备至附魔槽", 1.5f);
        else if (encCount <= 0) ui?.F_ShowTips("次数用尽", 1.5f);
        else StartRoutine(StartEnchantment_IE());
    }

    private void Lock(bool locked)
    {
        if (_panelGroup is null) return;
        _panelGroup.Interactable = !locked;
        _panelGroup.BlocksRaycasts = !locked;
    }

    public IEnumerator StartEnchantment_IE()
    {
        Lock(true);
        var hero = GameManager.Instance?.Player;
        hero?.ChangeAnimator(Enum_AnimatorMode.附魔);
        UIManager.Instance?.ShowProgressBar("附魔...", 1f);
        yield return waitForSeconds ??= new WaitForSeconds(1f);
        encCount--;
        WriteCount();
        EquiAddEnchantmentAtt();
        hero?.ChangeAnimator(Enum_AnimatorMode.成功);
        UIManager.Instance?.F_ShowTips("<color=#58DD55>附魔成功!</color>", 1.5f);
        yield return waitForSeconds2 ??= new WaitForSeconds(0.5f);
        ClearChoice();
        Lock(false);
    }

    /// <summary>Replaces the item's enchantments by the chosen kinds, in order, each at level 3.</summary>
    public void EquiAddEnchantmentAtt()
    {
        if (Target is not { } w || GameManager.Instance is not { } gm) return;
        ApplyChoice(w.itemAtt, enchantmentTypes, gm);
    }

    public static void ApplyChoice(ItemAtt item, List<EnchantmentType> kinds, GameManager gm)
    {
        if (item.enchantmentList.Count > 0) item.unitAtt -= gm.GetEncAllAtt(item);
        item.enchantmentList.Clear();
        foreach (var k in kinds)
            item.enchantmentList.Add(new EnchantmentSlot { enchantmentType = k, lv = ChosenLevel, value = gm.GetEncValue(k, ChosenLevel) });
        item.unitAtt += gm.GetEncAllAtt(item);
    }

    /// <summary>Closing gives up the uses left.</summary>
    public void CloseThis()
    {
        encCount = 0;
        DesSoltItem();
        DeactivateMe();
    }

    public void DesSoltItem()
    {
        if (equiEnchantmentSolt is not null)
        {
            if (equiEnchantmentSolt.uIItem is { } w && w.IsAlive) Destroy(w.GameObject);
            equiEnchantmentSolt.UIItem = null;
        }
        foreach (var go in gos) if (go is not null && go.IsAlive) Destroy(go);
        gos.Clear();
    }
}
