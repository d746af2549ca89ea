using System.Collections;

namespace Delve.Engine;

/// <summary>A component with per-frame hooks, step routines and delayed calls (see <see cref="Component"/> for the order).</summary>
public abstract class Behaviour : Component
{
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool RemovedFromLists;

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnCollisionEnter(Collider other) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collider other) => OnCollisionEnter(other);
    internal void CallFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallQuit() => OnApplicationQuit();

    private Scene OwnScene => Owner?.Scene ?? throw new InvalidOperationException($"{this} is not in a scene");

    /// <summary>
    /// Starts a step routine: it runs at once up to its first wait, then resumes each frame after Update.
    /// It belongs to this behaviour and stops when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => OwnScene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Owner?.Scene?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => OwnScene.Delayed.Add(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => OwnScene.Delayed.Add(this, action, delay, rate);

    public void CancelInvoke() => Owner?.Scene?.Delayed.Cancel(this, null);

    public void CancelInvoke(Action action) => Owner?.Scene?.Delayed.Cancel(this, action);

    public bool IsInvoking() => Owner?.Scene?.Delayed.Has(this, null) ?? false;

    public bool IsInvoking(Action action) => Owner?.Scene?.Delayed.Has(this, action) ?? false;
}
