using Delve.Engine;

namespace Delve.Game;

// The yield of breaking one item into fragments (and now and then a strange powder).
public sealed partial class GameManager
{
    /// <summary>Rolls and adds the yield of one item; true when a fragment went into the bag. The item is not touched.</summary>
    public bool DecompositionItem(ItemAtt _item)
    {
        var factory = PrfManager.Instance;
        var bag = Bag.Instance;
        if (factory is null || bag is null) return false;
        int q = _item.itemQuality;
        bool fragment;
        switch (q)
        {
            case 0: fragment = Rand.Value < 0.05f; break;
            case 1: fragment = Rand.Value < 0.79f; break;
            case 2:
                if (Rand.Value < 0.05f)
                {
                    bag.BagAddItem(factory.InsQGFM_Bag(1));
                    fragment = true;
                }
                else fragment = Rand.Value < 0.95f;
                break;
            case 3:
            case 4:
                if (Rand.Value < 0.05f) bag.BagAddItem(factory.InsQGFM_Bag(1));
                fragment = true;
                break;
            default: return false;
        }
        return fragment && bag.BagAddItem(factory.InsSP_Bag(q, 1));
    }

    public const int FragmentBaseId = 50000, PowderId = 40100;

    /// <summary>
    /// Whether the bag can take whatever breaking an item of this quality may give: a fragment of its
    /// quality, and for blue to orange a strange powder too, each onto its stack or into a free cell.
    /// </summary>
    public static bool HasRoomForYield(int quality)
    {
        if (quality is < 0 or > 4) return true;
        if (Bag.Instance is not { } bag) return false;
        var page = bag.otherPages;
        int needed = bag.HasStack(page, FragmentBaseId + quality) ? 0 : 1;
        if (quality >= 2 && !bag.HasStack(page, PowderId)) needed++;
        return bag.RetNullBagCount(page) >= needed;
    }

    /// <summary>
    /// The widget form: one fragment of the item's quality (white only now and then), no powder. Nothing in
    /// play calls it; true when the fragment went into the bag.
    /// </summary>
    public bool DecompositionItem(UIItem _uiitem)
    {
        var factory = PrfManager.Instance;
        var bag = Bag.Instance;
        if (factory is null || bag is null) return false;
        int q = _uiitem.itemAtt.itemQuality;
        if (q is < 0 or > 4) return false;
        if (q == 0 && !(Rand.Value < 0.05f)) return false;
        return bag.BagAddItem(factory.InsSP_Bag(q, 1));
    }
}
