namespace Delve.Game;

/// <summary>
/// A cave of the cave map: its cells, the cells that touch a wall (once per wall side), and the caves it
/// is joined to. Caves sort largest first.
/// </summary>
public sealed class MapRoom : IComparable<MapRoom>
{
    public List<Coord> tiles;
    public List<Coord> edgeTiles;
    public List<MapRoom> connectedMapRooms;
    public int roomSize;
    public bool isAccessbleFromMainRoom;
    public bool isMainMapRoom;

    public MapRoom(List<Coord> roomTiles, int[,] map)
    {
        tiles = roomTiles;
        roomSize = tiles.Count;
        connectedMapRooms = new List<MapRoom>();
        edgeTiles = new List<Coord>();
        int w = map.GetLength(0), h = map.GetLength(1);
        foreach (var tile in tiles)
        {
            for (int x = tile.tileX - 1; x <= tile.tileX + 1; x++)
            for (int y = tile.tileY - 1; y <= tile.tileY + 1; y++)
            {
                if (x != tile.tileX && y != tile.tileY) continue; // sides only
                // Beyond the grid counts as wall, as it does for smoothing.
                bool outside = x < 0 || y < 0 || x >= w || y >= h;
                if (outside || map[x, y] == 1) edgeTiles.Add(tile);
            }
        }
    }

    /// <summary>Marks this cave and, through them, every cave joined to it as reachable from the main cave.</summary>
    public void SetAccessibleFromMainRoom()
    {
        if (isAccessbleFromMainRoom) return;
        isAccessbleFromMainRoom = true;
        foreach (var room in connectedMapRooms) room.SetAccessibleFromMainRoom();
    }

    public static void ConnectMapRooms(MapRoom _roomA, MapRoom _roomB)
    {
        if (_roomA.isAccessbleFromMainRoom) _roomB.SetAccessibleFromMainRoom();
        else if (_roomB.isAccessbleFromMainRoom) _roomA.SetAccessibleFromMainRoom();
        _roomA.connectedMapRooms.Add(_roomB);
        _roomB.connectedMapRooms.Add(_roomA);
    }

    public bool IsConnected(MapRoom otherMapRoom) => connectedMapRooms.Contains(otherMapRoom);

    /// <summary>The larger cave first.</summary>
    public int CompareTo(MapRoom? other) => other is null ? -1 : other.roomSize.CompareTo(roomSize);
}
