namespace Delve.Game;

/// <summary>The stat table of one equipment kind: its five quality tiers in order D, C, B, A, S.</summary>
[Serializable]
public class DataList
{
    public string listName = "";
    public List<DataLevel> levels = new();
}
