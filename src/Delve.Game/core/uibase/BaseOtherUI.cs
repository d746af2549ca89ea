namespace Delve.Game;

/// <summary>A widget, list row or cell.</summary>
public class BaseOtherUI : BaseShownUI { }
