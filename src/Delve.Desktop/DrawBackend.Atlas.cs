using Delve.Engine;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Delve.Desktop;

// The sheets share a few large textures. Every change of texture ends a sprite batch's draw call, and the
// interface and the world mix many small sheets (a bag page shows eight sets of equipment in turn), so the
// small ones are packed into one atlas as they are first used, and a run of them is one call. The white
// pixel of plain rectangles lives there too. Each sheet keeps a one-pixel border that repeats its edge, so
// sampling at its rim finds what clamping to the sheet's own texture found. A sheet too large for a shelf
// keeps a texture of its own.
internal sealed partial class DrawBackend
{
    private sealed record Placed(Texture2D Texture, int X, int Y);

    private const int AtlasSize = 2048;
    private const int MaxPacked = 512;

    private readonly Dictionary<string, Placed?> _sheets = new();
    private readonly List<Texture2D> _atlases = new();
    private int _shelfX, _shelfY, _shelfHeight;
    private Xna.Color[] _pixels = [];
    private Placed _white = null!;

    private void StartAtlas()
    {
        var white = new Xna.Color[9];
        Array.Fill(white, Xna.Color.White);
        _white = Pack(white, 3, 3);
        _white = _white with { X = _white.X + 1, Y = _white.Y + 1 }; // the middle pixel: white all round
    }

    private Xna.Rectangle WhitePixel => new(_white.X, _white.Y, 1, 1);

    private Placed? Sheet(string sheet)
    {
        if (_sheets.TryGetValue(sheet, out var placed)) return placed;
        var info = Assets.LoadSheet(sheet);
        placed = null;
        if (info is not null)
        {
            try
            {
                var t = Texture2D.FromFile(_device, info.ImagePath);
                if (t.Width > MaxPacked || t.Height > MaxPacked) placed = new Placed(t, 0, 0);
                else
                {
                    int n = t.Width * t.Height;
                    if (_pixels.Length < n) _pixels = new Xna.Color[n];
                    t.GetData(_pixels, 0, n);
                    placed = Pack(Bordered(_pixels, t.Width, t.Height), t.Width, t.Height, border: true);
                    t.Dispose();
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // a picture that passed the start-up check but still will not decode stops the run like any damaged file
                Log.Error($"sheet '{sheet}' not loaded: {e.Message}");
                AssetFaults.Notice(new AssetException(info.ImagePath, 0, "the picture cannot be decoded: " + e.Message));
            }
        }
        _sheets[sheet] = placed;
        return placed;
    }

    // The sheet's pixels with a border of one that repeats its outermost rows and columns.
    private static Xna.Color[] Bordered(Xna.Color[] src, int w, int h)
    {
        int bw = w + 2, bh = h + 2;
        var dst = new Xna.Color[bw * bh];
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(y - 1, 0, h - 1);
            for (int x = 0; x < bw; x++) dst[y * bw + x] = src[sy * w + Math.Clamp(x - 1, 0, w - 1)];
        }
        return dst;
    }

    // Puts a picture on the current shelf (a new shelf, or a new atlas, when it does not fit); with a border the
    // picture given is two larger each way and the place returned is that of the sheet inside the border.
    private Placed Pack(Xna.Color[] data, int w, int h, bool border = false)
    {
        int pw = border ? w + 2 : w, ph = border ? h + 2 : h;
        if (_atlases.Count == 0 || _shelfX + pw > AtlasSize) { _shelfX = 0; _shelfY += _shelfHeight; _shelfHeight = 0; }
        if (_atlases.Count == 0 || _shelfY + ph > AtlasSize)
        {
            _atlases.Add(new Texture2D(_device, AtlasSize, AtlasSize));
            _shelfX = _shelfY = _shelfHeight = 0;
        }
        var atlas = _atlases[^1];
        atlas.SetData(0, new Xna.Rectangle(_shelfX, _shelfY, pw, ph), data, 0, pw * ph);
        var placed = new Placed(atlas, _shelfX + (border ? 1 : 0), _shelfY + (border ? 1 : 0));
        _shelfX += pw;
        _shelfHeight = Math.Max(_shelfHeight, ph);
        return placed;
    }
}
