using System.Globalization;
using System.Text.Json;

namespace Delve.Game;

/// <summary>The server's day and time, and the minutes from an earlier server time to it.</summary>
[Serializable]
public sealed class SeverTimeData
{
    public string day = "";
    public string nowtime = "";
    public int offlineTime;

    public SeverTimeData() { }

    public SeverTimeData(string _day, string _nowtime, int _offlineTime)
    {
        day = _day;
        nowtime = _nowtime;
        offlineTime = _offlineTime;
    }

    /// <summary>Reads the time reply: a JSON object whose "day" and "nowtime" are texts; other keys are ignored.</summary>
    public static SeverTimeData FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the time reply is not a JSON object");
        var data = new SeverTimeData();
        if (doc.RootElement.TryGetProperty("day", out var d)) data.day = d.GetString() ?? "";
        if (doc.RootElement.TryGetProperty("nowtime", out var n)) data.nowtime = n.GetString() ?? "";
        return data;
    }

    /// <summary>
    /// Null when <paramref name="nowtime"/> is a date-time the game can store and read back; otherwise what is
    /// wrong with it. A reply without a time is no success: the offline earnings would store nothing to pay from.
    /// </summary>
    public static string? CheckNowtime(string nowtime)
    {
        if (string.IsNullOrEmpty(nowtime)) return "the reply holds no \"nowtime\"";
        if (nowtime.Length is < 10 or > 64 || !DateTime.TryParse(nowtime, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return "\"nowtime\" is not a date and time: " + OnlineHttp.Excerpt(nowtime);
        return null;
    }

    /// <summary>
    /// Whole minutes from <paramref name="earlier"/> to <paramref name="now"/>, truncated toward zero (negative
    /// when the clock went back). Both are read by the same invariant parser, whatever the machine's culture.
    /// </summary>
    public static int MinutesBetween(string earlier, string now)
    {
        var a = DateTime.Parse(earlier, CultureInfo.InvariantCulture, DateTimeStyles.None);
        var b = DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.None);
        double minutes = Math.Truncate((b - a).TotalMinutes);
        return (int)Math.Clamp(minutes, int.MinValue, int.MaxValue);
    }
}
