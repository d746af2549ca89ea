using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The player's inventory: the equipment row, the bag pages by kind, the warehouses, the potion bar and the
/// companion cells, each an array of cells gathered from the interface at the first frame.
/// </summary>
public sealed class Bag : Behaviour
{
    public static Bag? Instance { get; private set; }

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

    /// <summary>Adds the record to the page of its kind; false when it does not fit or has no page.</summary>
    public bool BagAddItem(ItemAtt _bagItemAtt, int _bagIndexIns = -1)
    {
        switch (_bagItemAtt.enum_UnitType)
        {
            case Enum_UnitType.其它物品: return AddItem(otherPages, _bagItemAtt, false, _bagIndexIns);
            case Enum_UnitType.消耗品: return AddItem(bagDepletePages, _bagItemAtt, false, _bagIndexIns);
            case Enum_UnitType.装备: return AddItem(bagEquipPages, _bagItemAtt, true, _bagIndexIns);
            case Enum_UnitType.晶石: return AddItem(bagSparPages, _bagItemAtt, false, _bagIndexIns);
            case Enum_UnitType.宠物: return AddItem(childPages, _bagItemAtt, true, _bagIndexIns);
            case Enum_UnitType.宠物蛋: return AddItem(childPages, _bagItemAtt, false, _bagIndexIns);
            default: return false;
        }
    }

    /// <summary>Stacks onto the first widget of the same id (in the page, then in the potion bar), or fills a new cell.</summary>
    public bool AddItem(Slot[] _bagPages, ItemAtt _addItemAtt, bool isNotMultiple, int _bagIndexIns = -1)
    {
        if (!isNotMultiple)
        {
            int add = _addItemAtt.itemCount <= 0 ? 1 : _addItemAtt.itemCount;
            var stack = FindStack(_bagPages, _addItemAtt.itemID) ?? FindStack(loSolt, _addItemAtt.itemID);
            if (stack is not null)
            {
                stack.UpdateCount(add);
                stack.GameObject.Name = WidgetName(stack.itemAtt);
                return true;
            }
        }
        Slot? cell = _bagIndexIns >= 0 && _bagIndexIns < _bagPages.Length ? _bagPages[_bagIndexIns] : FirstEmpty(_bagPages);
        if (cell is null || cell.uIItem is not null) return false;

        var template = PrfManager.Instance?.m_UIItem;
        if (template is null)
        {
            Log.Error("the item widget template is missing; the item was not added");
            return false;
        }
        var widget = Instantiate(template, cell.Transform).GetComponent<UIItem>()!;
        widget.itemAtt = _addItemAtt;
        if (_addItemAtt.itemCount < 2) _addItemAtt.itemCount = 1;
        widget.GameObject.Name = WidgetName(_addItemAtt);
        widget.isUse = _addItemAtt.enum_UnitType == Enum_UnitType.消耗品
                       || _addItemAtt.itemID is >= 10000 and <= 10004
                       || _addItemAtt.itemID is >= 100000 and <= 199999;
        widget.Init();
        return true;
    }

    private static UIItem? FindStack(Slot[] cells, int itemID)
    {
        foreach (var c in cells)
            if (c?.uIItem is { } w && w.itemAtt.itemID == itemID) return w;
        return null;
    }

    private static Slot? FirstEmpty(Slot[] cells)
    {
        foreach (var c in cells) if (c is not null && c.uIItem is null) return c;
        return null;
    }

    private static string WidgetName(ItemAtt a) =>
        string.Format(CultureInfo.InvariantCulture, "{0} ID:{1} 数量:{2}", a.itemName, a.itemID, a.itemCount);

    /// <summary>Moves the widget of the first cell into the second; the first is then empty.</summary>
    public void SwitchEquipmentPosition(Slot _item1, Slot _item2)
    {
        var w = _item1.uIItem;
        if (w is null) return;
        w.Transform.SetParent(_item2.Transform);
        w.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (w.rect is not null) w.rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        w.parentSlot = w.oldParentSlot = _item2;
        _item2.UIItem = w;
        _item1.UIItem = null;
    }

    public int RetNullBagCount(Slot[] _baglist)
    {
        int n = 0;
        foreach (var c in _baglist) if (c is not null && c.uIItem is null) n++;
        return n;
    }
}
