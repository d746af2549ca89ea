/*
 * Covers how scene objects are looked up, copied, ordered and placed. Each test opens a TestWorld
 * first, because new objects join its scene without being told which one, and w.Step() moves that
 * world on by a frame. Links and Marker are small components for the tests: Links has one field
 * for each way a copy may treat a value, and Marker is only there to be found by type.
 */
namespace Delve.Engine.Tests;

/// <summary>
/// Instantiate must treat these fields differently: references may need pointing at the copy, the
/// list and the array need instances of their own, the string carries over, and the field marked
/// NonSerialized is left at its default.
/// </summary>
internal sealed class Links : Behaviour
{
    public GameObject? Target;
    public Links? Peer;
    public List<Transform> Points = new();
    public int[] Numbers = [1, 2];
    public string Label = "";
    [NonSerialized] public int Transient;
}

internal sealed class Marker : Component { }

public class FindAndInstantiateTests
{
    /// <summary>
    /// The object is given its parent before it is switched off. A TestWorld must already be open,
    /// since the scene is not passed in.
    /// </summary>
    private static GameObject Make(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.SetParent(parent);
        if (!active) go.SetActive(false);
        return go;
    }

    [Fact]
    public void FindByNameIsDepthFirstExactAndSeesInactiveObjects()
    {
        using var w = new TestWorld();
        var ui = Make("UI");
        var panel = Make("背包", ui, active: false);
        // This one sits under an inactive parent yet must win over its namesake directly under UI:
        // a depth-first walk goes through the whole of 背包 before it reaches the next sibling.
        var deep = Make("格子", panel);
        Make("格子", ui);          // a later sibling with the same name
        Make("格子 ");             // not an exact match either way
        Assert.Same(deep, w.Scene.Find("格子"));
        Assert.Same(panel, w.Scene.Find("背包"));
        Assert.Null(w.Scene.Find("格"));
        Assert.Same(deep, w.Scene.FindByPath("UI/背包/格子"));
        Assert.Same(deep, ui.FindDescendant("格子"));
        // Both names exist under UI, but a path is followed from parent to child, and 格子 has no
        // child called 背包.
        Assert.Null(w.Scene.FindByPath("UI/格子/背包"));
    }

    [Fact]
    public void FindByKindSkipsInactiveUnlessAsked()
    {
        using var w = new TestWorld();
        var hidden = Make("hidden", active: false).AddComponent<Marker>();
        Assert.Null(w.Scene.FindFirst<Marker>());
        Assert.Same(hidden, w.Scene.FindFirst<Marker>(includeInactive: true));
        var shown = Make("shown").AddComponent<Marker>();
        Assert.Same(shown, w.Scene.FindFirst<Marker>());
        var all = new List<Marker>();
        w.Scene.FindAll(all, includeInactive: true);
        Assert.Equal(2, all.Count);

        GameObject.Destroy(shown.GameObject);
        // The lookup is made only after a step has let the destruction take effect. The hidden
        // marker still exists, so null also shows that it is still being skipped.
        w.Step();
        Assert.Null(w.Scene.FindFirst<Marker>());
    }

    [Fact]
    public void InstantiateRemapsReferencesInsideTheCopyAndKeepsOutsideOnes()
    {
        using var w = new TestWorld();
        var outside = Make("outside");
        var template = Make("怪物");
        var arm = Make("arm", template);
        var a = template.AddComponent<Links>();
        var b = arm.AddComponent<Links>();
        a.Target = arm;
        a.Peer = b;
        a.Points.Add(arm.Transform);
        a.Points.Add(outside.Transform);
        a.Label = "boss";
        a.Transient = 7;
        b.Target = outside;
        // The two components now point at each other, so the copy cannot be finished one object at
        // a time: each reference has to be matched to its counterpart once both exist.
        b.Peer = a;
        template.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);

        var copy = GameObject.Instantiate(template);
        var ca = copy.GetComponent<Links>()!;
        var carm = copy.Transform.Find("arm")!.GameObject;
        var cb = carm.GetComponent<Links>()!;

        Assert.Equal("怪物", copy.Name);
        Assert.Same(carm, ca.Target);
        Assert.Same(cb, ca.Peer);
        Assert.Same(ca, cb.Peer);
        Assert.Same(outside, cb.Target);
        // One list holds both cases: the arm's transform is swapped for the copy's, while the
        // outside one stays as it was.
        Assert.Equal([carm.Transform, outside.Transform], ca.Points);
        Assert.NotSame(a.Points, ca.Points);
        Assert.NotSame(a.Numbers, ca.Numbers);
        Assert.Equal("boss", ca.Label);
        // The template has 7 here, and the copy gets int's default because the field is marked
        // NonSerialized.
        Assert.Equal(0, ca.Transient);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.LocalPosition);

        // The copy is independent of its template.
        ca.Numbers[0] = 99;
        Assert.Equal(1, a.Numbers[0]);
    }

    /// <summary>
    /// Awake and OnEnable run inside Instantiate, while Start waits for the next step, so code that
    /// creates an instance can still set it up before Start.
    /// </summary>
    [Fact]
    public void AnInstanceWakesAtOnceAndStartsOnTheNextFrame()
    {
        using var w = new TestWorld();
        var template = GameObject.CreateDetached("t");
        template.AddComponent<Recorder>();
        Assert.Empty(w.Events); // a detached template never wakes

        var parent = Make("parent");
        var copy = GameObject.Instantiate(template, parent.Transform);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(["t:Awake", "t:OnEnable"], w.Events);
        w.Step();
        Assert.Equal("t:Start", w.Events[2]);
    }

    [Fact]
    public void ASiblingIndexOrdersChildren()
    {
        using var w = new TestWorld();
        var p = Make("p");
        var a = Make("a", p);
        var b = Make("b", p);
        // Moves a behind b, so the order a, b becomes b, a and b's index falls to 0.
        a.Transform.SetAsLastSibling();
        Assert.Equal(["b", "a"], Enumerable.Range(0, p.Transform.ChildCount).Select(i => p.Transform.GetChild(i).GameObject.Name));
        Assert.Equal(0, b.Transform.SiblingIndex);
    }

    [Fact]
    public void AZeroScaleDoesNotBreakTheTransform()
    {
        using var w = new TestWorld();
        var p = Make("p");
        var c = Make("c", p);
        c.Transform.LocalPosition = new System.Numerics.Vector3(2, 0, 0);
        // A scale of zero on X flattens the child's world X to 0 and leaves the parent's matrix
        // without an inverse.
        p.Transform.LocalScale = new System.Numerics.Vector3(0, 1, 1);
        var world = c.Transform.Position;
        Assert.False(float.IsNaN(world.X) || float.IsNaN(world.Y));
        // Setting a world position means working back through the parent's scale, where X would be
        // a division by zero. The test asks only that the local X is a number, not which one.
        c.Transform.Position = new System.Numerics.Vector3(5, 5, 0);
        Assert.False(float.IsNaN(c.Transform.LocalPosition.X));
    }
}
