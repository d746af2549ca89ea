using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The item information popup: card 0 for the item, card 1 for the worn item beside it. A tap anywhere on
/// the popup outside the use buttons closes it.
/// </summary>
public sealed class ItemInfoPanel : Behaviour
{
    [NonSerialized] public ItemInfo[] itemInfos = [];
    [NonSerialized] public CanvasGroup? canvasGroup;
    [NonSerialized] public Button? button;

    // The cards are taken at creation rather than at the first frame, so that a tap in the very frame the
    // game starts already finds them.
    protected override void Awake()
    {
        itemInfos = GameObject.GetComponentsInChildren<ItemInfo>(includeInactive: true);
        canvasGroup = GameObject.GetComponent<CanvasGroup>();
        button = GameObject.GetComponent<Button>();
        button?.OnClick.AddListener(CloseInfos);
    }

    public void ShowInfos(string str, string str2, bool isContrast)
    {
        canvasGroup?._Option(true);
        if (itemInfos.Length == 0) return;
        itemInfos[0].SetAlpha(true);
        itemInfos[0].SetInfo(str, isContrast);
        if (itemInfos.Length < 2) return;
        if (isContrast)
        {
            itemInfos[1].SetAlpha(true);
            itemInfos[1].SetInfo(str2, true);
        }
        else itemInfos[1].SetAlpha(false);
    }

    public void ShowButton(UIItem _uiItem, Action _action)
    {
        if (itemInfos.Length > 0) itemInfos[0].ShowUesItem(_uiItem, _action);
    }

    public void CloseInfos()
    {
        canvasGroup?._Option(false);
        foreach (var card in itemInfos)
        {
            card.SetAlpha(false);
            card.ShowUesItem(null, null);
        }
    }

    public bool IsShown => canvasGroup is { Alpha: > 0f };
}
