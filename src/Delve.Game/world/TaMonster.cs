using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A monster of the tower: it walks at the hero, refreshing the point it walks to every few seconds, and
/// fights on the monster's own attack loop once it has a target. A boss's death clears the floor.
/// </summary>
public sealed class TaMonster : Monster
{
    public const float NearStop = 0.79f;
    public const float FarStop = 3.79f;

    [NonSerialized] public NavMeshAgent? nav;
    [NonSerialized] public Vector3 aiTarget;
    [NonSerialized] public TaInsMonster? taInsMonster;
    public float getTargetTime = 0.5f;
    [NonSerialized] public bool isStartAi;
    [NonSerialized] public float tmpGetTargetTime;
    public int attackMode;
    [NonSerialized] public bool isLastMonster;

    protected override void StartStep()
    {
        isTaMonster = true;
        base.StartStep();
        nav = GameObject.GetComponent<NavMeshAgent>();
        if (nav is null) return;
        nav.UpdateRotation = false;
        nav.UpdateUpAxis = false;
        nav.StoppingDistance = attackMode == 0 ? NearStop : FarStop;
    }

    protected override void FixedUpdate()
    {
        tmpGetTargetTime += Time.DeltaTime;
        if (tmpGetTargetTime > getTargetTime)
        {
            tmpGetTargetTime = 0f;
            if (GameManager.Instance?.Player is { } hero) aiTarget = hero.Transform.Position;
        }
        if (!isStartAi || nav is null || !nav.IsOnNavMesh) return;
        if (TargetUnit is not null)
        {
            nav.IsStopped = true;
            return;
        }
        if (nav.IsStopped) nav.IsStopped = false;
        if (animator is not null && !animator.GetBool("Move")) ChangeAnimator(Enum_AnimatorMode.移动);
        nav.IsStopped = animator is not null && animator.GetCurrentAnimatorStateInfo(0).IsName("受到雷击");
        nav.SetDestination(aiTarget);
        ChangeOrientation(aiTarget.X - Transform.Position.X);
    }

    public void AddList()
    {
        if (taInsMonster is not null && !taInsMonster.msts.Contains(this)) taInsMonster.msts.Add(this);
    }

    /// <summary>Leaves the controller's list; false when it was no longer listed (its floor was already cleared).</summary>
    public bool RemoveList() => taInsMonster is not null && taInsMonster.msts.Remove(this);

    /// <summary>
    /// Pays its experience and goes. Only a boss still listed clears the floor: a second boss that falls in
    /// the same frame finds the list already emptied and does not clear the next floor too.
    /// </summary>
    public override void Death()
    {
        if (IsDie) return;
        IsDie = true;
        var gm = GameManager.Instance;
        var hero = gm?.Player;
        if (hero is not null) hero.TargetUnit = null;
        if (gm is not null)
        {
            float addExp = hero is not null ? hero.UnitAttAll.addExp : 0f;
            gm.GM_CallEff(Transform, 10, 0, unitAtt.exp * (gm.EXPDB + addExp / 100f));
        }
        bool listed = RemoveList();
        if (isLastMonster && listed) taInsMonster?.ExitMonster();
        Destroy(GameObject);
    }
}
