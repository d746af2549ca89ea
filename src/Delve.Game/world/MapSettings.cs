namespace Delve.Game;

/// <summary>
/// The level generator's chances, which are tuning rather than rules. The scene's Map carries the values
/// that play; these defaults are the one place they start from, for a Map whose data leaves them out and for tests.
/// </summary>
[Serializable]
public sealed class MapSettings
{
    public const float DefaultRoomFork = 0.5f;
    public const float DefaultRoomObstruct = 0.4f;
    public const float DefaultRoomSpecialProbabilities = 0.3f;
    public const float DefaultRoomKeysRoomProbabilities = 0.25f;

    /// <summary>Chance that the middle room of the chain forks off an earlier room.</summary>
    public float roomFork = DefaultRoomFork;

    /// <summary>Upper bound of a room's obstacle chance (handed on to each room).</summary>
    public float roomObstruct = DefaultRoomObstruct;

    /// <summary>Chance of a special room; also the upper bound of each room's special-flag chance.</summary>
    public float roomSpecialProbabilities = DefaultRoomSpecialProbabilities;

    /// <summary>Upper bound of each room's key-room chance.</summary>
    public float roomKeysRoomProbabilities = DefaultRoomKeysRoomProbabilities;
}
