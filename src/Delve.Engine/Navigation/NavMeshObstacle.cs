using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Something that blocks the walkable grid while it stands: a box of <see cref="Size"/> at
/// <see cref="Center"/> (object units, turned and scaled with the object). With
/// <see cref="OnlyWhileColliderEnabled"/>, it blocks only while the object's collider is enabled, which is
/// how a door blocks exactly while it is closed. Changes are picked up each frame.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    public Vector2 Size = Vector2.One;
    public Vector2 Center;
    public bool OnlyWhileColliderEnabled = true;

    [NonSerialized] internal readonly List<NavGrid> StampedGrids = new();
    [NonSerialized] internal ShapeGeometry StampedShape;
    [NonSerialized] private Collider? _collider;

    internal bool ShouldBlock
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            if (!OnlyWhileColliderEnabled) return true;
            _collider ??= GetComponent<Collider>();
            return _collider is null || _collider.IsActiveAndEnabled;
        }
    }

    internal ShapeGeometry CurrentShape()
    {
        var t = Transform;
        Vector2 c = t.TransformPoint(new Vector3(Center, 0)).XY();
        return ShapeGeometry.Box(c, Size * 0.5f * Vector2.Abs(t.LossyScale), t.Rotation);
    }

    /// <summary>Adds <paramref name="delta"/> blockers to (or, baking, clears) every cell whose centre the shape covers.</summary>
    internal static void StampShape(NavGrid grid, in ShapeGeometry shape, int delta, bool bake = false)
    {
        var b = shape.Bounds;
        var lo = grid.WorldToCell(b.Min);
        var hi = grid.WorldToCell(b.Max);
        for (int y = lo.Y; y <= hi.Y; y++)
        {
            for (int x = lo.X; x <= hi.X; x++)
            {
                if (!shape.Contains(grid.CellCenter(x, y))) continue;
                if (bake) grid.SetBaked(x, y, false);
                else grid.AddBlocker(x, y, delta);
            }
        }
    }

    protected override void OnEnable() => GameObject.Scene?.GetSystem<Navigation>().Add(this);

    protected override void OnDisable() => GameObject.Scene?.FindSystem<Navigation>()?.Refresh(this);
}
