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
        yield return GameServerLink.WaitUntilUp();
        string url = GameServerLink.Resolve(_url);
        var get = OnlineHttp.Start(() => OnlineHttp.GetTextAsync(url));
        yield return OnlineHttp.Await(get);
        // An error page is no day: taking its text for one could store a day far ahead and stop every later reset.
        if (!get.IsCompletedSuccessfully)
        {
            Log.Warn("Download Error:" + OnlineHttp.ErrorText(get));
            yield break;
        }
        if (!TryParseServerDay(get.Result, out int day))
        {
            Log.Warn("server day: not a day: " + OnlineHttp.Excerpt(get.Result));
            // a number that is no day (negative, far in the future) is a server gone wrong: the player hears of it
            if (day != 0) UIManager.Instance?.F_ShowTips(NotUnderstoodText, 1.5f);
            yield break;
        }
        var gm = GameManager.Instance;
        if (gm is null) yield break;
        ApplyServerDay(gm, day);
        _callBack?.Invoke();
    }

    /// <summary>
    /// The largest day a server may give: days since 1970, so this is the year 2243. A day beyond it (or
    /// below 1) is refused: stored, it would stop every later daily reset for good.
    /// </summary>
    public const int MaxServerDay = 99_999;

    /// <summary>
    /// The day of a server-day reply: its first character skipped, the rest up to the first "=" as a decimal
    /// number from 1 to <see cref="MaxServerDay"/>.
    /// </summary>
    public static bool TryParseServerDay(string reply, out int day)
    {
        day = 0;
        if (reply is null || reply.Length < 2) return false;
        string rest = reply[1..];
        int eq = rest.IndexOf('=');
        string piece = eq >= 0 ? rest[..eq] : rest;
        return int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out day) && day is >= 1 and <= MaxServerDay;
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
}
