/*
 * Tests feeding in three stages: what an item is worth in experience, what the panel offers and
 * takes from the bag, and what a food does for the cat that eats it. Panel tests fill the bag,
 * call Open and pick a cat with ChangeImageFarme before feeding from a cell. Eating tests bypass
 * the panel: Thrown makes the food, and Eat is called with a cat's collider. A cat must be worn
 * before Open, because the panel refuses to show without one.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>What the feeding panel offers, the throw, and what the food gives the cat that eats it.</summary>
public sealed class FeedingTests : IDisposable
{
    private readonly FeedingWorld _f = new();
    private ItemWorld W => _f.W;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The id follows the quality, from 50000 for white to 50004 for orange, so Cells shows four
    /// white fragments as "50000x4".
    /// </summary>
    private static ItemAtt Fragment(int quality, int count = 1) =>
        new() { itemName = "碎片", itemID = 50000 + quality, itemQuality = quality, itemCount = count, enum_UnitType = Enum_UnitType.其它物品 };

    private static ItemAtt Egg(int count) => new() { itemName = "宠物蛋", itemID = 300001, itemCount = count, enum_UnitType = Enum_UnitType.宠物蛋 };

    private static ItemAtt Pet(int level, int quality, double expMax) =>
        new() { itemName = "雷电喵", itemID = 200102, itemCount = 1, itemQuality = quality, enum_UnitType = Enum_UnitType.宠物, unitAtt = new UnitAtt { level = level, expMax = expMax } };

    /// <summary>
    /// Expected values cover the whole stack, not one piece: 3 orange fragments give 3 × 576 =
    /// 1728, and 5 eggs give 100, or 20 each. A white fragment is worth 0, yet the panel still
    /// offers it.
    /// </summary>
    public static TheoryData<string, ItemAtt, double> Experience
    {
        get
        {
            var blue = ItemWorld.Equipment(2, 10);
            blue.sparList = [new SparSlot(), new SparSlot(), new SparSlot()];
            return new()
            {
                { "white fragment", Fragment(0), 0 }, { "green fragment", Fragment(1), 24 }, { "blue fragment", Fragment(2), 48 },
                { "purple fragment", Fragment(3), 192 }, { "orange fragment", Fragment(4), 576 }, { "3 orange fragments", Fragment(4, 3), 1728 },
                { "white gem", ItemWorld.Gem(SparType.力量晶石, 0), 4 }, { "purple gem", ItemWorld.Gem(SparType.力量晶石, 3), 1764 },
                { "5 blue gems", ItemWorld.Gem(SparType.力量晶石, 2, 5), 5 * 363 }, { "orange gem", ItemWorld.Gem(SparType.力量晶石, 4), 12500 },
                { "blue level 10 with 3 slots", blue, 44 }, { "orange level 0", ItemWorld.Equipment(4, 0), 32 },
                { "5 eggs", Egg(5), 100 }, { "a potion", ItemWorld.Potion(OtherType.小型药剂, 4), 1 },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Experience))]
    public void TheExperienceOfAThrowFollowsTheKindQualityAndCount(string _, ItemAtt item, double exp) =>
        Assert.Equal(exp, ChildFood.RetEXP(item), 3);

    private void Open()
    {
        _f.Panel.ShowPanel();
        W.Step();
    }

    /// <summary>
    /// Calls ShowPanel directly and checks with no frame in between, so the refusal has to happen
    /// inside the call itself.
    /// </summary>
    [Fact]
    public void WithoutACatThePanelStaysClosedWithAToast()
    {
        _f.Panel.ShowPanel();
        Assert.False(_f.Panel.GameObject.ActiveSelf);
        Assert.Contains(EatItem.NoPetText, W.Toasts());
    }

    /// <summary>
    /// Items enter the bag in a different order from the expected one, so the panel's own grouping
    /// is tested. Of the three pieces of equipment only the one of quality 3 appears; those of
    /// quality 1 and 0 are left out, as is the potion.
    /// </summary>
    [Fact]
    public void ThePanelOffersFragmentsBlueEquipmentGemsThenPetsAndEggsButNeverThePickUpCat()
    {
        _f.Cat(0);
        W.Put(W.Bag.childPages[0], Pet(3, 1, 50));
        W.Put(W.Bag.childPages[1], new ItemAtt { itemID = EatItem.PickUpCatId, itemCount = 1, enum_UnitType = Enum_UnitType.宠物 });
        W.Put(W.Bag.childPages[2], Egg(2));
        W.Put(W.Bag.bagSparPages[0], ItemWorld.Gem(SparType.力量晶石, 1, 3));
        W.Put(W.Bag.bagEquipPages[0], ItemWorld.Equipment(1, 5));
        W.Put(W.Bag.bagEquipPages[1], ItemWorld.Equipment(3, 5));
        W.Put(W.Bag.bagEquipPages[2], ItemWorld.Equipment(0, 5));
        W.Put(W.Bag.otherPages[0], Fragment(0, 4));
        W.Put(W.Bag.bagDepletePages[0], ItemWorld.Potion(OtherType.小型药剂, 4));
        Open();
        Assert.Equal(["50000x4", "9015x1", "2101x3", "200102x1", "300001x2"], _f.Cells());
        // the cells share the bag's records
        Assert.Same(W.Bag.bagSparPages[0].uIItem!.itemAtt, _f.CellWidget(2).itemAtt);
    }

    /// <summary>
    /// Cell 0 holds the pick-up cat, cell 1 a thunder cat and cell 2 nothing, which gives false,
    /// true, false.
    /// </summary>
    [Fact]
    public void OnlyThunderCatsCanBeChosenWithTheirButtons()
    {
        _f.Cat(0, pickUp: true);
        _f.Cat(1);
        Open();
        Assert.Equal([false, true, false], _f.Panel.catButtons.Select(b => b.Interactable).ToArray());
        _f.Panel.catButtons[1].OnClick.Invoke();
        Assert.Equal(1, _f.Panel.nowCatIndex);
        Assert.Same(_f.Panel.childSlots[1].uIItem, _f.Panel.uIItemNowCat);
        Assert.True(_f.Panel.catButtons[1].Transform.Find("边框")!.GameObject.ActiveSelf);

        // Closing has to drop both the chosen cat and the cells, or the next opening would start
        // with an old choice and old items.
        _f.Panel.ClosePanel();
        Assert.Equal(-1, _f.Panel.nowCatIndex);
        Assert.Null(_f.Panel.uIItemNowCat);
        Assert.False(_f.Panel.GameObject.ActiveSelf);
        Assert.Empty(_f.Panel.gos);
    }

    /// <summary>
    /// The height is 279 for each started row of seven: 7 cells give 279, 8 give 2 × 279 = 558, and
    /// 14 still fit in two rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 279)]
    [InlineData(7, 279)]
    [InlineData(8, 558)]
    [InlineData(14, 558)]
    public void TheFoodPanelIsOneRowTallerForEachSevenCellsOrPart(int gems, float height)
    {
        _f.Cat(0);
        // With 14, the last two gems of the loop wrap round to cells 0 and 1, so only 12 gem cells
        // are in use; the two fragments below bring the panel to 14 cells.
        for (int i = 0; i < gems; i++) W.Put(W.Bag.bagSparPages[i % 12], ItemWorld.Gem(SparType.力量晶石, 0));
        if (gems > 12) W.Put(W.Bag.otherPages[0], Fragment(1)).itemAtt.itemCount = 1;
        if (gems > 13) W.Put(W.Bag.otherPages[1], Fragment(2));
        Open();
        Assert.Equal(gems, _f.Panel.gos.Count);
        Assert.Equal(height, _f.Panel.itemsPanelRect!.SizeDelta.Y);
    }

    /// <summary>
    /// A worn cat is enough to open the panel but not to feed: without a ChangeImageFarme call no
    /// cat is chosen.
    /// </summary>
    [Fact]
    public void FeedingBeforeChoosingACatAsksForOneAndThrowsNothing()
    {
        _f.Cat(0);
        W.Put(W.Bag.bagSparPages[0], ItemWorld.Gem(SparType.力量晶石, 0));
        Open();
        _f.CellWidget(0).foodOnCilk!();
        W.Step();
        Assert.Empty(_f.Foods());
        Assert.Equal(1, W.Bag.bagSparPages[0].uIItem!.itemAtt.itemCount);
        Assert.Contains(W.Ui.GameObject.GetComponentsInChildren<TipsUI>(), d => d.infoText!.Text.Contains("需要先点击选择要投喂的宠物"));
    }

    /// <summary>
    /// A count of 1 makes this throw empty the stack. The food carries the id and count away, and
    /// its target is the hero's cat at the chosen index, 0.
    /// </summary>
    [Fact]
    public void FeedingTheLastOfAStackRemovesItsCellAndItsBagWidgetAtOnce()
    {
        _f.Cat(0);
        W.Put(W.Bag.bagEquipPages[0], ItemWorld.Equipment(2, 3));
        Open();
        _f.Panel.ChangeImageFarme(0);
        _f.CellWidget(0).foodOnCilk!();
        W.Step();
        Assert.Null(W.Bag.bagEquipPages[0].uIItem);
        Assert.Empty(_f.Panel.gos);
        var food = Assert.Single(_f.Foods());
        Assert.Equal((9013, 1), (food.itemAtt.itemID, food.itemAtt.itemCount));
        Assert.Same(W.Hero.chilUnits[0], food.chilUnit);
    }

    /// <summary>
    /// Throwing 3 of 5 leaves 2 in the bag and makes one food with count 3. The second request for
    /// 3 exceeds those 2, so the single food found afterwards is still the first.
    /// </summary>
    [Fact]
    public void APartOfAStackIsThrownAsOneFoodAndTheRestStaysInTheBag()
    {
        _f.Cat(0);
        W.Put(W.Bag.bagSparPages[0], ItemWorld.Gem(SparType.力量晶石, 2, 5));
        Open();
        _f.Panel.ChangeImageFarme(0);
        _f.Panel.InsFood(_f.CellWidget(0), 3);
        W.Step();
        Assert.Equal(2, W.Bag.bagSparPages[0].uIItem!.itemAtt.itemCount);
        Assert.Equal(3, Assert.Single(_f.Foods()).itemAtt.itemCount);
        Assert.Single(_f.Panel.gos);
        // more than there is throws nothing
        _f.Panel.InsFood(_f.CellWidget(0), 3);
        W.Step();
        Assert.Single(_f.Foods());
        Assert.Equal(2, W.Bag.bagSparPages[0].uIItem!.itemAtt.itemCount);
    }

    /// <summary>
    /// Makes a food without touching panel or bag, carrying the item's whole count and aimed at the
    /// given cat, so that a test decides when Eat is called.
    /// </summary>
    private ChildFood Thrown(ItemAtt item, ChilUnit cat)
    {
        var food = GameObject.Instantiate(W.Factory.m_喵粮!).GetComponent<ChildFood>()!;
        food.SetItemAtt(item, item.itemCount, W.Hero.Transform, cat);
        food.times = 1f;
        return food;
    }

    [Fact]
    public void OnlyTheFoodsOwnCatEatsIt()
    {
        var mine = _f.Cat(0);
        var other = _f.Cat(1);
        W.Step();
        var food = Thrown(ItemWorld.Gem(SparType.力量晶石, 1), mine);
        food.Eat(other.col2d!);
        W.Step(2);
        Assert.True(food.IsAlive);
        Assert.Equal(0, other.unitAtt.exp);

        food.Eat(mine.col2d!);
        W.Step(3);
        Assert.False(food.IsAlive);
        Assert.Equal(32, mine.unitAtt.exp);
    }

    /// <summary>
    /// In the second case quality 2 means a factor of 3, so the cat ends at 7 + 500 × 3 = 1507. Its
    /// expMaxAfter of 100 is not compared, since only a stronger pet replaces expMax.
    /// </summary>
    [Theory]
    // a stronger pet hands on its level and expMax; the cat's experience stays
    [InlineData(40, 12, 40, 500, 7)]
    // a pet of the cat's level or below gives expMax × (quality + 1)
    [InlineData(40, 40, 40, 100, 7 + 500 * 3)]
    public void APetFedToACatGivesItsLevelOrItsExperience(int petLevel, int catLevel, int levelAfter, double expMaxAfter, double expAfter)
    {
        var cat = _f.Cat(0, level: catLevel);
        // Experience is held both by the cat and by its item record, so the two are set alike
        // before the meal.
        cat.unitAtt.exp = cat.uIItem!.itemAtt.unitAtt.exp = 7;
        // The equal-level case gets a high limit because 1507 points would pass an expMax of 100,
        // while the level is expected to stay at 40.
        cat.unitAtt.expMax = cat.uIItem.itemAtt.unitAtt.expMax = petLevel == catLevel ? 100000 : 100;
        W.Step();
        var food = Thrown(Pet(petLevel, 2, 500), cat);
        food.Eat(cat.col2d!);
        W.Step(3);
        Assert.Equal(levelAfter, cat.unitAtt.level);
        Assert.Equal(levelAfter, cat.uIItem.itemAtt.unitAtt.level);
        Assert.Equal(expAfter, cat.unitAtt.exp);
        if (petLevel > catLevel) Assert.Equal(expMaxAfter, cat.uIItem.itemAtt.unitAtt.expMax);
    }

    /// <summary>
    /// The same orange gem counts as 12500 in the experience table, so an unchanged 0 shows that
    /// the cat's kind blocks the gain.
    /// </summary>
    [Fact]
    public void ThePickUpCatEatsItsFoodButGainsNothing()
    {
        var cat = _f.Cat(0, pickUp: true);
        W.Step();
        var food = Thrown(ItemWorld.Gem(SparType.力量晶石, 4), cat);
        food.Eat(cat.col2d!);
        W.Step(3);
        Assert.False(food.IsAlive);
        Assert.Equal(0, cat.unitAtt.exp);
    }

    [Fact]
    public void AFoodThatIsNeverEatenIsGoneAfterTenSecondsAndLeavesTheHeroSolid()
    {
        var cat = _f.Cat(0);
        cat.Transform.Position = new System.Numerics.Vector3(300, 0, 0); // too far to be reached in time
        W.Step();
        var food = Thrown(ItemWorld.Gem(SparType.力量晶石, 0), cat);
        W.StepSeconds(3f);
        Assert.False(W.Hero.GameObject.GetComponent<Collider>()!.IsTrigger);
        Assert.Contains(food.Transform, cat.foodTargets);
        Assert.True(food.Transform.Position.X > 5f); // on its way to the cat
        // 3 + 7.5 seconds is half a second past the ten-second limit.
        W.StepSeconds(7.5f);
        Assert.False(food.IsAlive);
    }
}
