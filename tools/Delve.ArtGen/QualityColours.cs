using Delve.ArtGen.Core;

namespace Delve.ArtGen;

/// <summary>
/// Quality colours 0..5 (grey, green, blue, purple, orange, red; 5 is reached by evolution):
/// the text colours and the tints of pick-ups lying in the world. Written as "RRGGBBAA".
/// </summary>
internal static class QualityColours
{
    public static readonly Rgba[] Text =
        [Rgba.Hex("c0c6d6"), Rgba.Hex("95d163"), Rgba.Hex("4ea2e4"), Rgba.Hex("b767b5"), Rgba.Hex("f08a34"), Rgba.Hex("e25a48")];

    /// <summary>The pick-up backdrops: the same hues, half transparent so the floor shows through.</summary>
    public static readonly Rgba[] Pick = Text.Select(c => c.WithAlpha(150)).ToArray();

    /// <summary>Darker ramps for the interface backdrops of item cells (quality 0..5).</summary>
    public static readonly Ramp[] Backdrop =
    [
        Palette.Shadow, Palette.GreenR, Palette.BlueR, Palette.PurpleR, Palette.Fire, Palette.RedR,
    ];

    public static string Json() =>
        "{\n  \"itemQualityColor\": [" + string.Join(", ", Text.Select(c => "\"" + c.ToHex() + "\"")) + "],\n" +
        "  \"itemQualityColorPick\": [" + string.Join(", ", Pick.Select(c => "\"" + c.ToHex() + "\"")) + "]\n}\n";
}
