using System.Numerics;
using Delve.Engine;
using Delve.Game;

namespace Delve.Bench;

/// <summary>
/// What the game shows while a window figure is measured; the bench starts itself with
/// <c>--window NAME</c> and the game's options, and an input script taps the title at 4 s, so the hero
/// stands in the base from about 7 s on. <c>base</c> leaves it there; <c>bag</c> fills every cell of the
/// bag's pages and the warehouses with items and opens the bag on its equipment page; <c>fight</c> builds a
/// level-30 dungeon and sets 40 monsters of that level fighting the hero in its first room.
/// </summary>
internal sealed class WindowScenario : Behaviour
{
    public const float SetUpAt = 7.5f;

    public string Scenario = "base";

    protected override void Start()
    {
        switch (Scenario)
        {
            case "bag": Invoke(FillAndOpenBag, SetUpAt); break;
            case "fight": Invoke(BuildLevel, SetUpAt); break;
        }
    }

    private static void FillAndOpenBag()
    {
        var bag = Bag.Instance!;
        var factory = PrfManager.Instance!;
        int n = 0;
        ItemAtt Equipment() { n++; return factory.InsEqui((EquiType)(1 + n % 8), n % 6, 10 + n % 30, n % 4, 3 + n % 5, 2, 1); }
        void Fill(Slot[] page, Func<ItemAtt> item) { while (bag.AddItem(page, item(), true)) { } }
        Fill(bag.bagEquipPages, Equipment);
        Fill(bag.warehousePages, Equipment);
        Fill(bag.warehousePages2, Equipment);
        Fill(bag.warehousePages3, Equipment);
        Fill(bag.bagSparPages, () => factory.InsPrf_SparPickAttItem((SparType)(1 + n++ % 12), n % 4));
        Fill(bag.bagDepletePages, () => factory.InsPrf_LotionPickItem((OtherType)(3 + n++ % 5), 1 + n % 9));
        Fill(bag.otherPages, () => n++ % 2 == 0 ? factory.InsRemotelyReel(n % 4, false) : factory.InsPass(1 + n % 2, 1 + n % 60));
        UIManager.Instance!.F_CloseOrShowBag(true);
        Log.Info($"bench: bag filled, {CountFull(bag.bagEquipPages)} of {bag.bagEquipPages.Length} equipment cells");
    }

    private static int CountFull(Slot[] page) => page.Count(s => s.uIItem is not null);

    private void BuildLevel()
    {
        var gm = GameManager.Instance;
        gm.gameLevel = 30;
        gm.gameMode = 0;
        Map.Instance!.InsRooms(0, true);
        Invoke(Spawn, 2f);
    }

    private static void Spawn()
    {
        var gm = GameManager.Instance;
        var hero = gm.Player;
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1e9f;
        var at = hero.Transform.Position;
        var template = Assets.LoadTemplate("Monster")!;
        var holder = new GameObject("测速房间");
        var cells = new List<Vector2>();
        for (int x = -5; x <= 5; x++)
            for (int y = -4; y <= 4; y++)
                if (x != 0 || y != 0) cells.Add(new Vector2(x, y));
        cells.Sort((a, b) => a.LengthSquared().CompareTo(b.LengthSquared()));
        for (int i = 0; i < 40; i++)
        {
            var go = Instantiate(template, holder.Transform);
            go.Transform.Position = at + new Vector3(cells[i] * 0.9f, 0f);
            var m = go.GetComponent<Monster>()!;
            m.unitAtt.hp = m.unitAtt.hpMax = 1e9f;
            m.TargetUnit = hero;
            m.IsFight = true;
        }
        Log.Info($"bench: 40 monsters fighting at level {gm.gameLevel}");
    }
}
