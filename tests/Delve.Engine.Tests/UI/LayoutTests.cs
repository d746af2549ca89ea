/*
 * Checks the arithmetic that places interface elements: canvas scale factors, anchors and pivots,
 * scaled parents, conversion between anchored and screen or world positions, and stacking by a
 * layout group. Each test builds a small tree in a UiWorld and compares exact numbers, with Y
 * growing upwards and rectangles given by their bottom-left corner. Rectangles and positions are
 * read straight after the properties are set; only the layout group needs a Step first, since it
 * moves its children then.
 */
using System.Numerics;

namespace Delve.Engine.Tests;

public class LayoutTests
{
    [Theory]
    // window, reference, match → scale factor
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(2560, 720, 0f, 2f)]     // width only
    [InlineData(2560, 720, 1f, 1f)]     // height only
    [InlineData(2560, 720, 0.5f, 1.4142135f)] // halfway in log space
    [InlineData(1024, 768, 1f, 1.0666667f)]
    public void Scaler_blends_width_and_height_in_log_space(int w, int h, float match, float expected)
    {
        using var ui = new UiWorld();
        ui.Canvas.MatchWidthOrHeight = match;
        // The reference is 1280×720. For 2560×720 the ratios are 2 and 1, and a match of 0.5 gives
        // 2^0.5 × 1^0.5 = 1.414, where a plain average would give 1.5.
        Assert.Equal(expected, ui.Canvas.ScaleFor(w, h), 4);
    }

    [Theory]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(1680, 720, 1f)]
    public void Expand_fits_the_whole_reference_inside_any_window(int w, int h, float expected)
    {
        using var ui = new UiWorld();
        // Expand takes the smaller ratio: 1024 / 1280 = 0.8 wins over 768 / 720 = 1.07, and for
        // 1680×720 the height's 1 wins over 1.31.
        ui.Canvas.ScaleMode = CanvasScaleMode.Expand;
        Assert.Equal(expected, ui.Canvas.ScaleFor(w, h), 4);
    }

    /// <summary>
    /// With split anchors sizeDelta is added to the stretched size: in the second row 400 - 20 =
    /// 380 wide, starting at 100 + 10 = 110. With joined anchors it is the size itself: in the
    /// third row the top edge is 250 - 5 = 245, so the bottom is 245 - 30 = 215.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Anchors => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rectangle in a 400×200 parent at (100, 50)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40, 20), new RectF(280, 140, 40, 20) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -10), new RectF(110, 55, 380, 190) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10, -5), new(50, 30), new RectF(110, 215, 50, 30) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10, 5), new(50, 30), new RectF(440, 55, 50, 30) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0, 0), new(0, 24), new RectF(100, 50, 400, 24) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, RectF expected)
    {
        using var ui = new UiWorld();
        var parent = ui.Box("父", 100, 50, 400, 200);
        var child = new GameObject("子");
        child.SetParent(parent);
        var rt = child.AddComponent<RectTransform>();
        rt.AnchorMin = aMin; rt.AnchorMax = aMax; rt.Pivot = pivot; rt.AnchoredPosition = pos; rt.SizeDelta = size;
        Assert.Equal(expected, rt.CanvasRect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        using var ui = new UiWorld();
        var parent = ui.Box("面板", 100, 100, 200, 100);
        parent.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // The anchored position places the pivot, so moving the pivot to the middle means moving
        // this too, or the panel would shift by half its size.
        parent.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, 150); // centre stays at (200, 150)
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Box("图标", 0, 0, 20, 10, parent);
        // Doubled about (200, 150), the 200×100 panel reaches 200 to the left and 100 down, which
        // puts its corner at (0, 50). The child sits on that corner and doubles with it.
        Assert.Equal(new RectF(0, 50, 400, 200), parent.GetComponent<RectTransform>()!.CanvasRect);
        Assert.Equal(new RectF(0, 50, 40, 20), child.GetComponent<RectTransform>()!.CanvasRect);
    }

    [Fact]
    public void Local_and_screen_positions_move_the_element_through_its_anchored_position()
    {
        using var ui = new UiWorld();
        ui.Canvas.ReferenceResolution = new Vector2(640, 360); // two pixels a unit on 1280×720
        var rt = ui.Box("提示", 10, 20, 50, 50).GetComponent<RectTransform>()!;
        rt.LocalPosition += new Vector2(0, 100);
        Assert.Equal(new Vector2(10, 120), rt.AnchoredPosition);
        // Position is in pixels and AnchoredPosition in canvas units, so (10, 120) reads as (20,
        // 240), and setting (100, 100) below writes back (50, 50).
        Assert.Equal(new Vector2(20, 240), rt.Position);
        rt.Position = new Vector2(100, 100);
        Assert.Equal(new Vector2(50, 50), rt.AnchoredPosition);
    }

    [Fact]
    public void A_world_canvas_sits_on_its_object_scaled_into_world_units()
    {
        using var ui = new UiWorld();
        var bubble = new GameObject("气泡");
        bubble.Transform.LocalPosition = new Vector3(3, 4, 0);
        bubble.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = bubble.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rt = bubble.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200, 100);
        rt.Pivot = new Vector2(0.5f, 0f);
        var text = ui.Box("字", 0, 0, 200, 100, bubble).GetComponent<RectTransform>()!;
        text.Pivot = new Vector2(0.5f, 0f);
        // The canvas's own pivot is at the middle of its bottom edge, so its left corner lies 100
        // units, or 1 world unit, left of the object. Going 100 units right from that corner
        // brings the text's pivot back onto the object at (3, 4).
        text.AnchoredPosition = new Vector2(100, 0);
        Assert.Equal(new Vector2(3, 4), text.Position);
    }

    [Fact]
    public void A_layout_group_stacks_children_and_fits_its_content()
    {
        using var ui = new UiWorld();
        var list = ui.Box("列表", 0, 0, 300, 10);
        var group = list.AddComponent<LayoutGroup>();
        group.Kind = LayoutKind.Vertical;
        group.Spacing = new Vector2(0, 5);
        group.Padding = new Vector4(2, 3, 2, 3);
        group.FitContent = true;
        // The rows all start at the same place; the group sets their positions in the step.
        for (int i = 0; i < 3; i++) ui.Box("行" + i, 0, 0, 100, 40, list);
        ui.Step();
        var rows = list.Transform.Children;
        Assert.Equal(3 + 40 * 3 + 5 * 2 + 3, list.GetComponent<RectTransform>()!.Size.Y);
        RectF top = rows[0].GameObject.GetComponent<RectTransform>()!.CanvasRect, second = rows[1].GameObject.GetComponent<RectTransform>()!.CanvasRect;
        // The list keeps its bottom at 0 and grows to 3 + 120 + 10 + 3 = 136, so the first row
        // hangs 3 below that top. Each further row is 40 + 5 = 45 lower.
        Assert.Equal(136 - 3 - 40, top.Y);
        Assert.Equal(top.Y - 45, second.Y);
    }
}
