/*
 * Tests tweens on transforms, interface elements and plain values. A test starts a tween, advances
 * the world with Frames and compares the result with what the easing gives for the elapsed share
 * of the duration. Frames steps at Dt, so a duration of 0.2 s is 10 frames, and the expected
 * numbers follow from such counts. Linear easing is set where a value partway is checked, because
 * then the value equals the share of time. Further tests cover handles, killing and per-frame
 * allocation.
 */
using System.Numerics;

namespace Delve.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Frame counts in these tests are worked out from this value; changing it shifts nearly every
    /// expected number.
    /// </summary>
    private const float Dt = 0.02f;

    private static void Frames(TestWorld w, int n) => w.Step(n, Dt);

    /// <summary>
    /// Ten frames are 0.2 s of 0.4 s, so the easing is taken at 0.5: InQuad gives 0.25, which puts
    /// the object at (25, 12.5).
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 10, 0.5f)]
    [InlineData(Ease.InQuad, 10, 0.25f)]
    [InlineData(Ease.OutCubic, 10, 0.875f)]
    [InlineData(Ease.Linear, 30, 1f)]   // past the end it stays at the end
    public void A_move_is_where_its_easing_says_after_some_frames(Ease ease, int frames, float share)
    {
        using var w = new TestWorld();
        var go = new GameObject("物");
        go.Transform.LocalPosition = new Vector3(0, 0, 1);
        go.Transform.TweenMove(new Vector3(100, 50, 1), 0.4f).SetEase(ease);
        Frames(w, frames);
        Assert.Equal(100 * share, go.Transform.Position.X, 2);
        Assert.Equal(50 * share, go.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_local_move_on_one_axis_leaves_the_others_and_completion_runs_once()
    {
        using var w = new TestWorld();
        var go = new GameObject("提示");
        go.Transform.LocalPosition = new Vector3(7, 0, 0);
        int done = 0;
        go.Transform.TweenLocalMoveY(100, 0.2f).SetEase(Ease.Linear).OnComplete(() => done++);
        Frames(w, 5);
        // X is changed from outside halfway through; the tween must write Y alone, or it would put
        // the old 7 back.
        go.Transform.LocalPosition = go.Transform.LocalPosition with { X = 9 };
        Frames(w, 10);
        Assert.Equal(new Vector3(9, 100, 0), go.Transform.LocalPosition);
        // Fifteen frames were run for a tween of ten, so a callback repeated after the end would
        // show up here.
        Assert.Equal(1, done);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_taken_when_it_starts()
    {
        using var w = new TestWorld();
        var go = new GameObject("物");
        go.Transform.TweenMoveX(10, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f);
        Frames(w, 3);
        go.Transform.LocalPosition = new Vector3(4, 0, 0); // moved during the delay
        Frames(w, 2);
        // Five frames use up the 0.1 s delay, and the object is still where it was put by hand.
        Assert.Equal(4f, go.Transform.Position.X, 3);
        Frames(w, 5);
        // Half of the way from 4, not from 0, to 10: the start is read when the delay ends, giving
        // 7.
        Assert.Equal(4f + 6f * 0.5f, go.Transform.Position.X, 3);
    }

    /// <summary>
    /// One loop is 5 frames. Frame 12 is two loops and 2 frames, so 0.4 into the third, and
    /// Incremental adds the two finished loops to make 2.4. Frame 16 is 1 frame into the fourth,
    /// which Yoyo runs backwards: 1 - 0.2 = 0.8. Four loops take 20 frames, so no row reaches the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 12, 0.4f)]     // the third loop, 0.4 of the way
    [InlineData(LoopType.Yoyo, 12, 0.4f)]        // the third loop runs forwards again
    [InlineData(LoopType.Yoyo, 16, 0.8f)]        // the fourth runs backwards
    [InlineData(LoopType.Incremental, 12, 2.4f)] // each loop goes on from the last one's end
    public void Loops_restart_swing_back_or_carry_on(LoopType type, int frames, float expected)
    {
        using var w = new TestWorld();
        float value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(4, type);
        Frames(w, frames);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void A_yoyo_with_an_even_count_ends_where_it_began()
    {
        using var w = new TestWorld();
        float value = 0f;
        int done = 0;
        Tweens.To(() => value, v => value = v, 1f, 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);
        Frames(w, 20);
        // Compared exactly: the end value must be set to the start, not merely come near it. The
        // easing doesn't matter at that point.
        Assert.Equal(0f, value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        using var w = new TestWorld();
        var panel = new GameObject("对话框").AddComponent<CanvasGroup>();
        panel.Alpha = 0f;
        var other = new GameObject("世界").AddComponent<CanvasGroup>();
        other.Alpha = 0f;
        panel.TweenFade(1f, 0.2f).SetEase(Ease.Linear).SetUnscaled();
        other.TweenFade(1f, 0.2f).SetEase(Ease.Linear);
        // Set after both tweens were created, so the scale has to be read as they advance.
        Time.TimeScale = 0f;
        Frames(w, 5);
        Assert.Equal(0.5f, panel.Alpha, 3);
        Assert.Equal(0f, other.Alpha);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_and_ends_at_the_start()
    {
        using var w = new TestWorld();
        var go = new GameObject("目标面板");
        go.Transform.LocalPosition = new Vector3(5, 5, 0);
        // 0.3 s is 15 frames; the loop below runs 16, so the last one is past the end.
        go.Transform.TweenShakePosition(0.3f, 23f, vibrato: 15, randomness: 0f);
        float early = 0f, late = 0f;
        for (int i = 1; i <= 16; i++)
        {
            Frames(w, 1);
            float d = Vector2.Distance(go.Transform.LocalPosition.XY(), new Vector2(5, 5));
            Assert.True(d <= 23f + 1e-3f, $"frame {i}: {d}");
            // The largest distance over four frames is compared, as a shake swings through its
            // centre and a single frame could be near zero at any time. Frame 15 on is left out,
            // because the shake is over by then.
            if (i <= 4) early = MathF.Max(early, d);
            else if (i >= 11 && i <= 14) late = MathF.Max(late, d);
        }
        Assert.True(late < early, $"late {late} early {early}");
        Assert.Equal(new Vector3(5, 5, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_path_passes_through_its_points_and_ends_on_the_last()
    {
        using var w = new TestWorld();
        var go = new GameObject("伤害数字");
        // The path begins at the object's own position, the origin, which makes it symmetric about
        // x = 1.
        go.Transform.TweenPath([new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 0.4f, 10).SetEase(Ease.Linear);
        Frames(w, 10);
        // Halfway along a path that is symmetric about x = 1 is its middle point.
        Assert.Equal(1f, go.Transform.Position.X, 1);
        Assert.Equal(1f, go.Transform.Position.Y, 1);
        Frames(w, 10);
        Assert.Equal(new Vector3(2, 0, 0), go.Transform.Position);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        using var w = new TestWorld();
        float a = 0f, b = 0f;
        var first = Tweens.To(() => a, v => a = v, 1f, 0.04f);
        Frames(w, 3); // done, back in the pool
        var second = Tweens.To(() => b, v => b = v, 1f, 0.2f).SetEase(Ease.Linear);
        // The rest of the test means something only if the slot really was reused.
        Assert.Same(first.Core, second.Core);
        first.Kill();
        first.SetEase(Ease.InBack);
        Frames(w, 5);
        Assert.True(second.IsActive);
        // 5 of 10 frames, linear. Had the old handle's SetEase got through, InBack would have made
        // this about -0.088.
        Assert.Equal(0.5f, b, 3);
    }

    [Fact]
    public void Killing_by_target_stops_its_tweens_and_a_destroyed_target_takes_its_tweens_along()
    {
        using var w = new TestWorld();
        var label = new GameObject("文字").AddComponent<Label>();
        var fade = label.TweenFade(0f, 1f);
        var other = new GameObject("别的");
        var move = other.Transform.TweenMoveX(5, 1f);
        // Only the label's tween has the label as its target; the move of the other object must
        // survive.
        Assert.True(Tweens.Kill(label));
        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
        GameObject.Destroy(other);
        // Destruction waits for the end of the first frame, so the second gives the system a
        // chance to drop the tween.
        Frames(w, 2);
        Assert.False(move.IsActive);
        Assert.Equal(0, w.Scene.FindSystem<TweenSystem>()!.ActiveCount);
    }

    [Fact]
    public void Completing_a_kill_jumps_to_the_end_first()
    {
        using var w = new TestWorld();
        var go = new GameObject("物");
        bool done = false;
        var t = go.Transform.TweenScale(3f, 1f).OnComplete(() => done = true);
        t.Kill(complete: true);
        // No frame has been stepped: Kill itself sets the end value and runs the callback.
        Assert.True(done);
        Assert.Equal(new Vector3(3, 3, 3), go.Transform.LocalScale);
    }

    [Fact]
    public void A_text_reveal_types_the_visible_characters_and_keeps_the_markup()
    {
        using var w = new TestWorld();
        var label = new GameObject("死亡信息").AddComponent<Label>();
        const string text = "<color=#FF0000>慢慢的</color>\n你";
        label.TweenText(text, 0.5f).SetEase(Ease.Linear);
        Frames(w, 10); // 0.2 of 0.5 s: 2 of the 5 characters
        Assert.Equal(text, label.Text);
        // The five are three characters inside the tags, the line break and the last one; tags
        // don't count. The whole text is set from the start and only the limit moves, so no
        // half-typed tag can appear.
        Assert.Equal(2, label.MaxVisibleCharacters);
        Frames(w, 20);
        // At the end the limit becomes -1 and is not left at 5, the character count.
        Assert.Equal(-1, label.MaxVisibleCharacters);
    }

    [Fact]
    public void Interface_elements_move_by_their_rectangles()
    {
        using var ui = new UiWorld();
        var toast = ui.Box("Tips", 0, 0, 100, 40);
        var rt = toast.GetComponent<RectTransform>()!;
        // The goal is an absolute local position, so it is built from the current one; moving it
        // by 100 moves the anchored Y from 0 to 100.
        toast.Transform.TweenLocalMoveY(rt.LocalPosition.Y + 100, 0.1f).SetEase(Ease.Linear);
        rt.TweenAnchorPosX(30, 0.1f).SetEase(Ease.Linear);
        ui.World.Step(10, Dt);
        // Two tweens run on one rectangle at once, each on its own axis, and neither may undo the
        // other.
        Assert.Equal(new Vector2(30, 100), rt.AnchoredPosition);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var w = new TestWorld();
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("物" + i);
            // Ten seconds is far longer than the 25 frames run here, so no tween ends or turns
            // round while memory is measured.
            go.Transform.TweenMove(new Vector3(i, 1, 0), 10f).SetLoops(-1, LoopType.Yoyo);
            go.Transform.TweenShakeScale(10f, 0.5f);
        }
        // Lets one-time costs such as first calls and growing buffers happen before the count
        // begins.
        Frames(w, 5);
        // Counts this thread only, so tests running in parallel on others don't disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(w, 20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
