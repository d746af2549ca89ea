/*
 * Computes smooth noise from a permutation table built once at type initialisation and only read
 * afterwards. Noise hashes the four corners of the point's unit cell through the table and blends
 * their gradients; Noise01 rescales and clamps the result.
 */
namespace Delve.Engine;

/// <summary>Classic 2D gradient noise with a fixed permutation, so the same cell always gets the same value.</summary>
public static class Perlin
{
    private static readonly byte[] P = BuildPermutation();

    private static byte[] BuildPermutation()
    {
        var p = new byte[512];
        var perm = new byte[256];
        for (int i = 0; i < 256; i++) perm[i] = (byte)i;
        uint s = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            int j = (int)(s % (uint)(i + 1));
            (perm[i], perm[j]) = (perm[j], perm[i]);
        }
        // The 256 values are stored twice so that the largest lookup in Noise, 255 + 255 + 1 =
        // 511, needs no wrapping.
        for (int i = 0; i < 512; i++) p[i] = perm[i & 255];
        return p;
    }

    /// <summary>Noise in 0..1 (0.5 on whole-number points).</summary>
    public static float Noise01(float x, float y) => Math.Clamp(Noise(x, y) * 0.5f + 0.5f, 0f, 1f);

    /// <summary>Noise in about -1..1.</summary>
    public static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        // The mask wraps negative cells too (-1 becomes 255), so the pattern repeats every 256
        // cells.
        int X = xi & 255, Y = yi & 255;
        float u = Fade(xf), v = Fade(yf);
        int aa = P[P[X] + Y], ab = P[P[X] + Y + 1], ba = P[P[X + 1] + Y], bb = P[P[X + 1] + Y + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        return Lerp(x1, x2, v) * 1.41421356f;
    }

    /// <summary>
    /// The slope is zero at t = 0 and t = 1, so adjoining cells meet without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
