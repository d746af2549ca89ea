/*
 * Holds the fixed reward packages, each as a dialog text and a matching run of grant calls. The
 * datagram reply handler checks the name with IsPackage, then Grant drives the RewardGrants it is
 * handed and returns the text to show. Amounts stand in both TextOf and Grant, so change them
 * together.
 */
namespace Delve.Game;

/// <summary>The four fixed packages a datagram reply can name, with the text each adds to the success dialog.</summary>
public static class RedeemPackages
{
    /// <summary>
    /// Case-sensitive; a name that fails here makes the handler drop the reply before anything is
    /// granted.
    /// </summary>
    public static bool IsPackage(string name) => name is "def" or "A" or "B" or "C";

    public static string TextOf(string name) => name switch
    {
        "def" => "金币 * 5000\n小型药水 * 3 \n复活石 * 1",
        "A" => "金币 * 50000\n随机晶石 * 1\n附魔卷轴 * 1\n中型药水 * 10 \n复活石 * 3",
        "B" => "金币 * 500000\n双倍经验 * 5小时\n随机晶石 * 10\n附魔卷轴 * 10\n大型药水*99\n复活石 * 30\n遗落装备宝箱 * 3\n摆烂时间 * 2小时",
        "C" => "金币 * 1100000\n双倍经验 * 12小时\n随机晶石 * 50\n附魔卷轴 * 99\n巨型药水*99\n复活石 * 69\n遗落装备宝箱 * 9\n摆烂时间 * 5小时",
        _ => "",
    };

    /// <summary>Makes a package's grants, in the order of its list, and returns its text.</summary>
    public static string Grant(string name, RewardGrants grants)
    {
        switch (name)
        {
            case "def":
                grants.Gold(5000);
                grants.Potions(OtherType.小型药剂, 3);
                grants.ReviveStones(1);
                break;
            case "A":
                grants.Gold(50000);
                grants.RandomGems(1);
                grants.Scrolls(1);
                grants.Potions(OtherType.中型药剂, 10);
                grants.ReviveStones(3);
                break;
            case "B":
                grants.Gold(500000);
                grants.DoubleExperience(18000);
                // Gems and scrolls enter the bag singly, stopping at the first that does not fit;
                // potions go in as one stack, all or nothing.
                grants.RandomGems(10);
                grants.Scrolls(10);
                grants.Potions(OtherType.大型药剂, 99);
                grants.LostEquipmentChests(3);
                grants.ReviveStones(30);
                grants.IdleTime(7200);
                break;
            case "C":
                grants.Gold(1100000);
                grants.DoubleExperience(43200);
                grants.RandomGems(50);
                grants.Scrolls(99);
                grants.Potions(OtherType.巨型药剂, 99);
                grants.LostEquipmentChests(9);
                grants.ReviveStones(69);
                // Seconds, while the text shows hours: 5 * 3600 = 18000.
                grants.IdleTime(18000);
                break;
            default:
                return "";
        }
        // Looked up by name, not tallied from what the bag accepted.
        return TextOf(name);
    }
}
