using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The game's gateway to its web server: the cloud copy of the save (automatic upload, download by cloud
/// id), the server day with its daily reset, the redeem request, and the offline-earnings payout at start.
/// Every address is a scene value. Each exchange is a step routine that sends one request and handles the
/// answer in a later frame; nothing here waits inside a frame.
/// </summary>
public sealed partial class UpData : Behaviour
{
    public static UpData? Instance { get => ContextSlot<UpData>.Value; private set => ContextSlot<UpData>.Value = value; }

    /// <summary>Told to the player when a server's answer came but could not be used (out of range, no time in it, …).</summary>
    public const string NotUnderstoodText = "服务器的回复无法识别";

    /// <summary>Receives the upload (multipart POST).</summary>
    public string urlup = "";
    /// <summary>A stored file's address is this followed by the file's remote name.</summary>
    public string urlDown = "";
    /// <summary>The local file that is uploaded and overwritten: the main save file.</summary>
    public string upFileName = "SaveData_.sav";
    /// <summary>The server-day address.</summary>
    public string timeAndggGetUrl = "";
    /// <summary>A cloud upload is under way; saves wait while it runs.</summary>
    [NonSerialized] public bool isUpIng;
    /// <summary>This player's remote file name: cloud id + <see cref="upFileName"/>; rebuilt by <see cref="Init"/>.</summary>
    [NonSerialized] public string guidName = "";
    /// <summary>The redeem address; the code and ".php" follow it.</summary>
    public string urlupkeys = "";
    /// <summary>The offline-earnings payout panel.</summary>
    public GETLX? gETLX;

    /// <summary>
    /// A downloaded save is on disk and the player has not yet said whether to keep it. Saving stays
    /// suspended meanwhile, and an upload that ends must not resume it.
    /// </summary>
    [NonSerialized] public bool isDownIng;

    /// <summary>The download has replaced the main file; until the player answers, that file is left alone.</summary>
    [NonSerialized] public bool downloadWritten;

    /// <summary>A download has been asked for but has written nothing yet: the main file is still the player's own game.</summary>
    public bool DownloadOnItsWay => isDownIng && !downloadWritten;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// The cloud id of a player id: the two parts around its "=" joined. An id without "=" (an old save)
    /// is its own cloud id.
    /// </summary>
    public static string CloudId(string playerGuid)
    {
        var parts = (playerGuid ?? "").Split('=');
        return parts.Length > 1 ? parts[0] + parts[1] : parts[0];
    }

    /// <summary>Sets <see cref="guidName"/> from <paramref name="st"/> when it is longer than 10 characters, else from the player's id.</summary>
    public void Init(string st)
    {
        string id = st is { Length: > 10 } ? st : GameManager.Instance?.PlayerGUID ?? "";
        guidName = CloudId(id) + upFileName;
    }

    /// <summary>The address of this player's own cloud copy (the settings panel's download).</summary>
    public string OwnCloudSaveUrl()
    {
        Init("");
        return urlDown + OnlineHttp.Segment(guidName);
    }

    /// <summary>The address of a cloud copy by a typed cloud id (the redeem box).</summary>
    public string CloudSaveUrlOf(string cloudId) => urlDown + OnlineHttp.Segment(cloudId) + "SaveData_.sav";

    /// <summary>The redeem request's address for a code.</summary>
    public string KeyUrlOf(string code) => urlupkeys + OnlineHttp.Segment(code) + ".php";
}
