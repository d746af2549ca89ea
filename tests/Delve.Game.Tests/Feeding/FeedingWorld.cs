/*
 * Builds the scene the feeding tests run in, on top of an ItemWorld that it owns and disposes.
 * ItemWorld gets Build as a callback to add the panel to the interface; the constructor then looks
 * the panel up, loads the food template and gives the bag its worn-pet cells. Tests add cats with
 * Cat and read results through Cells, CellWidget and Foods.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The item world with the feeding panel (three cat buttons with their frames, three pet cells and the
/// food panel), the bag's three worn-pet cells and cats made on request.
/// </summary>
internal sealed class FeedingWorld : IDisposable
{
    public readonly ItemWorld W;
    public readonly EatItem Panel;
    public readonly Slot[] Worn;

    public FeedingWorld()
    {
        W = new ItemWorld(cells: 12, addToInterface: Build);
        // Build leaves the panel inactive, so the search has to include inactive objects to find
        // it.
        Panel = W.Ui.GameObject.GetComponentInChildren<EatItem>(includeInactive: true)!;
        W.Factory.m_喵粮 = Assets.LoadTemplate("喵粮");
        var worn = ItemWorld.Child(W.Ui.GameObject, "宠物栏");
        Worn = Enumerable.Range(0, 3).Select(i => (Slot)ItemWorld.Child(worn, "格子" + i).AddComponent<Slot>()).ToArray();
        W.Bag.equiChildPages = Worn;
    }

    /// <summary>
    /// The panel is switched off before EatItem is added, so its button and cell arrays are filled
    /// before it is first shown. Static, as it is handed to ItemWorld while W is still unassigned.
    /// </summary>
    private static void Build(GameObject root)
    {
        var panel = ItemWorld.Child(root, "投喂UI");
        panel.SetActive(false);
        panel.AddComponent<RectTransform>();
        panel.AddComponent<CanvasGroup>();
        var eat = panel.AddComponent<EatItem>();
        eat.catButtons = new Button[3];
        eat.childSlots = new ChildSlot[3];
        for (int i = 0; i < 3; i++)
        {
            var b = ItemWorld.Child(panel, "宠物按钮" + i);
            ItemWorld.Child(b, "边框").SetActive(false);
            eat.catButtons[i] = b.AddComponent<Button>();
            var cell = ItemWorld.Child(b, "宠物格子");
            eat.childSlots[i] = cell.AddComponent<ChildSlot>();
            eat.childSlots[i].childIndex = i;
        }
        ItemWorld.Child(panel, "投喂物品面板").AddComponent<RectTransform>();
        eat.closeButton = ItemWorld.Child(panel, "关闭按钮").AddComponent<Button>();
    }

    /// <summary>A cat worn in pet cell <paramref name="slot"/>: a thunder cat, or the pick-up cat.</summary>
    public ChilUnit Cat(int slot, bool pickUp = false, int level = 1)
    {
        var item = new ItemAtt
        {
            itemName = pickUp ? "拾取喵" : "雷电喵", itemID = pickUp ? EatItem.PickUpCatId : 200101, itemCount = 1,
            enum_UnitType = Enum_UnitType.宠物, itemQuality = 2, unitAtt = new UnitAtt { level = level, expMax = 100 },
        };
        var widget = W.Put(Worn[slot], item);
        var go = new GameObject("cat" + slot) { Tag = pickUp ? "getCat" : "Cat", Layer = 11 };
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        var cat = go.AddComponent<ChilUnit>();
        cat.childType = pickUp ? ChildType.拾取猫 : ChildType.雷电猫;
        cat.uIItem = widget;
        // Level and expMax repeat the values in the item record, so that cat and record start out
        // equal.
        cat.unitAtt.level = level;
        cat.unitAtt.expMax = 100;
        while (W.Hero.chilUnits.Count <= slot) W.Hero.chilUnits.Add(null!);
        // The hero's list is indexed by pet cell, so lower cells without a cat are padded with
        // null: Cat(1) alone leaves null at index 0.
        W.Hero.chilUnits[slot] = cat;
        return cat;
    }

    /// <summary>The food cells' records, as "id x count", in panel order.</summary>
    public string[] Cells() =>
        Panel.gos.Where(g => g.IsAlive).Select(g => g.GetComponentInChildren<UIItem>()!.itemAtt).Select(a => $"{a.itemID}x{a.itemCount}").ToArray();

    /// <summary>
    /// Indexes gos directly, whereas Cells skips destroyed entries, so the two positions agree only
    /// while every entry is alive.
    /// </summary>
    public UIItem CellWidget(int i) => Panel.gos[i].GetComponentInChildren<UIItem>()!;

    /// <summary>
    /// Searches the whole scene, so it finds foods however they were made.
    /// </summary>
    public ChildFood[] Foods()
    {
        var list = new List<ChildFood>();
        W.Scene.FindAll(list);
        return list.ToArray();
    }

    public void Dispose() => W.Dispose();
}
