using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The hero drawn in the bag's figure frame of the real scene wears what the world's hero wears.</summary>
public sealed class BagFigureSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheFigureShowsTheWornGearAndHidesTheHairUnderAHelmet()
    {
        var host = _game.InBase();
        var hero = GameManager.Instance.Player;
        var figure = host.Scene.Find("人物")!.GetComponent<HeroFigure>()!;
        UIManager.Instance!.F_CloseOrShowBag(true);
        _game.Advance(0.1);

        // the starting kit: a weapon and a shield, no helmet
        Assert.True(figure.weapon!.Enabled);
        Assert.Same(hero.wpSprite!.Sprite, figure.weapon.Sprite);
        Assert.True(figure.shield!.Enabled);
        Assert.Same(hero.dunSprite!.Sprite, figure.shield.Sprite);
        Assert.True(figure.hair!.Enabled);
        Assert.False(figure.helmet!.Enabled);
        Assert.NotEqual(0f, figure.weapon.Transform.LocalRotation); // held at the hand's angle

        var bag = Bag.Instance!;
        bag.AddItem(bag.equiSoltPages[2], PrfManager.Instance!.InsEqui(EquiType.头盔, 2, 5, 0, 1, 1, 1), 1, false);
        hero.ToggleSkin();
        _game.Advance(0.1);
        Assert.True(figure.helmet.Enabled);
        Assert.Same(hero.hlSprite!.Sprite, figure.helmet.Sprite);
        Assert.False(figure.hair.Enabled);

        var framesShown = new HashSet<Sprite>();
        for (int i = 0; i < 60; i++)
        {
            _game.Advance(1 / 60.0);
            framesShown.Add(figure.body!.Sprite!);
        }
        Assert.Equal(4, framesShown.Count); // it breathes through the idle frames
        Assert.Empty(GameRun.Problems());
    }
}
