using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Everything that fights or can be hit. Nine attribute layers add up to the unit's effective numbers;
/// the attack loop runs from the frame step and drives the animator, whose clip events land the hit
/// (<see cref="AttackAnimtorCall"/>) and restart the timer (<see cref="AttackAnimtorCallEnd"/>).
/// </summary>
public class Unit : Behaviour, ITakeDamage
{
    public string unitName = "";
    public Enum_UnitType enum_UnitType;
    public Enum_AnimatorMode enum_AnimatorMode;
    public UnitAtt unitAtt;
    public UnitAtt attUnitAtt;
    public UnitAtt unitAttOther;
    public UnitAtt tmpUnitAtt;
    public UnitAtt ycUnitAtt;
    public UnitAtt buffUnitAtt;
    public UnitAtt tzAtt;
    public UnitAtt bdAtt;
    [NonSerialized] public Animator? animator;
    [NonSerialized] public AnimatorStateInfo animatorStateInfo;
    [NonSerialized] private Unit? targetUnit;
    [NonSerialized] private Collider? _col2d;
    [NonSerialized] private bool _isFight;
    [NonSerialized] private bool _isDie;
    public UnitAtt dk;

    public Collider? col2d { get => _col2d; set => _col2d = value; }
    public bool IsFight { get => _isFight; set => _isFight = value; }
    public bool IsDie { get => _isDie; set => _isDie = value; }

    /// <summary>The nine layers added left to right; the level is always the base layer's.</summary>
    public UnitAtt UnitAttAll =>
        unitAtt + unitAttOther + attUnitAtt + tmpUnitAtt + ycUnitAtt + tzAtt + buffUnitAtt + bdAtt + AddEquiAtt();

    public Unit? TargetUnit
    {
        get => targetUnit;
        set
        {
            ChangeTargetUnitCallBack(value);
            targetUnit = value;
        }
    }

    protected override void Awake() => CreationStep();

    protected override void Update() => FrameStep();

    /// <summary>Binds the animator and collider of the same object.</summary>
    protected virtual void CreationStep()
    {
        animator = GameObject.GetComponent<Animator>();
        col2d = GameObject.GetComponent<Collider>();
    }

    protected virtual void FrameStep() => Fight();

    public virtual void TakeDamage(Unit _attackUnit) { }
    public virtual UnitAtt AddEquiAtt() => dk;
    public virtual void WarpSet(System.Numerics.Vector2 _v2) { }
    public virtual void TakeSkillDamage(float _damage) { }
    public virtual void FanShangSkillDamage(float _damage) { }
    public virtual void TakeSkill_受到控制() { }
    public virtual void ChangeTargetUnitCallBack(Unit? _newUnit) { }
    public virtual void SelectedUnit() { }
    public virtual void CancelSelectedUnit() { }
    public virtual void AttackAnimtorCall() { }
    public virtual void AttackAnimtorCallEnd() => unitAtt.tmpAttackSpeed = 0;

    public virtual void Fight() => AttackLoop(unitAtt.attackSpeed > 0f, 0.36f, 0.6f, 1f);

    /// <summary>
    /// The attack cycle: the timer fills while not attacking; when due the attack plays at rate s and the
    /// timer stops until the clip's end event zeroes it; the next frame returns the animator to idle.
    /// </summary>
    protected bool AttackLoop(bool speedGuard, float k1, float k2, float floor)
    {
        if (!speedGuard || !IsFight || GameManager.Instance is { isStopAttack: true }) return false;
        bool attacking = animator?.GetBool("Attack") ?? false;
        if (targetUnit is not null)
        {
            float a = UnitAttAll.attackSpeed;
            float s = MathF.Max(k1 * a + k2 / a, floor);
            if (!attacking) unitAtt.tmpAttackSpeed += Time.DeltaTime;
            if (unitAtt.tmpAttackSpeed >= 1f / s)
            {
                OnAttackDue(s);
                animator?.SetFloat("AttackSpeed", s > floor ? s : floor);
                ChangeAnimator(Enum_AnimatorMode.攻击);
                ChangeOrientation(targetUnit.Transform.Position.X - Transform.Position.X);
                return true;
            }
        }
        if (attacking) ChangeAnimator(Enum_AnimatorMode.待机);
        return false;
    }

    /// <summary>Called when an attack is due, before the animator is told (the hero hides its trail then).</summary>
    protected virtual void OnAttackDue(float rate) { }

    public void ChangeAnimator(Enum_AnimatorMode _enum动画状态)
    {
        enum_AnimatorMode = _enum动画状态;
        if (animator is null) return;
        switch (_enum动画状态)
        {
            case Enum_AnimatorMode.待机:
                animator.SetBool("Move", false);
                animator.SetBool("Attack", false);
                break;
            case Enum_AnimatorMode.移动:
                animator.SetBool("Move", true);
                break;
            case Enum_AnimatorMode.攻击:
                animator.SetBool("Move", false);
                animator.SetBool("Attack", true);
                break;
            case Enum_AnimatorMode.附魔: animator.Play("附魔"); break;
            case Enum_AnimatorMode.成功: animator.Play("成功"); break;
            case Enum_AnimatorMode.失败: animator.Play("失败"); break;
        }
    }

    public void PlayerAnimator(string _animName) => animator?.Play(_animName);

    /// <summary>A positive horizontal scale faces left; an enemy told 0 turns opposite to the hero.</summary>
    public void ChangeOrientation(float _x)
    {
        var s = Transform.LocalScale;
        if (_x < 0 && s.X < 0) s.X = MathF.Abs(s.X);
        else if (_x > 0 && s.X > 0) s.X = -MathF.Abs(s.X);
        if (_x == 0 && enum_UnitType == Enum_UnitType.敌人)
        {
            var hero = GameManager.Instance?.Player;
            if (hero is not null) s.X = hero.Transform.LocalScale.X > 0 ? -MathF.Abs(s.X) : MathF.Abs(s.X);
        }
        Transform.LocalScale = s;
    }
}
