using Delve.Engine;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Delve.Desktop;

/// <summary>
/// The world's lighting and post-processing, with sprite batches and blend states only (no shaders):
///   1. a light map at a quarter of the screen's size is cleared to the global light and every point light
///      is added as a soft disc (the lights are soft, so the map is stretched over the screen smoothly);
///   2. the world is drawn straight into the window and multiplied by the light map (into a target of its
///      own only for depth of field, or for bloom where GL cannot shrink the window's picture);
///   3. depth of field softens the world by drawing it down to half size and back;
///   4. bloom: a small copy of the world has the threshold subtracted (what is left glows), the glow is
///      put together at that small size (once as it is, once a little enlarged) and added over the world
///      in one pass, blurred by the filtering.
/// Every full-screen pass costs a whole screen of pixels under software GL, so there are as few as can be.
/// The interface is drawn afterwards, untouched.
/// </summary>
internal sealed class LightingPass
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _disc;
    private readonly Texture2D _white;
    private readonly LightingFrame _frame = new();
    private RenderTarget2D? _world, _lightMap, _half, _small, _glow;

    /// <summary>The light map is this many times smaller than the screen on each side.</summary>
    public const int LightMapDivisor = 4;

    private static readonly BlendState MultiplyBlend = new()
    {
        ColorBlendFunction = BlendFunction.Add,
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.SourceColor,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    // dest − src, clamped at 0: the bright-pass of the bloom.
    private static readonly BlendState SubtractBlend = new()
    {
        ColorBlendFunction = BlendFunction.ReverseSubtract,
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaBlendFunction = BlendFunction.Add,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly PassTimer _passes;

    public LightingPass(GraphicsDevice device, PassTimer passes)
    {
        _device = device;
        _passes = passes;
        _batch = new SpriteBatch(device);
        _disc = MakeDisc(device, 128);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Xna.Color.White]);
    }

    private static Texture2D MakeDisc(GraphicsDevice device, int size)
    {
        var data = new Xna.Color[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float v = d >= 1f ? 0f : (1f - d) * (1f - d) * (3f - 2f * (1f - d)); // soft edge, bright core
                data[y * size + x] = new Xna.Color(v, v, v, 1f);
            }
        }
        var t = new Texture2D(device, size, size);
        t.SetData(data);
        return t;
    }

    /// <summary>
    /// Gathers this frame's lights; true when the world must go through the pass. The world is then drawn
    /// into the render target this leaves set (the window's, unless the world needs a target of its own), and
    /// <see cref="End"/> finishes it. The window's back buffer must keep its contents between bindings.
    /// </summary>
    public bool Begin(Scene scene, Camera camera, int width, int height)
    {
        _frame.Collect(scene);
        if (!_frame.Lit && !_frame.Bloom && !_frame.DepthOfField) return false;
        if (_frame.Lit)
        {
            Ensure(ref _lightMap, Math.Max(1, width / LightMapDivisor), Math.Max(1, height / LightMapDivisor));
            DrawLightMap(camera, width, height);
        }
        _passes.End(PassTimer.Pass.LightMap);
        _offscreen = _frame.DepthOfField || (_frame.Bloom && !Gl.CanShrinkWindow);
        if (_offscreen) Ensure(ref _world, width, height);
        if (_frame.DepthOfField) Ensure(ref _half, Math.Max(1, width / 2), Math.Max(1, height / 2));
        if (_frame.Bloom)
        {
            Ensure(ref _small, Math.Max(1, width / 8), Math.Max(1, height / 8));
            Ensure(ref _glow, _small!.Width, _small.Height);
        }
        _device.SetRenderTarget(_offscreen ? _world : null);
        return true;
    }

    // The world of this frame is drawn into _world rather than into the window.
    private bool _offscreen;

    private void Ensure(ref RenderTarget2D? target, int w, int h)
    {
        if (target is not null && target.Width == w && target.Height == h) return;
        target?.Dispose();
        target = new RenderTarget2D(_device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    private void DrawLightMap(Camera camera, int width, int height)
    {
        _device.SetRenderTarget(_lightMap);
        var a = _frame.Ambient;
        _device.Clear(new Xna.Color(a.R, a.G, a.B, 1f));
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.LinearClamp);
        float ppu = camera.PixelsPerUnit;
        const float k = 1f / LightMapDivisor;
        foreach (var l in _frame.Lights)
        {
            var c = camera.WorldToScreen(l.Position);
            float size = l.Radius * 2f * ppu;
            if (c.X + size < 0 || c.Y + size < 0 || c.X - size > width || c.Y - size > height) continue;
            // placed in fractions of a map pixel, so a moving light glides instead of stepping
            var at = new Xna.Vector2((c.X - size / 2f) * k, (c.Y - size / 2f) * k);
            var color = new Xna.Color(MathF.Min(l.Color.R, 1f), MathF.Min(l.Color.G, 1f), MathF.Min(l.Color.B, 1f), 1f);
            _batch.Draw(_disc, at, null, color, 0f, Xna.Vector2.Zero, size * k / _disc.Width, SpriteEffects.None, 0f);
        }
        _batch.End();
    }

    /// <summary>Finishes the world: lighting, softening and glow; leaves the window as the target with the world in it.</summary>
    public void End(int width, int height)
    {
        var full = new Xna.Rectangle(0, 0, width, height);
        if (_frame.Lit)
        {
            _batch.Begin(SpriteSortMode.Deferred, MultiplyBlend, SamplerState.LinearClamp);
            _batch.Draw(_lightMap, full, Xna.Color.White);
            _batch.End();
        }
        _passes.End(PassTimer.Pass.Light);
        // the lit world at full size, before any softening, is what the glow is taken from
        if (_frame.Bloom)
        {
            if (_offscreen) Copy(_world!, _small!, BlendState.Opaque, SamplerState.LinearClamp);
            else
            {
                _device.SetRenderTarget(_small);
                Gl.ShrinkWindowInto(width, height, _small!.Width, _small.Height);
            }
            float t = Math.Clamp(_frame.BloomThreshold, 0f, 1f);
            _batch.Begin(SpriteSortMode.Deferred, SubtractBlend, SamplerState.PointClamp);
            _batch.Draw(_white, new Xna.Rectangle(0, 0, _small!.Width, _small.Height), new Xna.Color(t, t, t, 1f));
            _batch.End();
            // Twice, a little apart, for a wider and smoother glow; put together small, added once.
            float k = Math.Clamp(_frame.BloomIntensity, 0f, 4f);
            int gw = _glow!.Width, gh = _glow.Height;
            _device.SetRenderTarget(_glow);
            _device.Clear(Xna.Color.Black);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.LinearClamp);
            _batch.Draw(_small, new Xna.Rectangle(0, 0, gw, gh), new Xna.Color(k * 0.6f, k * 0.6f, k * 0.6f, 1f));
            _batch.Draw(_small, new Xna.Rectangle(-gw / 32, -gh / 32, gw + gw / 16, gh + gh / 16), new Xna.Color(k * 0.4f, k * 0.4f, k * 0.4f, 1f));
            _batch.End();
            ReadGlow();
        }
        _device.SetRenderTarget(null);
        _passes.End(PassTimer.Pass.Bloom);
        if (_offscreen)
        {
            // into the window, softened for depth of field
            var world = _world!;
            if (_frame.DepthOfField)
            {
                Copy(_world!, _half!, BlendState.Opaque, SamplerState.LinearClamp);
                _device.SetRenderTarget(null);
                world = _half!;
            }
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, _frame.DepthOfField ? SamplerState.LinearClamp : SamplerState.PointClamp);
            _batch.Draw(world, full, Xna.Color.White);
            _batch.End();
        }
        if (_frame.Bloom) AddGlow(width, height);
        _passes.End(PassTimer.Pass.Glow);
    }

    // How the small glow comes back: straight from GL while it is the target (the framework's read allocates on
    // every call), checked once against the framework's own read, which is the fallback.
    private enum Readback { Unchecked, Gl, Framework }
    private Readback _readback;
    private bool _glowUpsideDown;

    private void ReadGlow()
    {
        var glow = _glow!;
        int n = glow.Width * glow.Height;
        if (_glowTexels.Length < n) _glowTexels = new Xna.Color[n];
        if (_readback == Readback.Gl) GlRead(_glowTexels, glow.Width, glow.Height);
        else glow.GetData(_glowTexels, 0, n);
        if (_readback == Readback.Unchecked) _readback = CheckGlReadback(glow, n);
    }

    private static void GlRead(Xna.Color[] into, int w, int h)
    {
        var pin = System.Runtime.InteropServices.GCHandle.Alloc(into, System.Runtime.InteropServices.GCHandleType.Pinned);
        try { Gl.ReadPixels!(0, 0, w, h, Gl.Rgba, Gl.UnsignedByte, pin.AddrOfPinnedObject()); }
        finally { pin.Free(); }
    }

    private Xna.Color[] _glCheck = [];

    // Compares a GL read with the framework's (in _glowTexels); undecided while the glow reads the same upside
    // down (a black one, on the title).
    private Readback CheckGlReadback(RenderTarget2D glow, int n)
    {
        if (Gl.ReadPixels is null) return Readback.Framework;
        if (_glCheck.Length < n) _glCheck = new Xna.Color[n];
        var mine = _glCheck;
        var theirs = _glowTexels;
        GlRead(mine, glow.Width, glow.Height);
        int w = glow.Width, h = glow.Height;
        bool same = true, flipped = true;
        for (int y = 0; y < h && (same || flipped); y++)
            for (int x = 0; x < w; x++)
            {
                same &= mine[y * w + x] == theirs[y * w + x];
                flipped &= mine[(h - 1 - y) * w + x] == theirs[y * w + x];
            }
        if (same && flipped) return Readback.Unchecked;
        if (!same && !flipped) return Readback.Framework;
        _glowUpsideDown = flipped;
        _glCheck = [];
        return Readback.Gl;
    }

    // Texels of the glow per side of a block that is added or left out as a whole.
    private const int GlowBlock = 4;
    private Xna.Color[] _glowTexels = [];
    private bool[] _glowRows = [];

    // The glow is added over the world stretched to the screen, but only where there is any: most of a frame
    // does not glow, and adding black costs a whole screen of pixels. The small glow is read back and the screen
    // is added in strips of blocks that hold a lit texel or lie next to one (the filtering reaches one texel
    // across a block's edge); every pixel added is where the whole picture would have put it.
    private void AddGlow(int width, int height)
    {
        var glow = _glow!;
        int gw = glow.Width, gh = glow.Height;
        int bw = (gw + GlowBlock - 1) / GlowBlock, bh = (gh + GlowBlock - 1) / GlowBlock;
        if (_glowRows.Length < bw * bh) _glowRows = new bool[bw * bh];
        Array.Clear(_glowRows, 0, bw * bh);
        for (int y = 0; y < gh; y++)
        {
            for (int x = 0; x < gw; x++)
            {
                var c = _glowTexels[(_glowUpsideDown ? gh - 1 - y : y) * gw + x];
                if ((c.R | c.G | c.B) == 0) continue;
                // this texel is sampled by its own block and by the blocks it borders
                int bx0 = Math.Max(0, (x - 1) / GlowBlock), bx1 = Math.Min(bw - 1, (x + 1) / GlowBlock);
                int by0 = Math.Max(0, (y - 1) / GlowBlock), by1 = Math.Min(bh - 1, (y + 1) / GlowBlock);
                for (int by = by0; by <= by1; by++)
                    for (int bx = bx0; bx <= bx1; bx++) _glowRows[by * bw + bx] = true;
            }
        }
        float sx = width / (float)gw, sy = height / (float)gh;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.LinearClamp);
        for (int by = 0; by < bh; by++)
        {
            for (int bx = 0; bx < bw; bx++)
            {
                if (!_glowRows[by * bw + bx]) continue;
                int run = bx;
                while (run + 1 < bw && _glowRows[by * bw + run + 1]) run++;
                int x0 = bx * GlowBlock, y0 = by * GlowBlock;
                int x1 = Math.Min(gw, (run + 1) * GlowBlock), y1 = Math.Min(gh, y0 + GlowBlock);
                var src = new Xna.Rectangle(x0, y0, x1 - x0, y1 - y0);
                _batch.Draw(glow, new Xna.Vector2(x0 * sx, y0 * sy), src, Xna.Color.White, 0f, Xna.Vector2.Zero, new Xna.Vector2(sx, sy), SpriteEffects.None, 0f);
                bx = run;
            }
        }
        _batch.End();
    }

    private void Copy(Texture2D from, RenderTarget2D to, BlendState blend, SamplerState sampler)
    {
        _device.SetRenderTarget(to);
        _batch.Begin(SpriteSortMode.Deferred, blend, sampler);
        _batch.Draw(from, new Xna.Rectangle(0, 0, to.Width, to.Height), Xna.Color.White);
        _batch.End();
    }
}
