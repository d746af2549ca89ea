using System.Numerics;

namespace Delve.Engine;

/// <summary>Text in its rectangle: aligned, wrapped at the rectangle's width, "\n" breaking lines.</summary>
public sealed class Label : Graphic
{
    private string _text = "";
    public float FontSize = 24f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;

    [NonSerialized] private readonly List<(int Start, int Length, float Width)> _lines = new();
    [NonSerialized] private string? _laidOutText;
    [NonSerialized] private float _laidOutWidth = -1f, _laidOutSize;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public override void Draw(DrawList list, RectF rect, float scale, float alpha)
    {
        if (_text.Length == 0) return;
        var color = Color.WithAlpha(Color.A * alpha);
        if (color.A <= 0f) return;
        float size = FontSize * scale;
        Layout(rect.Width, size);
        var metrics = Fonts.Metrics;
        float lineH = metrics.LineHeight(size);
        float total = lineH * _lines.Count;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height / 2f + total / 2f,
            _ => rect.Y + total,
        };
        for (int i = 0; i < _lines.Count; i++)
        {
            var (start, length, width) = _lines[i];
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.XMax - width,
            };
            list.AddText(_text, start, length, new Vector2(x, top - i * lineH), size, color);
        }
    }

    // Lines are cached until the text, the width or the size changes.
    private void Layout(float width, float size)
    {
        if (ReferenceEquals(_laidOutText, _text) && _laidOutWidth == width && _laidOutSize == size) return;
        _laidOutText = _text;
        _laidOutWidth = width;
        _laidOutSize = size;
        _lines.Clear();
        var m = Fonts.Metrics;
        int lineStart = 0;
        for (int i = 0; i <= _text.Length; i++)
        {
            if (i < _text.Length && _text[i] != '\n') continue;
            WrapLine(lineStart, i - lineStart, width, size, m);
            lineStart = i + 1;
        }
    }

    private void WrapLine(int start, int length, float width, float size, IFontMetrics m)
    {
        var span = _text.AsSpan(start, length);
        float full = m.Measure(span, size);
        if (!Wrap || full <= width + 0.5f || length <= 1)
        {
            _lines.Add((start, length, full));
            return;
        }
        int lineStart = 0, lastBreak = -1;
        float w = 0f;
        for (int i = 0; i < length; i++)
        {
            char c = span[i];
            float cw = m.Measure(span.Slice(i, 1), size);
            // A break may fall after a space or between two CJK characters.
            if (c == ' ' || c >= 0x2E80) lastBreak = c == ' ' ? i + 1 : i;
            if (w + cw > width && i > lineStart)
            {
                int cut = lastBreak > lineStart ? lastBreak : i;
                var piece = span.Slice(lineStart, cut - lineStart).TrimEnd(' ');
                _lines.Add((start + lineStart, piece.Length, m.Measure(piece, size)));
                lineStart = cut;
                w = m.Measure(span.Slice(lineStart, i - lineStart + 1), size);
                lastBreak = -1;
                continue;
            }
            w += cw;
        }
        if (lineStart < length)
        {
            var rest = span[lineStart..];
            _lines.Add((start + lineStart, rest.Length, m.Measure(rest, size)));
        }
    }
}
