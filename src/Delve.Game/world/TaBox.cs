using Delve.Engine;

namespace Delve.Game;

/// <summary>The tower chest: its level and the count of items it gives. Its opening comes with the tower work.</summary>
public sealed class TaBox : Behaviour
{
    public int level;
    public int itemCount;

    /// <summary>Removes the items the chest has put out.</summary>
    public void DesItems() { }
}
