namespace Delve.Game;

/// <summary>The hero's status panel. Its bars and texts come with the status panels work.</summary>
public sealed class PlayerStatusPanel : BasePanelUI { }
