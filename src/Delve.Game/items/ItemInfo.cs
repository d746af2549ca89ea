using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>One card of the item information popup: the text, and a use button below it.</summary>
public sealed class ItemInfo : Behaviour
{
    public const string LeftCardName = "ItemIfon1";
    public const string RightCardName = "ItemIfon2";
    /// <summary>How far each card stands from the middle in comparison.</summary>
    public float compareOffset = 479f;

    [NonSerialized] public Label? tmpFarme;
    [NonSerialized] public Label? tmpInfo;
    [NonSerialized] public RectTransform? rect;
    [NonSerialized] public CanvasGroup? canvasGroup;
    [NonSerialized] public Button? button;

    protected override void Awake()
    {
        tmpFarme = GameObject.GetComponent<Label>();
        tmpInfo = Transform.Find("Text (TMP)")?.GameObject.GetComponent<Label>();
        rect = GameObject.GetComponent<RectTransform>();
        canvasGroup = GameObject.GetComponent<CanvasGroup>();
        button = Transform.Find("Button")?.GameObject.GetComponent<Button>();
    }

    /// <summary>The card's text; in comparison the two cards stand side by side.</summary>
    public void SetInfo(string infoTxt, bool isContrast)
    {
        if (rect is not null)
        {
            float x = !isContrast ? 0f : GameObject.Name == LeftCardName ? -compareOffset : GameObject.Name == RightCardName ? compareOffset : rect.AnchoredPosition.X;
            rect.AnchoredPosition = new Vector2(x, 0f);
        }
        if (tmpFarme is not null) tmpFarme.Text = infoTxt;
        if (tmpInfo is not null) tmpInfo.Text = infoTxt;
    }

    public void SetAlpha(bool _bool) => canvasGroup?._Option(_bool);

    /// <summary>
    /// With a widget: the use button shows when the widget is usable and runs the action. Each showing holds
    /// one listener only, so one press is one use however often the card was shown. With none: cleared.
    /// </summary>
    public void ShowUesItem(UIItem? _uiItem, Action? _action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        if (_uiItem is null)
        {
            button.GameObject.SetActive(false);
            return;
        }
        button.GameObject.SetActive(_uiItem.isUse);
        if (_action is not null) button.OnClick.AddListener(_action);
    }

    /// <summary>The fusion result chooser: the text, the action on the (hidden) button; none clears it.</summary>
    public void ShowUesItemFusion(ItemAtt? _itemAtt, string infoTxt, Action? _action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.GameObject.SetActive(false);
        if (_itemAtt is null) return;
        if (_action is not null) button.OnClick.AddListener(_action);
        if (tmpFarme is not null) tmpFarme.Text = infoTxt;
        if (tmpInfo is not null) tmpInfo.Text = infoTxt;
    }
}
