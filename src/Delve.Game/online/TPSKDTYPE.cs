namespace Delve.Game;

/// <summary>What a rewarded advert pays for; it only picks the placement.</summary>
public enum TPSKDTYPE
{
    无 = 0,
    复活 = 1,
    双倍获取成就 = 2,
    商店经验 = 3,
    商店金币 = 4,
    商店随机物品 = 5,
    自动刷 = 6,
}
