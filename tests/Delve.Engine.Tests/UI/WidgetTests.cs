/*
 * Drives the interface widgets the way a player does and checks the values and events that come
 * out. UiWorld places each widget at known canvas coordinates, so expected results follow from
 * simple arithmetic on the pointer position. Press, Release and Frame each run one frame with its
 * input; text typed directly into Input.State and plain mouse moves need a Step to take effect.
 * Listeners collect events in lists or locals, which shows the order and also the absence of extra
 * reports.
 */
using System.Numerics;

namespace Delve.Engine.Tests;

public class WidgetTests
{
    [Theory]
    // range, whole numbers, values set one after another → events seen
    [InlineData(0f, 100f, true, new[] { 37.8f, 37.8f, 150f, -3f }, new[] { 38f, 100f, 0f })]
    [InlineData(0f, 1f, false, new[] { 0.25f, 0.25f, 2f }, new[] { 0.25f, 1f })]
    public void A_slider_clamps_rounds_and_reports_only_changes(float min, float max, bool whole, float[] sets, float[] events)
    {
        using var ui = new UiWorld();
        var go = ui.Box("生命值", 100, 100, 200, 20);
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var seen = new List<float>();
        // Added after the range is set, so changes made during setup are not recorded.
        slider.OnValueChanged.AddListener(seen.Add);
        foreach (var v in sets) slider.Value = v;
        // 37.8 becomes 38, and setting it again changes nothing, so it is reported once. 150 and
        // -3 are clamped to 100 and 0.
        Assert.Equal(events, seen);
    }

    [Fact]
    public void Pressing_along_a_slider_sets_its_value_and_moves_the_fill()
    {
        using var ui = new UiWorld();
        var go = ui.Box("音量", 100, 100, 200, 20);
        // The fill has no size of its own, so the anchors set by the slider alone decide how far
        // it reaches.
        var fill = ui.Box("填充", 0, 0, 0, 0, go, raycast: false).GetComponent<RectTransform>()!;
        var slider = go.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        ui.Press(150, 110);
        Assert.Equal(2f, slider.Value); // 50 of 200 pixels is 2.5, rounded to even
        ui.MoveTo(260, 110);
        ui.Step();
        ui.Release(260, 110);
        // 160 of 200 units is 0.8 of the range, which gives 8 and puts the fill's right anchor at
        // 0.8.
        Assert.Equal(8f, slider.Value);
        Assert.Equal(0.8f, fill.AnchorMax.X, 4);
    }

    private static InputField MakeField(UiWorld ui, InputContentType type)
    {
        var go = ui.Box("InputField", 0, 0, 300, 50);
        // The label covers the whole field but is no raycast target, so a press lands on the field
        // itself.
        var text = ui.Box("文字", 0, 0, 300, 50, go, raycast: false);
        var field = go.AddComponent<InputField>();
        field.TextComponent = text.AddComponent<Label>();
        field.ContentType = type;
        return field;
    }

    /// <summary>
    /// In the number types a minus counts only at the start and a decimal point only once.
    /// Characters that do not fit are dropped and the rest is kept.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "勇者 abc1", "勇者 abc1")]
    [InlineData(InputContentType.IntegerNumber, "-12a3-4", "-1234")]
    [InlineData(InputContentType.IntegerNumber, "五5", "5")]
    [InlineData(InputContentType.DecimalNumber, "1.5.2", "1.52")]
    public void Typing_goes_through_the_content_type(InputContentType type, string typed, string expected)
    {
        using var ui = new UiWorld();
        var field = MakeField(ui, type);
        // A click gives the field the focus, which it needs before typed characters go to it.
        ui.Press(10, 10);
        ui.Release(10, 10);
        Input.State.Type(typed);
        ui.Step(); // typed characters are read in the frame after they arrive
        ui.Step();
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_field_reports_each_change_and_the_end_of_the_edit()
    {
        using var ui = new UiWorld();
        var field = MakeField(ui, InputContentType.Standard);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        ui.Press(10, 10);
        ui.Release(10, 10);
        Assert.True(field.IsFocused);
        Input.State.Type("兑换");
        ui.Step();
        ui.Step();
        ui.Frame(() => Input.State.SetKey(Key.Back, true));
        // Back is let go in the frame in which Enter goes down, so it is not still held while the
        // edit ends.
        ui.Frame(() =>
        {
            Input.State.SetKey(Key.Back, false);
            Input.State.SetKey(Key.Enter, true);
        });
        // Characters that arrive together make one change, not one each.
        Assert.Equal(["兑换", "兑"], changes);
        Assert.Equal(["兑"], ends);
        Assert.False(field.IsFocused);
        field.Text = "5"; // set by code: a change, not an edit
        Assert.Equal("5", changes[^1]);
        Assert.Single(ends);
    }

    [Fact]
    public void Toggles_of_a_group_turn_each_other_off_and_the_last_one_stays_on()
    {
        using var ui = new UiWorld();
        var group = ui.Root.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = ui.Box("开关" + i, i * 100, 0, 50, 50).AddComponent<Toggle>();
            t.Group = group;
            // A copy for each turn: the lambda would otherwise capture the shared loop variable,
            // which is 3 by the time events arrive.
            int index = i;
            t.OnValueChanged.AddListener(on => log.Add($"{index}:{on}"));
            toggles[i] = t;
        }
        ui.Step();
        toggles[0].IsOn = true;
        ui.Press(110, 10); ui.Release(110, 10);
        ui.Press(110, 10); ui.Release(110, 10); // clicking the one that is on leaves it on
        // The toggle that loses its place reports before the one that takes it, and the repeated
        // click adds nothing.
        Assert.Equal(["0:True", "0:False", "1:True"], log);
        Assert.True(toggles[1].IsOn);
    }

    [Fact]
    public void A_dropdown_opens_its_list_and_a_chosen_option_sets_the_value()
    {
        using var ui = new UiWorld();
        var go = ui.Box("dropdownLevel", 100, 400, 200, 40);
        var dd = go.AddComponent<Dropdown>();
        dd.Options.AddRange(["任意", "1级", "2级"]);
        dd.ItemHeight = 40;
        // Nullable, so that no event at all can be told from an event for option 0.
        int? chosen = null;
        dd.OnValueChanged.AddListener(v => chosen = v);
        ui.Press(150, 420); ui.Release(150, 420);
        Assert.True(dd.IsExpanded);
        // The list opens below: 4 pixels of margin, then one row of 40 each.
        ui.Press(150, 400 - 4 - 40 - 20); ui.Release(150, 400 - 4 - 40 - 20);
        ui.Step();
        // The value is the index of the option. The second row spans y 316 to 356, and the press
        // at 336 hits its middle.
        Assert.Equal(1, chosen);
        Assert.False(dd.IsExpanded);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_content_inside_the_viewport()
    {
        using var ui = new UiWorld();
        var view = ui.Box("视口", 0, 0, 200, 200);
        view.AddComponent<RectMask>();
        var content = ui.Box("内容", 0, 0, 200, 600, view).GetComponent<RectTransform>()!;
        // Anchored at the top left, so Y is 0 at the top of the list and grows as the content
        // scrolls down.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        // Without inertia or overshoot the position is exact as soon as the frame has run.
        scroll.Inertia = false;
        ui.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        ui.Frame(() =>
        {
            // The wheel acts on what is under the pointer, so the mouse is put over the viewport
            // in the same frame.
            ui.MoveTo(100, 100);
            Input.State.Scroll = -2f; // towards the user: further down the list
        });
        Assert.Equal(80f, content.AnchoredPosition.Y, 3);
        ui.Press(100, 100);
        ui.MoveTo(100, 500);
        ui.Step();
        ui.Release(100, 500);
        // The drag of 400 would take 80 to 480, but 600 of content in a view of 200 leaves only
        // 400 to scroll.
        Assert.Equal(400f, content.AnchoredPosition.Y, 3); // held at the bottom end
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }
}
