namespace Delve.Engine;

/// <summary>
/// A round light that brightens the world through the darkness of the global light, strongest at its
/// centre and gone at <see cref="Radius"/>. Switched by enabling it or its object; behind the camera
/// (z below 0) it gives no light.
/// </summary>
public sealed class PointLight2D : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Radius = 5f;
}
