using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// What the game keeps for a whole run outside its components: the names code uses stay static properties
/// of their owners (<see cref="RandomRoomMap.roomPos"/>, <see cref="SaleAll.isChoose"/>, the server link,
/// the platform services …) and read this. There is one per running game, kept in the engine context
/// beside the singletons, so a game that starts later, or beside another in the same process, starts from
/// these defaults and leaves nothing behind. Read on the game's thread: a request on the thread pool is
/// handed what it needs when it starts.
/// </summary>
internal sealed class RunState
{
    public static RunState Current => ContextSlot<RunState>.Value ??= new RunState();

    /// <summary>No server (a finished task, shared: it never changes).</summary>
    public static readonly Task<GameServerAddress?> NoServer = Task.FromResult<GameServerAddress?>(null);

    // the room-placement bench's walk
    public readonly List<Vector3> RoomPositions = new();

    // the buying shop's batch sale is choosing
    public bool SaleChoosing;

    // the link to the game's server (see GameServerLink), the HTTP client that trusts it, the time service
    public Task<GameServerAddress?> Server = NoServer;
    public bool ServerApplied = true;
    public HttpClient? Client;
    public string TimeHost = "";
    public bool TimeNotUnderstood;

    // the platform's services and the interface's hooks of this build
    public IPlatformAccount? Account;
    public IRewardedVideoService? Adverts;
    public Action<int>? OpenDIYEnc;
    public Func<bool> IsAndroid = OperatingSystem.IsAndroid;
}
