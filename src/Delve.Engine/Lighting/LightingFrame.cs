using System.Numerics;

namespace Delve.Engine;

/// <summary>One light as the host draws it: world centre, radius, colour already times intensity.</summary>
public readonly record struct LightSample(Vector2 Position, float Radius, Color Color);

/// <summary>
/// What the host needs to light and post-process one frame, gathered from the scene without allocating:
/// the global light (ambient), the point lights in front of the camera, and the post-processing switches.
/// </summary>
public sealed class LightingFrame
{
    private readonly List<GlobalLight2D> _globals = new();
    private readonly List<PointLight2D> _points = new();
    private readonly List<PostProcessSettings> _post = new();
    private LightSample[] _lights = new LightSample[16];

    /// <summary>Colour the world is multiplied by where no point light reaches.</summary>
    public Color Ambient { get; private set; } = Color.White;

    /// <summary>Whether any lighting is to be drawn (a global light that darkens, or point lights).</summary>
    public bool Lit { get; private set; }

    public int LightCount { get; private set; }

    public ReadOnlySpan<LightSample> Lights => _lights.AsSpan(0, LightCount);

    public bool Bloom { get; private set; }
    public float BloomIntensity { get; private set; }
    public float BloomThreshold { get; private set; }
    public bool DepthOfField { get; private set; }

    public void Collect(Scene scene)
    {
        scene.FindAll(_globals);
        Ambient = Color.White;
        bool darkened = false;
        if (_globals.Count > 0)
        {
            var g = _globals[0];
            float i = MathF.Max(g.Intensity, 0f);
            Ambient = new Color(g.Color.R * i, g.Color.G * i, g.Color.B * i, 1f);
            darkened = Ambient.R < 0.999f || Ambient.G < 0.999f || Ambient.B < 0.999f;
        }
        scene.FindAll(_points);
        LightCount = 0;
        for (int k = 0; k < _points.Count; k++)
        {
            var p = _points[k];
            var pos = p.Transform.Position;
            if (pos.Z < 0f || p.Radius <= 0f || p.Intensity <= 0f) continue;
            if (LightCount == _lights.Length) Array.Resize(ref _lights, _lights.Length * 2);
            float i = p.Intensity;
            _lights[LightCount++] = new LightSample(new Vector2(pos.X, pos.Y), p.Radius, new Color(p.Color.R * i, p.Color.G * i, p.Color.B * i, 1f));
        }
        // Point lights only show against some darkness.
        Lit = darkened;
        scene.FindAll(_post);
        var post = _post.Count > 0 ? _post[0] : null;
        Bloom = post is { Bloom: true };
        BloomIntensity = post?.BloomIntensity ?? 0f;
        BloomThreshold = post?.BloomThreshold ?? 1f;
        DepthOfField = post is { DepthOfField: true };
        _globals.Clear();
        _points.Clear();
        _post.Clear();
    }
}
