/*
 * Defines the shared colours once and builds the shading ramps from them, so changing one colour
 * alters each ramp that uses it. Static field initialisers run in textual order, which means the
 * colours have to stand above All and the ramps. Part.Paint turns a light value into a ramp entry
 * through Ramp.At and takes the first entry for dark contact lines, so both the order and the
 * number of entries affect the look.
 */
namespace Delve.ArtGen.Core;

/// <summary>
/// The one palette of the game: 32 colours, grouped into shading ramps (dark to light).
/// Every sprite is drawn from these; only soft glows use white with partial alpha.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// Also the first entry of Night and Shadow, so contact lines inside parts painted with those
    /// ramps match the outline.
    /// </summary>
    public static readonly Rgba Outline = Rgba.Hex("1b1424");
    public static readonly Rgba Ink = Rgba.Hex("2c2137");
    public static readonly Rgba Slate0 = Rgba.Hex("3d3c57");
    public static readonly Rgba Slate1 = Rgba.Hex("5c5f80");
    public static readonly Rgba Slate2 = Rgba.Hex("8a90ab");
    public static readonly Rgba Slate3 = Rgba.Hex("c0c6d6");
    public static readonly Rgba White = Rgba.Hex("f5f1e6");
    public static readonly Rgba Wood0 = Rgba.Hex("4b2d2f");
    public static readonly Rgba Wood1 = Rgba.Hex("7b4837");
    public static readonly Rgba Wood2 = Rgba.Hex("b3724a");
    public static readonly Rgba Wood3 = Rgba.Hex("dcaa73");
    public static readonly Rgba Skin = Rgba.Hex("f3d2a8");
    public static readonly Rgba Red0 = Rgba.Hex("6e1e31");
    public static readonly Rgba Red1 = Rgba.Hex("b0323b");
    public static readonly Rgba Red2 = Rgba.Hex("e25a48");
    public static readonly Rgba Orange = Rgba.Hex("f08a34");
    public static readonly Rgba Gold = Rgba.Hex("f6c14b");
    public static readonly Rgba Yellow = Rgba.Hex("fbe884");
    public static readonly Rgba Green0 = Rgba.Hex("1d3b3a");
    public static readonly Rgba Green1 = Rgba.Hex("2e6a46");
    public static readonly Rgba Green2 = Rgba.Hex("4e9f4b");
    public static readonly Rgba Green3 = Rgba.Hex("95d163");
    public static readonly Rgba Teal = Rgba.Hex("34a3a0");
    public static readonly Rgba Blue0 = Rgba.Hex("1d2f62");
    public static readonly Rgba Blue1 = Rgba.Hex("2f62b0");
    public static readonly Rgba Blue2 = Rgba.Hex("4ea2e4");
    public static readonly Rgba Blue3 = Rgba.Hex("a3e2f2");
    public static readonly Rgba Purple0 = Rgba.Hex("3b2152");
    public static readonly Rgba Purple1 = Rgba.Hex("743f8c");
    public static readonly Rgba Purple2 = Rgba.Hex("b767b5");
    public static readonly Rgba Pink = Rgba.Hex("f29bb1");
    public static readonly Rgba Bone = Rgba.Hex("ddd2b0");

    /// <summary>
    /// Listed by hand: a new colour has to be added here as well. readonly protects the reference
    /// only, so callers must not write to the entries.
    /// </summary>
    public static readonly Rgba[] All =
    [
        Outline, Ink, Slate0, Slate1, Slate2, Slate3, White, Wood0, Wood1, Wood2, Wood3, Skin,
        Red0, Red1, Red2, Orange, Gold, Yellow, Green0, Green1, Green2, Green3, Teal,
        Blue0, Blue1, Blue2, Blue3, Purple0, Purple1, Purple2, Pink, Bone,
    ];

    // Ramps, dark to light. Shading picks an entry by light (top-left is lit).
    public static readonly Ramp Stone = new(Ink, Slate0, Slate1, Slate2, Slate3);
    /// <summary>
    /// Stone and Steel have five entries, giving light bands 0.2 wide instead of the 0.25 of the
    /// four-entry ramps. A light of 0.78 gives Slate3 here, one below the top, but the top entry of
    /// Iron.
    /// </summary>
    public static readonly Ramp Steel = new(Slate0, Slate1, Slate2, Slate3, White);
    public static readonly Ramp Iron = new(Ink, Slate0, Slate1, Slate2);
    public static readonly Ramp BoneR = new(Slate1, Slate2, Bone, White);
    public static readonly Ramp WoodR = new(Wood0, Wood1, Wood2, Wood3);
    public static readonly Ramp SkinR = new(Wood1, Wood2, Wood3, Skin);
    public static readonly Ramp RedR = new(Red0, Red1, Red2, Pink);
    public static readonly Ramp Fire = new(Red1, Orange, Gold, Yellow);
    /// <summary>
    /// Differs from Fire only in the first entry, which shows in deep shade and in contact lines.
    /// </summary>
    public static readonly Ramp GoldR = new(Wood1, Orange, Gold, Yellow);
    public static readonly Ramp GreenR = new(Green0, Green1, Green2, Green3);
    /// <summary>
    /// GreenR moved up one step: Green0 is dropped and Yellow becomes the highlight.
    /// </summary>
    public static readonly Ramp Leaf = new(Green1, Green2, Green3, Yellow);
    /// <summary>
    /// There is a single teal, so its neighbours are borrowed from the green, blue and white
    /// entries.
    /// </summary>
    public static readonly Ramp TealR = new(Green0, Teal, Blue3, White);
    public static readonly Ramp BlueR = new(Blue0, Blue1, Blue2, Blue3);
    public static readonly Ramp Ice = new(Blue1, Blue2, Blue3, White);
    public static readonly Ramp PurpleR = new(Purple0, Purple1, Purple2, Pink);
    public static readonly Ramp Night = new(Outline, Ink, Purple0, Purple1);
    public static readonly Ramp Shadow = new(Outline, Ink, Slate0, Slate1);
    public static readonly Ramp PinkR = new(Purple1, Purple2, Pink, White);
    public static readonly Ramp Sand = new(Wood1, Wood2, Wood3, Bone);
    public static readonly Ramp Moss = new(Green0, Green1, Green2, Wood3);
    public static readonly Ramp Ghost = new(Slate2, Slate3, Blue3, White);
    /// <summary>
    /// Same colours as BlueR but a separate object, so either can be changed without touching the
    /// other.
    /// </summary>
    public static readonly Ramp Cloth = new(Blue0, Blue1, Blue2, Blue3);
    public static readonly Ramp Ember = new(Red0, Red1, Orange, Gold);
}
