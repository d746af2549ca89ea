using System.Numerics;

namespace Delve.Engine;

/// <summary>Draws a sprite in nine parts: fixed corners, stretched edges and centre.</summary>
internal static class NineSlice
{
    public static void Draw(DrawList list, Sprite s, RectF rect, Color color, float scale)
    {
        // Border is (left, top, right, bottom) in sheet pixels.
        int l = (int)s.Border.X, t = (int)s.Border.Y, r = (int)s.Border.Z, b = (int)s.Border.W;
        float sl = l * scale, st = t * scale, sr = r * scale, sb = b * scale;
        // Shrink the borders when the rectangle is smaller than both of them.
        float fx = sl + sr > rect.Width && sl + sr > 0 ? rect.Width / (sl + sr) : 1f;
        float fy = st + sb > rect.Height && st + sb > 0 ? rect.Height / (st + sb) : 1f;
        sl *= fx; sr *= fx; st *= fy; sb *= fy;
        Span<float> xs = [rect.X, rect.X + sl, rect.XMax - sr, rect.XMax];
        Span<float> ys = [rect.YMax, rect.YMax - st, rect.Y + sb, rect.Y]; // top to bottom
        Span<int> sx = [s.X, s.X + l, s.X + s.Width - r, s.X + s.Width];
        Span<int> sy = [s.Y, s.Y + t, s.Y + s.Height - b, s.Y + s.Height];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            float w = xs[col + 1] - xs[col], h = ys[row] - ys[row + 1];
            int pw = sx[col + 1] - sx[col], ph = sy[row + 1] - sy[row];
            if (w <= 0 || h <= 0 || pw <= 0 || ph <= 0) continue;
            ref var d = ref list.Add();
            d.Kind = DrawKind.Sprite;
            d.Sprite = s;
            d.Source = new RectI(sx[col], sy[row], pw, ph);
            d.Position = new Vector2(xs[col], ys[row + 1]);
            d.Size = new Vector2(w, h);
            d.Pivot = Vector2.Zero;
            d.Color = color;
        }
    }
}
