namespace Delve.Game;

/// <summary>The chosen-enchantment panel. Its choices come with the enchanting work.</summary>
public sealed class DIYEnc : BasePanelUI { }
