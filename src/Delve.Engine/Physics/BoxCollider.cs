using System.Numerics;

namespace Delve.Engine;

/// <summary>A box of <see cref="Size"/> (object units, scaled and turned with the object) at <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkDirty();
        }
    }

    internal override int ShapeCount => 1;

    internal override void GetLocalShape(int index, out bool circle, out Vector2 center, out Vector2 size, out float radius)
    {
        circle = false;
        center = Offset;
        size = _size;
        radius = 0;
    }
}
