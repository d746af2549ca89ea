using Delve.Engine;

namespace Delve.Game;

/// <summary>One row of a monster table: what a monster of that level is called, looks like and fights with.</summary>
[Serializable]
public class MonsterSpriteAndName
{
    public string monsterName = "";
    public Sprite? sprite;
    public int level;
    public UnitAtt unitAtt;
}

/// <summary>A level and its numbers; kept for the scene's old table, nothing reads it.</summary>
[Serializable]
public class MonsterDatas
{
    public int level;
    public UnitAtt unitAtt;
}
