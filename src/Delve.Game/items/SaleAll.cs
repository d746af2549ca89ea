using System.Globalization;

namespace Delve.Game;

/// <summary>
/// The batch sale of the buying shop's area "售卖": in choose mode a tap on an item marks or unmarks it, and
/// one button sells everything marked.
/// </summary>
public sealed class SaleAll : BatchChooser
{
    /// <summary>Batch selling is choosing items: taps choose instead of opening, and sorting waits.</summary>
    public static bool isChoose { get => RunState.Current.SaleChoosing; set => RunState.Current.SaleChoosing = value; }

    protected override (string choose, string cancel, string apply) ButtonNames => ("批量出售按钮", "取消按钮", "出售按钮");

    protected override bool Choosing { get => isChoose; set => isChoose = value; }

    protected override string MarkedHint(int marked) =>
        marked == 0 ? ChooseHint : string.Format(CultureInfo.InvariantCulture, "已选择 {0} 件物品", marked);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(UIManager.Instance?.SaleAll, this)) isChoose = false;
    }
}
