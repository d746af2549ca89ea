/*
 * Checks what PrfManager builds: bag records, floor pickups, their descriptive texts, and records
 * restored from a save. Random makers are fed by ItemWorld's Script, which supplies the draws in
 * order, so each result can be stated exactly. Texts are compared literally, markup and line
 * breaks included, which makes any change of wording, colour or number format show up here. Some
 * makers come as overload pairs, one returning a pickup whose record is read through itemAtt and
 * one returning the bare record for the bag.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Identifiers, prices and texts of the factory's makers, and the rebuilding of loaded records.</summary>
public sealed class ItemFactoryTests : IDisposable
{
    /// <summary>
    /// The factory, hero, bag and game manager of a test all belong to this one world.
    /// </summary>
    private readonly ItemWorld _w = new();
    private PrfManager F => _w.Factory;

    public void Dispose() => _w.Dispose();

    [Fact]
    public void EveryLoadedTemplateLoadsAndASecondFactoryGivesWay()
    {
        // The name is passed as the assertion message, so a failure tells which template is
        // missing.
        foreach (var name in PrfManager.LoadedTemplates) Assert.True(Assets.TemplateExists(name), name);
        Assert.All(new[] { F.m_boxs, F.m_monster, F.m_keys, F.m_other, F.m_EquiPickItem, F.m_GoldStack, F.m_pass, F.m_passBoss, F.m_SelectLevelButton, F.m_LastBox },
            t => Assert.NotNull(t));
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("not found"));

        // The second factory is judged after a step, when it has had its turn: the static Instance
        // must still be the first one, and the newcomer must be destroyed.
        var second = new GameObject("second").AddComponent<PrfManager>();
        _w.Step();
        Assert.Same(F, PrfManager.Instance);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void EquipmentTextWithEnhancementGemsAndEnchantments()
    {
        // The stored stats are totals. The text has to take the extras off again: strength 35 - 30
        // = 5 and damage 44 - 4 = 40, with the gem's 4 shown on its own line.
        var item = new ItemAtt
        {
            itemName = "武器", itemID = 9022, itemQuality = 2, enum_UnitType = Enum_UnitType.装备, equiType = EquiType.武器,
            enhancement = 3, sparCount = 1, goldSpend = 250,
            // own stats strength 5 and damage 40, plus a gem of 攻击 4 and the enchantment 力量 2 (+30 strength)
            unitAtt = new UnitAtt { level = 12, strength = 35, damage = 44 },
        };
        item.sparList.Add(new SparSlot { sparType = SparType.攻击晶石, info = "攻击", lv = 2, value = 4 });
        // An empty slot still counts towards the total, which gives [1/2] for one gem in two
        // slots.
        item.sparList.Add(new SparSlot());
        item.enchantmentList.Add(new EnchantmentSlot { enchantmentType = EnchantmentType.力量, lv = 2, value = 2 });
        item.enchantmentList.Add(new EnchantmentSlot { enchantmentType = EnchantmentType.暴击, lv = 1, value = 0 }); // value 0: not listed

        // Replace turns a listed 暴击 into a cross, which the expected text does not contain, so the
        // enchantment of value 0 must be left out.
        Assert.Equal(
            "<color=#4EA2E4FF>武器</color>[<color=#CF63AE>3</color>]  Lv12\n\n<color=#8ECFB6>力量  5\n</color>\n攻击  40\n" +
            "<color=#63B0C3>\n晶石槽<cspace=0.05em>[1/2]</cspace>\n<sprite=3>  攻击+4\n</color>" +
            "\n<color=#93439F>附魔:\n力量\t2级\n</color>\n<line-height=66%><sprite=12> 250",
            PrfManager.EquiInfo(item).Replace("暴击", "×"));
        Assert.Equal(44, item.unitAtt.damage); // built on a copy
    }

    [Fact]
    public void EquipmentTextOfASoulLinkSetCountsTheWornPieces()
    {
        // This necklace has crit 3 as well, but the expected text lists just its health and crit
        // damage.
        var item = new ItemAtt
        {
            itemQuality = 5, enum_UnitType = Enum_UnitType.装备, equiType = EquiType.项链, redMode = 1,
            unitAtt = new UnitAtt { level = 40, hpMax = 30, critDamage = 12.5f, crit = 3 },
            itemInfo = "x", // one character is not shown
        };
        // The count comes from the worn cells and not from the described item, which is not worn
        // itself. Two pieces reach the (2) line, which gets the active colour, while (4) and (6)
        // stay grey.
        _w.Put(_w.Bag.equiSoltPages[0], new ItemAtt { enum_UnitType = Enum_UnitType.装备, redMode = 1 });
        _w.Put(_w.Bag.equiSoltPages[1], new ItemAtt { enum_UnitType = Enum_UnitType.装备, redMode = 1 });
        Assert.Equal(
            "<color=#E25A48FF>火魂链接 · 项链</color>\n  Lv40\n\n<color=#8ECFB6></color>生命  30\n暴伤  12.5\n\n" +
            "<color=#6CEC77>(2)攻击增加10%</color>\n<color=#797979>(4)暴击伤害20</color>\n<color=#797979>(6)套装属性x2</color>\n",
            PrfManager.EquiInfo(item));
    }

    /// <summary>
    /// The formats differ by stat: 3.2 armour prints as 3, 1.26 as 1.3, an attack speed of 0.126 as
    /// 0.13 and a hit of 2 as 2.0.
    /// </summary>
    [Theory]
    [InlineData(EquiType.盾牌, "生命  20\n防御  3\n")]
    [InlineData(EquiType.鞋子, "生命  20\n稳定  1.3\n")]
    [InlineData(EquiType.手套, "生命  20\n攻速  0.13\n")]
    [InlineData(EquiType.头盔, "生命  20\n命中  2.0\n")]
    public void EachKindShowsItsOwnStat(EquiType kind, string lines)
    {
        // Every kind receives the same filled stats, so the lines that appear are chosen by the
        // kind. The damage of 9 must stay hidden for these four.
        var item = new ItemAtt
        {
            enum_UnitType = Enum_UnitType.装备, equiType = kind,
            unitAtt = new UnitAtt { hpMax = 20, armor = 3.2f, damageMinPercentage = 1.26f, attackSpeed = 0.126f, hit = 2, damage = 9 },
        };
        Assert.Equal("<color=#C0C6D6FF>" + kind + "</color>  Lv0\n\n<color=#8ECFB6></color>" + lines, PrfManager.EquiInfo(item));
    }

    [Fact]
    public void FragmentsStonesTicketsAndRevives()
    {
        // The id is 50000 plus the quality, here 2, and the second argument is the count.
        var sp = F.InsSP_Bag(2, 5);
        Assert.Equal((50002, 90, 5, 2, Enum_UnitType.其它物品), (sp.itemID, sp.goldSpend, sp.itemCount, sp.itemQuality, sp.enum_UnitType));
        Assert.Equal("<color=#4EA2E4FF><size=79>碎片</size></color>\n\n- 物品分解后的碎片\n\n\n<line-height=66%><sprite=12> 90", sp.itemAllInfo);
        Assert.Equal(sp.itemAllInfo, sp.itemInfo);

        Assert.Equal((40100, 3), (F.InsQGFM_Bag(3).itemID, F.InsQGFM_Bag(3).itemCount));
        Assert.StartsWith("<color=#F08A34FF><size=79>浴火石", F.InsYHS_Bag(1).itemInfo);
        Assert.Equal((10009, 4), (F.InsReLife(4).itemID, F.InsReLife(4).itemCount));

        // An index without a scroll yields a record with id -9, not null or an exception, so
        // callers have to look at the id. With true as second argument the scripted 0.99 is drawn,
        // which leads to 10004.
        Assert.Equal(10002, F.InsRemotelyReel(1, false).itemID);
        Assert.Equal(-9, F.InsRemotelyReel(7, false).itemID);
        _w.Script(0.99f);
        Assert.Equal(10004, F.InsRemotelyReel(0, true).itemID);

        var shard = F.InsSP(3)!;
        Assert.Equal((50003, 3), (shard.itemAtt.itemID, shard.itemAtt.itemQuality));
        Assert.Equal(50000, F.m_碎片!.GetComponent<Item>()!.itemAtt.itemID); // the template keeps its base id
    }

    [Fact]
    public void PassesCarryTheirLevelInIdAndText()
    {
        // The pickup overload gets no level argument; it reads the game's current level, so 33
        // appears in the id 20000 + 33, in the record and in the text.
        _w.Gm.gameLevel = 33;
        var pick = F.InsPass(new Vector2(3, 4), 0)!;
        Assert.Equal((20033, 33, 100), (pick.itemAtt.itemID, pick.itemAtt.unitAtt.level, pick.itemAtt.goldSpend));
        Assert.Equal(new Vector3(3, 4, 0), pick.Transform.Position);
        Assert.Equal("<color=#D6997C>困难通行证</color>:\n\n第33关\n\n- 怪物属性增强50%\n\n- 怪物经验增加50%\n\n- 装备爆率略微提升\n\n- 选择关卡时可以使用\n\n<line-height=66%><sprite=12> 100",
            pick.itemAtt.itemInfo);
        Assert.IsType<PassCertificate>(pick);

        // This overload takes the kind first and the level second: 30000 + 7. Kind 2 is valid here
        // but makes the pickup overload throw, while the unknown kind 3 gives the id -9.
        var boss = F.InsPass(2, 7);
        Assert.Equal((30007, 7, 1000, ""), (boss.itemID, boss.unitAtt.level, boss.goldSpend, boss.itemInfo));
        Assert.Equal(-9, F.InsPass(3, 7).itemID);
        Assert.Throws<ArgumentOutOfRangeException>(() => F.InsPass(Vector2.Zero, 2));
    }

    [Fact]
    public void GemsAndTheirText()
    {
        // The single draw decides the quality, here 1. The id combines it with the kind: 2000 +
        // 100 × 1 + 5 = 2105.
        _w.Script(0.05f);
        var pick = F.InsPrf_SparPickItem(SparType.防御晶石)!;
        Assert.Equal((2105, 123, 1, "防御晶石"), (pick.itemAtt.itemID, pick.itemAtt.goldSpend, pick.itemAtt.itemQuality, pick.itemAtt.itemName));

        // Here the quality is given, so no draw is scripted: 2000 + 100 × 3 + 1 = 2301.
        var gem = F.InsPrf_SparPickAttItem(SparType.力量晶石, 3);
        Assert.Equal(2301, gem.itemID);
        Assert.Same(SpriteManager.Instance!.sparSprites[0], gem.spriteIndex);
        Assert.Equal("<size=79><color=#63B0C3>力量晶石</color> <sprite=0></size>\n \n镶嵌在装备上获得<color=#9DEC97>力量</color>提升<color=#9DEC97>2.00</color>\n镶嵌后无法回收\n\n<line-height=66%><sprite=12> 123",
            gem.itemAllInfo);
    }

    /// <summary>
    /// The values 0.59 and 0.6 sit on either side of the branch, and 0.6 itself belongs to the
    /// smaller pool. The second number picks within the pool, from its first kind at 0 to its last
    /// near 1.
    /// </summary>
    [Theory]
    [InlineData(0.59f, 0.999f, SparType.命中晶石)] // six in ten over all twelve
    [InlineData(0.59f, 0f, SparType.力量晶石)]
    [InlineData(0.6f, 0f, SparType.攻击晶石)]     // else over the six fighting kinds
    [InlineData(0.6f, 0.5f, SparType.生命晶石 + 1)]
    [InlineData(0.6f, 0.99f, SparType.命中晶石)]
    public void RandomGemKind(float u, float pick, SparType kind)
    {
        // The order matters: the first value chooses the pool and the second the gem in it.
        _w.Script(u, pick);
        Assert.Equal(kind, F.RandomSparIndex());
    }

    [Theory]
    [InlineData(OtherType.微型药剂, 88, 5, 80, 3)]
    [InlineData(OtherType.小型药剂, 207, 10, 180, 6)]
    [InlineData(OtherType.中型药剂, 384, 15, 320, 9)]
    [InlineData(OtherType.大型药剂, 625, 20, 500, 12)]
    [InlineData(OtherType.巨型药剂, 936, 25, 720, 15)]
    public void PotionsOnTheFloorHealMoreThanInTheBag(OtherType size, int floorHeal, int floorPrice, int bagHeal, int bagPrice)
    {
        // Without a count the call makes a floor pickup, with one it makes a bag record. The two
        // share an id but not their healing or price, for example 88 for 5 against 80 for 3.
        var floor = F.InsPrf_LotionPickItem(size)!.itemAtt;
        var bag = F.InsPrf_LotionPickItem(size, 2);
        Assert.Equal((1000 + (int)size, floorHeal, floorPrice), (floor.itemID, (int)floor.unitAtt.hp, floor.goldSpend));
        Assert.Equal((1000 + (int)size, bagHeal, bagPrice, 2), (bag.itemID, (int)bag.unitAtt.hp, bag.goldSpend, bag.itemCount));
        // both texts name the bag potion's amount
        Assert.Contains("恢复生命值<color=#9DEC97>" + bagHeal + "</color>", floor.itemAllInfo);
        Assert.Equal("<size=79><color=#63B0C3>" + size + "</color></size>\n \n使用后恢复生命值<color=#9DEC97>" + bagHeal +
                     "</color>\n可拖拽至药剂栏快捷使用\n\n<line-height=66%><sprite=12> " + bagPrice, bag.itemAllInfo);
    }

    [Fact]
    public void ThunderCatTextShowsTheUnitsNumbersAndNoNaNWithoutAnExperienceScale()
    {
        _w.Hero.unitAtt.intellect = 260;
        // An expMax of 0 would make the progress a division by zero; the text must read 0.0%
        // instead.
        var cat = new ItemAtt { itemID = 205000 + 1000 * 0, itemQuality = 4, enum_UnitType = Enum_UnitType.宠物, unitAtt = new UnitAtt { level = 120, exp = 5, expMax = 0 } };
        // The divisions by 50 drop their remainders: 260 / 50 = 5 and 120 / 50 = 2, so the damage
        // is 7.5 × (5 + 2 + 1) = 60. Fractional division would give 64.5.
        var s = PrfManager.ThunderCatStats.Of(4, 120, 260);
        Assert.Equal((60f, 4, 8, 8.6f), (s.damage, s.thunderCount, s.targetCount, s.skillCD));
        string text = PrfManager.OhterInfo(cat);
        Assert.Contains("等级:<color=#95D163FF>120</color> [0.0%]", text);
        Assert.Contains("雷击真实伤害<color=#95D163FF>60.0</color>", text);
        Assert.Contains("[<color=#41873C>7.5</color>*(智力/50+等级/50+1)]", text);
        Assert.Contains("雷击次数<color=#95D163FF>4</color>\n  最大目标数量<color=#95D163FF>8</color>\n  冷却时间<color=#95D163FF>8.6</color>", text);
    }

    [Fact]
    public void SavedOtherItemsAreRebuiltAndUnknownOnesAreLeftOut()
    {
        // The saved record brings just id, count and level. Price and text are made anew from
        // them, so neither needs to be in the save.
        var pass = F.OtherRetItemAtt(new ItemAtt { itemID = 20033, itemCount = 2, unitAtt = new UnitAtt { level = 33 } })!;
        Assert.Equal((20033, 33, 100, 2), (pass.itemID, pass.unitAtt.level, pass.goldSpend, pass.itemCount));
        Assert.Contains("第33关", pass.itemInfo);

        var egg = F.OtherRetItemAtt(new ItemAtt { itemID = 100001, itemCount = 1 })!;
        Assert.Equal((Enum_UnitType.宠物蛋, 1000), (egg.enum_UnitType, egg.goldSpend));
        Assert.StartsWith("<color=#B767B5FF><size=79>雷击喵宠物蛋", egg.itemAllInfo);

        // The fragment's price follows its quality: 120 for quality 3, against 90 for quality 2.
        var shard = F.OtherRetItemAtt(new ItemAtt { itemID = 50003, itemQuality = 3, itemCount = 9 })!;
        Assert.Equal((50003, 120, 9), (shard.itemID, shard.goldSpend, shard.itemCount));

        // The scroll's text is taken from its template, while the count of 6 comes from the saved
        // record.
        var scroll = F.OtherRetItemAtt(new ItemAtt { itemID = 10000, itemCount = 6 })!;
        Assert.Equal(F.m_附魔卷轴!.GetComponent<Item>()!.itemAtt.itemInfo, scroll.itemInfo);
        Assert.Equal(6, scroll.itemCount);

        foreach (int id in new[] { 10006, 40050, 77, 60000 })
        {
            // Clearing the log for each id keeps a message from an earlier round from satisfying
            // the check. Null tells the caller to drop the item, and the log names its id.
            Log.ClearCaptured();
            Assert.Null(F.OtherRetItemAtt(new ItemAtt { itemID = id, itemCount = 3 }));
            Assert.Contains(Log.CapturedLines(), l => l.Contains($"saved item {id}"));
        }
    }

    [Fact]
    public void PicturesOfLoadedRecords()
    {
        var sm = SpriteManager.Instance!;
        // The picture index is taken from the potion size, so a consumable without a size, like
        // the chest below, has to end with no picture.
        var potion = F.SetItemAttSprite(new ItemAtt { enum_UnitType = Enum_UnitType.消耗品, otherType = OtherType.大型药剂 });
        Assert.Same(sm.consumablesSprites[5], potion.spriteIndex);
        var chest = F.SetItemAttSprite(new ItemAtt { enum_UnitType = Enum_UnitType.消耗品, itemID = 99999 });
        Assert.Null(chest.spriteIndex); // no size, no index −1
        // Two indexes are at work: the kind selects the list, the fifth counted from zero for 鞋子,
        // and the saved spriteId selects the picture in it.
        var sword = F.SetItemAttSprite(new ItemAtt { enum_UnitType = Enum_UnitType.装备, equiType = EquiType.鞋子, spriteId = 12 });
        Assert.Same(sm.equiSpiteLists[5].equiSprites[12], sword.spriteIndex);

        Assert.Same(sm.miaos[1], F.SetItemAttSprite(new ItemAtt { enum_UnitType = Enum_UnitType.宠物, itemID = 203001, itemQuality = 2 }).spriteIndex);
        // A companion with no matching picture gets null and a log line with its id, so loading
        // can go on without it.
        Log.ClearCaptured();
        Assert.Null(F.SetItemAttSprite(new ItemAtt { enum_UnitType = Enum_UnitType.宠物, itemID = 209000, itemQuality = 0 }).spriteIndex);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("companion 209000"));

        // The assertions read the returned record, which must carry the saved id, level and count
        // along with the picture.
        var pass = F.SetItemAttSprite(new ItemAtt { enum_UnitType = Enum_UnitType.其它物品, itemID = 30012, itemCount = 4, unitAtt = new UnitAtt { level = 12 }, goldSpend = 1000 });
        Assert.Equal((30012, 12, 4), (pass.itemID, pass.unitAtt.level, pass.itemCount));
        Assert.Equal("passBoss", pass.spriteIndex!.Name);
    }
}
