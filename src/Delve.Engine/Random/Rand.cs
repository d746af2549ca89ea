namespace Delve.Engine;

/// <summary>The game-wide uniform random source. Tests and --seed replace <see cref="Source"/>.</summary>
public static class Rand
{
    public static IRandomSource Source
    {
        get => EngineContext.Current.RandomSource;
        set => EngineContext.Current.RandomSource = value;
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Source.Value();

    /// <summary>a to b − 1; a when b ≤ a.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>a to b, both included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A new 128-bit unique identifier.</summary>
    public static Func<Guid> NewGuid
    {
        get => EngineContext.Current.NewGuid;
        set => EngineContext.Current.NewGuid = value;
    }
}
