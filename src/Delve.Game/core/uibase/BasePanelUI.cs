namespace Delve.Game;

/// <summary>A whole panel.</summary>
public class BasePanelUI : BaseShownUI { }
