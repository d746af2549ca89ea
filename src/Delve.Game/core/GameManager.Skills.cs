namespace Delve.Game;

// The hero's passive skills: buying levels with skill points, taking them all back, and what the first six
// add to the skill layer (the other four are read where they act).
public sealed partial class GameManager
{
    public const int SkillCount = 10;
    public const string ResetSkillText = "\n确定要重置所有技能吗?\n\n技能点将全部返还\n";

    private int SkillLevel(int i) => i < skillLevels.Count ? skillLevels[i] : 0;

    private float SkillV(int i) => i < skillValues.Count ? skillValues[i].v : 0f;

    /// <summary>The cost of skill i's next level: 1 for the first two purchases, then half the counter.</summary>
    public int SkillCost(int i)
    {
        int counter = i < skillLevelsMun.Count ? skillLevelsMun[i] : 1;
        return counter < 2 ? 1 : counter / 2;
    }

    /// <summary>After a load: refresh the skill rows, then the skill layer with its fixed factors.</summary>
    public void GetSkillLevel()
    {
        RefreshSkillRows();
        ApplySkillLayer(3f, 2f, 15f, 0.2f, 0.2f, 0.2f);
    }

    /// <summary>After a purchase or a reset: refresh the skill rows, then the skill layer from the skill table.</summary>
    public void SkillButtonUpdate()
    {
        RefreshSkillRows();
        ApplySkillLayer(SkillV(0), SkillV(1), SkillV(2), SkillV(3), SkillV(4), SkillV(5));
    }

    private void RefreshSkillRows()
    {
        foreach (var row in skillButtonsPluss) if (row != null && row.IsAlive) row.Init();
    }

    /// <summary>Buys the next level of skill i when the hero has the points; false when it has not.</summary>
    public bool BuySkill(int i)
    {
        if (i < 0 || i >= skillLevels.Count || i >= skillLevelsMun.Count || i >= skillLevelsUSEMun.Count) return false;
        int cost = SkillCost(i);
        var hero = Player;
        if (hero.AttAP < cost) return false;
        hero.AttAP -= cost;
        skillLevelsUSEMun[i] += cost;
        skillLevelsMun[i] += 1;
        skillLevels[i] += 1;
        SkillButtonUpdate();
        return true;
    }

    /// <summary>The reset question: free in the ad-free state, otherwise after an advert has paid.</summary>
    public void ResetSkill()
    {
        UIManager.Instance?.WarnTips()?.Init(ResetSkillText, notAD ? "确定" : "确定(广告)", "返回")
            .SetButtonOnClick(ResetSkillForAdvert, null);
    }

    private void ResetSkillForAdvert()
    {
        if (notAD)
        {
            RestSkillssss();
            return;
        }
        if (TPSKD.instance is not { } ads) return;
        ads.showAutoAd(TPSKDTYPE.商店经验);
        ads.OnSetAction(RestSkillssss);
    }

    /// <summary>Every skill back to level 0 and every spent point back to the hero.</summary>
    public void RestSkillssss()
    {
        int spent = 0;
        for (int i = 0; i < skillLevels.Count; i++) skillLevels[i] = 0;
        for (int i = 0; i < skillLevelsMun.Count; i++) skillLevelsMun[i] = 1;
        for (int i = 0; i < skillLevelsUSEMun.Count; i++)
        {
            spent += skillLevelsUSEMun[i];
            skillLevelsUSEMun[i] = 0;
        }
        Player.AttAP += spent;
        Player.bdAtt = new UnitAtt();
        SkillButtonUpdate();
    }

    // Damage, armour, health, crit and crit damage first; attack speed last, as it reads the hero's total.
    private void ApplySkillLayer(float damage, float armor, float hpMax, float crit, float critDamage, float attackSpeed)
    {
        var p = Player;
        p.bdAtt.damage = damage * SkillLevel(0);
        p.bdAtt.armor = armor * SkillLevel(1);
        p.bdAtt.hpMax = hpMax * SkillLevel(2);
        p.bdAtt.crit = crit * SkillLevel(3);
        p.bdAtt.critDamage = critDamage * SkillLevel(4);
        p.bdAtt.attackSpeed = (p.UnitAttAll.attackSpeed - p.bdAtt.attackSpeed) * SkillLevel(5) * attackSpeed * 0.01f;
    }
}
