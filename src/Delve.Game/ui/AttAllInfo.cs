/*
 * Builds the hero's attribute sheet as one rich-text string. UpdateText looks up the current hero,
 * keeps it in the public fields and hands its totals to SheetText, which reads no scene state and
 * returns the text for the label. Nothing here refreshes by itself: the sheet shows the values of
 * the last UpdateText call.
 */
using System.Globalization;
using System.Text;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The full attribute sheet: every total attribute of the hero and a legend of what they do.</summary>
public sealed class AttAllInfo : Behaviour
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public Label? tmp;
    [NonSerialized] public Player? player;
    [NonSerialized] public GameManager? gameManager;

    /// <summary>
    /// Continues the sentence SheetText leaves open: its leading "%&lt;/color&gt;" ends the
    /// reduction figure and its green tag, and the final "&lt;/color&gt;" closes the grey one.
    /// </summary>
    public const string Legend =
        "%</color>伤害减免\n稳定: 提升最小伤害,为最大伤害的百分比\n\n附魔属性\n力量: 每级 + 15力量\n敏捷: 每级 + 15敏捷\n智力: 每级 + 15智力\n命中: 每级 + 1命中\n幸运: 每级 + 1幸运(略微提升概率相关, 该数值将不会显示在详情面板)\n攻速: 每级 + 0.1攻速\n暴伤: 每级 + 2 % 暴击伤害\n暴击: 每级 + 1 % 暴击概率\n稳定: 每级 + 0.5稳定\n闪避: 每级 + 0.5 % 闪避\n防御: 每级 + 1防御\n经验: 每级 + 1 % 经验值加成\n移速: 每级 + 3移速\n最终伤害: 每级 + 2 % 最终伤害\n无视闪避: 每级 + 3 % 无视闪避概率\n无视防御: 每级 + 1 % 无视防御概率\n强化概率: 每级 + 0.5 % 强化概率 (最大有效值15%)\n</color>";

    /// <summary>Rebuilds the sheet from the hero as it is now.</summary>
    public void UpdateText()
    {
        gameManager = GameManager.Instance;
        player = gameManager?.Player;
        // Without a hero or label the old text stays.
        if (player is null || tmp is null) return;
        tmp.Text = SheetText(player.UnitAttAll, player.unitAtt.level, player.totalLevel);
    }

    public static string SheetText(in UnitAtt a, int ownLevel, int totalLevel)
    {
        // Only a note: no value is capped here, so 120 prints as 120.0.
        const string Overflow = " (最大有效值99 溢出增加生命值,防御)";
        float halfArmor = a.armor * 0.5f;
        var sb = new StringBuilder(1024);
        sb.Append(string.Format(Inv, "\n\n累计等级: {0}\n", totalLevel));
        sb.Append(string.Format(Inv, "当前等级: {0}\n", ownLevel));
        sb.Append("生命值: ").Append(a.hp.ToString("0", Inv)).Append('/').Append(a.hpMax.ToString("0", Inv));
        // The cast drops the fraction, so 99.9 damage shows as 99, while hit points and armour are
        // rounded.
        sb.Append("\n攻击: ").Append(PlayerStatusPanel.MinDamage(a).ToString(Inv)).Append('~').Append(((int)a.damage).ToString(Inv));
        sb.Append("\n防御: ").Append(a.armor.ToString("0", Inv)).Append("\n稳定: ").Append(a.damageMinPercentage.ToString("f1", Inv))
          .Append(Overflow).Append("\n攻速: ").Append(a.attackSpeed.ToString("f2", Inv));
        sb.Append("\n命中: ").Append(a.hit.ToString("f1", Inv)).Append("%\n闪避: ").Append(a.dodge.ToString("f1", Inv))
          .Append('%').Append(Overflow).Append("\n暴击: ").Append(a.crit.ToString("f1", Inv)).Append('%').Append(Overflow)
          .Append("\n暴伤: ").Append(a.critDamage.ToString("f1", Inv));
        sb.Append("%\n\n最终伤害: ").Append(a.endDamage.ToString("f1", Inv)).Append("%\n无视闪避: ").Append(a.notMiss.ToString("f1", Inv))
          .Append("%\n无视防御: ").Append(a.notArmor.ToString("f1", Inv));
        // With 100 armour, halfArmor is 50: the sheet shows 50 and 50 / 150 * 100, printed as 33.
        sb.Append("%\n\n").Append('-', 48).Append("\n\n<color=#8A8A8A>一些属性说明\n\n基础属性\n攻击: 最小伤害最大伤害之间随机\n防御: 当前防御可减少伤害<color=#57FF4A>")
          .Append(MathF.Ceiling(halfArmor).ToString(Inv)).Append("</color>并拥有<color=#57FF4A>")
          .Append((halfArmor / (halfArmor + 100) * 100).ToString("0", Inv)).Append(Legend);
        return sb.ToString();
    }
}
