using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The idle-mode button "挂机按钮" of the bottom bar. The automatic player drives it: its caption, whether it
/// can be pressed, and whether it shows at all (through its opacity group).
/// </summary>
public sealed class HangUpButton : BaseOtherUI
{
    [NonSerialized] public Label? tMP_Text;
    [NonSerialized] public Button? button;

    protected override void Awake() => Init();

    /// <summary>Finds the button and its caption (the first label below) when the button is not bound yet.</summary>
    public void Init()
    {
        if (button is not null) return;
        button = GameObject.GetComponent<Button>();
        tMP_Text = GameObject.GetComponentInChildren<Label>(includeInactive: true);
    }

    public Button? GetButton()
    {
        Init();
        return button;
    }

    public void SetOnButton(Action _action)
    {
        Init();
        button?.OnClick.AddListener(_action);
    }

    public void ChangeText(string _text)
    {
        Init();
        if (tMP_Text is not null) tMP_Text.Text = _text;
    }
}
