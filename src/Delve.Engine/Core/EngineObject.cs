namespace Delve.Engine;

/// <summary>
/// Base of everything the scene owns. A destroyed object compares equal to null, so game code
/// can keep a reference and ask "does it still exist" with a plain null test or <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private bool _destroyed;

    /// <summary>False once the object was destroyed (at the end of the frame its destruction was asked for).</summary>
    public bool IsAlive => !_destroyed;

    internal void MarkDestroyed() => _destroyed = true;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a._destroyed;
        bool bGone = b is null || b._destroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
