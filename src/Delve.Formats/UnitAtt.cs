/*
 * Sums, scales and compares blocks of unit numbers, and is also the nested record that
 * SavaDataJson writes into and lays over a save. The operators take both operands by value, change
 * their own copy of the left one and return it, so the caller's values stay as they were. Both
 * scaling operators pass the float fields to ScaleFloats and treat attributes, experience and move
 * speeds themselves. Equals and GetHashCode cover every field, while == and != leave out
 * tmpAttackSpeed. A new field has to be added by hand to each of these methods, as nothing walks
 * the fields.
 */
namespace Delve.Game;

/// <summary>
/// The 27 fighting numbers of a unit, an item's bonus, a monster row or a skill effect. A value: assignment
/// copies it. Adding and subtracting keep the left side's level; scaling truncates the three main
/// attributes and clears the move speeds and the experience needed.
/// </summary>
[Serializable]
public struct UnitAtt : IEquatable<UnitAtt>
{
    /// <summary>
    /// The field names are the JSON member names in a save: after a rename, the value in an older
    /// save is skipped as an unknown member.
    /// </summary>
    public int strength;
    public int agile;
    public int intellect;
    public float hp;
    public float hpMax;
    public float mp;
    public float mpMax;
    public float damage;
    public float damageMinPercentage;
    public float armor;
    public float crit;
    public float critDamage;
    public float hit;
    public float dodge;
    public float attackSpeed;
    public float tmpAttackSpeed;
    public float moveSpeed;
    public float moveSpeedMax;
    public double exp;
    public double expMax;
    public int level;
    public float addPow;
    public float notMiss;
    public float notArmor;
    public float endDamage;
    public float addExp;
    public float luck;

    /// <summary>
    /// Operand order matters when levels differ: level 5 + level 2 gives level 5, the reverse gives
    /// level 2.
    /// </summary>
    public static UnitAtt operator +(UnitAtt a, UnitAtt b)
    {
        a.strength += b.strength; a.agile += b.agile; a.intellect += b.intellect;
        a.hp += b.hp; a.hpMax += b.hpMax; a.mp += b.mp; a.mpMax += b.mpMax;
        a.damage += b.damage; a.damageMinPercentage += b.damageMinPercentage; a.armor += b.armor;
        a.crit += b.crit; a.critDamage += b.critDamage; a.hit += b.hit; a.dodge += b.dodge;
        a.attackSpeed += b.attackSpeed; a.tmpAttackSpeed += b.tmpAttackSpeed;
        a.moveSpeed += b.moveSpeed; a.moveSpeedMax += b.moveSpeedMax;
        a.exp += b.exp; a.expMax += b.expMax;
        a.addPow += b.addPow; a.notMiss += b.notMiss; a.notArmor += b.notArmor;
        a.endDamage += b.endDamage; a.addExp += b.addExp; a.luck += b.luck;
        return a;
    }

    public static UnitAtt operator -(UnitAtt a, UnitAtt b)
    {
        a.strength -= b.strength; a.agile -= b.agile; a.intellect -= b.intellect;
        a.hp -= b.hp; a.hpMax -= b.hpMax; a.mp -= b.mp; a.mpMax -= b.mpMax;
        a.damage -= b.damage; a.damageMinPercentage -= b.damageMinPercentage; a.armor -= b.armor;
        a.crit -= b.crit; a.critDamage -= b.critDamage; a.hit -= b.hit; a.dodge -= b.dodge;
        a.attackSpeed -= b.attackSpeed; a.tmpAttackSpeed -= b.tmpAttackSpeed;
        a.moveSpeed -= b.moveSpeed; a.moveSpeedMax -= b.moveSpeedMax;
        a.exp -= b.exp; a.expMax -= b.expMax;
        a.addPow -= b.addPow; a.notMiss -= b.notMiss; a.notArmor -= b.notArmor;
        a.endDamage -= b.endDamage; a.addExp -= b.addExp; a.luck -= b.luck;
        return a;
    }

    public static UnitAtt operator *(UnitAtt a, float f)
    {
        // The cast cuts toward zero, so 7 * 0.5 gives 3 and -7 * 0.5 gives -3; scaling that 3 by 2
        // gives 6, not 7.
        a.strength = (int)(a.strength * f); a.agile = (int)(a.agile * f); a.intellect = (int)(a.intellect * f);
        a.ScaleFloats(f);
        // Experience is a double, so it is scaled here and not in ScaleFloats.
        a.exp *= f;
        // With these cleared, adding a scaled value to another leaves the other's move speeds and
        // expMax unchanged.
        a.moveSpeed = 0; a.moveSpeedMax = 0; a.expMax = 0;
        return a;
    }

    /// <summary>
    /// Needs a non-zero f: dividing the float fields by 0 throws nothing but yields infinity or
    /// NaN.
    /// </summary>
    public static UnitAtt operator /(UnitAtt a, float f)
    {
        a.strength = (int)(a.strength / f); a.agile = (int)(a.agile / f); a.intellect = (int)(a.intellect / f);
        a.ScaleFloats(1f, f);
        // Experience is cleared here but kept by the product: with exp 100, a / 2 gives 0 and a *
        // 0.5 gives 50.
        a.moveSpeed = 0; a.moveSpeedMax = 0; a.exp = 0; a.expMax = 0;
        return a;
    }

    // Multiplies by `times`, then divides by `over`, each in single precision, so a / f is a true division.
    private void ScaleFloats(float times, float over = 1f)
    {
        // Move speeds are left out because both callers set them to 0 afterwards.
        hp = hp * times / over; hpMax = hpMax * times / over; mp = mp * times / over; mpMax = mpMax * times / over;
        damage = damage * times / over; damageMinPercentage = damageMinPercentage * times / over; armor = armor * times / over;
        crit = crit * times / over; critDamage = critDamage * times / over; hit = hit * times / over; dodge = dodge * times / over;
        attackSpeed = attackSpeed * times / over; tmpAttackSpeed = tmpAttackSpeed * times / over;
        addPow = addPow * times / over; notMiss = notMiss * times / over; notArmor = notArmor * times / over;
        endDamage = endDamage * times / over; addExp = addExp * times / over; luck = luck * times / over;
    }

    /// <summary>Equal in every field but the attack timer.</summary>
    public static bool operator ==(UnitAtt a, UnitAtt b)
    {
        // Giving the local copy b's timer makes that one comparison in Equals pass.
        a.tmpAttackSpeed = b.tmpAttackSpeed;
        return a.Equals(b);
    }

    public static bool operator !=(UnitAtt a, UnitAtt b) => !(a == b);

    /// <summary>
    /// Floats are compared exactly, without tolerance. Two values that differ only in
    /// tmpAttackSpeed, say 0.2 and 0.5, are equal by == but not here.
    /// </summary>
    public readonly bool Equals(UnitAtt o) =>
        strength == o.strength && agile == o.agile && intellect == o.intellect &&
        hp == o.hp && hpMax == o.hpMax && mp == o.mp && mpMax == o.mpMax &&
        damage == o.damage && damageMinPercentage == o.damageMinPercentage && armor == o.armor &&
        crit == o.crit && critDamage == o.critDamage && hit == o.hit && dodge == o.dodge &&
        attackSpeed == o.attackSpeed && tmpAttackSpeed == o.tmpAttackSpeed &&
        moveSpeed == o.moveSpeed && moveSpeedMax == o.moveSpeedMax &&
        exp == o.exp && expMax == o.expMax && level == o.level &&
        addPow == o.addPow && notMiss == o.notMiss && notArmor == o.notArmor &&
        endDamage == o.endDamage && addExp == o.addExp && luck == o.luck;

    public override readonly bool Equals(object? obj) => obj is UnitAtt o && Equals(o);

    public override readonly int GetHashCode()
    {
        // Takes in the same fields as Equals, so equal values hash alike; values equal only by ==
        // may not. HashCode is seeded per process, so the result must not be stored.
        var h = new HashCode();
        h.Add(strength); h.Add(agile); h.Add(intellect); h.Add(hp); h.Add(hpMax); h.Add(mp); h.Add(mpMax);
        h.Add(damage); h.Add(damageMinPercentage); h.Add(armor); h.Add(crit); h.Add(critDamage); h.Add(hit);
        h.Add(dodge); h.Add(attackSpeed); h.Add(tmpAttackSpeed); h.Add(moveSpeed); h.Add(moveSpeedMax);
        h.Add(exp); h.Add(expMax); h.Add(level); h.Add(addPow); h.Add(notMiss); h.Add(notArmor);
        h.Add(endDamage); h.Add(addExp); h.Add(luck);
        return h.ToHashCode();
    }

    /// <summary>
    /// Shows only some of the fields, so unequal values can print the same text.
    /// </summary>
    public override readonly string ToString() =>
        $"UnitAtt(lv {level}, hp {hp}/{hpMax}, dmg {damage}, armor {armor}, crit {crit}, aspd {attackSpeed}, move {moveSpeed})";
}
