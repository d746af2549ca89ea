/*
 * Fills a panel with level buttons and, on a click, opens a dialog that starts the chosen level in
 * one of three modes. ShowPanel rebuilds the buttons from the highest level reached; a click
 * stores its level in GameManager.gameLevel, and ShowDifficultyPanel reads it back from there. The
 * dialog scans the bag for passes and keeps the matches in fields that the mode buttons hand to
 * StartLevel. StartLevel checks the pass again, sets the mode, takes one pass and resets the map.
 * Widgets are looked up on first use, and ClosePanel destroys the buttons.
 */
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Level selection: one button per level reached, and a mode dialog. Normal mode is always open; hard
/// and boss mode each need a pass of that level in the bag and use one up.
/// </summary>
public sealed class SelectLevelUI : BasePanelUI
{
    /// <summary>
    /// Used here only to work out the panel's height; this class does not position the buttons
    /// itself.
    /// </summary>
    public const int ButtonsPerRow = 4;
    public const float RowHeight = 350f;

    [NonSerialized] public RectTransform? ButtonsPanel;
    [NonSerialized] public List<SelectLevelButton> SelectLevelButtonList = new();
    [NonSerialized] public Transform? difficultySelectionPanel;
    [NonSerialized] public Button? defButton;
    [NonSerialized] public Button? difficultyButton;
    [NonSerialized] public Button? BossButton;
    [NonSerialized] public Button? difficultyClossButton;
    [NonSerialized] public Image? difficultyImage;
    [NonSerialized] public Label? levelInfo;
    [NonSerialized] public Label? difficultyTmp;
    [NonSerialized] public Label? BossTmp;
    [NonSerialized] private bool _bound;
    /// <summary>
    /// The passes found when the dialog last opened, or null if there was none. The mode buttons
    /// read these fields at the click, not when their listeners are added.
    /// </summary>
    [NonSerialized] private UIItem? _hardPass;
    [NonSerialized] private UIItem? _bossPass;

    private void Bind()
    {
        // Both AddButton and ShowDifficultyPanel call this. Without the guard, each call would add
        // another ClosePanel listener to the close button.
        if (_bound) return;
        _bound = true;
        ButtonsPanel = GetCom<RectTransform>("ButtonsPanel");
        difficultySelectionPanel = GetTransform(Transform, "难度选择");
        if (difficultySelectionPanel is null) Log.Error(MissingMessage("难度选择"));
        defButton = GetCom<Button>("普通按钮");
        difficultyButton = GetCom<Button>("困难按钮");
        BossButton = GetCom<Button>("Boss按钮");
        difficultyClossButton = GetCom<Button>("难度选择CloseButton");
        difficultyImage = GetCom<Image>("难度选择Boss图");
        levelInfo = GetCom<Label>("难度选择levelInfo");
        difficultyTmp = GetCom<Label>("困难TMP");
        BossTmp = GetCom<Label>("BossTMP");
        GetCom<Button>("CloseButton")?.OnClick.AddListener(ClosePanel);
    }

    /// <summary>
    /// The buttons must exist before OnScrillRect runs, since it only walks SelectLevelButtonList.
    /// </summary>
    public void ShowPanel()
    {
        UIManager.Instance?.uIMainPanels._OptionAll(false, false, 0f);
        AddButton();
        ActivateMe();
        OnScrillRect();
    }

    public void ClosePanel()
    {
        DesButtons();
        ShowDifficulty(false);
        DeactivateMe();
        UIManager.Instance?.RecoverMainPanelCG();
        GameManager.Instance.ResetVolumeDepthOfField();
    }

    /// <summary>Rebuilds the list: a button for every level from 0 to the highest reached, four to a row.</summary>
    public void AddButton()
    {
        Bind();
        DesButtons();
        var template = PrfManager.Instance?.m_SelectLevelButton;
        if (ButtonsPanel is null || template is null) return;
        int top = GameManager.Instance.gameLevelMax;
        for (int i = 0; i <= top; i++)
        {
            var b = Instantiate(template, ButtonsPanel.Transform).GetComponent<SelectLevelButton>();
            if (b is null) continue;
            // Init adds the listener that stores this button's level, and ShowDifficultyPanel
            // reads that level. Its listener is therefore added afterwards; the other way round,
            // the dialog would show the level chosen before.
            var button = b.Init();
            b.SetLevel(i);
            button?.OnClick.AddListener(ShowDifficultyPanel);
            SelectLevelButtonList.Add(b);
        }
        ButtonsPanel.SetHeight(ContentHeight(SelectLevelButtonList.Count));
    }

    /// <summary>
    /// Integer division plus one row: 3 buttons give 350, 5 give 700. A full last row gets a spare
    /// one below it, so 4 buttons also give 700.
    /// </summary>
    public static float ContentHeight(int buttons) => (buttons / ButtonsPerRow + 1) * RowHeight;

    /// <summary>
    /// Clearing the list lets this run again without harm, as happens when ClosePanel is followed
    /// by AddButton.
    /// </summary>
    public void DesButtons()
    {
        foreach (var b in SelectLevelButtonList) if (b != null) Destroy(b.GameObject);
        SelectLevelButtonList.Clear();
    }

    /// <summary>
    /// Shows the buttons whose rectangle meets the list's visible viewport and hides the rest, so the
    /// list behaves the same at every window size.
    /// </summary>
    public void OnScrillRect()
    {
        // The viewport is the parent of ButtonsPanel; if it has no RectTransform, the buttons keep
        // their current visibility.
        var viewport = ButtonsPanel?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (viewport is null) return;
        var view = viewport.ScreenRect;
        foreach (var b in SelectLevelButtonList)
        {
            if (b == null || b.m_Rect is not { } r) continue;
            if (Overlaps(view, r.ScreenRect)) b.ShowMe();
            else b.HideMe();
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: x 0 with
    /// width 100 misses one starting at x 100.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private void ShowDifficulty(bool show)
    {
        difficultySelectionPanel?.GameObject.SetActive(show);
        difficultyClossButton?.GameObject.SetActive(show);
    }

    private static CanvasGroup? GroupOf(Button? b) => b?.GameObject.GetComponent<CanvasGroup>();

    /// <summary>A hard pass (20000 + level) or boss pass (30000 + level) of that level.</summary>
    public static bool IsHardPass(ItemAtt a, int level) => a.itemID is >= 20000 and <= 29999 && a.unitAtt.level == level;
    /// <summary>
    /// The id only has to lie in the range; the level is compared with unitAtt.level. The hard and
    /// boss ranges do not meet, so one item is never both.
    /// </summary>
    public static bool IsBossPass(ItemAtt a, int level) => a.itemID is >= 30000 and <= 39999 && a.unitAtt.level == level;

    /// <summary>The mode dialog of the chosen level, with hard and boss open only while a pass of that level lies in the bag.</summary>
    public void ShowDifficultyPanel()
    {
        Bind();
        var gm = GameManager.Instance;
        int level = gm.gameLevel;
        difficultyClossButton?.GameObject.SetActive(true);
        // Both modes start closed with a count of 0, and the bag scan below reopens those with a
        // pass. This clears what the previous level's dialog left behind.
        GroupOf(difficultyButton)?._Option(false, false, 0.3f);
        GroupOf(BossButton)?._Option(false, false, 0.3f);
        if (difficultyImage is not null) difficultyImage.Sprite = SelectLevelButton.BossSprite(level);
        if (levelInfo is not null) levelInfo.Text = SelectLevelButton.LevelText(level);
        if (difficultyTmp is not null) difficultyTmp.Text = "困难 通行证\n剩余:0";
        if (BossTmp is not null) BossTmp.Text = "Boss 通行证\n剩余:0";
        _hardPass = _bossPass = null;

        // With no bag the scan is empty and only normal mode stays open. If several cells hold a
        // matching pass, the last one wins, and the count shown is that stack's alone, not a sum.
        foreach (var cell in Bag.Instance?.otherPages ?? [])
        {
            if (cell?.uIItem is not { } w || !w.IsAlive) continue;
            string count = w.itemAtt.itemCount.ToString(CultureInfo.InvariantCulture);
            if (IsHardPass(w.itemAtt, level))
            {
                GroupOf(difficultyButton)?._Option(true, true, 1f);
                if (difficultyTmp is not null) difficultyTmp.Text = "困难 通行证\n剩余:" + count;
                _hardPass = w;
            }
            else if (IsBossPass(w.itemAtt, level))
            {
                GroupOf(BossButton)?._Option(true, true, 1f);
                if (BossTmp is not null) BossTmp.Text = "Boss 通行证\n剩余:" + count;
                _bossPass = w;
            }
        }

        var backdrop = difficultySelectionPanel?.GameObject.GetComponent<Button>();
        foreach (var close in (Button?[])[backdrop, difficultyClossButton])
        {
            // The dialog opens many times on the same buttons, so old listeners are dropped before
            // new ones are added.
            close?.OnClick.RemoveAllListeners();
            close?.OnClick.AddListener(() => ShowDifficulty(false));
        }
        Bind(defButton, () => StartLevel(0, null));
        Bind(difficultyButton, () => StartLevel(1, _hardPass));
        Bind(BossButton, () => StartLevel(2, _bossPass));
        difficultySelectionPanel?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Replaces the listeners instead of adding to them. If they piled up, one click would run
    /// StartLevel several times and could use several passes.
    /// </summary>
    private static void Bind(Button? b, Action act)
    {
        if (b is null) return;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(act);
    }

    /// <summary>Builds the chosen level in a mode; hard and boss use one pass (refused if the pass has gone meanwhile).</summary>
    private static void StartLevel(int mode, UIItem? pass)
    {
        // Normal mode passes null and skips this test. For the others it runs before anything
        // changes, so a refused start leaves the mode, bag and map as they were.
        if (mode > 0 && (pass is null || !pass.IsAlive || pass.itemAtt.itemCount <= 0)) return;
        var gm = GameManager.Instance;
        UIManager.Instance?.PlayLoadAnimtor();
        gm.gameMode = mode;
        if (pass is not null)
        {
            pass.UpdateCount(-1);
            Bag.Instance?.UpdateBags();
        }
        Map.Instance?.RemoveAllRoomResetMap(true, true);
    }
}
