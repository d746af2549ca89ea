namespace Delve.Game;

/// <summary>A pet cell of the bag; its place in the pet row is <see cref="childIndex"/>.</summary>
public sealed class ChildSlot : Slot
{
    public int childIndex;
}
