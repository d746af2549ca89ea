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

    public const string NoCountText = "请输入数量";

    /// <summary>
    /// Reads the typed count while the player types: a number is clamped to 1 … max (the field is rewritten
    /// only when clamping changed it); an empty field or one that is no number yet is left as typed, so that
    /// erasing "1" and typing "3" reads 3, and the count stays what it was.
    /// </summary>
    public int ReadTypedCount()
    {
        TryReadTypedCount(out _);
        return count;
    }

    /// <summary>The count to act on when the player confirms; false when the field holds no number.</summary>
    public bool TryReadTypedCount(out int typedCount)
    {
        typedCount = count;
        if (tMP_InputField is null) return true;
        string text = tMP_InputField.Text;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int typed))
        {
            // nine digits and more: still a number, just too many
            if (!IsDigits(text.Trim())) return false;
            typed = int.MaxValue;
        }
        count = Math.Clamp(typed, 1, Math.Max(max, 1));
        if (count.ToString(CultureInfo.InvariantCulture) != text) ShowCount();
        typedCount = count;
        return true;
    }

    private static bool IsDigits(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s) if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>
    /// A confirm button's action for a typed quantity: runs <paramref name="act"/> with the count, or, with
    /// nothing to read, tells the player so and does nothing.
    /// </summary>
    public Action ConfirmWith(Action<int> act) => () =>
    {
        if (TryReadTypedCount(out int n)) act(n);
        else UIManager.Instance?.F_ShowTips(NoCountText, 1.5f);
    };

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
