using Delve.Engine;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Delve.Desktop;

/// <summary>
/// The world's lighting and post-processing, with sprite batches and blend states only (no shaders):
///   1. a light map is cleared to the global light and every point light is added as a soft disc;
///   2. the world is drawn into its own target and multiplied by the light map;
///   3. depth of field softens the world by drawing it down to half size and back;
///   4. bloom: a small copy of the world has the threshold subtracted (what is left glows), and is added back
///      enlarged (blurred by the filtering) over the world.
/// The interface is drawn afterwards, untouched.
/// </summary>
internal sealed class LightingPass
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _disc;
    private readonly Texture2D _white;
    private readonly LightingFrame _frame = new();
    private RenderTarget2D? _world, _lightMap, _half, _small;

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

    public LightingPass(GraphicsDevice device)
    {
        _device = device;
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

    /// <summary>Gathers this frame's lights; true when the world must go through the pass (draw it into <see cref="WorldTarget"/>).</summary>
    public bool Begin(Scene scene, Camera camera, int width, int height)
    {
        _frame.Collect(scene);
        if (!_frame.Lit && !_frame.Bloom && !_frame.DepthOfField) return false;
        Ensure(ref _world, width, height);
        Ensure(ref _lightMap, width, height);
        Ensure(ref _half, Math.Max(1, width / 2), Math.Max(1, height / 2));
        Ensure(ref _small, Math.Max(1, width / 8), Math.Max(1, height / 8));
        if (_frame.Lit) DrawLightMap(camera, width, height);
        _device.SetRenderTarget(_world);
        return true;
    }

    public RenderTarget2D? WorldTarget => _world;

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
        foreach (var l in _frame.Lights)
        {
            var c = camera.WorldToScreen(l.Position);
            float size = l.Radius * 2f * ppu;
            if (c.X + size < 0 || c.Y + size < 0 || c.X - size > width || c.Y - size > height) continue;
            var rect = new Xna.Rectangle((int)(c.X - size / 2f), (int)(c.Y - size / 2f), (int)size, (int)size);
            _batch.Draw(_disc, rect, new Xna.Color(MathF.Min(l.Color.R, 1f), MathF.Min(l.Color.G, 1f), MathF.Min(l.Color.B, 1f), 1f));
        }
        _batch.End();
    }

    /// <summary>Finishes the world: lighting, softening and glow; leaves <paramref name="frame"/> as the target with the world in it.</summary>
    public void End(RenderTarget2D frame, int width, int height)
    {
        var full = new Xna.Rectangle(0, 0, width, height);
        if (_frame.Lit)
        {
            _batch.Begin(SpriteSortMode.Deferred, MultiplyBlend, SamplerState.PointClamp);
            _batch.Draw(_lightMap, full, Xna.Color.White);
            _batch.End();
        }
        Texture2D result = _world!;
        if (_frame.DepthOfField)
        {
            Copy(_world!, _half!, BlendState.Opaque, SamplerState.LinearClamp);
            result = _half!;
        }
        if (_frame.Bloom)
        {
            Copy(_world!, _small!, BlendState.Opaque, SamplerState.LinearClamp);
            float t = Math.Clamp(_frame.BloomThreshold, 0f, 1f);
            _batch.Begin(SpriteSortMode.Deferred, SubtractBlend, SamplerState.PointClamp);
            _batch.Draw(_white, new Xna.Rectangle(0, 0, _small!.Width, _small.Height), new Xna.Color(t, t, t, 1f));
            _batch.End();
        }
        _device.SetRenderTarget(frame);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, result == _world ? SamplerState.PointClamp : SamplerState.LinearClamp);
        _batch.Draw(result, full, Xna.Color.White);
        _batch.End();
        if (_frame.Bloom)
        {
            float k = Math.Clamp(_frame.BloomIntensity, 0f, 4f);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.LinearClamp);
            // Twice, a little apart, for a wider and smoother glow.
            _batch.Draw(_small, full, new Xna.Color(k * 0.6f, k * 0.6f, k * 0.6f, 1f));
            _batch.Draw(_small, new Xna.Rectangle(-width / 32, -height / 32, width + width / 16, height + height / 16), new Xna.Color(k * 0.4f, k * 0.4f, k * 0.4f, 1f));
            _batch.End();
        }
    }

    private void Copy(Texture2D from, RenderTarget2D to, BlendState blend, SamplerState sampler)
    {
        _device.SetRenderTarget(to);
        _batch.Begin(SpriteSortMode.Deferred, blend, sampler);
        _batch.Draw(from, new Xna.Rectangle(0, 0, to.Width, to.Height), Xna.Color.White);
        _batch.End();
    }
}
