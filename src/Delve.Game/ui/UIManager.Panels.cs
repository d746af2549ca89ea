using Delve.Engine;

namespace Delve.Game;

/// <summary>The saved look of one main panel.</summary>
public struct MyCanvasGroup
{
    public float alpha;
    public bool interactable;
    public bool blocksRaycasts;
}

// The main panels and their one snapshot, level selection, the bag view's opening and the loading transition.
public sealed partial class UIManager
{
    public const string MainPanelTag = "UI/UIPanel";

    [NonSerialized] private CanvasGroup[]? _uIMainPanels;
    [NonSerialized] public MyCanvasGroup[] uICanvasGroupsSate = [];
    [NonSerialized] private SelectLevelUI? _selectLevelUI;
    [NonSerialized] private UseLo? _useLo;
    [NonSerialized] private CanvasGroup? _bagCanvasGroup;
    [NonSerialized] public bool isBagShow;

    /// <summary>The opacity groups of the main screen's panels: the active objects tagged "UI/UIPanel", taken on first use.</summary>
    public CanvasGroup[] uIMainPanels
    {
        get
        {
            if (_uIMainPanels is not null) return _uIMainPanels;
            var found = new List<CanvasGroup>();
            foreach (var cg in GameObject.GetComponentsInChildren<CanvasGroup>(includeInactive: false))
                if (cg.GameObject.CompareTag(MainPanelTag)) found.Add(cg);
            return _uIMainPanels = found.ToArray();
        }
    }

    public SelectLevelUI? SelectLevelUI => _selectLevelUI ??= GetCom<SelectLevelUI>("关卡选择UI");

    public UseLo? useLo => _useLo ??= GetTransform(Transform, "药水")?.GameObject.GetComponent<UseLo>();

    public CanvasGroup? BagCanvasGroup => _bagCanvasGroup ??= Transform.Find("背包面板")?.GameObject.GetComponent<CanvasGroup>();

    public void RecordingMainPanelCG()
    {
        var panels = uIMainPanels;
        uICanvasGroupsSate = new MyCanvasGroup[panels.Length];
        for (int i = 0; i < panels.Length; i++)
            uICanvasGroupsSate[i] = new MyCanvasGroup { alpha = panels[i].Alpha, interactable = panels[i].Interactable, blocksRaycasts = panels[i].BlocksRaycasts };
    }

    public void RecoverMainPanelCG()
    {
        var panels = uIMainPanels;
        for (int i = 0; i < panels.Length && i < uICanvasGroupsSate.Length; i++)
            panels[i]._Option(uICanvasGroupsSate[i].interactable, uICanvasGroupsSate[i].blocksRaycasts, uICanvasGroupsSate[i].alpha);
    }

    public void ShowSelectLevelUI()
    {
        RecordingMainPanelCG();
        GameManager.Instance.ChangeVolumeDepthOfField(0.1f, 213f, 1f);
        SelectLevelUI?.ShowPanel();
    }

    public void CloseSelectLevelUI() => SelectLevelUI?.ClosePanel();

    public bool GetSelectLevelUIAction() => SelectLevelUI is { } p && p.GameObject.ActiveSelf;

    /// <summary>Plays the root's loading transition "加载", when the root has an animator.</summary>
    public void PlayLoadAnimtor() => GameObject.GetComponent<Animator>()?.Play("加载");

    /// <summary>
    /// Opens or closes the bag view: the bag panel shown over the hidden main panels, or the main panels
    /// as they were. The page tabs and the warehouse and sale areas come with the bag view.
    /// </summary>
    public void F_CloseOrShowBag(bool _bool)
    {
        var bag = BagCanvasGroup;
        if (_bool)
        {
            RecordingMainPanelCG();
            uIMainPanels._OptionAll(false, false, 0f);
            bag?._Show();
            GameManager.Instance.ChangeVolumeDepthOfField(0.1f, 213f, 1f);
            isBagShow = true;
        }
        else
        {
            RecoverMainPanelCG();
            bag?._Hide();
            GameManager.Instance.ResetVolumeDepthOfField();
            isBagShow = false;
        }
    }

    /// <summary>Shows one bag page, 0 equipment to 4 companions, and hides the other four.</summary>
    public void F_ScelceBagPage(int _pageIndex)
    {
        var pages = Transform.Find("背包面板/背包栏");
        if (pages is null) return;
        for (int i = 0; i < pages.ChildCount; i++) pages.GetChild(i).GameObject.SetActive(i == _pageIndex);
    }

    /// <summary>After a change of the worn items: the requirement masks and the bonus of values above 99.</summary>
    public void UpdatePlayerMainAtt()
    {
        Bag.Instance?.UpdateEquiMask();
        if (GameManager.Instance is { } gm && gm.Player is { } p && p.IsAlive) p.YcAtt();
    }
}
