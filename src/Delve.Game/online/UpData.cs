using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The game-server exchange. This build has no server connection yet: the calls the start-up makes are
/// here and do nothing, as a failed request would (they fail silently by design).
/// </summary>
public sealed class UpData : Behaviour
{
    public static UpData? Instance { get; private set; }

    /// <summary>A cloud upload is under way; saves wait while it runs.</summary>
    [NonSerialized] public bool isUpIng;

    protected override void Awake() => Instance = this;

    /// <summary>Asks for the server day and runs the daily reset when it changed.</summary>
    public void GetSeverTime() { }

    /// <summary>Pays out offline earnings started before the last exit.</summary>
    public void GetFH() { }

    /// <summary>The automatic cloud upload turn; silent when it cannot run.</summary>
    public void AutoCloudSave() { }
}
