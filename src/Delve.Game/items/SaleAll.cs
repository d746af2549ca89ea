namespace Delve.Game;

/// <summary>The batch-sell area of the bag. Only its choosing flag is here; the selling comes with the sale panel.</summary>
public sealed class SaleAll : BaseOtherUI
{
    /// <summary>Batch selling is choosing items: taps choose instead of opening, and sorting waits.</summary>
    public static bool isChoose;
}
