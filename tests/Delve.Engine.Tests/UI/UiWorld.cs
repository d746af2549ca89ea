using System.Numerics;

namespace Delve.Engine.Tests;

/// <summary>A 1280×720 screen (the fresh context's) with one canvas (reference 1280×720) and a fresh input state; frames begin the way the host begins them.</summary>
internal sealed class UiWorld : IDisposable
{
    public readonly TestWorld World = new();
    public readonly GameObject Root;
    public readonly Canvas Canvas;

    public UiWorld()
    {
        Root = new GameObject("画布");
        Canvas = Root.AddComponent<Canvas>();
        Root.AddComponent<RectTransform>();
    }

    public Scene Scene => World.Scene;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(null);
    }

    /// <summary>One frame whose input is set the way the host sets it: after the last frame's state was moved aside.</summary>
    public void Frame(Action? input)
    {
        Input.State.NewFrame();
        input?.Invoke();
        World.Scene.Step(1f / 60f);
    }

    /// <summary>An element placed by its bottom-left corner and size in canvas units (y up).</summary>
    public GameObject Box(string name, float x, float y, float w, float h, GameObject? parent = null, bool raycast = true)
    {
        var go = new GameObject(name);
        go.SetParent(parent ?? Root);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        go.AddComponent<Image>().RaycastTarget = raycast;
        return go;
    }

    /// <summary>Moves the mouse to a canvas point (y up), as the window would report it (y down).</summary>
    public void MoveTo(float x, float y) => Input.State.MousePosition = new Vector2(x, Screen.Height - y);

    public void Press(float x, float y) => Frame(() =>
    {
        MoveTo(x, y);
        Input.State.SetButton(0, true);
    });

    public void Release(float x, float y) => Frame(() =>
    {
        MoveTo(x, y);
        Input.State.SetButton(0, false);
    });

    public void Dispose()
    {
        World.Dispose();
    }
}
