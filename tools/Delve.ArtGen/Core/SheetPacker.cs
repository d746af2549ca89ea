/*
 * Chooses a place for each picture of a set, then copies the pixels onto a canvas sized from those
 * places. Both layouts fill the list in sprite order, so places[i] belongs to Sprites[i]. A place
 * is the corner of the picture itself, inside its padding.
 */
namespace Delve.ArtGen.Core;

/// <summary>
/// Lays a set out on one sheet, keeping the resource order: a grid when all sprites share a
/// size, otherwise shelves left to right. Every sprite has one pixel of padding around it.
/// </summary>
internal static class SheetPacker
{
    public static (Canvas Sheet, List<(int X, int Y)> Places) Pack(SpriteSet set)
    {
        var sprites = set.Sprites;
        var places = new List<(int X, int Y)>(sprites.Count);
        if (sprites.Count == 0) return (new Canvas(1, 1), places);

        bool uniform = sprites.All(s => s.Image.Width == sprites[0].Image.Width && s.Image.Height == sprites[0].Image.Height);
        int sheetW, sheetH;
        if (uniform)
        {
            int cw = sprites[0].Image.Width + 2, ch = sprites[0].Image.Height + 2;
            // Aims at a roughly square sheet: ten 32x32 sprites have 34-pixel cells, so the root
            // 3.16 rounds up to 4 columns and 3 rows, 136x102.
            int cols = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(sprites.Count * (double)ch / cw)));
            // The cap of 2048 limits width only; a cell wider than that still gets one column.
            cols = Math.Min(cols, Math.Max(1, 2048 / cw));
            int rows = (sprites.Count + cols - 1) / cols;
            for (int i = 0; i < sprites.Count; i++) places.Add((i % cols * cw + 1, i / cols * ch + 1));
            sheetW = cols * cw;
            sheetH = rows * ch;
        }
        else
        {
            long area = sprites.Sum(s => (long)(s.Image.Width + 2) * (s.Image.Height + 2));
            int maxW = sprites.Max(s => s.Image.Width + 2);
            // The shelf is at least as wide as the widest cell, so each sprite fits on an empty
            // one. The factor 1.15 widens it beyond a perfect square of the total area.
            int shelfW = Math.Max(maxW, Math.Min(2048, (int)Math.Ceiling(Math.Sqrt(area) * 1.15)));
            int x = 0, y = 0, rowH = 0;
            sheetW = 0;
            foreach (var s in sprites)
            {
                int w = s.Image.Width + 2, h = s.Image.Height + 2;
                // The first sprite cannot wrap, because x is 0 and its width is at most shelfW.
                if (x + w > shelfW) { x = 0; y += rowH; rowH = 0; }
                places.Add((x + 1, y + 1));
                x += w;
                rowH = Math.Max(rowH, h);
                sheetW = Math.Max(sheetW, x);
            }
            sheetH = y + rowH;
        }

        var sheet = new Canvas(sheetW, sheetH);
        for (int i = 0; i < sprites.Count; i++)
        {
            var img = sprites[i].Image;
            var (px, py) = places[i];
            for (int yy = 0; yy < img.Height; yy++)
                for (int xx = 0; xx < img.Width; xx++)
                    sheet.Set(px + xx, py + yy, img.Get(xx, yy));
            if (set.Extrude)
            {
                // Walks one pixel beyond the picture on all sides; clamping makes the ring repeat
                // the nearest edge pixel, corners included.
                for (int yy = -1; yy <= img.Height; yy++)
                    for (int xx = -1; xx <= img.Width; xx++)
                    {
                        if (xx >= 0 && yy >= 0 && xx < img.Width && yy < img.Height) continue;
                        sheet.Set(px + xx, py + yy, img.Get(Math.Clamp(xx, 0, img.Width - 1), Math.Clamp(yy, 0, img.Height - 1)));
                    }
            }
        }
        return (sheet, places);
    }
}
