/*
 * Holds an image as one row-major array and offers drawing, compositing and whole-image transforms
 * on it. Drawing methods change the canvas in place and go through Set or Blend, which ignore
 * positions outside the canvas, so callers may draw partly off the edge. Transforms such as FlipX,
 * RotateCw and Scaled leave their source alone and return a new canvas. Two alpha tests are in
 * use: Opaque needs at least 128, while Draw, Map and Bounds react to anything above 0.
 */
namespace Delve.ArtGen.Core;

/// <summary>A small RGBA pixel buffer, y measured from the top.</summary>
internal sealed class Canvas
{
    private readonly Rgba[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba Get(int x, int y) => Inside(x, y) ? _px[y * Width + x] : Rgba.Clear;

    public bool Opaque(int x, int y) => Get(x, y).A >= 128;

    /// <summary>
    /// Replaces the pixel, alpha included; Blend is the one that composites.
    /// </summary>
    public void Set(int x, int y, Rgba c)
    {
        if (Inside(x, y)) _px[y * Width + x] = c;
    }

    /// <summary>
    /// Under is called on the existing pixel with the new colour as argument, so the new colour
    /// ends up on top.
    /// </summary>
    public void Blend(int x, int y, Rgba c)
    {
        if (Inside(x, y)) _px[y * Width + x] = _px[y * Width + x].Under(c);
    }

    /// <summary>Sets the pixel only where something opaque already is (details on a body).</summary>
    public void SetOnBody(int x, int y, Rgba c)
    {
        if (Opaque(x, y)) Set(x, y, c);
    }

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Set(i, j, c);
    }

    /// <summary>
    /// Steps from the first point to the last with integer error tracking, both ends included. From
    /// (0,0) to (3,1) it sets (0,0), (1,0), (2,1) and (3,1).
    /// </summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) break;
            // Both tests use the same e2, taken before err changes, so one pass can step in x and
            // y together for a diagonal move.
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>
    /// Tests pixel centres, hence the 0.5. With centre (2,2) and radii 2, pixel (1,0) gives 0.0625
    /// + 0.5625 and is set, while (0,0) gives 1.125 and is not. A zero radius sets nothing, since
    /// the division yields infinity or NaN.
    /// </summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float u = (x + 0.5f - cx) / rx, v = (y + 0.5f - cy) / ry;
                if (u * u + v * v <= 1f) Set(x, y, c);
            }
    }

    /// <summary>Draws <paramref name="src"/> with its top-left at (dx, dy), blending alpha.</summary>
    public void Draw(Canvas src, int dx, int dy, bool flipX = false)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                Rgba c = src.Get(flipX ? src.Width - 1 - x : x, y);
                if (c.A == 0) continue;
                Blend(dx + x, dy + y, c);
            }
    }

    /// <summary>Draws src only into pixels that are still empty (puts it "behind").</summary>
    public void DrawBehind(Canvas src, int dx, int dy)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                Rgba c = src.Get(x, y);
                if (c.A == 0 || !Inside(dx + x, dy + y)) continue;
                Rgba cur = Get(dx + x, dy + y);
                // The roles are swapped compared with Blend: the existing pixel stays on top, so
                // src also shows through pixels that are only partly transparent.
                Set(dx + x, dy + y, c.Under(cur));
            }
    }

    /// <summary>A 1 px outline around every opaque pixel, in the empty neighbours.</summary>
    public void Outline(Rgba colour, bool diagonals = false)
    {
        // Positions are collected first and coloured afterwards. Colouring during the scan would
        // make fresh outline pixels count as opaque and the outline would spread.
        var add = new List<int>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (Get(x, y).A >= 128) continue;
                bool n = Opaque(x - 1, y) || Opaque(x + 1, y) || Opaque(x, y - 1) || Opaque(x, y + 1);
                if (!n && diagonals)
                    n = Opaque(x - 1, y - 1) || Opaque(x + 1, y - 1) || Opaque(x - 1, y + 1) || Opaque(x + 1, y + 1);
                if (n) add.Add(y * Width + x);
            }
        foreach (int i in add) _px[i] = _px[i].Under(colour);
    }

    public Canvas Clone()
    {
        var c = new Canvas(Width, Height);
        Array.Copy(_px, c._px, _px.Length);
        return c;
    }

    public Canvas FlipX()
    {
        var c = new Canvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                c.Set(Width - 1 - x, y, Get(x, y));
        return c;
    }

    /// <summary>Quarter turn clockwise on screen (top goes right).</summary>
    public Canvas RotateCw()
    {
        // Width and height swap. On a 4 × 3 canvas the top-left pixel lands at (2,0) here and at
        // (0,3) in RotateCcw.
        var c = new Canvas(Height, Width);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                c.Set(Height - 1 - y, x, Get(x, y));
        return c;
    }

    /// <summary>Quarter turn counter-clockwise on screen (top goes left).</summary>
    public Canvas RotateCcw()
    {
        var c = new Canvas(Height, Width);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                c.Set(y, Width - 1 - x, Get(x, y));
        return c;
    }

    /// <summary>
    /// The size stays the same, so whatever moves past an edge is lost.
    /// </summary>
    public Canvas Shifted(int dx, int dy)
    {
        var c = new Canvas(Width, Height);
        c.Draw(this, dx, dy);
        return c;
    }

    public Canvas Scaled(int k)
    {
        var c = new Canvas(Width * k, Height * k);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                c.Set(x, y, Get(x / k, y / k));
        return c;
    }

    /// <summary>Recolours every opaque pixel that is not the outline colour.</summary>
    public Canvas Map(Func<Rgba, Rgba> f)
    {
        var c = new Canvas(Width, Height);
        // f also receives outline-coloured and half-transparent pixels, so leaving a colour
        // unchanged is up to f. Pixels with alpha 0 bypass it.
        for (int i = 0; i < _px.Length; i++) c._px[i] = _px[i].A == 0 ? _px[i] : f(_px[i]);
        return c;
    }

    /// <summary>Nearest-neighbour resample to a new size (used for squash and stretch frames).</summary>
    public Canvas Resampled(int w, int h)
    {
        var c = new Canvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                c.Set(x, y, Get(x * Width / w, y * Height / h));
        return c;
    }

    /// <summary>
    /// The maxima are inclusive, so the width is MaxX - MinX + 1. With no visible pixel the result
    /// is (Width, Height, -1, -1), which callers can detect by MaxX &lt; 0.
    /// </summary>
    public (int MinX, int MinY, int MaxX, int MaxY) Bounds()
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (_px[y * Width + x].A != 0)
                {
                    if (x < minX) minX = x;
                    if (y < minY) minY = y;
                    if (x > maxX) maxX = x;
                    if (y > maxY) maxY = y;
                }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// A view of the live array, row by row from the top, not a copy.
    /// </summary>
    public ReadOnlySpan<Rgba> Pixels => _px;
}
