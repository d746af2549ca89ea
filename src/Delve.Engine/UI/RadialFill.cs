using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Draws the filled sector of a radial image as horizontal strips, one run of cells per strip: a sprite
/// is cut along its own pixel rows and columns (so pixel art stays pixel art), a plain colour in 2-pixel cells.
/// </summary>
internal static class RadialFill
{
    public static void Draw(DrawList list, Sprite? sprite, RectF rect, Color color, float amount, int origin, bool clockwise)
    {
        int cols = sprite?.Width ?? (int)(rect.Width / 2f);
        int rows = sprite?.Height ?? (int)(rect.Height / 2f);
        cols = Math.Clamp(cols, 1, 128);
        rows = Math.Clamp(rows, 1, 64);
        float start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f;
        float cw = rect.Width / cols, ch = rect.Height / rows;
        Vector2 c = rect.Center;
        for (int r = 0; r < rows; r++)
        {
            float y = rect.YMax - (r + 0.5f) * ch;
            int run = -1;
            for (int col = 0; col <= cols; col++)
            {
                bool inside = col < cols && Filled(rect.X + (col + 0.5f) * cw - c.X, y - c.Y, start, sweep, clockwise);
                if (inside && run < 0) run = col;
                else if (!inside && run >= 0)
                {
                    Emit(list, sprite, rect, color, r, run, col, rows, cols);
                    run = -1;
                }
            }
        }
    }

    /// <summary>Whether the direction (dx, dy) from the centre lies within the swept angle from the start.</summary>
    internal static bool Filled(float dx, float dy, float startDegrees, float sweepDegrees, bool clockwise)
    {
        float a = MathF.Atan2(dy, dx) * MathUtil.Rad2Deg;
        float d = clockwise ? startDegrees - a : a - startDegrees;
        d %= 360f;
        if (d < 0f) d += 360f;
        return d <= sweepDegrees;
    }

    private static void Emit(DrawList list, Sprite? sprite, RectF rect, Color color, int row, int from, int to, int rows, int cols)
    {
        float x0 = rect.X + rect.Width * from / cols, x1 = rect.X + rect.Width * to / cols;
        float y1 = rect.YMax - rect.Height * row / rows, y0 = rect.YMax - rect.Height * (row + 1) / rows;
        if (sprite is null)
        {
            list.AddQuad(new RectF(x0, y0, x1 - x0, y1 - y0), color);
            return;
        }
        int sx0 = sprite.X + sprite.Width * from / cols, sx1 = sprite.X + sprite.Width * to / cols;
        int sy0 = sprite.Y + sprite.Height * row / rows, sy1 = sprite.Y + sprite.Height * (row + 1) / rows;
        if (sx1 <= sx0 || sy1 <= sy0) return;
        ref var d = ref list.Add();
        d.Kind = DrawKind.Sprite;
        d.Sprite = sprite;
        d.Source = new RectI(sx0, sy0, sx1 - sx0, sy1 - sy0);
        d.Position = new Vector2(x0, y0);
        d.Size = new Vector2(x1 - x0, y1 - y0);
        d.Pivot = Vector2.Zero;
        d.Color = color;
    }
}
