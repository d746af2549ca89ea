namespace Delve.Engine;

/// <summary>
/// Where sound goes: the desktop plays it, tests and headless runs only keep count. A voice is a number
/// handed out by <see cref="Play"/>; numbers are never reused, so stopping an old one is harmless.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; returns its voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);
}
