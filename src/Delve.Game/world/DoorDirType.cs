namespace Delve.Game;

/// <summary>The wall a door stands in. Opposite walls are negatives of each other.</summary>
public enum DoorDirType
{
    上 = 1,
    下 = -1,
    左 = 2,
    右 = -2,
}
