using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Position (with z), rotation about z in degrees and scale, relative to the parent. World values are
/// recomputed lazily behind a dirty flag that reaches the children. A zero scale is allowed: the
/// inverse is then taken as zero rather than failing.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> ChildList = new();
    /// <summary>
    /// Moves on when the children change as a layout group sees them: one comes or goes, the order changes,
    /// one is switched on or off, or a child's interface rectangle changes.
    /// </summary>
    internal int ChildrenVersion;

    private bool _dirty = true;
    private Matrix3x2 _world;     // 2D part of the local-to-world transform
    private float _worldZ;
    private float _worldRotation;
    private Vector2 _worldScale;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => _parent;

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    public IReadOnlyList<Transform> Children => ChildList;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (GameObject.HasRect && value != _localScale && GameObject.Scene is { } scene) scene.InterfaceStamp++;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            _parent.Refresh();
            Vector2 local = _parent.InverseTransformPoint2(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - _parent._worldZ);
        }
    }

    /// <summary>World rotation in degrees (the sum of the chain; exact for uniform or axis-aligned scales).</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>World scale along x and y (product of the chain).</summary>
    public Vector2 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Matrix3x2 LocalToWorld
    {
        get { Refresh(); return _world; }
    }

    public Vector2 Right => MathUtil.Rotate(Vector2.UnitX, Rotation);

    public Vector2 Up => MathUtil.Rotate(Vector2.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        Vector2 p = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        return new Vector3(p, _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        return new Vector3(InverseTransformPoint2(new Vector2(world.X, world.Y)), world.Z - _worldZ);
    }

    private Vector2 InverseTransformPoint2(Vector2 world)
    {
        Refresh();
        // A zero scale has no inverse; map everything onto the origin instead of throwing.
        return Matrix3x2.Invert(_world, out Matrix3x2 inv) ? Vector2.Transform(world, inv) : Vector2.Zero;
    }

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public int SiblingIndex => _parent is null ? GameObject.Scene?.RootIndex(GameObject) ?? 0 : _parent.ChildList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene?.SetRootIndex(GameObject, index);
            return;
        }
        if (GameObject.Scene is { } scene) scene.InterfaceStamp++;
        _parent.ChildrenVersion++;
        var list = _parent.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene root).</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false) => GameObject.SetParent(parent?.GameObject, keepWorldPosition);

    internal void AttachTo(Transform? parent, int index = -1)
    {
        if (_parent is not null) _parent.ChildrenVersion++;
        if (parent is not null) parent.ChildrenVersion++;
        _parent?.ChildList.Remove(this);
        _parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent.ChildList.Count) parent.ChildList.Add(this);
            else parent.ChildList.Insert(index, this);
        }
        MarkDirty();
    }

    /// <summary>Finds a descendant by a slash path of child names ("a/b/c"), active or not.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            ReadOnlySpan<char> part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            var children = current.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                if (part.SequenceEqual(children[i].GameObject.Name))
                {
                    next = children[i];
                    break;
                }
            }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        float r = _localRotation * MathUtil.Deg2Rad;
        Matrix3x2 local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(r)
                          * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent is null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _worldScale = new Vector2(_localScale.X, _localScale.Y);
        }
        else
        {
            _parent.Refresh();
            _world = local * _parent._world;
            _worldZ = _parent._worldZ + _localPosition.Z;
            _worldRotation = _parent._worldRotation + _localRotation;
            _worldScale = _parent._worldScale * new Vector2(_localScale.X, _localScale.Y);
        }
        _dirty = false;
    }

    /// <summary>The slash path from the scene root, for log lines.</summary>
    public string Path => _parent is null ? GameObject.Name : _parent.Path + "/" + GameObject.Name;
}
