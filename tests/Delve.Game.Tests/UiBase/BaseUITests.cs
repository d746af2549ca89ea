/*
 * Checks how BaseUI.GetCom finds a component by object name, and how BasePanelUI differs between
 * being hidden and being deactivated. The lookup tests search the small tree built by Tree(),
 * whose repeated names make the search order visible in the label text. The panel test counts
 * Update calls frame by frame through CountingPanel.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class BaseUITests
{
    /// <summary>
    /// Panel (label "root")
    ///   A (inactive) / Target (label "first")
    ///   Target (label "second")
    ///   B / Inner (no label), Panel (label "inner panel")
    /// </summary>
    private static BaseUI Tree()
    {
        var root = new GameObject("Panel");
        root.AddComponent<Label>().Text = "root";
        var a = GameWorld.Child(root, "A", active: false);
        GameWorld.Child(a, "Target").AddComponent<Label>().Text = "first";
        GameWorld.Child(root, "Target").AddComponent<Label>().Text = "second";
        var b = GameWorld.Child(root, "B");
        GameWorld.Child(b, "Inner");
        GameWorld.Child(b, "Panel").AddComponent<Label>().Text = "inner panel";
        // BaseUI is added to the outer "Panel", so lookups without a start begin there.
        return root.AddComponent<BaseUI>();
    }

    [Theory]
    [InlineData("Target", "first", false)]      // depth-first, through an inactive branch
    [InlineData("Panel", "root", false)]        // the start's own name is the start
    [InlineData("", "root", false)]             // no name: the element's own
    [InlineData("Inner", null, false)]          // there, but without the component: quietly nothing
    [InlineData("target", null, true)]          // names match exactly
    [InlineData("Nope", null, true)]
    public void LookupsByNameFindTheFirstMatchOrLogTheMiss(string name, string? text, bool logged)
    {
        using var w = new GameWorld(withHero: false);
        var ui = Tree();

        var label = ui.GetCom<Label>(name);

        Assert.Equal(text, label?.Text);
        string message = "名字为 '" + name + "' 这个物体好像不存在? 检查一下吧";
        // A miss has to log exactly one line and a hit none. Comparing the end of the line leaves
        // room for a prefix. "Inner" exists but has no Label, so it returns null without logging.
        Assert.Equal(logged ? 1 : 0, Log.CapturedLines().Count(l => l.EndsWith(message, StringComparison.Ordinal)));
    }

    [Fact]
    public void ALookupBelowAnotherStartSearchesOnlyThere()
    {
        using var w = new GameWorld(withHero: false);
        var ui = Tree();
        var b = ui.Transform.Find("B")!;
        // From the root, "Panel" would be the root itself; starting at B it is the inner one. Both
        // Targets lie outside B, so the next lookup gives null.
        Assert.Equal("inner panel", ui.GetCom<Label>("Panel", b)!.Text);
        Assert.Null(ui.GetCom<Label>("Target", b));
    }

    public sealed class CountingPanel : BasePanelUI
    {
        public int Updates;
        /// <summary>
        /// Replaces the panel's own Update, so the counter rises by one for each frame in which the
        /// panel runs.
        /// </summary>
        protected override void Update() => Updates++;
    }

    [Fact]
    public void HidingKeepsThePanelRunningAndDeactivatingStopsIt()
    {
        using var w = new GameWorld(withHero: false);
        var go = new GameObject("panel");
        var group = go.AddComponent<CanvasGroup>();
        var panel = go.AddComponent<CountingPanel>();
        w.Step();

        panel.HideMe();
        w.Step(3);
        // One frame before hiding and three after it make 4 updates: hiding changes the
        // CanvasGroup and leaves the object active.
        Assert.Equal((0f, false, false, true, 4), (group.Alpha, group.Interactable, group.BlocksRaycasts, go.ActiveSelf, panel.Updates));

        panel.ShowMe();
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        panel.DeactivateMe();
        w.Step(3);
        // Three more frames pass while the object is inactive, and the counter stays at 4.
        Assert.Equal((false, 4), (go.ActiveSelf, panel.Updates));
        panel.ActivateMe();
        w.Step();
        Assert.Equal(5, panel.Updates);
    }
}
