/*
 * Copies an item record's sprite and quality colour onto this object's images, while the caller
 * sets the count text and the marker separately. The methods that touch these widgets call Bind
 * first, so a panel can fill a picture right after creating it. Nothing follows the record
 * afterwards: a changed item needs Init again.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>A small read-only item picture on a quality backdrop, shown by several panels.</summary>
public sealed class UIitemImage : BaseOtherUI
{
    [NonSerialized] public Label? tmp;
    [NonSerialized] public Image? sprite;
    [NonSerialized] public Image? colorImage;
    [NonSerialized] public UIItem? m_uiitem;
    [NonSerialized] public ItemAtt? itemAtt;
    [NonSerialized] public ButtonLongDownDIY? buttonLongDownDIY;
    public int fusionIndex;
    [NonSerialized] public Image? bjImage;
    [NonSerialized] private bool _bound;

    /// <summary>
    /// The lookups run once; a child missing at that moment stays null, and the setters then skip
    /// it.
    /// </summary>
    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        tmp = Transform.Find("Text (TMP)")?.GameObject.GetComponent<Label>();
        sprite = Transform.Find("spite")?.GameObject.GetComponent<Image>();
        colorImage = GameObject.GetComponent<Image>();
        bjImage = Transform.Find("红点")?.GameObject.GetComponent<Image>();
    }

    public void Init(UIItem _uiItem)
    {
        Bind();
        m_uiitem = _uiItem;
        Show(_uiItem.itemAtt);
    }

    public void Init(ItemAtt _itemAtt)
    {
        Bind();
        itemAtt = _itemAtt;
        Show(_itemAtt);
    }

    /// <summary>
    /// A quality outside the colour table leaves the backdrop as it was, which shows when a picture
    /// is reused.
    /// </summary>
    private void Show(ItemAtt a)
    {
        var colours = SpriteManager.Instance?.itemQualityColor;
        if (colorImage is not null && colours is not null && a.itemQuality >= 0 && a.itemQuality < colours.Length) colorImage.Color = colours[a.itemQuality];
        if (sprite is not null) sprite.Sprite = a.spriteIndex;
    }

    public void SetSprite(Sprite? _sprite)
    {
        Bind();
        if (sprite is not null) sprite.Sprite = _sprite;
    }

    public void SetCountText(string _text)
    {
        Bind();
        if (tmp is not null) tmp.Text = _text;
    }

    /// <summary>
    /// Looked up on first use and kept; while none is found, each call searches again.
    /// </summary>
    public ButtonLongDownDIY? GetButton() => buttonLongDownDIY ??= GameObject.GetComponent<ButtonLongDownDIY>();

    public void TipsRedPiont(bool _bool)
    {
        Bind();
        bjImage?.GameObject.SetActive(_bool);
    }
}
