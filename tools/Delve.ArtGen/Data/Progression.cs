namespace Delve.ArtGen.Data;

/// <summary>
/// The one progression every number table follows (PROGRESSION.md explains it). Item level i and
/// monster level n meet through the drop rule "item level ≈ game level / 1.4", so both are
/// written against the same growth curve <see cref="Growth"/>.
/// </summary>
internal static class Progression
{
    /// <summary>Item levels 0..ItemLevels-1; also the number of looks per equipment kind.</summary>
    public const int ItemLevels = 70;

    /// <summary>Rows of the normal monster table (monster levels 1..NormalRows).</summary>
    public const int NormalRows = 150;

    /// <summary>Game levels 0..BossRows-1 that level selection can offer, one boss each.</summary>
    public const int BossRows = 90;

    /// <summary>Quality tiers D, C, B, A, S.</summary>
    public static readonly double[] Tier = [1.0, 1.25, 1.55, 1.95, 2.5];

    /// <summary>g(x) = 1 + 0.09 x + 0.0016 x²: the strength of item level x.</summary>
    public static double Growth(double x) => 1 + 0.09 * x + 0.0016 * x * x;

    /// <summary>The item level that a monster of level n is met with.</summary>
    public static double GearLevelFor(double monsterLevel) => Math.Max(0, monsterLevel - 1) / 1.4;
}
