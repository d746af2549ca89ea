using System.Numerics;

namespace Delve.Engine;

/// <summary>Where interface elements are on the screen.</summary>
public static class InterfaceGeometry
{
    /// <summary>The element's rectangle in screen pixels, y up from the bottom-left; null when it has no canvas.</summary>
    public static RectF? ScreenRect(RectTransform rt)
    {
        var canvas = rt.GetComponentInParent<Canvas>();
        if (canvas is null) return null;
        float s = canvas.ScaleFactor;
        var r = rt.CanvasRect;
        return new RectF(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>The centre of the element in window pixels, y down from the top-left.</summary>
    public static Vector2? ScreenCenterTopDown(RectTransform rt)
    {
        var r = ScreenRect(rt);
        if (r is null) return null;
        var c = r.Value.Center;
        return new Vector2(c.X, Screen.Height - c.Y);
    }

    /// <summary>The first active interface element of a name.</summary>
    public static RectTransform? FindActiveElement(Scene scene, string name)
    {
        var list = new List<RectTransform>();
        scene.FindAll(list);
        foreach (var rt in list)
            if (rt.GameObject.Name == name && rt.GameObject.ActiveInHierarchy) return rt;
        return null;
    }
}
