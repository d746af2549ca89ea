/*
 * Ties the main screen together through one live instance, whose creation step runs in a fixed
 * order: fit the canvas, look up the elements, attach the listeners, then report what is missing.
 * A lookup that finds nothing leaves a null or an empty array and does not stop the rest, so the
 * wiring and later callers have to allow for both. State such as the current zone kind or the bag
 * is read when a button is clicked, not when it is wired. After creation the per-frame step only
 * switches the touch helpers on and off.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The interface root: at creation it binds the scene's elements by their names and wires the fixed buttons
/// of the main screen; afterwards it is where the whole game goes for shared interface work: the screen fit,
/// big panels with their snapshot of the main screen, the bag view, the interact button, leaving a level,
/// the automatic upload, buff icons and the dialogs.
/// </summary>
public sealed partial class UIManager : BaseMainUI
{
    /// <summary>
    /// Set by CreationStep and emptied again by OnDestroy, so callers have to allow for null, as
    /// the idle mode does with its "?." calls.
    /// </summary>
    public static UIManager? Instance { get => ContextSlot<UIManager>.Value; private set => ContextSlot<UIManager>.Value = value; }

    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private RectTransform? _canvasCG;
    [NonSerialized] private Transform? _itemMoveTempGO;
    [NonSerialized] private Transform? _buffPanel;
    [NonSerialized] private Label? _difficultyTmp;
    /// <summary>The five bag pages in page order: equipment, gems, consumables, other, pets.</summary>
    public CanvasGroup[] BagSoltCanvasGroups = [];
    [NonSerialized] private CanvasGroup[] _bagEquiSoltCanvasGroups = [];
    [NonSerialized] private CanvasGroup[] _bagLotionSoltCanvasGroups = [];
    [NonSerialized] private CanvasGroup? _bagButtonSoltCanvasGroup;
    [NonSerialized] private CanvasGroup? _bagDesCanvasGroup;
    [NonSerialized] private CanvasGroup? _downPanelCanvasGroup;
    [NonSerialized] private HangUpButton? _hangUpButton;
    /// <summary>
    /// Written by ChangeBuyType and read by F_BuyOpen at the click, so the one interact button
    /// opens whatever zone kind was set last.
    /// </summary>
    [NonSerialized] public BuyType NowBuyType;
    [NonSerialized] private SaleAll? _saleAll;
    [NonSerialized] private PlayerDes? _playerDes;
    [NonSerialized] private CanvasGroup? _buyCanvasGroup;
    [NonSerialized] private UseLo? _useLo;
    [NonSerialized] private Transform? _infoPanel;
    [NonSerialized] private Label? _playerGUIDTMP;
    [NonSerialized] private ItemInfoPanel? _itemInfoPanel;
    [NonSerialized] private BagScFarme? _bagScFarme;
    [NonSerialized] private EnemyStatusPanel? _uiEnemyStatusPanel;
    [NonSerialized] public PlayerStatusPanel? UI_PlayerStatusPanel;
    [NonSerialized] private EnhancementPanel? _enhancementPanel;
    [NonSerialized] private EatItem? _eatItem;
    [NonSerialized] private DIYEnc? _diyEnc;
    [NonSerialized] public CanvasGroup? BagCanvasGroup;
    /// <summary>
    /// Three things hang on this one object: ShowBuyButton uses its CanvasGroup and its caption
    /// child, and WireButtons uses its Button. While it is null, ShowBuyButton does nothing.
    /// </summary>
    [NonSerialized] public Transform? BuyButtonGo;
    [NonSerialized] public MyCanvasGroup[] uICanvasGroupsSate = [];
    [NonSerialized] public CanvasGroup[] uIMainPanels = [];
    [NonSerialized] public WeaponShop? weaponShop;
    [NonSerialized] public Button? showAttInstructionsButton;
    [NonSerialized] public Button? resetAttButton;
    [NonSerialized] public ButtonLongDown? addStrengthButton, addAgileButton, addIntellectButton;
    [NonSerialized] private SelectLevelUI? _selectLevelUI;
    [NonSerialized] private TaUI? _taUI;
    [NonSerialized] private Settion? _settion;
    [NonSerialized] private Button? _quitLevel;
    [NonSerialized] private Label? _testTmp;
    [NonSerialized] private CanvasGroup? _showChildButton;
    [NonSerialized] private CanvasGroup? _childbag;
    [NonSerialized] private PlayerMoveMode? _playerMoveMode;
    /// <summary>The tower floors, with the tower chest that leaving the tower resets.</summary>
    public TaInsMonster? taInsMonster;
    /// <summary>
    /// QuitLevelNow hides this after going home, but only when the hero leaves from the tower.
    /// </summary>
    [NonSerialized] private CanvasGroup? _taNextLevelButton;
    [NonSerialized] private CanvasGroup? _childSoltsPanel;
    [NonSerialized] private Button? _childShowHideButton;
    [NonSerialized] private AdaptiveDecomposition? _adaptiveDecomposition;
    [NonSerialized] private GameObject? _skillLevelPanle;
    [NonSerialized] private FusionEqui? _fusionEqui;
    [NonSerialized] private GameObject? _twUI;
    [NonSerialized] private NextLevelButton? _nextLevelButton;
    [NonSerialized] public bool isBagShow;
    [NonSerialized] public Animator? animator;
    [NonSerialized] public Scrollbar? nowScrollbar;
    /// <summary>
    /// Bind does not look these up. They must already hold their buttons when WireButtons runs,
    /// because a null one gets no listener there.
    /// </summary>
    public ButtonLongDown? bagEquiSortButton, bagSparSortButton, bagDepleteSortButton, bagOtherSortButton, bagChildSortButton;
    /// <summary>Earliest game-clock time of the next automatic cloud upload.</summary>
    [NonSerialized] public double uptime = 25;
    /// <summary>Helpers shown while two or more fingers touch the screen.</summary>
    public Transform[] zd = [];
    /// <summary>The reference resolutions of the three screen-fit bands (16:10, about 1.55, squarer than 1.4).</summary>
    public System.Numerics.Vector2[] fitResolutions = [new(2100, 1080), new(2200, 1080), new(2500, 1080)];
    /// <summary>The main camera's field of view in the square band.</summary>
    public float fitSquareFieldOfView = 40f;

    /// <summary>
    /// Read-only views of the fields above, so other classes can use an element but not replace it.
    /// A view of a single element is null when its lookup failed, while the array views are then
    /// empty, so a loop over them needs no null check.
    /// </summary>
    public Canvas? Canvas => _canvas;
    public RectTransform? CanvasCG => _canvasCG;
    public Transform? ItemMoveTempGO => _itemMoveTempGO;
    public Transform? BuffPanel => _buffPanel;
    public Label? difficultyTmp => _difficultyTmp;
    public CanvasGroup[] BagEquiSoltCanvasGroups => _bagEquiSoltCanvasGroups;
    public CanvasGroup[] BagLotionSoltCanvasGroups => _bagLotionSoltCanvasGroups;
    public CanvasGroup? BagButtonSoltCanvasGroup => _bagButtonSoltCanvasGroup;
    public CanvasGroup? BagDesCanvasGroup => _bagDesCanvasGroup;
    public CanvasGroup? DownPanelCanvasGroup => _downPanelCanvasGroup;
    public HangUpButton? HangUpButton => _hangUpButton;
    public SaleAll? SaleAll => _saleAll;
    public PlayerDes? PlayerDes => _playerDes;
    public CanvasGroup? buyCanvasGroup => _buyCanvasGroup;
    public UseLo? useLo => _useLo;
    public Transform? infoPanel => _infoPanel;
    public Label? playerGUIDTMP => _playerGUIDTMP;
    public ItemInfoPanel? ItemInfoPanel => _itemInfoPanel;
    public BagScFarme? bagScFarme => _bagScFarme;
    public EnemyStatusPanel? UI_EnemyStatusPanel => _uiEnemyStatusPanel;
    public EnhancementPanel? EnhancementPanel => _enhancementPanel;
    public EatItem? EatItem => _eatItem;
    public DIYEnc? DIYEnc => _diyEnc;
    public SelectLevelUI? SelectLevelUI => _selectLevelUI;
    public TaUI? taUI => _taUI;
    public Settion? Settion => _settion;
    public Button? QuitLevel => _quitLevel;
    public bool IsDragItemIng { get; set; }
    public Label? testTmp => _testTmp;
    public CanvasGroup? showChildButton => _showChildButton;
    public CanvasGroup? childbag => _childbag;
    public PlayerMoveMode? PlayerMoveMode => _playerMoveMode;
    public CanvasGroup? TaNextLevelButton => _taNextLevelButton;
    public CanvasGroup? ChildSoltsPanel => _childSoltsPanel;
    public Button? ChildShowHideButton => _childShowHideButton;
    public AdaptiveDecomposition? AdaptiveDecomposition => _adaptiveDecomposition;
    public GameObject? SkillLevelPanle => _skillLevelPanle;
    public FusionEqui? FusionEqui => _fusionEqui;
    public GameObject? twUI => _twUI;
    public NextLevelButton? nextLevelButton => _nextLevelButton;
    public int ShowBagIngIndex { get; private set; }
    public UIItem? DragItemIng { get; set; }

    protected override void CreationStep()
    {
        base.CreationStep();
        // A holder whose object has been destroyed can still be referenced here, so IsAlive is
        // asked as well as null, and a new interface then takes its place. If a different live one
        // holds the slot, it stays and this object is destroyed.
        if (Instance is null || !Instance.IsAlive) Instance = this;
        else if (!ReferenceEquals(Instance, this)) Destroy(GameObject);
        // Comes before Bind, so _canvas is still null here and the fit fetches the component
        // itself.
        平板适配16_10();
        // Bind must precede WireButtons, which reads the fields it fills; in the other order the
        // "?." calls would quietly attach nothing. CheckBindings comes last, when each field has
        // its final value for this step.
        Bind();
        WireButtons();
        CheckBindings();
    }

    protected override void OnDestroy()
    {
        // Only the holder clears the slot. A second interface that CreationStep destroyed must not
        // take the reference to the live one away with it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // Each lookup in the order the interface has always bound them; a miss is logged and the rest goes on.
    private void Bind()
    {
        animator = GameObject.GetComponent<Animator>();
        _canvas = GameObject.GetComponent<Canvas>();
        _canvasCG = GameObject.GetComponent<RectTransform>();
        // The label may sit on a child that is switched off at creation, so inactive children are
        // searched too.
        _testTmp = Path("TestTMP")?.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        _childSoltsPanel = Path("背包面板/装备栏/宠物栏")?.GameObject.GetComponent<CanvasGroup>();
        // Two fields come from the object "投喂UI": its EatItem component here and the object itself
        // in _twUI below. Renaming it in the scene breaks both.
        _eatItem = GetCom<EatItem>("投喂UI");
        _nextLevelButton = GetCom<NextLevelButton>("下一关按钮");
        addStrengthButton = GetCom<ButtonLongDown>("加力量");
        addAgileButton = GetCom<ButtonLongDown>("加敏捷");
        addIntellectButton = GetCom<ButtonLongDown>("加智力");
        resetAttButton = GetCom<Button>("重置属性");
        _buffPanel = Named("左侧面板UI");
        // FirstActive passes over switched-off objects, so of several such panels the first active
        // one is taken. It logs nothing on a miss; CheckBindings reports the null field.
        _uiEnemyStatusPanel = FirstActive<EnemyStatusPanel>(Transform);
        // This and the next three lookups include inactive objects, because such a panel may be
        // switched off while the interface is created and must still be found.
        _enhancementPanel = GameObject.GetComponentInChildren<EnhancementPanel>(includeInactive: true);
        _adaptiveDecomposition = GameObject.GetComponentInChildren<AdaptiveDecomposition>(includeInactive: true);
        _fusionEqui = GameObject.GetComponentInChildren<FusionEqui>(includeInactive: true);
        _diyEnc = GameObject.GetComponentInChildren<DIYEnc>(includeInactive: true);
        UI_PlayerStatusPanel = FirstActive<PlayerStatusPanel>(Transform);
        _playerDes = FirstActive<PlayerDes>(Transform);
        _difficultyTmp = GetCom<Label>("难度TMP");
        _playerGUIDTMP = GetCom<Label>("设备ID");
        _quitLevel = GetCom<Button>("离开关卡按钮");
        _showChildButton = GetCom<CanvasGroup>("宠物栏打开按钮");
        _childbag = GetCom<CanvasGroup>("宠物栏投喂按钮");
        _childShowHideButton = GetCom<Button>("宠物显示隐藏按钮");
        // The object is kept, not a component, so only a missing name can leave this null.
        _skillLevelPanle = Named("被动天赋UI")?.GameObject;
        _twUI = Named("投喂UI")?.GameObject;
        _useLo = GetCom<UseLo>("药水");
        _playerMoveMode = GetCom<PlayerMoveMode>("DirPanel");
        _settion = GetCom<Settion>("设置面板UI");
        _itemMoveTempGO = Path("ItemMoveTempGO");
        BagCanvasGroup = Path("背包面板")?.GameObject.GetComponent<CanvasGroup>();
        _bagEquiSoltCanvasGroups = CellGroups("背包面板/装备栏/装备栏格子");
        _bagLotionSoltCanvasGroups = CellGroups("背包面板/装备栏/药水栏");
        _bagButtonSoltCanvasGroup = Path("背包面板/按钮组")?.GameObject.GetComponent<CanvasGroup>();
        _bagDesCanvasGroup = Path("背包面板/丢弃")?.GameObject.GetComponent<CanvasGroup>();
        _hangUpButton = GetCom<HangUpButton>("挂机按钮");
        _selectLevelUI = GetCom<SelectLevelUI>("关卡选择UI");
        showAttInstructionsButton = GetCom<Button>("问号");
        _downPanelCanvasGroup = GetCom<CanvasGroup>("底部UI");
        _taNextLevelButton = GetCom<CanvasGroup>("塔下一波按钮");
        _itemInfoPanel = Path("ItemInfoPanel")?.GameObject.GetComponent<ItemInfoPanel>();
        _bagScFarme = Path("背包面板/按钮组/选中框")?.GameObject.GetComponent<BagScFarme>();
        _taUI = Path("塔入口UI")?.GameObject.GetComponent<TaUI>();
        // The same object "武器店UI" also supplies weaponShop below, so both fields depend on that
        // one name.
        _buyCanvasGroup = GetCom<CanvasGroup>("武器店UI");
        _infoPanel = Named("InfoPanel");
        BuyButtonGo = Named("互动按钮");
        weaponShop = GetCom<WeaponShop>("武器店UI");
        // Collected by tag, not by name, so no lookup message appears when none is found; the
        // empty array is reported by CheckBindings.
        uIMainPanels = MainPanels();
        _saleAll = GetCom<SaleAll>("售卖");
    }

    private Transform? Named(string name)
    {
        // Finds by bare name, starting from this interface's transform, where Path needs the route
        // to the object. A miss is logged with the name and returned as null, which is why callers
        // continue with "?.".
        var found = GetTransform(Transform, name);
        if (found is null) Log.Error(MissingMessage(name));
        return found;
    }

    private Transform? Path(string path)
    {
        // The path is relative to this transform and names each level, as in "背包面板/装备栏/药水栏".
        // Moving or renaming any object on the way makes the lookup miss, even if the last name is
        // unchanged.
        var found = Transform.Find(path);
        if (found is null) Log.Error(MissingMessage(path));
        return found;
    }

    // The groups of the active cells below a path (a cell's widget has a group of its own, which is not a cell's).
    private CanvasGroup[] CellGroups(string path)
    {
        var found = new List<CanvasGroup>();
        var start = Path(path);
        // Path has already logged the miss. The empty array lets the remaining bindings go on, and
        // NeedAll reports it later by field name.
        if (start is null) return [];
        // The walk takes a parent before its children and children in sibling order, so the array
        // index of a cell follows its place in the scene. Reordering cells there changes the
        // indices.
        AllActive(start, found);
        found.RemoveAll(cg => cg.GameObject.GetComponent<Slot>() is null);
        return found.ToArray();
    }

    /// <summary>
    /// Must match the tag on the scene's panels exactly, because MainPanels keeps only groups whose
    /// object carries it.
    /// </summary>
    public const string MainPanelTag = "UI/UIPanel";

    private CanvasGroup[] MainPanels()
    {
        var found = new List<CanvasGroup>();
        // Walked during creation only, so a panel whose own object, or a parent of it, is switched
        // off at that moment is left out, and switching it on later does not add it.
        AllActive(Transform, found);
        found.RemoveAll(cg => !cg.GameObject.CompareTag(MainPanelTag));
        return found.ToArray();
    }

    // "Active" by the objects' own flags: while the interface is being created, the children are not yet
    // counted as active in the hierarchy.
    private static T? FirstActive<T>(Transform t) where T : class
    {
        // A switched-off object ends the search of its whole branch, even where the children's own
        // flags are on.
        if (!t.GameObject.ActiveSelf) return null;
        // The object itself is asked before its children, and the first child branch with a match
        // wins. With an inactive first child and an active second child that both hold a T, the
        // result is the second one's.
        if (t.GameObject.GetComponent<T>() is { } own) return own;
        for (int i = 0; i < t.ChildCount; i++)
            if (FirstActive<T>(t.GetChild(i)) is { } found) return found;
        return null;
    }

    private static void AllActive<T>(Transform t, List<T> into) where T : class
    {
        if (!t.GameObject.ActiveSelf) return;
        // Matches are added without ending the walk, so groups nested inside a matching object are
        // collected too; the callers then remove the ones they do not want.
        if (t.GameObject.GetComponent<T>() is { } own) into.Add(own);
        for (int i = 0; i < t.ChildCount; i++) AllActive(t.GetChild(i), into);
    }

    private void WireButtons()
    {
        // The first argument tells the attributes apart: 0 for strength, 1 for agility, 2 for
        // intellect. It has to agree with what AddPlayerMainAtt expects, as the compiler cannot
        // notice a swap.
        addStrengthButton?.onClick.AddListener(() => AddPlayerMainAtt(0, 1));
        addAgileButton?.onClick.AddListener(() => AddPlayerMainAtt(1, 1));
        addIntellectButton?.onClick.AddListener(() => AddPlayerMainAtt(2, 1));
        resetAttButton?.OnClick.AddListener(ResetPlayerMainAtt);
        // The manager is looked up at each click, and the new value is the opposite of its current
        // flag, so the button stays right when something else has changed the flag in between.
        _childShowHideButton?.OnClick.AddListener(() => GameManager.Instance.HideChilds = !GameManager.Instance.hideChilds);
        _quitLevel?.OnClick.AddListener(ShowQuitLevelTips);
        showAttInstructionsButton?.OnClick.AddListener(ShowAttInstructions);
        // One listener serves the shop zones, since F_BuyOpen picks the panel from NowBuyType when
        // it is clicked.
        BuyButtonGo?.GameObject.GetComponent<Button>()?.OnClick.AddListener(F_BuyOpen);
        // This button and the next are looked up on the spot and kept in no field, so
        // MissingBindings does not list them.
        GetCom<Button>("设置主按钮")?.OnClick.AddListener(ShowSettingsPanel);
        GetCom<Button>("成就按钮")?.OnClick.AddListener(ShowAccomplishmentUI);
        // The number is the page's place counted from 1, in the order of BagSoltCanvasGroups:
        // equipment 1, gems 2, consumables 3, other 4, pets 5. Page and number must be changed
        // together.
        bagEquiSortButton?.onClick.AddListener(() => SortPage(b => b.bagEquipPages, 1));
        bagSparSortButton?.onClick.AddListener(() => SortPage(b => b.bagSparPages, 2));
        bagDepleteSortButton?.onClick.AddListener(() => SortPage(b => b.bagDepletePages, 3));
        bagOtherSortButton?.onClick.AddListener(() => SortPage(b => b.otherPages, 4));
        bagChildSortButton?.onClick.AddListener(() => SortPage(b => b.childPages, 5));
    }

    private static void SortPage(Func<Bag, Slot[]> page, int index)
    {
        // The page is passed as a function so that the cells are read from the bag that exists at
        // the click. Without a bag the click does nothing.
        if (Bag.Instance is { } bag) bag.ItemSort(page(bag), index);
    }

    /// <summary>The bindings that found nothing, by field name; the start-up check logs each one.</summary>
    public List<string> MissingBindings()
    {
        var missing = new List<string>();
        void Need(string field, object? value)
        {
            // Null is a miss, and so is a component that is still referenced but already
            // destroyed. Values that are not components, such as _twUI, are tested for null only.
            if (value is null || value is Component { IsAlive: false }) missing.Add(field);
        }
        void NeedAll<T>(string field, T[] values)
        {
            // Only an empty array counts as a miss; null entries inside a filled one are not
            // looked at.
            if (values.Length == 0) missing.Add(field);
        }
        // Each bound field needs its own line here. For a new one without it, an object that
        // exists but lacks the component would go unreported. The names are mostly those of the
        // public views, so the log shows what other classes use.
        Need(nameof(animator), animator);
        Need(nameof(Canvas), _canvas);
        Need(nameof(CanvasCG), _canvasCG);
        Need(nameof(testTmp), _testTmp);
        Need(nameof(ChildSoltsPanel), _childSoltsPanel);
        Need(nameof(EatItem), _eatItem);
        Need(nameof(nextLevelButton), _nextLevelButton);
        Need(nameof(addStrengthButton), addStrengthButton);
        Need(nameof(addAgileButton), addAgileButton);
        Need(nameof(addIntellectButton), addIntellectButton);
        Need(nameof(resetAttButton), resetAttButton);
        Need(nameof(BuffPanel), _buffPanel);
        Need(nameof(UI_EnemyStatusPanel), _uiEnemyStatusPanel);
        Need(nameof(EnhancementPanel), _enhancementPanel);
        Need(nameof(AdaptiveDecomposition), _adaptiveDecomposition);
        Need(nameof(FusionEqui), _fusionEqui);
        Need(nameof(DIYEnc), _diyEnc);
        Need(nameof(UI_PlayerStatusPanel), UI_PlayerStatusPanel);
        Need(nameof(PlayerDes), _playerDes);
        Need(nameof(difficultyTmp), _difficultyTmp);
        Need(nameof(playerGUIDTMP), _playerGUIDTMP);
        Need(nameof(QuitLevel), _quitLevel);
        Need(nameof(showChildButton), _showChildButton);
        Need(nameof(childbag), _childbag);
        Need(nameof(ChildShowHideButton), _childShowHideButton);
        Need(nameof(SkillLevelPanle), _skillLevelPanle);
        Need(nameof(twUI), _twUI);
        Need(nameof(useLo), _useLo);
        Need(nameof(PlayerMoveMode), _playerMoveMode);
        Need(nameof(Settion), _settion);
        Need(nameof(ItemMoveTempGO), _itemMoveTempGO);
        Need(nameof(BagCanvasGroup), BagCanvasGroup);
        NeedAll(nameof(BagEquiSoltCanvasGroups), _bagEquiSoltCanvasGroups);
        NeedAll(nameof(BagLotionSoltCanvasGroups), _bagLotionSoltCanvasGroups);
        Need(nameof(BagButtonSoltCanvasGroup), _bagButtonSoltCanvasGroup);
        Need(nameof(BagDesCanvasGroup), _bagDesCanvasGroup);
        Need(nameof(HangUpButton), _hangUpButton);
        Need(nameof(SelectLevelUI), _selectLevelUI);
        Need(nameof(showAttInstructionsButton), showAttInstructionsButton);
        Need(nameof(DownPanelCanvasGroup), _downPanelCanvasGroup);
        Need(nameof(TaNextLevelButton), _taNextLevelButton);
        Need(nameof(ItemInfoPanel), _itemInfoPanel);
        Need(nameof(bagScFarme), _bagScFarme);
        Need(nameof(taUI), _taUI);
        Need(nameof(buyCanvasGroup), _buyCanvasGroup);
        Need(nameof(infoPanel), _infoPanel);
        Need(nameof(BuyButtonGo), BuyButtonGo);
        Need(nameof(weaponShop), weaponShop);
        NeedAll(nameof(uIMainPanels), uIMainPanels);
        Need(nameof(SaleAll), _saleAll);
        // From here on come fields that Bind does not fill. The bag pages must be exactly five,
        // one for each page, so four or six are reported just like none.
        if (BagSoltCanvasGroups.Length != 5) missing.Add(nameof(BagSoltCanvasGroups));
        NeedAll(nameof(zd), zd);
        Need(nameof(taInsMonster), taInsMonster);
        Need(nameof(bagEquiSortButton), bagEquiSortButton);
        Need(nameof(bagSparSortButton), bagSparSortButton);
        Need(nameof(bagDepleteSortButton), bagDepleteSortButton);
        Need(nameof(bagOtherSortButton), bagOtherSortButton);
        Need(nameof(bagChildSortButton), bagChildSortButton);
        return missing;
    }

    public static string MissingBindingMessage(string field) => "界面绑定 '" + field + "' 没有找到它的物体或组件";

    // A name that exists but lacks its component is not logged by the lookups, so every field is checked here.
    private void CheckBindings()
    {
        // An element missing by name can appear twice in the log: first from the lookup with its
        // scene name, then here with its field name. A missing component on an existing object
        // appears only here.
        foreach (var field in MissingBindings()) Log.Error(MissingBindingMessage(field));
    }

    /// <summary>Widens the interface on screens of the three bands; every other shape keeps the scene's resolution.</summary>
    public void 平板适配16_10()
    {
        int band = ScreenFit.Band(Screen.Width, Screen.Height);
        // Band 0 is any shape outside the three bands and leaves canvas and camera alone.
        // Otherwise the canvas is fetched if Bind has not set it yet, and without one nothing is
        // changed.
        if (band == 0 || _canvas is null && (_canvas = GameObject.GetComponent<Canvas>()) is null) return;
        // Bands count from 1 and the array from 0, so band 2 takes entry 1, which is 2200 x 1080
        // by default. If the array is too short for the band, the scene's resolution stays.
        if (band - 1 < fitResolutions.Length) _canvas.ReferenceResolution = fitResolutions[band - 1];
        // Only the squarest band also changes the camera. This does not depend on the line above,
        // so the field of view is set even when no resolution was found for band 3.
        if (band == 3 && Camera.Main is { } cam) cam.FieldOfView = fitSquareFieldOfView;
    }

    // The touch helpers follow the number of fingers on the screen.
    protected override void Update()
    {
        // The first helper stands for the whole group below, so without it there is no state to
        // compare and nothing is switched.
        if (zd.Length == 0 || zd[0] is null) return;
        bool many = Input.TouchCount >= 2;
        // The first helper's own flag serves as the memory of the last state, so the loop runs
        // only when the count crosses two. Going from two fingers to three changes nothing;
        // dropping to one switches the helpers off.
        if (many == zd[0].GameObject.ActiveSelf) return;
        for (int i = 0; i < zd.Length; i++) zd[i]?.GameObject.SetActive(many);
    }
}
