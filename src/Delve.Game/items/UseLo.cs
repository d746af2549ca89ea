using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The quick-potion button of the screen: drinks from the first cell of the potion bar.</summary>
public sealed class UseLo : Behaviour
{
    [NonSerialized] public Slot? slot;
    [NonSerialized] public Image? image;
    [NonSerialized] public Label? tMP_Text;
    /// <summary>The picture shown while the bar is empty.</summary>
    public Sprite? sprite;
    [NonSerialized] public bool isUse;
    [NonSerialized] public int count;

    protected override void Start()
    {
        var bar = Bag.Instance?.loSolt;
        slot = bar is { Length: > 0 } ? bar[0] : null;
        tMP_Text = GameObject.GetComponentInChildren<Label>(includeInactive: true);
        image = Transform.Find("up (1)")?.GameObject.GetComponent<Image>();
    }

    protected override void Update()
    {
        if (slot is null) return;
        var w = slot.uIItem;
        if (w is null || !w.IsAlive)
        {
            if (tMP_Text is not null && tMP_Text.Text.Length > 0) NullLo();
        }
        else if (!isUse || count != w.itemAtt.itemCount)
        {
            isUse = true;
            UpdateSpriteAndText();
        }
    }

    public void UpdateSpriteAndText()
    {
        if (slot?.uIItem is not { } w) return;
        count = w.itemAtt.itemCount;
        if (tMP_Text is not null) tMP_Text.Text = count.ToString(CultureInfo.InvariantCulture);
        if (image is not null) image.Sprite = w.itemAtt.spriteIndex;
    }

    public void NullLo()
    {
        if (tMP_Text is not null) tMP_Text.Text = "";
        if (image is not null) image.Sprite = sprite;
    }

    /// <summary>
    /// Only potions are drunk: anything else dragged into the first cell (the lost-equipment chest, a
    /// consumable without a size) stays where it is.
    /// </summary>
    public static bool IsPotion(ItemAtt a) =>
        a.enum_UnitType == Enum_UnitType.消耗品 && a.otherType >= OtherType.微型药剂 && a.otherType <= OtherType.巨型药剂 && a.itemID != 99999;

    /// <summary>The button: opens the consumables with an empty bar, else drinks one potion.</summary>
    public void UesLos()
    {
        var gm = GameManager.Instance;
        if (gm.isTa)
        {
            UIManager.Instance?.F_ShowTips("当前区域无法使用", 1.5f);
            return;
        }
        isUse = false;
        if (slot?.uIItem is not { } w)
        {
            UIManager.Instance?.F_CloseOrShowBag(true);
            UIManager.Instance?.F_ScelceBagPage(2);
            return;
        }
        Drink(w);
    }

    /// <summary>The idle mode's potion: the same drink without the tower test.</summary>
    public void UesLoAuto()
    {
        if (slot?.uIItem is not { } w) return;
        isUse = false;
        count = w.itemAtt.itemCount;
        Drink(w);
    }

    private static void Drink(UIItem w)
    {
        if (!IsPotion(w.itemAtt)) return;
        GameManager.Instance.Player.AddHP(w.itemAtt.unitAtt);
        w.UpdateCount(-1);
    }
}
