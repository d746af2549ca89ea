using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Keeps the camera's object over <see cref="Target"/> plus <see cref="Offset"/> after all other frame work;
/// with a <see cref="Sharpness"/> above 0 it closes that fraction of the gap per second instead of snapping.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? Target;
    public Vector2 Offset;
    public float Sharpness;

    protected override void LateUpdate()
    {
        if (Target is null || !Target.GameObject.IsAlive) return;
        var t = Transform;
        Vector3 at = t.Position;
        Vector2 goal = Target.Position.XY() + Offset;
        Vector2 now = Sharpness <= 0f ? goal : Vector2.Lerp(at.XY(), goal, 1f - MathF.Exp(-Sharpness * Time.DeltaTime));
        t.Position = new Vector3(now, at.Z);
    }
}
