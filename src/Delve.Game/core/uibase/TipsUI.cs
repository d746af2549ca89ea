using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The two-button message dialog. A button runs its action and then the dialog goes; a second press in the
/// same frame (or a press on the other button) finds it already closing and does nothing.
/// </summary>
public sealed class TipsUI : BasePanelUI
{
    [NonSerialized] public Button? leftButton;
    [NonSerialized] public Button? rightButton;
    [NonSerialized] public Label? frameText;
    [NonSerialized] public Label? infoText;
    [NonSerialized] public Label? leftButtonTmp;
    [NonSerialized] public Label? rightButtonTmp;
    [NonSerialized] private bool _closing;

    public TipsUI Init(string _infoStr, string _leftButtonText, string _rightButtonText)
    {
        leftButton = GetCom<Button>("按钮1");
        rightButton = GetCom<Button>("按钮2");
        frameText = GetCom<Label>("框架tmp");
        infoText = GetCom<Label>("infotmp");
        leftButtonTmp = GetCom<Label>("左按钮tmp");
        rightButtonTmp = GetCom<Label>("右按钮tmp");
        SetInfo(_infoStr, _leftButtonText, _rightButtonText);
        return this;
    }

    public void SetInfo(string _str, string _leftButtonTmp, string _rightButtonTmp)
    {
        string framed = TipsFrame.Wrap(_str);
        if (frameText is not null) frameText.Text = framed;
        if (infoText is not null) infoText.Text = framed;
        if (leftButtonTmp is not null) leftButtonTmp.Text = _leftButtonTmp;
        if (rightButtonTmp is not null) rightButtonTmp.Text = _rightButtonTmp;
    }

    public TipsUI SetButtonOnClick(Action? _leftAction, Action? _rightAction, Action? _callBack = null, Action? _callBackEnd = null, float _timeRun = 1f, float _间隔时间 = 0f)
    {
        leftButton?.OnClick.RemoveAllListeners();
        rightButton?.OnClick.RemoveAllListeners();
        leftButton?.OnClick.AddListener(() => Press(_leftAction));
        rightButton?.OnClick.AddListener(() => Press(_rightAction));
        if (_callBack is not null) StartRoutine(Dlaye(_callBack, _callBackEnd, _timeRun, _间隔时间));
        return this;
    }

    private void Press(Action? action)
    {
        if (_closing) return;
        _closing = true;
        try { action?.Invoke(); }
        finally { Destroy(GameObject); }
    }

    public TipsUI SetButtonAlphe(bool _bool)
    {
        leftButton?.GameObject.SetActive(_bool);
        rightButton?.GameObject.SetActive(_bool);
        return this;
    }

    public Label? SetTextInfo()
    {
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
                t += interval;
            }
            else
            {
                yield return null;
                t += Time.DeltaTime;
            }
            callBack();
            if (t > timeRun)
            {
                callBackEnd?.Invoke();
                yield break;
            }
        }
    }
}
