namespace Delve.Engine;

/// <summary>
/// A handle to a running tween. Its settings chain (<c>x.TweenMove(p, 1f).SetEase(Ease.InCubic).OnComplete(done)</c>)
/// and are read when the tween starts, after its delay. The handle carries the tween's generation: once the
/// tween has ended, every call on the handle does nothing, even when the pool has reused the tween.
/// </summary>
public readonly struct Tween
{
    internal readonly TweenCore? Core;
    internal readonly TweenSystem? System;
    private readonly int _generation;

    internal Tween(TweenCore core, TweenSystem system)
    {
        Core = core;
        System = system;
        _generation = core.Generation;
    }

    private TweenCore? Live => Core is not null && Core.Generation == _generation && !Core.Killed ? Core : null;

    /// <summary>Still running (or waiting out its delay).</summary>
    public bool IsActive => Live is not null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Live is { } c && !c.Started) c.DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1 for ever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops == 0 ? 1 : loops;
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (an interface at time scale 0).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>The end value is added to the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c && !c.Started) c.Relative = relative;
        return this;
    }

    /// <summary>The tween also dies when <paramref name="owner"/> is destroyed, and a kill by that object reaches it.</summary>
    public Tween SetLink(GameObject owner)
    {
        if (Live is { } c) c.Owner = owner;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        if (Live is { } c) c.OnComplete = action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        if (Live is { } c) c.OnUpdate = action;
        return this;
    }

    /// <summary>Runs when the tween ends in any way: completed or killed.</summary>
    public Tween OnKill(Action action)
    {
        if (Live is { } c) c.OnKill = action;
        return this;
    }

    /// <summary>Stops it; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) System!.Kill(c, complete);
    }

    public void Complete() => Kill(complete: true);

    /// <summary>A wait for step routines: resumes once the tween has ended.</summary>
    public YieldInstruction WaitForCompletion()
    {
        var self = this;
        return new WaitWhile(() => self.IsActive);
    }
}
