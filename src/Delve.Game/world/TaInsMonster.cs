using Delve.Engine;

namespace Delve.Game;

/// <summary>The tower floors and their chest. The waves come with the tower work.</summary>
public sealed class TaInsMonster : Behaviour
{
    public TaBox? taBox;
}
