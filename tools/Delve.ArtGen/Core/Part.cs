/*
 * Builds a shape as a grid of on/off pixels and then shades it onto a Canvas. The primitives and
 * set operations change the part itself and return it, so calls can be chained, and passing on =
 * false cuts instead of adds. Copy, Mirrored and Shift return a new part. Paint and Fill use the
 * part's coordinates directly as canvas coordinates, with no offset. The order of painting
 * matters, because Paint looks at what is already on the canvas to draw dark contact lines.
 */
namespace Delve.ArtGen.Core;

/// <summary>
/// A shape mask that is painted onto a canvas with one ramp, lit from the top left.
/// Shapes are added and cut with simple primitives; <see cref="Paint"/> shades them with a
/// gentle top-left gradient plus a one-pixel bevel (lit top/left rim, shaded bottom/right rim),
/// and darkens the rim where the part overlaps something already drawn, so parts read apart.
/// </summary>
internal sealed class Part
{
    private readonly bool[] _m;

    public Part(int width, int height)
    {
        Width = width;
        Height = height;
        _m = new bool[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Positions outside the grid count as off, so a shape touching the border still gets its rim
    /// in Paint.
    /// </summary>
    public bool Has(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && _m[y * Width + x];

    public void Put(int x, int y, bool on = true)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height) _m[y * Width + x] = on;
    }

    public bool Empty
    {
        get { foreach (bool b in _m) if (b) return false; return true; }
    }

    public Part Ellipse(float cx, float cy, float rx, float ry, bool on = true)
    {
        // A radius of zero or less leaves the part unchanged and avoids a division by zero below.
        if (rx <= 0 || ry <= 0) return this;
        for (int y = (int)MathF.Floor(cy - ry) - 1; y <= (int)MathF.Ceiling(cy + ry) + 1; y++)
            for (int x = (int)MathF.Floor(cx - rx) - 1; x <= (int)MathF.Ceiling(cx + rx) + 1; x++)
            {
                float u = (x + 0.5f - cx) / rx, v = (y + 0.5f - cy) / ry;
                if (u * u + v * v <= 1.0f) Put(x, y, on);
            }
        return this;
    }

    public Part Circle(float cx, float cy, float r, bool on = true) => Ellipse(cx, cy, r, r, on);

    public Part Rect(int x, int y, int w, int h, bool on = true)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Put(i, j, on);
        return this;
    }

    /// <summary>Rectangle with its corner pixels cut (radius 1) or rounded further.</summary>
    public Part RoundRect(int x, int y, int w, int h, int r = 1, bool on = true)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
            {
                // dx and dy are the distances past the inner rectangle where the rounding starts,
                // and 0 within it.
                int dx = Math.Max(Math.Max(x + r - i, i - (x + w - 1 - r)), 0);
                int dy = Math.Max(Math.Max(y + r - j, j - (y + h - 1 - r)), 0);
                // The r - 1 slack softens larger corners. For r = 2 the limit is 5, so only the
                // corner pixel (2,2) with 8 is cut; for r = 3 it is 11, which cuts (3,3), (3,2)
                // and (2,3). With r = 0 the full rectangle remains.
                if (dx * dx + dy * dy <= r * r + (r > 1 ? r - 1 : 0) && !(r == 1 && dx == 1 && dy == 1)) Put(i, j, on);
            }
        return this;
    }

    /// <summary>Filled polygon (even-odd), points in pixel coordinates.</summary>
    public Part Poly(bool on, params (float X, float Y)[] pts)
    {
        // Needs at least one point, since Min throws on an empty array.
        float minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        for (int y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
        {
            // Each row is sampled at the height of its pixel centres.
            float sy = y + 0.5f;
            var xs = new List<float>();
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                // The half-open test counts a corner shared by two edges once, which keeps the
                // crossings in pairs. It also skips horizontal edges, whose height of 0 would be a
                // divisor in the next step.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    xs.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            xs.Sort();
            for (int k = 0; k + 1 < xs.Count; k += 2)
                for (int x = (int)MathF.Ceiling(xs[k] - 0.5f); x <= (int)MathF.Floor(xs[k + 1] - 0.5f); x++)
                    Put(x, y, on);
        }
        return this;
    }

    public Part Poly(params (float X, float Y)[] pts) => Poly(true, pts);

    /// <summary>A thick line (a capsule) from a to b.</summary>
    public Part Line(float x0, float y0, float x1, float y1, float thickness, bool on = true)
    {
        float r = thickness / 2f;
        int minX = (int)MathF.Floor(MathF.Min(x0, x1) - r) - 1, maxX = (int)MathF.Ceiling(MathF.Max(x0, x1) + r) + 1;
        int minY = (int)MathF.Floor(MathF.Min(y0, y1) - r) - 1, maxY = (int)MathF.Ceiling(MathF.Max(y0, y1) + r) + 1;
        float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // t is the nearest point along the segment, clamped to its ends, which makes the
                // ends round. When both points coincide t is 0 and the result is a dot.
                float t = len2 == 0 ? 0 : Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len2, 0, 1);
                float qx = x0 + t * dx - px, qy = y0 + t * dy - py;
                // The extra 0.05 keeps thin lines from breaking up: at thickness 1, centres up to
                // about 0.55 away count instead of 0.5.
                if (qx * qx + qy * qy <= r * r + 0.05f) Put(x, y, on);
            }
        return this;
    }

    /// <summary>Keeps only the pixels that are also in <paramref name="other"/>.</summary>
    public Part Intersect(Part other)
    {
        // Cells are matched by array index, here and in Union and Subtract, so both parts need the
        // same width and height. The other part is not changed.
        for (int i = 0; i < _m.Length; i++) _m[i] &= other._m[i];
        return this;
    }

    public Part Union(Part other)
    {
        for (int i = 0; i < _m.Length; i++) _m[i] |= other._m[i];
        return this;
    }

    public Part Subtract(Part other)
    {
        for (int i = 0; i < _m.Length; i++) _m[i] &= !other._m[i];
        return this;
    }

    public Part Copy()
    {
        var p = new Part(Width, Height);
        Array.Copy(_m, p._m, _m.Length);
        return p;
    }

    /// <summary>
    /// Mirrors about the middle of the grid, not of the shape: in a part 16 wide, column 2 goes to
    /// column 13.
    /// </summary>
    public Part Mirrored()
    {
        var p = new Part(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Has(x, y)) p.Put(Width - 1 - x, y);
        return p;
    }

    /// <summary>
    /// Pixels moved past the edge are dropped, and shifting back does not restore them.
    /// </summary>
    public Part Shift(int dx, int dy)
    {
        var p = new Part(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Has(x, y)) p.Put(x + dx, y + dy);
        return p;
    }

    /// <summary>
    /// The maxima are inclusive. An empty part gives MaxX = -1, which Paint uses to return early.
    /// </summary>
    public (int MinX, int MinY, int MaxX, int MaxY) Bounds()
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (_m[y * Width + x])
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Paints the part. <paramref name="light"/> is the mid light (0..1), <paramref name="gradient"/>
    /// how much the top-left is lighter than the bottom-right, <paramref name="bevel"/> the rim effect.
    /// </summary>
    public void Paint(Canvas c, Ramp ramp, float light = 0.55f, float gradient = 0.45f, float bevel = 0.28f, bool innerLines = true, bool flat = false)
    {
        var (minX, minY, maxX, maxY) = Bounds();
        if (maxX < 0) return;
        // At least 1, so a part one pixel wide or high does not divide by zero.
        float w = Math.Max(1, maxX - minX), h = Math.Max(1, maxY - minY);
        var result = new List<(int X, int Y, Rgba C)>();
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                if (!Has(x, y)) continue;
                float g = light;
                if (!flat)
                {
                    float u = (x - minX) / w, v = (y - minY) / h;
                    // Height weighs almost twice as much as width. With the defaults the top-left
                    // corner of the bounds gets 0.55 + 0.2925 and the bottom-right 0.55 - 0.2925;
                    // the bevel can push this past 0..1, which Ramp.At clamps.
                    g += gradient * ((0.5f - u) * 0.45f + (0.5f - v) * 0.85f);
                    bool litEdge = !Has(x, y - 1) || !Has(x - 1, y);
                    bool darkEdge = !Has(x, y + 1) || !Has(x + 1, y);
                    // A pixel with both a lit and a dark edge, as in one-pixel strokes, matches
                    // none of these branches and keeps its gradient tone. The last branch darkens
                    // the pixels just inside the shaded rim by a weaker step, 0.126 with the
                    // default bevel.
                    if (litEdge && !darkEdge) g += bevel;
                    else if (darkEdge && !litEdge) g -= bevel;
                    else if (!litEdge && !darkEdge && (!Has(x + 1, y + 1) || !Has(x, y + 2) || !Has(x + 2, y))) g -= bevel * 0.45f;
                }
                Rgba col = ramp.At(g);
                if (innerLines)
                {
                    bool rimOverOther = false;
                    // A neighbour counts when it lies outside this part but is already opaque on
                    // the canvas. This also runs for flat parts; pass innerLines = false to avoid
                    // it.
                    foreach (var (ox, oy) in N4)
                        if (!Has(x + ox, y + oy) && c.Opaque(x + ox, y + oy)) rimOverOther = true;
                    if (rimOverOther) col = ramp.Darkest;
                }
                result.Add((x, y, col));
            }
        // Set replaces the old pixel rather than blending with it.
        foreach (var (x, y, col) in result) c.Set(x, y, col);
    }

    /// <summary>Paints every pixel of the part in one colour.</summary>
    public void Fill(Canvas c, Rgba col)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Has(x, y)) c.Set(x, y, col);
    }

    /// <summary>
    /// The four direct neighbours; contact at a corner alone draws no line.
    /// </summary>
    private static readonly (int, int)[] N4 = [(1, 0), (-1, 0), (0, 1), (0, -1)];
}
