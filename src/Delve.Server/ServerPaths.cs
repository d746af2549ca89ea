namespace Delve.Server;

/// <summary>The paths the game's addresses end in.</summary>
public static class ServerPaths
{
    /// <summary>POST, multipart form, the save in the file field "file" under its remote name.</summary>
    public const string Upload = "/cloud/upload";

    /// <summary>GET of this followed by a remote name: the stored save's bytes.</summary>
    public const string Files = "/cloud/files/";

    /// <summary>GET: the server day as "d" followed by its number.</summary>
    public const string Day = "/day";

    /// <summary>GET over https: {"day": …, "nowtime": …}.</summary>
    public const string Time = "/api/time/timer/";

    /// <summary>GET of this followed by a code and ".php": the code's reward lines, or "错误".</summary>
    public const string Keys = "/keys/";

    /// <summary>The web redeem's answer to a code it does not grant.</summary>
    public const string NoSuchCode = "错误";

    /// <summary>The datagram redeem's answer to a code it does not grant.</summary>
    public const string NoSuchCodeDatagram = "Nokey-0";

    /// <summary>What the game puts before a code in its redeem datagram.</summary>
    public const string DatagramHead = "Key-";

    /// <summary>The reply datagram's limit: the game reads at most this many bytes.</summary>
    public const int MaxDatagramReply = 1024;

    /// <summary>A remote name may only name a file of the store: no path, no device, nothing hidden in it.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 200 || name is "." or "..") return false;
        foreach (char c in name)
            if (c is '/' or '\\' or ':' || char.IsControl(c)) return false;
        return name.Trim() == name;
    }
}
