namespace Delve.Engine;

/// <summary>What a layer is playing: the state's name, how far (normalised; the whole part counts the loops) and one cycle's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
