using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// What both dialogs share: the framed text on two labels, two captioned buttons, and the rule that a button
/// runs its action once and then the dialog goes (a second press, even in the same frame, does nothing).
/// </summary>
public abstract class TwoButtonDialog : BasePanelUI
{
    [NonSerialized] public Button? leftButton;
    [NonSerialized] public Button? rightButton;
    [NonSerialized] public Label? frameText;
    [NonSerialized] public Label? infoText;
    [NonSerialized] public Label? leftButtonTmp;
    [NonSerialized] public Label? rightButtonTmp;
    [NonSerialized] private bool _closing;

    protected void BindCommon()
    {
        leftButton = GetCom<Button>("按钮1");
        rightButton = GetCom<Button>("按钮2");
        frameText = GetCom<Label>("框架tmp");
        infoText = GetCom<Label>("infotmp");
        leftButtonTmp = GetCom<Label>("左按钮tmp");
        rightButtonTmp = GetCom<Label>("右按钮tmp");
    }

    protected void SetFramedText(string text)
    {
        string framed = TipsFrame.Wrap(text);
        if (frameText is not null) frameText.Text = framed;
        if (infoText is not null) infoText.Text = framed;
    }

    public void SetInfo(string _str, string _leftButtonTmp, string _rightButtonTmp)
    {
        SetFramedText(_str);
        if (leftButtonTmp is not null) leftButtonTmp.Text = _leftButtonTmp;
        if (rightButtonTmp is not null) rightButtonTmp.Text = _rightButtonTmp;
    }

    protected void BindButtons(Action? leftAction, Action? rightAction)
    {
        leftButton?.OnClick.RemoveAllListeners();
        rightButton?.OnClick.RemoveAllListeners();
        leftButton?.OnClick.AddListener(() => Press(leftAction));
        rightButton?.OnClick.AddListener(() => Press(rightAction));
    }

    private void Press(Action? action)
    {
        if (_closing) return;
        _closing = true;
        try { action?.Invoke(); }
        finally { Destroy(GameObject); }
    }
}
