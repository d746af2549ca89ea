using Delve.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Delve.Desktop;

/// <summary>
/// Sound through the window library's effects, loaded from the WAV files on first use. Without an audio
/// device the first failure is logged once and every call falls through to a silent stand-in that still
/// knows what is playing.
/// </summary>
internal sealed class DesktopAudio : IAudioBackend
{
    private readonly Dictionary<string, SoundEffect?> _effects = new();
    private readonly Dictionary<int, SoundEffectInstance> _voices = new();
    private readonly NullAudioBackend _silent = new();
    private readonly List<int> _ended = new();
    private bool _deviceMissing;
    private int _next = 1_000_000; // apart from the silent stand-in's numbers

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_deviceMissing) return _silent.Play(clip, volume, loop);
        try
        {
            var effect = Load(clip);
            if (effect is null) return _silent.Play(clip, volume, loop);
            var instance = effect.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.IsLooped = loop;
            instance.Play();
            Prune();
            int v = _next++;
            _voices[v] = instance;
            return v;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or TypeInitializationException or DllNotFoundException)
        {
            if (e is not InstancePlayLimitException) NoDevice(e);
            return _silent.Play(clip, volume, loop);
        }
    }

    private SoundEffect? Load(AudioClip clip)
    {
        if (_effects.TryGetValue(clip.Path, out var cached)) return cached;
        SoundEffect? effect = null;
        try
        {
            using var stream = File.OpenRead(clip.Path);
            effect = SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (e is IOException or ArgumentException or FormatException or NotSupportedException)
        {
            Log.Error($"sound '{clip.Name}' not loaded: {e.Message}");
        }
        _effects[clip.Path] = effect;
        return effect;
    }

    private void NoDevice(Exception e)
    {
        if (_deviceMissing) return;
        _deviceMissing = true;
        // the innermost message names the cause; a wrapper's ("the type initializer threw …") says nothing
        Log.Warn($"no audio device, playing silently: {e.GetBaseException().Message}");
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var i)) { try { i.Stop(); i.Dispose(); } catch (InvalidOperationException) { } }
        else _silent.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var i)) i.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var i) ? i.State == SoundState.Playing : _silent.IsPlaying(voice);

    // Finished one-shots let go of their instances now and then.
    private void Prune()
    {
        if (_voices.Count < 32) return;
        foreach (var (k, i) in _voices)
            if (i.State == SoundState.Stopped) _ended.Add(k);
        foreach (var k in _ended)
            if (_voices.Remove(k, out var i)) i.Dispose();
        _ended.Clear();
    }
}
