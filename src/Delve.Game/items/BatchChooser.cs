using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Choosing many bag items at once and selling them together: in choose mode every bag widget is pinned in
/// its cell, marked ones shrink and fade, and the confirm button sells everything marked. The batch sale of
/// the buying shop and the pet-food chooser are two faces of it that differ in their names and hints.
/// </summary>
public abstract class BatchChooser : BaseOtherUI
{
    public const string ChooseHint = "选择要出售的物品";
    public const string NothingChosen = "你没有选中物品,卖了个寂寞";
    public const string HighQualityWarning = "你售卖的物品里有 <color=#FF9307>橙色</color> 或 <color=#E53AD3>紫色</color> 装备\n\n确认出售吗?";

    [NonSerialized] public List<UIItem> saleItems = new();
    [NonSerialized] public Button? chooseButton;
    [NonSerialized] public Button? cancelButton;
    [NonSerialized] public Button? applyButton;
    [NonSerialized] public Button? chooseNowPageAllItemButton;
    [NonSerialized] public Label? tipsText;

    public int goldCount;

    /// <summary>The names of the choose, cancel and confirm buttons under this element.</summary>
    protected abstract (string choose, string cancel, string apply) ButtonNames { get; }

    /// <summary>Whether choose mode is on.</summary>
    protected abstract bool Choosing { get; set; }

    /// <summary>The hint once the marks changed, for the number of widgets marked.</summary>
    protected abstract string MarkedHint(int marked);

    protected override void Start()
    {
        var (choose, cancel, apply) = ButtonNames;
        chooseButton = GetCom<Button>(choose);
        cancelButton = GetCom<Button>(cancel);
        applyButton = GetCom<Button>(apply);
        chooseNowPageAllItemButton = GetCom<Button>("选中当前背包所有物品按钮");
        tipsText = GetCom<Label>("提示信息");
        chooseButton?.OnClick.AddListener(BatchChoose);
        cancelButton?.OnClick.AddListener(PurgeAllItem);
        applyButton?.OnClick.AddListener(ApplySaleAllItems);
        chooseNowPageAllItemButton?.OnClick.AddListener(ChooseNowPageAllItem);
        Init();
    }

    /// <summary>Normal mode: only the choose button, no hint.</summary>
    public void Init()
    {
        if (tipsText is not null) tipsText.Text = "";
        chooseButton?.GameObject.SetActive(true);
        cancelButton?.GameObject.SetActive(false);
        applyButton?.GameObject.SetActive(false);
        chooseNowPageAllItemButton?.GameObject.SetActive(false);
    }

    public void BatchChoose()
    {
        chooseButton?.GameObject.SetActive(false);
        cancelButton?.GameObject.SetActive(true);
        applyButton?.GameObject.SetActive(true);
        chooseNowPageAllItemButton?.GameObject.SetActive(true);
        Choosing = !Choosing;
        if (tipsText is not null) tipsText.Text = ChooseHint;
        BatchChooseCliek(Choosing);
    }

    /// <summary>Every widget of the bag's five pages becomes unmovable (true) or movable again.</summary>
    public void BatchChooseCliek(bool _bool)
    {
        if (Bag.Instance is not { } bag) return;
        foreach (var page in (Slot[][])[bag.bagEquipPages, bag.bagDepletePages, bag.bagSparPages, bag.otherPages, bag.childPages])
            foreach (var c in page)
                if (c?.uIItem is { } w && w.IsAlive) w.isNotMove = _bool;
    }

    public static bool IsMarked(UIItem w) => !(w.Transform.LocalScale.X > 0.6f);

    /// <summary>Toggles one widget's mark and the running total.</summary>
    public void ChooseItem(UIItem _uiitem)
    {
        if (_uiitem is null || !_uiitem.IsAlive) return;
        var rt = _uiitem.Transform;
        int worth = _uiitem.itemAtt.itemCount * _uiitem.itemAtt.goldSpend;
        if (rt.LocalScale.X > 0.6f)
        {
            rt.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
            if (_uiitem.canvasGroup is { } g) g.Alpha = 0.3f;
            saleItems.Add(_uiitem);
            goldCount += worth;
        }
        else
        {
            rt.LocalScale = System.Numerics.Vector3.One;
            if (_uiitem.canvasGroup is { } g) g.Alpha = 1f;
            saleItems.Remove(_uiitem);
            goldCount -= worth;
        }
        if (tipsText is not null) tipsText.Text = MarkedHint(saleItems.Count);
    }

    /// <summary>Toggles the marks of every widget of the bag page on show.</summary>
    public void ChooseNowPageAllItem()
    {
        if (Bag.Instance is not { } bag) return;
        Slot[] page = (UIManager.Instance?.ShowBagIngIndex ?? 0) switch
        {
            1 => bag.bagSparPages,
            2 => bag.bagDepletePages,
            3 => bag.otherPages,
            4 => bag.childPages,
            _ => bag.bagEquipPages,
        };
        foreach (var c in page)
            if (c?.uIItem is { } w && w.IsAlive) ChooseItem(w);
    }

    public void ApplySaleAllItems()
    {
        if (saleItems.Count == 0)
        {
            UIManager.Instance?.F_ShowTips(NothingChosen, 1.5f);
            return;
        }
        foreach (var w in saleItems)
        {
            if (w.IsAlive && w.itemAtt.enum_UnitType == Enum_UnitType.装备 && w.itemAtt.itemQuality is 3 or 4)
            {
                UIManager.Instance?.WarnTips()?.Init(HighQualityWarning, "确定", "返回").SetButtonOnClick(SellMarked, null);
                return;
            }
        }
        SellMarked();
    }

    /// <summary>
    /// Sells what is marked. The pay is counted now from the widgets that still exist, so a stack that
    /// changed since it was marked, or one that is gone, is paid for what is really sold.
    /// </summary>
    public void SellMarked()
    {
        if (saleItems.Count == 0) return; // a second confirmation of the same batch
        int pay = 0;
        foreach (var w in saleItems)
        {
            if (!w.IsAlive) continue;
            pay += w.itemAtt.itemCount * w.itemAtt.goldSpend;
            SaleSlot.RemoveWidget(w);
        }
        saleItems.Clear();
        if (GameManager.Instance?.Player is { } hero) hero.Gold += pay;
        if (tipsText is not null) tipsText.Text = ChooseHint;
        SaleSlot.ShowGain(pay, m_Rect?.AnchoredPosition.Y ?? 0f);
        goldCount = 0;
    }

    /// <summary>Unmarks everything and leaves choose mode.</summary>
    public void PurgeAllItem()
    {
        foreach (var w in saleItems)
        {
            if (!w.IsAlive) continue;
            w.Transform.LocalScale = System.Numerics.Vector3.One;
            if (w.canvasGroup is { } g) g.Alpha = 1f;
        }
        saleItems.Clear();
        BatchChooseCliek(false);
        Init();
        Choosing = false;
        if (tipsText is not null) tipsText.Text = "";
        goldCount = 0;
    }
}
