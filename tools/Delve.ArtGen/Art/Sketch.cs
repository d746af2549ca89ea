/*
 * Wraps one canvas with short drawing calls that can be chained. The shape methods return a new
 * mask of the canvas size and draw nothing; Paint or Flat puts it on the canvas, while Dot, Line
 * and OnBody draw directly. Calls layer in order, and Done comes last because it outlines what has
 * been drawn.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art;

/// <summary>
/// A canvas with the shaded-shape helpers every non-monster drawing uses, in plain pixel
/// coordinates (y down). <see cref="Done"/> adds the dark outline.
/// </summary>
internal sealed class Sketch
{
    public Sketch(int w, int h) { C = new Canvas(w, h); }

    public Canvas C { get; }

    public int W => C.Width;
    public int H => C.Height;

    public Part P() => new(W, H);
    /// <summary>
    /// Radii below 0.6 are raised to it, so a computed size of zero or less still gives a small
    /// ellipse.
    /// </summary>
    public Part Ell(float cx, float cy, float rx, float ry) => P().Ellipse(cx, cy, Math.Max(0.6f, rx), Math.Max(0.6f, ry));
    public Part Box(int x, int y, int w, int h) => P().Rect(x, y, w, h);
    public Part RBox(int x, int y, int w, int h, int r = 1) => P().RoundRect(x, y, w, h, r);
    public Part Cap(float x0, float y0, float x1, float y1, float th) => P().Line(x0, y0, x1, y1, th);
    public Part Poly(params (float X, float Y)[] pts) => P().Poly(pts);

    public Sketch Paint(Part p, Ramp r, float light = 0.55f, float gradient = 0.45f, float bevel = 0.28f, bool inner = true)
    {
        p.Paint(C, r, light, gradient, bevel, inner);
        return this;
    }

    public Sketch Flat(Part p, Rgba c)
    {
        p.Fill(C, c);
        return this;
    }

    public Sketch Dot(int x, int y, Rgba c, int w = 1, int h = 1)
    {
        C.FillRect(x, y, w, h, c);
        return this;
    }

    public Sketch Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        C.Line(x0, y0, x1, y1, c);
        return this;
    }

    /// <summary>Pixels drawn only where the picture already is (stripes, rivets, seams).</summary>
    public Sketch OnBody(int x0, int y0, int x1, int y1, Rgba c)
    {
        // The line goes onto a scratch canvas first, and its pixels are then copied through
        // SetOnBody; shapes it should mark must therefore be painted beforehand.
        var tmp = new Canvas(W, H);
        tmp.Line(x0, y0, x1, y1, c);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (tmp.Get(x, y).A != 0) C.SetOnBody(x, y, c);
        return this;
    }

    /// <summary>
    /// Returns the sketch's own canvas, not a copy, so later drawing would still change the result.
    /// </summary>
    public Canvas Done(bool outline = true)
    {
        if (outline) C.Outline(Palette.Outline);
        return C;
    }
}
