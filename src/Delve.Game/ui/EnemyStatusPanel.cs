using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The target's status bar: name and level, hit points with a trailing bar, attack, armour and speed of the
/// unit the hero fights. It shows when the hero picks an enemy, hides when the hero has no target, and
/// shakes when its unit is hit.
/// </summary>
public sealed class EnemyStatusPanel : BaseOtherUI
{
    public const float TextInterval = 0.1f;
    public const float ShakeTime = 0.3f;
    public const float ShakeStrength = 23f;
    public const int ShakeVibrato = 15;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    [NonSerialized] public CanvasGroup? m_canvasGroup;
    [NonSerialized] public Label? m_name;
    [NonSerialized] public Label? m_hpText;
    [NonSerialized] public Label? m_attackText;
    [NonSerialized] public Label? m_armorText;
    [NonSerialized] public Label? m_attackSpeedText;
    [NonSerialized] public Unit? unit;
    [NonSerialized] public float updateInvTime;
    /// <summary>How fast the trailing bar falls, in fill per second.</summary>
    public float speed = 0.5f;
    [NonSerialized] public bool shaking;
    [NonSerialized] public Image? t;
    [NonSerialized] public Image? d;

    // What the texts were last built from.
    [NonSerialized] private Unit? _lastUnit;
    [NonSerialized] private string? _lastName;
    [NonSerialized] private UnitAtt _lastAll;
    [NonSerialized] private float _lastHp;
    [NonSerialized] private int _lastLevel;
    [NonSerialized] private Action? _shakeEnd;

    protected override void Awake() => Init();

    public void Init()
    {
        m_canvasGroup = m_CG;
        m_name = Find("NameTmp");
        m_hpText = Find("HP/tmp");
        m_attackText = Find("Attack/tmp");
        m_armorText = Find("Armor/tmp");
        m_attackSpeedText = Find("AttackSpeed/tmp");
        t = Transform.Find("t")?.GameObject.GetComponent<Image>();
        d = Transform.Find("d")?.GameObject.GetComponent<Image>();
        HideMe();
    }

    private Label? Find(string path)
    {
        var found = Transform.Find(path);
        if (found is null) Log.Error(MissingMessage(path));
        return found?.GameObject.GetComponent<Label>();
    }

    /// <summary>Whether the shown unit is an enemy.</summary>
    public bool ShowTyep() => unit is { IsAlive: true } u && u.enum_UnitType == Enum_UnitType.敌人;

    protected override void Update()
    {
        if (m_canvasGroup is not null)
        {
            bool hidden = m_canvasGroup.Alpha == 0f;
            bool has = unit is { IsAlive: true };
            if (hidden && has && ShowTyep()) ShowMe();
            else if (!hidden && !has) HideMe();
        }
        F_UpdateEnemyStatusPanelInfo();
    }

    public void F_UpdateEnemyStatusPanelInfo()
    {
        if (unit is { IsAlive: true } shown)
        {
            if (t is not null && d is not null)
            {
                d.FillAmount = d.FillAmount > t.FillAmount ? d.FillAmount - speed * Time.DeltaTime : t.FillAmount;
                float hpMax = shown.UnitAttAll.hpMax;
                if (shown.unitAtt.hp > 0 && hpMax > 0) t.FillAmount = shown.unitAtt.hp / hpMax;
            }
        }
        updateInvTime += Time.DeltaTime;
        if (updateInvTime < TextInterval) return;
        var hero = GameManager.Instance?.Player;
        unit = hero is { IsAlive: true } && hero.TargetUnit is { IsAlive: true } target ? target : null;
        if (unit is null) return;
        updateInvTime = 0;
        var all = unit.UnitAttAll;
        all.tmpAttackSpeed = 0;
        var own = unit.unitAtt;
        bool same = ReferenceEquals(unit, _lastUnit);
        if (same && all == _lastAll && own.hp == _lastHp && own.level == _lastLevel) return;
        // each text only when what it shows changed: a blow changes the hit points, not the name or the stats
        var was = _lastAll;
        bool name = !same || own.level != _lastLevel || !ReferenceEquals(unit.unitName, _lastName);
        bool hp = !same || own.hp != _lastHp || all.hpMax != was.hpMax;
        _lastUnit = unit;
        _lastAll = all;
        _lastHp = own.hp;
        _lastLevel = own.level;
        _lastName = unit.unitName;
        if (name && m_name is not null) m_name.Text = NameText(unit.unitName, own.level);
        if (hp && m_hpText is not null) m_hpText.Text = HpText(own.hp, all.hpMax);
        if ((!same || all.damage != was.damage) && m_attackText is not null) m_attackText.Text = all.damage.ToString("0", Inv);
        if ((!same || all.armor != was.armor) && m_armorText is not null) m_armorText.Text = all.armor.ToString("0", Inv);
        if ((!same || all.attackSpeed != was.attackSpeed) && m_attackSpeedText is not null) m_attackSpeedText.Text = all.attackSpeed.ToString("0.0", Inv);
    }

    public static string NameText(string name, int level) => string.Format(Inv, "{0}  lv{1}", name, level);

    public static string HpText(float hp, float hpMax) =>
        hp.ToString("0", Inv) + " (" + (hp / hpMax * 100).ToString("0.0", Inv) + "%)";

    /// <summary>Shakes the bar; a hit during a running shake adds nothing.</summary>
    public void Shaken()
    {
        if (shaking) return;
        shaking = true;
        _shakeEnd ??= () => shaking = false;
        Transform.TweenShakePosition(ShakeTime, ShakeStrength, ShakeVibrato, 0f, fadeOut: true)
            .SetLink(GameObject).OnKill(_shakeEnd);
    }
}
