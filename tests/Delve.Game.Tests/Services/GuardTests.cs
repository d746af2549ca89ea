using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Edges of the widgets, the enumeration draw and the sound service that must not go wrong.</summary>
public class GuardTests
{
    [Fact]
    public void ReleasingAHeldDirectionButtonEndsTheHeldWalk()
    {
        using var w = new GameWorld();
        var button = new GameObject("右").AddComponent<ButtonSC>();
        button.Ping = 0.25f;
        button.targetPos = new Vector2Int(1, 0);
        w.Step();

        button.OnPointerDown(new PointerEventData());
        w.StepSeconds(0.4f);
        Assert.True(w.Hero.isButtonMoveIng);

        button.OnPointerUp(new PointerEventData()); // released over the button, not slid off it
        Assert.False(w.Hero.isButtonMoveIng);
        Assert.Equal((false, 0f), (button.IsLongDown, button.LastTime));
    }

    [Theory]
    [InlineData(true)]   // the window still reports the left button down when the release arrives
    [InlineData(false)]
    public void AMouseTapOnTheTapAndHoldButtonFiresTheTap(bool buttonStillDown)
    {
        using var w = new GameWorld(withHero: false);
        var button = new GameObject("加").AddComponent<ButtonLongDownDIY>();
        button.Ping = 0.5f;
        int taps = 0, holds = 0;
        button.onOneClick.AddListener(() => taps++);
        button.onLongClick.AddListener(() => holds++);
        w.Step();

        Input.State.SetButton(0, true);
        button.OnPointerDown(new PointerEventData());
        w.StepSeconds(0.1f);
        Input.State.SetButton(0, buttonStillDown);
        button.OnPointerUp(new PointerEventData());

        Assert.Equal((1, 0), (taps, holds));
    }

    public enum Four { A, B, C, D }

    [Theory]
    // bounds, draw, member expected
    [InlineData(0, 0, 0.999f, Four.D)]      // no bound: every member
    [InlineData(1, 0, 0f, Four.B)]          // a member other than the first
    [InlineData(2, 2, 0.5f, Four.C)]        // equal bounds: that member
    [InlineData(3, 9, 0.999f, Four.D)]      // a bound past the list is held to it
    [InlineData(6, 9, 0.5f, Four.D)]        // both past it: the last member
    [InlineData(7, 0, 0.5f, Four.D)]
    [InlineData(-3, 2, 0f, Four.A)]
    public void ARandomMemberIsAlwaysAMemberOfTheEnumeration(int min, int max, float draw, Four expected)
    {
        using var w = new GameWorld(withHero: false);
        Rand.Source = new ScriptedRandomSource(draw, draw);
        Assert.Equal(expected, MyExpand._RandomEnum<Four>(min, max));
    }

    /// <summary>The main camera's music source and the game state's effect source, on the silent backend.</summary>
    private static (NullAudioBackend backend, AudioSource music) Sources(GameWorld w)
    {
        var backend = new NullAudioBackend { Clock = () => Time.TimeSinceStart };
        Audio.Backend = backend;
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var music = cam.AddComponent<AudioSource>();
        w.Gm.GameObject.AddComponent<AudioSource>();
        return (backend, music);
    }

    [Fact]
    public void ASoundIndexPastTheClipsPlaysNothing()
    {
        using var w = new GameWorld(withHero: false);
        var (backend, _) = Sources(w);
        var manager = w.Gm.GameObject.AddComponent<AudioManager>();
        var clip = new AudioClip("sfx/test", "", 0.2f);
        manager.audioClips = [new AudioManager.MyAudios { audioClip = clip }, new AudioManager.MyAudios { audioClip = clip }];

        foreach (int index in new[] { 2, 10, -1 }) manager.PlayAudio(index);
        Assert.Equal(0, backend.Played);
        manager.PlayAudio(1);
        Assert.Equal(1, backend.Played);
        w.AssertNoExceptions();
    }

    [Fact]
    public void ASecondAudioManagerStartsNoSecondMusicCycle()
    {
        using var w = new GameWorld(withHero: false);
        var (backend, music) = Sources(w);
        var script = new ScriptedRandomSource(0.5f, 0f); // one gap (17 s) and one track: one cycle's draws
        Rand.Source = script;
        var clip = new AudioClip("music/test", "", 60f);
        var first = w.Gm.GameObject.AddComponent<AudioManager>();
        first.bgm = [clip, clip, clip];
        var second = new GameObject("另一个").AddComponent<AudioManager>();
        second.bgm = [clip, clip, clip];

        Assert.Equal(1, script.DrawsMade);
        w.StepSeconds(17.2f);

        Assert.Same(first, AudioManager.Instance);
        Assert.False(second.IsAlive);
        Assert.True(music.IsPlaying);
        Assert.Equal((2, 1), (script.DrawsMade, backend.Played));
        w.AssertNoExceptions();
        Audio.Backend = new NullAudioBackend();
    }
}
