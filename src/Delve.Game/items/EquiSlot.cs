namespace Delve.Game;

/// <summary>A plain cell.</summary>
public sealed class EquiSlot : Slot { }
