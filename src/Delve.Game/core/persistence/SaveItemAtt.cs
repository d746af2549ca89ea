namespace Delve.Game;

/// <summary>
/// The saved form of one item: its numbers as one list of floats (layout in <see cref="SaveItemAtt.Savelist"/>)
/// and the index of its picture. An empty cell is the one-value list [-9].
/// </summary>
[Serializable]
public sealed partial class SaveItemAtt
{
    public List<float> itemList = new();
    public int spriteID;
}
