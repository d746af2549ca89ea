using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The sums of offline earnings: the minutes away (capped), the headline, the experience, and the roll
/// of equipment, gems, fragments, thunder-cat eggs and strange powder, in the order the draws are made.
/// </summary>
public sealed class OfflineRoll
{
    public const int MaxMinutes = 720;

    public int minutes;
    public int rollLevel;
    public readonly List<ItemAtt> itemsEqui = new();
    public readonly List<ItemAtt> itemsSpar = new();
    public int hssp;
    public int lssp;
    public int catEggCount;
    public int qgfmcount;

    /// <summary>Above 720 minutes counts as 720; a negative span (the server clock went back) is left as it is.</summary>
    public static int Cap(int m) => m > MaxMinutes ? MaxMinutes : m;

    public static string Headline(int m) => m > 60
        ? string.Format(CultureInfo.InvariantCulture, "离开游戏{0}小时{1}分钟,获取了以下收益", m / 60, m % 60)
        : string.Format(CultureInfo.InvariantCulture, "离开游戏{0}分钟,获取了以下收益", m);

    /// <summary>Experience for m minutes, in single precision as the game has always paid it.</summary>
    public static float Experience(int gameLevelMax, int totalLevel, int m) =>
        ((float)(2 * gameLevelMax + 1500) + (float)(totalLevel / 15)) * m;

    /// <summary>The level the equipment is rolled at: five below the highest, or 1 while that is below 5.</summary>
    public static int RollLevelOf(int gameLevelMax) => gameLevelMax >= 5 ? gameLevelMax - 5 : 1;

    /// <summary>Experience added per frame while it is paid out, by the experience the hero needs.</summary>
    public static int ExpStep(double expMax) => expMax >= 10000 ? 1000 : expMax > 1000 ? 100 : 30;

    public static int GemQuality(float u) => u < 0.05f ? 3 : u < 0.15f ? 2 : u < 0.35f ? 1 : 0;

    /// <summary>
    /// Rolls the items for <paramref name="m"/> capped minutes. The game level is set to the roll level for the
    /// equipment and put back afterwards.
    /// </summary>
    public static OfflineRoll Roll(int m, GameManager gm, PrfManager factory)
    {
        var roll = new OfflineRoll { minutes = m, rollLevel = RollLevelOf(gm.gameLevelMax) };
        int keptLevel = gm.gameLevel;
        gm.gameLevel = roll.rollLevel;
        try
        {
            int equipment = Rand.Range(m / 5, m / 3);
            for (int i = 0; i < equipment; i++)
            {
                var item = factory.RandomEqui(0, 0, false);
                if (item.itemQuality >= 2) roll.itemsEqui.Add(item);
            }

            int gems = Rand.Range(-10, m / 10);
            for (int i = 0; i < gems; i++)
            {
                int q = GemQuality(Rand.Value);
                var gem = factory.InsPrf_SparPickAttItem(factory.RandomSparIndex(), q);
                var same = roll.itemsSpar.Find(s => s.itemID == gem.itemID);
                if (same is not null) same.itemCount++;
                else roll.itemsSpar.Add(gem);
            }

            roll.hssp = Rand.Range(m / 100, m / 10);
            roll.lssp = Rand.Range(m / 30, m / 10);

            if (roll.rollLevel > 10)
            {
                int total = gm.Player.totalLevel;
                int k = total > 1199 ? 5 : total / 200;
                roll.catEggCount = Math.Max(0, Rand.Range(-3, k + m / 50));
            }

            roll.qgfmcount = Rand.Range(m / 10, m / 5);
        }
        finally
        {
            gm.gameLevel = keptLevel;
        }
        return roll;
    }
}
