using Delve.Desktop;
using Delve.Engine;
using Delve.Game;
using Delve.Showcase;

// Shows parts of the game over the real scene so they can be looked at in the real window (take pictures
// with --input ... screenshot): `dialogs` opens the dialogs, toasts and bars; `monsters` puts monsters and a
// boss in front of the hero; `level` builds a dungeon level (see LevelShowcase); `idle` lets the automatic
// player and two cats clear one (see IdleShowcase). The other arguments are the game's own options (--headless runs one without a window, as fast as it goes).
if (args.Length == 0 || args[0] is not ("dialogs" or "monsters" or "level" or "idle" or "bag" or "special" or "craft" or "enchant" or "trade" or "tower" or "shell" or "offline" or "screens"))
{
    Console.Error.WriteLine("usage: Delve.Showcase dialogs|monsters|level|idle|bag|special|craft|enchant|trade|tower|shell|offline|screens [game options]");
    return 2;
}
string show = args[0];
var options = GameOptions.Parse(args[1..]);
var host = new GameHost(options, scene =>
{
    DelveScene.Build(scene);
    var stage = new GameObject("展示");
    switch (show)
    {
        case "dialogs": stage.AddComponent<DialogShowcase>(); break;
        case "monsters": stage.AddComponent<MonsterShowcase>(); break;
        case "special": stage.AddComponent<SpecialShowcase>(); break;
        case "bag": stage.AddComponent<BagShowcase>(); break;
        case "craft": stage.AddComponent<CraftShowcase>(); break;
        case "enchant": stage.AddComponent<EnchantShowcase>(); break;
        case "trade": stage.AddComponent<TradeShowcase>(); break;
        case "idle": stage.AddComponent<IdleShowcase>(); break;
        case "tower": stage.AddComponent<TowerShowcase>(); break;
        case "shell": stage.AddComponent<ShellShowcase>(); break;
        case "offline": stage.AddComponent<OfflineShowcase>(); break;
        case "screens": stage.AddComponent<ScreenShowcase>(); break;
        default: stage.AddComponent<LevelShowcase>(); break;
    }
});
return Delve.Desktop.Program.Run(host);
