namespace Delve.Engine;

/// <summary>
/// Plays back a fixed sequence of draws, for tests that pin an exact outcome. Each entry is the
/// unit value the draw is made from: Value() returns it, Range(int) maps it onto min..max−1 and
/// Range(float) onto min..max. Running out of entries is an error, so a test sees every extra draw.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<float> _draws;

    public ScriptedRandomSource(params float[] draws) => _draws = new Queue<float>(draws);

    public int Remaining => _draws.Count;

    public int DrawsMade { get; private set; }

    public void Enqueue(params float[] draws)
    {
        foreach (float d in draws) _draws.Enqueue(d);
    }

    private float Take()
    {
        if (_draws.Count == 0) throw new InvalidOperationException($"scripted random source ran out after {DrawsMade} draws");
        DrawsMade++;
        return _draws.Dequeue();
    }

    public float Value() => Take();

    public int Range(int min, int max)
    {
        float u = Take();
        if (max <= min) return min;
        int v = min + (int)(u * (max - min));
        return v >= max ? max - 1 : v;
    }

    public float Range(float min, float max) => min + (max - min) * Take();
}
