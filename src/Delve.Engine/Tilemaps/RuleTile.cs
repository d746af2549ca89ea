namespace Delve.Engine;

/// <summary>
/// A tile that chooses its sprite by its eight neighbours: the first rule whose demands all hold wins; with
/// none, the default sprite. "Same tile" means the neighbour cell holds this very tile.
/// </summary>
public sealed class RuleTile : TileBase
{
    public Sprite? DefaultSprite;
    public List<TilingRule> Rules = new();
    public Color Tint = Color.White;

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

    public override Sprite? GetSprite(Tilemap map, Vector2Int cell)
    {
        int mask = NeighbourMask(map, cell);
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
