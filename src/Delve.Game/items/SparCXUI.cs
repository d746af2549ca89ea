using System.Globalization;
using System.Text;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The gem removal window: one row per gem slot of the item. Emptying a slot gives back each of its gems
/// (of grade 1 or more) with a chance of 69 %.
/// </summary>
public sealed class SparCXUI : Behaviour
{
    public const float ReturnChance = 0.69f;
    public const string NothingBack = "啥也没有得到,手气差了点";

    [NonSerialized] public UIItem? m_item;
    public Button? m_关闭;
    public Transform? m_panelPranent;
    public SceleSparCX? sceleSparCX;

    // kinds whose bonus is a fraction, shown with two decimals
    private static bool Fractional(SparType kind) => kind is SparType.防御晶石 or SparType.平衡晶石 or SparType.攻速晶石
        or SparType.暴击晶石 or SparType.暴伤晶石 or SparType.闪避晶石 or SparType.命中晶石;

    /// <summary>The row text of a slot: "空", or the kind's inline picture, its name and its bonus.</summary>
    public static string RowText(SparSlot slot)
    {
        if (slot.sparType == SparType.无) return "空";
        string value = slot.value.ToString(Fractional(slot.sparType) ? "f2" : "0", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "<sprite={0}> + ", (int)slot.sparType - 1) + slot.info + " " + value;
    }

    public void Init(UIItem _uiitem)
    {
        m_item = _uiitem;
        m_关闭?.OnClick.AddListener(() => Destroy(GameObject));
        if (sceleSparCX is null || m_panelPranent is null) return;
        var slots = _uiitem.itemAtt.sparList;
        for (int i = 0; i < slots.Count; i++)
        {
            var row = Instantiate(sceleSparCX.GameObject, m_panelPranent).GetComponent<SceleSparCX>()!;
            row.GameObject.SetActive(true);
            bool filled = slots[i].sparType != SparType.无;
            if (row.text is not null) row.text.Text = RowText(slots[i]);
            if (row.m_button is null) continue;
            row.m_button.Interactable = filled;
            int index = i;
            row.m_button.OnClick.AddListener(() => PressRow(row, index));
        }
    }

    private void PressRow(SceleSparCX row, int index)
    {
        if (m_item is null || !m_item.IsAlive) return;
        // the gems that may come back must find room, or they would be lost
        if (!BagCanTakeReturns(m_item.itemAtt, index))
        {
            UIManager.Instance?.F_ShowTips("背包已满", 1.5f);
            return;
        }
        if (row.text is not null) row.text.Text = "空";
        if (row.m_button is not null) row.m_button.Interactable = false;
        f_拆卸某一个(index);
    }

    /// <summary>Empties slot <paramref name="_indexCao"/> of the item and rolls the gems that come back.</summary>
    public void f_拆卸某一个(int _indexCao)
    {
        if (m_item is null || !m_item.IsAlive) return;
        string result = RemoveSlot(m_item.itemAtt, _indexCao);
        UIManager.Instance?.WarnTips()?.Init((result.Length < 3 ? NothingBack : result) + "\n", "确定", "返回").SetButtonOnClick(null, null);
    }

    /// <summary>Rolls the slot's gems back into the bag, takes its bonus off the item and empties it in place; the result lines.</summary>
    public static string RemoveSlot(ItemAtt item, int index)
    {
        if (index < 0 || index >= item.sparList.Count) return "";
        var slot = item.sparList[index];
        var sb = new StringBuilder();
        foreach (int q in slot.quas)
        {
            if (q < 1) continue;
            if (Rand.Value >= ReturnChance) continue;
            var gem = PrfManager.Instance?.InsPrf_SparPickAttItem(slot.sparType, q);
            if (gem is null) continue;
            if (Bag.Instance is { } bag && !bag.BagAddItem(gem)) Log.Warn($"removed gem {gem.itemID} found no cell");
            sb.Append(string.Format(CultureInfo.InvariantCulture, "\n获得 <color=#{0}>{1}</color> * 1", PrfManager.QualityHex(q), slot.sparType));
        }
        if (GameManager.Instance is { } gm) item.unitAtt -= gm.GetSparAtt(slot.sparType, slot.value);
        slot.quas = [];
        slot.sparType = SparType.无;
        slot.lv = 0;
        slot.info = "";
        slot.value = 0f;
        item.sparCount = Math.Max(0, item.sparCount - 1);
        return sb.ToString();
    }

    /// <summary>Whether the gem page could take every gem of the slot if all of them came back.</summary>
    public static bool BagCanTakeReturns(ItemAtt item, int index)
    {
        var bag = Bag.Instance;
        if (bag is null || index < 0 || index >= item.sparList.Count) return true;
        var slot = item.sparList[index];
        int free = bag.RetNullBagCount(bag.bagSparPages);
        var newIds = new HashSet<int>();
        foreach (int q in slot.quas)
        {
            if (q < 1) continue;
            int id = 2000 + 100 * q + (int)slot.sparType;
            if (!HasStack(bag.bagSparPages, id)) newIds.Add(id);
        }
        return newIds.Count <= free;
    }

    internal static bool HasStack(Slot[] page, int id)
    {
        foreach (var c in page)
            if (c?.uIItem is { } w && w.IsAlive && w.itemAtt.itemID == id) return true;
        return false;
    }
}
