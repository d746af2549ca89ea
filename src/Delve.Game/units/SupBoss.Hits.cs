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
        if (!MonsterRules.RollHit(a, d, Transform, out int r, out int dealt, out bool critical)) return;

        unitAtt.hp -= Math.Max(dealt, 0);
        AudioManager.Instance?.PlayAudio(2);
        if (unitAtt.hp <= 0) Death();
        // The number shown is the hit before final damage, as on every monster.
        GameManager.Instance.GM_CallDamageText(Transform, NumberText.Of(r, "0"),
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
        GameManager.Instance.GM_CallDamageText(Transform, NumberText.Of(final), 0, 0.35f);
    }
}
