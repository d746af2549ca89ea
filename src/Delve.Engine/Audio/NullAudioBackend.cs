namespace Delve.Engine;

/// <summary>
/// Plays nothing, but knows what would be playing: a voice lasts its clip's length in real time (for ever
/// when it loops). Used headless, in tests, and by the desktop when there is no audio device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (double Start, float Length, bool Loop)> _voices = new();
    private readonly List<int> _ended = new();
    private int _next = 1;

    /// <summary>The clock the voices run on; real time since start by default.</summary>
    public Func<double> Clock { get; set; } = static () => Time.UnscaledTimeSinceStart;

    public int Played { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Prune();
        Played++;
        int v = _next++;
        _voices[v] = (Clock(), clip.Length, loop);
        return v;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || Clock() - v.Start < v.Length);

    // Finished voices go now and then, so a long run of one-shots does not pile up.
    private void Prune()
    {
        if (_voices.Count < 64) return;
        foreach (var (k, _) in _voices)
            if (!IsPlaying(k)) _ended.Add(k);
        foreach (var k in _ended) _voices.Remove(k);
        _ended.Clear();
    }
}
