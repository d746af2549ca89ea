using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>An item world with one crafting panel loaded from its own scene file into the interface.</summary>
internal sealed class PanelSceneWorld : IDisposable
{
    public readonly ItemWorld W = new(cells: 8);
    public readonly GameObject Panel;

    public PanelSceneWorld(string sceneFile)
    {
        W.Factory.m_ProgressBar = Assets.LoadTemplate("进度条");
        var template = SceneLoader.LoadTemplateFile(Path.Combine(Assets.Root, "scene", "ui", sceneFile + ".yaml"));
        Panel = GameObject.Instantiate(template, W.Ui.Transform);
        Panel.SetActive(true);
        W.Step();
    }

    public T Get<T>() where T : Component => Panel.GetComponent<T>()!;

    /// <summary>A worn weapon with its enchantments' block already in its attributes.</summary>
    public ItemAtt Wear(params (EnchantmentType kind, int lv)[] enchantments)
    {
        var item = ItemWorld.Equipment(4, 30);
        item.unitAtt.hpMax = 100;
        item.unitAtt.damage = 10;
        foreach (var (k, lv) in enchantments)
            item.enchantmentList.Add(new EnchantmentSlot { enchantmentType = k, lv = lv, value = W.Gm.GetEncValue(k, lv) });
        item.unitAtt += W.Gm.GetEncAllAtt(item);
        W.Put(W.Bag.equiSoltPages[0], item);
        return item;
    }

    /// <summary>A stack in the bag's other page.</summary>
    public UIItem Stack(int id, int count, int cell) =>
        W.Put(W.Bag.otherPages[cell], new ItemAtt { itemName = "x" + id, itemID = id, itemCount = count, enum_UnitType = Enum_UnitType.其它物品 });

    /// <summary>Moves the display copy of the worn weapon into a panel's target cell, as a drop would.</summary>
    public static void Drop(GameObject copy, Slot cell)
    {
        var w = copy.GetComponent<UIItem>()!;
        if (w.parentSlot is { } home) home.UIItem = null;
        w.Transform.SetParent(cell.Transform);
        w.parentSlot = cell;
        cell.UIItem = w;
    }

    public Button Button(string name) => Panel.GetComponent<BaseUI>()!.GetCom<Button>(name)!;

    public void Dispose() => W.Dispose();
}
