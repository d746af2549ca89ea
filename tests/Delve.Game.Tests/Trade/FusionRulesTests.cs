/*
 * Checks the static side of fusion: what the player is told beforehand and what Roll then makes of
 * two pieces. The text tests feed plain records to PredictionText, QualityText and the two label
 * methods. The roll tests script the random source, so the order of draws is part of what they
 * fix: kind, quality if the inputs differ in it, level, gem slots, then the extra rolls. Adding or
 * moving a draw in Roll shifts the values that follow and breaks these tests.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The fusion prediction texts, the material labels and the roll of the new piece.</summary>
public sealed class FusionRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so a game is set up and disposed around every
    /// one, and a scripted random source is replaced by the next case.
    /// </summary>
    private readonly Delve.Tests.TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private static ItemAtt Equi(int quality, int level, EquiType kind = EquiType.武器) =>
        new() { enum_UnitType = Enum_UnitType.装备, itemQuality = quality, equiType = kind, unitAtt = new UnitAtt { level = level } };

    /// <summary>
    /// A gap of exactly 20 still fuses and 21 doesn't, whichever input is higher.
    /// </summary>
    [Theory]
    [InlineData(10, 30, false)]
    [InlineData(10, 31, true)]
    [InlineData(31, 10, true)]
    public void ALevelGapAboveTwentyCannotBeFused(int l1, int l2, bool tooFar)
    {
        Assert.Equal(tooFar, FusionEqui.LevelsTooFar(Equi(2, l1), Equi(2, l2)));
        string text = FusionEqui.PredictionText([Equi(2, l1), Equi(2, l2)]);
        Assert.Equal(tooFar, text == "\n\n\n\n\t两件装备等级差距大于20级，无法被重铸");
    }

    [Fact]
    public void ThePredictionAsksForInputsAndThenNamesKindsAndLevels()
    {
        Assert.Equal("请选择要重铸的装备", FusionEqui.PredictionText([]));
        Assert.Equal("请继续选择第二个物品", FusionEqui.PredictionText([Equi(2, 5)]));
        string full = FusionEqui.PredictionText([Equi(2, 10, EquiType.武器), Equi(3, 15, EquiType.盾牌)]);
        Assert.StartsWith("重铸后：\n部位:\t武器<color=#78EA82>50%</color>  盾牌<color=#78EA82>50%</color>\n品质:\t", full);
        // Each input's level gets 15% and the mean 70%; (10 + 15) / 2 is cut to 12.
        Assert.Contains("\n等级:\t10级<color=#78EA82>15%</color>  15级<color=#78EA82>15%</color>  12级<color=#78EA82>70%</color>", full);
    }

    /// <summary>
    /// The lower quality leads with 65%. A gap of two shares the rest as 25% and 10%, a gap of one
    /// gives 35% to the upper, and equal inputs are certain. Red never comes out: 5 with 4 offers
    /// purple and orange, one step below the inputs.
    /// </summary>
    [Theory]
    [InlineData(2, 4, "<color=#629AFF>蓝色</color><color=#78EA82>65%</color>  <color=#E943E9>紫色</color><color=#78EA82>25%</color> <color=#FF9310>橙色</color><color=#78EA82>10%</color>")]
    [InlineData(5, 4, "<color=#E943E9>紫色</color><color=#78EA82>65%</color> <color=#FF9310>橙色</color><color=#FF9310>35%</color>")]
    [InlineData(2, 3, "<color=#629AFF>蓝色</color><color=#78EA82>65%</color> <color=#E943E9>紫色</color><color=#78EA82>35%</color>")]
    [InlineData(3, 3, "<color=#78EA82>紫色</color><color=#78EA82>100%</color>")]
    [InlineData(5, 5, "")]
    public void TheQualityLineFollowsTheGap(int q1, int q2, string expected) => Assert.Equal(expected, FusionEqui.QualityText(q1, q2));

    /// <summary>
    /// Two fragments and one stone are needed. Having none at all, passed as null, reads as 0.
    /// </summary>
    [Theory]
    [InlineData(1, "碎片\n2/<color=#FF0202>1</color>", 1, "浴火石\n1/1")]
    [InlineData(2, "碎片\n2/2", 0, "浴火石\n1/<color=#FF0202>0</color>")]
    [InlineData(null, "碎片\n2/<color=#FF0202>0</color>", null, "浴火石\n1/<color=#FF0202>0</color>")]
    public void TheMaterialLabelsTurnRedBelowTheNeed(int? fragments, string spText, int? stones, string yhsText)
    {
        Assert.Equal(spText, FusionEqui.NeedSpText(fragments));
        Assert.Equal(yhsText, FusionEqui.NeedYhsText(stones));
    }

    [Theory]
    // q1, q2, kind draw, quality draw → kind from input 2?, quality
    [InlineData(2, 4, 0.0f, 0.65f, true, 2)]
    [InlineData(2, 4, 0.9f, 0.66f, false, 3)]
    [InlineData(2, 4, 0.9f, 0.91f, false, 4)]
    [InlineData(5, 4, 0.9f, 0.65f, false, 3)]
    [InlineData(5, 4, 0.9f, 0.99f, false, 4)]
    [InlineData(2, 3, 0.9f, 0.99f, false, 3)]
    public void KindAndQualityComeFromTheirDraws(int q1, int q2, float kindDraw, float qualityDraw, bool kindOfSecond, int quality)
    {
        // The four values after the quality draw serve level, gem slots and the extra rolls, and
        // have no bearing on what is checked.
        Rand.Source = new ScriptedRandomSource(kindDraw, qualityDraw, 0.5f, 0f, 0.9f, 0f);
        var r = FusionEqui.Roll(Equi(q1, 10, EquiType.武器), Equi(q2, 20, EquiType.戒指));
        // A low kind draw takes the second input's kind, a high one the first's.
        Assert.Equal(kindOfSecond ? EquiType.戒指 : EquiType.武器, r.equiType);
        // 0.65 itself still gives the lower quality and 0.66 the next. With inputs 2 and 4, 0.91
        // is past 65% + 25% and reaches the top.
        Assert.Equal(quality, r.quality);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 4)] // two red pieces give orange
    public void EqualQualitiesDrawNoQuality(int q, int expected)
    {
        // kind, level, gem slots, u for the extra rolls, k: no quality draw in between
        Rand.Source = new ScriptedRandomSource(0f, 0.15f, 0.99f, 0.9f, 0f);
        var r = FusionEqui.Roll(Equi(q, 10), Equi(q, 30));
        Assert.Equal(expected, r.quality);
        Assert.Equal(10, r.level); // 15 < 16 takes the lower level
        // The slot draw of 0.99 gives the largest count, five.
        Assert.Equal(5, r.sparCount);
    }

    [Fact]
    public void ExtraRollsAddToTheAttributeTheirDrawNames()
    {
        // purple + purple at level 20: A = 3 + 20 / 6 = 6, B = 10; k = R(2, 4) with u < 0.05
        Rand.Source = new ScriptedRandomSource(0f, 0.99f, 0f, 0.01f, 0.99f,
            0.1f, 0.99f, 0.99f,   // strength: e = 5, f = 9
            0.5f, 0f, 0f,         // agility: 1 + 1
            0.7f, 0.5f, 0.5f);    // intellect: e = 1 + 2 = 3, f = 1 + 4 = 5
        var r = FusionEqui.Roll(Equi(3, 20), Equi(3, 20));
        // The inputs carry no attributes, so the sums come from the extra rolls alone. The upper
        // bound is left out: for strength, 1 + 0.99 × 5 is cut to 5 and 1 + 0.99 × 9 to 9,
        // together 14.
        Assert.Equal((14, 2, 8), (r.strength, r.agile, r.intellect));
        // Nothing left over shows that Roll made exactly these 14 draws.
        Assert.Equal(0, ((ScriptedRandomSource)Rand.Source).Remaining);
    }
}
