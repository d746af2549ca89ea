using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

// The end of a level played again, and the earnings text.
public sealed partial class AutoPlayer
{
    public const string EarningsFormat =
        "{0}\n\n正在摆烂\n\n剩余时长约 {1}{2}</color> 分钟\n\n\n本次收益\n---------------------------------------------------------\n\n经验: {3}\n\n金币: {4}\n\n{5}白装</color>:{6}\t{7}绿装</color>:{8}\t{9}蓝装</color>:{10}\t{11}紫装</color>:{12}\t{13}橙装</color>:{14}\n\n---------------------------------------------------------";

    private static readonly WaitForSeconds Wait3 = new(3f), Wait01 = new(0.1f), Wait1 = new(1f);

    /// <summary>The finished level is followed by the next one (decided when it ended).</summary>
    [NonSerialized] private bool _raiseOnRepeat;

    /// <summary>
    /// Plays the level again, or the next one: a toast, 3 s, then the level is torn down and built anew. The
    /// next level, the pass that keeps a hard or boss run (else normal mode) and the 15 s are only taken
    /// when the new level is built; a repeat that the stop or the way home overtakes changes nothing.
    /// </summary>
    public IEnumerator OneMoreTime()
    {
        if (isOneMoreTimeIng) yield break;
        isOneMoreTimeIng = true;
        if (navAgent is { IsOnNavMesh: true }) navAgent.IsStopped = true;

        var gm = GameManager.Instance;
        bool next = IsOn(settion?.autoNextLevel);
        UIManager.Instance?.F_ShowTips(next ? "完成关卡,3秒后进入下一关!" : "完成关卡,3秒后继续该关卡", 2f);
        yield return Wait3;
        // Stopped meanwhile (death, the revive stone, going home, the button): no new level is built.
        if (!startAi)
        {
            EndRepeat();
            yield break;
        }

        UIManager.Instance?.PlayLoadAnimtor();
        var map = Map.Instance;
        map?.RemoveAllRoomResetMap(false, false);
        yield return Wait01;
        if (!gm.isDL)
        {
            EndRepeat();
            yield break;
        }
        autoTime -= StartCost;
        if (_raiseOnRepeat) gm.gameLevel += 1;
        // the pass is that of the level about to be played
        int passId = gm.gameMode switch { 1 => gm.gameLevel + 20000, 2 => gm.gameLevel + 30000, _ => -1 };
        if (passId < 0 || !UsePass(passId)) gm.gameMode = 0;
        _raiseOnRepeat = false;
        map?.RemoveAllRoomResetMap(true, true);
        yield return Wait1;
        rooms = startAi ? GetLineBoss() : [];
        isOneMoreTimeIng = false;
    }

    private void EndRepeat()
    {
        _raiseOnRepeat = false;
        isOneMoreTimeIng = false;
    }

    // One pass of that identifier from the first cell of the "other" pages that holds it.
    private static bool UsePass(int itemID)
    {
        var bag = Bag.Instance;
        if (bag is null) return false;
        var cells = bag.otherPages;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i]?.uIItem is not { } w || w.itemAtt.itemID != itemID) continue;
            w.UpdateCount(-1);
            bag.UpdateBags();
            return true;
        }
        return false;
    }

    // What the text was last built from, so that it is rebuilt only when something shown has changed.
    private (bool auto, bool next, long minutes, long exp, int gold, int i1, int i2, int i3, int i4, int i5) _shownKey;
    private bool _shownOnce;

    /// <summary>Rewrites the earnings text.</summary>
    public void UpdateGet()
    {
        if (getTmp is null) return;
        settion?.BindIdleControls();
        bool auto = IsOn(settion?.bl_autoAi), next = IsOn(settion?.autoNextLevel);
        long minutes = (long)Math.Ceiling(autoTime / 60.0);
        long exp = (long)Math.Round(getExpCount, MidpointRounding.AwayFromZero);
        var key = (auto, next, minutes, exp, getGoldCount, getItem1, getItem2, getItem3, getItem4, getItem5);
        if (_shownOnce && key == _shownKey) return;
        _shownOnce = true;
        _shownKey = key;
        getTmp.Text = EarningsText(auto, next);
    }

    public string EarningsText(bool autoRepeat, bool autoNext)
    {
        string first = "当前摆烂模式[" + (autoRepeat ? "自动重复:已开启" : "自动重复:未开启") +
                       (autoNext ? ",自动下一关:已开启" : ",自动下一关:未开启") + "]";
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, EarningsFormat, first, color2, ((long)Math.Ceiling(autoTime / 60.0)).ToString(c),
            getExpCount.ToString("0", c), getGoldCount, color1, getItem1, color2, getItem2, color3, getItem3,
            color4, getItem4, color5, getItem5);
    }
}
