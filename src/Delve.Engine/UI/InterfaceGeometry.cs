using System.Numerics;

namespace Delve.Engine;

/// <summary>Where interface elements are on the screen.</summary>
public static class InterfaceGeometry
{
    /// <summary>The element's rectangle in screen pixels, y up from the bottom-left; null when it has no canvas.</summary>
    public static RectF? ScreenRect(RectTransform rt) => rt.RootCanvas is null ? null : rt.ScreenRect;

    /// <summary>The centre of the element in window pixels, y down from the top-left.</summary>
    public static Vector2? ScreenCenterTopDown(RectTransform rt)
    {
        var r = ScreenRect(rt);
        if (r is null) return null;
        var c = r.Value.Center;
        return new Vector2(c.X, Screen.Height - c.Y);
    }

    /// <summary>
    /// The first active interface element of a name, or of a path of names ("商城UI/窗口/商品4/领取按钮": the
    /// element and the names of its parents above it, as many as are given), so repeated names can be told apart.
    /// </summary>
    public static RectTransform? FindActiveElement(Scene scene, string nameOrPath)
    {
        string[] path = nameOrPath.Split('/');
        var list = new List<RectTransform>();
        scene.FindAll(list);
        foreach (var rt in list)
            if (rt.GameObject.ActiveInHierarchy && EndsWithPath(rt.GameObject, path)) return rt;
        return null;
    }

    private static bool EndsWithPath(GameObject go, string[] path)
    {
        GameObject? at = go;
        for (int i = path.Length - 1; i >= 0; i--, at = at.Parent)
            if (at is null || at.Name != path[i]) return false;
        return true;
    }

    /// <summary>
    /// How far a screen point lies along a rectangle: 0 at its left or bottom edge, 1 at the other, measured
    /// from the other end when reversed. A rectangle of no length gives 0 (1 reversed).
    /// </summary>
    public static float FractionAlong(RectF r, Vector2 screen, bool vertical, bool reversed)
    {
        float along = vertical ? (r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f) : (r.Width > 0 ? (screen.X - r.X) / r.Width : 0f);
        return reversed ? 1f - along : along;
    }

    /// <summary>A window point (pixels, y down from the top-left, as the mouse gives it) to screen pixels y up.</summary>
    public static Vector2 WindowToScreen(Vector2 window) => new(window.X, Screen.Height - window.Y);
}
