using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// Fills the bag once the hero stands in the base: a helmet and a better sword for the equipment page,
/// gems, scrolls, a remote ticket and two lost-equipment chests, so that wearing, comparing, dropping and
/// opening a chest can be looked at, and three unspent attribute points, so that the "+" beside 力量, 敏捷
/// and 智力 show. At 16 s
/// the food-making area takes the worn row's place (the game itself has no way to it).
/// </summary>
internal sealed class BagShowcase : Behaviour
{
    protected override void Start()
    {
        Invoke(Fill, 8f);
        Invoke(() => UIManager.Instance?.ShowChildFoodUI(), 16f);
    }

    internal static void Fill()
    {
        var bag = Bag.Instance;
        var factory = PrfManager.Instance;
        if (bag is null || factory is null) return;
        bag.BagAddItem(factory.InsEqui(EquiType.头盔, 3, 12, 2, 3, 1, 1));
        bag.BagAddItem(factory.InsEqui(EquiType.武器, 4, 20, 3, 5, 2, 2));
        bag.BagAddItem(factory.InsEqui(EquiType.衣服, 2, 8, 1, 2, 2, 0));
        bag.BagAddItem(factory.InsEqui(EquiType.戒指, 1, 5, 0, 0, 2, 1));
        bag.BagAddItem(factory.InsPrf_SparPickAttItem(SparType.攻击晶石, 2));
        bag.BagAddItem(factory.InsPrf_SparPickAttItem(SparType.暴击晶石, 1));
        bag.BagAddItem(factory.InsRemotelyReel(1, false));
        if (factory.m_LastBox?.GetComponent<Item>()?.itemAtt is { } chest) bag.BagAddItem(new ItemAtt(chest) { itemCount = 2 });
        if (GameManager.Instance?.Player is { } hero) hero.Att += 3;
    }
}
