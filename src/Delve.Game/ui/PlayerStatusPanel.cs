/*
 * Reads the hero's totals from GameManager and writes them into labels and fill images that Init
 * looks up by path. Start runs Init once; after that Update drives a refresh while a live hero
 * exists, then shows or hides the attack-timer group to match whether an enemy is targeted. In the
 * refresh only the attack fill moves every frame, while the hit-point and experience fills, the
 * warning and the texts pass a shared timer. The texts also pass a comparison with the values
 * stored at the last build, so an unchanged hero costs no new strings.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The hero's status panel: hit-point, experience and attack-timer bars, the level, attack, armour, speed and
/// gold texts, the low-health warning, and the two attribute columns of the bag's equipment area. The bars
/// follow every frame; the texts at most ten times a second, and only when something they show changed.
/// </summary>
public sealed partial class PlayerStatusPanel : BasePanelUI
{
    public const float TextInterval = 0.1f;
    public const string WarnFlag = "isRuning";
    public const string WarnState = "血条警告";
    public const string NoWarnState = "血条不警告";

    [NonSerialized] public CanvasGroup? m_canvasGroup;
    [NonSerialized] public Label? m_level;
    [NonSerialized] public Label? m_hpText;
    [NonSerialized] public Label? m_attackText;
    [NonSerialized] public Label? m_armorText;
    [NonSerialized] public Label? m_attackSpeedText;
    [NonSerialized] public Label? m_GoldText;
    [NonSerialized] public Image? m_AttackImageFill;
    [NonSerialized] public Image? m_HPImageFill;
    [NonSerialized] public Image? m_ExpImageFill;
    [NonSerialized] public float updateInvTime;
    [NonSerialized] public Animator? hpAnimator;
    [NonSerialized] public Label? m_bagTextPlayerAttL;
    [NonSerialized] public Label? m_bagTextPlayerAttR;

    // What the texts were last built from.
    [NonSerialized] private bool _shown;
    /// <summary>
    /// Stored with tmpAttackSpeed set to zero, so it must be compared with totals treated the same
    /// way.
    /// </summary>
    [NonSerialized] private UnitAtt _lastAll;
    /// <summary>
    /// Taken from the hero's own attributes, not the totals, because LevelText builds its
    /// percentage from those.
    /// </summary>
    [NonSerialized] private double _lastExp, _lastExpMax;
    [NonSerialized] private int _lastGold, _lastPoints, _lastTotalLevel;

    protected override void Start() => Init();

    public void Init()
    {
        var fillGroup = Transform.Find("AttackImageFill");
        m_canvasGroup = fillGroup?.GameObject.GetComponent<CanvasGroup>();
        // The level label is a sibling of this panel, so the search starts at the parent.
        m_level = Transform.Parent?.Find("LevelTmp")?.GameObject.GetComponent<Label>();
        m_hpText = LabelAt("HP/tmp");
        m_attackText = LabelAt("Attack/tmp");
        m_armorText = LabelAt("Armor/tmp");
        m_attackSpeedText = LabelAt("AttackSpeed/tmp");
        m_GoldText = LabelAt("Gold/tmp");
        m_AttackImageFill = Transform.Find("AttackImageFill/fill")?.GameObject.GetComponent<Image>();
        var hpFill = Transform.Find("HPImageFill/fill");
        m_HPImageFill = hpFill?.GameObject.GetComponent<Image>();
        m_ExpImageFill = Transform.Find("ExpImageFill/fill")?.GameObject.GetComponent<Image>();
        hpAnimator = hpFill?.Parent?.GameObject.GetComponent<Animator>();
        // The bag's columns lie under the UI manager, not under this panel. Without a manager at
        // this moment both stay null and their texts are skipped.
        var ui = UIManager.Instance?.Transform;
        m_bagTextPlayerAttL = ui?.Find("背包面板/装备栏/左属性/tmp")?.GameObject.GetComponent<Label>();
        m_bagTextPlayerAttR = ui?.Find("背包面板/装备栏/右属性/tmp")?.GameObject.GetComponent<Label>();
        m_canvasGroup?._Hide();
    }

    /// <summary>
    /// A missing node is logged and gives null, which the refresh tolerates by skipping that text;
    /// a node without a Label gives null with no log.
    /// </summary>
    private Label? LabelAt(string path)
    {
        var t = Transform.Find(path);
        if (t is null) Log.Error(MissingMessage(path));
        return t?.GameObject.GetComponent<Label>();
    }

    protected override void Update()
    {
        if (GameManager.Instance?.Player is not { IsAlive: true } hero) return;
        // Runs before the group check, so bars and texts keep working when the attack-timer group
        // was not found.
        F_UpdateEnemyStatusPanelInfo();
        if (m_canvasGroup is null) return;
        bool fighting = hero.TargetUnit is { IsAlive: true } t && t.enum_UnitType == Enum_UnitType.敌人;
        // Acts only when the alpha disagrees with the fight state, so neither call repeats each
        // frame.
        if (m_canvasGroup.Alpha == 0f && fighting) m_canvasGroup._Show();
        else if (m_canvasGroup.Alpha != 0f && !fighting) m_canvasGroup._Hide();
    }

    /// <summary>The refresh: the attack timer every frame in a fight, the rest at most every 0.1 s.</summary>
    public void F_UpdateEnemyStatusPanelInfo()
    {
        var hero = GameManager.Instance.Player;
        var all = hero.UnitAttAll;
        // The divisor is the seconds per attack: at 2 attacks a second it is 0.5, so a timer of
        // 0.25 fills half the bar.
        if (hero.TargetUnit is { IsAlive: true } t && t.enum_UnitType == Enum_UnitType.敌人 && m_AttackImageFill is not null)
            m_AttackImageFill.FillAmount = all.tmpAttackSpeed / (1f / all.attackSpeed);

        updateInvTime += Time.DeltaTime;
        if (updateInvTime < TextInterval) return;
        // The overshoot is dropped, not carried over: with frames of 0.04 s the refresh comes on
        // every third frame, at 0.12 s.
        updateInvTime = 0;

        if (m_HPImageFill is not null) m_HPImageFill.FillAmount = all.hp / all.hpMax;
        if (m_ExpImageFill is not null) m_ExpImageFill.FillAmount = (float)(all.exp / all.expMax);
        // Must stay ahead of the early return below, since the warning is checked even when no
        // text changes.
        UpdateWarning(all);

        // The attack timer runs all through a fight; it is not shown in any text.
        all.tmpAttackSpeed = 0;
        var own = hero.unitAtt;
        // A new text needs its source covered here, in a flag below and in the stored values, or
        // its changes go unnoticed.
        if (_shown && all == _lastAll && own.exp == _lastExp && own.expMax == _lastExpMax && hero.Gold == _lastGold
            && hero.Att == _lastPoints && hero.totalLevel == _lastTotalLevel) return;
        // Each text is made again only when what it shows changed: in a fight the hit points change with
        // every blow, and the rest of the texts with them would be a dozen new strings ten times a second.
        bool first = !_shown;
        // Example: a blow taking hit points from 80 to 75 sets only hp and left, so two labels are
        // rebuilt and the others keep their strings.
        var was = _lastAll;
        bool hp = first || all.hp != was.hp || all.hpMax != was.hpMax;
        bool damage = first || all.damage != was.damage;
        bool armor = first || all.armor != was.armor;
        bool speed = first || all.attackSpeed != was.attackSpeed;
        // The first build is covered through hp. Both damage and damageMinPercentage count because
        // MinDamage is computed from the two.
        bool left = hp || damage || armor || speed || all.damageMinPercentage != was.damageMinPercentage || all.hit != was.hit
            || all.dodge != was.dodge || all.crit != was.crit || all.critDamage != was.critDamage || hero.totalLevel != _lastTotalLevel;
        bool right = first || all.level != was.level || all.strength != was.strength || all.agile != was.agile
            || all.intellect != was.intellect || hero.Att != _lastPoints;
        bool level = first || own.exp != _lastExp || own.expMax != _lastExpMax || all.level != was.level;
        bool gold = first || hero.Gold != _lastGold;
        // Recorded even when a label is null, so a label bound later stays unwritten until its
        // value next changes.
        _shown = true;
        _lastAll = all;
        _lastExp = own.exp;
        _lastExpMax = own.expMax;
        _lastGold = hero.Gold;
        _lastPoints = hero.Att;
        _lastTotalLevel = hero.totalLevel;

        if (left && m_bagTextPlayerAttL is not null) m_bagTextPlayerAttL.Text = BagLeftText(all, hero.totalLevel);
        if (right && m_bagTextPlayerAttR is not null) m_bagTextPlayerAttR.Text = BagRightText(all, hero.Att);
        if (level && m_level is not null) m_level.Text = LevelText(own, all.level);
        // Rounds, whereas the bag's left column truncates: 80.6 reads 81 here and 80 there.
        if (hp && m_hpText is not null) m_hpText.Text = all.hp.ToString("0", Inv) + " / " + all.hpMax.ToString("0", Inv);
        if (damage && m_attackText is not null) m_attackText.Text = all.damage.ToString("0", Inv);
        if (armor && m_armorText is not null) m_armorText.Text = all.armor.ToString("0", Inv);
        if (speed && m_attackSpeedText is not null) m_attackSpeedText.Text = all.attackSpeed.ToString("0.0", Inv);
        if (gold && m_GoldText is not null) m_GoldText.Text = GoldText(hero.Gold);
    }

    private void UpdateWarning(in UnitAtt all)
    {
        if (hpAnimator is null) return;
        // The animator's flag is the only memory of the warning, so each state is played once per
        // crossing of the threshold. With a maximum of 100, the warning starts at 20 and ends
        // above it.
        bool on = hpAnimator.GetBool(WarnFlag);
        if (IsLowHealth(all) && !on)
        {
            hpAnimator.Play(WarnState);
            hpAnimator.SetBool(WarnFlag, true);
        }
        else if (!IsLowHealth(all) && on)
        {
            hpAnimator.Play(NoWarnState);
            hpAnimator.SetBool(WarnFlag, false);
        }
    }
}
