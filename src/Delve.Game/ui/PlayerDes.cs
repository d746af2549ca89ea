using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The death panel. It types a short text, then offers three ways on: a revive stone (back on the spot with
/// 30 % of the hit points), a revive for an advert (full hit points), or the way home for 1000 gold and 30 %
/// of the experience the next level needs.
/// </summary>
public sealed partial class PlayerDes : BasePanelUI
{
    public const int ReviveStoneID = 10009;
    public const float TypeTime = 3f;
    public const float StartCheckDelay = 1.1f;
    public const float NoAttackAfter = 1.5f;
    public const string IdleState = "待机";

    public const string DeathText =
        "...\n慢慢的\n你的失去眼球转动的力气\n意识逐渐模糊\n你开始回忆你的生平\n\"啊, 如果可以再重来一次\"\n你不甘心的喃喃自语\n\n现在,打算做什么? ";
    public const string GoHomeText =
        "你选择将自己残破的身体拖回据点\n由于你没有完成关卡你将\n\n扣除治疗费用 1000 金币\n扣除经验值 30%\n\n确定回据点吗?";
    public const string DeadAtStartText = "退出游戏前你倒在了地牢中\n\n扣除费用 1000 金币\n扣除经验值 30%";

    [NonSerialized] public Button? resetButton;
    [NonSerialized] public Button? goHomeButon;
    [NonSerialized] public Button? adButon;
    [NonSerialized] public Label? tMP_Text;

    [NonSerialized] private Label? _stoneCaption;
    [NonSerialized] private int _stones;

    protected override void Start()
    {
        Init();
        Invoke(GameStart, StartCheckDelay);
    }

    /// <summary>Binds the three buttons, once.</summary>
    public void Init()
    {
        if (tMP_Text is not null) return;
        resetButton = GetCom<Button>("复活按钮");
        goHomeButon = GetCom<Button>("回城按钮");
        adButon = GetCom<Button>("满血复活按钮");
        _stoneCaption = GetCom<Label>("复活按钮文本");
        tMP_Text = GetCom<Label>("死亡信息");
        adButon?.OnClick.AddListener(AdRevive);
        resetButton?.OnClick.AddListener(StoneRevive);
        goHomeButon?.OnClick.AddListener(AskGoHome);
    }

    /// <summary>Fills the panel: the buttons wait until the text is typed.</summary>
    public void DesShow()
    {
        Init();
        if (tMP_Text is null) return;
        tMP_Text.Text = "";
        ShowButtons(false);
        _stones = FirstStoneCell() is { } cell ? cell.UIItem!.itemAtt.itemCount : 0;
        if (_stoneCaption is not null) _stoneCaption.Text = string.Format(CultureInfo.InvariantCulture, "使用复活石 ({0})", _stones);
        tMP_Text.RichText = true;
        tMP_Text.TweenText(DeathText, TypeTime).SetEase(Ease.Linear).SetLink(GameObject).OnComplete(Offer);
    }

    private void Offer()
    {
        if (resetButton is not null) resetButton.Interactable = _stones > 0;
        ShowButtons(true);
    }

    private void ShowButtons(bool show)
    {
        foreach (var b in (Button?[])[resetButton, goHomeButon, adButon])
            if (b is not null) b.GameObject.SetActive(show);
    }

    /// <summary>The first cell of the other pages that holds revive stones.</summary>
    public static Slot? FirstStoneCell()
    {
        if (Bag.Instance is not { } bag) return null;
        foreach (var cell in bag.otherPages)
            if (cell is not null && cell.UIItem is { IsAlive: true } item && item.itemAtt.itemID == ReviveStoneID) return cell;
        return null;
    }

    private void StoneRevive()
    {
        // The button is only clickable with a stone; a stack used up since the panel opened revives nobody.
        if (FirstStoneCell() is not { } cell) return;
        cell.UIItem!.UpdateCount(-1);
        var hero = GameManager.Instance.Player;
        BackOnFeet(hero);
        hero.unitAtt.hp = hero.UnitAttAll.hpMax * 0.3f;
        AutoPlayer.Instance?.StopAI();
    }

    private void AdRevive()
    {
        // This revive always asks for an advert, ad-free or not.
        if (TPSKD.instance is not { } ads) return;
        ads.showAutoAd(TPSKDTYPE.复活);
        ads.OnSetAction(NiceReLief);
    }

    /// <summary>The advert's reward: back on the spot with full hit points.</summary>
    public void NiceReLief()
    {
        var hero = GameManager.Instance.Player;
        hero.IsDie = false;
        hero.unitAtt.hp = hero.UnitAttAll.hpMax;
        hero.PlayerAnimator(IdleState);
        HideMe();
        PauseAttacks(hero);
    }

    private void AskGoHome() =>
        UIManager.Instance?.WarnTips()?.Init(GoHomeText, "确定", "返回").SetButtonOnClick(GoHome, null);

    /// <summary>
    /// Back to the base, at the cost of a death. The hero leaves the level the whole way, as the leave
    /// button takes it out: moved only, it stood in the base with the level's camera, its leave button and
    /// its rooms still there.
    /// </summary>
    public void GoHome()
    {
        var gm = GameManager.Instance;
        var hero = gm.Player;
        ChargeDeath(hero, withToast: true);
        hero.IsDie = false;
        hero.unitAtt.hp = 1;
        gm.GoHome();
        hero.PlayerAnimator(IdleState);
        HideMe();
        PauseAttacks(hero);
    }

    // Every way out: alive again, idle, the panel gone, and no unit attacks for a moment.
    private void BackOnFeet(Player hero)
    {
        hero.IsDie = false;
        hero.PlayerAnimator(IdleState);
        HideMe();
        PauseAttacks(hero);
    }

    private static void PauseAttacks(Player hero) =>
        GameManager.Instance.StopAttack(NoAttackAfter, () =>
        {
            if (hero.IsAlive && hero.col2d is not null) hero.col2d.Enabled = true;
        }, null);

    /// <summary>
    /// A hero found dead shortly after the start pays the death's cost and stands up at the spot: dead in
    /// this run, or loaded at no hit points from a game closed during its death.
    /// </summary>
    public void GameStart()
    {
        var hero = GameManager.Instance?.Player;
        if (hero is null || !hero.IsAlive || !(hero.IsDie || hero.unitAtt.hp <= 0)) return;
        ChargeDeath(hero, withToast: false);
        hero.IsDie = false;
        hero.unitAtt.hp = 1;
        hero.PlayerAnimator(IdleState);
        UIManager.Instance?.WarnTips()?.Init(DeadAtStartText, "确定", "返回").SetButtonOnClick(null, null);
    }
}
