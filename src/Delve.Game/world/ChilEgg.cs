namespace Delve.Game;

/// <summary>A pet egg lying in a room; it goes into the bag like any special item.</summary>
public sealed class ChilEgg : OhterItem { }
