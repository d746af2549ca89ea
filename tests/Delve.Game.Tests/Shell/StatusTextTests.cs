/*
 * Checks the static functions that turn numbers into the text of the status panels, the bag
 * columns and the attribute sheet. Nothing here needs a game world: each test passes values in and
 * compares the returned string, so spacing, line breaks and markup are part of what is fixed.
 */
namespace Delve.Game.Tests;

public class StatusTextTests
{
    /// <summary>
    /// The limits sit where rounding to one decimal would tip over: 99950 becomes 100.0 K, and
    /// 999949 becomes 1.0 M instead of 999.9 K. Negative gold, a debt, is written in full.
    /// </summary>
    [Theory]
    [InlineData(99949, "99949")]
    [InlineData(99950, "100.0 K")]
    [InlineData(999948, "999.9 K")]
    [InlineData(999949, "1.0 M")]
    [InlineData(2500000, "2.5 M")]
    [InlineData(-5000, "-5000")]
    public void GoldIsShortenedToThousandsAndMillions(int gold, string shown) =>
        Assert.Equal(shown, PlayerStatusPanel.GoldText(gold));

    /// <summary>
    /// The low end of the range is 99% of 200 = 198, although the stability line itself still
    /// prints the uncapped 120.0.
    /// </summary>
    [Fact]
    public void StabilityAbove99CountsAs99InBothAttackRanges()
    {
        var all = new UnitAtt { damageMinPercentage = 120, damage = 200, hp = 50, hpMax = 80 };
        Assert.Contains("攻击: 198~200\n", PlayerStatusPanel.BagLeftText(all, 7));
        Assert.Contains("稳定: 120.0\n", PlayerStatusPanel.BagLeftText(all, 7));
        Assert.Contains("\n攻击: 198~200\n", AttAllInfo.SheetText(all, 3, 7));
    }

    /// <summary>
    /// Hit points lose their fraction (99.9 shows 99) while armour is rounded (12.6 shows 13). The
    /// low attack is 50% of 40. The last line comes from the separate argument, not from the block.
    /// </summary>
    [Fact]
    public void TheBagsLeftColumnFormatsEveryValue()
    {
        var all = new UnitAtt
        {
            hp = 99.9f, hpMax = 150.7f, damage = 40, damageMinPercentage = 50, armor = 12.6f, attackSpeed = 1.234f,
            hit = 3.25f, dodge = 4, crit = 5.5f, critDamage = 150,
        };
        Assert.Equal("生命: 99/150\n攻击: 20~40\n防御: 13\n稳定: 50.0\n攻速: 1.23\n命中: 3.3%\n闪避: 4.0%\n暴击: 5.5%\n暴伤: 150.0%\n累计等级: 42",
            PlayerStatusPanel.BagLeftText(all, 42));
    }

    /// <summary>
    /// With no points left the second column stays but is empty, so the markup is the same in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0, "<pos=10%>等级: 9</pos><pos=50%></pos>\n<pos=10%>力量: 1\n<pos=10%>敏捷: 2\n<pos=10%>智力: 3")]
    [InlineData(3, "<pos=10%>等级: 9</pos><pos=50%>[3]</pos>\n<pos=10%>力量: 1\n<pos=10%>敏捷: 2\n<pos=10%>智力: 3")]
    public void UnspentPointsAreMarkedBesideTheLevel(int points, string text) =>
        Assert.Equal(text, PlayerStatusPanel.BagRightText(new UnitAtt { level = 9, strength = 1, agile = 2, intellect = 3 }, points));

    /// <summary>
    /// The limit is inclusive: 200 of 1000 is low, 200.1 is not.
    /// </summary>
    [Theory]
    [InlineData(200f, true)]
    [InlineData(199f, true)]
    [InlineData(200.1f, false)]
    public void TheWarningStartsAtAFifthOfTheHitPoints(float hp, bool low) =>
        Assert.Equal(low, PlayerStatusPanel.IsLowHealth(new UnitAtt { hp = hp, hpMax = 1000 }));

    /// <summary>
    /// Both levels come from the arguments, as the block's own level is left unset, and a maximum
    /// of zero hit points prints as 0/0.
    /// </summary>
    [Fact]
    public void TheSheetExplainsWhatTheArmourTakesOff()
    {
        string sheet = AttAllInfo.SheetText(new UnitAtt { armor = 100 }, 1, 1);
        Assert.Contains("当前防御可减少伤害<color=#57FF4A>50</color>并拥有<color=#57FF4A>33%</color>伤害减免", sheet);
        Assert.Contains("\n\n" + new string('-', 48) + "\n\n", sheet);
        Assert.StartsWith("\n\n累计等级: 1\n当前等级: 1\n生命值: 0/0\n", sheet);
    }

    /// <summary>
    /// The share is taken from the block, 1 / 3 giving 33.3%, while the level is the second
    /// argument.
    /// </summary>
    [Theory]
    [InlineData(25.0, 100.0, 4, "<size=55>25.0%</size>\n\nLv 4")]
    [InlineData(1.0, 3.0, 0, "<size=55>33.3%</size>\n\nLv 0")]
    public void TheLevelCircleShowsTheHerosOwnExperienceShare(double exp, double expMax, int level, string text) =>
        Assert.Equal(text, PlayerStatusPanel.LevelText(new UnitAtt { exp = exp, expMax = expMax }, level));

    [Fact]
    public void TheTargetsHitPointsShowTheirShare()
    {
        Assert.Equal("30 (37.5%)", EnemyStatusPanel.HpText(30, 80));
        Assert.Equal("史莱姆  lv12", EnemyStatusPanel.NameText("史莱姆", 12));
    }
}
