using System.Numerics;

namespace Delve.Engine;

/// <summary>A circle of <see cref="Radius"/> (scaled by the larger of the object's scales) at <see cref="Collider.Offset"/>.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkDirty();
        }
    }

    internal override int ShapeCount => 1;

    internal override void GetLocalShape(int index, out bool circle, out Vector2 center, out Vector2 size, out float radius)
    {
        circle = true;
        center = Offset;
        size = default;
        radius = _radius;
    }
}
