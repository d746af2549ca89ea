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
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var c in Target.Components)
        {
            var type = c.GetType();
            if (Component.Length > 0 && type.Name != Component && type.FullName != Component) continue;
            if (hasValue && type.GetMethod(Method, flags, [valueType]) is { } withValue)
            {
                _bound = Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(valueType), c, withValue);
                return;
            }
            if (type.GetMethod(Method, flags, Type.EmptyTypes) is { } plain)
            {
                _bound = Delegate.CreateDelegate(typeof(Action), c, plain);
                return;
            }
        }
        Fail($"no {(Component.Length > 0 ? Component : "component")} with a method '{Method}' on it");
    }

    private void Fail(string why)
    {
        _failed = true;
        Log.Error($"event binding to '{Method}' on '{Target?.Path}': {why}");
    }
}
