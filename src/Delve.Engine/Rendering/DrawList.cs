namespace Delve.Engine;

/// <summary>A growing array of draw items, reused frame after frame without allocating.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public ref DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref DrawItem Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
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
