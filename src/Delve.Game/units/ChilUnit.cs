using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A cat companion: follows the hero on the navigation mesh (and jumps to it when it falls more than
/// <see cref="FollowReach"/> behind), walks to the food thrown to it and gains experience from it, keeping
/// its bag item's level and experience equal to its own. Cats never use the unit's attack loop; what a kind
/// of cat does each frame is its <see cref="GetTarget"/>.
/// </summary>
public partial class ChilUnit : Unit
{
    public ChildType childType = ChildType.无;
    [NonSerialized] public NavMeshAgent? navMeshAgent;
    public float attackDis;
    [NonSerialized] public Transform? target;
    [NonSerialized] public Transform? followTarget;
    [NonSerialized] public List<Transform> foodTargets = new();
    [NonSerialized] public AnimatorStateInfo stateinfo;
    [NonSerialized] public Collider?[] cols = new Collider?[30];
    [NonSerialized] public UIItem? uIItem;
    [NonSerialized] public int avoidancePriority;
    [NonSerialized] public List<SpriteRenderer> spriteRendererCats = new();
    [NonSerialized] public SpriteRenderer? slfp;

    /// <summary>Farther than this from the hero a cat stops walking and jumps to it.</summary>
    public const float FollowReach = 5f;
    public const string SelectionFrameName = "选中框";
    private const string MoveState = "移动";
    private static readonly string[] IdleStates = ["待机", "待机2", "待机3"];

    protected override void CreationStep()
    {
        base.CreationStep();
        animator ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void Start()
    {
        navMeshAgent = GameObject.GetComponent<NavMeshAgent>();
        if (navMeshAgent is not null)
        {
            navMeshAgent.UpdateRotation = false;
            navMeshAgent.UpdateUpAxis = false;
            navMeshAgent.StoppingDistance = attackDis;
        }
        spriteRendererCats.Clear();
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (r.GameObject.Name != SelectionFrameName) spriteRendererCats.Add(r);
        avoidancePriority = Rand.Range(1, 99);
        if (navMeshAgent is not null) navMeshAgent.AvoidancePriority = avoidancePriority;
        followTarget = GameManager.Instance.Player?.Transform;
        slfp = Transform.Find(SelectionFrameName)?.GameObject.GetComponent<SpriteRenderer>();
        cols = new Collider?[30];
    }

    protected override void FrameStep()
    {
        FollowPlayer();
        GetTarget();
    }

    /// <summary>What this kind of cat does each frame besides following; nothing for the base.</summary>
    public virtual void GetTarget() { }

    /// <summary>What a cat does with a fighting target; no kind of cat has one.</summary>
    public virtual void TargetSet() { }

    public override void WarpSet(Vector2 _v2) => navMeshAgent?.Warp(new Vector3(_v2, 0f));

    /// <summary>Shows or hides the selection frame of the feeding panel.</summary>
    public void CheckTheBox(bool _bool)
    {
        if (slfp is not null) slfp.Enabled = _bool;
    }

    public virtual void FollowPlayer()
    {
        var agent = navMeshAgent;
        if (agent is null) return;
        PruneFood();
        bool onMesh = agent.IsOnNavMesh;
        if (foodTargets.Count > 0 && onMesh)
        {
            GetFoodTarget();
            return;
        }
        if (followTarget == null)
        {
            followTarget = GameManager.Instance.Player?.Transform;
            if (followTarget is null) return;
        }
        var hero = followTarget.Position;
        float distance = Vector2.Distance(Transform.Position.XY(), hero.XY());
        if (onMesh)
        {
            if (target != null) TargetSet();
            else if (distance < FollowReach)
            {
                if (animator is not null) stateinfo = animator.GetCurrentAnimatorStateInfo(0);
                agent.SetDestination(new Vector3(hero.X, hero.Y, 0f));
                if (agent.RemainingDistance > agent.StoppingDistance)
                {
                    ChangeOrientation(Transform.Position.X - hero.X);
                    if (!stateinfo.IsName(MoveState)) animator?.Play(MoveState);
                }
                else if (!IsIdle(stateinfo)) animator?.Play(IdleStates[Rand.Range(0, IdleStates.Length)]);
            }
        }
        if (target == null && distance > FollowReach && childType != ChildType.无)
            agent.Warp(new Vector3(hero.X, hero.Y, 0f));
    }

    private static bool IsIdle(AnimatorStateInfo s)
    {
        for (int i = 0; i < IdleStates.Length; i++)
            if (s.IsName(IdleStates[i])) return true;
        return false;
    }

    /// <summary>Walks to the first food still pending.</summary>
    public void GetFoodTarget()
    {
        var agent = navMeshAgent;
        if (agent is null || foodTargets.Count == 0) return;
        var food = foodTargets[0].Position;
        agent.SetDestination(new Vector3(food.X, food.Y, 0f));
        ChangeOrientation(Transform.Position.X - food.X);
        if (!stateinfo.IsName(MoveState))
        {
            animator?.Play(MoveState);
            if (animator is not null) stateinfo = animator.GetCurrentAnimatorStateInfo(0);
        }
    }

    /// <summary>A food was thrown to this cat: with the first one it walks right onto the food and gives way to nobody.</summary>
    public void AddFood(Transform _food)
    {
        foodTargets.Add(_food);
        if (foodTargets.Count == 1 && navMeshAgent is not null)
        {
            navMeshAgent.StoppingDistance = 0f;
            navMeshAgent.AvoidancePriority = 0;
        }
    }

    public void RemoveFood(Transform _food)
    {
        foodTargets.Remove(_food);
        if (foodTargets.Count == 0) RestoreAgent();
        PruneFood();
    }

    // A food removes itself after a while when it is not eaten; the cat goes on to the next or back to the hero.
    private void PruneFood()
    {
        int before = foodTargets.Count;
        if (before == 0) return;
        // A transform is no engine object: a destroyed food's never compares equal to null, its object is asked.
        for (int i = foodTargets.Count - 1; i >= 0; i--)
            if (foodTargets[i] is not { } food || !food.GameObject.IsAlive) foodTargets.RemoveAt(i);
        if (foodTargets.Count == 0) RestoreAgent();
    }

    private void RestoreAgent()
    {
        if (navMeshAgent is null) return;
        navMeshAgent.StoppingDistance = attackDis;
        navMeshAgent.AvoidancePriority = avoidancePriority;
    }

    /// <summary>Gains that much experience, one level-up a frame at most (the food calls it).</summary>
    public void AddExp(double _exp) => StartRoutine(AddExp_IE(_exp));
}
