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
        if (gm.gameLevel < gm.gameLevelMax) gm.gameLevel++;
        KeepModeOrFallBack(gm, Bag.Instance);
        UIManager.Instance?.PlayLoadAnimtor();
        yield return null;
        Map.Instance?.RemoveAllRoomResetMap(false, false);
        yield return new WaitForSeconds(0.1f);
        Map.Instance?.RemoveAllRoomResetMap(true, true);
        yield return new WaitForSeconds(1f);
    }

    /// <summary>
    /// Hard and boss mode go on only with a pass of the new level, used up as the mode dialog does;
    /// without one the next level is played in normal mode.
    /// </summary>
    public static void KeepModeOrFallBack(GameManager gm, Bag? bag)
    {
        if (gm.gameMode is not (1 or 2)) return;
        UIItem? pass = null;
        foreach (var cell in bag?.otherPages ?? [])
        {
            if (cell?.uIItem is not { } w || !w.IsAlive) continue;
            bool fits = gm.gameMode == 1 ? SelectLevelUI.IsHardPass(w.itemAtt, gm.gameLevel) : SelectLevelUI.IsBossPass(w.itemAtt, gm.gameLevel);
            if (fits) pass = w;
        }
        if (pass is null)
        {
            gm.gameMode = 0;
            return;
        }
        pass.UpdateCount(-1);
        bag?.UpdateBags();
    }
}
