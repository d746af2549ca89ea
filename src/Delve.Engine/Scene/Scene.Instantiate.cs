using System.Numerics;

namespace Delve.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// Copies <paramref name="original"/> (a template or a live object) into this scene under
    /// <paramref name="parent"/>; the copy's components are created as it becomes active.
    /// </summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null, Vector3? position = null)
    {
        ThrowIfDrawing();
        var copy = ObjectCopier.Copy(original);
        // Place the copy before it wakes, so its Awake sees where it stands.
        if (position is { } p)
            copy.Transform.LocalPosition = parent is null ? p : parent.Transform.InverseTransformPoint(p);
        Adopt(copy, parent);
        return copy;
    }

    private void ThrowIfDrawing()
    {
        if (IsDrawing) throw new InvalidOperationException("the scene cannot change while it is being drawn");
    }
}
