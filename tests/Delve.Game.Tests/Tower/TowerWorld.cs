using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The item world with the tower's action button and the leave button, a tower controller with its chest
/// and four spawn points, and bare monster and boss templates (no walk grid, so they stand where they spawn).
/// </summary>
internal sealed class TowerWorld : IDisposable
{
    public readonly ItemWorld W;
    public readonly TaInsMonster Tower;
    public readonly TaBox Box;
    public GameManager Gm => W.Gm;
    public Player Hero => W.Hero;
    public UIManager Ui => W.Ui;

    public TowerWorld()
    {
        W = new ItemWorld(addToInterface: root =>
        {
            var action = ItemWorld.Child(root, "塔下一波按钮");
            action.AddComponent<CanvasGroup>()._Hide();
            action.AddComponent<Button>();
            ItemWorld.Child(action, "Text (TMP)").AddComponent<Label>();
            ItemWorld.Child(root, "离开关卡按钮").AddComponent<Button>();
        });
        var go = new GameObject("塔层");
        go.SetActive(false);
        Tower = go.AddComponent<TaInsMonster>();
        Tower.taMonsterUnit = new UnitAtt { hp = 10, hpMax = 10, damage = 5, level = 1 };
        Tower.taMonsterUnitBoss = new UnitAtt { hp = 20, hpMax = 20, damage = 8, level = 1 };
        Tower.taMonster = [Template("塔怪")];
        Tower.bossPrf = [Template("塔Boss")];
        Tower.insPionts = Enumerable.Range(0, 4).Select(i =>
        {
            var p = ItemWorld.Child(go, "出生点" + i);
            p.Transform.Position = new Vector3(i * 3, 10, 0);
            return p.Transform;
        }).ToArray();
        Box = ItemWorld.Child(go, "塔宝箱").AddComponent<TaBox>();
        Tower.taBox = Box;
        Tower.tmpLevel = ItemWorld.Child(go, "层数").AddComponent<Label>();
        Tower.tmpLevelDJS = ItemWorld.Child(go, "倒计时").AddComponent<Label>();
        Tower.tmpLevelDJSBoxCount = ItemWorld.Child(go, "奖励范围").AddComponent<Label>();
        go.SetActive(true);
        Ui.taInsMonster = Tower;
        W.Step();
    }

    private static GameObject Template(string name)
    {
        var t = GameObject.CreateDetached(name);
        t.AddComponent<TaMonster>();
        return t;
    }

    public Label ActionText => Ui.TaNextLevelButton!.Transform.GetTransform("Text (TMP)")!.GameObject.GetComponent<Label>()!;

    public void Seed(int seed) => Rand.Source = new SeededRandomSource(seed);

    public void PressAction() => Ui.TaNextLevelButton!.GameObject.GetComponent<Button>()!.OnPointerClick(new PointerEventData());

    public int Bosses => Tower.msts.Count(m => m.isLastMonster);

    /// <summary>Steps, felling the wave once it is all out, until the floor's bosses come (at most <paramref name="frames"/> frames).</summary>
    public void StepUntilBosses(int frames = 200)
    {
        for (int i = 0; i < frames && Bosses == 0; i++)
        {
            if (Tower.levelCount <= 0)
                foreach (var m in Tower.msts.ToArray()) m.Death();
            W.Step();
        }
    }

    /// <summary>Kills a boss of the floor and lets the frame end.</summary>
    public void KillBoss()
    {
        Tower.msts.First(m => m.isLastMonster).Death();
        W.Step();
    }

    public void Dispose() => W.Dispose();
}
