using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// The orthographic world camera: it shows 2 × <see cref="OrthographicSize"/> world units of height,
/// centred on its object, over <see cref="BackgroundColor"/>. Objects pushed behind it (z below 0) are not drawn.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>
    /// How far a perspective camera would stand from the floor for <see cref="FieldOfView"/>: the view height
    /// is 2 × distance × tan(fov / 2). At 31.6 a field of view of 40 shows 23 units of height, a 20 × 20 room
    /// with its walls and a little margin on a 1280 × 720 screen; 36 shows 20.5 and 50 shows 29.5.
    /// </summary>
    public const float FieldOfViewDistance = 31.6f;

    public float OrthographicSize = 5f;

    /// <summary>Vertical field of view in degrees, as a perspective camera at <see cref="FieldOfViewDistance"/> would see; it sets the zoom.</summary>
    public float FieldOfView
    {
        get => 2f * MathF.Atan(OrthographicSize / FieldOfViewDistance) * MathUtil.Rad2Deg;
        set => OrthographicSize = FieldOfViewDistance * MathF.Tan(Math.Clamp(value, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
    }
    public Color BackgroundColor = new(0.08f, 0.07f, 0.1f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = Scene.Active;
            if (scene is null) return null;
            if (t_main is not null && t_main.IsActiveAndEnabled && t_main.GameObject.Scene == scene) return t_main;
            var buffer = t_buffer ??= new List<Camera>();
            scene.FindAll(buffer);
            t_main = null;
            foreach (var c in buffer)
                if (c.GameObject.CompareTag("MainCamera")) { t_main = c; break; }
            t_main ??= buffer.Count > 0 ? buffer[0] : null;
            return t_main;
        }
    }

    // the thread's own: each thread that runs a game looks for its scene's camera (tests run games side by side)
    [ThreadStatic] private static Camera? t_main;
    [ThreadStatic] private static List<Camera>? t_buffer;

    /// <summary>Screen pixels per world unit at the current screen height.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * MathF.Max(OrthographicSize, 1e-3f));

    public Vector2 Center => Transform.Position.XY();

    /// <summary>The world rectangle the camera shows.</summary>
    public RectF ViewRect
    {
        get
        {
            float h = OrthographicSize * 2f;
            float w = h * Screen.Width / MathF.Max(1, Screen.Height);
            Vector2 c = Center;
            return new RectF(c.X - w / 2f, c.Y - h / 2f, w, h);
        }
    }

    /// <summary>A screen point (pixels, y down from the top-left) to world units.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        Vector2 c = Center;
        return new Vector2(c.X + (screen.X - Screen.Width / 2f) / ppu, c.Y - (screen.Y - Screen.Height / 2f) / ppu);
    }

    /// <summary>A world point to screen pixels (y down from the top-left).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        Vector2 c = Center;
        return new Vector2(Screen.Width / 2f + (world.X - c.X) * ppu, Screen.Height / 2f - (world.Y - c.Y) * ppu);
    }
}
