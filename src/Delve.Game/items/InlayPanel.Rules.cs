namespace Delve.Game;

/// <summary>What an inlay would do with a gem on an item.</summary>
public enum InlayFit
{
    /// <summary>The item already holds the kind below ten gems: that slot grows.</summary>
    RaiseSlot,
    /// <summary>The kind is new and a slot is empty: the first empty slot takes it.</summary>
    NewSlot,
    /// <summary>The kind's slot already holds ten gems.</summary>
    SlotFull,
    /// <summary>The kind is new and no slot is empty.</summary>
    NoSlot,
}

// The gem rules of the inlay panel, on the records themselves.
public sealed partial class InlayPanel
{
    public const int InlayPrice = 233;
    public const int InlayResale = 23;
    public const int MaxGemsInSlot = 10;

    /// <summary>Whether the gem list offers the gem for the item: any gem while a slot is free, else only kinds it holds.</summary>
    public static bool Offers(ItemAtt target, ItemAtt gem)
    {
        if (target.sparCount < target.sparList.Count || target.sparList.Count == 0) return true;
        foreach (var s in target.sparList) if (s.sparType == gem.sparType) return true;
        return false;
    }

    public static InlayFit FitOf(ItemAtt target, SparType kind)
    {
        foreach (var s in target.sparList)
            if (s.sparType == kind) return s.lv >= MaxGemsInSlot ? InlayFit.SlotFull : InlayFit.RaiseSlot;
        foreach (var s in target.sparList)
            if (s.sparType == SparType.无) return InlayFit.NewSlot;
        return InlayFit.NoSlot;
    }

    /// <summary>The kind's name without its trailing "晶石", e.g. "力量".</summary>
    public static string KindInfo(SparType kind)
    {
        string name = kind.ToString();
        int cut = name.IndexOf('晶');
        return cut < 0 ? name : name[..cut];
    }

    /// <summary>
    /// Puts one gem of the kind and quality into the item: onto the slot of its kind, or into the first empty
    /// slot; the item's block takes the gem's bonus. False (nothing changed) when there is no room.
    /// </summary>
    public static bool Inlay(ItemAtt target, SparType kind, int quality)
    {
        var gm = GameManager.Instance;
        float v = gm?.GetSparValue(kind, quality) ?? 0f;
        switch (FitOf(target, kind))
        {
            case InlayFit.RaiseSlot:
                var slot = target.sparList.Find(s => s.sparType == kind)!;
                if (slot.quas.Length < MaxGemsInSlot) Array.Resize(ref slot.quas, MaxGemsInSlot);
                slot.quas[slot.lv] = quality;
                slot.lv++;
                slot.value += v;
                break;
            case InlayFit.NewSlot:
                int i = target.sparList.FindIndex(s => s.sparType == SparType.无);
                var fresh = new SparSlot { sparType = kind, lv = 1, value = v, info = KindInfo(kind) };
                fresh.quas[0] = quality;
                target.sparList[i] = fresh;
                target.sparCount++;
                break;
            default:
                return false;
        }
        if (gm is not null) target.unitAtt += gm.GetSparAtt(kind, v);
        return true;
    }

    /// <summary>Empties every gem slot of the item; no gem comes back.</summary>
    public static void ClearAllGems(ItemAtt target)
    {
        var gm = GameManager.Instance;
        if (gm is not null) target.unitAtt -= gm.GetSparAllAtt(target);
        target.sparCount = 0;
        for (int i = 0; i < target.sparList.Count; i++) target.sparList[i] = new SparSlot();
    }
}
