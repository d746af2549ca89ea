namespace Delve.Engine;

/// <summary>What a rule asks of one neighbour: nothing, the same tile there, or not the same tile.</summary>
public enum NeighbourRule : byte { Any, This, NotThis }

/// <summary>How a rule picks among its sprites: always the first, or by smooth noise over the cells.</summary>
public enum RuleOutput : byte { Single, Noise }

/// <summary>
/// One rule of a rule tile: a demand on each of the eight neighbours, in the order
/// up-left, up, up-right, left, right, down-left, down, down-right (a cell's own row read left to right,
/// top row first), and the sprites it gives. With <see cref="RuleOutput.Noise"/> the sprite comes from
/// Perlin noise at the cell scaled by <see cref="PerlinScale"/>, so variants form patches rather than speckle.
/// </summary>
public sealed class TilingRule
{
    public List<NeighbourRule> Neighbours = new();
    public List<Sprite> Sprites = new();
    public RuleOutput Output = RuleOutput.Single;
    public float PerlinScale = 0.5f;

    internal NeighbourRule At(int i) => i < Neighbours.Count ? Neighbours[i] : NeighbourRule.Any;
}
