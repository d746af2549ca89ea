using System.Globalization;
using Delve.Engine;
using Delve.Game;

namespace Delve.Bench;

/// <summary>
/// The idle mode left to itself for 50 minutes of game time in the whole headless game: a level-5 start
/// with "全自动摆烂" on, the hero strong enough for the level, and a bag with two free equipment cells, so
/// it fills on the way. Kills in each ten-minute window; a window without any means the automatic player
/// stalled (or the mode stopped).
/// </summary>
public sealed class IdleSoakFigure : IFigure
{
    public int Order => 90;

    private const int Windows = 5;
    private const double WindowSeconds = 600;

    public void Run(Action<string, double, string> report)
    {
        string dir = Path.Combine(Path.GetTempPath(), "delve-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var kills = Soak(dir);
            for (int i = 0; i < kills.Length; i++)
                report("idle.kills_per_10_min." + ((i + 1) * 10).ToString(CultureInfo.InvariantCulture), kills[i], "kills");
        }
        finally
        {
            Save.Instance?.WaitForWrites(TimeSpan.FromSeconds(5));
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static int[] Soak(string dir)
    {
        string input = Path.Combine(dir, "input.txt");
        File.WriteAllLines(input, ["0.5 click 640 400", "4.5 click 640 400"]);
        var options = GameOptions.Parse(["--headless", "--data-dir", Path.Combine(dir, "data"), "--seed", "5", "--input", input]);
        Log.Capture = true;
        using var host = new GameHost(options, DelveScene.Build);
        host.Start();
        void Advance(double seconds)
        {
            for (int i = 0, n = (int)Math.Round(seconds / GameHost.HeadlessDelta); i < n; i++)
            {
                host.BeginFrame(GameHost.HeadlessDelta);
                host.CollectDrawing();
                host.EndFrame();
            }
        }

        Advance(9); // the title's two taps, then the walk into the base
        var gm = GameManager.Instance;
        var hero = gm.Player;
        gm.gameLevel = gm.gameLevelMax = 5;
        hero.unitAtt.damage = 120;
        hero.unitAtt.hpMax = hero.unitAtt.hp = 100000; // nothing heals it in 50 minutes but potions
        hero.unitAtt.intellect = 300;
        var bag = Bag.Instance!;
        var factory = PrfManager.Instance!;
        for (int i = 2; i < bag.bagEquipPages.Length; i++)
            if (bag.bagEquipPages[i].uIItem is null) bag.AddItem(bag.bagEquipPages[i], factory.InsEqui(EquiType.戒指, 0, 0, 0, 0, 0, 0), 1, false);
        var auto = hero.autoPlayer!;
        auto.autoTime = Windows * WindowSeconds + 1800; // the run and every start and repeat
        var settion = UIManager.Instance!.Settion!;
        settion.BindIdleControls();
        settion.bl_autoAi!.IsOn = true;

        var select = host.Scene.Find("关卡选择UI")!.GetComponent<SelectLevelUI>()!;
        select.ShowPanel();
        select.ShowDifficultyPanel();
        select.defButton!.OnClick.Invoke();
        Advance(2);
        UIManager.Instance.HangUpButton!.button!.OnClick.Invoke();

        var counts = new int[Windows];
        int before = Kills(gm);
        for (int w = 0; w < Windows; w++)
        {
            Advance(WindowSeconds);
            int now = Kills(gm);
            counts[w] = now - before;
            before = now;
        }
        host.Scene.Unload();
        Log.Capture = false;
        return counts;
    }

    private static int Kills(GameManager gm)
    {
        int n = 0;
        foreach (var k in gm.killNumbs) n += k.nowCount;
        foreach (var k in gm.killNumbsBoss) n += k.nowCount;
        return n;
    }
}
