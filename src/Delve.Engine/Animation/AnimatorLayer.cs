namespace Delve.Engine;

/// <summary>One layer of a state machine: its states, the one it starts in, and transitions taken from any state.</summary>
public sealed class AnimatorLayer
{
    public string Name = "Base Layer";
    public string DefaultState = "";
    public List<AnimatorState> States = new();
    public List<AnimatorTransition> AnyStateTransitions = new();
}
