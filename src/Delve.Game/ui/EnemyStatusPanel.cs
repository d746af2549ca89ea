namespace Delve.Game;

/// <summary>The target's status bar. Its bars and texts come with the status panels work.</summary>
public sealed class EnemyStatusPanel : BasePanelUI { }
