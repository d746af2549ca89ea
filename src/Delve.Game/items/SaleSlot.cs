namespace Delve.Game;

/// <summary>The sale cell: a widget dropped here is offered for sale. The offer comes with the sale panel.</summary>
public sealed class SaleSlot : Slot { }
