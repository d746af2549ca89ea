using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The quantity dialog: minus and plus step the count between 1 and the maximum; a caller that lets the
/// player type reads the field itself. A button runs its action once and then the dialog goes.
/// </summary>
public sealed class TipsCountUI : TwoButtonDialog
{
    [NonSerialized] public ButtonLongDown? subtractButton;
    [NonSerialized] public ButtonLongDown? plusButton;
    [NonSerialized] public InputField? tMP_InputField;
    public int count;
    public int max;

    public TipsCountUI Init(string _infoStr, int _maxCount, int _defCount, string _leftButtonText, string _rightButtonText)
    {
        BindCommon();
        subtractButton = GetCom<ButtonLongDown>("减数量按钮");
        plusButton = GetCom<ButtonLongDown>("加数量按钮");
        tMP_InputField = GetCom<InputField>("InputField");
        count = _defCount;
        max = _maxCount;
        ShowCount();
        subtractButton?.onClick.AddListener(() =>
        {
            if (count > 1) count--;
            ShowCount();
        });
        plusButton?.onClick.AddListener(() =>
        {
            if (count < max) count++;
            ShowCount();
        });
        SetInfo(_infoStr, _leftButtonText, _rightButtonText);
        return this;
    }

    private void ShowCount() => tMP_InputField?.SetTextWithoutNotify(count.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Reads the typed count: clamped to 1 … max and written back; text that is not a number keeps the old count.
    /// </summary>
    public int ReadTypedCount()
    {
        if (tMP_InputField is null) return count;
        if (int.TryParse(tMP_InputField.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int typed))
            count = Math.Clamp(typed, 1, Math.Max(max, 1));
        ShowCount();
        return count;
    }

    public TipsCountUI SetInputClick(bool _bool, InputContentType _contentType, Action? _action)
    {
        if (tMP_InputField is null) return this;
        tMP_InputField.Interactable = _bool;
        tMP_InputField.ContentType = _contentType;
        if (_action is not null) tMP_InputField.OnValueChanged.AddListener(_ => _action());
        return this;
    }

    public TipsCountUI SetSubAndPlustractButton(Action? _subtractButtonAction, Action? _plusButtonAction)
    {
        if (_subtractButtonAction is not null) subtractButton?.onClick.AddListener(_subtractButtonAction);
        if (_plusButtonAction is not null) plusButton?.onClick.AddListener(_plusButtonAction);
        return this;
    }

    public TipsCountUI SetButtonOnClick(Action? _leftAction, Action? _rightAction)
    {
        BindButtons(_leftAction, _rightAction);
        return this;
    }

    public TipsCountUI SetInfoText(string _str)
    {
        SetFramedText(_str);
        return this;
    }
}
