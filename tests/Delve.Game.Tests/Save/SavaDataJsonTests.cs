/*
 * Covers both directions of the record's JSON form: ToJson writes a SavaData, and Overlay lays
 * UTF-8 JSON over a record that already exists. Round trips go through ReadBack, which overlays a
 * fresh record, and many checks serialise the result again and compare the two texts. The refusal
 * tests take the record's text first, expect a JsonException from Overlay, then compare again, so
 * Overlay has to apply a text as a whole or not at all. Tests on number formatting run inside
 * UnderCulture, with a culture that writes a decimal comma.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Delve.Game.Tests;

public class SavaDataJsonTests
{
    /// <summary>
    /// Compared as a sequence, so the order counts as much as the names. The spellings are the keys
    /// in the saved text: Overlay ignores a name it does not know, so renaming a field would
    /// silently drop its value from existing saves.
    /// </summary>
    private static readonly string[] RecordMembers =
    [
        "gold", "playerUnit", "playerMainAtt", "playerOhterAtt", "playerAtt", "totalLevel", "gameLevelMax", "gameLevel",
        "playerMoveControlMode", "extraPowSuccess", "extraPowSuccessTime", "gameRunTime", "ZSCount", "isFastGame",
        "killNumbs", "killNumbsBoss", "PlayerGUID", "lockKey", "EXPDBTime", "EXPDB", "isKJ", "bgmVolume", "sourceVolume",
        "equiSoltPages", "bagEquipPages", "bagSparPages", "bagDepletePages", "otherPages", "warehousePages", "loPages",
        "autoTime", "notAD", "zstime", "reLifeCount", "warehousePages2", "warehousePages3", "saveVa", "reLifeRemov",
        "reLifeCountDay", "childPages", "childSlots", "toDayEcnCount", "toDayChildCount", "nowTaLevel", "maxTaLevel",
        "repEhc", "hideChilds", "fh", "toDayEnchantmentCount", "toDayTaEquiCount", "rep032", "rep038", "rep043",
        "skillLevels", "skillLevelsMun", "skillLevelsUSEMun", "skillap", "czskill", "lx", "speedAdj",
    ];

    /// <summary>
    /// The members of a nested attribute record, also in order. They are checked on playerOhterAtt.
    /// </summary>
    private static readonly string[] AttMembers =
    [
        "strength", "agile", "intellect", "hp", "hpMax", "mp", "mpMax", "damage", "damageMinPercentage", "armor", "crit",
        "critDamage", "hit", "dodge", "attackSpeed", "tmpAttackSpeed", "moveSpeed", "moveSpeedMax", "exp", "expMax", "level",
        "addPow", "notMiss", "notArmor", "endDamage", "addExp", "luck",
    ];

    /// <summary>
    /// Starts from a new record, so a member missing from the JSON shows its default here. Tests
    /// about values being kept call Overlay on a filled record instead.
    /// </summary>
    private static SavaData ReadBack(string json)
    {
        var d = new SavaData();
        SavaDataJson.Overlay(Encoding.UTF8.GetBytes(json), d);
        return d;
    }

    /// <summary>
    /// Restores the culture in a finally block, because a failed assertion inside the test would
    /// otherwise leave the foreign culture on for whatever runs next.
    /// </summary>
    private static void UnderCulture(string name, Action test)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(name);
        try { test(); }
        finally { CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = before; }
    }

    [Fact]
    public void MembersAreTheFieldsInDeclarationOrderWithNestedAttributesAndObjectsForItemsAndKills()
    {
        using var doc = JsonDocument.Parse(SavaDataJson.ToJson(SaveSamples.Record()));
        var root = doc.RootElement;
        Assert.Equal(RecordMembers, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(AttMembers, root.GetProperty("playerOhterAtt").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["nowCount", "maxCount", "getCount"], root.GetProperty("killNumbs")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(["itemList", "spriteID"], root.GetProperty("bagEquipPages")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.True, root.GetProperty("isKJ").ValueKind);
        // Compares the raw text, so the spelling counts too: a whole float has to appear as -9,
        // not -9.0.
        Assert.Equal("[-9]", root.GetProperty("equiSoltPages")[1].GetProperty("itemList").GetRawText());
    }

    [Fact]
    public void EveryFieldComesBackUnderACommaDecimalCulture()
    {
        UnderCulture("de-DE", () =>
        {
            var original = SaveSamples.Record();
            string json = SavaDataJson.ToJson(original);
            // A number formatted by the German culture would read 0,1 and break the JSON. The
            // comma closing each expected piece also pins the last digit, so 0.10000000149 would
            // not pass for 0.1.
            Assert.Contains("\"extraPowSuccess\":0.1,", json);
            Assert.Contains("\"EXPDBTime\":1234.5678901234,", json);
            Assert.Contains("\"bgmVolume\":0.35,\"sourceVolume\":0.8,", json);

            var back = ReadBack(json);

            // the same text again means every one of the 60 fields, nested ones included, came back exactly
            Assert.Equal(json, SavaDataJson.ToJson(back));
            // Equal texts cannot reveal a value that ToJson leaves out both times, so these fields
            // are compared directly as well.
            Assert.Equal(original.playerUnit, back.playerUnit);
            Assert.True(original.playerMainAtt.Equals(back.playerMainAtt)); // the attack timer too
            Assert.Equal(original.EXPDBTime, back.EXPDBTime);
            Assert.Equal(original.autoTime, back.autoTime);
            Assert.Equal(original.lockKey, back.lockKey);
            Assert.Equal(original.lx, back.lx);
            Assert.Equal(original.bagEquipPages[0].itemList, back.bagEquipPages[0].itemList);
        });
    }

    /// <summary>
    /// The values sit at the edges of float: the largest, the smallest subnormal, and 16777217,
    /// which is 2^24 + 1 and already rounds to 16777216 as a float. JSON has no number for NaN or
    /// the infinities, so those must survive in some other form.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(3.4028235E+38f)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(float.Epsilon)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsReadBackToTheSameValueWhateverTheCulture(float value)
    {
        UnderCulture("fr-FR", () =>
        {
            // Puts the value in plain fields, in a nested record and in a list, since each is a
            // separate place where reading or writing could lose it.
            var d = new SavaData { bgmVolume = value, saveVa = value, playerUnit = new UnitAtt { hp = value } };
            d.bagEquipPages.Add(new SaveItemAtt { itemList = [value] });
            var back = ReadBack(SavaDataJson.ToJson(d));
            // Assert.Equal counts NaN as equal to NaN, which the == operator would not.
            Assert.Equal(value, back.bgmVolume);
            Assert.Equal(value, back.playerUnit.hp);
            Assert.Equal(value, back.bagEquipPages[0].itemList[0]);
        });
    }

    [Fact]
    public void TextsComeBackWithQuotesControlCharactersAndCharactersBeyondTheBasicPlane()
    {
        // Mixes characters JSON must escape (quote, backslash, controls) with ones an encoder may
        // escape (markup signs, U+2028) and an emoji that takes two UTF-16 units.
        string text = "\"引号\" \\ \n\t\u0001 <b>&' 😀 \u2028 終";
        var d = new SavaData { PlayerGUID = text, lx = text };
        string json = SavaDataJson.ToJson(d);
        Assert.Contains("引号", json);
        Assert.Equal(text, ReadBack(json).PlayerGUID);
    }

    [Fact]
    public void AbsentMembersKeepTheRecordsValuesAndUnknownMembersAreIgnored()
    {
        UnderCulture("de-DE", () =>
        {
            // Starts from the filled sample rather than an empty record, so that a field wrongly
            // reset to its default shows up in the final comparison.
            var d = SaveSamples.Record();
            var before = SavaDataJson.ToJson(d);
            string json = """
                {
                  "unknownNumber": 1.5, "unknownObject": {"a": [1, {"b": null}]}, "unknownList": [true, "x"],
                  "gold": 7,
                  "playerUnit": {"hp": 2.5, "notAField": 3},
                  "EXPDB": 0.25,
                  "lockKey": ["only"],
                  "bagSparPages": [{"itemList": [-9]}],
                  "killNumbs": [{"nowCount": 4}],
                  "GOLD": 99
                }
                """;

            SavaDataJson.Overlay(Encoding.UTF8.GetBytes(json), d);

            // GOLD with 99 comes after gold with 7, so matching names without regard to case would
            // leave 99 here.
            Assert.Equal(7, d.gold);
            Assert.Equal(0.25f, d.EXPDB);
            // a nested record is laid over as well: only hp changes
            Assert.Equal(SaveSamples.Att(0) with { hp = 2.5f }, d.playerUnit);
            // a list present replaces the old one instead of growing it
            Assert.Equal(["only"], d.lockKey);
            Assert.Equal([-9f], Assert.Single(d.bagSparPages).itemList);
            Assert.Equal(0, Assert.Single(d.bagSparPages).spriteID);
            // a new list element starts from its own defaults
            var kill = Assert.Single(d.killNumbs);
            // Only nowCount is given, so 4 comes from the text, while 10 and 0 are what a new
            // KillCount starts with, not what the replaced list held.
            Assert.Equal((4, 10, 0), (kill.nowCount, kill.maxCount, kill.getCount));
            // everything else is as it was
            var expected = SaveSamples.Record();
            // Applies the same changes by hand to a second sample. Comparing whole texts then
            // covers the fields not named above.
            expected.gold = 7; expected.EXPDB = 0.25f; expected.playerUnit.hp = 2.5f; expected.lockKey = ["only"];
            expected.bagSparPages = [new SaveItemAtt { itemList = [-9] }]; expected.killNumbs = [new KillCount { nowCount = 4 }];
            Assert.Equal(SavaDataJson.ToJson(expected), SavaDataJson.ToJson(d));
            // Guards the comparison above: had the overlay changed nothing, the test would prove
            // little.
            Assert.NotEqual(before, SavaDataJson.ToJson(d));
        });
    }

    /// <summary>
    /// Each row is a label for the failure message and a text to refuse. Several put a valid gold
    /// before the bad part, so fields written while still reading could show as a changed record.
    /// 2147483648 is one more than int.MaxValue. The last row nests 40 lists inside the object, 41
    /// levels in all, which is under the System.Text.Json default of 64, so Overlay has to keep a
    /// tighter limit, even in a member it skips.
    /// </summary>
    public static TheoryData<string, string> BadMembers() => new()
    {
        { "not an object", "[1, 2]" },
        { "a text where a number goes", "{\"gold\": 1, \"totalLevel\": \"87\"}" },
        { "a fraction for an int", "{\"gold\": 1.5}" },
        { "an int past its range", "{\"gold\": 2147483648}" },
        { "a number for a flag", "{\"notAD\": 1}" },
        { "a null text", "{\"lx\": null}" },
        { "a null list", "{\"lockKey\": null}" },
        { "a null kill counter", "{\"killNumbs\": [null]}" },
        { "a null redeem code", "{\"lockKey\": [\"a\", null]}" },
        { "a list for a nested record", "{\"playerUnit\": [1]}" },
        { "a text in a nested record", "{\"playerUnit\": {\"level\": \"x\"}}" },
        { "text after the object", "{\"gold\": 1} {}" },
        { "a cut object", "{\"gold\": 1, \"lx\": \"a" },
        { "a comment", "{\"gold\": 1 /* c */}" },
        { "too deep", "{\"unknown\": " + new string('[', 40) + new string(']', 40) + "}" },
    };

    [Theory]
    [InlineData("{\"lx\": \"a", "\"}")]             // a cut character in a known text
    [InlineData("{\"unknown\": \"a", "\", \"gold\": 5}")] // and in a member that is skipped
    public void BytesThatAreNotUtf8RefuseTheWholeText(string head, string tail)
    {
        var d = SaveSamples.Record();
        string before = SavaDataJson.ToJson(d);
        // 0xE4 0xB8 are the first two bytes of a three-byte character and the tail follows at
        // once, so the sequence is cut short. The bytes are joined by hand because a C# string
        // could not carry them through GetBytes.
        byte[] text = [.. Encoding.UTF8.GetBytes(head), 0xE4, 0xB8, .. Encoding.UTF8.GetBytes(tail)];
        Assert.ThrowsAny<JsonException>(() => SavaDataJson.Overlay(text, d));
        Assert.Equal(before, SavaDataJson.ToJson(d));
    }

    [Theory]
    [MemberData(nameof(BadMembers))]
    public void AMemberItsFieldCannotTakeRefusesTheWholeTextAndChangesNothing(string what, string json)
    {
        var d = SaveSamples.Record();
        string before = SavaDataJson.ToJson(d);
        // ThrowsAny also accepts subclasses; the System.Text.Json reader throws one of its own for
        // malformed text.
        Assert.ThrowsAny<JsonException>(() => SavaDataJson.Overlay(Encoding.UTF8.GetBytes(json), d));
        Assert.True(before == SavaDataJson.ToJson(d), what);
    }

    [Fact]
    public void ANullItemEntryBecomesAnEntryTheItemLoaderSkipsInsteadOfLosingTheSave()
    {
        // Null is tolerated here for an item entry and for its itemList, unlike a null kill
        // counter or a null list of codes, which refuse the whole text.
        var d = ReadBack("{\"bagEquipPages\": [null, {\"itemList\": null, \"spriteID\": 3}, {\"itemList\": [-9]}]}");
        Assert.Equal(3, d.bagEquipPages.Count);
        // Both null forms end up as an entry with an empty itemList. The entry stays in place, so
        // the later ones keep their index.
        Assert.All(d.bagEquipPages.Take(2), s => Assert.Empty(s.itemList));
        // LoadList answers null for an empty list, but gives a result for a list holding just -9.
        Assert.Null(SaveItemAtt.LoadList(d.bagEquipPages[0], "bagEquipPages[0]"));
        Assert.NotNull(SaveItemAtt.LoadList(d.bagEquipPages[2], "bagEquipPages[2]"));
    }
}
