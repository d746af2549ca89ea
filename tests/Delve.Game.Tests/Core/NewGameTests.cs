/*
 * Covers what happens when a game starts: building the player id, FastGame, which equips new
 * heroes or adjusts old saves, and AttUpdate4_3, which refunds attribute points. Each of the last
 * two keeps a marker on the manager, so the tests call them twice and expect the second call to
 * change nothing. FastGame also keeps a preference beside its marker, and the test deletes it
 * between the calls to show that the marker alone is enough. Random draws and the identifier are
 * replaced in the id test so that the text can be compared exactly.
 */
using System.Text.RegularExpressions;
using Delve.Engine;

namespace Delve.Game.Tests;

public class NewGameTests
{
    /// <summary>
    /// Ten digits, five letters, the equals sign and 32 lowercase hex digits make 48 characters.
    /// The letter set has 24 members; F and H are not among them.
    /// </summary>
    private static readonly Regex IdPattern = new("^[0-9]{10}[QWERTYUIOPASDZXCVBNMJKLG]{5}=[0-9a-f]{32}$");

    [Fact]
    public void ThePlayerIdIsTheLocalTimeFiveLettersAndAnIdentifier()
    {
        using var w = new GameWorld(withHero: false);
        // Letter draws: the first, the last and the middle of the 24 letters, then two more.
        Rand.Source = new ScriptedRandomSource(0f, 0.999f, 0.5f, 0.1f, 0.26f);
        var guid = new Guid("0123456789abcdef0123456789ABCDEF");
        Rand.NewGuid = () => guid;

        string id = GameManager.NewPlayerGUID(new DateTime(2024, 3, 7, 21, 5, 9), w.Gm.GUIDRAND);

        // The date gives month, day, hour, minute and second without the year. A draw times 24,
        // rounded down, is the letter's index: 0 gives Q, 0.999 gives 23 and G, 0.5 gives 12 and
        // D, 0.1 gives 2 and E, 0.26 gives 6 and U. The identifier comes out in lowercase.
        Assert.Equal("0307210509" + "QGDEU" + "=" + "0123456789abcdef0123456789abcdef", id);
        Assert.Equal(48, id.Length);
        // The shown id is the part before the equals sign.
        Assert.Equal("0307210509QGDEU", GameManager.PlayerIdShown(id));
    }

    /// <summary>
    /// The kit depends on isFastGame being 0 and not on the preference or the id. A new id is made
    /// when the old one is empty or has two characters, while the longer one is kept even in a new
    /// game. The first column only names the case.
    /// </summary>
    public static TheoryData<string, int, bool, int, string, bool, bool> StartCases => new()
    {
        // case, isFastGame before, "攻速调整1" present, the save's own marker, id before, kit expected, new id expected
        { "first start", 0, false, 0, "", true, true },
        { "first start, id of two characters", 0, false, 0, "ab", true, true },
        { "first start, preference already set", 0, true, 0, "", true, true },
        { "new game keeps a longer id", 0, false, 0, "0101000000QQQQQ=00", true, false },
        { "old save without the preference", 1, false, 0, "0101000000QQQQQ=00", false, false },
        { "save with the preference", 1, true, 0, "0101000000QQQQQ=00", false, false },
        { "save with its marker, preferences lost", 1, false, 1, "0101000000QQQQQ=00", false, false },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void FastGameGivesTheKitToNewGamesAndTheSpeedBonusToOldSavesOnce(string _, int fastBefore, bool prefBefore, int markerBefore, string idBefore, bool kit, bool newId)
    {
        using var w = new GameWorld();
        w.AddInterface();
        var equipped = w.EquipmentRow(3);
        // Small empty pages replace the bag's own, so whatever the kit puts there is the only
        // content.
        var bagEquip = Cells(4);
        var consumables = Cells(4);
        var other = Cells(4);
        w.Bag.bagEquipPages = bagEquip;
        w.Bag.bagDepletePages = consumables;
        w.Bag.otherPages = other;
        var hero = w.Hero;
        hero.gold = 25;
        hero.unitAtt.attackSpeed = 1f;
        hero.unitAtt.moveSpeed = 3f;
        // A health of 7 is neither full nor zero, so a loaded hero that was healed or reset by
        // mistake would show.
        hero.unitAtt.hp = 7f;
        w.Gm.isFastGame = fastBefore;
        w.Gm.PlayerGUID = idBefore;
        if (prefBefore) Prefs.SetInt(GameManager.SpeedAdjustmentKey, 1);
        w.Gm.speedAdj = markerBefore;

        // After the first call isFastGame is 1 and speedAdj is 1. Without the marker, an old save
        // would take the bonus again on the second call and reach an attack speed of 2 instead of
        // 1.5.
        w.Gm.FastGame();
        Prefs.DeleteKey(GameManager.SpeedAdjustmentKey); // the next start, with the preferences lost,
        w.Gm.FastGame();                                  // changes nothing more: the save carries the marker

        // Only an old save with neither the preference nor the marker gets the 0.5, on both
        // speeds; among the cases that is the fifth.
        float bonus = fastBefore != 0 && !prefBefore && markerBefore == 0 ? 0.5f : 0f;
        Assert.Equal((1f + bonus, 3f + bonus), (hero.unitAtt.attackSpeed, hero.unitAtt.moveSpeed));
        // The key was deleted between the calls, so the second call must have written it back.
        Assert.Equal(1, Prefs.GetInt(GameManager.SpeedAdjustmentKey));
        Assert.Equal(1, w.Gm.speedAdj);
        Assert.Equal(1, w.Gm.isFastGame);
        // The kit brings 1000 gold on top of the 25; a kit given twice would leave 2025.
        Assert.Equal(kit ? 1025 : 25, hero.Gold);
        // a new hero starts at full health, the worn kit's health counted; a loaded one keeps its own
        Assert.Equal(kit ? hero.UnitAttAll.hpMax : 7f, hero.unitAtt.hp);
        if (kit)
        {
            Assert.Equal(EquiType.武器, equipped[0].uIItem!.itemAtt.equiType);
            Assert.Equal(EquiType.盾牌, equipped[1].uIItem!.itemAtt.equiType);
            Assert.Null(equipped[2].uIItem);
            // The weapon and shield are worn directly, so nothing of them may remain in the
            // equipment page.
            Assert.All(bagEquip, c => Assert.Null(c.uIItem));
            var potions = Assert.Single(consumables, c => c.uIItem is not null).uIItem!.itemAtt;
            Assert.Equal((OtherType.微型药剂, 3), (potions.otherType, potions.itemCount));
            var stones = Assert.Single(other, c => c.uIItem is not null).uIItem!.itemAtt;
            Assert.Equal((10009, 3), (stones.itemID, stones.itemCount));
            // the markers of a save that needs none of the repairs of older saves
            Assert.Equal((Save.SkillsMarker, true, Save.GemSchemeVersion), (w.Gm.czskill, w.Gm.repEhc, w.Gm.saveVa));
        }
        else
        {
            Assert.All(equipped, c => Assert.Null(c.uIItem));
            Assert.All(consumables, c => Assert.Null(c.uIItem));
        }

        string id = w.Gm.PlayerGUID;
        if (newId)
        {
            Assert.Matches(IdPattern, id);
            Assert.Equal(48, id.Length);
        }
        else Assert.Equal(idBefore, id);
        Assert.Equal("D" + GameManager.PlayerIdShown(id), w.Ui!.playerGUIDTMP!.Text);
        // Fifteen characters are the ten digits and five letters, which stops just before the
        // equals sign.
        if (newId) Assert.Equal("D" + id[..15], w.Ui.playerGUIDTMP.Text);
        w.AssertNoExceptions();
    }

    /// <summary>
    /// Builds empty slots, each on its own game object.
    /// </summary>
    private static Slot[] Cells(int n)
    {
        var cells = new Slot[n];
        for (int i = 0; i < n; i++) cells[i] = new GameObject("格" + i).AddComponent<Slot>();
        return cells;
    }

    /// <summary>
    /// The refund runs whenever rep043 is 0, even at level 0, where the points already held are
    /// replaced by 0. A value of 1 means it was done and leaves the hero untouched.
    /// </summary>
    [Theory]
    [InlineData(0, 57, 0, true)]
    [InlineData(0, 57, 2, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 57, 2, false)]
    public void TheOneTimeRefundGivesAPointPerLevelAndResetsTheMainAttributes(int rep043, int totalLevel, int rebirths, bool runs)
    {
        using var w = new GameWorld();
        var hero = w.Hero;
        w.Gm.rep043 = rep043;
        hero.totalLevel = totalLevel;
        hero.reLifeCount = rebirths;
        hero.att = 3;
        hero.attAP = 4;
        hero.unitAtt.strength = 5;
        hero.unitAtt.hpMax = 999;
        // The attributes are spread over three blocks, because the reset has to clear them in each
        // one, not just in unitAtt.
        hero.attUnitAtt.agile = 6;
        hero.unitAttOther.intellect = 7;
        hero.unitAttOther.strength = 8;

        w.Gm.AttUpdate4_3();
        // If the second call ran again, a hero of level 57 would end with 67 points instead of 57.
        hero.totalLevel += 10; // a second start after more levels refunds nothing again
        w.Gm.AttUpdate4_3();

        Assert.Equal(1, w.Gm.rep043);
        if (runs)
        {
            Assert.Equal((totalLevel, totalLevel), (hero.Att, hero.AttAP));
            // The maximum health is recomputed and not adjusted: 999 becomes 130 with no rebirths
            // and 190 with two.
            Assert.Equal(130f + 30f * rebirths, hero.unitAtt.hpMax);
            foreach (var block in new[] { hero.unitAtt, hero.attUnitAtt, hero.unitAttOther })
                Assert.Equal((0, 0, 0), (block.strength, block.agile, block.intellect));
            Assert.Single(Log.CapturedLines(), l => l.EndsWith("info: level:" + totalLevel, StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal((3, 4, 5, 999f, 6, 7), (hero.Att, hero.AttAP, hero.unitAtt.strength, hero.unitAtt.hpMax, hero.attUnitAtt.agile, hero.unitAttOther.intellect));
            Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("level:", StringComparison.Ordinal));
        }
    }
}
