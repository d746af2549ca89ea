namespace Delve.Game;

/// <summary>The kinds of chest; each has its own loot table.</summary>
public enum BoxType
{
    普通箱子 = 0,
    钥匙房间箱子 = 1,
    特殊房间箱子 = 2,
    boss房间箱子 = 3,
}
