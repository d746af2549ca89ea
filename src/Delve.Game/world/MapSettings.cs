namespace Delve.Game;

/// <summary>
/// The level generator's chances, which are tuning rather than rules. The scene's Map carries the values
/// that play and hands them over in one of these for each build.
/// </summary>
[Serializable]
public sealed class MapSettings
{
    /// <summary>Chance that the middle room of the chain forks off an earlier room.</summary>
    public float roomFork;

    /// <summary>Upper bound of a room's obstacle chance (handed on to each room).</summary>
    public float roomObstruct;

    /// <summary>Chance of a special room; also the upper bound of each room's special-flag chance.</summary>
    public float roomSpecialProbabilities;

    /// <summary>Upper bound of each room's key-room chance.</summary>
    public float roomKeysRoomProbabilities;
}
