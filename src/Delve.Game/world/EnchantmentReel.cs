namespace Delve.Game;

/// <summary>An enchantment scroll lying in a room.</summary>
public sealed class EnchantmentReel : OhterItem { }
