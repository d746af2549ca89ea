using System.Globalization;

namespace Delve.Engine;

internal enum SpanKind : byte { Text, Sprite, NewLine, Tab, Pos }

/// <summary>One stretch of a parsed text: characters of the source (no tags inside) with their style, or a sprite, a break, a tab or a jump.</summary>
internal struct TextSpan
{
    public SpanKind Kind;
    public int Start, Length;       // source characters (text spans)
    public bool HasColor;
    public Color Color;
    public float Size;              // canvas units
    public bool Bold, Italic;
    public float CharSpacing;       // canvas units added after each character
    public float LineHeight;        // share of the normal line height; 0 is normal
    public int Sprite;              // index in the inline atlas
    public float Pos;               // a jump: share of the width (Percent) or canvas units
    public bool PosPercent;
    public int VisibleStart;        // characters shown before this span (tags do not count)
}

/// <summary>
/// Reads the label's markup: &lt;color=#RRGGBB&gt; / #RRGGBBAA / a few names / &lt;#RRGGBB&gt;, &lt;size=N&gt; (also N%, +N, -N),
/// &lt;sprite=N&gt; (or index=N), &lt;pos=N%&gt; or N, &lt;cspace=N&gt; (em or units), &lt;line-height=N%&gt;, &lt;b&gt;, &lt;i&gt;, &lt;br&gt;,
/// with their closing tags, and &lt;noparse&gt;…&lt;/noparse&gt;, whose inside is shown as written (see <see cref="Plain"/>). An unclosed tag runs to the end, a stray closing tag is dropped, and anything
/// that is not a tag we know is shown as it is written.
/// </summary>
internal sealed class RichText
{
    private const int MaxDepth = 16;
    public readonly List<TextSpan> Spans = new();
    public int VisibleCount;

    private readonly Color[] _colors = new Color[MaxDepth];
    private readonly float[] _sizes = new float[MaxDepth];
    private readonly float[] _spacings = new float[MaxDepth];
    private int _colorDepth, _sizeDepth, _spacingDepth, _bold, _italic;
    private float _lineHeight;
    private float _baseSize;

    private const string NoParseEnd = "</noparse>";

    /// <summary>
    /// Text from outside (a server, a file) made safe to put into markup: each '&lt;' becomes a
    /// &lt;noparse&gt; of its own, so no tag in it is ever read, and it shows exactly as written.
    /// </summary>
    public static string Plain(string? text) =>
        string.IsNullOrEmpty(text) || !text.Contains('<') ? text ?? "" : text.Replace("<", "<noparse><</noparse>", StringComparison.Ordinal);

    public void Parse(string text, float baseSize, bool rich)
    {
        int literalEnd = -1; // inside a noparse: no tag is read before this index
        Spans.Clear();
        VisibleCount = 0;
        _colorDepth = _sizeDepth = _spacingDepth = _bold = _italic = 0;
        _lineHeight = 0f;
        _baseSize = baseSize;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<' && rich && i >= literalEnd)
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i + 1 && text.AsSpan(i + 1, close - i - 1).SequenceEqual("noparse"))
                {
                    Flush(text, runStart, i);
                    i = runStart = close + 1;
                    int end = text.IndexOf(NoParseEnd, i, StringComparison.Ordinal);
                    literalEnd = end < 0 ? text.Length : end;
                    continue;
                }
                if (close > i + 1)
                {
                    int before = Spans.Count;
                    Flush(text, runStart, i);
                    if (ApplyTag(text.AsSpan(i + 1, close - i - 1)))
                    {
                        i = close + 1;
                        runStart = i;
                        continue;
                    }
                    // Not a tag after all: take the flushed run back so the '<' stays part of it.
                    if (Spans.Count > before)
                    {
                        VisibleCount -= Spans[^1].Length;
                        Spans.RemoveAt(Spans.Count - 1);
                    }
                }
            }
            if (ch is '\n' or '\t' or '\r')
            {
                Flush(text, runStart, i);
                if (ch != '\r') Add(ch == '\n' ? SpanKind.NewLine : SpanKind.Tab);
                runStart = i + 1;
            }
            i++;
        }
        Flush(text, runStart, text.Length);
    }

    private void Flush(string text, int start, int end)
    {
        if (end <= start) return;
        ref var s = ref AddRef(SpanKind.Text);
        s.Start = start;
        s.Length = end - start;
        VisibleCount += end - start - 1; // AddRef counted one
    }

    private void Add(SpanKind kind) => AddRef(kind);

    private ref TextSpan AddRef(SpanKind kind)
    {
        var span = new TextSpan
        {
            Kind = kind,
            HasColor = _colorDepth > 0,
            Color = _colorDepth > 0 ? _colors[_colorDepth - 1] : Color.White,
            Size = _sizeDepth > 0 ? _sizes[_sizeDepth - 1] : _baseSize,
            Bold = _bold > 0,
            Italic = _italic > 0,
            CharSpacing = _spacingDepth > 0 ? _spacings[_spacingDepth - 1] : 0f,
            LineHeight = _lineHeight,
            VisibleStart = VisibleCount,
        };
        if (kind != SpanKind.Pos) VisibleCount++;
        Spans.Add(span);
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Spans)[^1];
    }

    private float CurrentSize => _sizeDepth > 0 ? _sizes[_sizeDepth - 1] : _baseSize;

    private bool ApplyTag(ReadOnlySpan<char> tag)
    {
        if (tag[0] == '/')
        {
            var name = tag[1..].Trim();
            if (name.SequenceEqual("color")) { if (_colorDepth > 0) _colorDepth--; return true; }
            if (name.SequenceEqual("size")) { if (_sizeDepth > 0) _sizeDepth--; return true; }
            if (name.SequenceEqual("b")) { if (_bold > 0) _bold--; return true; }
            if (name.SequenceEqual("i")) { if (_italic > 0) _italic--; return true; }
            if (name.SequenceEqual("cspace")) { if (_spacingDepth > 0) _spacingDepth--; return true; }
            if (name.SequenceEqual("line-height")) { _lineHeight = 0f; return true; }
            if (name.SequenceEqual("noparse")) return true;
            return name.SequenceEqual("pos") || name.SequenceEqual("sprite");
        }
        if (tag[0] == '#')
        {
            if (!Color.TryParseHex(tag, out var hex)) return false;
            Push(_colors, ref _colorDepth, hex);
            return true;
        }
        int eq = tag.IndexOfAny('=', ' ');
        var key = eq < 0 ? tag : tag[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(tag[(eq + 1)..]);
        switch (key)
        {
            case "b": Push(ref _bold); return true;
            case "i": Push(ref _italic); return true;
            case "br": Add(SpanKind.NewLine); return true;
            case "color":
                if (!ParseColor(value, out var c)) return false;
                Push(_colors, ref _colorDepth, c);
                return true;
            case "size":
                if (!ParseSize(value, out float size)) return false;
                Push(_sizes, ref _sizeDepth, size);
                return true;
            case "cspace":
                if (!ParseLength(value, CurrentSize, out float spacing, out _)) return false;
                Push(_spacings, ref _spacingDepth, spacing);
                return true;
            case "line-height":
                if (!ParseLength(value, 1f, out float lh, out bool pct)) return false;
                _lineHeight = pct ? lh : lh / MathF.Max(CurrentSize, 1f);
                if (_lineHeight <= 0f) _lineHeight = 0.0001f;
                return true;
            case "pos":
                if (!ParseLength(value, 1f, out float pos, out bool percent)) return false;
                ref var p = ref AddRef(SpanKind.Pos);
                p.Pos = pos;
                p.PosPercent = percent;
                return true;
            case "sprite":
                if (value.StartsWith("index=")) value = Unquote(value[6..]);
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0) return false;
                ref var sp = ref AddRef(SpanKind.Sprite);
                sp.Sprite = index;
                return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    private static void Push<T>(T[] stack, ref int depth, T value)
    {
        // Deeper nesting than the stack keeps replacing the innermost entry.
        if (depth == stack.Length) depth--;
        stack[depth++] = value;
    }

    private static void Push(ref int depth) => depth++;

    private static bool ParseColor(ReadOnlySpan<char> v, out Color c)
    {
        if (Color.TryParseHex(v, out c) && v.Length > 0 && v[0] == '#') return true;
        c = v switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "orange" => new Color(1f, 0.5f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            _ => Color.Clear,
        };
        return c != Color.Clear;
    }

    private bool ParseSize(ReadOnlySpan<char> v, out float size)
    {
        size = 0f;
        if (v.IsEmpty) return false;
        bool relative = v[0] is '+' or '-';
        if (!ParseLength(relative ? v[1..] : v, CurrentSize, out float n, out bool percent)) return false;
        if (percent) size = _baseSize * n;
        else if (relative) size = CurrentSize + (v[0] == '-' ? -n : n);
        else size = n;
        if (size < 1f) size = 1f;
        return true;
    }

    /// <summary>"N%" (a share, percent set), "Nem" (times <paramref name="em"/>), "Npx" or "N" (units).</summary>
    private static bool ParseLength(ReadOnlySpan<char> v, float em, out float value, out bool percent)
    {
        percent = false;
        float factor = 1f;
        if (v.EndsWith("%")) { percent = true; v = v[..^1]; factor = 0.01f; }
        else if (v.EndsWith("em")) { v = v[..^2]; factor = em; }
        else if (v.EndsWith("px")) v = v[..^2];
        bool ok = float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        value *= factor;
        return ok;
    }
}
