/*
 * Covers the markup parser and the label that draws its result. RichText.Parse splits a string
 * into spans that carry a kind, a style and a position in the source string, and the first tests
 * inspect those spans directly. The later ones set a Label's text, draw it into a DrawList and
 * examine the items, which also point into a string by start and length. Label tests need a
 * TestWorld alive, because they create game objects.
 */
namespace Delve.Engine.Tests;

public class RichTextTests
{
    /// <summary>
    /// The size is the base that percentages, signed sizes and em units are worked out from.
    /// </summary>
    private static RichText Parse(string text, float size = 20f)
    {
        var r = new RichText();
        r.Parse(text, size, rich: true);
        return r;
    }

    /// <summary>
    /// Spans hold offsets, not text, so this must be given the same string that was parsed. A
    /// sprite and a literal "[3]" look alike in the result; the visible count tells them apart, as
    /// a sprite counts as one character and the literal as three.
    /// </summary>
    private static string Shown(string text, RichText r)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var s in r.Spans)
            sb.Append(s.Kind switch
            {
                SpanKind.Text => text.Substring(s.Start, s.Length),
                SpanKind.Sprite => $"[{s.Sprite}]",
                SpanKind.NewLine => "\n",
                SpanKind.Tab => "\t",
                _ => "|",
            });
        return sb.ToString();
    }

    [Theory]
    // markup → what is shown (sprites as [n], jumps as |) and how many characters count
    [InlineData("<color=#FF0000>红</color>字", "红字", 2)]
    [InlineData("<size=79><color=#63B0C3>晶石</color> <sprite=3></size>\n 说明", "晶石 [3]\n 说明", 8)]
    [InlineData("<pos=10%>等级: 5</pos><pos=50%>[3]", "|等级: 5|[3]", 8)]
    [InlineData("价格 <sprite=12> 100", "价格 [12] 100", 8)]
    [InlineData("a < b and c > d", "a < b and c > d", 15)]            // not tags
    [InlineData("<foo>x</foo>", "<foo>x</foo>", 12)]                    // unknown tags stay as written
    [InlineData("</color>尾", "尾", 1)]                                 // a stray closing tag is dropped
    [InlineData("<color=#12345>x", "<color=#12345>x", 15)]              // a bad colour is no tag
    [InlineData("<b>粗<i>斜</b>", "粗斜", 2)]
    [InlineData("a\tb<br>c", "a\tb\nc", 5)]
    public void Markup_is_read_and_the_rest_is_text(string text, string shown, int visible)
    {
        var r = Parse(text);
        Assert.Equal(shown, Shown(text, r));
        // Tabs, line breaks and sprites count as one each, and position jumps as none: "价格 ", the
        // sprite and " 100" make 3 + 1 + 4 = 8.
        Assert.Equal(visible, r.VisibleCount);
    }

    [Fact]
    public void Nested_tags_pop_back_to_the_outer_style_and_unclosed_ones_run_to_the_end()
    {
        const string text = "<color=#FF0000>红<color=#00FF00AA>绿</color>红<size=40>大";
        var r = Parse(text);
        var spans = r.Spans;
        Assert.Equal(Color.FromHex("#FF0000"), spans[0].Color);
        // The last two of the eight hex digits are the alpha, which must survive the parse.
        Assert.Equal(Color.FromHex("#00FF00AA"), spans[1].Color);
        // Closing the inner colour returns to the enclosing red, not to the default.
        Assert.Equal(Color.FromHex("#FF0000"), spans[2].Color);
        Assert.Equal(20f, spans[2].Size);
        Assert.Equal(40f, spans[3].Size);
        Assert.True(spans[3].HasColor); // the colour was never closed
    }

    /// <summary>
    /// With the base of 20, 150% gives 30, and +4 and -4 give 24 and 16. A number without a sign
    /// replaces the base.
    /// </summary>
    [Theory]
    [InlineData("<size=150%>x", 30f)]
    [InlineData("<size=+4>x", 24f)]
    [InlineData("<size=-4>x", 16f)]
    [InlineData("<size=79>x", 79f)]
    public void Sizes_may_be_absolute_relative_or_shares(string text, float size) => Assert.Equal(size, Parse(text).Spans[0].Size);

    [Fact]
    public void Character_spacing_and_line_height_carry_their_units()
    {
        var r = Parse("<cspace=0.05em>[2/3]</cspace><line-height=66%>x");
        Assert.Equal(1f, r.Spans[0].CharSpacing, 4); // 0.05 em of a 20 size
        Assert.Equal(0f, r.Spans[1].CharSpacing);
        // A percentage is kept as a fraction, so 66% is stored as 0.66.
        Assert.Equal(0.66f, r.Spans[1].LineHeight, 4);
    }

    [Fact]
    public void A_label_reveals_markup_text_character_by_character()
    {
        using var world = new TestWorld();
        var label = new GameObject("字").AddComponent<Label>();
        label.Text = "<color=#FF0000>死亡</color>信息";
        Assert.Equal(4, label.VisibleCharacterCount);
        var list = new DrawList();
        // The limit counts shown characters, not markup: the two coloured ones and one of the
        // plain ones remain.
        label.MaxVisibleCharacters = 3;
        label.Draw(list, new RectF(0, 0, 500, 100), 1f, 1f);
        int shown = 0;
        foreach (var d in list.Items) shown += d.TextLength;
        // Summed over the items, because each change of style starts a new one: 2 + 1 here.
        Assert.Equal(3, shown);
        Assert.Equal("死亡", list.Items[0].Text!.Substring(list.Items[0].TextStart, list.Items[0].TextLength));
    }

    [Theory]
    [InlineData("<b>粗</b>正", true, false)]
    [InlineData("<i>斜</i>正", false, true)]
    [InlineData("<b><i>粗斜</b>斜</i>正", true, true)]
    [InlineData("<i>未关闭<cspace=2>的斜体", false, true)] // spaced characters are drawn one by one, each styled
    public void Bold_and_italic_runs_are_drawn_in_their_style_and_the_plain_text_after_them_is_not(string text, bool firstBold, bool firstItalic)
    {
        using var world = new TestWorld();
        var label = new GameObject("字").AddComponent<Label>();
        label.Text = text;
        var list = new DrawList();
        label.Draw(list, new RectF(0, 0, 500, 100), 1f, 1f);
        var first = list.Items[0];
        Assert.Equal((firstBold, firstItalic), (first.Bold, first.Italic));
        var last = list.Items[list.Count - 1];
        // Rows ending in 正 have closed their tags, so the last item must be plain. The unclosed
        // row must keep its style to the end.
        bool endsPlain = text.EndsWith("正", StringComparison.Ordinal);
        Assert.Equal(endsPlain ? (false, false) : (firstBold, firstItalic), (last.Bold, last.Italic));
    }

    [Fact]
    public void Long_text_wraps_at_the_width_and_between_chinese_characters()
    {
        using var world = new TestWorld();
        var label = new GameObject("字").AddComponent<Label>();
        label.FontSize = 10f; // estimated metrics: a CJK character is 10 wide
        label.Text = "一二三四五六七八九十";
        var list = new DrawList();
        label.Draw(list, new RectF(0, 0, 45, 100), 1f, 1f);
        Assert.Equal(3, list.Count);                       // 4 + 4 + 2 characters
        Assert.Equal(list.Items[0].Position.X, list.Items[1].Position.X);
        // Y points up, so a later line has a smaller Y.
        Assert.True(list.Items[0].Position.Y > list.Items[1].Position.Y);
    }
}
