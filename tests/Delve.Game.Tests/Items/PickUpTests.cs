/*
 * Tests what becomes of loot when PickUp() is called directly or when the hero is moved onto it
 * and physics reports the contact. A drop joins the item list of its room after 0.1 s, so helpers
 * and tests step ten frames before they expect it there. PickUp() then filters equipment by the
 * quality toggles, sells or decomposes what is filtered, and puts the rest into the bag or leaves
 * it lying with a toast. Random results are fixed with scripted draws, which also fail a test that
 * draws more often than expected.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>What walking over loot does: into the bag, filtered and decomposed or sold, or left lying when the bag is full.</summary>
public sealed class PickUpTests : IDisposable
{
    /// <summary>
    /// Two cells per page, so two items make a page full.
    /// </summary>
    private readonly ItemWorld _w = new(cells: 2, addToInterface: AddSettings);
    private readonly Room _room;

    private static void AddSettings(GameObject root)
    {
        // The panel stays inactive; the tests reach its toggles through Ui.Settion, by the names
        // given here.
        var panel = ItemWorld.Child(root, "设置面板UI");
        panel.SetActive(false);
        foreach (var name in new[] { "灰色Toggle", "绿色Toggle", "蓝色Toggle", "紫色Toggle", "橙色Toggle", "分解Toggle" })
            ItemWorld.Child(panel, name).AddComponent<Toggle>();
        panel.AddComponent<Settion>();
    }

    public PickUpTests()
    {
        _room = _w.NewRoom();
        // Far from the loot, so that a contact happens only when a test moves the hero onto it.
        _w.Hero.Transform.Position = new Vector3(-20, 0, 0);
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private void Toggle(string name, bool on) => _w.Ui.Settion!.GetCom<Toggle>(name)!.IsOn = on;

    private PickItem EquipmentOnTheFloor(int quality)
    {
        var pick = _w.Factory.InsPrf_PickItem(_w.Factory.m_EquiPickItem!)!;
        pick.Transform.SetParent(_room.ohterOBJParent);
        pick.itemAtt = ItemWorld.Equipment(quality, 3);
        // An odd price shows the truncation: three quarters of 101 is 75.75, and the sale pays 75.
        pick.itemAtt.goldSpend = 101;
        pick.InitSprite(0);
        _w.Step(10); // joins its room after 0.1 s
        return pick;
    }

    public enum Outcome { Bag, Sold, Decomposed, Stays }

    /// <summary>
    /// The filter is decided before room is looked for, so grey equipment is sold even with a full
    /// bag. A roll of 0.5 decomposes; 0.9 fails and the item is sold instead of kept.
    /// </summary>
    [Theory]
    [InlineData(0, "", false, 0f, false, Outcome.Bag)]
    [InlineData(1, "绿色Toggle", false, 0f, false, Outcome.Sold)]
    [InlineData(1, "绿色Toggle", true, 0.5f, false, Outcome.Decomposed)]
    [InlineData(1, "绿色Toggle", true, 0.9f, false, Outcome.Sold)]   // the decomposition roll failed
    [InlineData(4, "橙色Toggle", false, 0f, false, Outcome.Sold)]
    [InlineData(0, "灰色Toggle", false, 0f, true, Outcome.Sold)]    // filtered equipment needs no room
    [InlineData(2, "绿色Toggle", false, 0f, false, Outcome.Bag)]    // only its own quality's toggle counts
    [InlineData(3, "", false, 0f, true, Outcome.Stays)]
    public void EquipmentOutcomes(int quality, string toggle, bool decompose, float roll, bool bagFull, Outcome outcome)
    {
        if (toggle.Length > 0) Toggle(toggle, true);
        Toggle("分解Toggle", decompose);
        if (bagFull) foreach (var c in _w.Bag.bagEquipPages) _w.Put(c, ItemWorld.Equipment(0, 0));
        var pick = EquipmentOnTheFloor(quality);
        Assert.Contains(pick, _room.items);
        int gold = _w.Hero.Gold;
        // Installed after the item was made, so that the one draw is left for the decomposition
        // roll in PickUp().
        if (decompose) _w.Script(roll);

        pick.PickUp();
        _w.Step();

        // Holds for Stays as well: a refused item leaves the list of the room though it still lies
        // there.
        Assert.DoesNotContain(pick, _room.items);
        Assert.Equal(outcome == Outcome.Sold ? gold + 75 : gold, _w.Hero.Gold);
        Assert.Equal(outcome == Outcome.Bag, _w.Bag.bagEquipPages.Any(c => c.uIItem?.itemAtt == pick.itemAtt));
        Assert.Equal(outcome == Outcome.Decomposed, _w.Bag.otherPages[0].uIItem?.itemAtt.itemID == 50001);
        // The collider goes off at once while the object lives on for up to about a second; left
        // on, the same item could be touched again in that time. A refused item keeps it on so
        // that it can be tried later.
        Assert.Equal(outcome == Outcome.Stays, pick.col2d!.Enabled);
        Assert.Equal(outcome == Outcome.Stays, _w.Toasts().Contains("背包已满!"));
        _w.StepSeconds(1.1f);
        Assert.Equal(outcome == Outcome.Stays, pick.IsAlive);
    }

    [Fact]
    public void AFullBagLeavesTheItemLyingUntilThereIsRoom()
    {
        foreach (var c in _w.Bag.bagEquipPages) _w.Put(c, ItemWorld.Equipment(0, 0));
        var pick = EquipmentOnTheFloor(2);
        pick.PickUp();
        // A second refusal must change nothing either. Once RemoveItem(1) has freed the first
        // equipment cell, the same record goes into it.
        pick.PickUp();
        Assert.True(pick.IsAlive);
        _w.Bag.RemoveItem(1);
        pick.PickUp();
        Assert.Same(pick.itemAtt, _w.Bag.bagEquipPages[0].uIItem!.itemAtt);
    }

    // A monster's drop landing under the hero: it can be touched only once it has joined its room, so a full
    // bag's refusal leaves it out of the room's list, where the idle mode no longer walks to it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFreshDropUnderTheHeroIsTouchedOnlyAfterItHasJoinedItsRoom(bool equipment)
    {
        // Both pages are filled because the drop is equipment in one case and a gem in the other.
        foreach (var c in _w.Bag.bagEquipPages) _w.Put(c, ItemWorld.Equipment(0, 0));
        foreach (var c in _w.Bag.bagSparPages) _w.Put(c, ItemWorld.Gem(SparType.攻击晶石, 3));
        WalkTo(new Vector2(5, 0));
        PickItem pick;
        if (equipment)
        {
            pick = _w.Factory.InsPrf_PickItem(_w.Factory.m_EquiPickItem!)!;
            pick.itemAtt = ItemWorld.Equipment(1, 3);
        }
        else pick = _w.Factory.InsPrf_SparPickItem(SparType.敏捷晶石)!;
        // The collider starts switched off. The hero already stands on the spot, so with it on,
        // the drop would be refused before it had joined its room and would be listed there
        // afterwards.
        Assert.False(pick.col2d!.Enabled);
        pick.Transform.Position = new Vector3(5, 0, 0);
        pick.Transform.SetParent(_room.ohterOBJParent, keepWorldPosition: true);
        // Three frames are less than the 0.1 s delay, so no contact and no toast may have come
        // yet.
        _w.Step(3);
        Assert.Empty(_w.Toasts());

        _w.Step(10); // joins its room after 0.1 s, then the hero touches it

        Assert.True(pick.col2d!.Enabled);
        Assert.Contains("背包已满!", _w.Toasts());
        Assert.DoesNotContain(pick, _room.items);
        Assert.True(pick.IsAlive);
    }

    [Fact]
    public void GemsAndPotionsAreNeverFiltered()
    {
        foreach (var t in new[] { "灰色Toggle", "绿色Toggle", "蓝色Toggle", "紫色Toggle", "橙色Toggle" }) Toggle(t, true);
        // The single draw is used up by the grade, so a roll during PickUp() would fail the test.
        // The id 2002 is 2000 + 100 × grade 0 + kind 2.
        _w.Script(0.5f); // grade 0
        var gem = _w.Factory.InsPrf_SparPickItem(SparType.敏捷晶石)!;
        gem.PickUp();
        Assert.Equal("2002x1", ItemWorld.Contents(_w.Bag.bagSparPages)[0]);
    }

    [Fact]
    public void APotionLyingInARoomGoesIntoTheBagWhateverTheFilterSays()
    {
        foreach (var t in new[] { "灰色Toggle", "绿色Toggle", "蓝色Toggle", "紫色Toggle", "橙色Toggle", "分解Toggle" }) Toggle(t, true);
        var potion = _w.Factory.InsPrf_LotionPickItem(OtherType.中型药剂)!;
        potion.Transform.SetParent(_room.ohterOBJParent);
        _w.Step(10); // joins its room after 0.1 s
        Assert.Contains(potion, _room.items);
        int gold = _w.Hero.Gold;
        // An empty script turns any draw into a failure, and DrawsMade confirms that none was
        // made.
        var script = _w.Script(); // neither sold nor decomposed: no roll

        potion.PickUp();

        Assert.Equal(0, script.DrawsMade);
        Assert.DoesNotContain(potion, _room.items);
        Assert.Equal("1005x1", ItemWorld.Contents(_w.Bag.bagDepletePages)[0]);
        Assert.Equal(gold, _w.Hero.Gold);
        Assert.False(potion.col2d!.Enabled);
    }

    [Fact]
    public void ACoinPaysByLevelAndNeedsNoRoom()
    {
        _w.Gm.gameLevel = 9;
        var coin = _w.Factory.InsPrf_PickItem(_w.Factory.m_other!)!;
        coin.Init(OtherType.金币);
        Assert.Equal((1001, "金币"), (coin.itemAtt.itemID, coin.itemAtt.itemName));
        // The upper bound 25 is excluded: 4 + 0.99 × 21 = 24.79, cut to 24.
        _w.Script(0.99f); // R(9 / 3 + 1, 9 + 16) = 4 to 24
        coin.PickUp();
        Assert.Equal(24, _w.Hero.Gold);
        Assert.False(coin.col2d!.Enabled);
    }

    /// <summary>
    /// A draw of 0 gives the lowest pay and 0.999 the highest. At level 10 normal mode pays 38 to
    /// 149, and mode 1 raises the lowest to 48.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 23)]
    [InlineData(0, 2, 0.999f, 49)]
    [InlineData(10, 0, 0f, 38)]
    [InlineData(10, 0, 0.999f, 149)]
    [InlineData(10, 1, 0f, 48)]
    [InlineData(10, 2, 0.999f, 329)]
    [InlineData(50, 1, 0.999f, 999)]
    public void GoldPilePayByLevelAndMode(int level, int mode, float u, int pay)
    {
        _w.Script(u);
        Assert.Equal(pay, GoldStack.Pay(level, mode));
    }

    /// <summary>Walks the hero onto a spot and lets physics report the contact.</summary>
    private void WalkTo(Vector2 p)
    {
        // The hero is set down at the spot and touches nothing on the way; the three frames give
        // the contact time to be reported.
        _w.Hero.Transform.Position = new Vector3(p, 0);
        _w.Step(3);
    }

    [Fact]
    public void AGoldPilePaysOnceEvenWhenSteppedOnAgain()
    {
        var pile = ObjectOf(_w.Factory.m_GoldStack!).GetComponent<GoldStack>()!;
        pile.Transform.Position = new Vector3(5, 0, 0);
        _w.Step(10);
        WalkTo(new Vector2(5, 0));
        int paid = _w.Hero.Gold;
        // The draw is not scripted here, so only the range for level 0 can be checked.
        Assert.InRange(paid, 23, 49);
        WalkTo(new Vector2(-20, 0));
        // With the collider on again, something other than the collider has to stop the second
        // payment.
        pile.col2d!.Enabled = true; // even if something switched it back on before it was gone
        WalkTo(new Vector2(5, 0));
        Assert.Equal(paid, _w.Hero.Gold);
    }

    [Fact]
    public void ADroppedItemIsTakenOnlyAfterTheHeroSteppedOffOnce()
    {
        WalkTo(new Vector2(5, 0));
        var dropped = _w.Factory.InsEquiOnly(ItemWorld.Equipment(0, 2))!;
        // Makes the item ignore one contact. It must be set before EnbCol2D(), because the hero is
        // already standing there and the contact follows as soon as the collider is on.
        dropped.SetTriggerCount(1);
        dropped.Transform.Position = new Vector3(5, 0, 0);
        dropped.EnbCol2D();
        _w.Step(3);
        Assert.True(_w.Bag.bagEquipPages.All(c => c.uIItem is null));
        WalkTo(new Vector2(-20, 0));
        WalkTo(new Vector2(5, 0));
        Assert.Same(dropped.itemAtt, _w.Bag.bagEquipPages[0].uIItem!.itemAtt);
    }

    [Fact]
    public void SpecialItemsGoToTheBagOrStayWithAToast()
    {
        var scroll = ObjectOf(_w.Factory.m_附魔卷轴!).GetComponent<OhterItem>()!;
        scroll.Transform.SetParent(_room.ohterOBJParent);
        scroll.Transform.Position = new Vector3(5, 0, 0);
        _w.Step(10);
        Assert.Contains(scroll, _room.items);
        // The fillers have ids 10003 and 10004, different from the 10000 of the scroll, and take
        // both cells.
        for (int i = 0; i < 2; i++) _w.Put(_w.Bag.otherPages[i], new ItemAtt { itemID = 10003 + i, enum_UnitType = Enum_UnitType.其它物品 });
        WalkTo(new Vector2(5, 0));
        Assert.True(scroll.IsAlive);
        Assert.Contains("背包已满!", _w.Toasts());
        _w.Bag.RemoveItem(4);
        // Stepping off and on again makes a new contact; the first one was already used up by the
        // refusal.
        WalkTo(new Vector2(-20, 0));
        WalkTo(new Vector2(5, 0));
        Assert.Equal("10000x1", ItemWorld.Contents(_w.Bag.otherPages)[0]);
        Assert.Equal("scroll", _w.Bag.otherPages[0].uIItem!.itemAtt.spriteIndex!.Name);
    }

    private static GameObject ObjectOf(GameObject template) => GameObject.Instantiate(template);
}
