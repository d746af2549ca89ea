namespace Delve.Engine;

/// <summary>
/// A tile that chooses its sprite by its eight neighbours: the first rule whose demands all hold wins; with
/// none, the default sprite. "Same tile" means the neighbour cell holds this very tile.
///
/// A blob set is the compact way to author all 47 cases of a wall: <see cref="MaskSprites"/> holds sprites
/// named <see cref="MaskPrefix"/> followed by a compass mask (N 1, NE 2, E 4, SE 8, S 16, SW 32, W 64,
/// NW 128; a corner bit only counts when both its sides are set). When a cell's mask has a sprite, it wins
/// over the rules; sprites of the set without that prefix are ignored, so a whole sheet can be given.
/// </summary>
public sealed class RuleTile : TileBase
{
    public Sprite? DefaultSprite;
    public List<TilingRule> Rules = new();
    public Color Tint = Color.White;
    public string MaskPrefix = "";
    public Sprite[] MaskSprites = [];

    [NonSerialized] private Sprite?[]? _byMask;
    [NonSerialized] private Sprite[]? _builtFrom;

    // Neighbour offsets in rule order: top row left to right, then left, right, then the bottom row.
    internal static readonly Vector2Int[] Offsets =
    [
        new(-1, 1), new(0, 1), new(1, 1),
        new(-1, 0), new(1, 0),
        new(-1, -1), new(0, -1), new(1, -1),
    ];

    public override bool DependsOnNeighbours => true;

    public override Color Color => Tint;

    /// <summary>Bit i set when neighbour i (rule order) holds this tile.</summary>
    public int NeighbourMask(Tilemap map, Vector2Int cell)
    {
        int mask = 0;
        for (int i = 0; i < Offsets.Length; i++)
            if (ReferenceEquals(map.GetTile(cell + Offsets[i]), this)) mask |= 1 << i;
        return mask;
    }

    // Compass bit of each neighbour, in rule order.
    private static readonly int[] CompassBits = [128, 1, 2, 64, 4, 32, 16, 8];

    /// <summary>The compass mask of a cell (N 1 … NW 128), corners dropped unless both their sides hold this tile.</summary>
    public int CompassMask(Tilemap map, Vector2Int cell) => Canonical(ToCompass(NeighbourMask(map, cell)));

    private static int ToCompass(int ruleMask)
    {
        int m = 0;
        for (int i = 0; i < 8; i++)
            if ((ruleMask & (1 << i)) != 0) m |= CompassBits[i];
        return m;
    }

    /// <summary>Drops each corner bit whose two sides are not both set; 256 masks fold into 47.</summary>
    public static int Canonical(int m)
    {
        if ((m & 1) == 0 || (m & 4) == 0) m &= ~2;
        if ((m & 16) == 0 || (m & 4) == 0) m &= ~8;
        if ((m & 16) == 0 || (m & 64) == 0) m &= ~32;
        if ((m & 1) == 0 || (m & 64) == 0) m &= ~128;
        return m;
    }

    private Sprite?[] ByMask()
    {
        if (_byMask is not null && ReferenceEquals(_builtFrom, MaskSprites)) return _byMask;
        var table = new Sprite?[256];
        foreach (var sprite in MaskSprites)
        {
            if (sprite is null || !sprite.Name.StartsWith(MaskPrefix, StringComparison.Ordinal)) continue;
            if (int.TryParse(sprite.Name.AsSpan(MaskPrefix.Length), System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out int m) && m is >= 0 and < 256)
                table[m] = sprite;
        }
        _builtFrom = MaskSprites;
        return _byMask = table;
    }

    public override Sprite? GetSprite(Tilemap map, Vector2Int cell)
    {
        int mask = NeighbourMask(map, cell);
        if (MaskSprites.Length > 0 && ByMask()[Canonical(ToCompass(mask))] is { } blob) return blob;
        foreach (var rule in Rules)
        {
            if (!Matches(rule, mask) || rule.Sprites.Count == 0) continue;
            if (rule.Output == RuleOutput.Single || rule.Sprites.Count == 1) return rule.Sprites[0];
            float n = Perlin.Noise01(cell.X * rule.PerlinScale, cell.Y * rule.PerlinScale);
            int index = Math.Clamp((int)(n * rule.Sprites.Count), 0, rule.Sprites.Count - 1);
            return rule.Sprites[index];
        }
        return DefaultSprite;
    }

    private static bool Matches(TilingRule rule, int mask)
    {
        for (int i = 0; i < 8; i++)
        {
            bool same = (mask & (1 << i)) != 0;
            switch (rule.At(i))
            {
                case NeighbourRule.This when !same: return false;
                case NeighbourRule.NotThis when same: return false;
            }
        }
        return true;
    }
}
