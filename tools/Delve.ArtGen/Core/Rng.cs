namespace Delve.ArtGen.Core;

/// <summary>
/// SplitMix64. Every asset derives its own stream from the run seed and a stable key, so adding
/// a new asset never shifts the look of an existing one.
/// </summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(ulong state) { _state = state; }

    public static Rng For(int seed, string key)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in key)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Rng(h ^ ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ 0xD1B54A32D192ED03UL);
    }

    public Rng Fork(string key)
    {
        ulong h = NextULong();
        foreach (char c in key) { h ^= c; h *= 1099511628211UL; }
        return new Rng(h);
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public float NextFloat() => (float)NextDouble();

    /// <summary>Uniform whole number in [min, max).</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    /// <summary>Uniform real in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
