namespace Delve.Game;

/// <summary>What a chest's roll gives, before it is made; the tables are in <see cref="Boxs"/>.</summary>
public enum ChestLoot
{
    Nothing,
    GoldBurst,
    ExpBurst,
    Equipment,
    Potion,
    Gem,
    Coins,
    Gems,
    RemoteTicket,
    ReviveStone,
    GoldStack,
    Scroll,
    ThunderCatEgg,
    PhoenixStone,
}
