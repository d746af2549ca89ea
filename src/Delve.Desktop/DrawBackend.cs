using Delve.Engine;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using EColor = Delve.Engine.Color;

namespace Delve.Desktop;

/// <summary>
/// Draws the engine's draw lists with a sprite batch: the world through the camera, the interface in
/// screen pixels. Sheets are loaded from PNG on first use and kept; filtering is nearest-neighbour.
/// </summary>
internal sealed partial class DrawBackend
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Fonts _fonts;
    private BlendMode _blend;
    private bool _begun;

    private static readonly BlendState Multiply = new()
    {
        ColorSourceBlend = Blend.DestinationColor,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.DestinationAlpha,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    public DrawBackend(GraphicsDevice device, Fonts fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _fonts = fonts;
        StartAtlas();
    }

    /// <summary>
    /// Draws one list. World lists map units through the camera; interface lists are already pixels (y up).
    /// The items that share a blend and clip are drawn in one batch, regrouped by texture where that
    /// changes nothing on screen (see <see cref="FlushRun"/>).
    /// </summary>
    public void Draw(DrawList list, Camera? camera, int width, int height)
    {
        float ppu = camera?.PixelsPerUnit ?? 1f;
        System.Numerics.Vector2 center = camera?.Center ?? new System.Numerics.Vector2(width / 2f, height / 2f);
        float cx = width / 2f, cy = height / 2f;
        _begun = false;
        var items = list.Items;
        _runCount = 0;
        BlendMode runBlend = default;
        Xna.Rectangle runScissor = default;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var d = ref items[i];
            var scissor = Scissor(in d, cx, cy, center, ppu, width, height);
            if (_runCount > 0 && (d.Blend != runBlend || scissor != runScissor)) FlushRun(items, runBlend, runScissor, ppu);
            runBlend = d.Blend;
            runScissor = scissor;
            // y-up list space to y-down window pixels
            float px = cx + (d.Position.X - center.X) * ppu;
            float py = cy - (d.Position.Y - center.Y) * ppu;
            AddToRun(in d, i, px, py, ppu);
        }
        if (_runCount > 0) FlushRun(items, runBlend, runScissor, ppu);
        if (_begun) _batch.End();
    }

    private void DrawItem(in DrawItem d, float px, float py, float ppu)
    {
        switch (d.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(in d, px, py, ppu);
                break;
            case DrawKind.Quad:
                if (d.Rotation != 0f || d.Pivot != default) DrawTurnedQuad(in d, px, py, ppu);
                else _batch.Draw(_white.Texture, Snapped(px, py - d.Size.Y * ppu, d.Size.X * ppu, d.Size.Y * ppu), WhitePixel, ToXna(d.Color));
                break;
            case DrawKind.Text:
                if (d.Text is null || d.TextLength <= 0) break;
                DrawText(in d, px, py, ppu);
                break;
        }
    }

    private void DrawText(in DrawItem d, float px, float py, float ppu)
    {
        var font = _fonts.Get(d.FontSize * ppu);
        var chars = _fonts.Chars(d.Text.AsSpan(d.TextStart, d.TextLength));
        var at = new Xna.Vector2(MathF.Round(px), MathF.Round(py));
        if (d.Italic) BeginSlanted(at.Y + d.FontSize * ppu);
        font.DrawText(_batch, chars, at, ToXna(d.Color));
        // Bold: the same glyphs once more, a pixel to the right.
        if (d.Bold) font.DrawText(_batch, chars, at + Xna.Vector2.UnitX, ToXna(d.Color));
        if (d.Italic) EndSlanted();
    }

    private const float ItalicSlant = 0.2f;

    // Italic: the run is drawn in a batch of its own whose transform leans the glyphs to the right about
    // the run's baseline, which stays where it is.
    private void BeginSlanted(float baseline)
    {
        if (_begun) _batch.End();
        var slant = Xna.Matrix.Identity;
        slant.M21 = -ItalicSlant;
        slant.M41 = ItalicSlant * baseline;
        bool clip = !_scissor.IsEmpty;
        _batch.Begin(SpriteSortMode.Deferred, StateOf(_blend), SamplerState.PointClamp, DepthStencilState.None,
            clip ? Clipped : RasterizerState.CullNone, null, slant);
        _begun = true;
    }

    private void EndSlanted()
    {
        _batch.End();
        _begun = false; // the next item begins a plain batch again
    }

    // An item's clip rectangle (list space, y up) as a scissor rectangle in window pixels; empty when it has none.
    private static Xna.Rectangle Scissor(in DrawItem d, float cx, float cy, System.Numerics.Vector2 center, float ppu, int width, int height)
    {
        if (d.Clip.Width <= 0f) return Xna.Rectangle.Empty;
        int x0 = (int)MathF.Round(cx + (d.Clip.X - center.X) * ppu);
        int x1 = (int)MathF.Round(cx + (d.Clip.XMax - center.X) * ppu);
        int y0 = (int)MathF.Round(cy - (d.Clip.YMax - center.Y) * ppu);
        int y1 = (int)MathF.Round(cy - (d.Clip.Y - center.Y) * ppu);
        x0 = Math.Clamp(x0, 0, width); x1 = Math.Clamp(x1, 0, width);
        y0 = Math.Clamp(y0, 0, height); y1 = Math.Clamp(y1, 0, height);
        // A clip with nothing inside still clips: one pixel off the screen's corner.
        return x1 > x0 && y1 > y0 ? new Xna.Rectangle(x0, y0, x1 - x0, y1 - y0) : new Xna.Rectangle(-2, -2, 1, 1);
    }

    // A window rectangle whose four edges are each rounded to whole pixels (not its size), so pieces
    // that share an edge meet exactly at any scale.
    private static Xna.Rectangle Snapped(float left, float top, float width, float height)
    {
        int x0 = (int)MathF.Round(left), y0 = (int)MathF.Round(top);
        return new Xna.Rectangle(x0, y0, (int)MathF.Round(left + width) - x0, (int)MathF.Round(top + height) - y0);
    }

    // A quad placed by its pivot and turned about it (line legs, particles).
    private void DrawTurnedQuad(in DrawItem d, float px, float py, float ppu)
    {
        var origin = new Xna.Vector2(d.Pivot.X, 1f - d.Pivot.Y);
        var scale = new Xna.Vector2(d.Size.X * ppu, d.Size.Y * ppu);
        _batch.Draw(_white.Texture, new Xna.Vector2(px, py), WhitePixel, ToXna(d.Color), -d.Rotation * MathUtil.Deg2Rad, origin, scale, SpriteEffects.None, 0f);
    }

    private void DrawSprite(in DrawItem d, float px, float py, float ppu)
    {
        var sprite = d.Sprite!;
        if (Sheet(sprite.Sheet) is not { } sheet) return;
        var tex = sheet.Texture;
        var src = d.Source.IsEmpty
            ? new Xna.Rectangle(sheet.X + sprite.X, sheet.Y + sprite.Y, sprite.Width, sprite.Height)
            : new Xna.Rectangle(sheet.X + d.Source.X, sheet.Y + d.Source.Y, d.Source.Width, d.Source.Height);
        float dw = d.Size.X * ppu, dh = d.Size.Y * ppu;
        var scale = new Xna.Vector2(dw / src.Width, dh / src.Height);
        // The origin is in source pixels of the drawn (already mirrored) picture, from its top-left.
        var origin = new Xna.Vector2(d.Pivot.X * src.Width, (1f - d.Pivot.Y) * src.Height);
        var effects = (d.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (d.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        if (d.Rotation == 0f && dw > 0f && dh > 0f)
        {
            // Both edges go to whole pixels, so pieces that share an edge (the parts of a sliced
            // image, tiles) meet exactly at any scale: no gap, no doubled column.
            var dest = Snapped(px - d.Pivot.X * dw, py - (1f - d.Pivot.Y) * dh, dw, dh);
            if (dest.Width > 0 && dest.Height > 0) _batch.Draw(tex, dest, src, ToXna(d.Color), 0f, Xna.Vector2.Zero, effects, 0f);
            return;
        }
        _batch.Draw(tex, new Xna.Vector2(px, py), src, ToXna(d.Color), -d.Rotation * MathUtil.Deg2Rad, origin, scale, effects, 0f);
    }

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Xna.Rectangle _scissor;

    private void EnsureBatch(BlendMode blend, Xna.Rectangle scissor)
    {
        if (_begun && blend == _blend && scissor == _scissor) return;
        if (_begun) _batch.End();
        _blend = blend;
        _scissor = scissor;
        bool clip = !scissor.IsEmpty;
        if (clip) _device.ScissorRectangle = scissor.X < 0 ? new Xna.Rectangle(0, 0, 0, 0) : scissor;
        _batch.Begin(SpriteSortMode.Deferred, StateOf(blend), SamplerState.PointClamp, DepthStencilState.None, clip ? Clipped : RasterizerState.CullNone);
        _begun = true;
    }

    private static BlendState StateOf(BlendMode blend) => blend switch
    {
        BlendMode.Additive => BlendState.Additive,
        BlendMode.Multiply => Multiply,
        _ => BlendState.NonPremultiplied,
    };

    private static Xna.Color ToXna(EColor c) => new(c.R, c.G, c.B, c.A);
}
