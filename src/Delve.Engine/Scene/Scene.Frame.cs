namespace Delve.Engine;

// One frame, in fixed named phases:
//   1. flush      pending Start calls (for everything created since the last flush)
//   2. events     focus changes queued by the host, then the systems' EarlyUpdate (pointer events)
//   3. physics    as many fixed 0.02 s steps as scaled time owes: FixedUpdate, then the systems' step
//                 (contacts and trigger callbacks come from there)
//   4. update     Update, then the systems' Update
//   5. routines   delayed calls, then step routines waiting on frames, seconds or conditions
//   6. late       LateUpdate, then the systems' LateUpdate
//   -- the host draws here; the behaviour lists must not change while it does --
//   7. end        routines waiting for the end of the frame, then destruction
public sealed partial class Scene
{
    private double _fixedAccumulator;
    private readonly Queue<bool> _focusEvents = new();
    private bool _quitSent;

    /// <summary>True while the host draws; changing the lists then is a fault and throws.</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>Runs one whole frame of <paramref name="unscaledDelta"/> real seconds (update and end of frame).</summary>
    public void Step(float unscaledDelta)
    {
        BeginFrame(unscaledDelta);
        EndFrame();
    }

    /// <summary>Phases 1 to 6. The host draws after this and then calls <see cref="EndFrame"/>.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        if (IsDrawing) throw new InvalidOperationException("a frame began while drawing");
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        if (unscaledDelta > Time.MaximumDeltaTime) unscaledDelta = Time.MaximumDeltaTime;
        Time.BeginFrame(unscaledDelta);
        float scaled = unscaledDelta * Time.TimeScale;

        CompactLists();
        RunStarts();

        while (_focusEvents.Count > 0) SendFocus(_focusEvents.Dequeue());
        for (int i = 0; i < _systemList.Count; i++) SafeSystem(_systemList[i], 3);

        _fixedAccumulator += scaled;
        double frameStart = Time.TimeSinceStart;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-7 && steps < 16)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = Time.FixedDeltaTime;
            RunList(_fixedUpdaters, Hook.FixedUpdate);
            for (int i = 0; i < _systemList.Count; i++) SafeSystem(_systemList[i], 0);
            Time.InFixedStep = false;
            RunStarts(); // anything the physics step created starts before the frame sees it
        }
        if (steps == 16) _fixedAccumulator = 0;

        Time.TimeSinceStart = frameStart + scaled;
        Time.DeltaTime = scaled;
        RunList(_updaters, Hook.Update);
        for (int i = 0; i < _systemList.Count; i++) SafeSystem(_systemList[i], 1);

        Delayed.Run();
        Routines.RunFrame();

        RunList(_lateUpdaters, Hook.LateUpdate);
        for (int i = 0; i < _systemList.Count; i++) SafeSystem(_systemList[i], 2);
    }

    /// <summary>Brackets the host's drawing: the scene refuses structural changes inside.</summary>
    public void SetDrawing(bool drawing) => IsDrawing = drawing;

    /// <summary>Phase 7: end-of-frame routines, then everything destroyed this frame goes.</summary>
    public void EndFrame()
    {
        Routines.RunEndOfFrame();
        FlushDestroyed();
    }

    /// <summary>Queues a focus change for the next frame (the host calls it from window events).</summary>
    public void NotifyFocus(bool focused) => _focusEvents.Enqueue(focused);

    /// <summary>Tells every live behaviour that the game is closing; only the first call does anything.</summary>
    public void NotifyQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        var all = _allBehaviours.ToArray();
        foreach (var b in all)
            if (b.IsAlive && b.Owner!.ActiveInHierarchyCached) Invoke(b, Hook.Quit);
    }

    private void SendFocus(bool focused)
    {
        var all = _allBehaviours.ToArray();
        foreach (var b in all)
        {
            if (!b.IsActiveAndEnabled) continue;
            try { b.CallFocus(focused); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnApplicationFocus on {b.Owner?.Path}"); }
        }
    }

    private void RunStarts()
    {
        for (int round = 0; round < 8 && _startQueue.Count > 0; round++)
        {
            bool any = false;
            // Index loop: Start may create objects, which append to the queue and start in the next round.
            int count = _startQueue.Count;
            for (int i = 0; i < count; i++)
            {
                var b = _startQueue[i];
                if (b.Started || !b.IsAlive) continue;
                if (!b.IsActiveAndEnabled) continue;
                b.Started = true;
                any = true;
                Invoke(b, Hook.Start);
            }
            _startQueue.RemoveAll(static b => b.Started || !b.IsAlive);
            if (!any) break;
        }
    }

    private static void RunList(List<Behaviour> list, Hook hook)
    {
        // Count is read each pass: behaviours added during the loop are not started yet and are skipped.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            Invoke(b, hook);
        }
    }

    private static void SafeSystem(ISceneSystem s, int phase)
    {
        try
        {
            switch (phase)
            {
                case 0: s.FixedStep(); break;
                case 1: s.Update(); break;
                case 3: s.EarlyUpdate(); break;
                default: s.LateUpdate(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{s.GetType().Name} (phase {phase})");
        }
    }
}
