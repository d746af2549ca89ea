namespace Delve.Engine;

/// <summary>The game's default source: xorshift128+, seeded from --seed or the clock.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private ulong _s0, _s1;

    public SeededRandomSource(int seed)
    {
        // splitmix64 spreads a small seed over the whole state
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = Mix(ref x);
        _s1 = Mix(ref x);
        if (_s0 == 0 && _s1 == 0) _s1 = 1;
    }

    private static ulong Mix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private ulong Next()
    {
        ulong s1 = _s0, s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    // 24 bits over 2^24 − 1 so that both 0 and 1 can come out
    public float Value() => (Next() >> 40) / 16777215f;

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    public float Range(float min, float max) => min + (max - min) * Value();
}
