namespace Delve.Game.Tests;

/// <summary>
/// The equipment makers draw in a fixed order; each test scripts the whole sequence, so a draw that is
/// missing, extra or out of place fails it (the scripted source throws when it runs out).
/// </summary>
public sealed class EquipmentDrawTests : IDisposable
{
    private readonly ItemWorld _w = new();
    private PrfManager F => _w.Factory;

    public void Dispose() => _w.Dispose();

    private static UnitAtt Table(EquiType t, int q, int l) => PrfManager.TableBlock(t, q, l);

    [Fact]
    public void RoomDropOfAPlainItem()
    {
        var room = _w.NewRoom();
        //           u1   u2   u3   kind factor slots price picture
        var s = _w.Script(0.5f, 0.5f, 0.5f, 0f, 1f, 0.3f, 0f, 0.5f);
        var pick = F.RandomEqui(room)!;
        Assert.Equal(0, s.Remaining);
        var item = pick.itemAtt;
        Assert.Equal((EquiType.武器, 0, 0, 9010), (item.equiType, item.itemQuality, item.unitAtt.level, item.itemID));
        Assert.Equal(Table(EquiType.武器, 0, 0).damage * 1.01f, item.unitAtt.damage, 4);
        Assert.Empty(item.sparList);
        Assert.Equal(50, item.goldSpend);
        Assert.Equal(35, item.spriteId);
        Assert.Same(_w.Gm.GetComponent<SpriteManager>()!.equiSpiteLists[0].equiSprites[35], item.spriteIndex);
        Assert.Same(room.ohterOBJParent, pick.Transform.Parent);
        Assert.Equal((10f, 10f), (item.endurance, item.enduranceMax));
        Assert.StartsWith("<color=#C0C6D6FF>武器</color>  Lv0", item.itemAllInfo);
    }

    [Fact]
    public void RoomDropOfAnOrangeItemWithSlotsAndBonuses()
    {
        var room = _w.NewRoom();
        var s = _w.Script(
            0.001f, 0.95f, 0.4f, 0.01f, // rare branch: purple, then orange
            0.99f,                      // kind 项链
            0f,                         // factor 0.8
            0.99f,                      // 5 gem slots
            0.01f, 0f,                  // two bonuses
            0.1f, 0.99f, 0.5f,          // strength 3 + 1
            0.7f, 0f, 0.5f,             // intellect 1 + 1
            0.5f, 0f);                  // price, picture
        var item = F.RandomEqui(room)!.itemAtt;
        Assert.Equal(0, s.Remaining);
        Assert.Equal((EquiType.项链, 4, 1, 9081), (item.equiType, item.itemQuality, item.unitAtt.level, item.itemID));
        Assert.Equal((4, 0, 2), (item.unitAtt.strength, item.unitAtt.agile, item.unitAtt.intellect));
        Assert.Equal(Table(EquiType.项链, 4, 1).critDamage * 0.8f, item.unitAtt.critDamage, 4);
        Assert.Equal(5, item.sparList.Count);
        Assert.All(item.sparList, slot => Assert.Equal((SparType.无, "无", 0, 0f), (slot.sparType, slot.info, slot.lv, slot.value)));
        Assert.Equal(0, item.sparCount);
        Assert.Equal((58 + 2) * 5, item.goldSpend);
    }

    [Fact]
    public void TheSecondLevelDrawFromLevel140KeepsIdStatsAndLevelTogetherWithinTheLooks()
    {
        _w.Gm.gameLevel = 140;
        _w.Gm.gameLevelMax = 150; // ⌊150 / 1.6⌋ = 93, past the 70 looks of every kind
        var s = _w.Script(0.9f, 0.5f, 0.5f, 0f, 1f, 0.9f, 0f, 0f, 0f);
        var item = F.RandomEqui(_w.NewRoom())!.itemAtt;
        Assert.Equal(0, s.Remaining);
        Assert.Equal(69, item.unitAtt.level);
        Assert.Equal(9000 + 10 + 69, item.itemID);
        Assert.Equal(Table(EquiType.武器, 0, 69).damage * 1.01f, item.unitAtt.damage, 3);
        Assert.Equal(50 + 2 * 69, item.goldSpend);
    }

    [Fact]
    public void TowerDropTakesU3AndU4FromTodaysTablesAndAdvancesTheCursor()
    {
        var gm = _w.Gm;
        gm.taEquiVals = [0.5f, 0.9f, 0.9f];
        gm.taEquiVals2 = [0.5f, 0.9f, 0.001f];
        gm.toDayTaEquiCount = 2;
        // u1 lands in the rare branch; u4 = 0.001 from the table makes it orange. Then kind, factor, slots,
        // no bonus (u5 0.5, n = 0), price and picture.
        var s = _w.Script(0.001f, 0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 0f);
        var item = F.RandomEquiTa(5)!.itemAtt;
        Assert.Equal(0, s.Remaining);
        Assert.Equal(4, item.itemQuality);
        Assert.Equal(0, gm.toDayTaEquiCount); // passed the last index
    }

    [Fact]
    public void TowerDropWithoutTablesDrawsU3AndU4()
    {
        _w.Gm.taEquiVals = [];
        _w.Gm.taEquiVals2 = [];
        var s = _w.Script(0.9f, 0.5f, 0.5f, 0.5f, 0f, 0.5f, 0.5f, 0f, 0f);
        var item = F.RandomEquiTa(40)!.itemAtt;
        Assert.Equal(0, s.Remaining);
        Assert.Equal(1, item.itemQuality); // floors 31 to 50 make white green
        Assert.Equal(0, _w.Gm.toDayTaEquiCount);
    }

    [Fact]
    public void ShopOfferRollsABuyQualityABonusAndARequirement()
    {
        var s = _w.Script(
            0.0017f, 0.5f, 0.5f, // buy form: just past 0.0015, so blue
            0f,                  // 武器
            0.5f,                // factor
            0.3f,                // R(0, 4) slots: 1
            0.5f, 0.9f,          // one bonus
            0.5f, 0.99f,         // agility R(1, 2 + 9 / 5) = 2
            0.99f, 0.5f,         // requirement: intellect, R(11, 17) = 14
            0f, 0f);             // price, picture
        var item = F.RandomEqui(0, 9, true);
        Assert.Equal(0, s.Remaining);
        Assert.Equal((2, 9, 9019), (item.itemQuality, item.unitAtt.level, item.itemID));
        Assert.Single(item.sparList);
        Assert.Equal(2, item.unitAtt.agile);
        Assert.Equal((2, 14), (item.needType, item.needValue));
        Assert.Equal((50 + 18) * 3, item.goldSpend);
        Assert.Equal(Table(EquiType.武器, 2, 9).damage * (0.75f + 0.26f * 0.5f), item.unitAtt.damage, 3);
    }

    [Fact]
    public void FixedPiecesTakeTheGivenMainAttributesAndDrawOnlyLookAndPrice()
    {
        var s = _w.Script(0.5f, 0.5f);
        var kit = F.InsEqui(EquiType.盾牌, 1, 3, 2, 7, 0, 4);
        Assert.Equal(0, s.Remaining);
        Assert.Equal((7, 0, 4, 3, 9023), (kit.unitAtt.strength, kit.unitAtt.agile, kit.unitAtt.intellect, kit.unitAtt.level, kit.itemID));
        Assert.Equal(Table(EquiType.盾牌, 1, 3).armor * 1.01f, kit.unitAtt.armor, 4);
        Assert.Equal(2, kit.sparList.Count);
        Assert.Equal(35, kit.spriteId);
        Assert.Equal((58 + 6) * 2, kit.goldSpend);

        s = _w.Script(0f, 0.5f, 0.5f); // fusion draws its factor first
        var fused = F.InsEquiFusion(EquiType.戒指, 3, 10, 0, 1, 2, 3);
        Assert.Equal(0, s.Remaining);
        Assert.Equal(Table(EquiType.戒指, 3, 10).crit * (0.7f + 0.075f), fused.unitAtt.crit, 4);
    }

    [Theory]
    // normal mode, level 0: nothing better than white above 0.43
    [InlineData(0.4301f, 0.5f, 0, 0f, 0)]
    [InlineData(0.43f, 0.5f, 0, 0f, 0)]
    [InlineData(0.4299f, 0.5f, 0, 0f, 1)]
    [InlineData(0.0999f, 0.5f, 0, 0f, 2)]
    [InlineData(0.0019f, 0.49f, 0, 0f, 3)]
    [InlineData(0.0019f, 0.51f, 0, 0f, 2)]
    // a higher level widens every band: a = 5000 adds 0.1
    [InlineData(0.199f, 0.5f, 5000, 0f, 2)]
    public void DropQualityBands(float u1, float u3, int a, float d, int quality)
    {
        if (u1 < a / 50000f + 0.002f + d) _w.Script(0.5f); // the orange draw of the rare branch
        Assert.Equal(quality, PrfManager.DropQuality(u1, u3, a, d));
    }

    [Theory]
    [InlineData(0.0017f, 2)]
    [InlineData(0.0499f, 2)]
    [InlineData(0.05f, 1)]
    [InlineData(0.43f, 0)]
    public void BuyQualityBands(float u1, int quality) => Assert.Equal(quality, PrfManager.BuyQuality(u1, 0.5f, 0));

    [Theory]
    [InlineData(40, 0.9f, 1)]   // floors 31 to 50 never give white
    [InlineData(60, 0.9f, 2)]   // above 50 never white or green
    [InlineData(60, 0.3f, 2)]
    [InlineData(5, 0.9f, 0)]
    public void TowerQualityFloors(int floor, float u1, int quality) =>
        Assert.Equal(quality, PrfManager.TowerQuality(floor, u1, 0.5f, 0.5f, 0));

    [Theory]
    [InlineData(0, 60, 0f)]
    [InlineData(1, 60, 1f / 141)]
    [InlineData(2, 61, 2f / 242)]
    [InlineData(1, 70, 1f / 361)]
    public void ModeTermOfARoomDrop(int mode, int level, float d) => Assert.Equal(d, PrfManager.RoomModeTerm(mode, level), 6);

    [Theory]
    [InlineData(0.1f, 10, 70, 8)]
    [InlineData(0.2f, 10, 70, 9)]
    [InlineData(0.5f, 10, 70, 10)]
    [InlineData(0.95f, 10, 70, 11)]
    [InlineData(0.95f, 69, 70, 68)]  // no look above: one below
    [InlineData(0.95f, 0, 1, 0)]     // one look at level 0: never −1
    [InlineData(0.1f, 1, 70, 0)]
    [InlineData(0.5f, 30, 5, 4)]     // five looks: never above 4
    public void LevelRoll(float u2, int a, int looks, int level) => Assert.Equal(level, PrfManager.LevelRoll(u2, a, looks));
}
