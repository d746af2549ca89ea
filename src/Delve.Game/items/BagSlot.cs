namespace Delve.Game;

/// <summary>A plain cell of a bag page.</summary>
public sealed class BagSlot : Slot { }
