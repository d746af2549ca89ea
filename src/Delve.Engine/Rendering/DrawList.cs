/*
 * Collects one pass's draw items in a single array that doubles when full and is never shrunk. The
 * Add methods append in call order, and each caller fills its slot through the reference Add
 * returns. WorldRenderer clears the list, notes Count before each renderer draws, then passes that
 * index to RemoveOutside so only the new items are culled.
 */
namespace Delve.Engine;

/// <summary>A growing array of draw items, reused frame after frame without allocating.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public ref DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    /// <summary>
    /// The returned reference is good only until the next Add: a resize moves the items to a new
    /// array, and later writes through the old reference would be lost.
    /// </summary>
    public ref DrawItem Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        // Clear only resets Count, so the slot may hold an old item; AddQuad, for one, relies on
        // Pivot and Rotation being zero here.
        item = default;
        return ref item;
    }

    public void AddSprite(Sprite sprite, System.Numerics.Vector2 position, System.Numerics.Vector2 size, Color color,
        float rotation = 0f, bool flipX = false, bool flipY = false)
    {
        ref var d = ref Add();
        d.Kind = DrawKind.Sprite;
        d.Sprite = sprite;
        d.Position = position;
        d.Size = size;
        d.Pivot = sprite.Pivot;
        d.Rotation = rotation;
        d.Color = color;
        d.FlipX = flipX;
        d.FlipY = flipY;
    }

    /// <summary>
    /// Drops the sprites and quads from <paramref name="from"/> on that lie wholly outside <paramref name="view"/>
    /// (turned ones by the circle their corners sweep), keeping the others in order; text always stays.
    /// </summary>
    public void RemoveOutside(int from, RectF view)
    {
        int kept = from;
        for (int i = from; i < Count; i++)
        {
            ref var d = ref _items[i];
            // AddText leaves Size at zero, so the box test would see only the run's starting
            // point.
            if (d.Kind == DrawKind.Text || Overlaps(in d, view))
            {
                if (kept != i) _items[kept] = d;
                kept++;
            }
        }
        Count = kept;
    }

    private static bool Overlaps(in DrawItem d, RectF view)
    {
        float w = MathF.Abs(d.Size.X), h = MathF.Abs(d.Size.Y);
        float x0, x1, y0, y1;
        if (d.Rotation == 0f)
        {
            // laid around the position by the pivot (mirroring keeps the same box)
            x0 = d.Position.X - d.Pivot.X * w; x1 = x0 + w;
            y0 = d.Position.Y - d.Pivot.Y * h; y1 = y0 + h;
        }
        else
        {
            // Distance from pivot to the farthest corner: a 3 × 4 item with pivot (0, 0) gives r =
            // 5, with a centred pivot 2.5.
            float dx = MathF.Max(MathF.Abs(d.Pivot.X), MathF.Abs(1f - d.Pivot.X)) * w;
            float dy = MathF.Max(MathF.Abs(d.Pivot.Y), MathF.Abs(1f - d.Pivot.Y)) * h;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            x0 = d.Position.X - r; x1 = d.Position.X + r;
            y0 = d.Position.Y - r; y1 = d.Position.Y + r;
        }
        // Boxes that merely touch the view's edge are kept.
        return x1 >= view.X && x0 <= view.XMax && y1 >= view.Y && y0 <= view.YMax;
    }

    public void AddQuad(RectF rect, Color color)
    {
        ref var d = ref Add();
        d.Kind = DrawKind.Quad;
        d.Position = rect.Min;
        d.Size = rect.Size;
        d.Color = color;
    }

    public void AddText(string text, int start, int length, System.Numerics.Vector2 topLeft, float fontSize, Color color, RectF clip = default)
    {
        ref var d = ref Add();
        d.Kind = DrawKind.Text;
        d.Text = text;
        d.TextStart = start;
        d.TextLength = length;
        d.Position = topLeft;
        d.FontSize = fontSize;
        d.Color = color;
        d.Clip = clip;
    }
}
