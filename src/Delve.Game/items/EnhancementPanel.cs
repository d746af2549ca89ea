namespace Delve.Game;

/// <summary>The weapon shop's enhancement tab. The enhancing itself comes with the enhancement work.</summary>
public sealed class EnhancementPanel : BasePanelUI { }
