using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

// What hurts the special boss: a unit's hit by the monster rules without the execute, and skill damage
// that meets its armour twice.
public partial class SupBoss
{
    public override void TakeDamage(Unit _attackUnit)
    {
        ChangeOrientation(0f);
        var a = _attackUnit.UnitAttAll;
        var d = UnitAttAll;
        float p = MonsterRules.LowRollShare(a.damageMinPercentage);
        int r = Rand.Range((int)(a.damage * p), (int)a.damage + 1);

        if (Rand.Value > a.notArmor / 100f) r = (int)MonsterRules.ThroughArmour(r, d.armor);

        if (Rand.Value > a.notMiss / 100f && Rand.Value < d.dodge / 100f - a.hit / 100f)
        {
            AudioManager.Instance?.PlayAudio(7);
            GameManager.Instance.GM_CallDamageText(Transform, "miss", 1, 0.25f);
            return;
        }

        bool critical = false;
        if (r >= 1 && Rand.Value < (a.crit > 99 ? 0.99f : a.crit / 100f))
        {
            r = (int)MathF.Ceiling(a.critDamage / 100f * r);
            critical = true;
        }
        int dealt = a.endDamage > 0 ? r + (int)MathF.Ceiling(a.endDamage / 100f * r) : r;

        unitAtt.hp -= Math.Max(dealt, 0);
        AudioManager.Instance?.PlayAudio(2);
        if (unitAtt.hp <= 0) Death();
        // The number shown is the hit before final damage, as on every monster.
        GameManager.Instance.GM_CallDamageText(Transform, r.ToString("0", CultureInfo.InvariantCulture),
            critical && r >= 1 ? 1 : 0, 0.35f);
    }

    /// <summary>
    /// Lightning and other skill damage: through armour as a boss takes it, then the armour comes off once
    /// more, leaving at least 1.
    /// </summary>
    public override void TakeSkillDamage(float _damage)
    {
        float armor = UnitAttAll.armor;
        float final = MathF.Max(MonsterRules.ThroughArmour(_damage, armor) - armor, 1f);
        unitAtt.hp -= final;
        if (unitAtt.hp <= 0) Death();
        GameManager.Instance.GM_CallDamageText(Transform, final.ToString(CultureInfo.InvariantCulture), 0, 0.35f);
    }
}
