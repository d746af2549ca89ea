using System.Globalization;
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// The tower, the way the game reaches it. SHOT_VIEW = panel (the entrance panel with today's floors),
/// floor (into the arena and the first wave of SHOT_FLOOR), spill (a grown chest spilling its rewards);
/// SHOT_AT is the seconds after start to begin (default 10).
/// </summary>
internal sealed class TowerShowcase : Behaviour
{
    private static string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    protected override void Start() => Invoke(Begin, float.Parse(Env("SHOT_AT", "10"), CultureInfo.InvariantCulture));

    private void Begin()
    {
        var gm = GameManager.Instance;
        var ui = UIManager.Instance!;
        gm.nowTaLevel = int.Parse(Env("SHOT_FLOOR", "3"), CultureInfo.InvariantCulture) - 1;
        gm.maxTaLevel = gm.nowTaLevel + 6;
        string view = Env("SHOT_VIEW", "panel");
        ui.ShowTaUI();
        if (view == "panel") return;
        ui.taUI!.Go();
        var hero = gm.Player;
        hero.unitAtt.hpMax = hero.unitAtt.hp = 1e6f;   // the hero must live through the picture
        var tower = ui.taInsMonster!;
        if (view == "floor")
        {
            tower.NextMonster();
            return;
        }
        var box = tower.taBox!;
        for (int i = 0; i < 20; i++)
        {
            box.level++;
            box.AddSc();
            box.itemCount = TaBox.NextItemCount(box.itemCount, box.level);
        }
        Invoke(() => tower.Exit(), 1.5f);
    }
}
