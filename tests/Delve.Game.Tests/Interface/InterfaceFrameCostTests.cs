using Delve.Engine;
using Xunit.Abstractions;

namespace Delve.Game.Tests;

/// <summary>The real scene with the bag open on a full page: a frame in which nothing changes works no layout or text out.</summary>
public sealed class InterfaceFrameCostTests(ITestOutputHelper output)
{
    [Fact]
    public void The_open_full_bag_lays_out_and_measures_nothing_on_a_frame_that_changes_nothing()
    {
        using var run = new GameRun();
        var host = run.InBase();
        var bag = Bag.Instance!;
        var factory = PrfManager.Instance!;
        int n = 0;
        while (bag.AddItem(bag.bagEquipPages, factory.InsEqui((EquiType)(1 + ++n % 8), n % 6, 10 + n % 30, n % 4, 3 + n % 5, 2, 1), true)) { }
        UIManager.Instance!.F_CloseOrShowBag(true);
        run.Advance(2.0);
        var rects = new List<RectTransform>();
        var labels = new List<Label>();
        var groups = new List<LayoutGroup>();
        host.Scene.FindAll(rects);
        host.Scene.FindAll(labels);
        host.Scene.FindAll(groups);
        var pass = host.Scene.FindSystem<EventSystem>()!.Pass;
        const int Frames = 30;
        var relaid = new List<string>();
        int retexts = 0, visited = 0, groupsWalked = 0;
        int arranges = groups.Sum(g => g.ArrangeCount), walks = pass.Walks, reused = pass.Reused;
        for (int frame = 0; frame < Frames; frame++)
        {
            var laid = rects.ToDictionary(r => r, r => r.LayoutCount);
            var texts = labels.ToDictionary(l => l, l => (l.ParseCount, l.LayoutCount));
            run.Advance(1.0 / 60);
            relaid.AddRange(rects.Where(r => r.LayoutCount != laid[r]).Select(r => r.GameObject.Path));
            retexts += labels.Count(l => (l.ParseCount, l.LayoutCount) != texts[l]);
            visited = rects.Count(r => r.LaidFrame == Time.FrameCount);
            groupsWalked = groups.Count(g => g.GetComponent<RectTransform>()?.LaidFrame == Time.FrameCount);
        }
        output.WriteLine($"{rects.Count} elements, {visited} walked each frame ({groupsWalked} layout groups, {labels.Count(l => l.GetComponent<RectTransform>()?.LaidFrame == Time.FrameCount)} labels); over {Frames} frames {relaid.Count} laid out again: {string.Join(", ", relaid.Distinct())}");
        // Only the hero's figure in the bag moves (its parts are animated); nothing else is laid out again,
        // no group places its children again, no text is parsed or laid into lines again.
        Assert.All(relaid, p => Assert.Contains("/人物框/人物/", p));
        Assert.Equal(0, groups.Sum(g => g.ArrangeCount) - arranges);
        Assert.Equal(0, retexts);
        Assert.True(visited > 200, $"{visited} elements walked: is the bag open?");
        // One walk a frame (the drawing's); the pointer's look kept it each time.
        Assert.Equal((Frames, Frames), (pass.Walks - walks, pass.Reused - reused));
    }
}
