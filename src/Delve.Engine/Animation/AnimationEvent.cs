namespace Delve.Engine;

/// <summary>
/// A call made when the state's playback passes <see cref="Time"/> (normalised 0..1 of one cycle): the method
/// named <see cref="Function"/> on every behaviour of the animator's object, with no argument or with
/// <see cref="Argument"/> when the method takes one text.
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string Function = "";
    public string Argument = "";

    // The receivers, looked up at the first call and kept (looked up again when the object's components change).
    [NonSerialized] internal Action[]? Bound;
    [NonSerialized] internal int BoundFor;
    [NonSerialized] internal bool WarnedMissing;
}
