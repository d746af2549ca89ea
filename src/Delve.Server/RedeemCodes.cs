using System.Text;
using Delve.Game;

namespace Delve.Server;

/// <summary>What a redeem code and its reward lines must be for the game to send and read them.</summary>
public static class RedeemCodes
{
    private const string CodeLetters = "ZXCVBNM";

    /// <summary>The codes the game's redeem box sends: 5 to 30 characters, the third one of Z X C V B N M.</summary>
    public static bool IsWellFormedCode(string code) =>
        code.Length is >= 5 and <= 30 && CodeLetters.Contains(code[2], StringComparison.Ordinal);

    /// <summary>A code with M in third place: the game lets each player send it only once.</summary>
    public static bool IsSingleUseByGame(string code) => code.Length >= 3 && code[2] == 'M';

    /// <summary>Why a code cannot be added; null when it can.</summary>
    public static string? CodeProblem(string code) =>
        IsWellFormedCode(code)
            ? null
            : $"\"{code}\" is not a code the game can send: 5 to 30 characters, the third one of {string.Join(' ', CodeLetters.ToCharArray())}";

    /// <summary>
    /// Why these reward lines cannot be a code's reply; null when they can. Each line must read by the game's
    /// grammar with a key it knows and grant something the game can make, and the whole reply must fit the datagram redeem too: no "-" in any line
    /// (the datagram splits at it) and at most 1024 bytes with its "USE-" head.
    /// </summary>
    public static string? LinesProblem(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return "a code needs at least one reward line";
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            string where = $"reward line {i + 1} \"{line}\"";
            if (line.Length == 0) return $"reward line {i + 1} is empty";
            if (line.Contains('\r') || line.Contains('\n')) return where + " holds a line break; give each line as its own argument";
            if (line.Contains('-')) return where + " holds a \"-\", which the datagram redeem cannot carry (no negative numbers)";
            if (!RewardGrammar.TryParse(line, RewardDialect.Http, out var parsed, out string? error)) return where + ": " + error;
            if (parsed is null) return where + $": unknown key \"{line.Split('=')[0]}\"";
            // the game refuses a line past its ranges and gives nothing for some others; say so now rather than let a player meet it
            if (RewardGrammar.NotGrantable(parsed) is { } range) return where + ": " + range;
            if (parsed.Key == "云存档" && !ServerPaths.IsPlainName(parsed.Word)) return where + ": the cloud save's name is not a plain file name";
        }
        int bytes = Encoding.UTF8.GetByteCount("USE-" + string.Join("\r\n", lines));
        if (bytes > ServerPaths.MaxDatagramReply) return $"the reply is {bytes} bytes with its head; the datagram redeem carries at most {ServerPaths.MaxDatagramReply}";
        return null;
    }
}
