/*
 * Sends the hero through the super-boss portal and back by placing it on the portals and letting
 * the game advance. The theory repeats the trip for four control modes. Positions are compared
 * within small distances, and the hero is watched for another 3 s after arriving, so a late pull
 * back to the base is noticed too.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The base's third portal and the super-boss arena it leads to, in the real scene.</summary>
public sealed class SuperBossArenaSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0)] // joystick
    [InlineData(1)] // the three layouts of key buttons
    [InlineData(2)]
    [InlineData(3)]
    public void TheThirdPortalWarpsTheHeroToTheBossAndTheArenasPadTakesItHome(int controlMode)
    {
        var host = _game.InBase();
        var hero = GameManager.Instance.Player;
        GameManager.Instance.PlayerMoveControlMode = controlMode;
        // The mode is set in two places: the number on GameManager and the controls switched by
        // PlayerMoveMode.
        host.Scene.FindFirst<PlayerMoveMode>()!.ChangeMoveMode(controlMode);
        // Single fails unless exactly one portal under the base, inactive ones included, has this
        // type.
        var portal = host.Scene.Find("基地")!.GetComponentsInChildren<DungeonEntrance>(includeInactive: true)
            .Single(d => d.dungeonType == DungeonEntrance.DungeonType.超级boss);

        hero.Transform.Position = portal.Transform.Position;
        _game.Advance(0.3);
        var arena = host.Scene.Find("超级boss场")!;
        Assert.InRange(Vector2.Distance(hero.Transform.Position.XY(), DungeonEntrance.SuperBossArena), 0f, 0.5f);
        _game.Advance(3.0); // the hero stays: its move marker came along, nothing draws it back to the base
        Assert.InRange(Vector2.Distance(hero.Transform.Position.XY(), DungeonEntrance.SuperBossArena), 0f, 0.5f);
        // The marker may be null; it is checked only when there is one.
        if (hero.movePoint is { } marker) Assert.InRange(Vector2.Distance(marker.Position.XY(), DungeonEntrance.SuperBossArena), 0f, 0.5f);
        var boss = arena.GetComponentInChildren<SupBoss>()!;
        Assert.True(boss.GameObject.ActiveInHierarchy);
        Assert.InRange(Vector2.Distance(boss.Transform.Position.XY(), hero.Transform.Position.XY()), 0f, 30f);

        hero.Transform.Position = host.Scene.FindByPath("超级boss场/回家传送点")!.Transform.Position;
        _game.Advance(0.3);
        Assert.InRange(Vector2.Distance(hero.Transform.Position.XY(), new Vector2(-993f, -3f)), 0f, 0.05f);
        Assert.Empty(GameRun.Problems());
    }
}
