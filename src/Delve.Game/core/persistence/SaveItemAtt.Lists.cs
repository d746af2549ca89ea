using Delve.Engine;
using static Delve.Game.SaveItemAtt;

namespace Delve.Game;

// The item list: what each position of itemList holds, and the way back to an ItemAtt.
//
//   0 itemID, 1 itemCount, 2 itemQuality, 3 enum_UnitType, 4 equiType, 5 sparType, 6 otherType,
//   7 sparCount, 8 enhancement, 9 endurance, 10 enduranceMax, 11 goldSpend, 12 goldBlueSpend,
//   13-32 twenty fields of unitAtt (UnitAttOrder), 33 needType, 34 needValue,
//   35 n = gem slots, 36 m = enchantments, then n triples (lv, sparType, value),
//   m triples (lv, enchantmentType, value), n × 10 gem grades, and last redMode.
//
// Lists written before grades and set numbers existed end after the triples; they still load.
// The record itself is shared with the server; the way to and from an ItemAtt is the game's, and it is
// reached as SaveItemAtt.Savelist and SaveItemAtt.LoadList all the same.
public static class SaveItemAttLists
{
    /// <summary>Whether an item of this kind can hold these numbers; the reason when it cannot.</summary>
    private delegate string? KindRule(int itemID, ItemAtt item);

    /// <summary>The item kinds a save can hold, each with the identifiers it accepts (the factory's scheme).</summary>
    private static readonly Dictionary<Enum_UnitType, KindRule> KindRules = new()
    {
        [Enum_UnitType.消耗品] = (id, it) =>
            id == LostEquipmentChestID || (it.otherType >= OtherType.微型药剂 && id == 1000 + (int)it.otherType)
                ? null : "potion identifier does not match its size",
        [Enum_UnitType.晶石] = (id, it) =>
            // gems of saves before version 23 carry older identifiers that the loader renumbers
            it.sparType != SparType.无 && id > 0 ? null : "gem without a kind",
        [Enum_UnitType.装备] = (id, it) =>
            it.equiType >= EquiType.武器 && it.equiType <= EquiType.项链 && id >= 9000 ? null : "equipment of no equipment kind",
        [Enum_UnitType.其它物品] = (id, _) =>
            id is >= 10000 and <= 10009 or >= 20000 and <= 49999 or >= 50000 and <= 50004 ? null : "unknown identifier",
        [Enum_UnitType.宠物蛋] = (id, _) => id is 100000 or 100001 ? null : "unknown egg",
        [Enum_UnitType.宠物] = (id, _) => id >= 200000 ? null : "unknown companion",
    };

    extension(SaveItemAtt)
    {
        /// <summary>True when <paramref name="_itemAtt"/> is saved as an empty cell (nothing, or the lost-equipment chest).</summary>
        public static bool SavesAsEmpty([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] ItemAtt? _itemAtt) =>
            _itemAtt is null || _itemAtt.itemID == EmptyID || _itemAtt.itemID == LostEquipmentChestID;

        /// <summary>The saved form of one item; an empty record and the lost-equipment chest both become [-9].</summary>
        public static SaveItemAtt Savelist(ItemAtt? _itemAtt)
        {
            var saved = new SaveItemAtt();
            if (SavesAsEmpty(_itemAtt))
            {
                saved.itemList.Add(EmptyID);
                return saved;
            }
            var it = _itemAtt;
            var l = saved.itemList;
            var sparList = it.sparList;
            var enchantmentList = it.enchantmentList;
            l.Capacity = HeadLength + 3 * (sparList.Count + enchantmentList.Count) + GradesPerSlot * sparList.Count + 1;
            l.Add(it.itemID); l.Add(it.itemCount); l.Add(it.itemQuality); l.Add((int)it.enum_UnitType);
            l.Add((int)it.equiType); l.Add((int)it.sparType); l.Add((int)it.otherType); l.Add(it.sparCount);
            l.Add(it.enhancement); l.Add(it.endurance); l.Add(it.enduranceMax); l.Add(it.goldSpend); l.Add(it.goldBlueSpend);
            var u = it.unitAtt;
            l.Add(u.agile); l.Add(u.armor); l.Add(u.attackSpeed); l.Add(u.crit); l.Add(u.critDamage); l.Add(u.damage);
            l.Add(u.damageMinPercentage); l.Add(u.dodge); l.Add((float)u.exp); l.Add((float)u.expMax); l.Add(u.hit); l.Add(u.hp);
            l.Add(u.hpMax); l.Add(u.intellect); l.Add(u.level); l.Add(u.moveSpeed); l.Add(u.moveSpeedMax); l.Add(u.mp);
            l.Add(u.mpMax); l.Add(u.strength);
            l.Add(it.needType); l.Add(it.needValue);
            l.Add(sparList.Count); l.Add(enchantmentList.Count);
            foreach (var s in sparList) { l.Add(s.lv); l.Add((int)s.sparType); l.Add(s.value); }
            foreach (var e in enchantmentList) { l.Add(e.lv); l.Add((int)e.enchantmentType); l.Add(e.value); }
            foreach (var s in sparList)
            {
                // a slot holding fewer than ten grades is written with zeros up to ten
                int[]? quas = s.quas;
                for (int g = 0; g < GradesPerSlot; g++) l.Add(quas is not null && g < quas.Length ? quas[g] : 0);
            }
            l.Add(it.redMode);
            saved.spriteID = it.spriteId;
            return saved;
        }

        /// <summary>
        /// The item read back from a saved form, or null when the entry is unusable (then a line naming
        /// <paramref name="where"/> goes to the debug log and the caller skips the cell). [-9] gives an empty record.
        /// The picture is not looked up here; the page loader sets it.
        /// </summary>
        public static ItemAtt? LoadList(SaveItemAtt? _saveItemAtt, string where)
        {
            if (TryLoadList(_saveItemAtt, out var item, out string? problem, out string? note))
            {
                if (note is not null) Log.Warn($"存档物品 {where}: {note}");
                return item;
            }
            Log.Warn($"存档物品已跳过 {where}: {problem}");
            return null;
        }

        /// <summary>
        /// Reads one saved item. False with <paramref name="problem"/> when the entry cannot be a real item
        /// (cut before its triples, counts that do not fit, unknown kind or identifier, numbers out of range).
        /// <paramref name="note"/> tells of a list that ended inside the gem grades, which still loads.
        /// </summary>
        public static bool TryLoadList(SaveItemAtt? _saveItemAtt, out ItemAtt item, out string? problem, out string? note)
        {
            item = new ItemAtt();
            problem = null;
            note = null;
            List<float>? l = _saveItemAtt?.itemList;
            if (l is null || l.Count == 0) { problem = "no values"; return false; }
            if (l[0] == EmptyID) return true;
            if (l.Count < HeadLength) { problem = $"cut short at {l.Count} values"; return false; }

            var r = new Reader(l);
            var it = new ItemAtt
            {
                itemID = r.Int(0),
                itemCount = r.Int(1),
                itemQuality = r.Int(2),
                enum_UnitType = r.Enum<Enum_UnitType>(3),
                equiType = r.Enum<EquiType>(4),
                sparType = r.Enum<SparType>(5),
                otherType = r.Enum<OtherType>(6),
                sparCount = r.Int(7),
                enhancement = r.Int(8),
                endurance = l[9],
                enduranceMax = l[10],
                goldSpend = r.Int(11),
                goldBlueSpend = r.Int(12),
                needType = r.Int(33),
                needValue = r.Int(34),
            };
            UnitAtt u = default;
            u.agile = r.Int(13); u.armor = l[14]; u.attackSpeed = l[15]; u.crit = l[16]; u.critDamage = l[17];
            u.damage = l[18]; u.damageMinPercentage = l[19]; u.dodge = l[20]; u.exp = l[21]; u.expMax = l[22];
            u.hit = l[23]; u.hp = l[24]; u.hpMax = l[25]; u.intellect = r.Int(26); u.level = r.Int(27);
            u.moveSpeed = l[28]; u.moveSpeedMax = l[29]; u.mp = l[30]; u.mpMax = l[31]; u.strength = r.Int(32);
            it.unitAtt = u;
            int n = r.Int(35);
            int m = r.Int(36);
            if (r.Problem is not null) { problem = r.Problem; return false; }

            if (!KindRules.TryGetValue(it.enum_UnitType, out var rule)) { problem = $"not an item kind: {it.enum_UnitType}"; return false; }
            problem = rule(it.itemID, it);
            if (problem is not null) { problem += $" (itemID {it.itemID})"; return false; }
            if (it.itemCount < 1) { problem = $"count {it.itemCount}"; return false; }
            if (it.itemQuality is < 0 or > 5) { problem = $"quality {it.itemQuality}"; return false; }
            // long arithmetic: absurd counts must not wrap round into a length that seems to fit
            if (n < 0 || m < 0 || HeadLength + 3L * n + 3L * m > l.Count) { problem = $"{n} gem slots and {m} enchantments do not fit in {l.Count} values"; return false; }
            if (it.sparCount < 0 || it.sparCount > n) { problem = $"{it.sparCount} filled of {n} gem slots"; return false; }

            int p = HeadLength;
            for (int i = 0; i < n; i++, p += 3)
            {
                var slot = new SparSlot { lv = r.Int(p), sparType = r.Enum<SparType>(p + 1), value = l[p + 2] };
                slot.info = GemInfo(slot.sparType);
                it.sparList.Add(slot);
            }
            for (int i = 0; i < m; i++, p += 3)
                it.enchantmentList.Add(new EnchantmentSlot { lv = r.Int(p), enchantmentType = r.Enum<EnchantmentType>(p + 1), value = l[p + 2] });
            if (r.Problem is not null) { problem = r.Problem; return false; }

            for (int i = 0; i < n && note is null; i++)
            {
                int[] quas = it.sparList[i].quas;
                for (int g = 0; g < GradesPerSlot; g++, p++)
                {
                    if (p >= l.Count)
                    {
                        note = $"list ends at {l.Count} values inside the gem grades; the rest stay 0";
                        break;
                    }
                    quas[g] = r.Int(p);
                }
            }
            if (p < l.Count) it.redMode = r.Int(p);
            if (r.Problem is not null) { problem = r.Problem; return false; }

            it.spriteId = _saveItemAtt!.spriteID;
            item = it;
            return true;
        }

        /// <summary>A gem slot's label: its kind's name up to the first "晶" (the whole name when there is none).</summary>
        public static string GemInfo(SparType sparType)
        {
            string name = sparType.ToString();
            int cut = name.IndexOf('晶');
            return cut < 0 ? name : name[..cut];
        }
    }

    /// <summary>Reads whole numbers and enumeration members out of the list, remembering the first bad one.</summary>
    private struct Reader(List<float> list)
    {
        public string? Problem;

        public int Int(int at)
        {
            float v = list[at];
            // integers were stored as floats; truncate toward zero, but only what fits in an int
            if (v >= -2147483648f && v < 2147483648f) return (int)v;
            Problem ??= $"value {v} at {at} is not a whole number in range";
            return 0;
        }

        public TEnum Enum<TEnum>(int at) where TEnum : struct, System.Enum
        {
            int v = Int(at);
            var e = (TEnum)(object)v;
            if (!System.Enum.IsDefined(e)) Problem ??= $"{v} at {at} is no {typeof(TEnum).Name}";
            return e;
        }
    }
}
