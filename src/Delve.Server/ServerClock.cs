using System.Globalization;

namespace Delve.Server;

/// <summary>
/// The server's calendar. The day is the number of days from 1970-01-01 to today's date in the clock's
/// local time zone, so it turns at the server's midnight; the time is that local time, to the second.
/// </summary>
public static class ServerClock
{
    /// <summary>The form of "nowtime"; the game reads it back with the invariant culture's parser.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static DateTime LocalNow(TimeProvider clock) => clock.GetLocalNow().DateTime;

    public static int Day(TimeProvider clock) => (int)(LocalNow(clock).Date - DateTime.UnixEpoch.Date).TotalDays;

    public static string NowText(TimeProvider clock) => LocalNow(clock).ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The server-day reply: one leading character the game skips, then the day.</summary>
    public static string DayReply(TimeProvider clock) => "d" + Day(clock).ToString(CultureInfo.InvariantCulture);
}
