using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The tower chest in the arena. Every floor cleared makes it a little bigger and adds reward rolls; when a
/// run ends it spills them, and the rewards become collectable only once the whole spill has landed.
/// The reward table is in TaBox.Rewards.cs.
/// </summary>
public sealed partial class TaBox : Behaviour
{
    public const int MaxItems = 150;
    public const float GrowStep = 0.025f;
    public const float MaxScale = 2f;

    public int itemCount;
    public int level;
    [NonSerialized] public WaitForSeconds? waitForSeconds;
    [NonSerialized] public List<GameObject> items = new();
    [NonSerialized] public bool isIng;

    /// <summary>The reward templates carry no body of their own; a spilled reward gets this one so it can fly.</summary>
    public float spillMass = 10f;
    public float spillDrag = 3f;

    [NonSerialized] private Routine? _spill;
    private readonly WaitForSeconds _afterSpill = new(6f);

    protected override void Start() => waitForSeconds ??= new WaitForSeconds(0.05f);

    /// <summary>Reward rolls after one more floor: a third of the floors so far plus two, never above 150.</summary>
    public static int NextItemCount(int itemCount, int level) => Math.Min(itemCount + level / 3 + 2, MaxItems);

    public void AddItem() => itemCount = NextItemCount(itemCount, level);

    public void AddSc()
    {
        var s = Transform.LocalScale;
        s.X += GrowStep;
        s.Y += GrowStep;
        // Capped with z at 1: a zero depth scale would make the chest's transform singular.
        if (s.X > MaxScale) s = new Vector3(MaxScale, MaxScale, 1f);
        Transform.LocalScale = s;
    }

    /// <summary>Spills the rewards once; ignored while a spill runs or with nothing to give.</summary>
    public void GetItem()
    {
        if (isIng || itemCount <= 0) return;
        isIng = true;
        Transform.LocalScale = Vector3.One;
        _spill = StartRoutine(GetItem_IE());
    }

    private IEnumerator GetItem_IE()
    {
        var wait = waitForSeconds ??= new WaitForSeconds(0.05f);
        yield return null;
        int rolls = itemCount;
        for (int i = 0; i < rolls; i++)
        {
            yield return wait;
            var obj = InsItem();
            if (obj is null) continue;
            items.Add(obj);
            obj.Transform.SetParent(Transform, keepWorldPosition: true);
            Push(obj);
            yield return null;
            HoldCollider(obj);
        }
        for (int i = 0; i < 3; i++) yield return wait;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is { IsAlive: true } obj) obj.GetComponent<Item>()?.EnbCol2D();
            yield return null;
        }
        yield return wait;
        itemCount = 0;
        level = 0;
        yield return _afterSpill;
        isIng = false;
        items.Clear();
        _spill = null;
    }

    /// <summary>
    /// Keeps a flying reward's collider off: the special pick-ups switch theirs on 0.1 s after they appear,
    /// which would let the hero take them in mid-air.
    /// </summary>
    private static void HoldCollider(GameObject obj)
    {
        if (!obj.IsAlive) return;
        if (obj.GetComponent<OhterItem>() is { } other) other.CancelInvoke(other.Init);
        if (obj.GetComponent<Item>() is { col2d: { } col }) col.Enabled = false;
    }

    private void Push(GameObject obj)
    {
        var body = obj.GetComponent<Rigidbody>();
        if (body is null)
        {
            body = obj.AddComponent<Rigidbody>();
            body.Mass = spillMass;
            body.LinearDrag = spillDrag;
            // The body joined the physics as it was added, with the defaults: it joins again with these.
            body.Enabled = false;
            body.Enabled = true;
        }
        body.BodyType = RigidbodyType.Dynamic;
        var dir = Vector2.Normalize(new Vector2(Rand.Range(-1f, 1f), -1f));
        body.AddImpulse(dir * Rand.Range(23f, 50f));
    }

    /// <summary>
    /// Removes the rewards of the current spill (leaving the tower). A spill still running stops with them,
    /// so it cannot go on making rewards in an arena the hero has left.
    /// </summary>
    public void DesItems()
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { IsAlive: true } obj) Destroy(obj);
        items.Clear();
        if (_spill is not null)
        {
            StopRoutine(_spill);
            _spill = null;
            isIng = false;
        }
    }
}
