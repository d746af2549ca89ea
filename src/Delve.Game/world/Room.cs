using Delve.Engine;

namespace Delve.Game;

/// <summary>One room of a dungeon level. Its layout, doors and population come with the level generator.</summary>
public class Room : Behaviour
{
    public int roomIndex;
    /// <summary>The centres of the cells the hero can walk on, in world space.</summary>
    [NonSerialized] public List<System.Numerics.Vector3> moveOkPosWorld = new();
}
