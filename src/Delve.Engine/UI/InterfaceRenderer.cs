namespace Delve.Engine;

/// <summary>
/// Gathers the interface's draw items: each active canvas in sorting order, its tree in hierarchy order
/// (a later sibling on top), each element laid out inside its parent's rectangle.
/// </summary>
public sealed class InterfaceRenderer
{
    private readonly List<Canvas> _canvases = new();

    public void Collect(Scene scene, DrawList list)
    {
        list.Clear();
        scene.FindAll(_canvases);
        // Few canvases: an insertion sort keeps equal orders in scene order without allocating.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        foreach (var canvas in _canvases)
        {
            // A nested canvas is drawn by its parent tree.
            if (canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null) continue;
            float scale = canvas.ScaleFactor;
            var size = canvas.Size;
            DrawTree(canvas.GameObject, new RectF(0, 0, size.X, size.Y), scale, list, true);
        }
    }

    private static void DrawTree(GameObject go, RectF parentRect, float scale, DrawList list, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        RectF rect = isRoot || rt is null ? parentRect : rt.LayoutRect(parentRect);
        if (rt is not null && !isRoot)
        {
            var s = go.Transform.LocalScale;
            if (s.X != 1f || s.Y != 1f)
            {
                var pivot = rect.Min + rect.Size * rt.Pivot;
                var sz = rect.Size * new System.Numerics.Vector2(s.X, s.Y);
                var min = pivot - sz * rt.Pivot;
                rect = new RectF(min.X, min.Y, sz.X, sz.Y);
            }
        }
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.Enabled || !g.IsAlive) continue;
            var screenRect = new RectF(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
            try { g.Draw(list, screenRect, scale, 1f); }
            catch (Exception e) { Log.Exception(e, $"{g.GetType().Name}.Draw on {go.Path}"); }
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i].GameObject, rect, scale, list, false);
    }
}
