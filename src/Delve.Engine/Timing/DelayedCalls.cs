/*
 * Keeps timed calls in a list that Run walks in order, firing those that have come due. During the
 * walk Add writes to a second list, merged in at the end, and Cancel only marks entries, so the
 * walked list keeps its length. Marked entries are dropped once the walk is over.
 */
namespace Delve.Engine;

/// <summary>
/// Calls made after a delay of scaled time, optionally repeating. They belong to a behaviour and are
/// cancelled when it is destroyed; they fire whether or not its object is active.
/// </summary>
internal sealed class DelayedCalls
{
    private struct Entry
    {
        public Behaviour? Owner;
        public Action Action;
        public double Due;
        public float Rate;   // below 0: once
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _adding = new();
    private bool _running;

    public void Add(Behaviour? owner, Action action, float delay, float rate)
    {
        var e = new Entry { Owner = owner, Action = action, Due = Time.TimeSinceStart + Math.Max(0f, delay), Rate = rate };
        if (_running) _adding.Add(e);
        else _entries.Add(e);
    }

    /// <summary>
    /// A null action matches all of the owner's calls. Delegates compare by target and method, so a
    /// newly made delegate for the same method still matches.
    /// </summary>
    public void Cancel(Behaviour owner, Action? action)
    {
        Cancel(_entries, owner, action);
        Cancel(_adding, owner, action);
    }

    private static void Cancel(List<Entry> list, Behaviour owner, Action? action)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (ReferenceEquals(e.Owner, owner) && (action is null || e.Action == action))
            {
                e.Cancelled = true;
                list[i] = e;
            }
        }
    }

    public bool Has(Behaviour owner, Action? action)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (action is null || e.Action == action)) return true;
        foreach (var e in _adding)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (action is null || e.Action == action)) return true;
        return false;
    }

    public void Run()
    {
        _running = true;
        double now = Time.TimeSinceStart;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now + 1e-6) continue;
            if (e.Owner is not null && !e.Owner.IsAlive) { e.Cancelled = true; _entries[i] = e; continue; }
            // A repeat counts from its due time, not from now, so lateness does not add up: at
            // rate 0.5, a call due at 2.0 but run at 2.1 is next due at 2.5. The floor keeps a
            // zero rate moving forward.
            if (e.Rate < 0f) e.Cancelled = true;
            else e.Due += Math.Max(e.Rate, 1e-4f);
            // Stored before the action runs, so that a Cancel made inside the action is not
            // overwritten.
            _entries[i] = e;
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex, $"a delayed call of {e.Owner?.GetType().Name ?? "the scene"} on {e.Owner?.Owner?.Path}"); }
        }
        _running = false;
        _entries.RemoveAll(static e => e.Cancelled);
        if (_adding.Count > 0)
        {
            _entries.AddRange(_adding);
            _adding.Clear();
        }
    }
}
