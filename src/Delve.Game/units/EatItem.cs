using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The pet feeding panel "投喂UI": the hero's cats in a row and, below them, every bag item that may be
/// fed. A cat is chosen, then each tap throws food at it; the items leave the bag at the throw.
/// </summary>
public sealed partial class EatItem : BasePanelUI
{
    public const string NoPetText = "没有携带宠物";
    public const string ChooseFirstText = "需要先点击选择要投喂的宠物\n\n";
    public const string CountText = "选择投喂的数量\n\n";
    public const int CellsPerRow = 7;
    /// <summary>The pick-up cat: it cannot be chosen with its button, and it is never offered as food.</summary>
    public const int PickUpCatId = 200000;

    public Button? closeButton;
    public Button[] catButtons = [];
    public ChildSlot[] childSlots = [];
    [NonSerialized] public Transform? itemsPanel;
    [NonSerialized] public RectTransform? itemsPanelRect;
    /// <summary>The widget of the cat chosen for feeding; none while no cat is chosen.</summary>
    [NonSerialized] public UIItem? uIItemNowCat;
    [NonSerialized] public List<GameObject> gos = new();
    [NonSerialized] public List<UIItem> cats = new();
    [NonSerialized] public int nowCatIndex = -1;
    [NonSerialized] private bool _bound;
    /// <summary>The height of one row of seven food cells, as the scene lays them out.</summary>
    public float rowHeight = 279f;

    /// <summary>The panel is open: item drags wait until it closes.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy && (m_CG is not { } g || (g.Alpha > 0f && g.BlocksRaycasts));

    public void ShowPanel()
    {
        var ui = UIManager.Instance;
        if (ui?.DragItemIng is { IsAlive: true }) return;
        if (!HasLiveCat())
        {
            ui?.F_ShowTips(NoPetText, 1.5f);
            return;
        }
        DestroyCats();
        Init();
        GameObject.SetActive(true);
        m_CG?._Show();
        InsItems();
        for (int i = 0; i < catButtons.Length; i++)
        {
            if (catButtons[i] is not { } b) continue;
            var w = i < childSlots.Length ? childSlots[i]?.uIItem : null;
            b.Interactable = w is { IsAlive: true } && w.itemAtt.itemID != PickUpCatId;
        }
    }

    private static bool HasLiveCat()
    {
        var list = GameManager.Instance?.Player?.chilUnits;
        if (list is null) return false;
        for (int i = 0; i < list.Count; i++) if (list[i] is { IsAlive: true }) return true;
        return false;
    }

    public void Init()
    {
        if (_bound) return;
        _bound = true;
        itemsPanel = GetTransform(Transform, "投喂物品面板");
        itemsPanelRect = itemsPanel?.GameObject.GetComponent<RectTransform>();
        closeButton?.OnClick.AddListener(ClosePanel);
        for (int i = 0; i < catButtons.Length; i++)
        {
            int index = i;
            catButtons[i]?.OnClick.AddListener(() => ChangeImageFarme(index));
        }
    }

    public void ClosePanel()
    {
        uIItemNowCat = null;
        nowCatIndex = -1;
        for (int i = 0; i < gos.Count; i++) if (gos[i] is { IsAlive: true } g) Destroy(g);
        gos.Clear();
        ShowFrames(-1);
        ClearCatFrames();
        GameObject.SetActive(false);
    }

    /// <summary>Chooses the cat of pet slot <paramref name="index"/>.</summary>
    public void ChangeImageFarme(int index)
    {
        ShowFrames(index);
        nowCatIndex = index;
        var w = index >= 0 && index < childSlots.Length ? childSlots[index]?.uIItem : null;
        if (w is not { IsAlive: true }) return;
        uIItemNowCat = w;
        ClearCatFrames();
        if (CatOf(index) is { } cat) cat.CheckTheBox(true);
    }

    private void ShowFrames(int chosen)
    {
        for (int i = 0; i < catButtons.Length; i++)
            if (catButtons[i] is { } b && GetTransform(b.Transform, "边框") is { } frame) frame.GameObject.SetActive(i == chosen);
    }

    private static void ClearCatFrames()
    {
        var list = GameManager.Instance?.Player?.chilUnits;
        if (list is null) return;
        for (int i = 0; i < list.Count; i++) if (list[i] is { IsAlive: true } c) c.CheckTheBox(false);
    }

    private static ChilUnit? CatOf(int index)
    {
        var list = GameManager.Instance?.Player?.chilUnits;
        return list is not null && index >= 0 && index < list.Count && list[index] is { IsAlive: true } c ? c : null;
    }

    private void DestroyCats()
    {
        for (int i = 0; i < cats.Count; i++) if (cats[i] is { IsAlive: true } w) Destroy(w.GameObject);
        cats.Clear();
        // the panel's own pet cells are emptied quietly: these are not the bag's, no cat is respawned
        for (int i = 0; i < childSlots.Length; i++) if (childSlots[i] is { } s) s.uIItem = null;
    }
}
