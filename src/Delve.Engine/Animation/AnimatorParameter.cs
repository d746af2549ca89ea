namespace Delve.Engine;

public enum AnimatorParameterType : byte { Float, Int, Bool, Trigger }

/// <summary>A named value the transitions test and code sets ("Move", "Attack", "AttackSpeed").</summary>
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type = AnimatorParameterType.Bool;
    /// <summary>The starting value (bools and triggers: non-zero is true).</summary>
    public float Default;
}
