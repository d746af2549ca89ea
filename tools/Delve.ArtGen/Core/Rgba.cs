/*
 * Holds one colour and the arithmetic on it: hex in and out, a changed alpha, blending and
 * interpolation. Operations return new values, and computed channels are clamped to 0..255 before
 * the byte cast, which would otherwise wrap.
 */
namespace Delve.ArtGen.Core;

/// <summary>An 8-bit RGBA colour. Zero alpha is "nothing there".</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Alpha alone decides, so a colour with alpha 0 and other channels set is clear yet not equal
    /// to Clear.
    /// </summary>
    public bool IsClear => A == 0;

    public static Rgba Hex(string hex)
    {
        string h = hex.TrimStart('#');
        byte r = Convert.ToByte(h[..2], 16);
        byte g = Convert.ToByte(h.Substring(2, 2), 16);
        byte b = Convert.ToByte(h.Substring(4, 2), 16);
        // Six digits mean opaque: "#c0c6d6" gives 192, 198, 214, 255.
        byte a = h.Length >= 8 ? Convert.ToByte(h.Substring(6, 2), 16) : (byte)255;
        return new Rgba(r, g, b, a);
    }

    public Rgba WithAlpha(int a) => new(R, G, B, (byte)Math.Clamp(a, 0, 255));

    /// <summary>"RRGGBBAA", the form the game's rich text and colour tables use.</summary>
    public string ToHex() => $"{R:X2}{G:X2}{B:X2}{A:X2}";

    /// <summary>Source-over blend of <paramref name="top"/> onto this colour.</summary>
    public Rgba Under(Rgba top)
    {
        if (top.A == 255 || A == 0) return top;
        // With both alphas now above zero, oa cannot be zero when Mix divides by it.
        if (top.A == 0) return this;
        // White at alpha 128 over opaque black gives ta 0.502, oa 1 and channels of 128.
        float ta = top.A / 255f, ba = A / 255f;
        float oa = ta + ba * (1 - ta);
        byte Mix(byte t, byte b) => (byte)Math.Clamp((int)MathF.Round((t * ta + b * ba * (1 - ta)) / oa), 0, 255);
        return new Rgba(Mix(top.R, R), Mix(top.G, G), Mix(top.B, B), (byte)Math.Clamp((int)MathF.Round(oa * 255), 0, 255));
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        byte L(byte x, byte y) => (byte)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return new Rgba(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }
}
