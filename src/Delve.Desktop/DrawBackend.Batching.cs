using Delve.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Delve.Desktop;

// Regrouping a run of items by texture. Every change of texture inside a sprite batch is one more draw call,
// and under software GL each costs as much as a good part of the drawing itself: the cells of a bag page
// alternate their frame (the interface sheet), the item's picture (its set's sheet) and its text (the
// glyph atlas). Within a run (one blend, one clip) an item is moved back to an earlier group of its own
// texture when nothing drawn between that group and it overlaps it: items that do not overlap may be drawn
// in any order, and every pair that overlaps keeps its order, so the picture is the same.
internal sealed partial class DrawBackend
{
    private struct RunItem
    {
        public int Index;
        public float Px, Py;
        public object Key;
        public float X0, Y0, X1, Y1;
        public int Next; // the next member of its group, -1 at the end
    }

    private struct Group
    {
        public object Key;
        public int First, Last;
        public float X0, Y0, X1, Y1; // all its members' bounds together
    }

    // How many groups back an item may go; beyond that it starts a new group (bounds the work per item).
    private const int GroupWindow = 12;

    private RunItem[] _run = new RunItem[512];
    private int _runCount;
    private Group[] _groups = new Group[128];
    private int _groupCount;
    private static readonly object TextKey = new();

    private void AddToRun(in DrawItem d, int index, float px, float py, float ppu)
    {
        if (_runCount == _run.Length) Array.Resize(ref _run, _run.Length * 2);
        ref var r = ref _run[_runCount++];
        r.Index = index;
        r.Px = px;
        r.Py = py;
        r.Next = -1;
        switch (d.Kind)
        {
            case DrawKind.Sprite:
                r.Key = (d.Sprite is { } s ? Sheet(s.Sheet)?.Texture : null) ?? (object)_white.Texture;
                Bounds(d.Size.X * ppu, d.Size.Y * ppu, d.Pivot, d.Rotation, px, py, ref r);
                break;
            case DrawKind.Quad:
                r.Key = _white.Texture;
                Bounds(d.Size.X * ppu, d.Size.Y * ppu, d.Pivot, d.Rotation, px, py, ref r);
                break;
            default:
                // text: from its top-left, its laid-out advance where known (else a full-width glyph a
                // character), with room for glyphs that reach past their advance, the italic lean and bold
                r.Key = TextKey;
                float size = d.FontSize * ppu;
                float advance = d.Size.X > 0f ? d.Size.X * ppu : d.TextLength * size * 1.1f + size * 0.4f;
                r.X0 = px - size * 0.1f - 2f;
                r.Y0 = py - 2f;
                r.X1 = px + advance + size * (d.Italic ? 0.4f : 0.1f) + 3f;
                r.Y1 = py + size * 1.6f + 2f;
                break;
        }
    }

    // Window-pixel bounds of a sprite or quad laid around (px, py) by its pivot; a turned one by the circle its corners sweep.
    private static void Bounds(float w, float h, System.Numerics.Vector2 pivot, float rotation, float px, float py, ref RunItem r)
    {
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (rotation == 0f)
        {
            r.X0 = px - pivot.X * w - 1f;
            r.X1 = px + (1f - pivot.X) * w + 1f;
            r.Y0 = py - (1f - pivot.Y) * h - 1f;
            r.Y1 = py + pivot.Y * h + 1f;
            return;
        }
        float dx = MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1f - pivot.X)) * w;
        float dy = MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1f - pivot.Y)) * h;
        float rad = MathF.Sqrt(dx * dx + dy * dy) + 1f;
        r.X0 = px - rad; r.X1 = px + rad;
        r.Y0 = py - rad; r.Y1 = py + rad;
    }

    private static bool Overlap(in RunItem a, float x0, float y0, float x1, float y1) =>
        a.X0 < x1 && x0 < a.X1 && a.Y0 < y1 && y0 < a.Y1;

    private void Join(ref Group grp, int k)
    {
        ref readonly var r = ref _run[k];
        _run[grp.Last].Next = k;
        grp.Last = k;
        grp.X0 = MathF.Min(grp.X0, r.X0); grp.Y0 = MathF.Min(grp.Y0, r.Y0);
        grp.X1 = MathF.Max(grp.X1, r.X1); grp.Y1 = MathF.Max(grp.Y1, r.Y1);
    }

    /// <summary>Draws the run gathered so far in one batch of its blend and clip, grouped by texture.</summary>
    private void FlushRun(ReadOnlySpan<DrawItem> items, BlendMode blend, Microsoft.Xna.Framework.Rectangle scissor, float ppu)
    {
        _groupCount = 0;
        for (int k = 0; k < _runCount; k++) Place(k);
        for (int g = 0; g < _groupCount; g++)
        {
            for (int k = _groups[g].First; k >= 0; k = _run[k].Next)
            {
                ref readonly var r = ref _run[k];
                EnsureBatch(blend, scissor); // an italic run ends the batch it was drawn in
                DrawItem(in items[r.Index], r.Px, r.Py, ppu);
            }
        }
        _runCount = 0;
    }

    // How many members of a group are looked at before the item is taken to overlap one of them (bounds the work
    // per item in a group of hundreds of tiles; taking an overlap that is not there only keeps the order).
    private const int MemberScan = 48;

    // Puts item k into the earliest group of its texture after the last group holding something it overlaps.
    private void Place(int k)
    {
        ref var r = ref _run[k];
        // the texture of the group drawn last: it simply joins it (the common case once the sheets share an atlas)
        if (_groupCount > 0 && ReferenceEquals(_groups[_groupCount - 1].Key, r.Key))
        {
            Join(ref _groups[_groupCount - 1], k);
            return;
        }
        int lowest = Math.Max(0, _groupCount - GroupWindow);
        int after = lowest; // the group it must be drawn in or after
        for (int g = _groupCount - 1; g >= lowest; g--)
        {
            ref readonly var grp = ref _groups[g];
            if (!(grp.X0 < r.X1 && r.X0 < grp.X1 && grp.Y0 < r.Y1 && r.Y0 < grp.Y1)) continue;
            bool hit = false;
            int seen = 0;
            for (int m = grp.First; m >= 0 && !hit; m = _run[m].Next) hit = ++seen > MemberScan || Overlap(in _run[m], r.X0, r.Y0, r.X1, r.Y1);
            if (hit) { after = g; break; }
        }
        for (int g = after; g < _groupCount; g++)
        {
            ref var grp = ref _groups[g];
            if (!ReferenceEquals(grp.Key, r.Key)) continue;
            Join(ref grp, k);
            return;
        }
        if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
        _groups[_groupCount++] = new Group { Key = r.Key, First = k, Last = k, X0 = r.X0, Y0 = r.Y0, X1 = r.X1, Y1 = r.Y1 };
    }
}
