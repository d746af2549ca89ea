namespace Delve.Game;

/// <summary>How a load of the save ended.</summary>
public enum SaveLoadOutcome
{
    /// <summary>A record was read and may be applied.</summary>
    Loaded,

    /// <summary>There is no save: a new game starts and saves as usual.</summary>
    NoFile,

    /// <summary>The save exists but could not be read (and no backup could stand in): nothing is applied.</summary>
    Unreadable,

    /// <summary>The save was written by a newer version of the game: nothing is applied.</summary>
    NewerVersion,
}
