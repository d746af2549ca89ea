namespace Delve.Engine;

/// <summary>
/// The world's post-processing: a bloom that makes bright parts glow, and a depth-of-field flag that softens
/// the world behind open panels (its focus values are kept for the game to read; the desktop blurs the
/// world as a whole while it is on). Disabling the component switches both off.
/// </summary>
public sealed class PostProcessSettings : Component
{
    public bool Bloom = true;
    public float BloomIntensity = 0.6f;
    /// <summary>Brightness (0..1) above which colours glow.</summary>
    public float BloomThreshold = 0.7f;
    public bool DepthOfField;
    public float FocusDistance = 10f;
    public float Aperture = 5.6f;
    public float FocalLength = 50f;
}
