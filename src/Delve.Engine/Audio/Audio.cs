namespace Delve.Engine;

/// <summary>The audio backend in use (the desktop installs its own at start) and the master volume.</summary>
public static class Audio
{
    public static IAudioBackend Backend
    {
        get => EngineContext.Current.AudioBackend;
        set => EngineContext.Current.AudioBackend = value;
    }

    /// <summary>Multiplies every source's volume.</summary>
    public static float MasterVolume
    {
        get => EngineContext.Current.MasterVolume;
        set => EngineContext.Current.MasterVolume = value;
    }
}
