namespace Delve.Game;

// The hero's passive skills as they enter the skill layer.
public sealed partial class GameManager
{
    private int SkillLevel(int i) => i < skillLevels.Count ? skillLevels[i] : 0;

    /// <summary>After a load: refresh the skill rows, then the skill layer with its fixed factors.</summary>
    public void GetSkillLevel()
    {
        foreach (var row in skillButtonsPluss) if (row != null) row.Init();
        ApplySkillLayer(3f, 2f, 15f, 0.2f, 0.2f, 0.2f);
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
