using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The player's inventory: the equipment row, the bag pages by kind, the warehouses, the potion bar and the
/// companion cells, each an array of cells gathered from the interface at the first frame. Items come in
/// through <see cref="BagAddItem"/>, which routes them by kind and stacks what stacks.
/// </summary>
public sealed partial class Bag : Behaviour
{
    public static Bag? Instance { get => ContextSlot<Bag>.Value; private set => ContextSlot<Bag>.Value = value; }

    [NonSerialized] public Slot[] equiSoltPages = [];
    [NonSerialized] public Slot[] bagEquipPages = [];
    [NonSerialized] public Slot[] bagSparPages = [];
    [NonSerialized] public Slot[] bagDepletePages = [];
    [NonSerialized] public Slot[] otherPages = [];
    [NonSerialized] public Slot[] warehousePages = [];
    [NonSerialized] public Slot[] warehousePages2 = [];
    [NonSerialized] public Slot[] warehousePages3 = [];
    [NonSerialized] public Slot[] loSolt = [];
    [NonSerialized] public Slot[] buyEquiSlot = [];
    [NonSerialized] public Slot[] childPages = [];
    [NonSerialized] public Slot[] equiChildPages = [];

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => CollectPages();

    /// <summary>Gathers every page's cells below the interface root, inactive ones included, in hierarchy order.</summary>
    public void CollectPages()
    {
        var root = UIManager.Instance?.Transform;
        if (root is null) return;
        Slot[] Cells(string path) => root.Find(path)?.GameObject.GetComponentsInChildren<Slot>(includeInactive: true) ?? [];
        equiSoltPages = Cells("背包面板/装备栏/装备栏格子");
        bagEquipPages = Cells("背包面板/背包栏/装备背包栏");
        bagSparPages = Cells("背包面板/背包栏/晶石背包栏");
        bagDepletePages = Cells("背包面板/背包栏/消耗品背包栏");
        otherPages = Cells("背包面板/背包栏/其它背包栏");
        warehousePages = Cells("背包面板/仓库/仓库1");
        warehousePages2 = Cells("背包面板/仓库/仓库2");
        warehousePages3 = Cells("背包面板/仓库/仓库3");
        loSolt = Cells("背包面板/装备栏/药水栏");
        buyEquiSlot = Cells("武器店UI/商店面板/购买面板");
        childPages = Cells("背包面板/背包栏/宠物栏背包");
        equiChildPages = Cells("背包面板/装备栏/宠物栏");
    }

    /// <summary>The page a kind of item goes to, and whether it stacks there; no page for the other kinds.</summary>
    public (Slot[]? page, bool stacks) PageOf(Enum_UnitType kind) => kind switch
    {
        Enum_UnitType.其它物品 => (otherPages, true),
        Enum_UnitType.消耗品 => (bagDepletePages, true),
        Enum_UnitType.装备 => (bagEquipPages, false),
        Enum_UnitType.晶石 => (bagSparPages, true),
        Enum_UnitType.宠物 => (childPages, false),
        Enum_UnitType.宠物蛋 => (childPages, true),
        _ => (null, false),
    };

    /// <summary>Adds the record to the page of its kind; false when it does not fit or its kind has no page.</summary>
    public bool BagAddItem(ItemAtt _bagItemAtt, int _bagIndexIns = -1)
    {
        var (page, stacks) = PageOf(_bagItemAtt.enum_UnitType);
        return page is not null && AddItem(page, _bagItemAtt, !stacks, _bagIndexIns);
    }

    /// <summary>Whether <see cref="BagAddItem"/> would take the record now: a stack of its id to join, or a free cell.</summary>
    public bool CanTake(ItemAtt _itemAtt)
    {
        var (page, stacks) = PageOf(_itemAtt.enum_UnitType);
        if (page is null) return false;
        if (stacks && (FindStack(page, _itemAtt.itemID) ?? FindStack(loSolt, _itemAtt.itemID)) is not null) return true;
        return FirstEmpty(page) is not null;
    }

    /// <summary>
    /// Adds the record to the page: onto the first stack of its id in the page, else in the potion bar, else
    /// into a new widget holding this very record, in cell <paramref name="_bagIndexIns"/> when that cell
    /// exists and is free (a saved index), otherwise in the first free cell.
    /// </summary>
    public bool AddItem(Slot[] _bagPages, ItemAtt _addItemAtt, bool isNotMultiple, int _bagIndexIns = -1)
    {
        if (!isNotMultiple)
        {
            var stack = FindStack(_bagPages, _addItemAtt.itemID) ?? FindStack(loSolt, _addItemAtt.itemID);
            if (stack is not null)
            {
                stack.UpdateCount(_addItemAtt.itemCount <= 0 ? 1 : _addItemAtt.itemCount);
                stack.GameObject.Name = WidgetName(stack.itemAtt);
                return true;
            }
        }
        Slot? cell = _bagIndexIns >= 0 && _bagIndexIns < _bagPages.Length && IsFree(_bagPages[_bagIndexIns])
            ? _bagPages[_bagIndexIns]
            : FirstEmpty(_bagPages);
        if (cell is null) return false;

        var widget = NewWidget(cell, _addItemAtt);
        if (widget is null) return false;
        widget.isUse = _addItemAtt.enum_UnitType == Enum_UnitType.消耗品
                       || _addItemAtt.itemID is >= 10000 and <= 10004
                       || _addItemAtt.itemID is >= 100000 and <= 199999;
        widget.Init();
        return true;
    }

    /// <summary>A widget for the record in that one cell (the potion shop's goods); its count is the record's own, at least 1.</summary>
    public UIItem? AddItem(Slot _bagPages, ItemAtt _addItemAtt, int _count, bool _isUse)
    {
        var widget = NewWidget(_bagPages, _addItemAtt);
        if (widget is null) return null;
        widget.isUse = _isUse;
        widget.Init();
        return widget;
    }

    /// <summary>A widget for the fusion result in the first free cell of the equipment page.</summary>
    public UIItem? AddItemFusion(ItemAtt _addItemAtt)
    {
        var cell = FirstEmpty(bagEquipPages);
        if (cell is null) return null;
        _addItemAtt.itemCount = 1;
        var widget = NewWidget(cell, _addItemAtt);
        widget?.Init();
        return widget;
    }

    private static UIItem? NewWidget(Slot cell, ItemAtt item)
    {
        var template = PrfManager.Instance?.m_UIItem;
        if (template is null)
        {
            Log.Error("the item widget template is missing; the item was not added");
            return null;
        }
        var widget = Instantiate(template, cell.Transform).GetComponent<UIItem>()!;
        widget.itemAtt = item;
        if (item.itemCount < 2) item.itemCount = 1;
        widget.GameObject.Name = WidgetName(item);
        return widget;
    }

    public bool HasStack(Slot[] cells, int itemID) => FindStack(cells, itemID) is not null;

    private static UIItem? FindStack(Slot[] cells, int itemID)
    {
        foreach (var c in cells)
            if (c is not null && c.uIItem is { } w && w.IsAlive && w.itemAtt.itemID == itemID) return w;
        return null;
    }

    private static Slot? FirstEmpty(Slot[] cells)
    {
        foreach (var c in cells) if (IsFree(c)) return c;
        return null;
    }

    /// <summary>A cell without a widget, and not the one an item being dragged has left: it goes back there if the drop fails.</summary>
    public static bool IsFree(Slot? cell) => cell is not null && cell.uIItem is null && !UIItem.IsDragHome(cell);

    internal static string WidgetName(ItemAtt a) =>
        string.Format(CultureInfo.InvariantCulture, "{0} ID:{1} 数量:{2}", a.itemName, a.itemID, a.itemCount);
}
