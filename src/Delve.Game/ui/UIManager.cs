using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The interface root: it binds the scene's elements by their names and offers the shared interface work,
/// the dialogs first among it.
/// </summary>
public sealed partial class UIManager : BaseMainUI
{
    public static UIManager? Instance { get; private set; }

    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private RectTransform? _canvasCG;
    [NonSerialized] private Transform? _buffPanel;
    [NonSerialized] private Label? _difficultyTmp;
    [NonSerialized] private CanvasGroup? _downPanelCanvasGroup;
    [NonSerialized] private Transform? _infoPanel;
    [NonSerialized] private Label? _playerGUIDTMP;
    [NonSerialized] private Button? _quitLevel;
    [NonSerialized] private PlayerMoveMode? _playerMoveMode;
    [NonSerialized] private CanvasGroup? _taNextLevelButton;
    [NonSerialized] private Button? _childShowHideButton;
    [NonSerialized] private NextLevelButton? _nextLevelButton;
    [NonSerialized] private Settion? _settion;

    public Canvas? Canvas => _canvas;
    public RectTransform? CanvasCG => _canvasCG;
    public Transform? BuffPanel => _buffPanel;
    public Label? difficultyTmp => _difficultyTmp;
    public CanvasGroup? DownPanelCanvasGroup => _downPanelCanvasGroup;
    public Transform? infoPanel => _infoPanel;
    public Label? playerGUIDTMP => _playerGUIDTMP;
    public Button? QuitLevel => _quitLevel;
    public PlayerMoveMode? PlayerMoveMode => _playerMoveMode;
    public CanvasGroup? TaNextLevelButton => _taNextLevelButton;
    public Button? ChildShowHideButton => _childShowHideButton;
    public NextLevelButton? nextLevelButton => _nextLevelButton;
    public Settion? Settion => _settion;

    protected override void CreationStep()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        base.CreationStep();
        _canvas = GameObject.GetComponent<Canvas>();
        _canvasCG = GameObject.GetComponent<RectTransform>();
        _nextLevelButton = GetCom<NextLevelButton>("下一关按钮");
        _buffPanel = GetTransform(Transform, "左侧面板UI");
        if (_buffPanel is null) Log.Error(MissingMessage("左侧面板UI"));
        _difficultyTmp = GetCom<Label>("难度TMP");
        _playerGUIDTMP = GetCom<Label>("设备ID");
        _quitLevel = GetCom<Button>("离开关卡按钮");
        _childShowHideButton = GetCom<Button>("宠物显示隐藏按钮");
        _playerMoveMode = GetCom<PlayerMoveMode>("DirPanel");
        _settion = GetCom<Settion>("设置面板UI");
        _downPanelCanvasGroup = GetCom<CanvasGroup>("底部UI");
        _taNextLevelButton = GetCom<CanvasGroup>("塔下一波按钮");
        _infoPanel = GetTransform(Transform, "InfoPanel");
        if (_infoPanel is null) Log.Error(MissingMessage("InfoPanel"));
        _childShowHideButton?.OnClick.AddListener(() => GameManager.Instance.HideChilds = !GameManager.Instance.hideChilds);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows or hides the three add-point buttons.</summary>
    public void ShowAddAttButtons(bool show) { }

    /// <summary>Opens or closes the death panel.</summary>
    public void ShowOrClosePlayeDesUI(bool _bool) { }
}
