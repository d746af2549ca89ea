namespace Delve.Game;

/// <summary>Kills counted of one monster kind and the next reward threshold.</summary>
[Serializable]
public sealed class KillCount
{
    public int nowCount;
    public int maxCount = 10;
    public int getCount;
}
