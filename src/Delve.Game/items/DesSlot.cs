namespace Delve.Game;

/// <summary>The discard cell: a widget dropped here is offered for dropping. The offer comes with the discard dialog.</summary>
public sealed class DesSlot : Slot { }
