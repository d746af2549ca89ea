using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// One reward roll of the tower chest. The equipment row widens with the chest's level and, above level 100,
// eats into the rows after it; the first matching row wins.
public sealed partial class TaBox
{
    public const float EggChance = 0.1f;
    public const float PhoenixChance = 0.1f;

    /// <summary>The row of a roll <paramref name="v"/> for a chest of <paramref name="level"/>.</summary>
    public static TaReward Row(float v, int level)
    {
        if (v >= 0.2f && v < level / 2000f + 0.35f) return TaReward.装备;
        if (v >= 0.4f && v < 0.5f) return TaReward.附魔卷轴;
        if (v >= 0.5f && v < 0.6f) return TaReward.晶石;
        if (v >= 0.6f && v <= 0.7f) return TaReward.复活石;
        if (v > 0.7f && v <= 0.8f) return TaReward.雷电猫蛋;
        if (v > 0.8f && v <= 0.9f) return TaReward.浴火石;
        return TaReward.无;
    }

    /// <summary>
    /// A whole roll: the row, then for the egg and the phoenix stone their gate and their own chance. The
    /// egg needs a highest level above 9, the stone a current level above 25.
    /// </summary>
    public static TaReward Roll(int level, int gameLevelMax, int gameLevel)
    {
        var row = Row(Rand.Value, level);
        return row switch
        {
            TaReward.雷电猫蛋 => gameLevelMax > 9 && Rand.Value < EggChance ? row : TaReward.无,
            TaReward.浴火石 => gameLevel > 25 && Rand.Value < PhoenixChance ? row : TaReward.无,
            _ => row,
        };
    }

    /// <summary>The object of one roll, placed at the chest with its collider off until the spill lands; or none.</summary>
    public GameObject? InsItem()
    {
        var f = PrfManager.Instance;
        var gm = GameManager.Instance;
        if (f is null || gm is null) return null;
        Vector3 at = Transform.Position;
        GameObject? obj = Roll(level, gm.gameLevelMax, gm.gameLevel) switch
        {
            TaReward.装备 => f.RandomEquiTa(level)?.GameObject,
            TaReward.附魔卷轴 => f.m_附魔卷轴 is { } scroll ? Instantiate(scroll) : null,
            TaReward.晶石 => f.InsPrf_SparPickItem(f.RandomSparIndex())?.GameObject,
            TaReward.复活石 => ReviveStone(f),
            TaReward.雷电猫蛋 => f.InsChildEgg_ThunderCat(at),
            TaReward.浴火石 => f.InsYHS()?.GameObject,
            _ => null,
        };
        if (obj is null) return null;
        obj.Transform.Position = new Vector3(at.X, at.Y, obj.Transform.Position.Z);
        if (obj.GetComponent<Item>() is { } item)
        {
            item.col2d ??= obj.GetComponent<Collider>();
            if (item.col2d is not null) item.col2d.Enabled = false;
        }
        return obj;
    }

    private static GameObject? ReviveStone(PrfManager f)
    {
        if (f.m_复活石 is not { } template) return null;
        var obj = Instantiate(template);
        if (obj.GetComponent<Item>() is { } item) item.itemAtt = f.InsReLife(1);
        return obj;
    }
}
