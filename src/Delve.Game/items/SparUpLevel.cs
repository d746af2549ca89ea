using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The potion shop's gem merging: five gems of one kind and quality and 50,000 gold make one gem of the next
/// quality, once or as often as gold and gems allow.
/// </summary>
public sealed class SparUpLevel : BasePanelUI
{
    public const int MergePrice = 50_000;
    public const int GemsPerMerge = 5;
    public const int TopQuality = 4;

    public Slot? sparSlot;
    [NonSerialized] public Transform? SelectSparTransform;
    [NonSerialized] public List<GameObject> gos = new();
    public NPC? npc;
    /// <summary>The height of one row of six cells in the gem list.</summary>
    public float listRowHeight = 279f;

    [NonSerialized] private GameObject? _selectPanel;
    [NonSerialized] private GameObject? _price;
    [NonSerialized] private WaitForSeconds? _wait;

    protected override void Start()
    {
        SelectSparTransform = GetTransform(Transform, "选择晶石面板Panel");
        if (SelectSparTransform is null) Log.Error(MissingMessage("选择晶石面板Panel"));
        _selectPanel = GetTransform(Transform, "选择晶石面板")?.GameObject;
        _price = GetTransform(Transform, "价格")?.GameObject;
        GetCom<Button>("镶嵌晶石格子点击")?.OnClick.AddListener(SelectSpar);
        // closing the potion shop puts the chosen gem back and drops the list, whose records may not be
        // the bag's by the time the shop opens again
        Transform.Parent?.Find("标题面板药剂店/Panel (1)/关闭按钮药剂店")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(CloseLists);
    }

    private UIItem? Gem => sparSlot?.uIItem is { } w && w.IsAlive ? w : null;

    private void ClearGemCell()
    {
        if (sparSlot is null) return;
        if (Gem is { } g) Destroy(g.GameObject);
        if (sparSlot.uIItem is not null) sparSlot.UIItem = null;
    }

    private void CloseLists()
    {
        DesSlotItem();
        HideSelectSpar();
    }

    /// <summary>Lists the bag's gems of which there are five or more.</summary>
    public void SelectSpar()
    {
        DesSlotItem();
        _selectPanel?.SetActive(true);
        int offered = 0;
        foreach (var cell in Bag.Instance?.bagSparPages ?? [])
        {
            if (cell?.uIItem is not { } gem || !gem.IsAlive || gem.itemAtt.itemCount < GemsPerMerge) continue;
            if (InlayPanel.ListGem(gem.itemAtt, true, SelectSparTransform, gos, Choose) is not null) offered++;
        }
        InlayPanel.SetListText(this, offered > 0);
        // one row more than the full rows, so a short last row can be reached
        InlayPanel.SizeList(SelectSparTransform, gos.Count, listRowHeight, extraRow: true);
    }

    private void Choose(UIItem widget) => InlayPanel.ChooseGem(widget, sparSlot, _selectPanel, _price);

    /// <summary>The picker's close button: the list goes away without a choice.</summary>
    public void HideSelectSpar() => _selectPanel?.SetActive(false);

    /// <summary>Destroys the list and the chosen gem's widget.</summary>
    public void DesSlotItem()
    {
        foreach (var go in gos) if (go is not null && go.IsAlive) Destroy(go);
        gos.Clear();
        ClearGemCell();
    }

    /// <summary>The chosen gem while the bag still holds its record; a stale choice is cleared.</summary>
    private UIItem? HeldOrCleared()
    {
        if (Gem is not { } g) return null;
        if (Bag.Instance?.HeldGem(g.itemAtt) is not null) return g;
        ClearGemCell();
        return null;
    }

    public void UpButton() => StartRoutine(Up());
    public void UpButtonMax() => StartRoutine(UpMax());

    public IEnumerator Up() => Merge(false);
    public IEnumerator UpMax() => Merge(true);

    /// <summary>The toast that refuses a merge, or null when it may go ahead.</summary>
    public static string? Refusal(ItemAtt? gem, int gold)
    {
        if (gem is null) return "请先选择晶石";
        if (gold - MergePrice < 0) return "金币不足";
        if (gem.itemCount <= GemsPerMerge - 1) return "该晶石数量不足5个";
        if (gem.itemQuality >= TopQuality) return "已经是最高等级的晶石";
        return null;
    }

    /// <summary>How many merges gold and gems allow.</summary>
    public static int MaxMerges(int gold, int count) => Math.Min(gold / MergePrice, count / GemsPerMerge);

    private IEnumerator Merge(bool max)
    {
        var ui = UIManager.Instance;
        var player = GameManager.Instance?.Player;
        var gem = HeldOrCleared();
        if (player is null) yield break;
        if (Refusal(gem?.itemAtt, player.Gold) is { } refusal)
        {
            ui?.F_ShowTips(refusal, 1.5f);
            yield break;
        }
        var group = Transform.Parent?.GameObject.GetComponent<CanvasGroup>();
        group?._Option(false, true, 1f);
        npc?.SetWPSprite(gem!.itemAtt.spriteIndex);
        npc?.animator?.Play("NPC2cj");
        ui?.ShowProgressBar("合成...", 1f);
        yield return _wait ??= new WaitForSeconds(1f);
        group?._Show();
        // the gem may have been sorted, sold or discarded during the wait
        if (gem is null || !gem.IsAlive || Bag.Instance?.HeldGem(gem.itemAtt) is null)
        {
            ClearGemCell();
            ui?.F_ShowTips("请先选择晶石", 1.5f);
            yield break;
        }
        var src = gem.itemAtt;
        int n = max ? MaxMerges(player.Gold, src.itemCount) : 1;
        // gold or gems may have gone during the wait
        if (n < 1 || player.Gold < n * MergePrice || src.itemCount < n * GemsPerMerge) yield break;
        var made = PrfManager.Instance?.InsPrf_SparPickAttItem(src.sparType, src.itemQuality + 1);
        if (made is null) yield break;
        made.itemCount = n;
        // the new gems must find a cell before anything is paid
        if (Bag.Instance is { } bag && !bag.BagAddItem(made))
        {
            ui?.F_ShowTips("背包已满", 1.5f);
            yield break;
        }
        player.Gold -= n * MergePrice;
        gem.UpdateCount(-GemsPerMerge * n);
        Bag.Instance?.UpdateBags();
    }
}
