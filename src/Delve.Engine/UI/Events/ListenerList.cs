namespace Delve.Engine;

/// <summary>Listeners with an array snapshot rebuilt only when the list changes, so invoking allocates nothing and a listener may add or remove others.</summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private readonly List<T> _items = new();
    private T[] _snapshot = [];
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(T item)
    {
        _items.Add(item);
        _dirty = true;
    }

    public void Remove(T item)
    {
        if (_items.Remove(item)) _dirty = true;
    }

    public void Clear()
    {
        if (_items.Count == 0) return;
        _items.Clear();
        _dirty = true;
    }

    public T[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _items.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }
}
