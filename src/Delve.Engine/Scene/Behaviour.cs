using System.Collections;

namespace Delve.Engine;

/// <summary>A component with per-frame hooks, step routines and delayed calls (see <see cref="Component"/> for the order).</summary>
public abstract class Behaviour : Component
{
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool RemovedFromLists;

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collider other) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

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
