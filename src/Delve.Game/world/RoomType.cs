namespace Delve.Game;

/// <summary>The kinds of room. The level generator makes the first three; DIY rooms are built by hand in the scene.</summary>
public enum RoomType
{
    普通房间 = 0,
    boss房间 = 1,
    特殊房间 = 2,
    其它房间 = 3,
    DIY = 4,
}
