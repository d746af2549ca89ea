using System.Collections;
using Delve.Engine;

namespace Delve.Game;

// The redeem request and the offline-earnings payout offered at start.
public sealed partial class UpData
{
    /// <summary>Sends a redeem code; the reply text goes to <paramref name="_action"/> on the main thread. Failures only reach the log.</summary>
    public void UseKey(string _key, Action<string>? _action) => StartRoutine(GetKeys(KeyUrlOf(_key), _action));

    public IEnumerator GetKeys(string _url, Action<string>? _action)
    {
        yield return GameServerLink.WaitUntilUp();
        string url = GameServerLink.Resolve(_url);
        var get = OnlineHttp.Start(() => OnlineHttp.GetTextAsync(url));
        yield return OnlineHttp.Await(get);
        if (!get.IsCompletedSuccessfully)
        {
            Log.Warn("Download Error:" + OnlineHttp.ErrorText(get));
            yield break;
        }
        try { _action?.Invoke(get.Result); }
        catch (Exception e)
        {
            // a reply the handler cannot use ends here, with what it granted so far kept
            Log.Warn("redeem reply could not be handled: " + e.Message);
        }
    }

    /// <summary>At start: offline earnings started before the last exit are paid out through the payout panel.</summary>
    public void GetFH()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.lx.Length <= 5 || gETLX is null) return;
        gETLX.ShowMe();
        gETLX.GetLx();
    }
}
