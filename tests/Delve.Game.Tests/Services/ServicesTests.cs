/*
 * Tests the scene-wide services in a bare Scene rather than a full GameWorld: PoolManager,
 * ButtonLongDown, Tips, ProgressBar, EventManager and AudioManager. The constructor registers the
 * game's component types, resets the clock and makes the scene active before each test body, and
 * Dispose unloads it again. Time passes only through Seconds, which steps whole frames, so
 * expected moments are bracketed by a check shortly before and one shortly after. Random draws are
 * scripted where a test depends on them.
 */
using System.Numerics;
using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>The scene-wide services: pools, hold buttons, toasts, bars, delayed pairs of actions, sound.</summary>
public sealed class ServicesTests : IDisposable
{
    private const float Frame = Time.FixedDeltaTime;
    private readonly TestGame _game = new(seed: 3);
    private readonly Scene _scene = new("services");

    /// <summary>
    /// Most tests create objects with a plain constructor and then drive them through _scene, so
    /// the scene must be active before the test body starts. The clock is reset so that timings
    /// don't depend on tests that ran earlier.
    /// </summary>
    public ServicesTests()
    {
        ComponentTypes.Register(typeof(GameManager).Assembly);
        Time.Reset();
        _scene.MakeActive();
    }

    public void Dispose()
    {
        _scene.Unload();
        _game.Dispose();
    }

    /// <summary>
    /// Steps the scene for the nearest whole number of frames. Rounding matters because a plain
    /// cast would drop a frame whenever the float quotient lands just under an integer.
    /// </summary>
    private void Seconds(float s)
    {
        for (int i = 0, n = (int)MathF.Round(s / Frame); i < n; i++) _scene.Step(Frame);
    }

    /// <summary>
    /// Builds a manager with a single pool tagged "Tips". The object stays detached until the pool
    /// is listed, so the manager already has its pool when it enters the scene.
    /// </summary>
    private PoolManager Pools(int size, GameObject template)
    {
        var go = GameObject.CreateDetached("PoolManager");
        go.AddComponent<PoolManager>().pools.Add(new PoolManager.Pool { tag = "Tips", prefab = template, size = size });
        _scene.Add(go);
        return go.GetComponent<PoolManager>()!;
    }

    [Fact]
    public void APoolHandsOutItsCopiesInStrictRotationAndForgetsTheirLastUse()
    {
        var template = GameObject.CreateDetached("toast");
        template.AddComponent<Counter>();
        var pools = Pools(3, template);
        var first = pools.SpawnFromPool("Tips", new Vector3(1, 2, 0))!;
        // The first copy gets two leftovers that its reuse must cancel: a ten-second tween and a
        // call due after one second.
        var moving = first.Transform.TweenMoveX(50f, 10f);
        first.GetComponent<Counter>()!.Invoke(() => first.GetComponent<Counter>()!.Fired++, 1f);
        pools.SpawnFromPool("Tips", Vector3.Zero);
        pools.SpawnFromPool("Tips", Vector3.Zero);

        // The pool holds three copies and all are out, so the fourth request takes back the oldest
        // one, although it is still active.
        var again = pools.SpawnFromPool("Tips", new Vector3(7, 8, 0), 45f);
        Assert.NotNull(again);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.False(moving.IsActive);
        // Two seconds would be enough for the delayed call to fire and for the tween to move the
        // copy off x = 7. An unchanged position and a count of 0 show that both were dropped.
        Seconds(2f);
        Assert.Equal(new Vector3(7, 8, 0), again.Transform.Position);
        Assert.Equal(0, again.GetComponent<Counter>()!.Fired);
        Assert.Equal(45f, again.Transform.Rotation, 3);

        // An unknown tag yields null and a log line instead of an exception.
        Assert.Null(pools.SpawnFromPool("Tipz", Vector3.Zero));
        Assert.Contains(Log.CapturedLines(), l => l.Contains("对象池tag给错了： Tipz"));
    }

    /// <summary>
    /// In the second row the hold lasts 1.0 s and the ping 0.5 s, which leaves 0.5 s for repeats
    /// 0.1 s apart, hence 5. The only-long rows ignore the frequency: the 0.2 s past the ping gives
    /// a repeat per frame, so 11 depends on the frame length.
    /// </summary>
    public static TheoryData<float, float, bool, float, int, int> Holds => new()
    {
        // ping, frequency, only-long, held seconds, taps (one-click), repeats (click)
        { 0.5f, 0.1f, false, 0.2f, 1, 1 },     // a tap: one of each
        { 0.5f, 0.1f, false, 1.0f, 0, 5 },     // a hold: a repeat every 0.1 s after 0.5 s, nothing on release
        { 0.5f, 0.1f, true, 0.2f, 0, 0 },      // only-long: a tap fires nothing
        { 0.5f, 0.1f, true, 0.7f, 0, 11 },     // only-long: every frame past the ping
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void HoldToRepeatTiming(float ping, float frequency, bool onlyLong, float held, int taps, int repeats)
    {
        var button = new GameObject("按钮").AddComponent<ButtonLongDown>();
        button.Ping = ping;
        button.triggerFrequency = frequency;
        button.isOnlyLongDown = onlyLong;
        int one = 0, click = 0;
        button.onOneClick.AddListener(() => one++);
        button.onClick.AddListener(() => click++);
        _scene.Step(Frame);
        button.OnPointerDown(null!);
        Seconds(held);
        button.OnPointerUp(null!);
        Assert.Equal(taps, one);
        // One repeat fewer is accepted, since a repeat due right at the end of the hold can fall
        // on either side of the last frame.
        Assert.InRange(click, repeats - 1, repeats);
    }

    [Fact]
    public void AHoldStopsOnceItsGroupTurnsInert()
    {
        var go = new GameObject("按钮");
        var group = go.AddComponent<CanvasGroup>();
        var button = go.AddComponent<ButtonLongDown>();
        button.Ping = 0.1f;
        button.triggerFrequency = 0.1f;
        int click = 0;
        button.onClick.AddListener(() => click++);
        _scene.Step(Frame);
        button.OnPointerDown(null!);
        Seconds(0.3f);
        int before = click;
        // The pointer is never released here, so only the group can end the hold. One more click
        // still arrives and then nothing, where a full second at this frequency would otherwise
        // bring about ten.
        group.Interactable = false;
        Seconds(1f);
        Assert.Equal(before + 1, click);
    }

    [Fact]
    public void AToastRisesThenFadesAndIsBackInItsPoolAfterTwoAndAHalfSeconds()
    {
        var toast = GameObject.CreateDetached("Tips");
        toast.AddComponent<RectTransform>();
        toast.AddComponent<Label>();
        toast.AddComponent<Tips>();
        var pools = Pools(2, toast);
        var shown = pools.SpawnFromPool("Tips", Vector3.Zero)!;
        var tips = shown.GetComponent<Tips>()!;
        tips.Init("背包已满!", 1.5f);
        var rect = shown.GetComponent<RectTransform>()!;
        // The toast's life is checked in three stages: at 0.76 s it is still rising and opaque, at
        // 1.56 s it has reached 100 and is partly faded, and at 2.56 s it is inactive and back
        // under the pool's transform.
        Seconds(0.76f);
        Assert.InRange(rect.AnchoredPosition.Y, 20f, 99f);
        Assert.Equal(1f, tips.canvasGroup!.Alpha);
        Seconds(0.8f);
        Assert.Equal(100f, rect.AnchoredPosition.Y, 2);
        Assert.InRange(tips.canvasGroup.Alpha, 0.05f, 0.999f);
        Assert.True(shown.ActiveSelf);
        Seconds(1.0f);
        Assert.False(shown.ActiveSelf);
        Assert.Same(pools.Transform, shown.Transform.Parent);
        Assert.Equal("背包已满!", shown.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(0.15f, 0.14f, 0.22f)]
    [InlineData(0f, 0f, 0.04f)]
    public void AProgressBarFillsOverItsTimeAndGoes(float seconds, float stillThere, float gone)
    {
        // The bar is handed no reference to its fill image, so it has to find it through this
        // nesting and these names: bar, then Image, then Fill.
        var bar = new GameObject("进度条");
        var image = new GameObject("Image");
        image.SetParent(bar);
        var fill = new GameObject("Fill");
        fill.SetParent(image);
        fill.AddComponent<RectTransform>();
        var fillImage = fill.AddComponent<Image>();
        var progress = bar.AddComponent<ProgressBar>();
        _scene.Step(Frame);
        progress.Init("强化...", seconds, false);
        // A bar with no duration has no midpoint to inspect, so the zero row skips this block and
        // only checks that the bar is gone within 0.04 s.
        if (stillThere > 0)
        {
            Seconds(stillThere);
            Assert.True(progress.IsAlive);
            Assert.InRange(fillImage.FillAmount, 0.5f, 1f);
        }
        Seconds(gone - stillThere);
        Assert.False(bar.IsAlive);
    }

    [Fact]
    public void TheSecondActionOfAPairRunsEvenWhenTheAskerIsGone()
    {
        var events = new GameObject("EventManager").AddComponent<EventManager>();
        var asker = new GameObject("Boss");
        var log = new List<string>();
        // The first action runs inside the call itself. The second waits 6 s, so it is absent
        // after 5.9 s and present after 6.1 s.
        events.InitIe(() => log.Add("now"), 6f, () => log.Add("later"));
        Assert.Equal(["now"], log);
        GameObject.Destroy(asker);
        Seconds(5.9f);
        Assert.Equal(["now"], log);
        Seconds(0.2f);
        Assert.Equal(["now", "later"], log);
    }

    /// <summary>
    /// The last two rows expect a scale of 0 for 10 and -1, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(3, 1.0f)]
    [InlineData(6, 0.25f)]
    [InlineData(7, 0.45f)]
    [InlineData(9, 0.2f)]
    [InlineData(10, 0f)]
    [InlineData(-1, 0f)]
    public void EverySoundIndexHasItsVolume(int index, float scale) => Assert.Equal(scale, AudioManager.VolumeScale(index));

    [Fact]
    public void TheMusicStartsAfterAGapAndTheNextTrackTheSameGapAfterTheLastEnds()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var bgm = cam.AddComponent<AudioSource>();
        var clip = new AudioClip("music/test", "", 2f);
        Rand.Source = new ScriptedRandomSource(0.5f, 0f);   // the gap 9 + ⌊0.5 × 16⌋ = 17 s, then track 0
        var manager = new GameObject("GameManager").AddComponent<AudioManager>();
        manager.bgm = [clip, clip, clip];
        Seconds(16.9f);
        Assert.False(bgm.IsPlaying);
        Seconds(0.2f);
        Assert.True(bgm.IsPlaying);
        // The gap is drawn once and kept. The track ends near 19 s, so the next one starts near 36
        // s, between the checks at 35.9 and 36.3 s. If the gap were drawn again, 0.9 would make it
        // 9 + 14 = 23 s and the last check would still find silence.
        Rand.Source = new ScriptedRandomSource(0.9f);
        Seconds(2.1f);                                       // the 2 s track is over
        Assert.False(bgm.IsPlaying);
        Seconds(16.7f);
        Assert.False(bgm.IsPlaying);
        Seconds(0.4f);
        Assert.True(bgm.IsPlaying);
        Assert.Same(clip, bgm.Clip);
    }

    /// <summary>
    /// Gives the pooled copies something to schedule a delayed call on, with a count that shows
    /// whether it fired.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Fired;
    }
}
