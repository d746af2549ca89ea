/*
 * Fills a two-button dialog with text and can run a callback repeatedly for a set time. Init comes
 * first, as it finds the labels and buttons the other methods work on.
 */
using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The two-button message dialog.</summary>
public sealed class TipsUI : TwoButtonDialog
{
    public TipsUI Init(string _infoStr, string _leftButtonText, string _rightButtonText)
    {
        BindCommon();
        SetInfo(_infoStr, _leftButtonText, _rightButtonText);
        return this;
    }

    public TipsUI SetButtonOnClick(Action? _leftAction, Action? _rightAction, Action? _callBack = null, Action? _callBackEnd = null, float _timeRun = 1f, float _间隔时间 = 0f)
    {
        BindButtons(_leftAction, _rightAction);
        if (_callBack is not null) StartRoutine(Dlaye(_callBack, _callBackEnd, _timeRun, _间隔时间));
        return this;
    }

    public TipsUI SetButtonAlphe(bool _bool)
    {
        leftButton?.GameObject.SetActive(_bool);
        rightButton?.GameObject.SetActive(_bool);
        return this;
    }

    public Label? SetTextInfo()
    {
        // Copies the text as it is now; a later change to the returned label reaches the frame
        // label only through another call.
        if (frameText is not null && infoText is not null) frameText.Text = infoText.Text;
        return infoText;
    }

    private static IEnumerator Dlaye(Action callBack, Action? callBackEnd, float timeRun, float interval)
    {
        float t = 0;
        while (true)
        {
            if (interval > 0)
            {
                yield return new WaitForSeconds(interval);
                // Adds the nominal interval, not the time really waited.
                t += interval;
            }
            else
            {
                yield return null;
                t += Time.DeltaTime;
            }
            callBack();
            // Tested after the callback, so that runs at least once. With interval 0.5 and timeRun
            // 1 it runs three times, since t must exceed 1.
            if (t > timeRun)
            {
                callBackEnd?.Invoke();
                yield break;
            }
        }
    }
}
