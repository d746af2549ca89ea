namespace Delve.Engine;

/// <summary>
/// One state: its frames shown at <see cref="FrameRate"/>, looping or holding the last frame, played at
/// <see cref="Speed"/> times the float parameter <see cref="SpeedParameter"/> when one is named (so
/// "AttackSpeed" can quicken an attack), with timed events and the transitions out of it.
/// </summary>
public sealed class AnimatorState
{
    public string Name = "";
    public List<Sprite> Frames = new();
    public float FrameRate = 12f;
    public bool Loop = true;
    public float Speed = 1f;
    public string SpeedParameter = "";
    /// <summary>Seconds of one cycle for a state without frames.</summary>
    public float Length = 1f;
    public List<AnimationEvent> Events = new();
    public List<AnimatorTransition> Transitions = new();

    public float CycleLength => Frames.Count > 0 ? Frames.Count / MathF.Max(FrameRate, 0.001f) : MathF.Max(Length, 0.001f);
}
