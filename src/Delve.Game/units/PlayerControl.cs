/*
 * Turns joystick, key and button input into hero movement and keeps TargetUnit current. The hero
 * works with a detached marker, movePoint: key and button steps shift the marker by one cell and
 * KeyborMove slides the hero after it each frame, while FreeMove sets the body's velocity and
 * drags the marker along. CreationStep has to run first, since FreeMove gives up without a body
 * and the grid methods without a marker. GetTarget runs in every mode, so its choice replaces a
 * target that KeyborMove picked between physics steps.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Steers the hero. Mode 0 is the joystick (a physics body moved in the physics step); modes 1 to 3 walk
/// cell by cell toward the move marker by keys or direction buttons. Every physics step the nearest enemy
/// within the attack radius becomes the target.
/// </summary>
public class PlayerControl : Unit
{
    public const int LayerMaskWallA = 64, LayerMaskWallB = 128, LayerMaskEnemy = 256, LayerMaskButtonOnly = 4096;
    // The keyboard respects the same blockers as the buttons, obstacles on layer 12 included.
    private const int ButtonStepBlockers = LayerMaskWallA | LayerMaskEnemy | LayerMaskButtonOnly | LayerMaskWallB;

    [NonSerialized] public Transform? movePoint;
    [NonSerialized] public Transform? disIndicator;
    [NonSerialized] public Rigidbody? rig;
    [NonSerialized] public FloatingJoystick? joy;
    [NonSerialized] public bool isButtonMoveIng;
    public Collider?[] cols = new Collider?[16];
    public float attackDis = 1.2f;
    [NonSerialized] public Transform? attackGo;

    [NonSerialized] private Collider[] _overlap = new Collider[16];
    [NonSerialized] private int _colCount;

    /// <summary>How many entries of <see cref="cols"/> the last targeting step filled.</summary>
    public int ColCount => _colCount;

    protected override void CreationStep()
    {
        movePoint = Transform.Find("移动指引器");
        // Detached so that the marker stays put in the world while the hero walks toward it; as a
        // child it would move along and never be reached.
        movePoint?.SetParent(null, keepWorldPosition: true);
        rig = GameObject.GetComponent<Rigidbody>();
        joy = GameObject.Scene?.FindFirst<FloatingJoystick>(includeInactive: true);
        attackGo = Transform.Find("攻击范围");
        disIndicator = Transform.Find("方向指示器");
        disIndicator?.SetParent(null, keepWorldPosition: true);
        if (_overlap.Length != cols.Length) _overlap = new Collider[cols.Length];
        base.CreationStep();
    }

    protected override void Start() => StartStep();

    protected virtual void StartStep() { }

    protected override void FrameStep()
    {
        base.FrameStep();
        if (GameManager.Instance.PlayerMoveControlMode != 0) KeyborMove();
    }

    protected override void FixedUpdate()
    {
        // Targeting comes first because FreeMove reads TargetUnit when it decides whether to start
        // the walk animation.
        GetTarget();
        if (GameManager.Instance.PlayerMoveControlMode == 0) FreeMove();
    }

    public virtual void GetTarget()
    {
        // Without this, entries past the new count would still hold colliders from an earlier
        // step.
        Array.Clear(cols);
        var here = Transform.Position.XY();
        _colCount = Physics.OverlapCircle(here, attackDis, _overlap, LayerMaskEnemy);
        Collider? nearest = null;
        // Compared with squared distances, so this start value reaches to about 100 units; on a
        // tie the earlier hit stays.
        float best = 9999f;
        for (int i = 0; i < _colCount; i++)
        {
            cols[i] = _overlap[i];
            float d = Vector2.DistanceSquared(_overlap[i].Transform.Position.XY(), here);
            if (d < best)
            {
                best = d;
                nearest = _overlap[i];
            }
        }

        if (attackGo is not null)
        {
            var go = attackGo.GameObject;
            if (GameManager.Instance.isShowAttackDis)
            {
                if (!go.ActiveSelf) go.SetActive(true);
                // The scale is the diameter: a radius of 1.2 gives 2.4.
                attackGo.LocalScale = new Vector3(2 * attackDis, 2 * attackDis, 1);
            }
            else if (go.ActiveSelf) go.SetActive(false);
        }

        if (nearest is null)
        {
            TargetUnit = null;
            if (animator is not null && animator.GetBool("Attack")) animator.SetBool("Attack", false);
        }
        else TargetUnit = nearest.GameObject.GetComponent<Unit>();
    }

    private void FreeMove()
    {
        if (rig is null) return;
        if (IsDie)
        {
            if (rig.Velocity.LengthSquared() >= 1e-10f) rig.Velocity = Vector2.Zero;
            return;
        }
        var dir = joy?.Direction ?? Vector2.Zero;
        // The dead zone needs both axes small: (0.29, 0.29) counts as no input, while (0.3, 0)
        // moves the hero.
        if (MathF.Abs(dir.X) < 0.3f && MathF.Abs(dir.Y) < 0.3f)
        {
            dir = Vector2.Zero;
            disIndicator?.GameObject.SetActive(false);
        }
        else if (disIndicator is not null)
        {
            disIndicator.Position = new Vector3(Transform.Position.XY(), 0f);
            disIndicator.GameObject.SetActive(true);
            disIndicator.LocalRotation = MathF.Atan2(dir.Y, dir.X) * 57.29578f;
        }

        if (dir != Vector2.Zero)
        {
            float speedBase = GameManager.Instance.isTa && unitAtt.hp <= 0 ? 100f : 320f;
            // Normalising makes the speed independent of how far the stick is pushed. With a base
            // of 320, moveSpeed 0 and a step of 0.02 s, the velocity is 6.4 units per second.
            rig.Velocity = Vector2.Normalize(dir) * (speedBase + unitAtt.moveSpeed) * Time.FixedDeltaTime;
            if (animator is not null && !animator.GetBool("Move") && TargetUnit is null) ChangeAnimator(Enum_AnimatorMode.移动);
            ScaleChange(dir.X);
            // Keeps the marker under the hero, so that KeyborMove has no old marker to walk back
            // to after a change of mode.
            if (movePoint is not null) movePoint.Position = Transform.Position;
        }
        else
        {
            if (animator is not null && animator.GetBool("Move")) ChangeAnimator(Enum_AnimatorMode.待机);
            rig.Velocity = Vector2.Zero;
        }
    }

    private void KeyborMove()
    {
        if (movePoint is null) return;
        // Aims 0.005 below the marker, so a hero that has arrived still measures about 0.005 to
        // it, inside the 0.01 and 0.02 limits below.
        var target = new Vector3(movePoint.Position.X, movePoint.Position.Y - 0.005f, 0f);
        var pos = Transform.Position;
        Transform.Position = MathUtil.MoveTowards(new Vector3(pos.X, pos.Y, 0f), target, unitAtt.moveSpeed * Time.DeltaTime);

        float toMarker = Vector2.Distance(Transform.Position.XY(), movePoint.Position.XY());
        if (toMarker >= 0.02f)
        {
            ChangeAnimator(Enum_AnimatorMode.移动);
            return;
        }

        float h = Input.GetAxisRaw("Horizontal"), v = Input.GetAxisRaw("Vertical");
        if (h == 0 && v == 0 && !isButtonMoveIng)
        {
            // An attack animation survives here while there is a target; once TargetUnit is null,
            // the second branch returns it to idle.
            if (enum_AnimatorMode is not (Enum_AnimatorMode.待机 or Enum_AnimatorMode.攻击) && toMarker <= 0.01f)
                ChangeAnimator(Enum_AnimatorMode.待机);
            else if (TargetUnit is null && enum_AnimatorMode != Enum_AnimatorMode.待机)
                ChangeAnimator(Enum_AnimatorMode.待机);
            return;
        }

        ScaleChange(h);
        // A diagonal only turns the hero; a step needs exactly one axis.
        if (h != 0 && v != 0) return;
        var cell = movePoint.Position.XY() + new Vector2(h, v);
        if (Physics.OverlapCircle(cell, 0.2f, ButtonStepBlockers) is null)
        {
            if (MathF.Abs(h) == 1) movePoint.Position += new Vector3(h, 0, 0);
            else if (MathF.Abs(v) == 1) movePoint.Position += new Vector3(0, v, 0);
        }

        if (isButtonMoveIng) return;
        // The cell was fixed before the marker moved, so this still looks where the key pointed:
        // pressing toward an enemy targets it although it blocks the step, and a cell without one
        // clears the target.
        var enemy = Physics.OverlapCircle(cell, 0.2f, LayerMaskEnemy);
        if (enemy is not null) TargetUnit = enemy.GameObject.GetComponent<Unit>();
        else if (TargetUnit is not null) TargetUnit = null;
    }

    /// <summary>One grid step toward (x, y); ignored while the last step is still under way.</summary>
    public void ButtonMove(Vector2Int _targePos, bool _isCq = false)
    {
        if (IsDie || movePoint is null) return;
        if (Vector2.Distance(Transform.Position.XY(), movePoint.Position.XY()) > 0.06f) return;
        ScaleChange(_targePos.X);
        var cell = new Vector2(movePoint.Position.X + _targePos.X, movePoint.Position.Y + _targePos.Y - 0.005f);
        bool free = Physics.OverlapCircle(cell, 0.2f, ButtonStepBlockers) is null;
        // With _isCq set, the marker moves even onto a blocked cell.
        if (_isCq || free)
        {
            if (Math.Abs(_targePos.X) == 1) movePoint.Position += new Vector3(_targePos.X, 0, 0);
            else if (Math.Abs(_targePos.Y) == 1) movePoint.Position += new Vector3(0, _targePos.Y, 0);
        }
        else if (animator is not null && !animator.GetBool("Attack")) ChangeAnimator(Enum_AnimatorMode.待机);
    }

    /// <summary>
    /// A positive X scale goes with leftward movement and a negative one with rightward; zero keeps
    /// the current facing, and the size of the scale is unchanged.
    /// </summary>
    public void ScaleChange(float x)
    {
        var s = Transform.LocalScale;
        if (x < 0 && s.X < 0) s.X = MathF.Abs(s.X);
        else if (x > 0 && s.X > 0) s.X = -MathF.Abs(s.X);
        else return;
        Transform.LocalScale = s;
    }
}
