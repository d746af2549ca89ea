using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Dragging an item in the open bag of the real scene: the page scrolls only at the view's edges.</summary>
public sealed class BagDragSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, float, float, int> Places => new()
    {
        // where over the equipment page's view (fractions of its width and height from its bottom left,
        // or pixels beyond its edges), and which way the page's bar goes: 0 still, 1 up, -1 down
        { "the grid's middle", 0.5f, 0.5f, 0 },
        { "the grid's right column", 0.92f, 0.5f, 0 },
        { "the grid's bottom row", 0.5f, 0.06f, 0 },
        { "the grid's bottom right cell", 0.92f, 0.06f, 0 },
        { "right of the view", 1.06f, 0.5f, 1 },
        { "below the view's bottom right", 1.06f, -0.1f, -1 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void DraggingScrollsThePageOnlyBeyondTheViewsEdges(string _, float fx, float fy, int direction)
    {
        var host = _game.InBase();
        var ui = UIManager.Instance!;
        var bag = Bag.Instance!;
        bag.BagAddItem(PrfManager.Instance!.InsEqui(EquiType.头盔, 1, 3, 1, 1, 1, 1));
        ui.F_CloseOrShowBag(true);
        _game.Advance(0.3);
        var bar = ui.nowScrollbar!;
        Assert.True(bar.GameObject.ActiveInHierarchy);
        var view = host.Scene.Find("装备背包栏")!.Transform.Find("视图")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var widget = bag.bagEquipPages.Select(c => c.uIItem).First(w => w is not null && w.IsAlive)!;

        widget.BeginDrag();
        widget.rect!.Position = new Vector2(view.X + fx * view.Width, view.Y + fy * view.Height);
        bar.Value = 0.5f;
        for (int i = 0; i < 30; i++) widget.OnDrag(new PointerEventData());
        float moved = bar.Value - 0.5f;
        widget.EndDragOver(null);

        if (direction == 0) Assert.Equal(0f, moved);
        else Assert.Equal(direction, MathF.Sign(moved));
        Assert.Empty(GameRun.Problems());
    }
}
