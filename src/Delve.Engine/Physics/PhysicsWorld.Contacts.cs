/*
 * Turns solver contacts and trigger overlaps into calls on behaviours. While the solver steps,
 * contact starts are only queued; FindTriggerPairs then compares the overlaps it finds with the
 * pairs remembered from earlier steps and queues enter, stay and exit events. Dispatch empties
 * both queues through Send, so behaviours run outside the solver's callback and outside the pair
 * search.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Delve.Engine;

// Trigger pairs and collision starts, and the calls that tell the behaviours about them.
public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    private struct Pair
    {
        public Collider A, B;
        /// <summary>
        /// The value of _stepStamp when the pair was last found overlapping; an older value after a
        /// search means the overlap has ended.
        /// </summary>
        public int Stamp;
    }

    private readonly struct PhysicsEvent(EventKind kind, Collider self, Collider other)
    {
        public readonly EventKind Kind = kind;
        public readonly Collider Self = self, Other = other;
    }

    /// <summary>
    /// Trigger pairs that overlapped in the latest search, kept between steps because enter, stay
    /// and exit are told apart by comparison with them.
    /// </summary>
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<long> _endedPairs = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<PhysicsEvent> _collisions = new();
    private readonly List<Collider> _pairCandidates = new();
    private readonly OnCollisionEventHandler _collisionHandler;
    private int _stepStamp;

    // Called by the solver while it steps (the world is locked): only remember the start of the contact.
    private bool OnAetherCollision(Fixture sender, Fixture other, Contact contact)
    {
        if (sender.Tag is Collider a && other.Tag is Collider b) _collisions.Add(new PhysicsEvent(EventKind.CollisionEnter, a, b));
        // True keeps the contact enabled, so the solver still resolves it; false would cancel it.
        return true;
    }

    /// <summary>
    /// The smaller id goes in the upper half, so both orders give one key: ids 3 and 7 give (3
    /// &lt;&lt; 32) | 7 = 12884901895 either way round.
    /// </summary>
    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    // A trigger pair needs a moving body on one side (dynamic or kinematic), as with solid contacts;
    // a collider without a body counts as static.
    private static bool CanPair(Collider a, Collider b)
    {
        if (a.Attached is not null && a.Attached == b.Attached) return false;
        bool aMoves = a.Attached is { BodyType: not RigidbodyType.Static };
        bool bMoves = b.Attached is { BodyType: not RigidbodyType.Static };
        if (!aMoves && !bMoves) return false;
        return Layers.Collide(a.GameObject.Layer, b.GameObject.Layer);
    }

    private static bool ShapesOverlap(Collider a, Collider b)
    {
        // The cheap rectangle test comes first, as the loops below may compare each shape of one
        // collider with each shape of the other.
        if (!a.Bounds.Overlaps(b.Bounds)) return false;
        for (int i = 0; i < a.GeometryCount; i++)
            for (int j = 0; j < b.GeometryCount; j++)
                if (ShapeGeometry.Overlap(a.Geometry[i], b.Geometry[j])) return true;
        return false;
    }

    private void FindTriggerPairs()
    {
        _stepStamp++;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var t = _colliders[i];
            if (!t.IsTrigger || t.GeometryCount == 0) continue;
            CollectCandidates(t.Bounds, _pairCandidates);
            for (int k = 0; k < _pairCandidates.Count; k++)
            {
                var o = _pairCandidates[k];
                if (o == t || !CanPair(t, o) || !ShapesOverlap(t, o)) continue;
                // The ref points into the dictionary's own storage, so the writes below change the
                // stored entry; nothing may be added to or removed from _pairs while it is in use.
                // A new entry starts with stamp 0, which differs from the already incremented
                // _stepStamp.
                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, Key(t, o), out bool existed);
                if (pair.Stamp == _stepStamp) continue; // two triggers find each other twice
                pair.Stamp = _stepStamp;
                if (existed)
                {
                    // Uses the stored order, so the two sides are called in the same order as on
                    // enter, whichever trigger found the pair this time.
                    _events.Add(new PhysicsEvent(EventKind.TriggerStay, pair.A, pair.B));
                }
                else
                {
                    pair.A = t;
                    pair.B = o;
                    _events.Add(new PhysicsEvent(EventKind.TriggerEnter, t, o));
                }
            }
        }
        // A pair not stamped in this search is over, whether its colliders moved apart, were
        // disabled or may no longer pair by layer. Keys are gathered first and removed after the
        // loop, so the dictionary does not change during enumeration.
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _stepStamp) continue;
            _endedPairs.Add(key);
            _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.A, pair.B));
        }
        foreach (var key in _endedPairs) _pairs.Remove(key);
        _endedPairs.Clear();
    }

    // Collision starts first (they happened inside the step), then the trigger calls in pair order.
    private void Dispatch()
    {
        for (int i = 0; i < _collisions.Count; i++)
        {
            var e = _collisions[i];
            // Contacts involving a trigger are dropped here, since trigger overlaps are reported
            // through the pair events. Only the sender's side is called for a collision, whereas
            // one trigger event serves both sides.
            if (e.Self.IsTrigger || e.Other.IsTrigger) continue;
            Send(e.Self, EventKind.CollisionEnter, e.Other);
        }
        _collisions.Clear();
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(e.Self, e.Kind, e.Other);
            Send(e.Other, e.Kind, e.Self);
        }
        _events.Clear();
    }

    // Behaviours of the collider's object hear about it, and those of its body's object when that is another.
    private static void Send(Collider self, EventKind kind, Collider other)
    {
        var go = self.Owner;
        // Checked for each event, because a behaviour called earlier in the same dispatch may have
        // destroyed the object.
        if (go is null || !go.IsAlive) return;
        SendTo(go, kind, other);
        var bodyObject = self.Attached?.Owner;
        if (bodyObject is not null && bodyObject != go && bodyObject.IsAlive) SendTo(bodyObject, kind, other);
    }

    private static void SendTo(GameObject go, EventKind kind, Collider other)
    {
        // Tested at delivery, so an object that is inactive by then hears nothing, not even the
        // exit; the other side of the pair still does.
        if (!go.ActiveInHierarchy) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsAlive) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: b.CallTriggerEnter(other); break;
                    case EventKind.TriggerStay: b.CallTriggerStay(other); break;
                    case EventKind.TriggerExit: b.CallTriggerExit(other); break;
                    default: b.CallCollisionEnter(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.On{kind} on {go.Path}");
            }
        }
    }
}
