namespace Delve.Game;

/// <summary>Which redeem a reward reply came by: the web request, or the datagram (fewer keys, one other text).</summary>
public enum RewardDialect { Http, Udp }

/// <summary>
/// One parsed reward line: its key, its text argument (the slot name of "装备", the remote file name of
/// "云存档"), its whole numbers in reply order, and the seconds of "EXPDB".
/// </summary>
public sealed record RewardLine(string Key, string Word, int[] Numbers, double Seconds)
{
    public int N(int i) => Numbers[i];
}
