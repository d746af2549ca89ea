using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The item widget: a picture on a quality-coloured backdrop with a count or "Lv:" label, held by a cell
/// and holding one item record. It is dragged between cells (moving, swapping, stacking, wearing) and a tap
/// opens the item's information with the use action of its kind.
/// </summary>
public sealed partial class UIItem : Behaviour, IBeginDragHandler, IEndDragHandler, IDragHandler, IPointerDownHandler
{
    [NonSerialized] public ItemAtt itemAtt = new();
    [NonSerialized] public RectTransform? rect;
    [NonSerialized] public Slot? parentSlot;
    [NonSerialized] public Slot? oldParentSlot;
    [NonSerialized] public CanvasGroup? canvasGroup;
    [NonSerialized] public Image? image;
    [NonSerialized] public Image? colorImage;
    [NonSerialized] public Label? tMP_Text;
    [NonSerialized] public Button? button;
    public bool isNotMove;
    public bool isUse;
    public bool isNotExchange;
    [NonSerialized] public Action? showInfoCallBackAction;
    [NonSerialized] public Action? onCilkAction;
    [NonSerialized] public Action? foodOnCilk;
    [NonSerialized] public Image? mask;
    [NonSerialized] public double downTime;
    [NonSerialized] public Slot? parSolt;

    /// <summary>Binds the widget's parts and puts it into the cell of its parent object.</summary>
    public void Init()
    {
        rect = GameObject.GetComponent<RectTransform>();
        button = GameObject.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        canvasGroup = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        tMP_Text = Transform.Find("Text (TMP)")?.GameObject.GetComponent<Label>();
        image = Transform.Find("Image (1)")?.GameObject.GetComponent<Image>();
        colorImage = Transform.Find("Image")?.GameObject.GetComponent<Image>();
        mask = Transform.Find("遮盖")?.GameObject.GetComponent<Image>();
        parentSlot = oldParentSlot = Transform.Parent?.GameObject.GetComponent<Slot>();
        if (parentSlot is not null) parentSlot.UIItem = this;
        UpdateCount(0);
        InitColor(itemAtt.itemQuality);
        if (image is not null) image.Sprite = itemAtt.spriteIndex;
        if (rect is not null) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        button?.OnClick.AddListener(ClickFuns);
    }

    /// <summary>Adds to the count; at 0 or less the cell is emptied and the widget goes.</summary>
    public void UpdateCount(int countAddOrRemove)
    {
        itemAtt.itemCount += countAddOrRemove;
        if (tMP_Text is not null) tMP_Text.Text = itemAtt.itemCount < 2 ? "" : itemAtt.itemCount.ToString(CultureInfo.InvariantCulture);
        if (itemAtt.itemCount <= 0)
        {
            if (parentSlot is not null && ReferenceEquals(parentSlot.UIItem, this)) parentSlot.UIItem = null;
            Destroy(GameObject);
        }
        UpdaText();
    }

    /// <summary>Equipment and companions show their level instead of a count.</summary>
    public void UpdaText()
    {
        if (tMP_Text is null) return;
        if (itemAtt.enum_UnitType is Enum_UnitType.装备 or Enum_UnitType.宠物)
            tMP_Text.Text = "Lv:" + itemAtt.unitAtt.level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The requirement mask; requirements are rolled and saved but never shown.</summary>
    public void UpdateMask() { }

    public void SetShowInfoOnCallBack(Action? a) => showInfoCallBackAction = a;
    public void SetOnCallBack(Action? a) => onCilkAction = a;
    public void SetFoodOnCallBack(Action? a) => foodOnCilk = a;
    public CanvasGroup? GetCanvasGroup() => canvasGroup;
    public void Prs() => isNotMove = false;

    public void SetImageColor(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        if (image is not null) image.Color = c;
        if (colorImage is not null) colorImage.Color = c;
    }

    public void InitColor(int coloIndex)
    {
        var colours = SpriteManager.Instance?.itemQualityColor;
        if (colorImage is not null && colours is { Length: > 0 } && coloIndex >= 0 && coloIndex < colours.Length)
            colorImage.Color = colours[coloIndex];
    }

    public void OnPointerDown(PointerEventData eventData) => downTime = Time.UnscaledTimeSinceStart;

    /// <summary>
    /// The record a cell holds for the save: its widget, or the widget being dragged out of it, which stays
    /// in the save until it is dropped.
    /// </summary>
    public static ItemAtt? SavedRecordOf(Slot? cell)
    {
        if (cell is null) return null;
        if (cell.uIItem is { } w) return w.itemAtt;
        return IsDragHome(cell) ? UIManager.Instance!.DragItemIng!.itemAtt : null;
    }

    /// <summary>Whether <paramref name="cell"/> is the one the item being dragged has left (it stays that item's until the drop).</summary>
    public static bool IsDragHome(Slot cell) =>
        UIManager.Instance?.DragItemIng is { } dragged && dragged.IsAlive && ReferenceEquals(dragged.parSolt, cell);
}
