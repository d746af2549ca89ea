/*
 * Checks the warning dialog (TipsUI), the quantity dialog (TipsCountUI) and the floating text
 * (SmallTips). Dialogs come from the interface's WarnTips() and CountTips(), are filled by Init
 * and then get their button actions. Pressing a button runs its action at once, but the dialog is
 * gone only after the frame ends, so tests step the world before checking IsAlive. The quantity
 * tests follow two values that must agree: the count and the text in the input field.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class DialogTests
{
    private static void Press(Button? b) => b!.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Sends the press down and up with no frame in between, so one tap moves the count by a single
    /// step.
    /// </summary>
    private static void Tap(ButtonLongDown b)
    {
        b.OnPointerDown(new PointerEventData());
        b.OnPointerUp(new PointerEventData());
    }

    /// <summary>A dialog of either kind with its two buttons wired to count their presses.</summary>
    private static (BasePanelUI dialog, Button left, Button right) Open(GameWorld w, bool quantity, Action left, Action right)
    {
        if (quantity)
        {
            // The two numbers are the maximum and the starting count: here at most 5, beginning at
            // 1.
            var d = w.Ui!.CountTips()!.Init("买多少?", 5, 1, "确定", "返回").SetButtonOnClick(left, right);
            return (d, d.leftButton!, d.rightButton!);
        }
        var t = w.Ui!.WarnTips()!.Init("确定出售吗?", "确定", "返回").SetButtonOnClick(left, right);
        return (t, t.leftButton!, t.rightButton!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AButtonPressedTwiceRunsItsActionOnceAndTheOtherButtonNothing(bool quantity)
    {
        using var w = new GameWorld(withHero: false);
        w.AddInterface();
        int lefts = 0, rights = 0;
        var (dialog, left, right) = Open(w, quantity, () => lefts++, () => rights++);

        // The three presses fall in one frame, while the dialog is still alive, so the dialog
        // itself has to ignore whatever follows the first.
        Press(left);
        Press(left);
        Press(right);
        Assert.True(dialog.IsAlive); // gone at the end of the frame
        w.Step();

        Assert.Equal((1, 0), (lefts, rights));
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void ADialogOpenedByAnotherStaysWhenTheFirstCloses()
    {
        using var w = new GameWorld(withHero: false);
        w.AddInterface();
        TipsUI? second = null;
        var first = w.Ui!.WarnTips()!.Init("一", "确定", "返回");
        // The second dialog is created inside the first one's click, before the first closes.
        // Closing must therefore remove the dialog that was pressed, not the newest one. Null
        // actions are accepted for buttons that do nothing further.
        first.SetButtonOnClick(() => second = w.Ui.WarnTips()!.Init("二", "确定", "返回").SetButtonOnClick(null, null), null);

        Press(first.leftButton);
        w.Step();

        Assert.False(first.IsAlive);
        Assert.True(second!.IsAlive);
        Assert.Equal(TipsFrame.Wrap("二"), second.frameText!.Text);
        Assert.Equal("<color=#B7B7B7>-      tips      -</color>\n\n<color=#F3F3F3>二</color>", second.infoText!.Text);
        // Being the last child of the interface puts the new dialog on top of its siblings.
        Assert.Same(second.Transform, w.Ui.Transform.GetChild(w.Ui.Transform.ChildCount - 1));
    }

    [Fact]
    public void TheQuantityStepsStayBetweenOneAndTheMaximumAndTheFieldFollows()
    {
        using var w = new GameWorld(withHero: false);
        w.AddInterface();
        var d = w.Ui!.CountTips()!.Init("买多少?", 5, 5, "确定", "返回");
        var seenByCaller = new List<int>();
        d.SetSubAndPlustractButton(() => seenByCaller.Add(d.count), () => seenByCaller.Add(d.count));
        Assert.Equal("5", d.tMP_InputField!.Text);

        // The count already is at the maximum of 5, so the step changes nothing, yet the caller's
        // action still runs and records a 5.
        Tap(d.plusButton!);
        Assert.Equal((5, "5"), (d.count, d.tMP_InputField.Text));
        var shown = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Tap(d.subtractButton!);
            shown.Add(d.tMP_InputField.Text);
        }

        Assert.Equal(["4", "3", "2", "1", "1", "1"], shown);
        Assert.Equal([5, 4, 3, 2, 1, 1, 1], seenByCaller); // the caller's action runs after the step
        Tap(d.plusButton!);
        Assert.Equal((2, "2"), (d.count, d.tMP_InputField.Text));
    }

    [Theory]
    [InlineData("3", 3, "3")]
    [InlineData("9", 5, "5")]
    [InlineData("0", 1, "1")]
    [InlineData("-4", 1, "1")]
    [InlineData(" 4 ", 4, "4")]
    [InlineData("99999999999", 5, "5")]   // the field keeps nine digits: still the maximum
    [InlineData("abc", 2, "abc")]
    [InlineData("", 2, "")]              // erased while typing: stays empty for the next digit
    public void TheTypedCountIsClampedAndTextThatIsNoNumberKeepsTheOldCount(string typed, int count, string field)
    {
        using var w = new GameWorld(withHero: false);
        w.AddInterface();
        var d = w.Ui!.CountTips()!.Init("买多少?", 5, 2, "确定", "返回");
        int changes = 0;
        // This handler just counts changes and does not read the field, which keeps typing apart
        // from ReadTypedCount, the call that clamps the number and writes it back.
        d.SetInputClick(true, InputContentType.IntegerNumber, () => changes++);

        d.tMP_InputField!.Text = typed;
        Assert.Equal(2, d.count); // typing alone changes nothing
        Assert.Equal(typed == "2" ? 0 : 1, changes);

        // With a maximum of 5 and an old count of 2, "9" gives 5 and rewrites the field, while
        // "abc" gives 2 and leaves the text as typed.
        Assert.Equal(count, d.ReadTypedCount());
        Assert.Equal((count, field), (d.count, d.tMP_InputField.Text));
    }

    [Fact]
    public void ErasingTheCountAndTypingAnotherReadsWhatWasTyped()
    {
        using var w = new GameWorld(withHero: false);
        w.AddInterface();
        var d = w.Ui!.CountTips()!.Init("买多少?", 50, 1, "确定", "返回");
        // Reads the count on each change, so clamping rewrites the field from within its own
        // change event.
        d.SetInputClick(true, InputContentType.IntegerNumber, () => d.ReadTypedCount());
        var field = d.tMP_InputField!;

        field.Text = "";       // backspace over the "1"
        field.Text += "3";
        // Had the empty field been refilled with the old count, the text would now be "13", which
        // the maximum of 50 would let through.
        Assert.Equal((3, "3"), (d.count, field.Text));
        field.Text += "1";
        Assert.Equal((31, "31"), (d.count, field.Text));
        field.Text += "7";     // above the maximum: clamped and rewritten
        Assert.Equal((50, "50"), (d.count, field.Text));
        Assert.True(d.TryReadTypedCount(out int n));
        Assert.Equal(50, n);
        field.Text = "";
        // An empty field makes TryReadTypedCount return false, so a caller can tell "nothing
        // typed" from a kept old count.
        Assert.False(d.TryReadTypedCount(out _));
    }

    [Theory]
    [InlineData(640f, 640f, 220f)]   // a pointer low on the screen: "+1" starts 500 above it
    [InlineData(200f, 455f, 230f)]   // a potion's buy button: 500 above would leave the screen; the way ends at its top
    [InlineData(200f, 20f, 230f)]
    public void TheFloatingTextFromThePointerStartsAboveThePointerOnScreen(float x, float windowY, float startY)
    {
        using var w = new ItemWorld();
        var before = Input.State;
        // Input.State is shared by the whole process, so the earlier value is put back even when
        // an assertion fails. Being declared after w, this is disposed before the world is.
        using var restore = new Restore(() => Input.State = before);
        Input.State = new InputState { MousePosition = new System.Numerics.Vector2(x, windowY) };
        var tip = GameObject.Instantiate(Assets.LoadTemplate("SmallTips")!, w.Ui.Transform).GetComponent<SmallTips>()!;
        tip.Init("+1", new System.Numerics.Vector2(0f, 100f), new System.Numerics.Vector2(0f, 500f), 1f, w.Ui.Transform, null);

        var at = tip.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(x - 640f, at.X, 2);
        // Window y runs down, so 640 is 360 - 640 = -280 from the centre, and 500 above that is
        // 220. For 455 the sum would be 405, past the top edge at 360. The start is then held at
        // 360 - 100 - 30 = 230, leaving room for the rise and half the text's height.
        Assert.Equal(startY, at.Y, 2); // y up from the centre of a 1280 × 720 view, the text 60 high
        // Steps a little past the one second given to Init, so the rise has finished.
        w.StepSeconds(1.1f);
        Assert.Equal(startY + 100f, tip.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1); // and rises 100
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
