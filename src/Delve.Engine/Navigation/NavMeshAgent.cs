using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Walks its object along paths on the baked surface: accelerates up to <see cref="Speed"/>, brakes so it
/// comes to rest within <see cref="StoppingDistance"/> of the destination, plans again when the surface or
/// an obstacle changes, and gives way to agents of a smaller <see cref="AvoidancePriority"/> number.
/// It moves the transform (z kept); a rigid body on the object follows at the next physics step.
/// With a <see cref="BodyOffset"/> it steers that point of the object instead of its position.
/// Asking a disabled agent, or one off the surface, to move or stop is logged and does nothing.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float Speed = 3.5f;
    public float Acceleration = 8f;
    public float StoppingDistance;
    public bool AutoBraking = true;
    /// <summary>0 (most important) to 99.</summary>
    public int AvoidancePriority = 50;
    public float Radius = 0.3f;
    /// <summary>
    /// Where the body sits relative to the object's position, for a collider drawn above the feet. The
    /// agent plans, keeps to walkable ground and measures distances for this point, so the body, not the
    /// feet, is what goes down the middle of a cell row; destinations are still given for the position.
    /// </summary>
    public Vector2 BodyOffset;
    /// <summary>Kept for scene data; the agent never turns its object in 2D.</summary>
    public bool UpdateRotation;
    public bool UpdateUpAxis;

    [NonSerialized] private readonly List<Vector2> _corners = new();
    [NonSerialized] private int _corner;
    [NonSerialized] private bool _hasPath;
    [NonSerialized] private Vector2 _destination;
    [NonSerialized] private bool _hasDestination;
    [NonSerialized] private bool _stopped;
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private NavGrid? _grid;
    [NonSerialized] private int _gridVersion;
    // Where the body (the position plus BodyOffset) goes this frame.
    [NonSerialized] internal Vector2 NextPosition;
    [NonSerialized] internal bool Moving;
    [NonSerialized] private Vector2 _lastPosition;

    public Vector3 Destination => new(_destination, 0f);

    private Vector2 BodyAt => Transform.Position.XY() + BodyOffset;

    public bool HasPath => _hasPath;

    public bool PathPending => false;

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsStopped
    {
        get => _stopped;
        set
        {
            if (!CheckOnMesh("isStopped")) return;
            _stopped = value;
        }
    }

    /// <summary>Distance along the path from the agent to the destination (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            Vector2 p = BodyAt;
            float d = 0f;
            for (int i = _corner; i < _corners.Count; i++)
            {
                d += Vector2.Distance(p, _corners[i]);
                p = _corners[i];
            }
            return d;
        }
    }

    /// <summary>Enabled, active and standing on a baked surface.</summary>
    public bool IsOnNavMesh
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var nav = GameObject.Scene?.FindSystem<Navigation>();
            return nav?.GridAt(BodyAt, Radius + 0.05f) is not null;
        }
    }

    public bool SetDestination(Vector3 target) => SetDestination(new Vector2(target.X, target.Y));

    public bool SetDestination(Vector2 target)
    {
        if (!CheckOnMesh("SetDestination")) return false;
        _destination = target;
        _hasDestination = true;
        return Plan();
    }

    public void ResetPath()
    {
        _hasPath = false;
        _hasDestination = false;
        _corners.Clear();
    }

    /// <summary>Puts the agent at a point at once, dropping its path; false when the point is off every surface.</summary>
    public bool Warp(Vector3 position)
    {
        var p = new Vector2(position.X, position.Y) + BodyOffset;
        var nav = GameObject.Scene?.GetSystem<Navigation>();
        var grid = nav?.GridAt(p, 1f);
        if (grid is not null && grid.SamplePosition(p, 1f, out var onMesh)) p = onMesh;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(p - BodyOffset, z);
        _lastPosition = p;
        _velocity = Vector2.Zero;
        _hasPath = false;
        _corners.Clear();
        if (_hasDestination && grid is not null) Plan();
        return grid is not null;
    }

    private bool CheckOnMesh(string what)
    {
        if (IsOnNavMesh) return true;
        Log.Warn($"\"{what}\" can only be called on an active agent that has been placed on a navigation surface ({GameObject.Path})");
        return false;
    }

    private bool Plan()
    {
        var nav = GameObject.Scene?.GetSystem<Navigation>();
        Vector2 from = BodyAt;
        _grid = nav?.GridAt(from, Radius + 0.05f);
        _corner = 1;
        _hasPath = _grid is not null && _grid.FindPath(from, _destination + BodyOffset, _corners, Radius * 0.5f);
        _gridVersion = _grid?.Version ?? 0;
        if (_hasPath) _corners[0] = from;
        return _hasPath;
    }

    protected override void OnEnable()
    {
        GameObject.Scene?.GetSystem<Navigation>().Add(this);
        _lastPosition = BodyAt;
    }

    protected override void OnDisable()
    {
        GameObject.Scene?.FindSystem<Navigation>()?.Remove(this);
        _velocity = Vector2.Zero;
        Moving = false;
    }

    // Phase 1 of the agents' frame: where each would go on its own.
    internal void Steer(Navigation nav, float dt)
    {
        Moving = false;
        if (!IsActiveAndEnabled) return;
        Vector2 pos = BodyAt;
        NextPosition = pos;
        if (_hasDestination && (_grid is null || _grid.Version != _gridVersion || nav.GridAt(pos, Radius) != _grid))
            if (nav.GridAt(pos, Radius + 0.05f) is not null) Plan();
        Vector2 desired = Vector2.Zero;
        if (_hasPath && !_stopped)
        {
            // Corners already reached fall behind.
            while (_corner < _corners.Count - 1 && Reached(pos, _corner)) _corner++;
            float remaining = RemainingDistance;
            if (remaining > StoppingDistance && remaining > 1e-3f)
            {
                float speed = Speed;
                if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * (remaining - StoppingDistance)) + 0.05f);
                Vector2 to = _corners[_corner] - pos;
                float len = to.Length();
                if (len > 1e-5f) desired = to / len * speed;
            }
        }
        _velocity = MathUtil.MoveTowards(_velocity, desired, MathF.Max(Acceleration, 0f) * dt);
        if (_velocity == Vector2.Zero) return;
        Vector2 step = _velocity * dt;
        // Never overshoot the corner being walked to.
        if (_hasPath && _corner < _corners.Count)
        {
            float toCorner = Vector2.Distance(pos, _corners[_corner]);
            if (step.Length() > toCorner && desired != Vector2.Zero) step = Vector2.Normalize(step) * toCorner;
        }
        NextPosition = pos + step;
        Moving = true;
    }

    // On the corner, or carried just past it (sliding along a wall it grazed, pushed by another agent):
    // within the radius and beyond the corner along the leg that leads to it. Turning back for the few
    // hundredths it missed by would walk it back and forth at the corner.
    private bool Reached(Vector2 pos, int k)
    {
        Vector2 c = _corners[k];
        float d = Vector2.Distance(pos, c);
        return d < 0.05f || (d < Radius && Vector2.Dot(pos - c, c - _corners[k - 1]) > 0f);
    }

    /// <summary>To the right of the way it is going, turned away from <paramref name="towardOther"/>.</summary>
    internal Vector2 SideStep(Vector2 towardOther)
    {
        Vector2 dir = _velocity.LengthSquared() > 1e-6f ? Vector2.Normalize(_velocity) : towardOther;
        Vector2 right = new(dir.Y, -dir.X);
        return Vector2.Dot(right, towardOther) > 0.3f ? -right : right;
    }

    internal void Nudge(Vector2 delta)
    {
        Vector2 p = NextPosition + delta;
        // Pushed only onto walkable ground.
        if (_grid is null || _grid.IsWalkable(p)) NextPosition = p;
    }

    // Phase 2: move.
    internal void Apply()
    {
        if (!Moving) return;
        var t = Transform;
        t.Position = new Vector3(NextPosition - BodyOffset, t.Position.Z);
        _lastPosition = NextPosition;
    }
}
