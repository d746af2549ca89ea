using System.Numerics;

namespace Delve.Engine.Tests;

/// <summary>
/// What the interface works out again from one frame to the next: nothing when nothing changed, and for
/// each kind of change exactly what depends on it. A frame here is the host's: the scene's update (with the
/// pointer's look at its start), then the drawing's walk.
/// </summary>
public class LayoutCacheTests
{
    // A panel holding a column (a layout group that fits its rows), a text panel that grows with its text
    // and a scroll view; the counts are read from every element of the canvas.
    private sealed class Fixture : IDisposable
    {
        public readonly UiWorld Ui = new();
        public readonly DrawList List = new();
        public readonly InterfaceRenderer Drawing = new();
        public readonly GameObject Panel, Column, Row0, Row1, Row2, Note, Caption, View, Content;
        public readonly LayoutGroup Group;
        public readonly Label Text;
        public readonly FitHeightToText Fit;
        public readonly ScrollRect Scroll;

        public Fixture()
        {
            Panel = Ui.Box("面板", 100, 100, 600, 500, raycast: false);
            var bar = Rect(Ui.Box("顶栏", 0, -40, 0, 40, raycast: false));
            bar.AnchorMin = new Vector2(0, 1);
            bar.AnchorMax = Vector2.One;
            Column = Ui.Box("列", 10, 10, 200, 10, Panel, raycast: false);
            var col = Rect(Column);
            col.AnchorMin = col.AnchorMax = col.Pivot = new Vector2(0, 1);
            Group = Column.AddComponent<LayoutGroup>();
            Group.Spacing = new Vector2(0, 4);
            Group.FitContent = true;
            Row0 = Ui.Box("行0", 0, 0, 200, 30, Column);
            Row1 = Ui.Box("行1", 0, 0, 200, 30, Column);
            Row2 = Ui.Box("行2", 0, 0, 200, 30, Column);
            Note = Ui.Box("说明", 300, 200, 250, 100, Panel, raycast: false);
            Caption = Ui.Box("文字", 0, 0, 250, 40, Note, raycast: false);
            GameObject.Destroy(Caption.GetComponent<Image>());
            Text = Caption.AddComponent<Label>();
            Text.Text = "第一行的文字";
            Fit = Note.AddComponent<FitHeightToText>();
            Fit.Text = Text;
            Fit.Padding = 20f;
            View = Ui.Box("视口", 300, 10, 200, 150, Panel);
            View.AddComponent<RectMask>();
            Content = Ui.Box("内容", 0, 0, 200, 600, View);
            var content = Rect(Content);
            content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
            content.AnchoredPosition = Vector2.Zero;
            Ui.Box("条目", 0, 500, 200, 40, Content);
            Scroll = View.AddComponent<ScrollRect>();
            Scroll.Content = content;
            Scroll.Horizontal = false;
            Scroll.MovementType = ScrollMovement.Clamped;
            Scroll.Inertia = false;
            Frame();
            Frame();
        }

        public static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;

        public InterfacePass Pass => Ui.Scene.FindSystem<EventSystem>()!.Pass;

        public void Frame(Action? input = null)
        {
            Ui.Frame(input);
            Drawing.Collect(Ui.Scene, List);
        }

        public IEnumerable<RectTransform> Rects => All(Ui.Root).Select(g => g.GetComponent<RectTransform>()).OfType<RectTransform>();

        private static IEnumerable<GameObject> All(GameObject go) =>
            go.Transform.Children.SelectMany(c => All(c.GameObject)).Prepend(go);

        /// <summary>Runs <paramref name="change"/> and one frame; what was worked out again.</summary>
        public Counts Measure(Action change)
        {
            var before = Rects.ToDictionary(r => r, r => r.LayoutCount);
            int arranges = Group.ArrangeCount, parses = Text.ParseCount, texts = Text.LayoutCount, fits = Fit.FitCount;
            int walks = Pass.Walks, reused = Pass.Reused;
            change();
            Frame();
            // What the walk kept or worked out is what working everything out afresh gives.
            int stamp = Ui.Scene.InterfaceStamp;
            Ui.Scene.InterfaceStamp = int.MinValue;
            foreach (var r in Rects.Where(r => r.LaidFrame == Time.FrameCount))
                Assert.True(r.CanvasRect == r.Laid, $"{r.GameObject.Name}: laid {r.Laid}, afresh {r.CanvasRect}");
            Ui.Scene.InterfaceStamp = stamp;
            var relaid = Rects.Where(r => r.LayoutCount != before.GetValueOrDefault(r)).Select(r => r.GameObject.Name).OrderBy(n => n, StringComparer.Ordinal);
            return new Counts(string.Join(" ", relaid), Group.ArrangeCount - arranges, Text.ParseCount - parses, Text.LayoutCount - texts,
                Fit.FitCount - fits, Pass.Walks - walks, Pass.Reused - reused);
        }

        public void Dispose() => Ui.Dispose();
    }

    private readonly record struct Counts(string Relaid, int Arranges, int Parses, int TextLayouts, int Fits, int Walks, int PointerReused);

    [Fact]
    public void A_frame_in_which_nothing_changed_works_nothing_out_and_walks_the_trees_once()
    {
        using var f = new Fixture();
        // The scroll view asks for its viewport's rectangle several times each frame: it is kept.
        var view = Fixture.Rect(f.View);
        int resolved = view.ResolveCount;
        f.Frame();
        Assert.Equal(resolved, view.ResolveCount);
        var counts = f.Measure(() => { });
        // The drawing walks; the pointer's look at the start of the frame kept the last walk.
        Assert.Equal(new Counts("", 0, 0, 0, 0, 1, 1), counts);
        Assert.True(f.List.Count > 0);
    }

    // the change → the elements laid out again, then the column's arranges, the text's parses and layouts, the panel's refits
    private static readonly Dictionary<string, Action<Fixture>> Change = new()
    {
        ["anchors of a leaf"] = f => Fixture.Rect(f.Caption).AnchorMax = new Vector2(0.1f, 0f),
        ["offset of a panel"] = f => Fixture.Rect(f.Panel).AnchoredPosition += new Vector2(5, 0),
        ["pivot of the text panel"] = f => Fixture.Rect(f.Note).Pivot = new Vector2(0.5f, 0.5f),
        ["scale of the scroll view"] = f => f.View.Transform.LocalScale = new Vector3(2, 2, 1),
        ["size of a row"] = f => Fixture.Rect(f.Row0).SizeDelta = new Vector2(200, 50),
        ["a row switched off"] = f => f.Row1.SetActive(false),
        ["rows reordered"] = f => f.Row2.Transform.SetSiblingIndex(0),
        ["a row added"] = f => f.Ui.Box("行3", 0, 0, 200, 30, f.Column),
        ["the column's spacing"] = f => f.Group.Spacing = new Vector2(0, 8),
        ["the window's size"] = f => Screen.Width = 1600,
        ["the canvas's reference resolution"] = f => f.Ui.Canvas.ReferenceResolution = new Vector2(640, 360),
        ["new text"] = f => f.Text.Text = "另一段更长的文字，要占两行的宽度才放得下，还要再长一些",
        ["the same text written again"] = f => f.Text.Text = new string("第一行的文字".ToCharArray()),
        ["font size"] = f => f.Text.FontSize = 30f,
        ["wrapping"] = f => f.Text.Wrap = false,
        ["markup read as plain text"] = f => f.Text.RichText = false,
        ["a colour, which is no layout"] = f => f.Text.Color = Color.Red,
    };

    private const string UnderPanel = "面板 列 行0 行1 行2 说明 文字 视口 内容 条目";

    public static TheoryData<string, string, int, int, int, int> Changes => new()
    {
        { "anchors of a leaf", "文字", 0, 0, 1, 1 },        // a wider text: laid into lines again, its panel refitted
        { "offset of a panel", UnderPanel, 0, 0, 0, 0 },      // it and all below; the column's places are its own
        { "pivot of the text panel", "说明 文字", 0, 0, 0, 0 },
        { "scale of the scroll view", "视口 内容 条目", 0, 0, 0, 0 },
        { "size of a row", "列 行0 行1 行2", 1, 0, 0, 0 },   // the rows below move, the column grows
        { "a row switched off", "列 行0 行2", 1, 0, 0, 0 },
        { "rows reordered", "行0 行1 行2", 1, 0, 0, 0 },     // same height: the column stays
        { "a row added", "列 行0 行1 行2 行3", 1, 0, 0, 0 },
        { "the column's spacing", "列 行0 行1 行2", 1, 0, 0, 0 },
        // the bar across the top moves and stretches; the panel, held at the bottom-left corner, is worked out
        // again and stays where it was, and so does all it holds: only the text is laid into lines again at
        // its new size in pixels
        { "the window's size", "面板 顶栏", 0, 0, 1, 0 },
        { "the canvas's reference resolution", "面板 顶栏", 0, 0, 1, 0 },
        { "new text", "说明 文字", 0, 1, 1, 1 },             // two lines: the panel and the text's box grow
        { "the same text written again", "", 0, 0, 0, 0 },
        { "font size", "", 0, 1, 1, 0 },
        { "wrapping", "", 0, 0, 1, 0 },
        { "markup read as plain text", "", 0, 1, 1, 0 },
        { "a colour, which is no layout", "", 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_out_again_exactly_what_depends_on_it(string change, string relaid, int arranges, int parses, int textLayouts, int fits)
    {
        using var f = new Fixture();
        var counts = f.Measure(() => Change[change](f));
        Assert.Equal(Sorted(relaid), counts.Relaid);
        Assert.Equal((arranges, parses, textLayouts, fits), (counts.Arranges, counts.Parses, counts.TextLayouts, counts.Fits));
        // and it settles: the frame after works nothing out
        Assert.Equal(new Counts("", 0, 0, 0, 0, 1, 1), f.Measure(() => { }));
    }

    private static string Sorted(string names) => string.Join(" ", names.Split(' ', StringSplitOptions.RemoveEmptyEntries).OrderBy(n => n, StringComparer.Ordinal));

    [Fact]
    public void Scrolling_lays_out_the_content_and_what_it_holds_and_nothing_else()
    {
        using var f = new Fixture();
        var counts = f.Measure(() => f.Frame(() =>
        {
            f.Ui.MoveTo(450, 150);
            Input.State.Scroll = -2f;
        }));
        Assert.Equal(Sorted("内容 条目"), counts.Relaid);
        Assert.Equal(80f, Fixture.Rect(f.Content).AnchoredPosition.Y, 3);
        Assert.Equal("", f.Measure(() => { }).Relaid);
    }

    [Fact]
    public void A_closed_panel_costs_nothing_and_opens_with_what_changed_while_it_was_closed()
    {
        using var f = new Fixture();
        var group = f.Panel.AddComponent<CanvasGroup>();
        var closed = f.Measure(() =>
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        });
        Assert.Equal("", closed.Relaid);
        var whileClosed = f.Measure(() => Fixture.Rect(f.Row0).SizeDelta = new Vector2(200, 60));
        Assert.Equal(("", 0), (whileClosed.Relaid, whileClosed.Arranges));
        var opened = f.Measure(() =>
        {
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
        });
        Assert.Equal((Sorted("列 行0 行1 行2"), 1), (opened.Relaid, opened.Arranges));
        Assert.Same(f.Row1, f.Ui.Scene.FindSystem<EventSystem>()!.RaycastAt(new(150, 610 - 60 - 4 - 15)));
    }

    [Fact]
    public void The_pointer_sees_what_moved_after_the_last_drawing_in_the_same_frame()
    {
        using var f = new Fixture();
        var button = f.Ui.Box("按钮", 800, 650, 100, 50);
        bool clicked = false;
        button.AddComponent<TestClickHandler>().Clicked = () => clicked = true;
        f.Frame();
        // Moved between the drawing and the next frame (an end-of-frame routine would do this): the
        // pointer's look walks again and finds it at its new place.
        Fixture.Rect(button).AnchoredPosition = new Vector2(1000, 600);
        int walks = f.Pass.Walks;
        f.Ui.Press(1050, 620);
        f.Ui.Release(1050, 620);
        Assert.True(clicked);
        Assert.Equal(walks + 1, f.Pass.Walks);
        // The window resized between frames: nothing in the scene changed, yet everything moved.
        Screen.Width = 2560;
        Screen.Height = 1440;
        Assert.Null(Hit(f, 1050, 620));
        Assert.Same(button, Hit(f, 2100, 1240));
    }

    // A focused text box with a typed code in it, its caret on; the field is the last thing drawn, so the
    // caret is the drawing list's last item.
    private sealed class FieldFixture : IDisposable
    {
        public readonly Fixture Ui = new();
        public readonly InputField Field;
        public readonly Label Text;
        public readonly RectTransform Box;
        private readonly DrawList _fresh = new();

        public FieldFixture()
        {
            var go = Ui.Ui.Box("兑换框", 100, 600, 300, 50);
            Field = go.AddComponent<InputField>();
            Box = Fixture.Rect(Ui.Ui.Box("文字", 0, 0, 300, 50, go, raycast: false));
            GameObject.Destroy(Box.GameObject.GetComponent<Image>());
            Text = Box.GameObject.AddComponent<Label>();
            Field.TextComponent = Text;
            Ui.Frame(() => { Ui.Ui.MoveTo(110, 610); Input.State.SetButton(0, true); });
            Ui.Frame(() => Input.State.SetButton(0, false));
            Input.State.Type("兑换码AB12");
            Ui.Frame();
            Ui.Frame();
            Assert.Equal(("兑换码AB12", 7), (Field.Text, Field.CaretPosition));
        }

        public ref DrawItem Caret => ref Ui.List[Ui.List.Count - 1];

        /// <summary>The change given as the frame's input, a frame with every key let go; the caret's measures in the two.</summary>
        public int Measure(Action change)
        {
            int before = Text.CaretMeasureCount;
            Ui.Frame(change);
            Ui.Frame(Input.State.ReleaseAll);
            // The caret stands where a label that never drew before puts it.
            var fresh = new Label
            {
                Text = Text.Text, FontSize = Text.FontSize, Alignment = Text.Alignment, Wrap = Text.Wrap, RichText = Text.RichText,
                CaretIndex = Text.CaretIndex,
            };
            _fresh.Clear();
            fresh.Draw(_fresh, Box.ScreenRect, 1f, 1f);
            ref var expected = ref _fresh[_fresh.Count - 1];
            Assert.Equal((DrawKind.Quad, expected.Position, expected.Size), (Caret.Kind, Caret.Position, Caret.Size));
            return Text.CaretMeasureCount - before;
        }

        public void Dispose() => Ui.Dispose();
    }

    private static readonly Dictionary<string, Action<FieldFixture>> FieldChange = new()
    {
        ["a character typed"] = f => Input.State.Type("Z"),
        ["a character rubbed out"] = f => Input.State.SetKey(Key.Back, true),
        ["the caret moved left"] = f => Input.State.SetKey(Key.Left, true),
        ["the caret sent home"] = f => Input.State.SetKey(Key.Home, true),
        ["End with the caret already at the end"] = f => Input.State.SetKey(Key.End, true),
        ["Right with the caret already at the end"] = f => Input.State.SetKey(Key.Right, true),
        ["text set by code"] = f => f.Field.Text = "新的码",
        ["the same text set again"] = f => f.Field.Text = new string("兑换码AB12".ToCharArray()),
        ["the font size"] = f => f.Text.FontSize = 32f,
        ["another font"] = f => Fonts.Metrics = new EstimatedFontMetrics(),
        ["the box narrowed: the code wraps"] = f => f.Box.SizeDelta = new Vector2(90, 50),
        ["the box moved"] = f => f.Box.AnchoredPosition = new Vector2(40, -20),
        ["text centred in the box"] = f => f.Text.Alignment = TextAnchor.MiddleCenter,
    };

    // the change → the caret's measures
    public static TheoryData<string, int> FieldChanges => new()
    {
        { "a character typed", 1 },
        { "a character rubbed out", 1 },
        { "the caret moved left", 1 },
        { "the caret sent home", 1 },
        { "End with the caret already at the end", 0 },
        { "Right with the caret already at the end", 0 },
        { "text set by code", 1 },
        { "the same text set again", 0 },
        { "the font size", 1 },
        { "another font", 1 },
        { "the box narrowed: the code wraps", 1 },
        { "the box moved", 0 },                     // the caret moves with it: the text before it is as wide as it was
        { "text centred in the box", 0 },           // likewise
    };

    [Theory]
    [MemberData(nameof(FieldChanges))]
    public void A_focused_field_measures_for_its_caret_only_when_the_text_or_the_caret_changed(string change, int measures)
    {
        using var f = new FieldFixture();
        f.Field.CaretBlinkRate = 0f; // always on
        Assert.Equal(0, f.Measure(() => { }));
        Assert.Equal(measures, f.Measure(() => FieldChange[change](f)));
        Assert.Equal(0, f.Measure(() => { }));
    }

    [Fact]
    public void A_blinking_caret_measures_nothing_and_comes_back_where_it_was()
    {
        using var f = new FieldFixture();
        int before = f.Text.CaretMeasureCount;
        var shown = new List<RectF>();
        int hidden = 0;
        for (int i = 0; i < 120; i++)
        {
            f.Ui.Frame();
            if (f.Caret.Kind == DrawKind.Quad) shown.Add(new RectF(f.Caret.Position.X, f.Caret.Position.Y, f.Caret.Size.X, f.Caret.Size.Y));
            else hidden++;
        }
        Assert.Equal(before, f.Text.CaretMeasureCount);
        // 0.85 blinks a second: two seconds at sixty frames show it and hide it about half the time each
        Assert.InRange(hidden, 40, 80);
        Assert.Single(shown.Distinct());
    }

    private static GameObject? Hit(Fixture f, float x, float y)
    {
        f.Ui.Frame(() => f.Ui.MoveTo(x, y));
        return f.Ui.Scene.FindSystem<EventSystem>()!.Pointer.CurrentRaycast;
    }

    private sealed class TestClickHandler : Behaviour, IPointerClickHandler
    {
        public Action? Clicked;

        public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
    }
}
