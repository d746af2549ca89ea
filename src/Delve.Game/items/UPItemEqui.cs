using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The weapon shop's evolution page "升级面板" ("橙装进化"): a worn orange or red item of enhancement 30 and
/// level 30 or more becomes red and draws one of five soul links, for a heap of materials and gold.
/// </summary>
public sealed class UPItemEqui : BasePanelUI
{
    public const int StoneID = 40000, FragmentID = 50004, PowderID = 40100, ReviveID = 10009;
    public const int Stones = 233, Fragments = 9, Powders = 999, Revives = 99, Gold = 999499;

    public EquiSlot[] equiUIslot = [];
    public Slot? needAddItemSlot;
    [NonSerialized] public List<GameObject> gos = new();
    [NonSerialized] public List<GameObject> gosps = new();
    [NonSerialized] public NPC? Npc;
    [NonSerialized] public UIItem? yhs;
    [NonSerialized] public UIItem? cssp;
    [NonSerialized] public UIItem? qgfm;
    [NonSerialized] public UIItem? fhs;
    public Label? yhsText;
    public Label? csspText;
    public Label? qgfmText;
    public Label? fhsText;
    public Label? jbText;

    public static readonly string[] LinkNames = ["", "火魂链接", "水魂链接", "风魂链接", "雷魂链接", "混沌链接"];

    protected override void Start()
    {
        GetCom<Button>("开始升级")?.OnClick.AddListener(StartUp);
    }

    // The shop's NPC lives in the base, which may come in after the interface; it is looked up when first needed.
    private NPC? FindNpc()
    {
        if (Npc is not null && Npc.IsAlive) return Npc;
        Npc = GameObject.Scene?.Find("武器店NPC")?.GetComponent<NPC>();
        if (Npc is null) Log.Error(MissingMessage("武器店NPC"));
        return Npc;
    }

    private static int CountOf(UIItem? w) => w is not null && w.IsAlive ? w.itemAtt.itemCount : 0;

    /// <summary>Lays out the worn items and finds the materials in the bag's other page.</summary>
    public void ShowEquiItem()
    {
        DesSoltItem();
        var bag = Bag.Instance;
        WornRowDisplay.Fill(equiUIslot, gos, dimWithoutGemSlots: true);
        foreach (var c in bag?.otherPages ?? [])
        {
            if (c?.uIItem is not { } w || !w.IsAlive) continue;
            switch (w.itemAtt.itemID)
            {
                case StoneID: yhs = w; break;
                case FragmentID: cssp = w; break;
                case PowderID: qgfm = w; break;
                case ReviveID: fhs = w; break;
            }
        }
        UpdateText();
    }

    /// <summary>Empties the target cell, destroys the copies and forgets the materials.</summary>
    public void DesSoltItem()
    {
        if (needAddItemSlot is not null)
        {
            if (needAddItemSlot.uIItem is { } w && w.IsAlive) Destroy(w.GameObject);
            needAddItemSlot.UIItem = null;
        }
        foreach (var go in gos) if (go is not null && go.IsAlive) Destroy(go);
        gos.Clear();
        yhs = cssp = qgfm = fhs = null;
    }

    public void UpdateText()
    {
        static string N(UIItem? w) => CountOf(w).ToString(CultureInfo.InvariantCulture);
        if (yhsText is not null) yhsText.Text = "浴火石\n233/" + N(yhs);
        if (csspText is not null) csspText.Text = "橙色碎片\n9/" + N(cssp);
        if (fhsText is not null) fhsText.Text = "复活石\n99/" + N(fhs);
        if (qgfmText is not null) qgfmText.Text = "奇怪粉末\n999/" + N(qgfm);
        if (jbText is not null) jbText.Text = "金币\n1M";
    }

    /// <summary>The "开始升级" button.</summary>
    public void StartUp()
    {
        if (needAddItemSlot?.uIItem is not { } w || !w.IsAlive) return;
        var ui = UIManager.Instance;
        var item = w.itemAtt;
        if (item.enhancement < 30) ui?.F_ShowTips("该装备强化等级没有达到30", 1.5f);
        else if (item.itemQuality <= 3 || item.unitAtt.level < 30) ui?.F_ShowTips("垃圾装备不能升级哦~", 1.5f);
        else if (!DeductionMaterial()) ui?.F_ShowTips("材料不足", 1.5f);
        else StartRoutine(StartUP_IE());
    }

    /// <summary>Takes the materials and the gold when all of them are there; otherwise takes nothing.</summary>
    public bool DeductionMaterial()
    {
        var hero = GameManager.Instance?.Player;
        if (hero is null) return false;
        if (CountOf(yhs) < Stones || CountOf(cssp) < Fragments || CountOf(qgfm) < Powders || CountOf(fhs) < Revives || hero.Gold < Gold)
            return false;
        yhs!.UpdateCount(-Stones);
        cssp!.UpdateCount(-Fragments);
        qgfm!.UpdateCount(-Powders);
        fhs!.UpdateCount(-Revives);
        hero.Gold -= Gold;
        Bag.Instance?.UpdateBags();
        return true;
    }

    /// <summary>The soul link from the draw u: link 5 only when u is 0.3 or less.</summary>
    public static int RollLink(float u) => u > 0.3f ? Rand.Range(1, 5) : Rand.Range(1, 6);

    public IEnumerator StartUP_IE()
    {
        // Hold the record: the materials are paid, whatever becomes of the widget during the wait.
        var target = needAddItemSlot?.uIItem;
        var item = target?.itemAtt;
        var shop = UIManager.Instance?.buyCanvasGroup;
        FindNpc();
        Npc?.SetWPSprite(item?.spriteIndex);
        if (Npc?.animator is { } anim)
        {
            anim.Play("NPC2cj");
            anim.Speed = 2f;
        }
        if (shop is not null)
        {
            shop.Alpha = 1f;
            shop.Interactable = false;
            shop.BlocksRaycasts = true;
        }
        UIManager.Instance?.ShowProgressBar("升级中...", 1f);
        float timer = 0f;
        while (timer <= 1f)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
        if (shop is not null) shop.Interactable = true;
        if (Npc?.animator is { } a2) a2.Speed = 1f;
        Npc?.SepakText("搞定!");
        UpdateText();
        if (item is null) yield break;
        item.itemQuality = 5;
        if (target is not null && target.IsAlive) target.InitColor(5);
        item.redMode = RollLink(Rand.Value);
        foreach (var c in Bag.Instance?.equiSoltPages ?? [])
        {
            if (c?.uIItem is not { } worn || !worn.IsAlive) continue;
            if (worn.itemAtt.equiType != item.equiType) continue;
            worn.itemAtt.itemQuality = 5;
            worn.itemAtt.redMode = item.redMode;
            worn.InitColor(5);
            break;
        }
        UIManager.Instance?.F_ShowTips(LinkNames[item.redMode] + " 激活", 3f);
        GameManager.Instance?.Player?.TZAtt();
    }
}
