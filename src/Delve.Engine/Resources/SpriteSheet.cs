namespace Delve.Engine;

/// <summary>A sheet and its sprites in resource order, as its manifest lists them.</summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> _byName = new();

    public SpriteSheet(string name, string imagePath, int width, int height, Sprite[] sprites)
    {
        Name = name;
        ImagePath = imagePath;
        Width = width;
        Height = height;
        Sprites = sprites;
        foreach (var s in sprites)
            if (!_byName.TryAdd(s.Name, s)) throw new FormatException($"sprite set '{name}' names '{s.Name}' twice");
    }

    public string Name { get; }
    public string ImagePath { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Every sprite of the set, in resource order.</summary>
    public Sprite[] Sprites { get; }

    public Sprite? Find(string spriteName) => _byName.GetValueOrDefault(spriteName);
}
