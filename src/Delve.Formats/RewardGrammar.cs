using System.Globalization;
using System.Text;

namespace Delve.Game;

/// <summary>Something that makes a reward line's grants real (the bag and the game state, or a test's record).</summary>
public interface IRewardSink
{
    /// <summary>Grants the line; returns how much of its count was really given (a bag that fills up gives less).</summary>
    int Grant(RewardLine line);
}

/// <summary>How a reward reply ended.</summary>
public enum RewardEnd
{
    /// <summary>Every line was read.</summary>
    AllRead,
    /// <summary>A line could not be read; later lines were not granted.</summary>
    BadLine,
    /// <summary>A "云存档" or "DIY附魔" line took over; later lines were not read.</summary>
    TakenOver,
    /// <summary>A line held a number out of any sane range (negative, too large, not finite); it and later lines were not granted.</summary>
    Refused,
    /// <summary>A line read well but its grant failed (the game could not make the item); it and later lines were not granted.</summary>
    GrantFailed,
}

/// <summary>
/// The reward replies of the redeem server: lines separated by CR LF, each split at "=" into a key and
/// its arguments. Unknown keys and empty lines are skipped; a line that is short of fields or holds a
/// non-number where a number belongs ends the reply there, with the grants before it kept.
/// </summary>
public static class RewardGrammar
{
    public const string SuccessDialogHead = "兑换成功,获得了:\n\n";

    // What one reward line may ask for. A server's reply is outside input: past these a line is refused
    // rather than granted, so no reply can wrap a sum, stall a frame or fill the save with nonsense.
    public const int MaxCount = 9999;
    public const int MaxGold = 100_000_000;
    public const int MaxQuality = 5;
    public const int MaxGemQuality = 3;
    public const int MaxLevel = 999;
    /// <summary>
    /// The top item level of the equipment tables (every kind and tier holds levels 0 to 69): the factory
    /// makes no piece past it.
    /// </summary>
    public const int MaxEquipmentLevel = 69;
    public const int MaxGemSlots = 10;
    public const int MaxStat = 1_000_000;
    public const double MaxSeconds = 30 * 24 * 3600;
    public const int MaxHours = 30 * 24;

    private static readonly Dictionary<string, int> Slots = new()
    {
        ["武器"] = 1, ["盾牌"] = 2, ["头盔"] = 3, ["衣服"] = 4, ["手套"] = 5, ["鞋子"] = 6, ["戒指"] = 7, ["项链"] = 8,
    };

    /// <summary>The equipment kind a slot name picks; 0 for a name that is none of the eight.</summary>
    public static int SlotKind(string slot) => Slots.TryGetValue(slot, out int k) ? k : 0;

    /// <summary>
    /// Reads one line. True with <paramref name="line"/> null for a line to skip; false with an error for a
    /// line that ends the reply.
    /// </summary>
    public static bool TryParse(string text, RewardDialect dialect, out RewardLine? line, out string? error)
    {
        line = null;
        error = null;
        if (text.Length == 0) return true;
        var f = text.Split('=');
        string key = f[0];
        switch (key)
        {
            case "装备":
                if (!Need(f, 8, out error) || !Ints(f, 2, 6, out var eq, out error)) return false;
                line = new RewardLine(key, f[1], eq, 0);
                return true;
            case "晶石":
                if (!Need(f, 4, out error) || !Ints(f, 1, 3, out var gem, out error)) return false;
                if (!Enum.IsDefined(typeof(SparType), gem[1])) { error = "no gem type " + gem[1]; return false; }
                line = new RewardLine(key, "", gem, 0);
                return true;
            case "通行证":
                return Numbers(key, f, 3, out line, out error);
            case "药水":
                if (!Numbers(key, f, 2, out line, out error)) return false;
                if (!Enum.IsDefined(typeof(OtherType), line!.N(1))) { error = "no potion type " + line.N(1); line = null; return false; }
                return true;
            case "碎片":
                if (dialect == RewardDialect.Udp) return true;
                return Numbers(key, f, 2, out line, out error);
            case "雷击猫" or "火石":
                if (dialect == RewardDialect.Udp) return true;
                return Numbers(key, f, 1, out line, out error);
            case "金币" or "附魔卷轴" or "远程卷轴" or "复活石" or "摆烂" or "宠物" or "DIY附魔" or "粉末":
                return Numbers(key, f, 1, out line, out error);
            case "EXPDB":
                if (!Need(f, 3, out error) || !Ints(f, 1, 1, out var x, out error)) return false;
                if (!double.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
                {
                    error = "not a number: " + f[2];
                    return false;
                }
                line = new RewardLine(key, "", x, seconds);
                return true;
            case "MGG":
                line = new RewardLine(key, "", [], 0);
                return true;
            case "云存档":
                if (!Need(f, 2, out error)) return false;
                line = new RewardLine(key, f[1], [], 0);
                return true;
            default:
                return true;
        }
    }

    /// <summary>Null when every number of the line is in its range; otherwise what is out of range.</summary>
    public static string? OutOfRange(RewardLine line)
    {
        string? Check(int i, long low, long high, string what) =>
            line.N(i) >= low && line.N(i) <= high ? null : $"\"{line.Key}\": {what} {line.N(i)} is not in {low}..{high}";
        return line.Key switch
        {
            "装备" => Check(0, 0, MaxQuality, "quality") ?? Check(1, 0, MaxEquipmentLevel, "level") ?? Check(2, 0, MaxGemSlots, "gem slots")
                      ?? Check(3, 0, MaxStat, "strength") ?? Check(4, 0, MaxStat, "agility") ?? Check(5, 0, MaxStat, "intellect"),
            "晶石" => Check(0, 0, MaxCount, "count") ?? (line.N(1) == 0 ? null : Check(2, 0, MaxGemQuality, "quality")),
            "通行证" => Check(0, 0, MaxCount, "count") ?? Check(1, 1, MaxLevel, "level") ?? Check(2, 1, 2, "difficulty"),
            "碎片" => Check(0, 0, MaxCount, "count") ?? Check(1, 0, MaxQuality, "quality"),
            "药水" or "附魔卷轴" or "远程卷轴" or "复活石" or "雷击猫" or "粉末" or "火石" => Check(0, 0, MaxCount, "count"),
            "金币" => Check(0, 0, MaxGold, "gold"),
            "摆烂" => Check(0, 0, MaxHours, "hours"),
            "DIY附魔" => Check(0, 0, 99, "tries"),
            "EXPDB" => double.IsFinite(line.Seconds) && line.Seconds >= 0 && line.Seconds <= MaxSeconds
                ? null : $"\"EXPDB\": seconds {line.Seconds.ToString(CultureInfo.InvariantCulture)} is not in 0..{MaxSeconds}",
            _ => null,
        };
    }

    /// <summary>
    /// Null when the game grants something for the line; otherwise why not. Beyond <see cref="OutOfRange"/>,
    /// a "装备" line whose slot is none of the eight is read and listed, yet gives no item: a code's own
    /// lines (the server's) must not hold one.
    /// </summary>
    public static string? NotGrantable(RewardLine line) =>
        OutOfRange(line) ?? (line.Key == "装备" && SlotKind(line.Word) == 0
            ? $"\"装备\": \"{line.Word}\" is no equipment slot (one of {string.Join(' ', Slots.Keys)}), so no item is given"
            : null);

    /// <summary>What a granted line adds to the success dialog (nothing for some keys), with the count really given.</summary>
    public static string TextOf(RewardLine line, RewardDialect dialect, int granted)
    {
        string n = Num(granted);
        return line.Key switch
        {
            // the slot name is the server's own text: the dialog shows it short (and as plain text)
            "装备" => (line.Word.Length > 20 ? line.Word[..20] + "…" : line.Word) + "\n",
            "晶石" => line.N(1) == 0 ? "随机 " + "晶石" + " * " + n + "\n" : ((SparType)line.N(1)) + " * " + n + "\n",
            "通行证" or "药水" or "金币" or "附魔卷轴" => line.Key + " * " + n + "\n",
            "远程卷轴" => "远程卷轴" + " * " + n + " \n",
            "复活石" => "复活石 * " + n + "\n",
            "EXPDB" => "双倍经验 * " + Num((long)Math.Truncate(line.Seconds / 60)) + " 分钟\n",
            "MGG" => dialect == RewardDialect.Udp ? "兑换成功\n" : "获得免广告永久\n",
            "摆烂" => "摆烂 " + n + " 小时\n",
            "雷击猫" => "雷电喵 * " + n + "\n",
            _ => "",
        };
    }

    /// <summary>
    /// Reads a reply line by line, granting each line through <paramref name="sink"/> as it is read, and
    /// collects the text for the success dialog. A line whose grant throws ends the reply there.
    /// </summary>
    public static RewardEnd Interpret(string reply, RewardDialect dialect, IRewardSink sink, StringBuilder text, out string? error)
    {
        error = null;
        foreach (string raw in reply.Split("\r\n"))
        {
            if (!TryParse(raw, dialect, out var line, out error)) return RewardEnd.BadLine;
            if (line is null) continue;
            if (OutOfRange(line) is { } range)
            {
                error = range;
                return RewardEnd.Refused;
            }
            int granted;
            try { granted = sink.Grant(line); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                error = e.Message;
                return RewardEnd.GrantFailed;
            }
            if (line.Key is "云存档" or "DIY附魔") return RewardEnd.TakenOver;
            text.Append(TextOf(line, dialect, granted));
        }
        return RewardEnd.AllRead;
    }

    private static string Num(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static bool Need(string[] f, int count, out string? error)
    {
        error = f.Length >= count ? null : $"\"{f[0]}\" needs {count - 1} fields, has {f.Length - 1}";
        return error is null;
    }

    private static bool Numbers(string key, string[] f, int count, out RewardLine? line, out string? error)
    {
        line = null;
        if (!Need(f, count + 1, out error) || !Ints(f, 1, count, out var n, out error)) return false;
        line = new RewardLine(key, "", n, 0);
        return true;
    }

    private static bool Ints(string[] f, int from, int count, out int[] values, out string? error)
    {
        values = new int[count];
        for (int i = 0; i < count; i++)
        {
            if (!int.TryParse(f[from + i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
            {
                error = "not a whole number: " + f[from + i];
                return false;
            }
        }
        error = null;
        return true;
    }
}
