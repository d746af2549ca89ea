using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

// The server day: once per start, a newer day clears the daily counters; every parsed day rolls the daily tables.
public sealed partial class UpData
{
    public void GetSeverTime() => StartRoutine(GetTime(timeAndggGetUrl, null));

    public IEnumerator GetTime(string _url, Action? _callBack)
    {
        var get = OnlineHttp.Start(() => OnlineHttp.GetTextAsync(_url));
        yield return OnlineHttp.Await(get);
        // An error page is no day: taking its text for one could store a day far ahead and stop every later reset.
        if (!get.IsCompletedSuccessfully)
        {
            Log.Warn("Download Error:" + OnlineHttp.ErrorText(get));
            yield break;
        }
        if (!TryParseServerDay(get.Result, out int day))
        {
            Log.Warn("server day: not a day: " + Clip(get.Result));
            yield break;
        }
        var gm = GameManager.Instance;
        if (gm is null) yield break;
        ApplyServerDay(gm, day);
        _callBack?.Invoke();
    }

    /// <summary>The day of a server-day reply: its first character skipped, the rest up to the first "=" as a decimal number.</summary>
    public static bool TryParseServerDay(string reply, out int day)
    {
        day = 0;
        if (reply is null || reply.Length < 2) return false;
        string rest = reply[1..];
        int eq = rest.IndexOf('=');
        string piece = eq >= 0 ? rest[..eq] : rest;
        return int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out day);
    }

    /// <summary>A newer day zeroes today's counters and is stored; in every case the daily tables are rolled for the stored day.</summary>
    public static void ApplyServerDay(GameManager gm, int day)
    {
        if ((long)day - gm.zstime > 0)
        {
            gm.zstime = day;
            gm.reLifeCountDay = 0;
            gm.toDayChildCount = 0;
            gm.toDayEcnCount = 0;
            gm.nowTaLevel = 0;
        }
        gm.GetVal();
        gm.GetChildVal();
    }

    private static string Clip(string s) => s.Length <= 80 ? s : s[..80] + "…";
}
