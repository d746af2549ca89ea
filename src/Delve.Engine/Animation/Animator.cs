/*
 * Runs a small state machine per layer from the Controller data and shows the result as a sprite.
 * The first use of nearly any public method builds lookup tables and one run record per layer;
 * later calls share them. AnimationSystem calls Tick each frame while the animator is enabled:
 * each layer advances its time, fires the events it crossed, then takes at most one transition,
 * and ShowFrame writes the sprite once the layers are done. The parameter setters only store
 * numbers, which the transitions read at the next Tick, whereas Play switches state and sprite at
 * once.
 */
using System.Reflection;

namespace Delve.Engine;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on the sprite renderer of its object (or the first one below it):
/// parameters, transitions, <see cref="Play"/> from a normalised time, and timed events that call a named
/// method on the object's behaviours. It advances after the behaviours' Update, in scaled time, times
/// <see cref="Speed"/>. An event fires once each time playback passes its time, so a looping attack whose
/// speed parameter is 2 fires its events twice as often.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController Controller = new();
    public float Speed = 1f;
    /// <summary>The renderer that shows the frames; by default the first on this object or below.</summary>
    public SpriteRenderer? Target;

    /// <summary>
    /// Bools, ints and triggers are all held as floats, at the same index as in
    /// Controller.Parameters; _params maps a name to that index.
    /// </summary>
    [NonSerialized] private float[]? _values;
    [NonSerialized] private Dictionary<string, int>? _params;
    [NonSerialized] private LayerRun[]? _layers;

    /// <summary>
    /// A struct held in an array, so code that changes a run takes it by ref; writes to a copy
    /// would be lost.
    /// </summary>
    private struct LayerRun
    {
        /// <summary>
        /// Index into the layer's States, or -1 when the layer has none.
        /// </summary>
        public int State;
        /// <summary>
        /// Counted in cycles and never wrapped: 2.25 is a quarter into the third loop. Exit times
        /// and events rely on the whole part.
        /// </summary>
        public float Time;
        public bool Fresh;        // just entered: events at the start time still fire
        public Dictionary<string, int> Index;
    }

    /// <summary>
    /// Builds once, with _layers as the mark that it is done. Parameters, layers and states added
    /// to the controller afterwards are not indexed, so the controller must be complete before the
    /// first call that lands here.
    /// </summary>
    private void EnsureBuilt()
    {
        if (_layers is not null) return;
        var c = Controller;
        _params = new Dictionary<string, int>(c.Parameters.Count);
        _values = new float[c.Parameters.Count];
        for (int i = 0; i < c.Parameters.Count; i++)
        {
            _params[c.Parameters[i].Name] = i;
            _values[i] = c.Parameters[i].Default;
        }
        _layers = new LayerRun[c.Layers.Count];
        for (int l = 0; l < c.Layers.Count; l++)
        {
            var layer = c.Layers[l];
            var index = new Dictionary<string, int>(layer.States.Count);
            // If two states share a name, the later one is found.
            for (int s = 0; s < layer.States.Count; s++) index[layer.States[s].Name] = s;
            // An unknown default state falls back to the first state, and a layer without states
            // gets -1, which the other methods skip.
            int start = index.TryGetValue(layer.DefaultState, out int d) ? d : layer.States.Count > 0 ? 0 : -1;
            _layers[l] = new LayerRun { State = start, Time = 0f, Fresh = true, Index = index };
        }
        Target ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    // ---- parameters ----

    private int Param(string name)
    {
        // Building here lets game code set parameters before the first Tick. An unknown name gives
        // a warning and -1, which setters ignore and getters turn into false or 0.
        EnsureBuilt();
        if (_params!.TryGetValue(name, out int i)) return i;
        Log.Warn($"animator on {Owner?.Path}: no parameter '{name}'");
        return -1;
    }

    public void SetBool(string name, bool value) { int i = Param(name); if (i >= 0) _values![i] = value ? 1f : 0f; }
    public bool GetBool(string name) { int i = Param(name); return i >= 0 && _values![i] != 0f; }
    public void SetFloat(string name, float value) { int i = Param(name); if (i >= 0) _values![i] = value; }
    public float GetFloat(string name) { int i = Param(name); return i >= 0 ? _values![i] : 0f; }
    public void SetInteger(string name, int value) { int i = Param(name); if (i >= 0) _values![i] = value; }
    /// <summary>
    /// The cast cuts towards zero, so a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) { int i = Param(name); return i >= 0 ? (int)_values![i] : 0; }
    /// <summary>
    /// Stays set until a transition that tests it is taken or ResetTrigger clears it, so it can
    /// wait over many frames.
    /// </summary>
    public void SetTrigger(string name) { int i = Param(name); if (i >= 0) _values![i] = 1f; }
    public void ResetTrigger(string name) { int i = Param(name); if (i >= 0) _values![i] = 0f; }

    public bool HasParameter(string name)
    {
        EnsureBuilt();
        return _params!.ContainsKey(name);
    }

    // ---- states ----

    /// <summary>
    /// Switches a layer to a state at once. Layer -1 means the first layer that has it. A normalised time
    /// of negative infinity keeps the current time when the state is already playing and starts at 0 otherwise.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBuilt();
        for (int l = 0; l < _layers!.Length; l++)
        {
            if (layer >= 0 && l != layer) continue;
            if (!_layers[l].Index.TryGetValue(state, out int s)) continue;
            ref var run = ref _layers[l];
            // The default time keeps the phase of a state already playing, so calling Play every
            // frame does not restart it.
            if (float.IsNegativeInfinity(normalizedTime)) normalizedTime = run.State == s ? run.Time : 0f;
            run.State = s;
            run.Time = normalizedTime;
            // Lets an event placed exactly at the start time fire on the next Tick, for example
            // one at 0.5 after Play from 0.5.
            run.Fresh = true;
            ShowFrame();
            return;
        }
        Log.Warn($"animator on {Owner?.Path}: no state '{state}'" + (layer >= 0 ? $" in layer {layer}" : ""));
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureBuilt();
        // The cast turns a negative layer into a huge number, so one comparison rejects both ends
        // of the range.
        if ((uint)layer >= (uint)_layers!.Length || _layers[layer].State < 0) return default;
        var st = Controller.Layers[layer].States[_layers[layer].State];
        // The length allows for the state's speed and its parameter but not for the animator's
        // Speed: a 1 second cycle with a speed parameter of 2 reports 0.5. The floor of 1e-4
        // prevents division by zero.
        return new AnimatorStateInfo(st.Name, _layers[layer].Time, st.CycleLength / MathF.Max(StateSpeed(st), 1e-4f), st.Loop);
    }

    public int LayerCount
    {
        get
        {
            EnsureBuilt();
            return _layers!.Length;
        }
    }

    private float StateSpeed(AnimatorState st)
    {
        float s = st.Speed;
        // A speed parameter the controller lacks leaves the state's own speed unchanged, without a
        // warning.
        if (st.SpeedParameter.Length > 0 && _params!.TryGetValue(st.SpeedParameter, out int i)) s *= _values![i];
        return s;
    }

    // ---- the frame ----

    internal void Tick(float dt)
    {
        EnsureBuilt();
        if (!IsActiveAndEnabled) return;
        var layers = Controller.Layers;
        for (int l = 0; l < _layers!.Length; l++)
        {
            ref var run = ref _layers[l];
            if (run.State < 0) continue;
            var st = layers[l].States[run.State];
            float from = run.Time;
            // Seconds become cycles here: 0.1 s of a 0.5 s cycle at speed 1 adds 0.2.
            float to = from + dt * Speed * StateSpeed(st) / st.CycleLength;
            bool fresh = run.Fresh;
            // Fresh and Time are stored before the events run, because an event may call Play on
            // this layer and a later write would undo it.
            run.Fresh = false;
            run.Time = to;
            if (st.Events.Count > 0) FireEvents(st, from, to, fresh);
            if (!IsActiveAndEnabled || _layers is null) return; // an event switched us off
            Transitions(l, st);
        }
        ShowFrame();
    }

    // Every event whose time playback crossed in (from, to] (or [from, to] right after entering), once per loop.
    private void FireEvents(AnimatorState st, float from, float to, bool fresh)
    {
        // Playback that runs backwards fires no events.
        if (to < from) return;
        for (int i = 0; i < st.Events.Count; i++)
        {
            var e = st.Events[i];
            if (!st.Loop)
            {
                if ((e.Time > from || (fresh && e.Time == from)) && e.Time <= to) Call(e);
                continue;
            }
            // Loop k fires at k + t; count the k with from < k + t <= to.
            float first = MathF.Floor(from - e.Time) + 1f;
            // Floor plus one skips an event lying exactly at from, which is right when the
            // previous Tick fired it. Just after entering it has not fired, so step back one loop:
            // with from 0 and an event at 0, first goes from 1 to 0.
            if (fresh && from - e.Time == MathF.Floor(from - e.Time)) first -= 1f;
            if (first < 0f) first = 0f; // nothing fires for cycles before the state began
            // A long step can fire an event several times: from 0.9 to 2.3 with an event at 0.25
            // starts at k = 1 and fires at 1.25 and 2.25.
            for (float k = first; k + e.Time <= to; k += 1f)
            {
                Call(e);
                if (!IsActiveAndEnabled) return;
            }
        }
    }

    private void Transitions(int l, AnimatorState st)
    {
        var layer = Controller.Layers[l];
        // Any-state transitions take precedence; the state's own are tried only when none of those
        // was taken.
        if (TryTransitions(l, layer.AnyStateTransitions, st, anyState: true)) return;
        TryTransitions(l, st.Transitions, st, anyState: false);
    }

    private bool TryTransitions(int l, List<AnimatorTransition> list, AnimatorState current, bool anyState)
    {
        ref var run = ref _layers![l];
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            // Without this, an any-state transition whose conditions stay true would restart its
            // own target on every Tick.
            if (anyState && t.To == current.Name) continue;
            // Time is not wrapped, so once a looping state has passed the exit time this test
            // stays satisfied.
            if (t.HasExitTime && run.Time < t.ExitTime) continue;
            if (!Holds(t)) continue;
            // An unknown target is skipped before Consume, so its triggers stay set for a later
            // transition in the list.
            if (!run.Index.TryGetValue(t.To, out int next)) continue;
            Consume(t);
            run.State = next;
            // Time played beyond the switch is dropped; the new state shows its start this frame
            // and advances from the next Tick.
            run.Time = 0f;
            run.Fresh = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// All conditions must hold, and an unknown parameter counts as failure. An empty list holds at
    /// once, leaving only the exit time to delay the switch.
    /// </summary>
    private bool Holds(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            if (!_params!.TryGetValue(c.Parameter, out int p)) return false;
            float v = _values![p];
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    // Triggers a transition used are spent.
    private void Consume(AnimatorTransition t)
    {
        // Parameters are shared by the layers, so a trigger spent here is already clear when later
        // layers are tested in the same Tick.
        foreach (var c in t.Conditions)
            if (_params!.TryGetValue(c.Parameter, out int p) && Controller.Parameters[p].Type == AnimatorParameterType.Trigger) _values![p] = 0f;
    }

    private void ShowFrame()
    {
        // The null pattern tests only the reference, bypassing EngineObject's operator, so a
        // destroyed renderer needs the IsAlive test.
        if (Target is null || !Target.IsAlive) return;
        var layers = Controller.Layers;
        for (int l = 0; l < _layers!.Length; l++)
        {
            int s = _layers[l].State;
            if (s < 0) continue;
            var st = layers[l].States[s];
            int n = st.Frames.Count;
            // Layers write the same sprite in order, so the last one with frames wins; a state
            // without frames leaves the earlier choice showing.
            if (n == 0) continue;
            float t = _layers[l].Time;
            // With 4 frames, a looping time of 2.75 gives 0.75 * 4 = frame 3. A non-looping time
            // of 1.3 is capped just under 1 and also holds frame 3.
            int f = st.Loop ? (int)((t - MathF.Floor(t)) * n) : (int)(MathF.Min(MathF.Max(t, 0f), 0.99999f) * n);
            Target.Sprite = st.Frames[Math.Clamp(f, 0, n - 1)];
        }
    }

    // ---- events: the named method on each behaviour, looked up once and kept ----

    private void Call(AnimationEvent e)
    {
        var owner = Owner;
        if (owner is null) return;
        // The component count serves as a cheap sign that the object's components changed, sparing
        // the reflection in Bind on most calls.
        if (e.Bound is null || e.BoundFor != owner.ComponentList.Count || !AllAlive(e.Bound)) Bind(e, owner);
        var bound = e.Bound!;
        for (int i = 0; i < bound.Length; i++)
        {
            // Caught per receiver, so one that throws does not keep the others from being called.
            try { bound[i](); }
            catch (Exception ex) { Log.Exception(ex, $"animation event {e.Function} on {owner.Path}"); }
        }
    }

    private static bool AllAlive(Action[] bound)
    {
        foreach (var a in bound)
            if (a.Target is EngineObject o && !o.IsAlive) return false;
        return true;
    }

    private const BindingFlags MethodFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static void Bind(AnimationEvent e, GameObject owner)
    {
        var list = new List<Action>();
        foreach (var c in owner.ComponentList)
        {
            if (c is not Behaviour b || !b.IsAlive) continue;
            // Goes from the most derived class up, one level at a time, because reflection on a
            // derived type does not return its base classes' private methods. The first match ends
            // the walk, so a behaviour is called once per event, and at one level the form without
            // argument is preferred.
            for (Type? t = b.GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(e.Function, MethodFlags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (m is not null && m.ReturnType == typeof(void))
                {
                    list.Add((Action)Delegate.CreateDelegate(typeof(Action), b, m));
                    break;
                }
                m = t.GetMethod(e.Function, MethodFlags | BindingFlags.DeclaredOnly, null, [typeof(string)], null);
                if (m is not null && m.ReturnType == typeof(void))
                {
                    var withText = (Action<string>)Delegate.CreateDelegate(typeof(Action<string>), b, m);
                    // The text is read when binding; a later change to Argument takes effect only
                    // at the next Bind.
                    string arg = e.Argument;
                    list.Add(() => withText(arg));
                    break;
                }
            }
        }
        if (list.Count == 0 && !e.WarnedMissing)
        {
            e.WarnedMissing = true;
            Log.Warn($"animation event '{e.Function}' on {owner.Path} has no receiver");
        }
        // An empty result is kept too, so an event without receivers is not searched for again
        // until the component count changes.
        e.Bound = list.ToArray();
        e.BoundFor = owner.ComponentList.Count;
    }

    protected override void OnEnable() => GameObject.Scene?.GetSystem<AnimationSystem>().Add(this);

    /// <summary>
    /// Only the ticking stops: states, times and parameter values are kept, and enabling again
    /// resumes from them.
    /// </summary>
    protected override void OnDisable() => GameObject.Scene?.FindSystem<AnimationSystem>()?.Remove(this);
}
