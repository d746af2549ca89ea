namespace Delve.Game;

/// <summary>
/// The bands of screen shapes that get a wider interface: 16:10, about 1.55, and squarer than 1.4
/// (4:3 and the like). 16:9 and longer, and 3:2, keep the scene's own resolution.
/// </summary>
public static class ScreenFit
{
    /// <summary>0 none, 1 the 16:10 band, 2 the 1.5 to 1.65 band, 3 the square band.</summary>
    public static int Band(int width, int height)
    {
        float longer = Math.Max(width, height), shorter = Math.Max(1, Math.Min(width, height));
        float r = longer / shorter;
        // The ratio is a single; the bounds are compared as doubles except 1.5, which is a single too.
        if (r > 1.6 && r < 1.7) return 1;
        if (r > 1.5f && r < 1.65) return 2;
        if (r < 1.4) return 3;
        return 0;
    }
}
