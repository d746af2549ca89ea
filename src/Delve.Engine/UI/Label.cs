using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Text in its rectangle: aligned, wrapped at the rectangle's width, "\n" breaking lines and "\t" jumping
/// to the next stop, with the markup of <see cref="RichText"/> (colours, sizes, inline sprites from the
/// atlas, positions, spacing, line height, bold). The parse is kept until the text or size changes and the
/// lines until the width or scale changes, so a label that does not change costs no work.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    public float FontSize = 24f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;
    public bool RichText = true;
    /// <summary>Off: colour tags leave this label's own colour alone (a dark shadow under a coloured text).</summary>
    public bool TagColors = true;
    /// <summary>A ring of this colour around the glyphs, <see cref="OutlineWidth"/> canvas units wide: text over a busy picture stays readable.</summary>
    public Color OutlineColor = new(0f, 0f, 0f, 0f);
    public float OutlineWidth;
    /// <summary>The lines flow down this many side-by-side columns of equal width (a long list in a wide, low box).</summary>
    public int Columns = 1;
    /// <summary>This label's own inline sprites; empty means the shared <see cref="InlineSprites.Atlas"/>.</summary>
    public Sprite[] Sprites = [];
    private int _maxVisible = -1;

    [NonSerialized] private readonly RichText _parsed = new();
    [NonSerialized] private readonly TextLayout _layout = new();
    [NonSerialized] private string? _parsedText;
    [NonSerialized] private float _parsedSize = -1f;
    [NonSerialized] private bool _parsedRich;
    [NonSerialized] private float _laidWidth = -1f, _laidScale = -1f;
    [NonSerialized] private bool _laidWrap;
    [NonSerialized] private IFontMetrics? _laidMetrics;
    [NonSerialized] private IReadOnlyList<Sprite>? _laidAtlas;
    /// <summary>Times the markup was parsed and the text laid into lines (measured and wrapped); the caret's place is kept while the latter stands.</summary>
    [NonSerialized] internal int ParseCount, LayoutCount;
    /// <summary>An input field's caret: the visible character it stands before, or -1.</summary>
    [NonSerialized] internal int CaretIndex = -1;

    public Label() => RaycastTarget = false;

    /// <summary>Outside text (a server's, a file's) to put into this markup: shown exactly as written, no tag in it read.</summary>
    public static string Plain(string? text) => Delve.Engine.RichText.Plain(text);

    /// <summary>The text; setting the same characters again keeps the text as it was, so nothing is parsed or laid out again.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (!string.Equals(value, _text, StringComparison.Ordinal)) _text = value;
        }
    }

    /// <summary>Characters shown (tags do not count, an inline sprite counts one); -1 shows all. Text reveals move this.</summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisible;
        set => _maxVisible = value;
    }

    /// <summary>The characters the text shows, tags left out.</summary>
    public int VisibleCharacterCount
    {
        get
        {
            Parse();
            return _parsed.VisibleCount;
        }
    }

    private IReadOnlyList<Sprite> Atlas => Sprites.Length > 0 ? Sprites : InlineSprites.Atlas;

    /// <summary>The height the text needs at the rectangle's current width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            var rt = GetComponent<RectTransform>();
            float width = rt?.Size.X ?? 0f;
            Layout(width / ColumnCount, 1f);
            return ColumnHeight(LinesPerColumn);
        }
    }

    /// <summary>The width of the longest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            bool wrap = Wrap;
            Wrap = false;
            Layout(float.MaxValue, 1f);
            float w = _layout.MaxLineWidth;
            Wrap = wrap;
            return w;
        }
    }

    private void Parse()
    {
        if (ReferenceEquals(_parsedText, _text) && _parsedSize == FontSize && _parsedRich == RichText) return;
        _parsed.Parse(_text, FontSize, RichText);
        ParseCount++;
        _parsedText = _text;
        _parsedSize = FontSize;
        _parsedRich = RichText;
        _laidWidth = -1f;
    }

    private void Layout(float width, float scale)
    {
        Parse();
        var metrics = Fonts.Metrics;
        var atlas = Atlas;
        if (_laidWidth == width && _laidScale == scale && _laidWrap == Wrap && ReferenceEquals(_laidMetrics, metrics) && ReferenceEquals(_laidAtlas, atlas)) return;
        _layout.Run(_text, _parsed.Spans, width, scale, Wrap, atlas);
        LayoutCount++;
        _laidWidth = width;
        _laidScale = scale;
        _laidWrap = Wrap;
        _laidMetrics = metrics;
        _laidAtlas = atlas;
    }

    public override void Draw(DrawList list, RectF rect, float scale, float alpha)
    {
        var baseColor = DrawColor(alpha);
        if (baseColor.A <= 0f || scale <= 0f || (_text.Length == 0 && CaretIndex < 0)) return;
        int columns = ColumnCount;
        float columnWidth = rect.Width / columns;
        Layout(columnWidth, scale);
        int perColumn = LinesPerColumn;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        var metrics = Fonts.Metrics;
        // An empty field still has one line for its caret.
        float total = _layout.Pieces.Count == 0 ? metrics.LineHeight(FontSize * scale) : ColumnHeight(perColumn);
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height / 2f + total / 2f,
            _ => rect.Y + total,
        };
        int limit = _maxVisible < 0 ? int.MaxValue : _maxVisible;
        var spans = _parsed.Spans;
        var atlas = Atlas;
        var lines = _layout.Lines;
        var pieces = _layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.VisibleStart >= limit) break;
            var line = lines[p.Line];
            var s = spans[p.Span];
            int column = p.Line / perColumn;
            var area = columns == 1 ? rect : new RectF(rect.X + column * columnWidth, rect.Y, columnWidth, rect.Height);
            float x = LineStart(area, line, col) + p.X;
            float px = s.Size * scale;
            float h = metrics.LineHeight(px);
            // Every piece shares its line's baseline; a column starts again at the top.
            float lineTop = line.Top - lines[column * perColumn].Top;
            float y = top - lineTop - (line.Ascent - h * TextLayout.AscentShare);
            var color = s.HasColor && TagColors ? Tinted(s.Color, baseColor) : baseColor;
            if (p.IsSprite)
            {
                if (s.Sprite >= atlas.Count) continue;
                var sprite = atlas[s.Sprite];
                // The picture stands on the baseline, a little below it like the strokes of the text.
                float baseline = y - h * TextLayout.AscentShare;
                ref var d = ref list.Add();
                d.Kind = DrawKind.Sprite;
                d.Sprite = sprite;
                d.Size = new Vector2(p.Width - px * 0.1f, px * 0.95f);
                d.Position = new Vector2(x + px * 0.05f, baseline - px * 0.12f);
                d.Pivot = Vector2.Zero;
                d.Color = Color.White.WithAlpha(baseColor.A);
                continue;
            }
            int length = Math.Min(p.Length, limit - p.VisibleStart);
            if (OutlineWidth > 0f && OutlineColor.A > 0f && s.CharSpacing == 0f) Outline(list, p.Start, length, x, y, px, p.Width, s, OutlineWidth * scale, baseColor.A);
            if (s.CharSpacing == 0f)
            {
                list.AddText(_text, p.Start, length, new Vector2(x, y), px, color);
                Style(ref list[list.Count - 1], s, p.Width, h);
                continue;
            }
            var advances = _layout.Advances;
            for (int k = 0; k < length; k++)
            {
                float advance = advances[p.FirstAdvance + k];
                list.AddText(_text, p.Start + k, 1, new Vector2(x, y), px, color);
                Style(ref list[list.Count - 1], s, advance, h);
                x += advance + s.CharSpacing * scale;
            }
        }
        if (CaretIndex >= 0) DrawCaret(list, rect, top, col, scale, baseColor);
    }

    private int ColumnCount => Math.Max(1, Columns);

    private int LinesPerColumn => Math.Max(1, (_layout.Lines.Count + ColumnCount - 1) / ColumnCount);

    // The tallest column's height (the whole text's with one column).
    private float ColumnHeight(int perColumn)
    {
        var lines = _layout.Lines;
        if (ColumnCount == 1 || lines.Count == 0) return _layout.Height;
        float most = 0f;
        for (int first = 0; first < lines.Count; first += perColumn)
        {
            var last = lines[Math.Min(lines.Count, first + perColumn) - 1];
            most = MathF.Max(most, last.Top + last.Height - lines[first].Top);
        }
        return most;
    }

    // The glyphs drawn in the outline colour eight times around their place, under the text itself.
    private void Outline(DrawList list, int start, int length, float x, float y, float px, float width, in TextSpan s, float w, float alpha)
    {
        float h = Fonts.Metrics.LineHeight(px);
        var c = OutlineColor.WithAlpha(OutlineColor.A * alpha);
        for (int k = 0; k < 8; k++)
        {
            float dx = k switch { 0 or 6 or 7 => -w, 2 or 3 or 4 => w, _ => 0f };
            float dy = k switch { 0 or 1 or 2 => w, 4 or 5 or 6 => -w, _ => 0f };
            list.AddText(_text, start, length, new Vector2(x + dx, y + dy), px, c);
            Style(ref list[list.Count - 1], s, width, h);
        }
    }

    // The run's laid-out size goes with it: where it cannot overlap anything, the drawing may move it.
    private static void Style(ref DrawItem d, in TextSpan s, float width, float height)
    {
        d.Size = new Vector2(width, height);
        d.Bold = s.Bold;
        d.Italic = s.Italic;
    }

    // A colour tag keeps its own hue; the label's colour and opacity only fade it.
    private static Color Tinted(Color tag, Color label) => new(tag.R, tag.G, tag.B, tag.A * label.A);

    private static float LineStart(RectF rect, in TextLine line, int col) => col switch
    {
        0 => rect.X,
        1 => rect.X + (rect.Width - line.Width) / 2f,
        _ => rect.XMax - line.Width,
    };

    // Where the caret stands in the laid-out text: the line, the piece's start in it and the advance of what
    // comes before the caret in that piece. Worked out again only when the caret moves or the text is laid
    // out again (new text, size, font, width or scale); the rectangle's place is added every frame, so a
    // moved field and a blinking caret measure nothing.
    [NonSerialized] private int _caretAt = -1, _caretLaidAt = -1;
    [NonSerialized] private int _caretLine = -1;
    [NonSerialized] private float _caretPieceX, _caretAdvance;
    /// <summary>Times the caret's place in the text was worked out (the text before it measured).</summary>
    [NonSerialized] internal int CaretMeasureCount;

    private void PlaceCaret(float scale)
    {
        if (_caretAt == CaretIndex && _caretLaidAt == LayoutCount) return;
        _caretAt = CaretIndex;
        _caretLaidAt = LayoutCount;
        CaretMeasureCount++;
        var pieces = _layout.Pieces;
        int last = -1;
        for (int i = 0; i < pieces.Count && pieces[i].VisibleStart <= CaretIndex; i++) last = i;
        _caretLine = -1;
        if (last < 0) return;
        var p = pieces[last];
        int inside = Math.Min(CaretIndex - p.VisibleStart, p.IsSprite ? 1 : p.Length);
        _caretLine = p.Line;
        _caretPieceX = p.X;
        _caretAdvance = p.IsSprite ? (inside > 0 ? p.Width : 0f) : Fonts.Metrics.Measure(_text.AsSpan(p.Start, inside), _parsed.Spans[p.Span].Size * scale);
    }

    private void DrawCaret(DrawList list, RectF rect, float top, int col, float scale, Color color)
    {
        PlaceCaret(scale);
        var lines = _layout.Lines;
        float x, y = top, h;
        if (_caretLine < 0)
        {
            x = LineStart(rect, lines[0], col);
            h = Fonts.Metrics.LineHeight(FontSize * scale);
        }
        else
        {
            var line = lines[_caretLine];
            x = LineStart(rect, line, col) + _caretPieceX + _caretAdvance;
            y = top - line.Top;
            h = line.Height;
        }
        list.AddQuad(new RectF(x, y - h, MathF.Max(1f, scale * 2f), h), color);
    }
}
