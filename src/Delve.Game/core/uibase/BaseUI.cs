using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Every screen element binds its buttons and labels by the exact names of the scene's objects.
/// A name that is not there is written to the debug log and the element keeps running.
/// </summary>
public class BaseUI : Behaviour
{
    [NonSerialized] public List<Transform> allUiTransforms = new();

    public static string MissingMessage(string name) => "名字为 '" + name + "' 这个物体好像不存在? 检查一下吧";

    /// <summary>The first T on this object or below, inactive ones included.</summary>
    public T? GetCom<T>() where T : class => GameObject.GetComponentInChildren<T>(includeInactive: true);

    public T? GetCom<T>(string _itemName, Transform? _startTransform = null) where T : class
    {
        string name = string.IsNullOrEmpty(_itemName) ? GameObject.Name : _itemName;
        var found = GetTransform(_startTransform ?? Transform, name);
        if (found is null)
        {
            Log.Error(MissingMessage(name));
            return null;
        }
        return found.GameObject.GetComponent<T>();
    }

    public T[] GetComs<T>(string _itemName, Transform? _startTransform = null) where T : class =>
        (_startTransform ?? Transform).GameObject.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>The start or its first descendant (depth-first, inactive included) with exactly that name.</summary>
    public Transform? GetTransform(Transform _startTransform, string _getName)
    {
        allUiTransforms.Clear();
        if (string.IsNullOrEmpty(_getName)) return _startTransform;
        Gather(_startTransform);
        for (int i = 0; i < allUiTransforms.Count; i++)
            if (allUiTransforms[i].GameObject.Name == _getName) return allUiTransforms[i];
        return null;
    }

    private void Gather(Transform t)
    {
        allUiTransforms.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i));
    }

    public T[] GetTransforms<T>(Transform _transform, string _name) where T : class =>
        _transform.GameObject.GetComponentsInChildren<T>(includeInactive: true);
}
