namespace Delve.Game;

/// <summary>One quality tier of an equipment table ("D" to "S"): block L is the stat of item level L.</summary>
[Serializable]
public class DataLevel
{
    public string levelName = "";
    public List<UnitAtt> dataLevels = new();
}
