namespace Delve.Engine;

/// <summary>The uniform source every random draw of the game goes through.</summary>
public interface IRandomSource
{
    /// <summary>A float from 0 to 1, both included.</summary>
    float Value();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/> − 1; <paramref name="min"/> when max ≤ min.</summary>
    int Range(int min, int max);

    /// <summary>A real from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    float Range(float min, float max);
}
