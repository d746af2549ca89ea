/*
 * Pins down how one item becomes a flat list of floats and how that list is read back. Savelist
 * writes the list, TryLoadList reads it and reports a problem or a note, and LoadList adds the log
 * line and returns null for a bad entry. Most cases start from the sample sword, whose 67 values
 * are laid out in one test; the others change or cut that list by position, so they all depend on
 * the same order. The head has 37 values, and slots, enchantments, grades and the set number
 * follow it.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class SaveItemAttTests
{
    /// <summary>
    /// Passes the reported problem as the assertion message, so a refused list says why. The note
    /// is dropped here; the test of older lists reads it itself.
    /// </summary>
    private static ItemAtt Load(SaveItemAtt saved)
    {
        Assert.True(SaveItemAtt.TryLoadList(saved, out var item, out string? problem, out _), problem);
        return item;
    }

    private static SaveItemAtt Saved(params float[] values) => new() { itemList = [.. values] };

    /// <summary>
    /// Three different inputs that must give the same saved cell. The chest has a count and a
    /// sprite, so the test also shows that neither is kept.
    /// </summary>
    public static TheoryData<string, ItemAtt?> EmptyCells() => new()
    {
        { "no widget", null },
        { "an empty record", new ItemAtt() },
        { "the lost-equipment chest", new ItemAtt { itemID = 99999, itemCount = 3, enum_UnitType = Enum_UnitType.消耗品, spriteId = 5 } },
    };

    [Theory]
    [MemberData(nameof(EmptyCells))]
    public void EmptyCellsAndTheLostEquipmentChestAreWrittenAsMinusNineAndReadBackEmpty(string what, ItemAtt? item)
    {
        var saved = SaveItemAtt.Savelist(item);
        // The single value -9 marks an empty cell; reading it succeeds and gives an item with
        // identifier -9 and kind NULL, not a null.
        Assert.True(saved.itemList.SequenceEqual([-9f]), what);
        Assert.Equal(0, saved.spriteID);
        var back = Load(saved);
        Assert.Equal((-9, Enum_UnitType.NULL), (back.itemID, back.enum_UnitType));
    }

    [Fact]
    public void ASwordWithTwoGemSlotsAndOneEnchantmentIsSixtySevenValuesInTheirPlaces()
    {
        var saved = SaveItemAtt.Savelist(SaveSamples.Sword());

        // By position: 0 to 12 are the item's own values, 13 to 32 the twenty attributes, 33 and
        // 34 the requirement, 35 and 36 the numbers of gem slots and enchantments. Then come two
        // gem triples and one enchantment triple, each as level, kind, value, then ten grades per
        // slot and the set number: 37 + 6 + 3 + 20 + 1 = 67.
        float[] expected =
        [
            9017, 1, 3, 7, 1, 0, 0, 1, 12, 10, 10, 2500, 3,
            // agile armor attackSpeed crit critDamage damage damageMin dodge exp expMax
            3, 1.5f, 0.25f, 2, 10, 88.5f, 12, 1, 0.5f, 2,
            // hit hp hpMax intellect level moveSpeed moveSpeedMax mp mpMax strength
            3, 4, 5, 6, 7, 0.1f, 0.2f, 8, 9, 11,
            1, 40, 2, 1,
            3, 1, 4.5f, 0, 0, 0,
            2, 8, 3.5f,
            1, 2, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            2,
        ];
        Assert.Equal(67, saved.itemList.Count);
        Assert.Equal(expected, saved.itemList);
        // The sprite number travels beside the list, not in it.
        Assert.Equal(14, saved.spriteID);
    }

    [Fact]
    public void ASwordReadsBackWithItsStatsSlotsGradesEnchantmentAndSet()
    {
        var sword = SaveSamples.Sword();
        var back = Load(SaveItemAtt.Savelist(sword));

        Assert.Equal((sword.itemID, sword.itemCount, sword.itemQuality, sword.enum_UnitType, sword.equiType, sword.spriteId),
            (back.itemID, back.itemCount, back.itemQuality, back.enum_UnitType, back.equiType, back.spriteId));
        Assert.Equal((1, 12, 10f, 10f, 2500, 3, 1, 40, 2), (back.sparCount, back.enhancement, back.endurance, back.enduranceMax,
            back.goldSpend, back.goldBlueSpend, back.needType, back.needValue, back.redMode));
        Assert.Equal(sword.unitAtt, back.unitAtt);
        Assert.Equal(2, back.sparList.Count);
        // The label is not among the saved floats, so the reader has to derive it from the gem
        // kind.
        Assert.Equal((SparType.力量晶石, "力量", 3, 4.5f), (back.sparList[0].sparType, back.sparList[0].info, back.sparList[0].lv, back.sparList[0].value));
        Assert.Equal([1, 2, 3, 0, 0, 0, 0, 0, 0, 0], back.sparList[0].quas);
        Assert.Equal((SparType.无, "无", 0), (back.sparList[1].sparType, back.sparList[1].info, back.sparList[1].lv));
        var e = Assert.Single(back.enchantmentList);
        Assert.Equal((EnchantmentType.暴击, 2, 3.5f), (e.enchantmentType, e.lv, e.value));
    }

    [Fact]
    public void TheTextsTheTimerAndTheUnsavedAttributesAreNotKeptAndDoublesAreNarrowed()
    {
        // Each attribute that has no place in the list gets a non-zero value first, so a zero
        // after loading proves that it was left out.
        var sword = SaveSamples.Sword();
        sword.unitAtt.tmpAttackSpeed = 1; sword.unitAtt.addPow = 2; sword.unitAtt.notMiss = 3; sword.unitAtt.notArmor = 4;
        sword.unitAtt.endDamage = 5; sword.unitAtt.addExp = 6; sword.unitAtt.luck = 7;
        sword.unitAtt.exp = 1.0 / 3.0;
        sword.itemInfo = "说明";

        var back = Load(SaveItemAtt.Savelist(sword));

        Assert.Equal((0f, 0f, 0f, 0f, 0f, 0f, 0f), (back.unitAtt.tmpAttackSpeed, back.unitAtt.addPow, back.unitAtt.notMiss,
            back.unitAtt.notArmor, back.unitAtt.endDamage, back.unitAtt.addExp, back.unitAtt.luck));
        // The list holds floats, so a double comes back as its nearest float: one third returns as
        // about 0.33333334. Expecting 1.0 / 3.0 itself would fail.
        Assert.Equal((double)(float)(1.0 / 3.0), back.unitAtt.exp);
        Assert.Equal(("", ""), (back.itemName, back.itemInfo));
        // Reading an item does not look up its sprite. In a running game it is set after the load,
        // which the first lifecycle test checks.
        Assert.Null(back.spriteIndex);
    }

    public static TheoryData<string, ItemAtt> OtherKinds() => new()
    {
        { "potion", SaveSamples.Potion() },
        { "gem", SaveSamples.Gem() },
        { "hard pass of level 33", SaveSamples.HardPass(33) },
        { "revive stones", new ItemAtt { itemID = 10009, itemCount = 4, enum_UnitType = Enum_UnitType.其它物品 } },
        { "fragments", new ItemAtt { itemID = 50004, itemCount = 60, itemQuality = 4, enum_UnitType = Enum_UnitType.其它物品 } },
        { "egg", SaveSamples.Egg() },
        { "thunder cat", SaveSamples.ThunderCat() },
    };

    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void EveryItemKindReadsBackToWhatWasSaved(string what, ItemAtt item)
    {
        var saved = SaveItemAtt.Savelist(item);
        // Without slots or enchantments only the head and the set number remain, 38 values.
        Assert.Equal(SaveItemAtt.HeadLength + 1, saved.itemList.Count);
        var back = Load(saved);
        // Saving the loaded item again and comparing the lists covers all the values a list
        // carries, including those that only some kinds use.
        Assert.True(SaveItemAtt.Savelist(back).itemList.SequenceEqual(saved.itemList), what);
        Assert.Equal(item.unitAtt.level, back.unitAtt.level);
    }

    [Fact]
    public void AListFromBeforeGradesAndSetsReadsWithGradesAndSetZero()
    {
        var full = SaveItemAtt.Savelist(SaveSamples.Sword()).itemList;
        // Keeps the head, the two gem triples and the enchantment triple, 46 values in all, and
        // drops the grades and the set number.
        var legacy = Saved([.. full.Take(SaveItemAtt.HeadLength + 9)]);

        Assert.True(SaveItemAtt.TryLoadList(legacy, out var back, out _, out string? note));

        // Such a list is accepted, but not silently: the result is true and the note says that
        // something was absent.
        Assert.NotNull(note);
        Assert.All(back.sparList, s => Assert.Equal(new int[10], s.quas));
        Assert.Equal(0, back.redMode);
        Assert.Equal(4.5f, back.sparList[0].value);
        Assert.Single(back.enchantmentList);
    }

    [Fact]
    public void AListCutInsideTheGradesKeepsTheGradesReadSoFar()
    {
        var full = SaveItemAtt.Savelist(SaveSamples.Sword()).itemList;
        // Two values further than the older form, 48 in all, so the list ends after the first
        // slot's grades 1 and 2. The eight grades after them read as 0, and so does the set
        // number.
        var cut = Saved([.. full.Take(SaveItemAtt.HeadLength + 9 + 2)]);

        var back = SaveItemAtt.LoadList(cut, "bagEquipPages[4]");

        Assert.NotNull(back);
        Assert.Equal([1, 2, 0, 0, 0, 0, 0, 0, 0, 0], back.sparList[0].quas);
        Assert.Equal(0, back.redMode);
    }

    [Fact]
    public void WholeNumbersAreTruncatedTowardZero()
    {
        // The list is changed in place by position. Rounding would give 13 and -4, and flooring
        // would give -4 for the second, so the expected 12 and -3 allow only truncation.
        var values = SaveItemAtt.Savelist(SaveSamples.Sword()).itemList;
        values[8] = 12.9f;   // enhancement
        values[13] = -3.7f;  // agile
        var back = Load(new SaveItemAtt { itemList = values });
        Assert.Equal((12, -3), (back.enhancement, back.unitAtt.agile));
    }

    /// <summary>One value of the sword's list changed, or the list cut, each making it no item the game could hold.</summary>
    public static TheoryData<string, int, float> BadValues() => new()
    {
        { "cut before the counts", -36, 0 },
        { "cut inside the gem triples", -(SaveItemAtt.HeadLength + 4), 0 },
        { "cut inside the enchantment triple", -(SaveItemAtt.HeadLength + 8), 0 },
        { "more gem slots than values", 35, 20 },
        { "absurd gem slot count", 35, 1e9f },
        { "absurd enchantment count", 36, 2.1e9f },
        { "negative gem slot count", 35, -1 },
        { "negative enchantment count", 36, -1 },
        { "not an item kind", 3, (float)Enum_UnitType.敌人 },
        { "kind past the enumeration", 3, 99 },
        { "equipment kind past the row", 4, 9 },
        { "equipment of no kind", 4, 0 },
        { "equipment identifier below the scheme", 0, 500 },
        { "identifier not a number", 0, float.NaN },
        { "identifier past the int range", 0, 3e9f },
        { "count zero", 1, 0 },
        { "negative count", 1, -5 },
        { "quality above 5", 2, 6 },
        { "filled slots above the slots", 7, 3 },
        { "gem kind past the enumeration", SaveItemAtt.HeadLength + 1, 13 },
        { "enchantment kind past the enumeration", SaveItemAtt.HeadLength + 7, 20 },
        { "level infinite", 27, float.PositiveInfinity },
        { "grade past the int range", SaveItemAtt.HeadLength + 9, -1e20f },
        { "set number not a number", 66, float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadEntryIsSkippedWithALogLine(string what, int at, float value)
    {
        // The folder's files are not used; it is here for the running game that captures the log.
        using var folder = new SaveFolder();
        var values = SaveItemAtt.Savelist(SaveSamples.Sword()).itemList;
        // A negative position is a cut and its size is the length to keep: -(37 + 4) leaves 41
        // values, which end one value into the second gem triple. Position 0 is the identifier, so
        // it counts as a change and not as a cut.
        if (at < 0) values = values.Take(-at).ToList();
        else values[at] = value;

        Assert.False(SaveItemAtt.TryLoadList(new SaveItemAtt { itemList = values }, out _, out string? problem, out _), what);
        Assert.NotNull(problem);
        Assert.Null(SaveItemAtt.LoadList(new SaveItemAtt { itemList = values }, "warehousePages2[17]"));
        // The log line must carry both the place passed in and the reason, or a player's log could
        // not show which cell was lost.
        Assert.Contains(Log.CapturedLines(), l => l.Contains("warehousePages2[17]") && l.Contains(problem));
    }

    /// <summary>
    /// Several of these sit right beside an identifier that loads: 50005 next to the fragments
    /// 50004, 1006 next to the small potion 1004, and 100002 next to the egg 100001.
    /// </summary>
    public static TheoryData<string, ItemAtt> UnknownIdentifiers() => new()
    {
        { "other item of no identifier", new ItemAtt { itemID = 12345, enum_UnitType = Enum_UnitType.其它物品 } },
        { "fragment of quality 5", new ItemAtt { itemID = 50005, enum_UnitType = Enum_UnitType.其它物品 } },
        { "potion whose size does not match", new ItemAtt { itemID = 1006, enum_UnitType = Enum_UnitType.消耗品, otherType = OtherType.小型药剂 } },
        { "coin as a potion", new ItemAtt { itemID = 1001, enum_UnitType = Enum_UnitType.消耗品, otherType = OtherType.金币 } },
        { "gem of no kind", new ItemAtt { itemID = 2300, enum_UnitType = Enum_UnitType.晶石 } },
        { "third egg", new ItemAtt { itemID = 100002, enum_UnitType = Enum_UnitType.宠物蛋 } },
        { "companion below the scheme", new ItemAtt { itemID = 199999, enum_UnitType = Enum_UnitType.宠物 } },
    };

    [Theory]
    [MemberData(nameof(UnknownIdentifiers))]
    public void AnIdentifierTheFactoryDoesNotKnowIsABadEntry(string what, ItemAtt item)
    {
        // Savelist writes these items without complaint; the identifier is checked only on
        // reading.
        Assert.False(SaveItemAtt.TryLoadList(SaveItemAtt.Savelist(item), out _, out string? problem, out _), what);
        Assert.Contains(item.itemID.ToString(), problem);
    }

    /// <summary>
    /// The label is the kind's name without its ending 晶石, and a name without that ending stays
    /// whole, as 无 does.
    /// </summary>
    [Theory]
    [InlineData(SparType.无, "无")]
    [InlineData(SparType.力量晶石, "力量")]
    [InlineData(SparType.命中晶石, "命中")]
    public void AGemSlotIsLabelledWithItsKindUpToTheCrystal(SparType kind, string info) =>
        Assert.Equal(info, SaveItemAtt.GemInfo(kind));
}
