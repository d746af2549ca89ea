/*
 * Checks that static-looking state is kept per running game. For each named state, Set changes it
 * and IsSet tells whether it differs from its default. The test sets it in one game, repeats that
 * in a second game on another thread, and then looks again at the first and at a later one. A new
 * state needs its name in States and a branch in both methods.
 */
using System.Numerics;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>The game's state outside its components belongs to one running game: another beside it starts clean and changes nothing of it.</summary>
public sealed class RunStateTests
{
    public static TheoryData<string> States => new()
    {
        "placed rooms", "batch sale", "server link", "http client", "time host", "adverts", "enchant hook", "phone build",
    };

    /// <summary>
    /// Shared instances let IsSet compare by reference. Both games set the very same object, so a
    /// leak from the first would be recognised in the second.
    /// </summary>
    private static readonly HttpClient OwnClient = new();
    private static readonly IRewardedVideoService OwnAdverts = new AdBreakService();

    private static void Set(string state)
    {
        switch (state)
        {
            case "placed rooms": RandomRoomMap.roomPos.Add(new Vector3(1f, 2f, 0f)); break;
            case "batch sale": SaleAll.isChoose = true; break;
            case "server link": GameServerLink.Connect(Task.FromResult<GameServerAddress?>(new("http://127.0.0.1:1", "https://127.0.0.1:2", "127.0.0.1", 3))); break;
            case "http client": OnlineHttp.Client = OwnClient; break;
            case "time host": NetTool.SeverTimer.Host = "https://127.0.0.1:2"; break;
            case "adverts": TPSKD.Service = OwnAdverts; break;
            case "enchant hook": RewardGrants.OpenDIYEnc = _ => { }; break;
            case "phone build": CelluarMap.IsAndroid = () => true; break;
        }
    }

    /// <summary>
    /// An unknown name throws here, which catches a state that was listed without a branch; Set
    /// would pass over it silently.
    /// </summary>
    private static bool IsSet(string state) => state switch
    {
        "placed rooms" => RandomRoomMap.roomPos.Count > 0,
        "batch sale" => SaleAll.isChoose,
        "server link" => GameServerLink.Current is not null,
        "http client" => ReferenceEquals(OnlineHttp.Client, OwnClient),
        "time host" => NetTool.SeverTimer.Host.Length > 0,
        "adverts" => ReferenceEquals(TPSKD.Service, OwnAdverts),
        "enchant hook" => RewardGrants.OpenDIYEnc is not null,
        "phone build" => CelluarMap.IsAndroid(),
        _ => throw new ArgumentException(state),
    };

    [Theory]
    [MemberData(nameof(States))]
    public void WhatOneGameSetsAnotherBesideItNeitherSeesNorChanges(string state)
    {
        using var first = new TestGame();
        Set(state);
        Assert.True(IsSet(state));

        // a second game on another thread, as tests run side by side
        bool sawIt = true, setIt = false;
        // The two flags start with the failing values, so the test passes only if the thread
        // really assigned them.
        var beside = new Thread(() =>
        {
            using var second = new TestGame();
            sawIt = IsSet(state);
            Set(state);
            setIt = IsSet(state);
        });
        beside.Start();
        // Joining makes the flags final and ensures that the second game is disposed before the
        // first is looked at again.
        beside.Join();
        Assert.False(sawIt);
        Assert.True(setIt);
        // The second game has by now set its own state and been disposed, and neither may reset
        // the first one's.
        Assert.True(IsSet(state));

        // and a game after this one starts from the defaults again
        first.Dispose();
        // This game runs on the same thread as the first, so a clean start cannot come from the
        // thread being new. The first game is disposed explicitly before it, and again when the
        // method ends.
        using var later = new TestGame();
        Assert.False(IsSet(state));
    }
}
