/*
 * Lays out sprite sheets in rows on one fixed-width canvas and labels each with the name of its
 * set. Draw works in two passes: the first finds a place for each block, which settles the canvas
 * height, and the second paints label, backdrop and sheet there. The block and place lists are
 * matched by index. TinyFont draws the labels as small squares through Canvas.FillRect.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen;

/// <summary>
/// One overview picture of every sheet, each under its name, for reviewing the art at a glance.
/// Small sheets are shown at double size.
/// </summary>
internal static class ContactSheet
{
    private const int Width = 2600, Gap = 10, LabelH = 12;

    public static Canvas Draw(List<(SpriteSet Set, Canvas Sheet)> sheets)
    {
        // Doubling needs both doubled sides to stay within 600: 300 × 200 is shown at 600 × 400,
        // while 301 × 50 keeps its size.
        var blocks = sheets.Select(p => (p.Set.Name, Img: p.Sheet.Width * 2 <= 600 && p.Sheet.Height * 2 <= 600 ? p.Sheet.Scaled(2) : p.Sheet)).ToList();
        var places = new List<(int X, int Y)>();
        int x = Gap, y = Gap, rowH = 0;
        foreach (var (_, img) in blocks)
        {
            // The minimum of 80 leaves room for a ten-character label at 8 pixels a character.
            int w = Math.Max(img.Width, 80), h = img.Height + LabelH;
            if (x + w + Gap > Width) { x = Gap; y += rowH + Gap; rowH = 0; }
            places.Add((x, y));
            x += w + Gap;
            rowH = Math.Max(rowH, h);
        }
        var c = new Canvas(Width, y + rowH + Gap);
        c.FillRect(0, 0, c.Width, c.Height, Palette.Ink);
        for (int i = 0; i < blocks.Count; i++)
        {
            var (name, img) = blocks[i];
            var (bx, by) = places[i];
            TinyFont.Write(c, name, bx, by + 2, Palette.Slate3);
            c.FillRect(bx, by + LabelH, img.Width, img.Height, Palette.Slate0);
            c.Draw(img, bx, by + LabelH);
        }
        return c;
    }
}

/// <summary>A 3 × 5 pixel font for the contact sheet's labels.</summary>
internal static class TinyFont
{
    private const string Chars = "abcdefghijklmnopqrstuvwxyz0123456789/_";
    /// <summary>
    /// Indexed in step with Chars, so both must change together. Each string holds 15 dots, three
    /// to a row from the top.
    /// </summary>
    private static readonly string[] Glyphs =
    [
        "010101111101101", "110101110101110", "011100100100011", "110101101101110", "111100110100111", "111100110100100",
        "011100101101011", "101101111101101", "111010010010111", "001001001101010", "101101110101101", "100100100100111",
        "101111111101101", "110101101101101", "010101101101010", "110101110100100", "010101101110011", "110101110101101",
        "011100010001110", "111010010010010", "101101101101111", "101101101101010", "101101111111101", "101101010101101",
        "101101010010010", "111001010100111", "111101101101111", "010110010010111", "111001111100111", "111001011001111",
        "101101111001001", "111100111001111", "111100111101111", "111001010010010", "111101111101111", "111101111001111",
        "001001010100100", "000000000000111",
    ];

    public static void Write(Canvas c, string text, int x, int y, Rgba col)
    {
        foreach (char ch in text.ToLowerInvariant())
        {
            int i = Chars.IndexOf(ch);
            // Each dot becomes a 2 × 2 square: k = 7 is column 1, row 2, drawn at x + 2, y + 4.
            if (i >= 0)
                for (int k = 0; k < 15; k++)
                    if (Glyphs[i][k] == '1') c.FillRect(x + k % 3 * 2, y + k / 3 * 2, 2, 2, col);
            // Characters without a glyph still advance, leaving a gap.
            x += 8;
        }
    }
}
