namespace Delve.ArtGen.Core;

/// <summary>
/// A named set of sprites that becomes one sheet and one manifest. The order of
/// <see cref="Sprites"/> is the resource order the game indexes.
/// </summary>
internal sealed class SpriteSet
{
    public SpriteSet(string name, bool extrude = false)
    {
        Name = name;
        Extrude = extrude;
    }

    /// <summary>Set name, possibly with folders ("ui/panels").</summary>
    public string Name { get; }

    /// <summary>Tiles repeat their edge pixels into the padding so a filtered edge never shows a seam.</summary>
    public bool Extrude { get; }

    public List<SpriteEntry> Sprites { get; } = [];

    public SpriteSet Add(string name, Canvas image, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        if (Sprites.Any(s => s.Name == name)) throw new InvalidOperationException($"duplicate sprite {Name}:{name}");
        Sprites.Add(new SpriteEntry(name, image, pivotX, pivotY, border));
        return this;
    }
}
