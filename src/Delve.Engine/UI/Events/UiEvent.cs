namespace Delve.Engine;

/// <summary>
/// A widget's event (a click). Calls bound in the scene run first, then the listeners added by code, in
/// the order they were added. Removing all listeners removes those added by code; the scene's stay.
/// A copy of an object does not take the listeners its original got at run time.
/// </summary>
public sealed class UiEvent
{
    public List<PersistentCall> Calls = new();
    [NonSerialized] private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < Calls.Count; i++) Calls[i].Invoke();
        var snapshot = _listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Exception(e, "interface event listener"); }
        }
    }
}

/// <summary>A widget's event with a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T>
{
    public List<PersistentCall> Calls = new();
    [NonSerialized] private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < Calls.Count; i++) Calls[i].Invoke(value);
        var snapshot = _listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e, "interface event listener"); }
        }
    }
}
