using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Delve.Engine;

/// <summary>
/// A body for the colliders of its object and its children: dynamic (velocity, impulses, pushed by
/// contacts), kinematic (moves by its velocity only) or static. There is no gravity. Moving the
/// object's transform by code teleports the body at the next step; the step writes the body's
/// position back to the transform (z kept).
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType _bodyType = RigidbodyType.Dynamic;
    [NonSerialized] private Vector2 _velocity;

    public float Mass = 1f;
    /// <summary>Slows the body down by this fraction per second, roughly (linear damping).</summary>
    public float LinearDrag;
    public bool FreezeRotation = true;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal Body? Body;
    [NonSerialized] internal Vector3 LastPosition;
    [NonSerialized] internal float LastRotation;
    [NonSerialized] internal int ListIndex = -1;

    public RigidbodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is not null) Body.BodyType = ToAether(value);
            World?.BodyChanged(this);
        }
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            _velocity = value;
            if (Body is not null)
            {
                Body.LinearVelocity = new AVector2(value.X, value.Y);
                if (value != Vector2.Zero) Body.Awake = true;
            }
        }
    }

    public Vector2 Position => Body is null ? Transform.Position.XY() : new Vector2(Body.Position.X, Body.Position.Y);

    /// <summary>An instant change of momentum (mass × velocity) of a dynamic body.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (_bodyType != RigidbodyType.Dynamic) return;
        if (Body is null)
        {
            _velocity += impulse / MathF.Max(Mass, 1e-4f);
            return;
        }
        Body.ApplyLinearImpulse(new AVector2(impulse.X, impulse.Y));
    }

    /// <summary>A force for the next step of a dynamic body.</summary>
    public void AddForce(Vector2 force)
    {
        if (_bodyType == RigidbodyType.Dynamic) Body?.ApplyForce(new AVector2(force.X, force.Y));
    }

    internal Vector2 PendingVelocity => _velocity;

    internal static BodyType ToAether(RigidbodyType t) => t switch
    {
        RigidbodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    protected override void OnEnable() => GameObject.Scene?.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable() => World?.Unregister(this);
}
