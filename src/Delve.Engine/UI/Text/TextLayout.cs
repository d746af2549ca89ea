namespace Delve.Engine;

/// <summary>A laid-out stretch on one line: source characters of one span, or one inline sprite.</summary>
internal struct TextPiece
{
    public bool IsSprite;
    public int Span;                // index into the parsed spans (style)
    public int Start, Length;       // source characters
    public float X, Width;          // pixels from the line's start
    public int Line;
    public int VisibleStart;
    public int FirstAdvance;        // a spaced-out run's own character advances, in TextLayout.Advances
}

internal struct TextLine
{
    public float Top;               // pixels below the text's top
    public float Height;            // advance from this line's top to the next
    public float Ascent;            // the tallest piece's ascent
    public float Width;
    public int FirstPiece, PieceCount;
}

/// <summary>
/// Lays parsed spans into lines, in screen pixels: words break at spaces and between CJK characters,
/// a word longer than the width breaks anywhere, "\n" starts a line, a tab jumps to the next stop.
/// </summary>
internal sealed class TextLayout
{
    // Ascent as a share of the line height: a run of smaller text shares its line's baseline.
    internal const float AscentShare = 0.8f;

    public readonly List<TextPiece> Pieces = new();
    public readonly List<TextLine> Lines = new();
    /// <summary>The advance of each character of the runs with extra character spacing (drawn one by one).</summary>
    public readonly List<float> Advances = new();
    public float Height;
    public float MaxLineWidth;

    private string _text = "";
    private List<TextSpan> _spans = null!;
    private IFontMetrics _m = null!;
    private float _scale, _width;
    private bool _wrap;
    private float _x;
    private TextLine _line;

    public void Run(string text, List<TextSpan> spans, float width, float scale, bool wrap, IReadOnlyList<Sprite> atlas)
    {
        Pieces.Clear();
        Lines.Clear();
        Height = MaxLineWidth = 0f;
        _text = text;
        _spans = spans;
        _m = Fonts.Metrics;
        _scale = scale;
        _width = width;
        _wrap = wrap;
        _x = 0f;
        _line = default;
        float defaultSize = spans.Count > 0 ? spans[0].Size : 0f;
        bool lineStarted = false;
        for (int si = 0; si < spans.Count; si++)
        {
            var s = spans[si];
            float px = s.Size * scale;
            if (!lineStarted) { StartLine(s); lineStarted = true; }
            switch (s.Kind)
            {
                case SpanKind.NewLine:
                    Grow(px);
                    EndLine();
                    if (si + 1 < spans.Count) StartLine(spans[si + 1]);
                    else StartLine(s);
                    break;
                case SpanKind.Tab:
                    float step = px * 2f;
                    _x = (MathF.Floor(_x / step) + 1f) * step;
                    Grow(px);
                    break;
                case SpanKind.Pos:
                    _x = s.PosPercent ? _width * s.Pos : s.Pos * scale;
                    break;
                case SpanKind.Sprite:
                    float w = SpriteWidth(s, atlas, px);
                    if (_wrap && _x + w > _width && _line.PieceCount > 0) NewLine(s);
                    Pieces.Add(new TextPiece { IsSprite = true, Span = si, X = _x, Width = w, Line = Lines.Count, VisibleStart = s.VisibleStart });
                    _line.PieceCount++;
                    _x += w;
                    Grow(px);
                    break;
                default:
                    LayWords(si, s, px);
                    break;
            }
        }
        if (!lineStarted) StartLine(new TextSpan { Size = defaultSize });
        EndLine();
        MeasureSpacedRuns();
    }

    private void MeasureSpacedRuns()
    {
        Advances.Clear();
        var pieces = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Pieces);
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            var s = _spans[p.Span];
            if (p.IsSprite || s.CharSpacing == 0f) continue;
            p.FirstAdvance = Advances.Count;
            float px = s.Size * _scale;
            for (int k = 0; k < p.Length; k++) Advances.Add(_m.Measure(_text.AsSpan(p.Start + k, 1), px));
        }
    }

    private static float SpriteWidth(in TextSpan s, IReadOnlyList<Sprite> atlas, float px)
    {
        float aspect = s.Sprite < atlas.Count && atlas[s.Sprite].Height > 0 ? atlas[s.Sprite].Width / (float)atlas[s.Sprite].Height : 1f;
        return px * aspect + px * 0.1f;
    }

    private void StartLine(in TextSpan first)
    {
        float top = Lines.Count == 0 ? 0f : Lines[^1].Top + Lines[^1].Height;
        _line = new TextLine { Top = top, FirstPiece = Pieces.Count, Height = 0f, Ascent = 0f };
        _x = 0f;
        _lineFactor = first.LineHeight > 0f ? first.LineHeight : 1f;
    }

    private float _lineFactor = 1f;

    private void Grow(float px)
    {
        float h = _m.LineHeight(px);
        if (h * _lineFactor > _line.Height) _line.Height = h * _lineFactor;
        if (h * AscentShare > _line.Ascent) _line.Ascent = h * AscentShare;
    }

    private void EndLine()
    {
        _line.Width = LineWidth();
        if (_line.Width > MaxLineWidth) MaxLineWidth = _line.Width;
        Lines.Add(_line);
        Height = _line.Top + _line.Height;
    }

    private float LineWidth()
    {
        float w = 0f;
        for (int i = _line.FirstPiece; i < _line.FirstPiece + _line.PieceCount; i++)
        {
            var p = Pieces[i];
            // Trailing spaces do not count for alignment.
            float end = p.X + p.Width;
            if (!p.IsSprite)
            {
                int len = p.Length;
                while (len > 0 && _text[p.Start + len - 1] == ' ') len--;
                if (len < p.Length) end = p.X + Measure(p.Start, len, _spans[p.Span]);
            }
            if (end > w) w = end;
        }
        return w;
    }

    private void NewLine(in TextSpan next)
    {
        EndLine();
        StartLine(next);
    }

    private float Measure(int start, int length, in TextSpan s)
    {
        if (length <= 0) return 0f;
        float px = s.Size * _scale;
        return _m.Measure(_text.AsSpan(start, length), px) + s.CharSpacing * _scale * length;
    }

    private static bool IsCjk(char c) => c >= 0x2E80;

    // Words: a run of letters with its trailing spaces, or a single CJK character (with trailing spaces).
    private void LayWords(int si, in TextSpan s, float px)
    {
        int end = s.Start + s.Length;
        int i = s.Start;
        Grow(px);
        while (i < end)
        {
            int w = i;
            if (IsCjk(_text[w])) w++;
            else while (w < end && _text[w] != ' ' && !IsCjk(_text[w])) w++;
            int wordEnd = w;
            while (w < end && _text[w] == ' ') w++;
            float wordWidth = Measure(i, wordEnd - i, s);
            if (_wrap && _x + wordWidth > _width + 0.5f && _line.PieceCount > 0)
            {
                NewLine(s);
                Grow(px);
            }
            if (_wrap && wordWidth > _width + 0.5f && wordEnd - i > 1)
            {
                // Longer than a whole line: break it character by character.
                for (int k = i; k < wordEnd; k++)
                {
                    float cw = Measure(k, 1, s);
                    if (_x + cw > _width + 0.5f && _x > 0f) { NewLine(s); Grow(px); }
                    Place(si, s, k, 1, cw);
                }
                if (w > wordEnd) Place(si, s, wordEnd, w - wordEnd, Measure(wordEnd, w - wordEnd, s));
            }
            else
            {
                Place(si, s, i, w - i, Measure(i, w - i, s));
            }
            i = w;
        }
    }

    // Appends characters to the line, joining the previous piece when it is the same span and touches.
    private void Place(int si, in TextSpan s, int start, int length, float width)
    {
        int vis = s.VisibleStart + (start - s.Start);
        if (_line.PieceCount > 0)
        {
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Pieces);
            ref var last = ref span[^1];
            if (!last.IsSprite && last.Span == si && last.Start + last.Length == start && MathF.Abs(last.X + last.Width - _x) < 0.01f)
            {
                last.Length += length;
                last.Width += width;
                _x += width;
                return;
            }
        }
        Pieces.Add(new TextPiece { Span = si, Start = start, Length = length, X = _x, Width = width, Line = Lines.Count, VisibleStart = vis });
        _line.PieceCount++;
        _x += width;
    }
}
