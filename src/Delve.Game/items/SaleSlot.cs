using System.Globalization;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The sale cell of the buying shop: a widget let go over it is sold for its resale price per piece, the
/// whole stack or part of it, asking first for high-quality equipment and for the count of a stack. Beside
/// it the unit price of a dragged item, or the total of a batch, is shown.
/// </summary>
public sealed class SaleSlot : Slot
{
    public const string HighQualityWarning = "你正在<color=#E76565>售卖</color>一件'高品质'物品\n确定吗?";
    public const string CountQuestion = "情选择要售卖的数量";

    [NonSerialized] public Label? goldText;
    [NonSerialized] public Label? silgText;

    protected override void Start()
    {
        var around = Transform.Parent ?? Transform;
        goldText = GetCom<Label>("单价", around);
        silgText = GetCom<Label>("单价文本", around);
    }

    public override void SetUIItemCallBack(UIItem _uiItem)
    {
        if (_uiItem is null) return;
        HandOverDialogs.Ask(_uiItem, HighQualityWarning, CountQuestion, SellAll, AppSale);
    }

    private void SellAll(UIItem w)
    {
        if (!w.IsAlive || w.itemAtt.itemCount <= 0) return;
        int count = w.itemAtt.itemCount;
        RemoveWidget(w);
        AppSale(w, count);
    }

    /// <summary>Empties the widget's cell (its emptied action runs) and destroys it.</summary>
    public static void RemoveWidget(UIItem w)
    {
        if (w.parentSlot is { } cell && ReferenceEquals(cell.uIItem, w)) cell.UIItem = null;
        Destroy(w.GameObject);
    }

    /// <summary>Pays count × resale price and lets the gain rise beside the price label.</summary>
    public void AppSale(UIItem _uiItem, int _count)
    {
        if (_uiItem is null) return;
        int sum = _count * _uiItem.itemAtt.goldSpend;
        if (GameManager.Instance?.Player is { } hero) hero.Gold += sum;
        float y = goldText?.GameObject.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0f;
        ShowGain(sum, y);
    }

    /// <summary>The rising "+gold" of a sale, under the interface root.</summary>
    public static void ShowGain(int sum, float y)
    {
        var ui = UIManager.Instance;
        if (ui is null) return;
        ui.ShowSmallTips()?.Init(GainText(sum), new Vector2(0f, y + 123f), 233f, 2f, ui.Transform, null);
    }

    public static string GainText(int sum) => "<size=69><sprite=12> +" + sum.ToString(CultureInfo.InvariantCulture) + "</size>";

    protected override void Update()
    {
        if (goldText is null || silgText is null) return;
        var ui = UIManager.Instance;
        if (SaleAll.isChoose)
        {
            int total = ui?.SaleAll?.goldCount ?? 0;
            bool marked = ui?.SaleAll?.saleItems.Count > 0;
            if (marked)
            {
                SetPrice("共 <sprite=12> ", total);
                if (!goldText.GameObject.ActiveSelf)
                {
                    goldText.GameObject.SetActive(true);
                    silgText.GameObject.SetActive(false);
                }
            }
            else if (goldText.Text.Length > 0)
            {
                if (goldText.GameObject.ActiveSelf)
                {
                    goldText.GameObject.SetActive(false);
                    silgText.GameObject.SetActive(false);
                }
                goldText.Text = "";
                _shown = int.MinValue;
            }
            return;
        }
        if (ui is { IsDragItemIng: true, DragItemIng: { } dragged } && goldText.Text.Length == 0)
        {
            SetPrice("<sprite=12> ", dragged.itemAtt.goldSpend);
            goldText.GameObject.SetActive(true);
            silgText.GameObject.SetActive(true);
        }
        else if (ui is not { IsDragItemIng: true } && goldText.Text.Length > 0)
        {
            goldText.GameObject.SetActive(false);
            silgText.GameObject.SetActive(false);
            goldText.Text = "";
            _shown = int.MinValue;
        }
    }

    // The label is rewritten only when the figure changes, so a shown total costs nothing per frame.
    [NonSerialized] private int _shown = int.MinValue;
    [NonSerialized] private string _shownPrefix = "";

    private void SetPrice(string prefix, int value)
    {
        if (goldText is null || (value == _shown && ReferenceEquals(prefix, _shownPrefix) && goldText.Text.Length > 0)) return;
        _shown = value;
        _shownPrefix = prefix;
        goldText.Text = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
