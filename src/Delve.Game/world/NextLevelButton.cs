using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The button that takes the hero on to the next level once a boss falls.</summary>
public sealed class NextLevelButton : BaseOtherUI
{
    /// <summary>Bound to the button in the scene.</summary>
    public void Next() => StartRoutine(NextLelve());

    public IEnumerator NextLelve()
    {
        HideMe();
        var gm = GameManager.Instance;
        // the next level is built in the mode being played; a pass is spent only when a mode is chosen
        if (gm.gameLevel < gm.gameLevelMax) gm.gameLevel++;
        UIManager.Instance?.PlayLoadAnimtor();
        yield return null;
        Map.Instance?.RemoveAllRoomResetMap(false, false);
        yield return new WaitForSeconds(0.1f);
        Map.Instance?.RemoveAllRoomResetMap(true, true);
        yield return new WaitForSeconds(1f);
    }
}
