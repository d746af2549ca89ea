/*
 * Checks which element the pointer hits, given sibling order, opacity groups, masks and hidden
 * pages. Most tests build boxes in a UiWorld and ask the scene's EventSystem directly through
 * RaycastAt; the last one goes through a stepped frame and reads Input.PointerOverUI instead.
 * Layout results such as LaidAlpha are read only after a Step or a Collect has computed them.
 */
namespace Delve.Engine.Tests;

public class RaycastTests
{
    private static EventSystem Events(UiWorld ui) => ui.Scene.FindSystem<EventSystem>()!;

    [Fact]
    public void The_later_sibling_is_on_top_until_the_first_is_set_as_last_sibling()
    {
        using var ui = new UiWorld();
        var under = ui.Box("下", 0, 0, 100, 100);
        var over = ui.Box("上", 50, 50, 100, 100);
        // The boxes overlap from 50 to 100 on both axes, so (75, 75) lies in both and (25, 25)
        // only in the lower one.
        Assert.Same(over, Events(ui).RaycastAt(new(75, 75)));
        Assert.Same(under, Events(ui).RaycastAt(new(25, 25)));
        under.Transform.SetAsLastSibling();
        // No frame runs between the reorder and this query, so the raycast has to see the new
        // order at once.
        Assert.Same(under, Events(ui).RaycastAt(new(75, 75)));
    }

    [Theory]
    // the cover's group: blocks raycasts, interactable, alpha → what the pointer hits at the overlap
    [InlineData(true, true, 1f, "盖子")]
    [InlineData(true, false, 0f, "盖子")]   // invisible and inert still catches the pointer while it blocks
    [InlineData(false, true, 1f, "按钮")]   // a group that lets raycasts through, as a dimmed slot does
    public void Opacity_groups_decide_whether_an_element_catches_the_pointer(bool blocks, bool interactable, float alpha, string expected)
    {
        using var ui = new UiWorld();
        ui.Box("按钮", 0, 0, 100, 100);
        // Made last and with the button's exact rectangle, so it is met first. When its group lets
        // raycasts through, the search must go on to the button below and not end with nothing.
        var cover = ui.Box("盖子", 0, 0, 100, 100);
        var group = cover.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        group.Alpha = alpha;
        Assert.Equal(expected, Events(ui).RaycastAt(new(50, 50))?.Name);
    }

    [Fact]
    public void A_group_reaches_every_descendant_and_groups_multiply()
    {
        using var ui = new UiWorld();
        var panel = ui.Box("面板", 0, 0, 300, 300, raycast: false);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Box("内层", 0, 0, 200, 200, panel, raycast: false);
        var group = inner.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        group.BlocksRaycasts = false;
        var deep = ui.Box("深处", 0, 0, 100, 100, inner);
        ui.Step();
        var rt = deep.GetComponent<RectTransform>()!;
        // 0.5 of the panel times 0.5 of the inner group. The element has no group of its own and
        // is a raycast target, so both results are inherited.
        Assert.Equal(0.25f, rt.LaidAlpha, 5);
        Assert.False(rt.LaidBlocksRaycasts);
        Assert.Null(Events(ui).RaycastAt(new(50, 50)));
    }

    [Fact]
    public void A_faded_page_that_lets_the_pointer_through_is_skipped_until_it_shows_again()
    {
        using var ui = new UiWorld();
        var page = ui.Box("页", 0, 0, 300, 300, raycast: false);
        var group = page.AddComponent<CanvasGroup>();
        var cell = ui.Box("格子", 10, 10, 50, 50, page);
        var list = new DrawList();
        var drawing = new InterfaceRenderer();
        var rt = cell.GetComponent<RectTransform>()!;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        ui.Step();
        int laid = rt.LaidFrame;
        // Moved while hidden: the frame number of the last layout must stay the same even though
        // the position changed.
        rt.AnchoredPosition = new(100, 120);
        ui.Step(2);
        drawing.Collect(ui.Scene, list);
        Assert.Equal(laid, rt.LaidFrame); // not laid out while hidden
        Assert.Equal(0, list.Count);
        Assert.Null(Events(ui).RaycastAt(new(30, 30)));

        group.Alpha = 1f; // shown: laid out where it is now and drawn there in the same pass
        group.BlocksRaycasts = true;
        // No Step comes first, so Collect itself has to bring the layout up to date. The page's
        // own image is drawn before its child, which makes the cell the last item in the list.
        drawing.Collect(ui.Scene, list);
        Assert.Equal(new System.Numerics.Vector2(100, 120), list[list.Count - 1].Position);
        Assert.Same(cell, Events(ui).RaycastAt(new(110, 130)));
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_content_outside_it_from_the_pointer()
    {
        using var ui = new UiWorld();
        var view = ui.Box("视口", 0, 0, 100, 100, raycast: false);
        view.AddComponent<RectMask>();
        ui.Box("内容", 0, 0, 100, 400, view);
        Assert.Equal("内容", Events(ui).RaycastAt(new(50, 90))?.Name);
        // The content reaches up to y 400, so this point is inside it but above the mask's 100.
        // The viewport is no raycast target, which leaves nothing to hit.
        Assert.Null(Events(ui).RaycastAt(new(50, 150)));
    }

    [Fact]
    public void The_pointer_over_an_element_is_told_to_the_game()
    {
        using var ui = new UiWorld();
        ui.Box("面板", 0, 0, 100, 100);
        ui.MoveTo(50, 50);
        ui.Step();
        Assert.True(Input.PointerOverUI);
        ui.MoveTo(500, 500);
        ui.Step();
        // The canvas root has no image, so an empty part of the screen does not count as
        // interface.
        Assert.False(Input.PointerOverUI);
    }
}
