using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Runs the scene's tweens in the update phase, after the behaviours' Update: each advances by the
/// frame's scaled time (or real time when asked, so a dialog at time scale 0 still animates), waits out
/// its delay, takes its start value when it starts, loops, and calls its completion. A tween whose
/// target or linked object is destroyed dies with it. Tweens come from a pool and go back to it; a
/// frame of running tweens allocates nothing.
/// </summary>
public sealed class TweenSystem : ISceneSystem
{
    private readonly List<TweenCore> _active = new();
    private readonly Stack<TweenCore> _free = new();
    private uint _random = 2463534242u;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (!_active[i].Killed) n++;
            return n;
        }
    }

    internal TweenCore Take()
    {
        var core = _free.Count > 0 ? _free.Pop() : new TweenCore();
        core.Reset();
        _active.Add(core);
        return core;
    }

    void ISceneSystem.Update()
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Killed) continue;
            try { Advance(t); }
            catch (Exception e)
            {
                Log.Exception(e, "tween on " + (t.Owner?.Path ?? t.Target?.ToString() ?? "a value"));
                Kill(t, complete: false);
            }
        }
        // Dead tweens leave the list in one pass that keeps the others' order, then go back to the pool.
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.Killed) { t.Reset(); _free.Push(t); }
            else _active[write++] = t;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    void ISceneSystem.Detach()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].Generation++;
        _active.Clear();
    }

    internal void Kill(TweenCore t, bool complete)
    {
        if (t.Killed) return;
        if (complete)
        {
            if (!t.Started) Start(t);
            t.LoopsDone = t.Loops < 0 ? 0 : t.Loops - 1;
            TweenApply.Apply(t, FinalProgress(t), this);
            Finish(t);
            return;
        }
        t.Killed = true;
        t.Generation++;
        t.OnKill?.Invoke();
    }

    /// <summary>Kills every tween of a target (the object a tween was made on, or linked to); true when any was running.</summary>
    public bool KillTarget(object target, bool complete = false)
    {
        bool any = false;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Killed || (!ReferenceEquals(t.Target, target) && !ReferenceEquals(t.Owner, target))) continue;
            Kill(t, complete);
            any = true;
        }
        return any;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
            if (!_active[i].Killed && (ReferenceEquals(_active[i].Target, target) || ReferenceEquals(_active[i].Owner, target))) return true;
        return false;
    }

    private static float FinalProgress(TweenCore t)
    {
        bool backwards = t.LoopType == LoopType.Yoyo && t.Loops > 0 && (t.Loops - 1) % 2 == 1;
        return backwards ? 0f : 1f;
    }

    private void Advance(TweenCore t)
    {
        if (t.Owner is not null && !t.Owner.IsAlive) { Kill(t, false); return; }
        if (t.Target is EngineObject eo && !eo.IsAlive) { Kill(t, false); return; }
        float dt = t.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (t.DelayLeft > 0f)
        {
            t.DelayLeft -= dt;
            if (t.DelayLeft > 0f) return;
            dt = -t.DelayLeft;
            t.DelayLeft = 0f;
        }
        if (!t.Started) Start(t);
        t.Elapsed += dt;
        while (true)
        {
            if (t.Duration > 0f && t.Elapsed < t.Duration)
            {
                float p = t.Elapsed / t.Duration;
                if (t.LoopType == LoopType.Yoyo && t.LoopsDone % 2 == 1) p = 1f - p;
                TweenApply.Apply(t, p, this);
                t.OnUpdate?.Invoke();
                return;
            }
            if (t.Loops >= 0 && t.LoopsDone + 1 >= t.Loops)
            {
                TweenApply.Apply(t, FinalProgress(t), this);
                t.OnUpdate?.Invoke();
                Finish(t);
                return;
            }
            t.LoopsDone++;
            if (t.LoopType == LoopType.Incremental)
            {
                Vector4 step = t.To - t.From;
                t.From = t.To;
                t.To += step;
            }
            if (t.Duration <= 0f) return; // an endless loop of no length waits for the next frame
            t.Elapsed -= t.Duration;
        }
    }

    private void Finish(TweenCore t)
    {
        t.Killed = true;
        t.Generation++;
        try { t.OnComplete?.Invoke(); }
        finally { t.OnKill?.Invoke(); }
    }

    private void Start(TweenCore t)
    {
        t.Started = true;
        TweenApply.CaptureStart(t, this);
    }

    /// <summary>A uniform float in [0, 1) from the tweens' own generator, so shakes never draw from the game's random source.</summary>
    internal float NextRandom()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / 16777216f;
    }
}
