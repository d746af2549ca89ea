namespace Delve.Game;

/// <summary>The kinds of cat companion.</summary>
public enum ChildType
{
    无 = -1,
    拾取猫 = 0,
    雷电猫 = 1,
}
