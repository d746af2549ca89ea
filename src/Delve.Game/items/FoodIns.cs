using System.Globalization;

namespace Delve.Game;

/// <summary>
/// The pet-food chooser of the bag's pet-food strip: the batch sale under other names. Item taps still go to
/// the shop's batch sale, so its marks come from its page button; its confirm sells the marked items for
/// gold, whatever its hint says about pet food.
/// </summary>
public sealed class FoodIns : BatchChooser
{
    public const string FoodHint = "选择用于合成宠物口粮的物品";

    public bool isChoose;

    protected override (string choose, string cancel, string apply) ButtonNames => ("批量选择按钮", "取消按钮", "确认按钮");

    protected override bool Choosing { get => isChoose; set => isChoose = value; }

    protected override string MarkedHint(int marked) => marked == 0
        ? FoodHint
        : string.Format(CultureInfo.InvariantCulture, FoodHint + "\n 已选择 {0} 件物品 \n合成约 {1} 个宠物口粮", marked, 1);
}
