using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One room of a level as the generator places it: its index, its cell on the level grid (the lower
/// left corner of its wall ring, before the map's half-cell shift), the room it hangs from and its kind.
/// </summary>
public sealed class RoomPlan
{
    public int roomIndex;
    public Vector2Int position;
    public RoomPlan? parentRoom;
    public RoomType roomType;

    /// <summary>The wall of this room that opens towards its parent; null for the first room.</summary>
    public DoorDirType? DoorToParent => parentRoom is null ? null : MapLayout.DoorDirections(position, parentRoom.position).own;

    public override string ToString() =>
        $"Room {roomIndex} {roomType} at ({position.X}, {position.Y})" + (parentRoom is null ? "" : $" from {parentRoom.roomIndex}");
}
