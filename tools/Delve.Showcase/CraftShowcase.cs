/*
 * Walks the gear and gem crafting pages on a timetable, driving them through button click events
 * and panel methods. Start only schedules the steps, and they depend on their order: the first
 * supplies the gems and opens the shop, and _shield carries the worn item from there to the inlay
 * step. Panels and buttons are looked up by object name.
 */
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// Opens the weapon shop's enhancement tab (8 s), its inlay page with the gem picker (11 s) and the removal
/// window (14 s), then the potion shop's merging tab with its gem picker (17 s) and the chosen gem (19 s), with a worn shield, gems and gold to work with.
/// </summary>
internal sealed class CraftShowcase : Behaviour
{
    /// <summary>
    /// Kept as the very instance that was worn, because the inlay step finds its entry by
    /// reference; it stays null if the first step returned early.
    /// </summary>
    private ItemAtt? _shield;

    protected override void Start()
    {
        Invoke(Enhance, 8f);
        Invoke(Inlay, 11f);
        Invoke(Remove, 14f);
        Invoke(Merge, 17f);
    }

    /// <summary>
    /// Gives null when there is no active scene, no object of that name or no such component, so
    /// callers chain with ?. or test the result.
    /// </summary>
    private static T? Find<T>(string name) where T : Component => Scene.Active?.Find(name)?.GetComponent<T>();

    private void Enhance()
    {
        var bag = Bag.Instance;
        var factory = PrfManager.Instance;
        if (bag is null || factory is null) return;
        GameManager.Instance.Player.Gold = 500_000;
        _shield = factory.InsEqui(EquiType.盾牌, 3, 12, 3, 5, 2, 1);
        bag.equiSoltPages[1].uIItem?.GameObject.SetActive(false);
        bag.AddItem(bag.equiSoltPages[1], _shield, 1, false);
        bag.BagAddItem(factory.InsPrf_SparPickAttItem(SparType.攻击晶石, 2));
        bag.BagAddItem(factory.InsPrf_SparPickAttItem(SparType.暴击晶石, 1));
        var gem = factory.InsPrf_SparPickAttItem(SparType.防御晶石, 1);
        // Set before the add, so a single call hands over a stack of twelve.
        gem.itemCount = 12;
        bag.BagAddItem(gem);
        Find<WeaponShop>("武器店UI")?.ShowMe();
        Find<Button>("装备强化")?.OnClick.Invoke();
        var panel = Find<EnhancementPanel>("强化面板");
        if (panel is null) return;
        // The count test comes first because ^1 on an empty list would throw.
        if (panel.gos.Count > 0 && panel.equiAddPowSolt is { } cell)
            panel.gos[^1].GetComponent<UIItem>()!.MoveTo(cell);
    }

    private void Inlay()
    {
        Find<Button>("晶石镶嵌")?.OnClick.Invoke();
        var panel = Find<InlayPanel>("镶嵌面板");
        if (panel is null) return;
        var shieldCopy = panel.gos.Find(g => ReferenceEquals(g.GetComponent<UIItem>()?.itemAtt, _shield));
        if (shieldCopy is not null && panel.needAddItemSlot is { } cell) shieldCopy.GetComponent<UIItem>()!.MoveTo(cell);
        if (_shield is not null)
        {
            // Puts two kinds of gem straight on the shield without the picker, so it already holds
            // them when removal starts at 14 s.
            InlayPanel.Inlay(_shield, SparType.力量晶石, 2);
            InlayPanel.Inlay(_shield, SparType.防御晶石, 3);
        }
        panel.SelectSpar();
    }

    private void Remove()
    {
        var panel = Find<InlayPanel>("镶嵌面板");
        if (panel is null) return;
        // Closes the picker that the inlay step left open before removal starts.
        panel.HideSelectSpar();
        panel.StartDisassembly();
    }

    private void Merge()
    {
        foreach (var w in UIManager.Instance!.GameObject.GetComponentsInChildren<SparCXUI>()) Destroy(w.GameObject);
        Find<WeaponShop>("武器店UI")?.HideMe();
        UIManager.Instance?.ShowLotionBuyPanel();
        Find<Button>("合成页签")?.OnClick.Invoke();
        Invoke(() => Find<SparUpLevel>("晶石合成面板")?.SelectSpar(), 0.5f); // once the page has woken
        // Both delays count from this step, so the picker opens at 17.5 s and the choice follows
        // at 19 s, once there are gems to choose from.
        Invoke(ChooseGemToMerge, 2f);
    }

    private static void ChooseGemToMerge()
    {
        var panel = Find<SparUpLevel>("晶石合成面板");
        if (panel is { gos.Count: > 0 }) panel.gos[0].GetComponentInChildren<UIItem>()?.showInfoCallBackAction?.Invoke();
    }
}
