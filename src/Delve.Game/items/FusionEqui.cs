/*
 * Runs a fusion from choosing the inputs to keeping one record. LoadItems looks up the materials
 * and fills the list with pictures of bag items; taps go through Toggle and Unchoose, which keep
 * SelectItems, the two placed pictures and the info text in step. StartFusion runs FusionIE, which
 * checks the conditions, spends the materials, gets the new record from MakeResult and opens a
 * FusionSecle window. The callback given to that window swaps the inputs for the kept record in
 * the bag and calls LoadItems again.
 */
using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The fusion panel of the decomposition shop: two pieces of blue to red equipment, two fragments and one
/// phoenix stone make a new piece; afterwards the player keeps one of the three.
/// </summary>
public sealed partial class FusionEqui : BaseOtherUI
{
    public const int FragmentId = 50000, PhoenixStoneId = 40000;

    public RectTransform? itemsParent;
    public FusionSecle? fusionSecle;
    public Label? infoTMp;
    public Label? needSpTMP;
    public Label? needYhsTMP;
    public Button? fusionButton;
    public RectTransform? item1;
    public RectTransform? item2;
    public RectTransform? item3;
    /// <summary>
    /// The enlarged pictures of the chosen items; null marks the place as free, which Toggle relies
    /// on.
    /// </summary>
    [NonSerialized] public UIitemImage? uiitem1;
    [NonSerialized] public UIitemImage? uiitem2;
    /// <summary>
    /// The bag's own widgets in choosing order, at most two. The first supplies the enchantments of
    /// the result.
    /// </summary>
    [NonSerialized] public List<UIItem> SelectItems = new();
    [NonSerialized] public List<UIitemImage> uIitemImages = new();
    /// <summary>
    /// True from the moment the materials are spent until the window has its callback; meanwhile
    /// choosing, unchoosing and a second start are ignored.
    /// </summary>
    [NonSerialized] public bool isStart;
    [NonSerialized] public UIItem? hssp;
    [NonSerialized] public UIItem? yhs;

    /// <summary>
    /// Null for a missing, destroyed or used-up stack, so callers need no checks of their own on
    /// hssp and yhs.
    /// </summary>
    private static int? Count(UIItem? w) => w is not null && w.IsAlive && w.itemAtt.itemCount > 0 ? w.itemAtt.itemCount : null;

    public void LoadItems(UIItem? _uiitem)
    {
        FindMaterials();
        ClearAll();
        var list = Candidates();
        // The given item goes first with its red mark, then leaves the candidates so that it is
        // not listed twice.
        if (_uiitem is not null && _uiitem.IsAlive)
        {
            AddItem(_uiitem)?.TipsRedPiont(true);
            list.Remove(_uiitem);
        }
        foreach (var w in list) AddItem(w);
        FitList();
    }

    public void LoadItems6() => LoadItems(null);

    private void FindMaterials()
    {
        if (Bag.Instance is { } bag)
            foreach (var c in bag.otherPages)
            {
                // Empty cells and destroyed widgets are passed over. If several cells match an id,
                // the last one found is used.
                if (c?.uIItem is not { } w || !w.IsAlive) continue;
                if (w.itemAtt.itemID == FragmentId) hssp = w;
                else if (w.itemAtt.itemID == PhoenixStoneId) yhs = w;
            }
        if (needSpTMP is not null) needSpTMP.Text = NeedSpText(Count(hssp));
        if (needYhsTMP is not null) needYhsTMP.Text = NeedYhsText(Count(yhs));
    }

    /// <summary>Blue to red equipment of the bag, by level, equal levels by quality.</summary>
    public static List<UIItem> Candidates()
    {
        var list = new List<UIItem>();
        if (Bag.Instance is not { } bag) return list;
        foreach (var c in bag.bagEquipPages)
            if (c?.uIItem is { } w && w.IsAlive && w.itemAtt.enum_UnitType == Enum_UnitType.装备 && w.itemAtt.itemQuality is >= 2 and <= 5) list.Add(w);
        // two stable sorts: by quality, then by level
        return list.OrderBy(w => w.itemAtt.itemQuality).OrderBy(w => w.itemAtt.unitAtt.level).ToList();
    }

    private void FitList()
    {
        if (itemsParent is null) return;
        // Rows of seven, 269 units high, counted by integer division: 5 pictures give 13 / 7 = 1
        // row, 6 give 14 / 7 = 2 rows, so there is spare room before a row is full.
        itemsParent.SizeDelta = new Vector2(itemsParent.SizeDelta.X, (uIitemImages.Count + 8) / 7 * 269f);
    }

    public void ClearAll()
    {
        // Only the pictures are destroyed; the bag widgets they stand for stay.
        foreach (var p in uIitemImages) if (p.IsAlive) Destroy(p.GameObject);
        uIitemImages.Clear();
        SelectItems.Clear();
        if (uiitem1 is not null && uiitem1.IsAlive) Destroy(uiitem1.GameObject);
        if (uiitem2 is not null && uiitem2.IsAlive) Destroy(uiitem2.GameObject);
        uiitem1 = uiitem2 = null;
        UpdateCountText();
    }

    private UIitemImage? NewPicture(UIItem w, Transform parent)
    {
        if (PrfManager.Instance?.m_UI物品对象 is not { } template) return null;
        var pic = Instantiate(template, Vector3.Zero, parent).GetComponent<UIitemImage>();
        if (pic is null) return null;
        pic.Init(w);
        pic.SetCountText("Lv:" + w.itemAtt.unitAtt.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return pic;
    }

    public UIitemImage? AddItem(UIItem _uiitem)
    {
        if (itemsParent is null) return null;
        var pic = NewPicture(_uiitem, itemsParent.Transform);
        if (pic is null) return null;
        uIitemImages.Add(pic);
        if (pic.GetButton() is { } b)
        {
            // The handlers capture this picture, because the chosen state is kept on it.
            b.onOneClick.AddListener(() => Toggle(pic));
            b.onLongClick.AddListener(() =>
            {
                pic.TipsRedPiont(false);
                UIManager.Instance?.GetItemAttTxt(_uiitem, null);
            });
        }
        UpdateCountText();
        return pic;
    }

    private void Toggle(UIitemImage pic)
    {
        // The bag may have lost the item since the list was filled, so a picture of a dead widget
        // no longer reacts.
        if (isStart || pic.m_uiitem is not { } w || !w.IsAlive) return;
        var g = pic.m_CG;
        // The picture's opacity doubles as the chosen flag: 0.3 means chosen, 1 means free.
        if (g is null || g.Alpha > 0.9f)
        {
            pic.TipsRedPiont(false);
            // With two inputs chosen, a further tap only clears the red mark.
            if (SelectItems.Count >= 2) return;
            if (g is not null) g.Alpha = 0.3f;
            SelectItems.Add(w);
            // The first free place is used, which need not match the order in SelectItems. Choose
            // A and B, drop A, then choose C: C stands in place 1, but the list is B, C.
            var place = uiitem1 is null ? item1 : item2;
            var placed = place is null ? null : NewPicture(w, place.Transform);
            if (uiitem1 is null) { uiitem1 = placed; pic.fusionIndex = 1; }
            else { uiitem2 = placed; pic.fusionIndex = 2; }
            // Tapping the placed picture undoes the choice through the list picture, which holds
            // the opacity and fusionIndex.
            placed?.GetButton()?.onOneClick.AddListener(() => Unchoose(pic));
            placed?.GetButton()?.onLongClick.AddListener(() => UIManager.Instance?.GetItemAttTxt(w, null));
        }
        else
        {
            pic.TipsRedPiont(false);
            Unchoose(pic);
            return;
        }
        UpdateCountText();
    }

    private void Unchoose(UIitemImage pic)
    {
        if (isStart) return;
        if (pic.m_CG is { } g) g.Alpha = 1f;
        if (pic.m_uiitem is { } w) SelectItems.Remove(w);
        // fusionIndex tells which place this picture filled; 0 means none, and then nothing is
        // destroyed.
        var placed = pic.fusionIndex == 1 ? uiitem1 : pic.fusionIndex == 2 ? uiitem2 : null;
        if (placed is not null && placed.IsAlive) Destroy(placed.GameObject);
        if (pic.fusionIndex == 1) uiitem1 = null;
        else if (pic.fusionIndex == 2) uiitem2 = null;
        pic.fusionIndex = 0;
        UpdateCountText();
    }

    public void UpdateCountText()
    {
        if (infoTMp is null) return;
        var chosen = new List<ItemAtt>(2);
        foreach (var w in SelectItems) chosen.Add(w.itemAtt);
        infoTMp.Text = PredictionText(chosen);
    }

    public void StartFusion()
    {
        if (isStart) return;
        StartRoutine(FusionIE());
    }

    public IEnumerator FusionIE()
    {
        // The choice is checked again because an item may have left the bag since it was tapped.
        // The refusals all come before isStart is set and before anything is spent.
        if (SelectItems.Count < 2 || !SelectItems[0].IsAlive || !SelectItems[1].IsAlive || LevelsTooFar(SelectItems[0].itemAtt, SelectItems[1].itemAtt)) yield break;
        // Comparing a null count gives false, so the negated form also refuses when a stack is
        // missing.
        if (!(Count(hssp) >= 2) || !(Count(yhs) >= 1))
        {
            UIManager.Instance?.F_ShowTips(NoMaterials, 1.5f);
            yield break;
        }
        // Whatever the result window needs is gathered before paying, so a missing piece costs no
        // materials.
        if (PrfManager.Instance is not { } factory || fusionSecle is null || UIManager.Instance is not { } ui) yield break;
        isStart = true;
        hssp!.UpdateCount(-2);
        yhs!.UpdateCount(-1);
        ui.DownPanelCanvasGroup?._Hide();
        HideMe();
        var in1 = SelectItems[0];
        var in2 = SelectItems[1];
        var result = MakeResult(factory, in1.itemAtt, in2.itemAtt);
        // The copies outlive the input widgets, which are removed when the player decides.
        var copy1 = new ItemAtt(in1.itemAtt);
        var copy2 = new ItemAtt(in2.itemAtt);
        var window = Instantiate(fusionSecle.GameObject, Vector3.Zero, ui.Transform).GetComponent<FusionSecle>()!;
        window.Transform.SetAsLastSibling();
        window.Init(copy1, copy2, result);
        if (uiitem1 is not null && uiitem1.IsAlive) Destroy(uiitem1.GameObject);
        if (uiitem2 is not null && uiitem2.IsAlive) Destroy(uiitem2.GameObject);
        uiitem1 = uiitem2 = null;
        SelectItems.Clear();
        // The window is already usable during this frame; a press made before the callback is set
        // is held by FusionSecle until it is.
        yield return null;
        // The inputs stay in the bag, and so in the save, until a record is kept: a game closed while the
        // window is open keeps both instead of losing them with the result.
        window.callback = () =>
        {
            if (in1.IsAlive) SaleSlot.RemoveWidget(in1);
            if (in2.IsAlive) SaleSlot.RemoveWidget(in2);
            // scIndex is set before the window calls back; 1 and 2 restore an input from its copy,
            // otherwise the new piece is kept.
            var kept = window.scIndex switch { 1 => copy1, 2 => copy2, _ => result };
            var widget = Bag.Instance?.AddItemFusion(kept);
            // Reloading after the swap builds the list from the changed bag, with the kept piece
            // in front and marked.
            LoadItems(widget);
            UIManager.Instance?.DownPanelCanvasGroup?._Show();
            ShowMe();
        };
        isStart = false;
    }
}
