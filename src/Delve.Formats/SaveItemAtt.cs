namespace Delve.Game;

/// <summary>
/// The saved form of one item: its numbers as one list of floats (layout in SaveItemAtt.Lists.cs of the game)
/// and the index of its picture. An empty cell is the one-value list [-9].
/// </summary>
[Serializable]
public sealed class SaveItemAtt
{
    public const int EmptyID = -9;
    public const int LostEquipmentChestID = 99999;

    /// <summary>Values before the first gem triple.</summary>
    public const int HeadLength = 37;

    public const int GradesPerSlot = 10;

    public List<float> itemList = new();
    public int spriteID;
}
