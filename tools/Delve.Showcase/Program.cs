using Delve.Desktop;
using Delve.Engine;
using Delve.Game;
using Delve.Showcase;

// Shows parts of the game over the real scene so they can be looked at in the real window (take pictures
// with --input ... screenshot): `dialogs` opens the dialogs, toasts and bars; `monsters` puts monsters and a
// boss in front of the hero. The other arguments are the game's own options.
if (args.Length == 0 || args[0] is not ("dialogs" or "monsters"))
{
    Console.Error.WriteLine("usage: Delve.Showcase dialogs|monsters [game options]");
    return 2;
}
string show = args[0];
var options = GameOptions.Parse(args[1..]);
var host = new GameHost(options, scene =>
{
    DelveScene.Build(scene);
    var stage = new GameObject("展示");
    if (show == "dialogs") stage.AddComponent<DialogShowcase>();
    else stage.AddComponent<MonsterShowcase>();
});
using var game = new DesktopGame(host);
game.Run();
return 0;
