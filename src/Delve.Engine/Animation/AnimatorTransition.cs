namespace Delve.Engine;

/// <summary>
/// A switch to state <see cref="To"/> when every condition holds and, with <see cref="HasExitTime"/>,
/// once the state has played to <see cref="ExitTime"/> (normalised: 1 = one whole cycle).
/// </summary>
public sealed class AnimatorTransition
{
    public string To = "";
    public List<AnimatorCondition> Conditions = new();
    public bool HasExitTime;
    public float ExitTime = 1f;
}
