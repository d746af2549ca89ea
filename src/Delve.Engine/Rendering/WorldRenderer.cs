namespace Delve.Engine;

/// <summary>
/// Gathers the world's draw items: every active renderer whose object is in front of the camera
/// (z at or above 0), ordered by sorting layer, order in layer, then lower on screen in front. What lies
/// wholly outside the main camera's view (with a margin) is left out of the list.
/// </summary>
public sealed class WorldRenderer
{
    private readonly List<Renderer> _renderers = new();

    /// <summary>World units beyond the camera's view that are still drawn (a camera shake moves the view a little).</summary>
    public const float ViewMargin = 1f;
    private Key[] _keys = new Key[256];

    /// <summary>Sort lower objects in front within one layer and order (top-down view).</summary>
    public static bool SortByY
    {
        get => EngineContext.Current.SortByY;
        set => EngineContext.Current.SortByY = value;
    }

    private struct Key
    {
        public int Layer, Order, Index;
        public float Y;
    }

    // One delegate made once: sorting a span with a comparer struct boxes it and makes a delegate every call.
    private static readonly Comparison<Key> ByDrawOrder = Compare;

    private static int Compare(Key a, Key b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (SortByY && a.Y != b.Y) return b.Y.CompareTo(a.Y);
        return a.Index.CompareTo(b.Index);
    }

    public void Collect(Scene scene, DrawList list)
    {
        list.Clear();
        scene.FindAll(_renderers);
        int n = 0;
        if (_keys.Length < _renderers.Count) _keys = new Key[_renderers.Count * 2];
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var p = r.Transform.Position;
            if (p.Z < 0f) continue; // pushed behind the camera
            _keys[n++] = new Key { Layer = SortingLayers.IndexOf(r.SortingLayer), Order = r.SortingOrder, Y = r.SortY, Index = i };
        }
        _keys.AsSpan(0, n).Sort(ByDrawOrder);
        var camera = Camera.Main;
        RectF view = default;
        if (camera is not null)
        {
            view = camera.ViewRect;
            view = new RectF(view.X - ViewMargin, view.Y - ViewMargin, view.Width + 2 * ViewMargin, view.Height + 2 * ViewMargin);
        }
        for (int i = 0; i < n; i++)
        {
            var r = _renderers[_keys[i].Index];
            int before = list.Count;
            try { r.Draw(list); }
            catch (Exception e) { Log.Exception(e, $"{r.GetType().Name}.Draw on {r.GameObject.Path}"); }
            if (camera is not null) list.RemoveOutside(before, view);
        }
    }
}
