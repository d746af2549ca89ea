/*
 * Starts a tower fight from its panel and checks where the next-level button lies. The panel is
 * shown, GoButton pressed, and 1.5 s given for the arena's controls to appear. Both rectangles are
 * taken in screen space, so they can be compared although they belong to different parts of the
 * interface.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The tower arena's own controls in the real scene, against the rest of the fight's screen.</summary>
public sealed class TowerHudSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheActionButtonLeavesTheTargetsBarReadable()
    {
        var host = _game.InBase();
        var panel = host.Scene.FindFirst<TaUI>(includeInactive: true)!;
        panel.ShowPanel();
        _game.Advance(0.2);
        GameRun.Press(panel.Transform.GetTransform("GoButton")!.GameObject.GetComponent<Button>()!);
        _game.Advance(1.5);
        var action = UIManager.Instance!.TaNextLevelButton!;
        // Full alpha first: a hidden button would pass the overlap check without proving anything.
        Assert.Equal(1f, action.Alpha);
        var target = host.Scene.Find("目标状态UI")!.GetComponent<RectTransform>()!;
        var button = InterfaceGeometry.ScreenRect(action.GameObject.GetComponent<RectTransform>()!)!.Value;
        var bar = InterfaceGeometry.ScreenRect(target)!.Value;
        Assert.False(button.Overlaps(bar), $"the action button {button} covers the target's bar {bar}");
        Assert.True(button.Y >= 0f && button.YMax <= Screen.Height, "the action button in view");
        Assert.Empty(GameRun.Problems());
    }
}
