using Delve.Tests;

namespace Delve.Engine.Tests;

/// <summary>A fresh active scene in a game of its own (clocks from zero); frames step at exactly one physics step.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = Time.FixedDeltaTime;
    private readonly TestGame _game = new();
    public readonly Scene Scene = new("test");
    public readonly List<string> Events = new();

    public TestWorld()
    {
        Scene.MakeActive();
        Recorder.Sink = Events;
    }

    public void Step(int frames = 1, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) Scene.Step(delta);
    }

    public Recorder Add(string name, bool active = true, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (!active) go.SetActive(false);
        if (parent is not null) go.SetParent(parent);
        return go.AddComponent<Recorder>();
    }

    public void Dispose()
    {
        Scene.Unload();
        _game.Dispose();
    }
}

/// <summary>Writes "name:Hook" for every lifecycle call it receives.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>Where new recorders made on this thread write; each can be pointed elsewhere afterwards.</summary>
    [ThreadStatic] public static List<string>? Sink;
    [NonSerialized] public List<string>? Events = Sink;
    public Action? OnUpdate;

    private void Note(string hook) => Events?.Add(Name + ":" + hook);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnApplicationFocus(bool focused) => Note("Focus" + focused);
    protected override void OnApplicationQuit() => Note("Quit");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
