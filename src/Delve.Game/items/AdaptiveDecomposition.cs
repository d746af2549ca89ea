using System.Globalization;
using System.Numerics;
using System.Text;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The decomposition shop's panel: a grid of the bag's equipment and companions up to orange, chosen by
/// tapping (a chosen picture is dimmed to 0.3), and broken into fragments of their quality.
/// </summary>
public sealed class AdaptiveDecomposition : BaseOtherUI
{
    public const float Chosen = 0.3f;

    public RectTransform? itemsParent;
    public Button? buttonAllSelect;
    public Button? buttonDeSelect;
    public Button? buttonDecomposition;
    public Label? countTmp;
    [NonSerialized] public List<UIItem> SelectItems = new();
    [NonSerialized] public List<UIitemImage> uIitemImages = new();
    [NonSerialized] public int _4Count;
    [NonSerialized] public int _3Count;
    [NonSerialized] public int _2Count;
    [NonSerialized] public int _1Count;
    [NonSerialized] public int _0Count;
    /// <summary>The height of one row of pictures in the list area (a layout value of the scene).</summary>
    public float rowHeight = 269f;

    private RectTransform? Parent =>
        itemsParent ??= GetTransform(Transform, "物品合集面板")?.GameObject.GetComponent<RectTransform>();

    /// <summary>Rebuilds the list from the bag.</summary>
    public void ResetItems()
    {
        ClearAll();
        foreach (var w in Candidates(Bag.Instance)) AddItem(w);
        if (Parent is { } p)
            p.SizeDelta = new Vector2(p.SizeDelta.X, (uIitemImages.Count + 8) / 7 * rowHeight);
    }

    /// <summary>
    /// The bag widgets that may be broken: equipment, then companions other than the pick-up cat and eggs,
    /// all up to orange, ordered by kind and, within a kind, by quality (keeping bag order otherwise).
    /// </summary>
    public static List<UIItem> Candidates(Bag? bag)
    {
        var list = new List<UIItem>();
        if (bag is null) return list;
        foreach (var c in bag.bagEquipPages)
            if (c?.uIItem is { } w && w.IsAlive && w.itemAtt.itemQuality <= 4) list.Add(w);
        foreach (var c in bag.childPages)
            if (c?.uIItem is { } w && w.IsAlive && w.itemAtt.itemQuality <= 4
                && w.itemAtt.itemID != 200000 && w.itemAtt.enum_UnitType != Enum_UnitType.宠物蛋) list.Add(w);
        return list.OrderBy(w => w.itemAtt.itemQuality).OrderBy(w => w.itemAtt.enum_UnitType).ToList();
    }

    /// <summary>Clears the list, the choice and the counters.</summary>
    public void ClearAll()
    {
        _4Count = _3Count = _2Count = _1Count = _0Count = 0;
        foreach (var p in uIitemImages) if (p is not null && p.IsAlive) Destroy(p.GameObject);
        uIitemImages.Clear();
        SelectItems.Clear();
        UpdateCountText();
    }

    /// <summary>One picture of a bag widget: a tap chooses or unchooses it, a long press shows the item.</summary>
    public void AddItem(UIItem _uiitem)
    {
        var template = PrfManager.Instance?.m_UI物品对象;
        if (template is null || Parent is null)
        {
            Log.Error("decomposition: the item picture template or the list area is missing");
            return;
        }
        var picture = Instantiate(template, Parent.Transform).GetComponent<UIitemImage>();
        if (picture is null) return;
        picture.Init(_uiitem);
        if (_uiitem.itemAtt.enum_UnitType == Enum_UnitType.装备)
            picture.SetCountText("Lv:" + _uiitem.itemAtt.unitAtt.level.ToString(CultureInfo.InvariantCulture));
        var group = picture.m_CG;
        if (group is not null) group.Alpha = 1f;
        if (picture.GetButton() is { } button)
        {
            button.ClearListener();
            button.onOneClick.AddListener(() => Toggle(picture));
            button.onLongClick.AddListener(() => UIManager.Instance?.GetItemAttTxt(_uiitem, null));
        }
        uIitemImages.Add(picture);
    }

    /// <summary>A tap on a picture: chooses it when it is not chosen, else unchooses it.</summary>
    public void Toggle(UIitemImage picture)
    {
        var group = picture.m_CG;
        if (group is null || picture.m_uiitem is not { } w) return;
        if (group.Alpha > 0.9f)
        {
            group.Alpha = Chosen;
            SelectItems.Add(w);
        }
        else
        {
            group.Alpha = 1f;
            SelectItems.Remove(w);
        }
        UpdateCountText();
    }

    public void UpdateCountText()
    {
        if (countTmp is null) return;
        countTmp.Text = SelectItems.Count == 0 ? "请选择要分解的物品" : "已选择 " + SelectItems.Count.ToString(CultureInfo.InvariantCulture) + " 个物品";
    }

    public void AllSelect()
    {
        SelectItems.Clear();
        foreach (var p in uIitemImages)
        {
            if (p.m_CG is { } g) g.Alpha = Chosen;
            if (p.m_uiitem is { } w) SelectItems.Add(w);
        }
        UpdateCountText();
    }

    public void DeSelect()
    {
        foreach (var p in uIitemImages) if (p.m_CG is { } g) g.Alpha = 1f;
        SelectItems.Clear();
        UpdateCountText();
    }

    /// <summary>The decompose button: asks first when an orange item is chosen.</summary>
    /// <summary>
    /// The shop's "重铸" button: the fusion panel opens above this one, its list rebuilt, since a
    /// decomposition since the shop opened may have taken some of its pieces.
    /// </summary>
    public void ShowFusion()
    {
        if (UIManager.Instance?.FusionEqui is not { } fusion) return;
        fusion.LoadItems6();
        fusion.ShowMe();
    }

    public void AdaptiveItems()
    {
        if (SelectItems.Count == 0) return;
        bool orange = false;
        foreach (var w in SelectItems) if (w is not null && w.IsAlive && w.itemAtt.itemQuality == 4) orange = true;
        if (!orange)
        {
            Decompose();
            return;
        }
        UIManager.Instance?.WarnTips()?.Init("选中物品有 <color=#" + PrfManager.QualityHex(4) + ">橙色 </color>或以上品质\n\n确定要分解吗？", "确定", "取消")
            .SetButtonOnClick(Decompose, null);
    }

    public const string BagFullText = "背包已满";

    private static readonly string[] QualityNames = ["白色", "绿色", "蓝色", "紫色", "橙色"];

    private void Decompose()
    {
        var gm = GameManager.Instance;
        bool full = false;
        int broken = 0;
        foreach (var w in SelectItems.ToArray())
        {
            if (w is null || !w.IsAlive) continue;
            int q = w.itemAtt.itemQuality;
            // room first: an item whose fragment could not be put away stays whole, and so do the rest
            if (!GameManager.HasRoomForYield(q))
            {
                full = true;
                break;
            }
            broken++;
            if (gm is not null && gm.DecompositionItem(w.itemAtt)) Count(q)++;
            // The cell lets go at once, so that nothing (a save, a sort) still sees the item this frame.
            if (w.parentSlot is { } cell && ReferenceEquals(cell.uIItem, w)) cell.UIItem = null;
            Destroy(w.GameObject);
        }
        SelectItems.Clear();
        var ui = UIManager.Instance;
        if (full) ui?.F_ShowTips(BagFullText, 1.5f);
        if (broken == 0)
        {
            ResetItems();
            return;
        }
        if (_4Count + _3Count + _2Count + _1Count + _0Count == 0)
            ui?.WarnTips()?.Init("啥也没有得到哦", "确定", "返回").SetButtonOnClick(ResetItems, ResetItems);
        else
        {
            var sb = new StringBuilder("分解成功\n\n获得\n");
            for (int q = 4; q >= 0; q--)
            {
                int n = Count(q);
                if (n > 0)
                    sb.Append(string.Format(CultureInfo.InvariantCulture, "<color=#{0}>" + QualityNames[q] + "</color>碎片 * {1}\n", PrfManager.QualityHex(q), n));
            }
            ui?.WarnTips()?.Init(sb.ToString(), "确定", "返回").SetButtonOnClick(ResetItems, ResetItems);
        }
        _4Count = _3Count = _2Count = _1Count = _0Count = 0;
        UpdateCountText();
    }

    private ref int Count(int q)
    {
        switch (q)
        {
            case 4: return ref _4Count;
            case 3: return ref _3Count;
            case 2: return ref _2Count;
            case 1: return ref _1Count;
            default: return ref _0Count;
        }
    }
}
