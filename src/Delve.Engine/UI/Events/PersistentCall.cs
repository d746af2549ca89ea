using System.Reflection;

namespace Delve.Engine;

/// <summary>
/// A listener written in the scene: a method of a component on an object, called with no argument or
/// with the event's value. Written as {Target: {ref: path}, Component: TypeName, Method: Name}; an empty
/// component name takes the first component that has the method. A binding that finds nothing is logged once.
/// </summary>
public sealed class PersistentCall
{
    public GameObject? Target;
    public string Component = "";
    public string Method = "";

    [NonSerialized] private Delegate? _bound;
    [NonSerialized] private bool _failed;

    internal void Invoke() => Invoke<object?>(null, hasValue: false);

    internal void Invoke<T>(T value, bool hasValue = true)
    {
        if (_bound is null && !_failed) Bind(typeof(T), hasValue);
        switch (_bound)
        {
            case Action a: a(); break;
            case Action<T> at: at(value); break;
        }
    }

    private void Bind(Type valueType, bool hasValue)
    {
        if (Target is null || !Target.IsAlive) { Fail("its object is gone"); return; }
        var (c, method, takesValue) = Find(hasValue ? valueType : null);
        if (method is null) { Fail(Missing()); return; }
        _bound = takesValue
            ? Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(valueType), c, method)
            : Delegate.CreateDelegate(typeof(Action), c, method);
    }

    /// <summary>
    /// Why this call could never bind (its event giving a value of <paramref name="valueType"/>, or none), or
    /// null when it can: the scene loader asks this of every call, so a misspelt method fails the load.
    /// </summary>
    internal string? Problem(Type? valueType)
    {
        if (Target is null) return $"the call to '{Method}' has no target";
        return Find(valueType).Method is null ? $"'{Target.Path}' has {Missing()}" : null;
    }

    private string Missing() => $"no {(Component.Length > 0 ? Component : "component")} with a method '{Method}' on it";

    // The first component (of the named type) with the method: taking the event's value, else taking nothing.
    private (Component? Component, MethodInfo? Method, bool TakesValue) Find(Type? valueType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var c in Target!.Components)
        {
            var type = c.GetType();
            if (Component.Length > 0 && type.Name != Component && type.FullName != Component) continue;
            if (valueType is not null && type.GetMethod(Method, flags, [valueType]) is { } withValue) return (c, withValue, true);
            if (type.GetMethod(Method, flags, Type.EmptyTypes) is { } plain) return (c, plain, false);
        }
        return (null, null, false);
    }

    private void Fail(string why)
    {
        _failed = true;
        Log.Error($"event binding to '{Method}' on '{Target?.Path}': {why}");
    }
}
