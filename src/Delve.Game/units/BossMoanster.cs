using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A boss with three timed skills: once its hit points are at or below <see cref="skillhp"/> a hit may
/// start the skill clip, whose events cast armour, slow or weaken. Each effect ends on the event manager's
/// timer, so it ends on time even when the boss is already gone.
/// </summary>
public sealed class BossMoanster : Monster
{
    public float skillCD;
    public float skillhp;
    public int skillMode;
    public float tmpSkillCd;

    public const float ArmorBonus = 333f;
    public const float ArmorTime = 7f;
    public const float SlowTime = 6f;
    public const float WeakenTime = 6f;

    protected override void CreationStep()
    {
        base.CreationStep();
        // A boss added in place of a monster starts from the scene's defaults for the levels that set none.
        if (GameObject.GetComponent<BossSkillDefaults>() is { } defaults)
        {
            skillCD = defaults.skillCD;
            skillhp = defaults.skillhp;
            skillMode = defaults.skillMode;
        }
    }

    private bool SkillReady => unitAtt.hp <= skillhp && tmpSkillCd < Time.Now;

    public override void OutSkillAnimtor()
    {
        if (SkillReady && !isSkillIng && Rand.Value < 0.5f) PlayerAnimator(SkillState);
    }

    public override void OutSkillAnimtorFast() => isSkillIng = true;

    /// <summary>After the cast the boss stands at least at its full size, facing the way it faced.</summary>
    public override void OutSkillAnimtorLast()
    {
        var s = Transform.LocalScale;
        if (MathF.Abs(s.X) < 1.2f) Transform.LocalScale = new Vector3(Facing(s.X) * 1.3f, 1.3f, 0f);
    }

    public void EndSkill() => isSkillIng = false;

    public override void OutSkill()
    {
        if (!SkillReady) return;
        tmpSkillCd = Time.Now + skillCD;
        if (skillMode == 0) Skill_AddArmor();
        else
        {
            switch (Rand.Range(0, 3))
            {
                case 0: Skill_AttackSlow(); break;
                case 1: Skill_AddArmor(); break;
                default: Skill_AttackDown(); break;
            }
        }
        GameManager.Instance.GM_CameraVibrates(true);
        isSkillIng = false;
    }

    /// <summary>+333 armour and one unit bigger for 7 s.</summary>
    public void Skill_AddArmor()
    {
        var boss = this;
        RunSkill("Boss增加护甲!", () =>
        {
            boss.tmpUnitAtt.armor += ArmorBonus;
            boss.Grow(1f);
        }, ArmorTime, () =>
        {
            if (!boss.IsAlive) return;
            boss.tmpUnitAtt.armor = 0;
            var s = boss.Transform.LocalScale;
            if (MathF.Abs(s.X) > 0.99f) boss.Grow(-1f);
            else boss.Transform.LocalScale = new Vector3(Facing(s.X) * 1.3f, 1.3f, 0f);
        });
    }

    /// <summary>Takes 80 % of the hero's attack speed for 6 s and adds it to the boss.</summary>
    public void Skill_AttackSlow()
    {
        var boss = this;
        var hero = GameManager.Instance.Player;
        float a = 0.8f * hero.UnitAttAll.attackSpeed;
        RunSkill("你被吸取了攻速!", () =>
        {
            hero.tmpUnitAtt.attackSpeed = -a;
            boss.tmpUnitAtt.attackSpeed += a;
        }, SlowTime, () =>
        {
            hero.tmpUnitAtt.attackSpeed = 0;
            boss.tmpUnitAtt.attackSpeed -= a;
        });
    }

    /// <summary>Halves the hero's damage for 6 s.</summary>
    public void Skill_AttackDown()
    {
        var hero = GameManager.Instance.Player;
        RunSkill("你被减少了攻击!", () => hero.tmpUnitAtt.damage = -0.5f * hero.UnitAttAll.damage,
            WeakenTime, () => hero.tmpUnitAtt.damage = 0);
    }

    public void Skill_AddHp() { }

    private static void RunSkill(string toast, Action now, float duration, Action after)
    {
        UIManager.Instance?.F_ShowTips(toast, 1.5f);
        var events = EventManager.Instance;
        if (events is null)
        {
            // Without the event manager nothing would end the effect, so none starts.
            Log.Warn("boss skill skipped: no event manager to end it");
            return;
        }
        events.InitIe(now, duration, after);
    }

    // Growing and shrinking change the size, never the facing: a boss facing right (negative x) grows
    // as much as one facing left.
    private void Grow(float by)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(Facing(s.X) * (MathF.Abs(s.X) + by), s.Y + by, s.Z);
    }

    private static float Facing(float x) => x < 0 ? -1f : 1f;
}
