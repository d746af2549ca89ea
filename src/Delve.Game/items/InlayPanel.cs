using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The weapon shop's inlay page "镶嵌面板": a worn item dragged into the target cell takes one gem of the bag
/// into a gem slot for 233 gold; its gems can be taken out again through the removal window.
/// </summary>
public sealed partial class InlayPanel : BasePanelUI
{
    public const string NoGemText = "该装备没有可用的晶石\n可能所有晶石槽均满级,或你背包没有晶石";

    public EquiSlot[] equiUIslot = [];
    public Slot? needAddItemSlot;
    [NonSerialized] public Slot? sparSlot;
    [NonSerialized] public Transform? SelectSparTransform;
    [NonSerialized] public List<GameObject> gos = new();
    [NonSerialized] public List<GameObject> gosps = new();
    [NonSerialized] public NPC? Npc;
    public SparCXUI? sparCXUI;
    /// <summary>The height of one row of six cells in the gem list (279 in the original layout's units).</summary>
    public float listRowHeight = 279f;

    [NonSerialized] private Button? _inlayButton;
    [NonSerialized] private Button? _removeButton;
    [NonSerialized] private GameObject? _buttonPanel;
    [NonSerialized] private GameObject? _price;
    [NonSerialized] private GameObject? _selectPanel;

    protected override void Start()
    {
        Npc = GameObject.Scene?.Find("武器店NPC")?.GetComponent<NPC>();
        if (Npc is null) Log.Error(MissingMessage("武器店NPC"));
        _inlayButton = GetCom<Button>("开始镶嵌");
        _inlayButton?.OnClick.AddListener(StartInlay);
        _removeButton = GetCom<Button>("开始拆卸");
        _removeButton?.OnClick.AddListener(StartDisassembly);
        GetCom<Button>("镶嵌晶石格子点击")?.OnClick.AddListener(SelectSpar);
        sparSlot = GetCom<Slot>("镶嵌晶石格子Slot");
        SelectSparTransform = GetTransform(Transform, "选择晶石面板Panel");
        if (SelectSparTransform is null) Log.Error(MissingMessage("选择晶石面板Panel"));
        _selectPanel = GetTransform(Transform, "选择晶石面板")?.GameObject;
        _buttonPanel = GetTransform(Transform, "按钮面板")?.GameObject;
        _price = GetTransform(Transform, "价格")?.GameObject;
        if (sparSlot is not null)
        {
            sparSlot.SetActionNotNullCallBack(() => { SetPressable(_inlayButton, true); SetPressable(_removeButton, false); });
            sparSlot.SetActionNullCallBack(() => SetPressable(_inlayButton, false));
        }
        if (needAddItemSlot is not null)
        {
            needAddItemSlot.SetActionNotNullCallBack(TargetFilled);
            needAddItemSlot.SetActionNullCallBack(TargetEmptied);
        }
    }

    private static void SetPressable(Button? b, bool on)
    {
        if (b is not null) b.Interactable = on;
    }

    private UIItem? Target => needAddItemSlot?.uIItem is { } w && w.IsAlive ? w : null;
    private UIItem? Gem => sparSlot?.uIItem is { } w && w.IsAlive ? w : null;

    private void TargetFilled()
    {
        ClearGemCell();
        SetPressable(_inlayButton, false);
        SetPressable(_removeButton, Target is { } t && t.itemAtt.sparCount > 0);
        sparSlot?.Transform.Parent?.GameObject.SetActive(true);
        _buttonPanel?.SetActive(true);
    }

    private void TargetEmptied()
    {
        sparSlot?.Transform.Parent?.GameObject.SetActive(false);
        _buttonPanel?.SetActive(false);
        _price?.SetActive(false);
        ClearGemCell();
    }

    private void ClearGemCell()
    {
        if (sparSlot is null) return;
        if (Gem is { } g) Destroy(g.GameObject);
        if (sparSlot.uIItem is not null) sparSlot.UIItem = null;
    }

    /// <summary>Clears the panel and lays out the worn items as widgets sharing their records.</summary>
    public void ShowEquiItem()
    {
        DesSoltItem();
        WornRowDisplay.Fill(equiUIslot, gos, dimWithoutGemSlots: true);
    }

    /// <summary>Empties the target cell and destroys the display widgets.</summary>
    public void DesSoltItem()
    {
        // the gem list and the chosen gem go too: their records may not be the bag's when the shop opens again
        ClearList();
        ClearGemCell();
        HideSelectSpar();
        if (needAddItemSlot is not null)
        {
            if (Target is { } t) Destroy(t.GameObject);
            needAddItemSlot.UIItem = null;
        }
        foreach (var go in gos) if (go is not null && go.IsAlive) Destroy(go);
        gos.Clear();
    }

    /// <summary>Lists the bag's gems that the target item can take.</summary>
    public void SelectSpar()
    {
        ClearList();
        ClearGemCell();
        _selectPanel?.SetActive(true);
        var target = Target?.itemAtt;
        var page = Bag.Instance?.bagSparPages ?? [];
        int offered = 0;
        foreach (var cell in page)
        {
            if (cell?.uIItem is not { } gem || !gem.IsAlive) continue;
            if (target is not null && !Offers(target, gem.itemAtt)) continue;
            if (ListGem(gem.itemAtt, false) is not null) offered++;
        }
        SetListText(this, offered > 0);
        SizeList(SelectSparTransform, gosps.Count, listRowHeight, extraRow: true);
    }

    internal UIItem? ListGem(ItemAtt gem, bool notExchange) =>
        ListGem(gem, notExchange, SelectSparTransform, gosps, ChooseGem);

    /// <summary>A cell of the gem list holding a widget that shares the bag's gem record; tapping it and using it chooses it.</summary>
    internal static UIItem? ListGem(ItemAtt gem, bool notExchange, Transform? parent, List<GameObject> cells, Action<UIItem> choose)
    {
        var lattice = PrfManager.Instance?.m_SelectSparLattice;
        var template = PrfManager.Instance?.m_UIItem;
        if (lattice is null || template is null || parent is null) return null;
        var cell = Instantiate(lattice, parent);
        cells.Add(cell);
        var widget = Instantiate(template, cell.Transform).GetComponent<UIItem>()!;
        widget.itemAtt = gem;
        widget.Init();
        widget.isNotMove = true;
        widget.isUse = true;
        widget.isNotExchange = notExchange;
        widget.GameObject.Name = Bag.WidgetName(gem);
        widget.SetShowInfoOnCallBack(() => choose(widget));
        return widget;
    }

    internal static void SetListText(BaseUI panel, bool any)
    {
        var label = panel.GetCom<Label>("晶石选择TMP");
        if (label is not null) label.Text = any ? "从下列晶石选择" : NoGemText;
    }

    /// <summary>Six cells a row; one row more than the full rows, so a short last row shows.</summary>
    internal static void SizeList(Transform? content, int count, float rowHeight, bool extraRow)
    {
        if (content?.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        float h = count / 6 * rowHeight + (extraRow ? rowHeight : 0f);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, h);
    }

    /// <summary>The picker's close button: the list goes away without a choice.</summary>
    public void HideSelectSpar() => _selectPanel?.SetActive(false);

    private void ClearList()
    {
        foreach (var go in gosps) if (go is not null && go.IsAlive) Destroy(go);
        gosps.Clear();
    }

    /// <summary>The chosen gem moves into the gem cell.</summary>
    public void ChooseGem(UIItem widget) => ChooseGem(widget, sparSlot, _selectPanel, _price);

    internal static void ChooseGem(UIItem widget, Slot? cell, GameObject? selectPanel, GameObject? price)
    {
        if (cell is null || !widget.IsAlive) return;
        widget.Transform.SetParent(cell.Transform);
        widget.Transform.LocalPosition = Vector3.Zero;
        if (widget.rect is not null) widget.rect.AnchoredPosition = Vector2.Zero;
        widget.parentSlot = widget.oldParentSlot = cell;
        cell.UIItem = widget;
        selectPanel?.SetActive(false);
        price?.SetActive(true);
        UIManager.Instance?.F_CloseItemInfos();
    }

    /// <summary>"开始镶嵌": pays and starts the timed inlay.</summary>
    public void StartInlay()
    {
        if (Target is not { } target || Gem is not { } gem) return;
        var player = GameManager.Instance?.Player;
        if (player is null) return;
        if (Bag.Instance?.HeldGem(gem.itemAtt) is null)
        {
            // sorted, sold or discarded since it was listed: the record is no longer the bag's
            ClearGemCell();
            UIManager.Instance?.F_ShowTips("请先选择晶石", 1.5f);
            return;
        }
        if (player.Gold - InlayPrice < 0)
        {
            Npc?.SepakText("没钱啊你!");
            UIManager.Instance?.F_ShowTips("货币不足", 1.5f);
            return;
        }
        // refused before paying: the fee would otherwise buy nothing
        var fit = FitOf(target.itemAtt, gem.itemAtt.sparType);
        if (fit == InlayFit.SlotFull)
        {
            UIManager.Instance?.F_ShowTips("该装备晶石等级已到达满级", 1.5f);
            return;
        }
        if (fit == InlayFit.NoSlot) return;
        player.Gold -= InlayPrice;
        target.itemAtt.goldSpend += InlayResale;
        StartRoutine(StartInlayIE());
    }

    /// <summary>The smith works for a second with the shop locked, then the gem goes in.</summary>
    public IEnumerator StartInlayIE()
    {
        var target = Target;
        var gem = Gem;
        if (target is null || gem is null) yield break;
        var item = target.itemAtt;
        var shop = UIManager.Instance?.buyCanvasGroup;
        Npc?.SetWPSprite(item.spriteIndex);
        if (Npc?.animator is { } a) { a.Play("NPC2cj"); a.Speed = 2f; }
        shop?._Option(false, true, 1f);
        UIManager.Instance?.ShowProgressBar("镶嵌...", 1f);
        float t = 0f;
        while (t <= 1f)
        {
            t += Time.DeltaTime;
            if (t <= 1f) yield return null;
        }
        shop?._Option(true, true, 1f);
        if (Npc?.animator is { } b) b.Speed = 1f;
        Npc?.SepakText("搞定!");
        if (FitOf(item, gem.itemAtt.sparType) == InlayFit.SlotFull)
        {
            UIManager.Instance?.F_ShowTips("该装备晶石等级已到达满级", 1.5f);
            yield break;
        }
        if (!gem.IsAlive || Bag.Instance?.HeldGem(gem.itemAtt) is null)
        {
            // the fee bought nothing: it goes back
            if (GameManager.Instance?.Player is { } payer) payer.Gold += InlayPrice;
            item.goldSpend -= InlayResale;
            ClearGemCell();
            UIManager.Instance?.F_ShowTips("请先选择晶石", 1.5f);
            yield break;
        }
        if (!Inlay(item, gem.itemAtt.sparType, gem.itemAtt.itemQuality)) yield break;
        gem.UpdateCount(-1);
        Bag.Instance?.UpdateBags();
        SetPressable(_removeButton, true);
    }

    /// <summary>"开始拆卸": opens the removal window for the target item.</summary>
    public void StartDisassembly()
    {
        if (Target is not { } target) return;
        if (target.itemAtt.sparCount <= 0)
        {
            UIManager.Instance?.F_ShowTips("没有晶石,无法拆卸", 1.5f);
            return;
        }
        if (sparCXUI is null) return;
        var root = UIManager.Instance?.Transform;
        var window = Instantiate(sparCXUI.GameObject, root).GetComponent<SparCXUI>()!;
        window.GameObject.SetActive(true);
        window.Transform.SetAsLastSibling();
        window.Init(target);
    }

    /// <summary>Empties every gem slot of the target item; nothing comes back.</summary>
    public void DisassemblyCallBack()
    {
        if (Target is not { } target) return;
        ClearAllGems(target.itemAtt);
        UIManager.Instance?.F_ShowTips("拆卸完成,晶石槽清空", 1.5f);
    }
}
