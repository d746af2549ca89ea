namespace Delve.Engine;

/// <summary>
/// Plays clips: its own <see cref="Clip"/> (music, with <see cref="Loop"/>) through <see cref="Play"/>, and
/// any number of overlapping one-shots through <see cref="PlayOneShot"/>. <see cref="IsPlaying"/> is about
/// the own clip only. The volume is kept within 0..1.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    public bool Mute;

    [NonSerialized] private int _voice;
    [NonSerialized] private readonly List<int> _shots = new();

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Audio.Backend.SetVolume(_voice, Effective(1f));
        }
    }

    public bool IsPlaying => _voice != 0 && Audio.Backend.IsPlaying(_voice);

    private float Effective(float scale) => Mute ? 0f : _volume * scale * Audio.MasterVolume;

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Audio.Backend.Play(Clip, Effective(1f), Loop);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        Audio.Backend.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        for (int i = _shots.Count - 1; i >= 0; i--)
            if (!Audio.Backend.IsPlaying(_shots[i])) _shots.RemoveAt(i);
        _shots.Add(Audio.Backend.Play(clip, Effective(MathF.Max(volumeScale, 0f)), false));
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var s in _shots) Audio.Backend.Stop(s);
        _shots.Clear();
    }
}
