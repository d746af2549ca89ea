using Delve.Engine;
using Delve.Game;

namespace Delve.Bench;

/// <summary>
/// save.snapshot_us: the main thread's part of a main save, taking the record (plain data; the save worker
/// turns it into text) from a live game whose bag is full (every cell of the equipment page and the three
/// warehouses holds equipment with gems and enchantments).
/// </summary>
public sealed class SaveSnapshotFigure : IFigure
{
    public int Order => 101;

    private const int CellsPerPage = 60;

    public void Run(Action<string, double, string> report)
    {
        ComponentTypes.Register(typeof(GameManager).Assembly);
        var scene = new Scene("bench-save");
        scene.MakeActive();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var bag = new GameObject("Bag").AddComponent<Bag>();
        gm.Player = new GameObject("英雄").AddComponent<Player>();
        bag.equiSoltPages = Page(8, SaveFigures.Equipment);
        bag.bagEquipPages = Page(CellsPerPage, SaveFigures.Equipment);
        bag.warehousePages = Page(CellsPerPage, SaveFigures.Equipment);
        bag.warehousePages2 = Page(CellsPerPage, SaveFigures.Equipment);
        bag.warehousePages3 = Page(CellsPerPage, SaveFigures.Equipment);
        bag.bagSparPages = Page(CellsPerPage, i => new ItemAtt { itemID = 2001 + i % 12, itemCount = 5, enum_UnitType = Enum_UnitType.晶石, sparType = (SparType)(1 + i % 12) });
        bag.bagDepletePages = Page(CellsPerPage, i => new ItemAtt { itemID = 1003 + i % 5, itemCount = 20, enum_UnitType = Enum_UnitType.消耗品, otherType = (OtherType)(3 + i % 5) });
        bag.otherPages = Page(CellsPerPage, i => new ItemAtt { itemID = 20001 + i, enum_UnitType = Enum_UnitType.其它物品, unitAtt = new UnitAtt { level = i + 1 } });
        for (int i = 0; i < 120; i++) gm.killNumbs.Add(new KillCount { nowCount = i });
        var save = new GameObject("Save").AddComponent<Save>();

        double us = Measure.MedianMicroseconds(() => save.TakeRecord(), warmup: 5, runs: 41);
        report("save.snapshot_us", us, "us");
        scene.Unload();
    }

    private static Slot[] Page(int cells, Func<int, ItemAtt> item)
    {
        var page = new Slot[cells];
        for (int i = 0; i < cells; i++)
        {
            var slot = new GameObject("格子" + i).AddComponent<Slot>();
            var widget = new GameObject("物品").AddComponent<UIItem>();
            widget.itemAtt = item(i);
            slot.uIItem = widget;
            page[i] = slot;
        }
        return page;
    }
}
