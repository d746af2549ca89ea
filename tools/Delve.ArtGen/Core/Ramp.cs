namespace Delve.ArtGen.Core;

/// <summary>A shading ramp of palette colours, darkest first.</summary>
internal sealed class Ramp
{
    private readonly Rgba[] _c;

    public Ramp(params Rgba[] colours) { _c = colours; }

    public int Count => _c.Length;

    public Rgba this[int i] => _c[Math.Clamp(i, 0, _c.Length - 1)];

    public Rgba Darkest => _c[0];

    public Rgba Lightest => _c[^1];

    /// <summary>Colour for a light value in 0..1 (0 = deep shadow, 1 = highlight).</summary>
    public Rgba At(float light)
    {
        int i = (int)MathF.Floor(Math.Clamp(light, 0f, 0.999f) * _c.Length);
        return _c[i];
    }

    /// <summary>The same ramp without its darkest entry (for parts that should read lighter).</summary>
    public Ramp Lighter() => _c.Length <= 2 ? this : new Ramp(_c[1..]);

    public Ramp Darker() => _c.Length <= 2 ? this : new Ramp(_c[..^1]);
}
