/*
 * Tests how YAML files become live objects, and how faults in them are reported. A test writes its
 * files with Write into a temporary folder that Assets.Root points at, loads them through
 * SceneLoader or Assets, and inspects the objects in the scene of its TestWorld. LoaderProbe
 * offers fields of many kinds for the loader to fill, while WakeProbe records what its Awake could
 * see. The constructor registers this assembly's component types, without which a "type:
 * LoaderProbe" entry could not be resolved. xUnit creates a new instance for each test case, so
 * folder and world are fresh every time.
 */
using Delve.Tests;
using System.Numerics;

namespace Delve.Engine.Tests;

public enum ProbeMood { Calm, Angry }

/// <summary>
/// Not a component: the loader fills it from a nested map such as {Hp: 12, Title: 首领}, matching
/// keys to field names.
/// </summary>
public sealed class ProbeRecord
{
    public int Hp;
    public string Title = "";
}

/// <summary>
/// Field names here are the keys used in the YAML texts below, so renaming one breaks those texts;
/// an unknown key such as "Cuont" is a load error.
/// </summary>
public sealed class LoaderProbe : Behaviour
{
    public int Count;
    public float Speed;
    public string Text = "";
    public bool Flag;
    public ProbeMood Mood;
    public Vector2 Size;
    public Color Tint;
    public GameObject? Target;
    /// <summary>
    /// Written as a reference to an object, like Target, but it receives that object's component of
    /// the field's type.
    /// </summary>
    public LoaderProbe? Peer;
    public List<string> Names = new();
    public ProbeRecord Record = new();
    public UiEvent Clicked = new();
    public UiEvent<int> Picked = new();
    /// <summary>
    /// Counts listener calls: Ping adds 1 and Pick adds its argument, so the total tells which of
    /// them ran.
    /// </summary>
    [NonSerialized] public int Pings;

    public void Ping() => Pings++;

    /// <summary>
    /// Needs an int, so Picked can call it and Clicked, which carries no value, cannot; the fault
    /// table relies on that mismatch.
    /// </summary>
    public void Pick(int n) => Pings += n;
}

/// <summary>Looks for another object of the scene from its creation hook, as the managers do.</summary>
public sealed class WakeProbe : Behaviour
{
    /// <summary>
    /// Must be filled in before Awake runs, as the search happens there and is not repeated.
    /// </summary>
    public string Seek = "";
    [NonSerialized] public bool Found;

    protected override void Awake() => Found = Scene.Active!.Find(Seek) is not null;
}

/// <summary>Scene files written into a throwaway assets folder.</summary>
public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases and parallel runs out of each other's folders.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-scene-" + Guid.NewGuid().ToString("N"));
    private readonly TestWorld _world = new();

    public SceneLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "scene", "templates"));
        Assets.Root = _dir;
        ComponentTypes.Register(typeof(LoaderProbe).Assembly);
    }

    public void Dispose()
    {
        // The scene is unloaded first, while the files it was loaded from still exist.
        _world.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private void Write(string relative, string text)
    {
        // Takes forward slashes on every platform: "templates/item/x.yaml" ends up below
        // scene/templates/item, and missing folders are created.
        string path = Path.Combine(_dir, "scene", relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void BuildsObjectsValuesIncludesTemplatesAndReferences()
    {
        Write("templates/宝箱.yaml", """
            name: 宝箱
            components:
              - type: LoaderProbe
                Count: 3
            """);
        // The reference leads out of this file to an object of the including one, so it can only
        // be resolved once the whole scene has been put together.
        Write("part.yaml", """
            name: 面板
            active: false
            children:
              - name: 按钮
                components:
                  - type: LoaderProbe
                    Target: {ref: /世界/怪物}
            """);
        // References also run forwards: 怪物 names 箱子 and 按钮, which come later in the text. The
        // entry for 箱子 gives its own name and takes the rest from the template.
        Write("main.yaml", """
            objects:
              - name: 世界
                tag: World
                layer: 3
                position: [1, 2, 0.5]
                scale: [2, 2, 1]
                children:
                  - name: 怪物
                    components:
                      - type: LoaderProbe
                        Count: 7
                        Speed: 1.5
                        Text: 你好
                        Flag: true
                        Mood: Angry
                        Size: [3, 4]
                        Tint: "#FF000080"
                        Target: {ref: 箱子}
                        Peer: {ref: /界面/面板/按钮}
                        Names: [甲, 乙]
                        Record: {Hp: 12, Title: 首领}
                        Clicked: {Calls: [{Target: {ref: /世界/怪物}, Component: LoaderProbe, Method: Ping}]}
                        Picked: {Calls: [{Target: {ref: /世界/怪物}, Method: Pick}]}
                  - name: 箱子
                    template: 宝箱
              - name: 界面
                children:
                  - include: part
            """);

        // No file name is passed: a scene load starts from scene/main.yaml.
        SceneLoader.LoadScene(_world.Scene);

        var world = _world.Scene.Find("世界")!;
        Assert.Equal(("World", 3), (world.Tag, world.Layer));
        Assert.Equal(new Vector3(1, 2, 0.5f), world.Transform.LocalPosition);
        var probe = _world.Scene.Find("怪物")!.GetComponent<LoaderProbe>()!;
        Assert.Equal((7, 1.5f, "你好", true, ProbeMood.Angry), (probe.Count, probe.Speed, probe.Text, probe.Flag, probe.Mood));
        Assert.Equal(new Vector2(3, 4), probe.Size);
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), probe.Tint);
        Assert.Equal(["甲", "乙"], probe.Names);
        Assert.Equal((12, "首领"), (probe.Record.Hp, probe.Record.Title));
        probe.Clicked.Invoke();
        probe.Picked.Invoke(10);
        // 1 from Ping plus 10 from Pick. The Picked entry names no component, so its listener was
        // found by the method alone.
        Assert.Equal(11, probe.Pings);

        var chest = _world.Scene.Find("箱子")!;
        // A bare name, without a leading slash, has found a sibling here.
        Assert.Same(chest, probe.Target);
        Assert.Equal(3, chest.GetComponent<LoaderProbe>()!.Count);

        var button = _world.Scene.FindByPath("界面/面板/按钮")!;
        // The button is off only because its parent 面板 is inactive; references to and from it are
        // still filled in.
        Assert.False(button.ActiveInHierarchy);
        Assert.Same(button.GetComponent<LoaderProbe>(), probe.Peer);
        Assert.Same(probe.GameObject, button.GetComponent<LoaderProbe>()!.Target);
    }

    public static TheoryData<string, int, string, string> Faults => new()
    {
        { "objects:\n  - name: a\n    components:\n      - type: NoSuchThing\n", 4, "a", "unknown component type 'NoSuchThing'" },
        { "objects:\n  - name: a\n    children:\n      - name: b\n        components:\n          - type: LoaderProbe\n            Cuont: 1\n", 7, "a/b", "Cuont" },
        { "objects:\n  - name: a\n    components:\n      - type: LoaderProbe\n        Target: {ref: 不存在}\n", 5, "a", "不存在" },
        { "objects:\n  - name: a\n    components:\n      - type: LoaderProbe\n        Count: many\n", 5, "a", "many" },
        { "objects:\n  - name: a\n    colour: red\n", 3, "", "colour" },
        { "objects:\n  - include: missing\n", 2, "", "missing" },
        { "objects:\n  - name: a\n    components: [\n", 4, "", "YAML" },
        // repeats: copies need names of their own, a count in range, and a parent
        { "objects:\n  - name: a\n    children:\n      - name: b\n        repeat: 2\n", 4, "a", "{i}" },
        { "objects:\n  - name: a\n    children:\n      - name: b{i}\n        repeat: 0\n", 5, "a", "repeat 0" },
        { "objects:\n  - name: a{i}\n    repeat: 2\n", 2, "", "child" },
        // listeners: a misspelt method, a component that lacks it, a method that cannot take the event's value
        { "objects:\n  - name: a\n    components:\n      - type: LoaderProbe\n        Clicked:\n          Calls:\n            - {Target: {ref: .}, Method: Pnig}\n", 7, "a", "'Pnig'" },
        { "objects:\n  - name: a\n    components:\n      - type: LoaderProbe\n        Clicked: {Calls: [{Target: {ref: .}, Component: WakeProbe, Method: Ping}]}\n", 5, "a", "no WakeProbe" },
        { "objects:\n  - name: a\n    components:\n      - type: LoaderProbe\n        Clicked: {Calls: [{Target: {ref: .}, Method: Pick}]}\n", 5, "a", "'Pick'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultNamesFileLineAndObject(string text, int line, string objectPath, string mentions)
    {
        Write("main.yaml", text);
        var e = Assert.Throws<SceneLoadException>(() => SceneLoader.LoadScene(_world.Scene));
        // The path is relative to the assets folder and uses forward slashes, so it is the same on
        // every machine.
        Assert.Equal("scene/main.yaml", e.File);
        Assert.Equal(line, e.Line);
        Assert.Equal(objectPath, e.ObjectPath);
        Assert.Contains(mentions, e.Message);
    }

    [Fact]
    public void ARepeatedChildMakesNumberedCopiesInItsPlace()
    {
        Write("templates/宝箱.yaml", "name: 宝箱\ncomponents:\n  - type: LoaderProbe\n    Count: 3\n");
        Write("main.yaml", """
            objects:
              - name: 网格
                children:
                  - name: 前
                  - name: 格子{i}
                    repeat: 3
                    template: 宝箱
                    components:
                      - type: LoaderProbe
                        Text: 仓库
                  - name: 后
            """);

        SceneLoader.LoadScene(_world.Scene);

        var children = _world.Scene.Find("网格")!.Transform.Children.Select(c => c.GameObject).ToList();
        // Numbers start at 0, and the copies stand between the neighbours of the repeated entry,
        // not at the end.
        Assert.Equal(["前", "格子0", "格子1", "格子2", "后"], children.Select(c => c.Name));
        var probes = children.Skip(1).Take(3).Select(c => c.GetComponent<LoaderProbe>()!).ToList();
        // Count comes from the template and Text from the entry, so an entry of a type the
        // template already has adds to that component's values.
        Assert.All(probes, p => Assert.Equal((3, "仓库"), (p.Count, p.Text)));
        // Guards against the copies sharing one component.
        Assert.Equal(3, probes.Distinct().Count());
    }

    [Fact]
    public void FilesParsedAheadLoadAsTheyReadAndABrokenOneStillNamesItsLine()
    {
        Write("main.yaml", "objects:\n  - name: root\n    children:\n      - include: part\n");
        Write("part.yaml", "name: part\nposition: [1, 2, 0]\n");
        Write("templates/broken.yaml", "name: broken\nchildren: [\n");
        // The broken template must not make this call fail; its error belongs to the later load of
        // that very file.
        TestGame.RunHere(() => SceneLoader.Preparse(_dir));
        var roots = SceneLoader.LoadScene(_world.Scene);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), roots[0].Transform.Find("part")!.LocalPosition);
        var e = Assert.Throws<SceneLoadException>(() => SceneLoader.LoadTemplateFile(Path.Combine(_dir, "scene", "templates", "broken.yaml")));
        Assert.Equal("scene/templates/broken.yaml", e.File);
        Assert.Equal(3, e.Line);
        Assert.Contains("not valid YAML", e.Message);
        // each file is taken once: a second load parses the file as it is now
        Write("part.yaml", "name: part\nposition: [5, 6, 0]\n");
        Assert.Equal(new System.Numerics.Vector3(5, 6, 0), SceneLoader.LoadTemplateFile(Path.Combine(_dir, "scene", "part.yaml")).Transform.LocalPosition);
    }

    [Fact]
    public void EveryRootOfALoadedSceneIsInBeforeTheFirstWakes()
    {
        // The two probes look for each other, so if roots woke one by one as they were built,
        // whichever came first would miss the other.
        Write("main.yaml", """
            objects:
              - name: 管理器
                components:
                  - type: WakeProbe
                    Seek: 界面
              - name: 界面
                components:
                  - type: WakeProbe
                    Seek: 管理器
            """);

        SceneLoader.LoadScene(_world.Scene);

        Assert.True(_world.Scene.Find("管理器")!.GetComponent<WakeProbe>()!.Found);
        Assert.True(_world.Scene.Find("界面")!.GetComponent<WakeProbe>()!.Found);
    }

    [Fact]
    public void TemplatesLoadByNameAndStayAsleep()
    {
        Write("templates/item/复活石.yaml", """
            name: 复活石
            components:
              - type: Recorder
            """);
        // Template names are paths below scene/templates without the extension.
        Assert.True(Assets.TemplateExists("item/复活石"));
        var t = Assets.LoadTemplate("item/复活石")!;
        Assert.Same(t, Assets.LoadTemplate("item/复活石"));
        // Loading alone calls no hooks; the template stays out of play until it is copied.
        Assert.Empty(_world.Events);
        var copy = GameObject.Instantiate(t);
        // The copy wakes inside Instantiate and bears the template's name with nothing appended.
        Assert.Equal(["复活石:Awake", "复活石:OnEnable"], _world.Events);
        // An absent template gives null instead of an exception.
        Assert.Null(Assets.LoadTemplate("item/没有"));
        Assert.NotSame(t, copy);
    }
}
