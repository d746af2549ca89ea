namespace Delve.Game;

/// <summary>
/// The batch-sell area "售卖" of the bag. Its choosing flag and the way out of choosing are here; marking
/// and selling come with the sale panel.
/// </summary>
public sealed class SaleAll : BaseOtherUI
{
    /// <summary>Batch selling is choosing items: taps choose instead of opening, and sorting waits.</summary>
    public static bool isChoose;

    /// <summary>A tap on a widget while choosing; the marks come with the sale panel.</summary>
    public void ChooseItem(UIItem _uiItem) { }

    /// <summary>Leaves choose mode.</summary>
    public void PurgeAllItem() => isChoose = false;
}
