namespace Delve.Engine;

/// <summary>A state machine as data: parameters and layers of states. Scene files write it inline on the animator.</summary>
public sealed class AnimatorController
{
    public List<AnimatorParameter> Parameters = new();
    public List<AnimatorLayer> Layers = new();
}
