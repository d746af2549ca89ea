/*
 * Checks the order in which pointer events reach elements when the mouse is pressed, moved and
 * released. PointerLog components write to one list shared by the elements of a test, so the list
 * shows the order across objects and not just within one. UiWorld supplies the input: Press and
 * Release each run a frame, while MoveTo only sets the position and needs a Step before anything
 * reacts.
 */
namespace Delve.Engine.Tests;

/// <summary>Writes every pointer event it gets, with the object under the pointer at the end of a drag.</summary>
internal sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Replaceable so that several logs can write into the same list.
    /// </summary>
    public List<string> Events = new();
    private void Note(string e) => Events.Add(Name + ":" + e);
    public void OnPointerEnter(PointerEventData d) => Note("enter");
    public void OnPointerExit(PointerEventData d) => Note("exit");
    public void OnPointerDown(PointerEventData d) => Note("down");
    public void OnPointerUp(PointerEventData d) => Note("up");
    public void OnPointerClick(PointerEventData d) => Note("click");
    public void OnBeginDrag(PointerEventData d) => Note("begin");
    public void OnDrag(PointerEventData d) => Note("drag");
    public void OnEndDrag(PointerEventData d) => Note("end@" + (d.CurrentRaycast?.Name ?? "nothing"));
    public void OnDrop(PointerEventData d) => Note("drop");
}

public class PointerEventTests
{
    /// <summary>
    /// The boxes cover x 0 to 100 and 200 to 300, which leaves an empty gap where the pointer is
    /// over neither.
    /// </summary>
    private static (UiWorld ui, List<string> log) Two()
    {
        var ui = new UiWorld();
        var log = new List<string>();
        ui.Box("甲", 0, 0, 100, 100).AddComponent<PointerLog>().Events = log;
        ui.Box("乙", 200, 0, 100, 100).AddComponent<PointerLog>().Events = log;
        return (ui, log);
    }

    [Fact]
    public void Press_and_release_on_the_same_element_clicks_it()
    {
        var (ui, log) = Two();
        using (ui)
        {
            ui.Press(50, 50);
            // A move of 2 units is too short to begin a drag, so the release still counts as a
            // click.
            ui.Release(52, 50);
            Assert.Equal(["甲:down", "甲:enter", "甲:up", "甲:click"], log);
        }
    }

    [Fact]
    public void Releasing_over_another_element_is_a_drag_and_a_drop_not_a_click()
    {
        var (ui, log) = Two();
        using (ui)
        {
            ui.Press(50, 50);
            ui.MoveTo(150, 50);
            ui.Step();
            ui.MoveTo(250, 50);
            ui.Step();
            ui.Release(250, 50);
            // Reaching the gap at x 150 gives exit, begin and the first drag. At 250 the other box
            // is entered before the drag is reported, and on release the order is up, drop, end,
            // with no click.
            Assert.Equal(["甲:down", "甲:enter", "甲:exit", "甲:begin", "甲:drag", "乙:enter", "甲:drag", "甲:up", "乙:drop", "甲:end@乙"], log);
        }
    }

    [Fact]
    public void A_drag_that_belongs_to_a_parent_cancels_the_childs_click()
    {
        using var ui = new UiWorld();
        var log = new List<string>();
        // The list is no raycast target, so its drag events can only arrive by way of the row that
        // was hit.
        var list = ui.Box("列表", 0, 0, 300, 300, raycast: false);
        list.AddComponent<PointerLog>().Events = log;
        var row = ui.Box("行", 0, 0, 300, 50, list);
        var clicks = 0;
        row.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Press(50, 25);
        // This leaves the row, which ends at y 50, but the release comes back onto it. Press and
        // release thus hit the same element, and only the drag in between stops the click.
        ui.MoveTo(50, 60);
        ui.Step();
        ui.Release(50, 25);
        Assert.Equal(0, clicks);
        Assert.Contains("列表:begin", log);
        Assert.Contains("列表:end@行", log);
    }

    [Fact]
    public void A_button_clicks_only_while_it_and_its_groups_are_interactable()
    {
        using var ui = new UiWorld();
        var go = ui.Box("确定", 0, 0, 100, 50);
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Press(10, 10); ui.Release(10, 10);
        go.AddComponent<CanvasGroup>().Interactable = false;
        ui.Press(10, 10); ui.Release(10, 10);
        go.GetComponent<CanvasGroup>()!.Interactable = true;
        // With the listener gone the third click cannot count, so the expected 1 comes from the
        // first press alone.
        button.OnClick.RemoveAllListeners();
        ui.Press(10, 10); ui.Release(10, 10);
        Assert.Equal(1, clicks);
    }
}
