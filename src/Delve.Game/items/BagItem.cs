using Delve.Engine;

namespace Delve.Game;

/// <summary>An object that only carries an item record.</summary>
public sealed class BagItem : Behaviour
{
    public ItemAtt itemAtt = new();
}
