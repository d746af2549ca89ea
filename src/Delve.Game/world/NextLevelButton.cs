namespace Delve.Game;

/// <summary>The button that takes the hero on to the next level once a boss falls.</summary>
public sealed class NextLevelButton : BaseOtherUI { }
