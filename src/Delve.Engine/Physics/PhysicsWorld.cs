/*
 * Mirrors the scene's enabled colliders and rigidbodies into an Aether world and carries poses
 * between that world and the transforms. Registering a Rigidbody creates its Aether body at once,
 * while a collider is only marked dirty and gets its fixtures later, in BuildPending. Those
 * fixtures go on the nearest registered Rigidbody up the hierarchy, or else on a static body the
 * collider owns. The Last* fields on both components hold the pose last exchanged, so
 * SyncTransforms can tell a move made by code from one made by WriteBack.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Delve.Engine;

/// <summary>
/// The scene's 2D physics, on an Aether world without gravity. Each physics step, in order:
///   1. build   shapes of colliders and bodies that were added or changed since the last step;
///   2. sync    bodies whose transforms code moved are teleported, static colliders follow their objects;
///   3. step    the solver moves dynamic and kinematic bodies (solid contacts start here);
///   4. write   body positions go back to the transforms;
///   5. shapes  every collider's world shapes are recomputed;
///   6. pairs   trigger overlaps are found and compared with the last step's (enter, stay, exit);
///   7. calls   collision and trigger calls reach the behaviours of both objects.
/// Queries run steps 1, 2 and 5 first, so they see transforms moved since the last step.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    private readonly World _world = new(new AVector2(0, 0));
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// May hold a collider twice, or one unregistered since; BuildPending skips those by the Dirty
    /// flag and ListIndex.
    /// </summary>
    private readonly List<Collider> _dirty = new();
    private readonly List<Collider> _childBuffer = new();
    /// <summary>
    /// Ids start at 1 because 0 on a collider means that none was given yet.
    /// </summary>
    private int _nextId = 1;
    private bool _matrixDirty;
    private Scene? _scene;
    private readonly LayerTable _layers = EngineContext.Current.Layers;

    public PhysicsWorld()
    {
        // Both delegates are made once; BuildFixtures hands the same collision handler to each
        // fixture instead of allocating a new one.
        _queryCallback = CollectFixture;
        _collisionHandler = OnAetherCollision;
        _layers.MatrixChanged += OnMatrixChanged;
    }

    public int ColliderCount => _colliders.Count;

    /// <summary>The enabled colliders in the order they were enabled.</summary>
    internal List<Collider> RegisteredColliders => _colliders;

    void ISceneSystem.Attach(Scene scene) => _scene = scene;

    void ISceneSystem.Detach()
    {
        // The layer table is not this world's own: while subscribed, its event keeps a reference
        // to the world and goes on calling it.
        _layers.MatrixChanged -= OnMatrixChanged;
        _world.Clear();
        _colliders.Clear();
        _bodies.Clear();
        _pairs.Clear();
    }

    /// <summary>
    /// Only sets a flag, so several matrix changes between steps cost one rebuild of the colliders,
    /// in the next BuildPending.
    /// </summary>
    private void OnMatrixChanged() => _matrixDirty = true;

    // ---- registration (from OnEnable / OnDisable) ----

    internal void Register(Collider c)
    {
        // Needs both tests: an index left from another world does not stop the collider from
        // joining this one.
        if (c.World == this && c.ListIndex >= 0) return;
        c.World = this;
        // The id survives disabling and enabling again; only the list index changes.
        if (c.Id == 0) c.Id = _nextId++;
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.ListIndex < 0) return;
        int i = c.ListIndex;
        // Cleared before RemoveFixtures, which takes a negative index as the sign to remove the
        // collider's own static body too.
        c.ListIndex = -1;
        RemoveFixtures(c);
        // Keep registration order for stable queries and events: shift down.
        _colliders.RemoveAt(i);
        // Keeps _colliders[k].ListIndex == k. Removing index 1 of four moves the old 2 and 3 to 1
        // and 2.
        for (int k = i; k < _colliders.Count; k++) _colliders[k].ListIndex = k;
        c.GeometryCount = 0;
        c.Attached = null;
    }

    internal void Register(Rigidbody r)
    {
        if (r.ListIndex >= 0) return;
        r.World = this;
        r.ListIndex = _bodies.Count;
        _bodies.Add(r);
        var t = r.Transform;
        // Recorded as already synced, so the next SyncTransforms does not teleport the body to
        // where it was just created.
        r.LastPosition = t.Position;
        r.LastRotation = t.Rotation;
        r.Body = _world.CreateBody(new AVector2(r.LastPosition.X, r.LastPosition.Y), r.LastRotation * MathUtil.Deg2Rad, Rigidbody.ToAether(r.BodyType));
        r.Body.Tag = r;
        r.Body.FixedRotation = r.FreezeRotation;
        r.Body.LinearDamping = r.LinearDrag;
        // A body without an enabled collider has no fixture to take its mass from: it gets its own.
        if (r.BodyType == RigidbodyType.Dynamic) r.Body.Mass = MathF.Max(r.Mass, 1e-4f);
        r.Body.SleepingAllowed = false;
        // Velocity set, or gathered by AddImpulse, while there was no body waits in the component
        // and is handed over here.
        var v = r.PendingVelocity;
        r.Body.LinearVelocity = new AVector2(v.X, v.Y);
        BodyChanged(r);
    }

    internal void Unregister(Rigidbody r)
    {
        if (r.ListIndex < 0) return;
        int i = r.ListIndex;
        _bodies.RemoveAt(i);
        for (int k = i; k < _bodies.Count; k++) _bodies[k].ListIndex = k;
        // From here on FindBody passes this body over, so the colliders released below cannot
        // attach to it again.
        r.ListIndex = -1;
        BodyChanged(r);
        if (r.Body is not null)
        {
            // Colliders that rode on it were marked dirty above and move to their own bodies.
            foreach (var c in _colliders)
            {
                // Goes by Attached because BodyChanged returns early for a dead or ownerless
                // component and skips inactive children. The fixtures must go while the body is
                // still in the world, as RemoveFixtures checks for that.
                if (c.Attached != r) continue;
                RemoveFixtures(c);
                c.Attached = null;
                MarkDirty(c);
            }
            _world.Remove(r.Body);
            r.Body = null;
        }
    }

    /// <summary>The colliders of the body's object and below must find their body again.</summary>
    internal void BodyChanged(Rigidbody r)
    {
        if (!r.IsAlive || r.Owner is null) return;
        r.GameObject.GetComponentsInChildren(_childBuffer, includeInactive: false);
        foreach (var c in _childBuffer) MarkDirty(c);
        _childBuffer.Clear();
    }

    internal void MarkDirty(Collider c)
    {
        if (c.ListIndex < 0) return;
        c.Dirty = true;
        _dirty.Add(c);
    }

    // ---- the step ----

    void ISceneSystem.FixedStep()
    {
        BuildPending();
        SyncTransforms();
        _world.Step(Time.FixedDeltaTime);
        WriteBack();
        UpdateGeometry();
        FindTriggerPairs();
        Dispatch();
    }

    /// <summary>Brings shapes and positions up to date for a query made between steps.</summary>
    internal void SyncForQuery()
    {
        BuildPending();
        SyncTransforms();
        UpdateGeometry();
    }

    private void BuildPending()
    {
        if (_matrixDirty)
        {
            _matrixDirty = false;
            foreach (var c in _colliders) MarkDirty(c);
        }
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            // The first entry of a collider builds it and clears the flag, so a second entry does
            // nothing; colliders disabled since are skipped.
            if (!c.Dirty || c.ListIndex < 0) continue;
            c.Dirty = false;
            BuildFixtures(c);
        }
        _dirty.Clear();
    }

    /// <summary>
    /// Walks from the collider's own object towards the root, so the nearest body wins over one
    /// further up. Null means the collider needs a static body of its own.
    /// </summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody r && r.ListIndex >= 0 && r.Body is not null) return r;
        }
        return null;
    }

    private void BuildFixtures(Collider c)
    {
        RemoveFixtures(c);
        var t = c.Transform;
        c.Attached = FindBody(c);
        Body body;
        Vector3 bodyPos;
        float bodyRot;
        if (c.Attached is { } r)
        {
            body = r.Body!;
            // Taken from the transform, not the Aether body, which can lag until SyncTransforms
            // teleports it; the offsets below are then right for the new pose.
            bodyPos = r.Transform.Position;
            bodyRot = r.Transform.Rotation;
        }
        else
        {
            bodyPos = t.Position;
            bodyRot = t.Rotation;
            // Kept across rebuilds, so its pose is set again each time.
            c.OwnBody ??= CreateStaticBody(c);
            c.OwnBody.SetTransform(new AVector2(bodyPos.X, bodyPos.Y), bodyRot * MathUtil.Deg2Rad);
            body = c.OwnBody;
        }
        c.LastPosition = t.Position;
        c.LastRotation = t.Rotation;
        c.LastScale = t.LossyScale;
        ComputeGeometry(c);
        c.Fixtures ??= new List<Fixture>(c.GeometryCount);
        // Turns world offsets back by the body's angle. With the body at (10, 0) turned 90° and a
        // shape centred at (10, 2), d is (0, 2), cos 0 and sin -1, which gives local (2, 0).
        float rad = -bodyRot * MathUtil.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        for (int i = 0; i < c.GeometryCount; i++)
        {
            ref readonly var g = ref c.Geometry[i];
            Vector2 d = g.Center - new Vector2(bodyPos.X, bodyPos.Y);
            var local = new AVector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            Shape shape;
            if (g.IsCircle)
            {
                shape = new CircleShape(MathF.Max(g.Radius, 0.001f), 1f) { Position = local };
            }
            else
            {
                // World angle of the box less the body's angle: a box turned 90° on a body turned
                // 90° gets 0.
                float angle = MathF.Atan2(g.Sin, g.Cos) + rad;
                var verts = PolygonTools.CreateRectangle(MathF.Max(g.HalfExtents.X, 0.001f), MathF.Max(g.HalfExtents.Y, 0.001f), local, angle);
                shape = new PolygonShape(verts, 1f);
            }
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = 0f;
            // Layer 3 gives bit value 8. Layers must stay within 0 to 31, since C# wraps the shift
            // count and 32 would land on layer 0's bit.
            f.CollisionCategories = (Category)(1 << c.GameObject.Layer);
            // Triggers make no solver contacts: their overlaps are found by the pair pass.
            f.CollidesWith = c.IsTrigger ? Category.None : (Category)Layers.CollisionMask(c.GameObject.Layer);
            f.OnCollision = _collisionHandler;
            c.Fixtures.Add(f);
        }
        // Adding fixtures makes Aether recompute the mass from shape area and density, so the
        // component's Mass is put back.
        if (c.Attached is { } rb && rb.BodyType == RigidbodyType.Dynamic) rb.Body!.Mass = MathF.Max(rb.Mass, 1e-4f);
    }

    private Body CreateStaticBody(Collider c)
    {
        var b = _world.CreateBody(new AVector2(0, 0), 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        b.Tag = c;
        return b;
    }

    private void RemoveFixtures(Collider c)
    {
        if (c.Fixtures is { Count: > 0 } list)
        {
            foreach (var f in list)
                if (f.Body is { } b && b.World == _world) b.Remove(f);
            list.Clear();
        }
        // The own body goes when the collider is leaving the world or a Rigidbody now carries it;
        // on other rebuilds it stays.
        if (c.OwnBody is not null && (c.ListIndex < 0 || FindBody(c) is not null))
        {
            _world.Remove(c.OwnBody);
            c.OwnBody = null;
        }
    }

    // Transforms moved by code: bodies jump there; static colliders carry their bodies along.
    private void SyncTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var r = _bodies[i];
            var t = r.Transform;
            Vector3 p = t.Position;
            float rot = t.Rotation;
            // Exact comparison works because WriteBack stores the values it reads back. A change
            // of z alone moves nothing.
            if (p.X == r.LastPosition.X && p.Y == r.LastPosition.Y && rot == r.LastRotation) continue;
            r.LastPosition = p;
            r.LastRotation = rot;
            r.Body!.SetTransform(new AVector2(p.X, p.Y), rot * MathUtil.Deg2Rad);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var t = c.Transform;
            Vector2 s = t.LossyScale;
            // Size is baked into the fixtures, so a new scale needs a rebuild, which also records
            // the current pose.
            if (s != c.LastScale)
            {
                MarkDirty(c);
                continue;
            }
            // Without an own body the collider rides on a Rigidbody, and the loop above has
            // already moved that.
            if (c.OwnBody is null) continue;
            Vector3 p = t.Position;
            float rot = t.Rotation;
            if (p.X == c.LastPosition.X && p.Y == c.LastPosition.Y && rot == c.LastRotation) continue;
            c.LastPosition = p;
            c.LastRotation = rot;
            c.OwnBody.SetTransform(new AVector2(p.X, p.Y), rot * MathUtil.Deg2Rad);
        }
        // The scale check may have queued rebuilds after the caller's BuildPending ran; they must
        // be done before the solver steps or a query reads.
        if (_dirty.Count > 0) BuildPending();
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var r = _bodies[i];
            if (r.BodyType == RigidbodyType.Static) continue;
            var b = r.Body!;
            var t = r.Transform;
            Vector3 old = t.Position;
            var p = new Vector3(b.Position.X, b.Position.Y, old.Z);
            if (p.X != old.X || p.Y != old.Y) t.Position = p;
            if (!r.FreezeRotation) t.Rotation = b.Rotation * MathUtil.Rad2Deg;
            // Read back from the transform rather than copied from p, so the next SyncTransforms
            // compares like with like and sees no move.
            r.LastPosition = t.Position;
            r.LastRotation = t.Rotation;
        }
    }

    private void UpdateGeometry()
    {
        for (int i = 0; i < _colliders.Count; i++) ComputeGeometry(_colliders[i]);
    }

    private static void ComputeGeometry(Collider c)
    {
        int n = c.ShapeCount;
        // The array grows at least twofold and never shrinks here: length 4 with 5 shapes becomes
        // 8. Only the first GeometryCount entries are valid.
        if (c.Geometry.Length < n) c.Geometry = new ShapeGeometry[Math.Max(n, c.Geometry.Length * 2)];
        var t = c.Transform;
        // Mirrored objects have negative scale; sizes need its magnitude, while TransformPoint
        // still places the centre with the sign.
        Vector2 scale = Vector2.Abs(t.LossyScale);
        float rot = t.Rotation;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            c.GetLocalShape(i, out bool circle, out Vector2 center, out Vector2 size, out float radius);
            Vector2 wc = t.TransformPoint(new Vector3(center, 0)).XY();
            // A circle stays a circle under uneven scale by taking the larger axis: radius 1 at
            // scale (2, 3) becomes 3. A box of size (2, 4) at scale (1.5, 1) gets half extents
            // (1.5, 2).
            c.Geometry[i] = circle
                ? ShapeGeometry.Circle(wc, radius * MathF.Max(scale.X, scale.Y))
                : ShapeGeometry.Box(wc, size * 0.5f * scale, rot);
            var b = c.Geometry[i].Bounds;
            minX = MathF.Min(minX, b.X); minY = MathF.Min(minY, b.Y);
            maxX = MathF.Max(maxX, b.XMax); maxY = MathF.Max(maxY, b.YMax);
        }
        c.GeometryCount = n;
        // With no shapes the minima and maxima still hold their extreme start values, so the
        // bounds are set to the default instead.
        c.Bounds = n == 0 ? default : new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
