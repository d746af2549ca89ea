/*
 * Pins down the numbers behind the daily tables, from the bottom up: the text hash, the seeded
 * generator, the table made from a seed text, and the six tables the game builds. Hash and
 * generator are each compared with an independent oracle, and the game's tables with
 * DailyRandom.Table called directly. The same player and day must give the same values again, so a
 * change to any of these steps alters what players get on a given day.
 */
namespace Delve.Game.Tests;

public class DailyRandomTests
{
    [Theory]
    [InlineData("", 371857150)]       // 5381 + 5381 × 1566083941, wrapped
    [InlineData("a", unchecked((int)(((5381L * 33) ^ 'a') + 5381L * 1566083941)))]
    public void TheTextHashFollowsItsFormula(string text, int expected) =>
        Assert.Equal(expected, DailyRandom.TextHash(text));

    [Fact]
    public void TheTextHashFoldsPairsIntoTwoSums()
    {
        // An independent 64-bit reading of the formula, wrapped at the end of each step.
        static int Oracle(string s)
        {
            // Characters at even positions go into h1, those at odd positions into h2. For "ab",
            // 5381 × 33 = 177573 gives h1 = 177573 ^ 97 = 177604 and h2 = 177573 ^ 98 = 177607.
            long h1 = 5381, h2 = 5381;
            for (int i = 0; i < s.Length; i++)
            {
                if (i % 2 == 0) h1 = (int)(h1 * 33) ^ s[i];
                else h2 = (int)(h2 * 33) ^ s[i];
            }
            // Both sums fit in an int by now, so the product stays within a long and only the
            // final cast wraps.
            return (int)(h1 + h2 * 1566083941L);
        }
        foreach (var s in new[] { "ab", "abc", "0101120000QWERT=0123456789abcdef0123456789abcdef20260101Child", "勇者fm2" })
            Assert.Equal(Oracle(s), DailyRandom.TextHash(s));
        // Swapping the letters swaps the two sums, and only the second is multiplied, so the order
        // of the text counts.
        Assert.NotEqual(DailyRandom.TextHash("ab"), DailyRandom.TextHash("ba"));
    }

    // The platform's seeded legacy generator is the same subtractive algorithm, so it serves as the oracle.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(42)]
    [InlineData(-987654321)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(161803398)]
    public void TheGeneratorMatchesTheSubtractiveOracle(int seed)
    {
        var ours = new DailyRandom.Subtractive(seed);
        var oracle = new System.Random(seed);
        // The comparison is exact, without a tolerance, because a table must repeat to the last
        // bit.
        for (int i = 0; i < 2000; i++) Assert.Equal(oracle.NextDouble(), ours.NextDouble());
    }

    [Fact]
    public void OnePlayerAndDayGiveOneTableAndAnotherDayAnother()
    {
        const string guid = "1231235959QWERT=0123456789abcdef0123456789abcdef";
        var today = DailyRandom.Table(guid + 20261231, 999);
        Assert.Equal(999, today.Length);
        // Arrays are compared element by element, so a newly built table with equal values passes.
        Assert.Equal(today, DailyRandom.Table(guid + 20261231, 999));
        Assert.NotEqual(today, DailyRandom.Table(guid + 20270101, 999));
        Assert.NotEqual(today, DailyRandom.Table("0101000000ASDFG=ffff" + 20261231, 999));
        Assert.All(today, v => Assert.InRange(v, 0f, 1f));
    }
}

public class DailyTablesTests
{
    [Fact]
    public void TheGameBuildsEachTableFromThePlayerTheDayAndItsOwnSuffix()
    {
        using var w = new GameWorld(withHero: false);
        w.Gm.PlayerGUID = "1231235959QWERT=0123456789abcdef0123456789abcdef";
        w.Gm.zstime = 20261231;
        // Player and day must be set before these two calls, which between them fill the six
        // tables checked below.
        w.Gm.GetVal();
        w.Gm.GetChildVal();
        string seed = w.Gm.PlayerGUID + "20261231";
        var tables = new (float[] table, string suffix, int length)[]
        {
            (w.Gm.ecnVals, "", 999), (w.Gm.childVals, "Child", 999), (w.Gm.enchantmentVals, "fm", 9999),
            (w.Gm.enchantmentVals2, "fm2", 9999), (w.Gm.taEquiVals, "ta", 999), (w.Gm.taEquiVals2, "ta2", 999),
        };
        foreach (var (table, suffix, length) in tables)
        {
            Assert.Equal(length, table.Length);
            Assert.Equal(DailyRandom.Table(seed + suffix, length), table);
        }
        // Six different first values show that each suffix leads to a sequence of its own.
        Assert.Equal(6, tables.Select(t => t.table[0]).Distinct().Count());

        // This keeps a reference, not a copy, so the last check also needs GetVal to build a new
        // array instead of refilling the old one.
        var yesterday = w.Gm.ecnVals;
        w.Gm.zstime = 20261230;
        w.Gm.GetVal();
        Assert.NotEqual(yesterday, w.Gm.ecnVals);
    }
}
