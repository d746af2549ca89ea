namespace Delve.Engine;

/// <summary>The light over the whole world: the world is multiplied by <see cref="Color"/> × <see cref="Intensity"/> (white and 1 change nothing).</summary>
public sealed class GlobalLight2D : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
}
