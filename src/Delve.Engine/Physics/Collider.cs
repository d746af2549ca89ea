using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Delve.Engine;

/// <summary>
/// A shape (or several) that takes part in contacts and queries. It rides on the enabled
/// <see cref="Rigidbody"/> of its object or of the nearest parent that has one; without one it is static.
/// Switching <see cref="Component.Enabled"/>, <see cref="IsTrigger"/>, the offset or the size takes effect
/// at the next physics step or query; trigger pairs that end that way (disable, deactivate, destroy)
/// get their exit call in the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal int Id;
    [NonSerialized] internal bool Dirty = true;
    [NonSerialized] internal Rigidbody? Attached;
    [NonSerialized] internal Body? OwnBody;                // the static body of a collider without a rigid body
    [NonSerialized] internal List<Fixture>? Fixtures;
    [NonSerialized] internal ShapeGeometry[] Geometry = [];
    [NonSerialized] internal int GeometryCount;
    [NonSerialized] internal RectF Bounds;                 // of all its shapes, world units
    [NonSerialized] internal int QueryStamp;
    [NonSerialized] internal Vector3 LastPosition;
    [NonSerialized] internal float LastRotation;
    [NonSerialized] internal Vector2 LastScale;
    [NonSerialized] internal int ListIndex = -1;

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkDirty();
        }
    }

    /// <summary>Where the shape sits relative to its object, in the object's units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            MarkDirty();
        }
    }

    /// <summary>The rigid body it rides on, if any.</summary>
    public Rigidbody? AttachedRigidbody => Attached;

    /// <summary>The world rectangle around the collider at the last physics update.</summary>
    public RectF WorldBounds => Bounds;

    /// <summary>Whether the point lies inside the collider (as of the last physics update).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.SyncForQuery();
        for (int i = 0; i < GeometryCount; i++)
            if (Geometry[i].Contains(point)) return true;
        return false;
    }

    protected void MarkDirty()
    {
        Dirty = true;
        World?.MarkDirty(this);
    }

    /// <summary>How many shapes the collider has now.</summary>
    internal abstract int ShapeCount { get; }

    /// <summary>Shape <paramref name="index"/> in the object's own units, before its scale: centre and box size, or centre and radius.</summary>
    internal abstract void GetLocalShape(int index, out bool circle, out Vector2 center, out Vector2 size, out float radius);

    protected override void OnEnable() => GameObject.Scene?.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable() => World?.Unregister(this);
}
