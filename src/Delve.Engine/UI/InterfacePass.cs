using System.Numerics;

namespace Delve.Engine;

/// <summary>One element the pointer can hit, as last laid out: its graphic, its screen rectangle and the clip it sits in.</summary>
internal readonly record struct RaycastEntry(Graphic Graphic, RectF Screen, RectF Clip);

/// <summary>
/// One walk over every canvas tree: lays each element out inside its parent, multiplies the opacity
/// groups down the tree, narrows the clip at each mask, arranges layout groups, and (when given a list)
/// draws the graphics in hierarchy order, a later sibling on top. World canvases come first, then the
/// screen canvases by sorting order. The hit list it leaves is in draw order, topmost last.
/// An element keeps its last layout while neither it nor what it is laid out in changed, and a layout
/// group keeps its children's places likewise, so a frame in which nothing moved works nothing out.
/// The pointer's look at the start of a frame reuses the last walk outright (the drawing's, as a rule)
/// when nothing the interface is laid out or hit-tested from changed since.
/// </summary>
internal sealed class InterfacePass
{
    private readonly List<Canvas> _canvases = new();
    public readonly List<RaycastEntry> Targets = new();
    private DrawList? _list;
    private int _frame;
    private float _px;
    private Vector2 _offset;
    private Canvas _canvas = null!;
    private Scene? _walked;
    private int _walkedStamp;

    /// <summary>Walks over the trees so far.</summary>
    public int Walks;
    /// <summary>Looks of the pointer that found nothing changed and kept the last walk.</summary>
    public int Reused;

    /// <summary>What the pointer needs: the hit list and the elements' opacity and interactivity, walking only when something changed.</summary>
    public void RunForPointer(Scene scene)
    {
        if (Unchanged(scene))
        {
            Reused++;
            return;
        }
        Run(scene, null);
    }

    private bool Unchanged(Scene scene)
    {
        if (_walked != scene || _walkedStamp != scene.InterfaceStamp) return false;
        // The canvases are those of the last walk: any that came, went or was switched moved the stamp on.
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.SeenBy != this) continue;
            canvas.ScreenMapping(out float px, out var offset);
            if (px != canvas.SeenPx || offset != canvas.SeenOffset || canvas.Size != canvas.SeenSize) return false;
        }
        return true;
    }

    public void Run(Scene scene, DrawList? list)
    {
        Walks++;
        _list = list;
        _frame = Time.FrameCount;
        Targets.Clear();
        scene.FindAll(_canvases);
        // Few canvases: an insertion sort keeps equal keys in scene order without allocating.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Later(_canvases[j], c)) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        foreach (var canvas in _canvases)
        {
            canvas.SeenBy = null;
            if (!canvas.Enabled || !canvas.IsRoot) continue;
            _canvas = canvas;
            canvas.ScreenMapping(out _px, out _offset);
            var size = canvas.Size;
            canvas.SeenBy = this;
            canvas.SeenPx = _px;
            canvas.SeenOffset = _offset;
            canvas.SeenSize = size;
            if (canvas.LaidMark == 0 || size != canvas.LaidSize)
            {
                canvas.LaidSize = size;
                canvas.LaidMark = ++scene.LayoutMarks;
            }
            Visit(canvas.GameObject, new RectF(0, 0, size.X, size.Y), RectTransform.Frame.Identity, canvas.LaidMark, 1f, true, true, default, true);
        }
        _list = null;
        // Read after the walk: the groups' placing of their children is part of it.
        _walked = scene;
        _walkedStamp = scene.InterfaceStamp;
    }

    private static bool Later(Canvas a, Canvas b)
    {
        bool aw = a.RenderMode == CanvasRenderMode.WorldSpace, bw = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aw != bw) return !aw;
        return a.SortingOrder > b.SortingOrder;
    }

    private RectF ToScreen(RectF r) => new(r.X * _px + _offset.X, r.Y * _px + _offset.Y, r.Width * _px, r.Height * _px);

    private void Visit(GameObject go, RectF parentLocal, RectTransform.Frame parentFrame, int parentMark, float alpha, bool interactable, bool blocks, RectF clip, bool isRoot)
    {
        if (!go.ActiveInHierarchyCached) return;
        var rt = go.Rect;
        RectF local = parentLocal;
        var frame = parentFrame;
        int mark = parentMark;
        if (rt is not null)
        {
            rt.FindParts();
            if (!isRoot)
            {
                rt.LayOut(parentLocal, parentFrame, parentMark);
                local = rt.LaidLocal;
                frame = rt.LaidOwnFrame;
                mark = rt.LaidMark;
            }
        }
        var comps = go.ComponentList;
        // Most elements have no opacity group; an object without a rectangle is looked over each time.
        int groups = rt is null || rt.HasCanvasGroup ? comps.Count : 0;
        for (int i = 0; i < groups; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.Enabled) continue;
            if (g.IgnoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
        }
        // Faded out and letting the pointer through: nothing below draws or can be hit, so it is not laid out
        // either (a closed panel, a page of a book that is not open); it is laid out again once shown.
        bool hidden = alpha <= 0f && !blocks;
        if (rt is not null && !hidden)
        {
            var layoutGroup = rt.Group;
            if (layoutGroup is { Enabled: true } && layoutGroup.ArrangeIfChanged(local) && !isRoot)
            {
                // The group resized its own rectangle to fit its content.
                rt.LayOut(parentLocal, parentFrame, parentMark);
                local = rt.LaidLocal;
                frame = rt.LaidOwnFrame;
                mark = rt.LaidMark;
                layoutGroup.Refitted(local.Size);
            }
        }
        RectF canvasRect = frame.Apply(local);
        RectF screen = ToScreen(canvasRect);
        if (rt is not null)
        {
            rt.Laid = canvasRect;
            rt.LaidAlpha = alpha;
            rt.LaidInteractable = interactable;
            rt.LaidBlocksRaycasts = blocks;
            rt.LaidClip = clip;
            rt.LaidCanvas = _canvas;
            rt.LaidFrame = _frame;
        }
        if (hidden) return;
        bool visible = clip.Width <= 0f || clip.Overlaps(screen);
        int graphics = rt is null || rt.HasGraphic ? comps.Count : 0;
        for (int i = 0; i < graphics; i++)
        {
            if (comps[i] is not Graphic g || !g.Enabled || !g.IsAlive) continue;
            if (g.RaycastTarget && blocks) Targets.Add(new RaycastEntry(g, screen, clip));
            if (_list is null || alpha <= 0f || !visible) continue;
            int before = _list.Count;
            try { g.Draw(_list, screen, _px * frame.Scale.Y, alpha); }
            catch (Exception e) { Log.Exception(e, $"{g.GetType().Name}.Draw on {go.Path}"); }
            if (clip.Width > 0f) ClipItems(before, clip);
        }
        if (rt?.Mask is { Enabled: true })
        {
            clip = clip.Width > 0f ? clip.Intersect(screen) : screen;
            // Nothing left open: a clip of no area still has a width, so that it hides rather than lifts.
            if (clip.Width <= 0f || clip.Height <= 0f) clip = new RectF(clip.X, clip.Y, 1e-4f, 1e-4f);
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, local, frame, mark, alpha, interactable, blocks, clip, false);
    }

    private void ClipItems(int from, RectF clip)
    {
        for (int i = from; i < _list!.Count; i++)
        {
            ref var d = ref _list[i];
            d.Clip = d.Clip.Width > 0f ? d.Clip.Intersect(clip) : clip;
            if (d.Clip.Width <= 0f) d.Clip = new RectF(clip.X, clip.Y, 1e-4f, 1e-4f);
        }
    }
}
