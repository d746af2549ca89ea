using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The training dummy of the base. It never loses hit points; it shows every hit, and above its head the
/// highest single hit and the damage per second of the current burst (hits less than 1.5 s apart). The
/// readout clears 5 s after the last hit.
/// </summary>
public sealed class STR : Unit
{
    public const string LabelPath = "Canvas/Text (TMP)";
    public const string HitState = "受击";
    public const string StruckState = "受到雷击";
    public const double ShowFor = 5, BurstGap = 1.5, MeasureBefore = 3, RefreshEvery = 1;

    [NonSerialized] public Label? tMP;
    [NonSerialized] public double times;
    [NonSerialized] public int maxDamage;
    [NonSerialized] public int sumDamage;
    [NonSerialized] public bool isf;
    [NonSerialized] public double fatTime;
    [NonSerialized] public double fatTimeIng;
    [NonSerialized] public double f1;

    // The target panel shakes whenever the dummy shows a hit; the dummy counts the shakes it asked for, as
    // the monsters do.
    [NonSerialized] public int TargetPanelShakes;

    private void ShakeTargetPanel()
    {
        TargetPanelShakes++;
        UIManager.Instance?.UI_EnemyStatusPanel?.Shaken();
    }

    protected override void Start()
    {
        tMP = Transform.Find(LabelPath)?.GameObject.GetComponent<Label>();
        if (tMP is null) Log.Error($"{GameObject.Path}: no label at \"{LabelPath}\"; the dummy shows no readout");
        TextSetNull();
    }

    public void TextSetNull()
    {
        maxDamage = 0;
        sumDamage = 0;
        if (tMP is not null) tMP.Text = "";
    }

    public override void Fight() { }

    public override void TakeDamage(Unit _attackUnit)
    {
        times = ShowFor;
        isf = true;
        fatTime = 0;
        var a = _attackUnit.UnitAttAll;
        // No caps on the dummy: stability, crit and final damage count in full, and nothing is dodged.
        int r = Rand.Range((int)(a.damage * a.damageMinPercentage / 100f), (int)a.damage + 1);
        if (Rand.Value > a.notArmor / 100f) r = (int)MonsterRules.ThroughArmour(r, UnitAttAll.armor);
        bool critical = false;
        if (r >= 1 && Rand.Value < a.crit / 100f)
        {
            r = (int)MathF.Ceiling(a.critDamage / 100f * r);
            critical = true;
        }
        if (a.endDamage > 0) r += (int)MathF.Ceiling(a.endDamage / 100f * r);
        r = Math.Max(r, 0);
        if (r > 0) ShakeTargetPanel();
        AudioManager.Instance?.PlayAudio(2);
        PlayerAnimator(HitState);
        GameManager.Instance.GM_CallDamageText(Transform, NumberText.Of(r, "0"), critical && r > 0 ? 1 : 0, 0.35f);
        maxDamage = Math.Max(maxDamage, r);
        // A very long burst must not wrap round into a negative rate.
        sumDamage = (int)Math.Min((long)sumDamage + r, int.MaxValue);
    }

    /// <summary>Skill hits are shown but not measured.</summary>
    public override void TakeSkillDamage(float _damage)
    {
        float d = MathF.Max(_damage, 1f);
        ShakeTargetPanel();
        GameManager.Instance.GM_CallDamageText(Transform, NumberText.Of(d), 0, 0.35f);
    }

    public override void TakeSkill_受到控制() => PlayerAnimator(StruckState);

    protected override void FrameStep()
    {
        double dt = Time.DeltaTime;
        if (times >= 0)
        {
            times -= dt;
            if (isf)
            {
                fatTimeIng += dt;
                f1 += dt;
                if (f1 > RefreshEvery)
                {
                    if (tMP is not null)
                        tMP.Text = fatTimeIng > MeasureBefore
                            ? string.Format(CultureInfo.InvariantCulture, "最高伤害: {0}\n\n每秒伤害约: {1}", maxDamage, (int)(sumDamage / fatTimeIng))
                            : string.Format(CultureInfo.InvariantCulture, "最高伤害: {0}\n\n每秒伤害正在计算", maxDamage);
                    f1 = 0;
                }
            }
        }
        if (times < 0 && tMP is not null && tMP.Text.Length > 5) TextSetNull();
        fatTime += dt;
        if (fatTime > BurstGap)
        {
            isf = false;
            sumDamage = 0;
            fatTime = 0;
            fatTimeIng = 0;
        }
    }
}
