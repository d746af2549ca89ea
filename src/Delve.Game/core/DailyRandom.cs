namespace Delve.Game;

/// <summary>
/// The daily pre-rolled tables: a text hash of player id + server day (+ a suffix per table) seeds a
/// subtractive generator, so a player sees the same rolls all day however often the game restarts.
/// Both are our own fixed algorithms, never the platform's string hash, so saves stay stable across builds.
/// </summary>
public static class DailyRandom
{
    /// <summary>Pairs of UTF-16 code units fold into two 32-bit sums that wrap.</summary>
    public static int TextHash(string text)
    {
        unchecked
        {
            int h1 = 5381, h2 = 5381;
            for (int i = 0; i < text.Length; i += 2)
            {
                h1 = (h1 * 33) ^ text[i];
                if (i + 1 < text.Length) h2 = (h2 * 33) ^ text[i + 1];
            }
            return h1 + h2 * 1566083941;
        }
    }

    /// <summary>Fills a fresh table of <paramref name="count"/> values seeded from <paramref name="seedText"/>.</summary>
    public static float[] Table(string seedText, int count)
    {
        var gen = new Subtractive(TextHash(seedText));
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = (float)gen.NextDouble();
        return values;
    }

    /// <summary>Knuth's subtractive generator with a 55-entry table.</summary>
    public sealed class Subtractive
    {
        private const int M = int.MaxValue;
        private const int Seed = 161803398;
        private readonly int[] _s = new int[56];
        private int _inext, _inextp;

        public Subtractive(int seed)
        {
            int abs = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            int mj = Seed - abs;
            _s[55] = mj;
            int mk = 1;
            for (int i = 1; i < 55; i++)
            {
                int ii = 21 * i % 55;
                _s[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += M;
                mj = _s[ii];
            }
            for (int k = 1; k < 5; k++)
            {
                for (int i = 1; i < 56; i++)
                {
                    _s[i] -= _s[1 + (i + 30) % 55];
                    if (_s[i] < 0) _s[i] += M;
                }
            }
            _inext = 0;
            _inextp = 21;
        }

        public double NextDouble()
        {
            if (++_inext >= 56) _inext = 1;
            if (++_inextp >= 56) _inextp = 1;
            int r = _s[_inext] - _s[_inextp];
            if (r == M) r--;
            if (r < 0) r += M;
            _s[_inext] = r;
            return r * (1.0 / M);
        }
    }
}
