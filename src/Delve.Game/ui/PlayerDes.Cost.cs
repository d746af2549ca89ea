using System.Globalization;

namespace Delve.Game;

// What a death costs when the hero does not revive on the spot.
public sealed partial class PlayerDes
{
    public const int DeathGold = 1000;
    public const int MaxDebt = 10000;
    public const float DeathExpShare = 0.3f;
    public const float DebtToastTime = 5f;

    /// <summary>1000 gold (into debt, down to 10000 at most) and 30 % of the experience the next level needs.</summary>
    public static void ChargeDeath(Player hero, bool withToast)
    {
        hero.Gold -= DeathGold;
        if (hero.Gold < 0)
        {
            if (withToast)
                UIManager.Instance?.F_ShowTips(string.Format(CultureInfo.InvariantCulture, "你在据点赊账 {0} 金币", -hero.Gold), DebtToastTime);
            if (hero.Gold < -MaxDebt) hero.Gold = -MaxDebt;
        }
        hero.unitAtt.exp -= hero.unitAtt.expMax * DeathExpShare;
        if (hero.unitAtt.exp < 0) hero.unitAtt.exp = 0;
    }
}
