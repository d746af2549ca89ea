using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

// What hurts a monster: a unit's hit with armour, dodge, crit, final damage and the execute; a cat's
// lightning; thorns; being struck.
public partial class Monster
{
    public const string SkillState = "眩晕技能";

    // The hero's passive skills that act on monsters.
    private const int ExecuteSkill = 6;
    private const int GrowthSkill = 9;

    public override void TakeDamage(Unit _attackUnit)
    {
        ChangeOrientation(0f);
        var a = _attackUnit.UnitAttAll;
        var d = UnitAttAll;
        if (!MonsterRules.RollHit(a, d, Transform, out int r, out int dealt, out bool critical)) return;

        if (Rand.Value < 0.05f && unitAtt.hp < d.hpMax * SkillShare(ExecuteSkill))
        {
            unitAtt.hp -= 9999999;
            ShakeTargetPanel();
        }
        else if (dealt >= 1)
        {
            unitAtt.hp -= dealt;
            ShakeTargetPanel();
        }

        AudioManager.Instance?.PlayAudio(2);
        ReactToHit("受击");
        hitEff?.Flash();
        OutSkillAnimtor();
        if (unitAtt.hp <= 0) Death();
        // The number shown is the hit before final damage; an execute shows it too.
        ShowNumber(r, critical && r >= 1 ? 1 : 0);
    }

    /// <summary>A cat's lightning: at least 1; a boss's armour still counts, an ordinary monster's does not.</summary>
    public override void TakeSkillDamage(float _damage)
    {
        float d = MathF.Max(_damage, 1f);
        ShakeTargetPanel();
        if (isBoss) d = MonsterRules.ThroughArmour(d, UnitAttAll.armor);
        unitAtt.hp -= d;
        OutSkillAnimtor();
        if (unitAtt.hp <= 0) Death();
        ShowNumber(d, 0);
    }

    /// <summary>Thorns from the hero: at least 1, no armour, no panel shake.</summary>
    public override void FanShangSkillDamage(float _damage)
    {
        float d = MathF.Max(_damage, 1f);
        unitAtt.hp -= d;
        if (unitAtt.hp <= 0) Death();
        ShowNumber(d, 0);
    }

    public override void TakeSkill_受到控制() => ReactToHit("受到雷击");

    // A boss in the middle of its skill clip is not interrupted.
    private void ReactToHit(string state)
    {
        if (animator is null) return;
        animatorStateInfo = animator.GetCurrentAnimatorStateInfo(0);
        if (!animatorStateInfo.IsName(SkillState)) PlayerAnimator(state);
    }

    private void ShowNumber(float value, int colour) =>
        GameManager.Instance.GM_CallDamageText(Transform, NumberText.Of(value, "0"), colour, 0.35f);

    /// <summary>v × level × 0.01 of one of the hero's passive skills (0 when the lists are short).</summary>
    protected static float SkillShare(int skill)
    {
        var gm = GameManager.Instance;
        if (skill >= gm.skillValues.Count || skill >= gm.skillLevels.Count) return 0f;
        return gm.skillValues[skill].v * gm.skillLevels[skill] * 0.01f;
    }

    // The target panel (the enemy status bar) shakes whenever a monster loses hit points; the count is kept
    // so that what a hit asked for can be read back.
    private void ShakeTargetPanel()
    {
        TargetPanelShakes++;
        UIManager.Instance?.UI_EnemyStatusPanel?.Shaken();
    }

    /// <summary>How many times this monster has asked the target panel to shake.</summary>
    [NonSerialized] public int TargetPanelShakes;
}
