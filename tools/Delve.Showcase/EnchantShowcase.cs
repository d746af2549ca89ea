/*
 * Stages enchanting and decomposition by calling the panels' own methods at fixed times. Fill runs
 * first to supply the gear; the later steps take entries from lists that the panels hold and do
 * nothing with a list that is too short. Chosen and Decompose each close the previous step's panel
 * before working on their own.
 */
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// Once the hero is home: wears a sword and a helmet, fills the bag with scrolls, powder and spare gear,
/// then opens in turn the enchanting area (at 9 s, with the sword in its cell and the continuous mode on),
/// the chosen-enchantment panel (at 13 s) and the decomposition panel (at 17 s).
/// </summary>
internal sealed class EnchantShowcase : Behaviour
{
    protected override void Start()
    {
        Invoke(Fill, 8f);
        Invoke(Enchanting, 9f);
        Invoke(Chosen, 13f);
        Invoke(Decompose, 17f);
    }

    private static void Fill()
    {
        var bag = Bag.Instance;
        var factory = PrfManager.Instance;
        if (bag is null || factory is null) return;
        var sword = factory.InsEqui(EquiType.武器, 4, 20, 3, 5, 2, 2);
        // Goes directly into an equipment slot, unlike the spare gear below, which is handed to
        // the bag.
        if (sword is not null) bag.AddItem(bag.equiSoltPages[0], sword, 0, false);
        var helmet = factory.InsEqui(EquiType.头盔, 3, 12, 2, 3, 1, 1);
        if (helmet is not null) bag.AddItem(bag.equiSoltPages[2], helmet, 0, false);
        // Builds a new ItemAtt on each pass, so the six adds do not share one object.
        for (int i = 0; i < 6; i++) bag.BagAddItem(factory.OtherRetItemAtt(new ItemAtt { itemID = 10000, itemCount = 1 })!);
        bag.BagAddItem(factory.InsQGFM_Bag(4));
        bag.BagAddItem(factory.InsEqui(EquiType.衣服, 2, 8, 1, 2, 2, 0)!);
        bag.BagAddItem(factory.InsEqui(EquiType.戒指, 1, 5, 0, 0, 2, 1)!);
        bag.BagAddItem(factory.InsEqui(EquiType.鞋子, 4, 9, 0, 0, 2, 1)!);
        bag.BagAddItem(factory.InsEqui(EquiType.手套, 0, 3, 0, 0, 2, 1)!);
    }

    private static void Enchanting()
    {
        UIManager.Instance?.ShowEnchantment();
        var panel = UIManager.Instance?.GameObject.GetComponentInChildren<EnchantmentPanel>(includeInactive: true);
        if (panel is null || panel.gos.Count == 0 || panel.equiEnchantmentSolt is null) return;
        // Must come before the item is read below, since this call is what fills the cell.
        MoveInto(panel.gos[0].GetComponent<UIItem>()!, panel.equiEnchantmentSolt);
        if (panel.isConmEnc is not null) panel.isConmEnc.IsOn = true;
        var item = panel.equiEnchantmentSolt.uIItem!.itemAtt;
        // Rolls directly on the item's data, so UpdateText has to follow for the panel to show the
        // result.
        if (GameManager.Instance is { } gm) EnchantmentPanel.RollEnchantments(item, gm);
        panel.UpdateText();
    }

    private static void Chosen()
    {
        UIManager.Instance?.GameObject.GetComponentInChildren<EnchantmentPanel>(includeInactive: true)?.CloseThis();
        RewardGrants.OpenDIYEnc?.Invoke(3);
        var panel = UIManager.Instance?.DIYEnc;
        if (panel is null) return;
        panel.Choose(EnchantmentType.攻击);
        panel.Choose(EnchantmentType.暴击);
        // The second pick of the same kind is deliberate: three calls, two distinct kinds.
        panel.Choose(EnchantmentType.暴击);
        if (panel.gos.Count > 0 && panel.equiEnchantmentSolt is not null) MoveInto(panel.gos[0].GetComponent<UIItem>()!, panel.equiEnchantmentSolt);
    }

    private static void Decompose()
    {
        UIManager.Instance?.DIYEnc?.CloseThis();
        var panel = UIManager.Instance?.AdaptiveDecomposition;
        if (panel is null) return;
        panel.ResetItems();
        panel.ShowMe();
        // Index 1 needs at least two images; with none or one, nothing is toggled.
        if (panel.uIitemImages.Count > 1) panel.Toggle(panel.uIitemImages[1]);
    }

    private static void MoveInto(UIItem w, Slot cell)
    {
        // Empties the old slot while parentSlot still points to it; otherwise two slots would
        // refer to one widget. If both are the same slot, the last line fills it again.
        if (w.parentSlot is { } home) home.UIItem = null;
        w.Transform.SetParent(cell.Transform);
        w.parentSlot = cell;
        if (w.rect is not null) w.rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        cell.UIItem = w;
    }
}
