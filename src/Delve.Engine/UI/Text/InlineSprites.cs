namespace Delve.Engine;

/// <summary>
/// The one atlas that &lt;sprite=N&gt; in any label draws from (coins, gems, icons): the sprite set
/// <see cref="DefaultSet"/> in its set order, unless the game sets another list. One per running game, as
/// its assets are.
/// </summary>
public static class InlineSprites
{
    public const string DefaultSet = "ui/inline";

    public static IReadOnlyList<Sprite> Atlas
    {
        get => EngineContext.Current.InlineAtlas ??= Assets.LoadAll(DefaultSet);
        set => EngineContext.Current.InlineAtlas = value;
    }

    /// <summary>Uses every sprite of a set, in the set's order, as the atlas.</summary>
    public static void UseSet(string setName) => Atlas = Assets.LoadAll(setName);
}
