namespace Delve.Engine;

public enum ConditionMode : byte { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a transition: a bool or trigger set (If) or clear (IfNot), or a number against a threshold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public ConditionMode Mode = ConditionMode.If;
    public float Threshold;
}
