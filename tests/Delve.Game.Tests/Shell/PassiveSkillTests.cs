/*
 * Checks the passive skills: what a level costs, which attribute it feeds, how a reset refunds it,
 * and what the skill row and its information text show. The constructor fills the GameManager's
 * parallel lists with ten skills and hooks up one row. Tests then buy through BuySkill or the
 * row's plus button, or set levels directly and call SkillButtonUpdate. The results are read from
 * the hero's bdAtt and AttAP and from the row's labels.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public sealed class PassiveSkillTests : IDisposable
{
    /// <summary>
    /// Value per level, indexed by skill number. The expected totals below are these numbers times
    /// the level, so changing one changes the assertions too.
    /// </summary>
    private static readonly float[] Table = [3, 2, 15, 0.2f, 0.2f, 0.2f, 1, 5, 5, 2];
    private readonly GameWorld _w = new();
    private readonly SkillButtonsPlus _row;

    public PassiveSkillTests()
    {
        _w.AddInterface();
        var gm = _w.Gm;
        // The four lists are parallel and share the skill number as index, so they must grow
        // together. The price counter starts at 1, the level and the spent points at 0.
        for (int i = 0; i < 10; i++)
        {
            gm.skillLevels.Add(0);
            gm.skillLevelsMun.Add(1);
            gm.skillLevelsUSEMun.Add(0);
            gm.skillValues.Add(new SkillValue { skillName = "s" + i, v = Table[i] });
        }
        // The row's labels and plus button are assigned before the step, so they are there when
        // the row starts.
        var row = new GameObject("劈砍");
        row.AddComponent<Button>();
        _row = row.AddComponent<SkillButtonsPlus>();
        _row.skillLevelTMP = GameWorld.Child(row, "Lv").AddComponent<Label>();
        _row.skillLevelMun = GameWorld.Child(row, "需要").AddComponent<Label>();
        _row.plusButton = GameWorld.Child(row, "加").AddComponent<ButtonLongDownDIY>();
        gm.skillButtonsPluss.Add(_row);
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private GameManager Gm => _w.Gm;
    private Player Hero => _w.Hero;

    /// <summary>
    /// The prices fit a counter that starts at 1, rises by one per purchase and is halved without
    /// its remainder, but never below 1: 4 and 5 cost 2, 6 and 7 cost 3. The spent total is their
    /// sum, 13, and seven levels of 3 give 21 damage.
    /// </summary>
    [Fact]
    public void CostsRiseEveryTwoLevels()
    {
        Hero.AttAP = 100;
        var paid = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            int before = Hero.AttAP;
            Assert.True(Gm.BuySkill(0));
            paid.Add(before - Hero.AttAP);
        }
        Assert.Equal([1, 1, 1, 2, 2, 3, 3], paid);
        Assert.Equal(7, Gm.skillLevels[0]);
        Assert.Equal(13, Gm.skillLevelsUSEMun[0]);
        Assert.Equal(21f, Hero.bdAtt.damage);
    }

    /// <summary>
    /// A counter of 3 still costs 1, which the single point covers. The purchase moves it on to a
    /// price of 2 with 0 points left, so the button has to hide itself.
    /// </summary>
    [Fact]
    public void TheRowShowsThePlusOnlyWhileThePointsCoverTheCost()
    {
        Gm.skillLevelsMun[0] = 3; // three bought: the next costs 1
        Gm.skillLevels[0] = 3;
        Hero.AttAP = 1;
        _row.Init();
        Assert.True(_row.plusButton!.GameObject.ActiveSelf);
        Assert.Equal("需要 1 ap", _row.skillLevelMun!.Text);

        _row.plusButton.onOneClick.Invoke();
        Assert.Equal(0, Hero.AttAP);
        Assert.Equal("Lv:4", _row.skillLevelTMP!.Text);
        Assert.Equal("需要 2 ap", _row.skillLevelMun.Text);
        Assert.False(_row.plusButton.GameObject.ActiveSelf);

        // Too few points: a held button keeps asking and nothing happens.
        _row.plusButton.onLongClick.Invoke();
        Assert.Equal((4, 0), (Gm.skillLevels[0], Hero.AttAP));
    }

    /// <summary>
    /// At level 10 each total is ten times the table value, such as 10 x 15 = 150 hit points.
    /// Attack speed is a percentage instead: 2% of 1.5 is 0.03. The second update guards against
    /// compounding, where 2% of 1.53 would give 0.0306. Comparing the whole block proves that
    /// skills 6 to 9 write nothing into it.
    /// </summary>
    [Fact]
    public void TheSixLayerSkillsWriteTheirFieldsAndTheOtherFourNothing()
    {
        Hero.unitAtt.attackSpeed = 1.5f;
        Hero.AttAP = 1000;
        for (int i = 0; i < 10; i++) Gm.skillLevels[i] = 10;
        Gm.SkillButtonUpdate();
        var bd = Hero.bdAtt;
        Assert.Equal((30f, 20f, 150f), (bd.damage, bd.armor, bd.hpMax));
        Assert.Equal(2f, bd.crit, 4);
        Assert.Equal(2f, bd.critDamage, 4);
        // 2 % of the attack speed without this skill's own earlier share.
        Assert.Equal(0.03f, bd.attackSpeed, 4);
        Gm.SkillButtonUpdate();
        Assert.Equal(0.03f, Hero.bdAtt.attackSpeed, 4);
        Assert.Equal(new UnitAtt { damage = 30, armor = 20, hpMax = 150, crit = bd.crit, critDamage = bd.critDamage, attackSpeed = Hero.bdAtt.attackSpeed }, Hero.bdAtt);
    }

    /// <summary>
    /// Four levels cost 1 + 1 + 1 + 2 = 5, using up all the points, so the 5 returned come entirely
    /// from the recorded spending. The price counter goes back to 1, not 0.
    /// </summary>
    [Fact]
    public void AResetReturnsEverySpentPoint()
    {
        Hero.AttAP = 5;
        for (int i = 0; i < 4; i++) Gm.BuySkill(2);
        Gm.RestSkillssss();
        Assert.Equal(5, Hero.AttAP);
        Assert.Equal((0, 1, 0), (Gm.skillLevels[2], Gm.skillLevelsMun[2], Gm.skillLevelsUSEMun[2]));
        Assert.Equal(new UnitAtt(), Hero.bdAtt);
        Assert.Equal("Lv:0", _row.skillLevelTMP!.Text);
        Assert.Equal("需要 1 ap", _row.skillLevelMun!.Text);
    }

    /// <summary>
    /// Without adverts the confirmation resets at once; otherwise the level stays until the reward.
    /// The reward is raised in both cases, so the ad-free row also shows that a late one does not
    /// refund the point twice.
    /// </summary>
    [Theory]
    [InlineData(false, "确定(广告)")]
    [InlineData(true, "确定")]
    public void TheResetQuestionPaysWithAnAdvertUnlessAdFree(bool adFree, string caption)
    {
        var ads = new GameObject("TPSKD").AddComponent<TPSKD>();
        _w.Step();
        Gm.notAD = adFree;
        Hero.AttAP = 1;
        Gm.BuySkill(0);

        Gm.ResetSkill();
        var dialog = Assert.Single(_w.Ui!.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false));
        Assert.Equal(caption, dialog.leftButtonTmp!.Text);
        dialog.leftButton!.OnClick.Invoke();
        _w.Step();
        Assert.Equal(adFree ? 0 : 1, Gm.skillLevels[0]);
        ads.onReward(this, new AdEventInfo("p"));
        _w.Step();
        Assert.Equal(0, Gm.skillLevels[0]);
        Assert.Equal(1, Hero.AttAP);
    }

    /// <summary>
    /// The text shows value times level and value times the next level: 3 x 2 = 6.0, then 9.0.
    /// Level 0 is shown as 0.0 rather than left out, and a number without a skill, such as 12,
    /// yields just the two line breaks.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 2, "[劈砍]\n攻击增加 <color=#7DEA69>6.0</color>\n\n<color=#C1C1C1><i>下一级:9.0</color>\n")]
    [InlineData(1, 2f, 0, "[硬化]\n\n防御增加 <color=#7DEA69>0.0\n\n<color=#C1C1C1><i>下一级:2.0</color>\n")]
    [InlineData(5, 0.2f, 10, "[手速]\n\n攻速增加 <color=#7DEA69>2.0% </color>\n\n<color=#C1C1C1><i>下一级:2.2%</color>\n")]
    [InlineData(6, 1f, 3, "[斩杀]\n\n5%概率在敌方生命值低于 <color=#7DEA69>3.0%</color> 时直接斩杀\n\n<color=#C1C1C1><i>下一级:4.0%</color>\n")]
    [InlineData(9, 2f, 1, "[成长]\n\n获取的经验增加 <color=#7DEA69>2.00%</color>\n\n<color=#C1C1C1><i>下一级:4.00%</color>\n")]
    [InlineData(12, 1f, 1, "\n\n")]
    public void TheInformationTextShowsThisLevelAndTheNext(int skill, float v, int level, string text) =>
        Assert.Equal(text, SkillButtonsPlus.SkillText(skill, v, level));
}
