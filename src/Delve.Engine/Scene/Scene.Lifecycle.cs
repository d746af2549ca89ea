/*
 * Brings objects into the scene, keeps their active state up to date and takes them out again. Add
 * and Instantiate go through Adopt, which links the tree, indexes its components, clears the
 * cached active flags and lets Propagate wake it; AddAll does the same for many roots in two
 * passes. Propagate calls hooks only where ActiveInHierarchyCached changes, so that flag must be
 * right before each call. Destruction is only queued until EndFrame calls FlushDestroyed. Dead
 * behaviours stay in the update lists until BeginFrame calls CompactLists, so loops over those
 * lists never see entries shift.
 */
using System.Reflection;

namespace Delve.Engine;

// Creation, activation and destruction. Awake and OnEnable run at once when an object becomes active
// in the scene (instantiated, added, activated); Start is queued for the next flush point; destruction
// is queued and carried out at the end of the frame.
public sealed partial class Scene
{
    /// <summary>
    /// RegisterBehaviour fills these lists on first activation, so hooks run in the order
    /// behaviours woke, not in tree order.
    /// </summary>
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _allBehaviours = new();   // for focus and quit
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<GameObject> _subtreeBuffer = new();
    private bool _listsNeedCompaction;

    /// <summary>
    /// Sets the cached flag straight from ActiveSelf without Propagate, so no hook runs and nothing
    /// is indexed here; ComponentAdded does that for components as they arrive.
    /// </summary>
    internal void AddRoot(GameObject go)
    {
        ThrowIfDrawing();
        go.Scene = this;
        _roots.Add(go);
        go.ActiveInHierarchyCached = go.ActiveSelf;
    }

    /// <summary>Adds a detached tree (a loaded or copied one) to this scene as a root or under <paramref name="parent"/>.</summary>
    public void Add(GameObject root, GameObject? parent = null, int siblingIndex = -1)
    {
        if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' is already in a scene");
        if (!root.IsAlive) throw new InvalidOperationException($"'{root.Name}' was destroyed");
        Adopt(root, parent, siblingIndex);
    }

    /// <summary>
    /// Adds several detached roots at once (a loaded scene): all of them join first and only then wake, in
    /// order, so every creation hook already finds every object of the scene.
    /// </summary>
    public void AddAll(IReadOnlyList<GameObject> roots)
    {
        ThrowIfDrawing();
        foreach (var root in roots)
        {
            if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' is already in a scene");
            root.Transform.AttachTo(null, -1);
            _roots.Add(root);
            JoinScene(root);
            // Propagate acts only on a difference, so a tree arriving with its flags already true
            // would never wake unless they were cleared first.
            root.ActiveInHierarchyCached = false;
            MarkInactive(root);
        }
        // Runs after the loop above has indexed every root, so an Awake in the first tree can
        // already find components of the last.
        foreach (var root in roots) Propagate(root, true);
    }

    internal void Adopt(GameObject root, GameObject? parent, int siblingIndex = -1)
    {
        InterfaceStamp++;
        ThrowIfDrawing();
        // A detached parent has a null Scene, so it is refused here too.
        if (parent is not null && parent.Scene != this) throw new InvalidOperationException("parent is in another scene");
        root.Transform.AttachTo(parent?.Transform, siblingIndex);
        if (parent is null)
        {
            // With three roots, index 1 inserts between the first and second and 3 puts the root
            // at the end; -1 or 4 also append.
            if (siblingIndex < 0 || siblingIndex > _roots.Count) _roots.Add(root);
            else _roots.Insert(siblingIndex, root);
        }
        JoinScene(root);
        root.ActiveInHierarchyCached = false;
        MarkInactive(root);
        // A root has no parent to hold it back, so it counts as having an active one.
        Propagate(root, parent?.ActiveInHierarchyCached ?? true);
    }

    private static void MarkInactive(GameObject go)
    {
        go.ActiveInHierarchyCached = false;
        foreach (var child in go.Transform.ChildList) MarkInactive(child.GameObject);
    }

    private void JoinScene(GameObject go)
    {
        go.Scene = this;
        foreach (var c in go.ComponentList) Index(c);
        foreach (var child in go.Transform.ChildList) JoinScene(child.GameObject);
    }

    /// <summary>
    /// Hooks run only if the move changes the active state; going from one active parent to another
    /// calls none.
    /// </summary>
    internal void Reparent(GameObject go, GameObject? parent)
    {
        InterfaceStamp++;
        // Must come before AttachTo, because afterwards Parent no longer tells whether the object
        // was a root.
        if (go.Parent is null) _roots.Remove(go);
        go.Transform.AttachTo(parent?.Transform);
        if (parent is null) _roots.Add(go);
        Propagate(go, parent?.ActiveInHierarchyCached ?? true);
    }

    /// <summary>
    /// Expects ActiveSelf to hold its new value already; Propagate then works out what changed.
    /// </summary>
    internal void RefreshActivation(GameObject go)
    {
        InterfaceStamp++;
        Propagate(go, go.Parent?.ActiveInHierarchyCached ?? true);
    }

    // Brings the cached active-in-hierarchy flag of a subtree up to date and calls the hooks for
    // whatever changed. Hooks may change the tree; the checks after each call keep that safe.
    private void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && go.IsAlive && !go.DestroyPending;
        // An unchanged flag means the subtree is already right. When a parent is switched off, a
        // child that was itself off compares false with false, and nothing below it is visited.
        if (now == go.ActiveInHierarchyCached) return;
        // Written before any hook runs, so a hook that switches the object again is compared with
        // the new state, not the old one.
        go.ActiveInHierarchyCached = now;
        if (now) ActivateComponents(go);
        else DeactivateComponents(go);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (go.ActiveInHierarchyCached != now) return; // a hook flipped us again; that call handled the rest
            Propagate(children[i].GameObject, now);
        }
    }

    private void ActivateComponents(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            // An Awake or OnEnable may have switched the object off, in which case the remaining
            // components must not wake.
            if (!go.ActiveInHierarchyCached) return;
            ActivateComponent(list[i]);
        }
    }

    private void ActivateComponent(Component c)
    {
        if (!c.IsAlive || c.DestroyPending) return;
        if (!c.Awakened)
        {
            // Set before the call, so Awake runs once even if it throws or leads back here.
            c.Awakened = true;
            if (c is Behaviour b) RegisterBehaviour(b);
            Invoke(c, Hook.Awake);
        }
        // Checked afresh because Awake may have disabled the component or deactivated its object.
        // A component that is disabled from the start still gets Awake, but OnEnable waits for
        // ComponentEnabledChanged.
        if (c.Enabled && !c.EnabledCalled && c.Owner!.ActiveInHierarchyCached && c.IsAlive)
        {
            c.EnabledCalled = true;
            Invoke(c, Hook.OnEnable);
        }
    }

    private void DeactivateComponents(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // EnabledCalled pairs the hooks: OnDisable runs only where OnEnable did, and the flag
            // drops first so a nested call cannot repeat it.
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Invoke(c, Hook.OnDisable);
            }
            // Routines belong to the object being active; a merely disabled behaviour keeps them.
            if (c is Behaviour b) Routines.StopAll(b);
        }
    }

    /// <summary>
    /// With runLifecycle false, or on an inactive object, the component is only indexed and wakes
    /// later through Propagate.
    /// </summary>
    internal void ComponentAdded(Component c, bool runLifecycle)
    {
        InterfaceStamp++;
        ThrowIfDrawing();
        Index(c);
        if (runLifecycle && c.Owner!.ActiveInHierarchyCached) ActivateComponent(c);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        InterfaceStamp++;
        // Before Awake or on an inactive object nothing is called; ActivateComponent reads Enabled
        // when the object becomes active.
        if (!c.Awakened || !c.Owner!.ActiveInHierarchyCached || !c.IsAlive) return;
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, Hook.OnEnable);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, Hook.OnDisable);
        }
    }

    private void RegisterBehaviour(Behaviour b)
    {
        var hooks = HookTable.For(b.GetType());
        if (hooks.Update) _updaters.Add(b);
        if (hooks.FixedUpdate) _fixedUpdaters.Add(b);
        if (hooks.LateUpdate) _lateUpdaters.Add(b);
        _allBehaviours.Add(b);
        // Disabled behaviours are queued too: RunStarts leaves them waiting until they are
        // enabled, and RunList skips them until they have started.
        _startQueue.Add(b);
    }

    internal void QueueDestroy(GameObject go)
    {
        InterfaceStamp++;
        ThrowIfDrawing();
        // The object stays alive until the flush, but Propagate already treats it as inactive, so
        // it cannot be woken again. Queueing it twice is harmless, as DestroyObjectNow returns on
        // a dead object.
        go.DestroyPending = true;
        _destroyObjects.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        InterfaceStamp++;
        // FindFirst and FindAll skip the component from this moment, though its OnDestroy comes
        // only with the flush.
        c.DestroyPending = true;
        _destroyComponents.Add(c);
    }

    /// <summary>
    /// The destroy call is made from Delayed.Run, between Update and LateUpdate, so the object
    /// still exists for the rest of that phase.
    /// </summary>
    internal void DestroyLater(GameObject go, float delay) => Delayed.Add(null, () => GameObject.Destroy(go), delay, -1f);

    /// <summary>Carries out every destruction asked for so far (the end-of-frame step).</summary>
    internal void FlushDestroyed()
    {
        if (_destroyObjects.Count > 0 || _destroyComponents.Count > 0) InterfaceStamp++;
        // OnDestroy may destroy more; keep going until nothing is left, in rounds.
        for (int round = 0; round < 64 && (_destroyObjects.Count > 0 || _destroyComponents.Count > 0); round++)
        {
            if (_destroyComponents.Count > 0)
            {
                // Copied and cleared first because hooks may queue more. An object queued by a
                // component's OnDestroy here goes in this same round; one queued while objects are
                // being destroyed goes in the next.
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var go in objs) DestroyObjectNow(go);
            }
        }
    }

    private void DestroyObjectNow(GameObject root)
    {
        // The object may already have gone with its parent earlier in the flush.
        if (!root.IsAlive) return;
        _subtreeBuffer.Clear();
        CollectSubtree(root, _subtreeBuffer);
        var subtree = _subtreeBuffer.ToArray();
        // All OnDisable calls in the subtree come before the first OnDestroy, and the objects are
        // marked dead only at the very end, so hooks still find the tree linked together.
        foreach (var go in subtree)
        {
            go.DestroyPending = true;
            foreach (var c in go.ComponentList.ToArray())
            {
                if (c.EnabledCalled)
                {
                    c.EnabledCalled = false;
                    Invoke(c, Hook.OnDisable);
                }
            }
        }
        foreach (var go in subtree)
        {
            // A fresh snapshot, so a component added by an OnDisable above is retired as well.
            foreach (var c in go.ComponentList.ToArray()) Retire(c);
            go.ActiveInHierarchyCached = false;
        }
        // Parent must be read before the detach below, which would make every object look like a
        // root.
        if (root.Parent is null) _roots.Remove(root);
        root.Transform.AttachTo(null);
        foreach (var go in subtree) go.MarkDestroyed();
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList) CollectSubtree(child.GameObject, into);
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, Hook.OnDisable);
        }
        // Comes before RemoveComponent so that OnDestroy still runs with the component on its
        // object.
        Retire(c);
        c.Owner?.RemoveComponent(c);
    }

    // OnDestroy, then every list lets go of the component.
    private void Retire(Component c)
    {
        // Keeps OnDestroy to a single call when a component was queued both by itself and with its
        // object.
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Delayed.Cancel(b, null);
        }
        // A component whose object was never active had no Awake and gets no OnDestroy.
        if (c.Awakened) Invoke(c, Hook.OnDestroy);
        foreach (var s in _systemList)
        {
            // Caught for each system, so one that throws does not keep the others from letting go
            // of the component.
            try { s.ComponentDestroyed(c); }
            catch (Exception e) { Log.Exception(e, $"{s.GetType().Name}.ComponentDestroyed for {c}"); }
        }
        Unindex(c);
        // Only now does IsAlive turn false; OnDestroy and the systems still saw a live component.
        c.MarkDestroyed();
        if (c is Behaviour) _listsNeedCompaction = true;
    }

    /// <summary>
    /// Called at the start of a frame, before any loop walks these lists. One pass per list clears
    /// all the dead together and keeps the order of the rest.
    /// </summary>
    private void CompactLists()
    {
        if (!_listsNeedCompaction) return;
        _listsNeedCompaction = false;
        _updaters.RemoveAll(static b => !b.IsAlive);
        _fixedUpdaters.RemoveAll(static b => !b.IsAlive);
        _lateUpdaters.RemoveAll(static b => !b.IsAlive);
        _allBehaviours.RemoveAll(static b => !b.IsAlive);
        _startQueue.RemoveAll(static b => !b.IsAlive);
    }

    internal enum Hook : byte { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy, Quit }

    // Every hook goes through here: an exception is logged with the object's path and the frame goes on.
    private static void Invoke(Component c, Hook hook)
    {
        // Callers set their flags before coming here, so a hook that throws still counts as called
        // and is not tried again.
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.CallAwake(); break;
                case Hook.OnEnable: c.CallOnEnable(); break;
                case Hook.OnDisable: c.CallOnDisable(); break;
                case Hook.OnDestroy: c.CallOnDestroy(); break;
                // The casts from here on hold because these hooks are invoked only for entries of
                // the behaviour lists.
                case Hook.Start: ((Behaviour)c).CallStart(); break;
                case Hook.FixedUpdate: ((Behaviour)c).CallFixedUpdate(); break;
                case Hook.Update: ((Behaviour)c).CallUpdate(); break;
                case Hook.LateUpdate: ((Behaviour)c).CallLateUpdate(); break;
                case Hook.Quit: ((Behaviour)c).CallQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name}.{hook} on {c.Owner?.Path ?? "(detached)"}");
        }
    }

    /// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
    private sealed class HookTable
    {
        private static readonly Dictionary<Type, HookTable> Cache = new();
        public bool Update, FixedUpdate, LateUpdate;

        public static HookTable For(Type t)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(t, out var h)) return h;
                h = new HookTable
                {
                    Update = Overrides(t, "Update"),
                    FixedUpdate = Overrides(t, "FixedUpdate"),
                    LateUpdate = Overrides(t, "LateUpdate"),
                };
                Cache[t] = h;
                return h;
            }
        }

        /// <summary>
        /// True when the most derived parameterless method of that name overrides Behaviour's own.
        /// A subclass that inherits its parent's Update override counts too, while a method that
        /// merely hides Update has itself as base definition and does not. The names are plain
        /// strings, so renaming a hook in Behaviour means changing them in For as well.
        /// </summary>
        private static bool Overrides(Type t, string name)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
            return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
        }
    }
}
