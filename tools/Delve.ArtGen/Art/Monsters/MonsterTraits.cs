using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>
/// Everything that makes one monster look like itself: its family, colours, body proportions
/// and optional features. All numbers are drawn once from the monster's seed so every frame
/// of it is drawn from the same design.
/// </summary>
internal sealed class MonsterTraits
{
    public required string Family { get; init; }
    public required int Index { get; init; }
    public required int Tier { get; init; }
    public required bool Boss { get; init; }
    public required Ramp Body { get; init; }
    public required Ramp Accent { get; init; }
    public required Ramp Extra { get; init; }
    public required Rgba EyeColour { get; init; }
    public bool GlowEyes { get; init; }
    public float Width { get; init; } = 1f;
    public float Height { get; init; } = 1f;
    public int Variant { get; init; }
    public int EyeCount { get; init; } = 2;
    public bool Horns { get; init; }
    public bool Spikes { get; init; }
    public bool Armour { get; init; }
    public bool Crown { get; init; }
    public bool Aura { get; init; }
    public bool Cape { get; init; }
    public bool Weapon { get; init; } = true;
    public Rgba AuraColour { get; init; } = Palette.Purple2;

    /// <summary>Fixed random numbers in [0, 1) for small details, the same in every frame.</summary>
    public required float[] R { get; init; }

    public string DisplayName { get; init; } = "";
}
