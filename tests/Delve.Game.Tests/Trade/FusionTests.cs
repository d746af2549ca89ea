/*
 * Runs fusion in a real bag of the item world. The constructor wires the panel's fields and steps
 * once; a test then puts pieces and materials into cells, selects both pieces through ChooseBoth
 * and calls StartFusion. Materials are paid at that point, and a choice window opens with the
 * result, while the inputs stay in the save until one record is kept. MakeResult is also tested on
 * its own, without the panel.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>A whole fusion in the bag: materials paid, both inputs gone, exactly the kept record back.</summary>
public sealed class FusionTests : IDisposable
{
    private readonly ItemWorld _w = new(cells: 4);
    private readonly FusionEqui _panel;

    public FusionTests()
    {
        var go = ItemWorld.Child(_w.Ui.GameObject, "融合UI");
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasGroup>();
        _panel = go.AddComponent<FusionEqui>();
        _panel.itemsParent = ItemWorld.Child(go, "列表").AddComponent<RectTransform>();
        _panel.item1 = ItemWorld.Child(go, "装备1").AddComponent<RectTransform>();
        _panel.item2 = ItemWorld.Child(go, "装备2").AddComponent<RectTransform>();
        _panel.infoTMp = ItemWorld.Child(go, "预测").AddComponent<Label>();
        // The fusion panel opens its choice window from this template, so it has to be set before
        // StartFusion.
        _panel.fusionSecle = Assets.LoadTemplate("融合选择")!.GetComponent<FusionSecle>();
        _w.Factory.m_UI物品对象 = Assets.LoadTemplate("UI物品对象");
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Places a stack in the bag's pages for other items; fusion pays from there, not from the
    /// equipment pages.
    /// </summary>
    private UIItem Material(int id, int count, int cell) =>
        _w.Put(_w.Bag.otherPages[cell], new ItemAtt { itemID = id, itemCount = count, enum_UnitType = Enum_UnitType.其它物品 });

    private void ChooseBoth()
    {
        _panel.LoadItems(null);
        // Clicks each listed piece as a player would. The list is copied, so a click may change it
        // during the loop.
        foreach (var pic in _panel.uIitemImages.ToArray()) pic.GetButton()!.onOneClick.Invoke();
    }

    [Fact]
    public void KeepingTheSecondInputReturnsItAsItWasAndConsumesTheRest()
    {
        var first = ItemWorld.Equipment(2, 10);
        // The inputs are told apart by their marks: only the first is enhanced, only the second
        // has a gem and its own name.
        first.enhancement = 3;
        var second = ItemWorld.Equipment(3, 12, "盾");
        second.sparList.Add(new SparSlot { sparType = SparType.力量晶石, lv = 2 });
        _w.Put(_w.Bag.bagEquipPages[0], first);
        _w.Put(_w.Bag.bagEquipPages[1], second);
        var fragments = Material(FusionEqui.FragmentId, 3, 0);
        var stones = Material(FusionEqui.PhoenixStoneId, 1, 1);
        ChooseBoth();
        Assert.Equal(2, _panel.SelectItems.Count);
        _panel.StartFusion();
        _w.Step(2);
        // Two of three fragments are spent and the stack stays; the single stone is used up, so
        // its item is gone.
        Assert.Equal(1, fragments.itemAtt.itemCount);
        Assert.False(stones.IsAlive);
        var window = Assert.Single(_w.Ui.GameObject.GetComponentsInChildren<FusionSecle>(includeInactive: false), s => s.IsAlive);
        Assert.Equal(3, window.att3!.enhancement);
        Assert.InRange(window.att3.sparList.Count, 2, 5);
        // The result starts with empty slots; the second input's gem doesn't pass into it.
        Assert.All(window.att3.sparList, s => Assert.Equal(SparType.无, s.sparType));
        // until a record is kept, both inputs are still saved with the bag
        Assert.Equal(2, SavedPieces());
        // Keeps the second input; no frame passes before the next press, so the window itself has
        // to ignore that one.
        window.but2!.OnClick.Invoke();
        window.but1!.OnClick.Invoke(); // a second press keeps nothing more
        _w.Step(20);
        var held = _w.Bag.bagEquipPages.Where(c => c.uIItem is not null).Select(c => c.uIItem!.itemAtt).ToArray();
        // Four cells were searched: both inputs are replaced by one piece, the second input with
        // its level, quality and gem unchanged.
        var kept = Assert.Single(held);
        Assert.Equal(("盾", 12, 3), (kept.itemName, kept.unitAtt.level, kept.itemQuality));
        Assert.Equal(SparType.力量晶石, Assert.Single(kept.sparList).sparType);
        Assert.False(window.IsAlive);
        Assert.Equal(1, SavedPieces());
    }

    /// <summary>
    /// Counts the pieces a save would hold right now by writing the equipment pages to a fresh
    /// list; entries starting with -9 are not counted.
    /// </summary>
    private int SavedPieces()
    {
        var saved = new List<SaveItemAtt>();
        Save.SaveLists(_w.Bag.bagEquipPages, saved);
        return saved.Count(s => s.itemList[0] != -9);
    }

    [Fact]
    public void TheFirstInputsEnchantmentsCountInTheResultsAttributes()
    {
        var gm = _w.Gm;
        var plain = ItemWorld.Equipment(3, 20);
        var enchanted = ItemWorld.Equipment(3, 20);
        enchanted.enchantmentList.Add(new EnchantmentSlot { enchantmentType = EnchantmentType.力量, lv = 2, value = gm.GetEncValue(EnchantmentType.力量, 2) });
        // The list entry alone doesn't raise the numbers, so the bonus is added to the block by
        // hand, as a worn enchantment would have it.
        enchanted.unitAtt += gm.GetEncAllAtt(enchanted);
        var second = ItemWorld.Equipment(3, 20, "盾");

        Rand.Source = new SeededRandomSource(5);
        var without = FusionEqui.MakeResult(_w.Factory, plain, second);
        // The same seed again, so both results roll alike and any difference comes from the
        // enchantment.
        Rand.Source = new SeededRandomSource(5);
        var with = FusionEqui.MakeResult(_w.Factory, enchanted, second);

        Assert.Equal(EnchantmentType.力量, Assert.Single(with.enchantmentList).enchantmentType);
        Assert.Equal(without.unitAtt.strength + 30, with.unitAtt.strength);
        // taking the enchantments off again, as a new enchanting does, leaves the piece as rolled
        DIYEnc.ApplyChoice(with, [], gm);
        // Equality shows the bonus went in exactly once: counted twice, removal would leave 30
        // strength behind.
        Assert.True(without.unitAtt == with.unitAtt);
    }

    [Fact]
    public void WithOneFragmentNothingIsPaidAndTheToastShows()
    {
        _w.Put(_w.Bag.bagEquipPages[0], ItemWorld.Equipment(2, 10));
        _w.Put(_w.Bag.bagEquipPages[1], ItemWorld.Equipment(2, 10));
        var fragments = Material(FusionEqui.FragmentId, 1, 0);
        // The stone is there, so the missing second fragment is the sole reason for the refusal.
        Material(FusionEqui.PhoenixStoneId, 1, 1);
        ChooseBoth();
        _panel.StartFusion();
        _w.Step();
        Assert.Contains(FusionEqui.NoMaterials, _w.Toasts());
        // The check comes before any payment, so the lone fragment isn't lost.
        Assert.Equal(1, fragments.itemAtt.itemCount);
        Assert.Equal(2, _w.Bag.bagEquipPages.Count(c => c.uIItem is not null));
    }
}
