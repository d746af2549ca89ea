namespace Delve.Game;

/// <summary>One tower buff of the hero; entry 0 of the hero's list is the splash chance.</summary>
[Serializable]
public sealed class TaBuffInfo
{
    public string BuffName = "";
    public float value;
}
