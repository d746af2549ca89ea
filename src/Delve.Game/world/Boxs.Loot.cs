/*
 * Turns a broken chest into loot, with the chances kept in static functions that only map a roll
 * to a kind, apart from the code that builds the pieces. TakeDamage calls InitBox when the last
 * hit point goes and destroys the chest only afterwards, since spilling still reads its transform
 * and room. The boss chest rolls for each free cell of the room, while the other kinds roll once
 * for the whole chest. Single pieces mostly pass through Make, which places them with the room's
 * NullPosInsObj; the room's nullPos list of free cells is the state they share.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// The loot tables: the roll of each kind as a pure table, and what it makes.
public sealed partial class Boxs
{
    /// <summary>The loot of a small, lucky or special chest for the roll <paramref name="v"/>.</summary>
    public static ChestLoot Roll(BoxType type, float v) => type switch
    {
        BoxType.普通箱子 => v < 0.085f ? ChestLoot.GoldBurst : v < 0.09f ? ChestLoot.Equipment : ChestLoot.Potion,
        BoxType.钥匙房间箱子 => v < 0.1f ? ChestLoot.ExpBurst
            : v < 0.75f ? ChestLoot.Coins
            : v < 0.87f ? ChestLoot.RemoteTicket
            : v < 0.95f ? ChestLoot.Gems
            : ChestLoot.Equipment,
        BoxType.特殊房间箱子 => v < 0.2f ? ChestLoot.Equipment
            : v < 0.3f ? ChestLoot.Gem
            : v < 0.5f ? ChestLoot.Potion
            : v < 0.8f ? ChestLoot.GoldBurst
            : v < 0.81f ? ChestLoot.ReviveStone
            : ChestLoot.RemoteTicket,
        _ => ChestLoot.Nothing,
    };

    /// <summary>Whether the boss chest leaves a cell empty: likelier at low levels, never from level 40 on.</summary>
    public static bool BossCellSkipped(float v2, int level, int mode) => 0.4f - level / 100f - mode / 50f > v2;

    /// <summary>The boss chest's loot for one cell by <paramref name="v1"/>; the first matching row wins.</summary>
    public static ChestLoot BossCellRoll(float v1, int mode)
    {
        // The limits are tested in rising order, so a row's chance is its gap to the row before:
        // potion gets 0.6 - 0.5, or 10%. Moving a row changes the odds of its neighbours.
        if (v1 < 0.4f) return ChestLoot.GoldStack;
        if (v1 < 0.45f) return ChestLoot.Nothing;
        if (v1 < 0.5f) return ChestLoot.RemoteTicket;
        if (v1 < 0.6f) return ChestLoot.Potion;
        // The equipment limit rises with the mode and eats into the rows below: 0.75 in mode 0,
        // but about 0.783 in mode 1, which already covers the scroll row's 0.78.
        if (v1 < mode / 30f + 0.75f) return ChestLoot.Equipment;
        if (v1 < 0.78f) return ChestLoot.Scroll;
        if (v1 < 0.81f) return ChestLoot.Gem;
        if (v1 < 0.83f) return ChestLoot.Nothing;
        if (v1 <= 0.835f) return ChestLoot.ReviveStone;
        if (v1 <= 0.845f) return ChestLoot.ThunderCatEgg;
        if (v1 <= 0.85f) return ChestLoot.PhoenixStone;
        return ChestLoot.Nothing;
    }

    /// <summary>Spills the loot of the chest's kind.</summary>
    public void InitBox()
    {
        // Without Init there is no room to place things in, so the chest spills nothing.
        if (parentRoom is null) return;
        if (boxType == BoxType.boss房间箱子)
        {
            SpillBossChest(parentRoom);
            return;
        }
        var loot = Roll(boxType, Rand.Value);
        var gm = GameManager.Instance;
        switch (loot)
        {
            case ChestLoot.GoldBurst:
                gm.GM_CallEff(Transform, Rand.Range(6, 13), 1, 0);
                break;
            case ChestLoot.ExpBurst:
                // The third number is a twentieth of the hero's expMax, so 200 gives 10; with no
                // hero it is 0.
                gm.GM_CallEff(Transform, 10, 0, 0.05 * (gm.Player?.unitAtt.expMax ?? 0));
                break;
            case ChestLoot.Coins:
            {
                // One roll for the whole chest: a fifth of the time every free cell gets a coin,
                // otherwise each cell has an even chance, about 60% of the cells on average.
                bool all = Rand.Value < 0.2f;
                // Walks a copy, so the list of free cells can change while coins are placed.
                foreach (var cell in parentRoom.nullPos.ToArray())
                    if (all || Rand.Value < 0.5f) parentRoom.NullPosInsObj(PrfManager.Instance?.m_other, cell, OtherType.金币);
                break;
            }
            case ChestLoot.Gems:
                foreach (var cell in parentRoom.nullPos.ToArray())
                    if (Rand.Value < 0.2f) Make(ChestLoot.Gem, cell);
                break;
            default:
                // the potion term of these chests is whole: 0 below level 100
                Make(loot, ChestCell, gm.gameLevel / 100);
                break;
        }
    }

    /// <summary>
    /// The cast drops the fraction, so a chest at local (3.9, 2.2) counts as cell (3, 2).
    /// </summary>
    private Vector2Int ChestCell
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2Int((int)p.X, (int)p.Y);
        }
    }

    private void SpillBossChest(Room room)
    {
        var gm = GameManager.Instance;
        int level = gm.gameLevel, mode = gm.gameMode;
        // Whole division: a room with hw.X of 10 gives column 6, and 9 gives 5.
        int cx = (room.hw.X + 2) / 2, cy = (room.hw.Y + 2) / 2;
        // where the boss stood: the row and column through the middle stay clear
        room.nullPos.RemoveAll(c => c.X == cx || c.Y == cy);

        var factory = PrfManager.Instance;
        if (factory is not null)
        {
            // -1 means no pass; only modes 0 and 1 can change it, at 60% and 20%.
            int passMode = -1;
            if (mode == 0) { if (Rand.Value < 0.6f) passMode = 0; }
            else if (mode == 1) { if (Rand.Value < 0.2f) passMode = 1; }
            if (passMode >= 0) room.NullPosInsObj(factory.InsPass(Transform.Position.XY(), passMode), ChestCell);
        }

        foreach (var cell in room.nullPos.ToArray())
        {
            float v1 = Rand.Value, v2 = Rand.Value;
            // At level 10 in mode 0 the limit is 0.4 - 0.1, so about 30% of the cells stay empty.
            if (BossCellSkipped(v2, level, mode)) continue;
            var loot = BossCellRoll(v1, mode);
            switch (loot)
            {
                case ChestLoot.ReviveStone:
                    // The stone goes to the chest's own cell; the cell that rolled it receives
                    // nothing.
                    Make(loot, ChestCell, 0);
                    break;
                case ChestLoot.ThunderCatEgg:
                    // The egg needs level 10 and a second roll that eases with the mode; if any
                    // condition fails, the cell stays empty.
                    if (level > 9 && Rand.Value < (mode == 0 ? 0.1f : mode == 1 ? 0.2f : 0.4f) && factory is not null && room.ohterOBJParent is { } holder)
                    {
                        var at = holder.TransformPoint(new Vector3(cell.X, cell.Y, 0f));
                        factory.InsChildEgg_ThunderCat(at, holder);
                        // The egg is not placed through NullPosInsObj, so its cell is taken off
                        // the free list here.
                        room.nullPos.Remove(cell);
                    }
                    break;
                case ChestLoot.PhoenixStone:
                    if (level > 25 && Rand.Value < 0.5f && factory is not null) room.NullPosInsObj(factory.InsYHS(), cell);
                    break;
                default:
                    // the boss chest's potion term grows with every level
                    Make(loot, cell, level / 100f);
                    break;
            }
        }
    }

    // One piece of loot on a cell of the room.
    private void Make(ChestLoot loot, Vector2Int cell, float potionTerm = 0f)
    {
        var room = parentRoom;
        var factory = PrfManager.Instance;
        // Kinds without a case below, such as Nothing, also end here without making anything.
        if (room is null || factory is null) return;
        switch (loot)
        {
            case ChestLoot.Equipment:
                room.NullPosInsObj(factory.RandomEqui(room), cell);
                break;
            case ChestLoot.Potion:
                room.NullPosInsObj(factory.InsPrf_LotionPickItem(Room.RandomLotionType(potionTerm)), cell);
                break;
            case ChestLoot.Gem:
                room.NullPosInsObj(factory.InsPrf_SparPickItem(factory.RandomSparIndex()), cell);
                break;
            case ChestLoot.RemoteTicket:
            {
                int k = Rand.Range(0, 4);
                var ticket = k switch { 0 => factory.m_远程仓库, 1 => factory.m_远程收购店, 2 => factory.m_远程武器店, _ => factory.m_远程药剂店 };
                room.NullPosInsObj(ticket, cell, true);
                break;
            }
            case ChestLoot.ReviveStone:
                // The attributes are set on the object that placing returns, so the stone must be
                // placed first; if that yields no Item, none are made.
                if (room.NullPosInsObj(factory.m_复活石, cell, true)?.GetComponent<Item>() is { } stone) stone.itemAtt = factory.InsReLife(1);
                break;
            case ChestLoot.GoldStack:
                room.NullPosInsObj(factory.m_GoldStack, cell, true);
                break;
            case ChestLoot.Scroll:
                room.NullPosInsObj(factory.m_附魔卷轴, cell, true);
                break;
        }
    }
}
