using System.Numerics;
using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>
/// A scene with what the items need: the game state with its tables, the equipment tables, the sprite sets
/// and quality colours the scene gives, the item factory with its loaded templates (and the scene's stone,
/// powder, fragment and egg templates), an interface root with the toast pool, and a bag whose pages have
/// the given number of cells. The hero stands at the origin.
/// </summary>
internal sealed class ItemWorld : IDisposable
{
    public const float Frame = Time.FixedDeltaTime;

    private readonly TestGame _game = new(seed: 11);
    public readonly Scene Scene = new("items");
    public readonly GameManager Gm;
    public readonly PrfManager Factory;
    public readonly Bag Bag;
    public readonly UIManager Ui;
    public readonly Player Hero;

    public ItemWorld(int cells = 6, int potionCells = 2, Action<GameObject>? addToInterface = null)
    {
        ComponentTypes.Register(typeof(GameManager).Assembly);
        Scene.MakeActive();

        var hero = new GameObject("Player") { Tag = "Player", Layer = 9 };
        hero.AddComponent<CircleCollider>().Radius = 0.3f;
        hero.AddComponent<Rigidbody>();
        Hero = hero.AddComponent<Player>();
        Hero.unitAtt.hp = 100;
        Hero.unitAtt.hpMax = 5000;

        var managers = new GameObject("GameManager");
        managers.SetActive(false);
        Gm = managers.AddComponent<GameManager>();
        Gm.Player = Hero;
        managers.AddComponent<CSVData>();
        var sprites = managers.AddComponent<SpriteManager>();
        sprites.consumablesSprites = Assets.LoadAll("items/consumables");
        sprites.sparSprites = Assets.LoadAll("items/gems");
        sprites.miaos = Assets.LoadAll("miaos");
        sprites.equiSpiteLists = new[] { "weapon", "shield", "helmet", "clothes", "gloves", "shoes", "ring", "necklace" }
            .Select(k => new SpriteManager.EquiSpiteList { spriteArrName = k, equiSprites = Assets.LoadAll("equip/" + k) }).ToArray();
        Factory = managers.AddComponent<PrfManager>();
        Factory.m_Tips = Assets.LoadTemplate("提示框");
        Factory.m_浴火石 = Assets.LoadTemplate("item/浴火石");
        Factory.m_奇怪粉末 = Assets.LoadTemplate("item/奇怪粉末");
        Factory.m_碎片 = Assets.LoadTemplate("item/碎片");
        Factory.m_宠物蛋_拾取喵 = Assets.LoadTemplate("item/宠物蛋_拾取喵");
        Factory.m_宠物蛋_雷电喵 = Assets.LoadTemplate("item/宠物蛋_雷电喵");
        Bag = managers.AddComponent<Bag>();
        managers.SetActive(true);

        var pools = new GameObject("PoolManager");
        pools.SetActive(false);
        pools.AddComponent<PoolManager>().pools.Add(new PoolManager.Pool { tag = "Tips", prefab = Assets.LoadTemplate("Tips"), size = 2 });
        pools.SetActive(true);

        var root = new GameObject("UIManager");
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        foreach (var name in new[] { "左侧面板UI", "InfoPanel", "设备ID", "难度TMP" }) Child(root, name).AddComponent<RectTransform>();
        addToInterface?.Invoke(root);
        Ui = root.AddComponent<UIManager>();
        root.SetActive(true);

        Step(); // the bag gathers the interface's cells at its first frame; the pages below replace them
        Bag.bagEquipPages = Page("装备背包栏", cells);
        Bag.bagSparPages = Page("晶石背包栏", cells);
        Bag.bagDepletePages = Page("消耗品背包栏", cells);
        Bag.otherPages = Page("其它背包栏", cells);
        Bag.childPages = Page("宠物栏背包", cells);
        Bag.loSolt = Page("药水栏", potionCells);
        Bag.equiSoltPages = Page("装备栏格子", 8);
        Log.ClearCaptured();
    }

    /// <summary>A room with its holder "其它物体", where drops lie.</summary>
    public Room NewRoom()
    {
        var go = new GameObject("房间");
        Child(go, "其它物体");
        return go.AddComponent<Room>();
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var c = new GameObject(name);
        c.SetParent(parent);
        return c;
    }

    private Slot[] Page(string name, int count)
    {
        var page = Child(Ui.GameObject, name);
        var cells = new Slot[count];
        for (int i = 0; i < count; i++) cells[i] = Child(page, "格子" + i).AddComponent<Slot>();
        return cells;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Every draw after this comes from the list, in order; a missing or an extra draw fails the test.</summary>
    public ScriptedRandomSource Script(params float[] draws)
    {
        var s = new ScriptedRandomSource(draws);
        Rand.Source = s;
        return s;
    }

    /// <summary>Puts a record into a cell through a widget of the bag's own template.</summary>
    public UIItem Put(Slot cell, ItemAtt item) => Bag.AddItem(cell, item, 0, false)!;

    public static ItemAtt Gem(SparType kind, int quality, int count = 1) =>
        new() { itemName = kind.ToString(), itemID = 2000 + 100 * quality + (int)kind, itemQuality = quality, itemCount = count, enum_UnitType = Enum_UnitType.晶石, sparType = kind };

    public static ItemAtt Potion(OtherType size, int count) =>
        new() { itemName = size.ToString(), itemID = 1000 + (int)size, itemCount = count, enum_UnitType = Enum_UnitType.消耗品, otherType = size, unitAtt = new UnitAtt { hp = 80 } };

    public static ItemAtt Equipment(int quality, int level, string name = "武器") =>
        new() { itemName = name, itemID = 9010 + level, itemQuality = quality, enum_UnitType = Enum_UnitType.装备, equiType = EquiType.武器, unitAtt = new UnitAtt { level = level }, goldSpend = 100 };

    public static string[] Contents(Slot[] page) =>
        page.Select(c => c.uIItem is { } w ? $"{w.itemAtt.itemID}x{w.itemAtt.itemCount}" : "-").ToArray();

    public string[] Toasts() =>
        PoolManager.instance!.poolDictionary["Tips"].Concat(Ui.infoPanel!.Children.Select(t => t.GameObject))
            .Distinct().Where(g => g.ActiveSelf).SelectMany(g => g.GetComponentsInChildren<Label>(includeInactive: true)).Select(l => l.Text)
            .Where(t => t.Length > 0).ToArray();

    public void Dispose()
    {
        Scene.Unload();
        _game.Dispose();
    }
}
