using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One row of the skill panel: the level, the cost of the next level, the plus button (a tap buys one level,
/// a hold keeps buying) and the row's own button, which explains the skill.
/// </summary>
public sealed class SkillButtonsPlus : Behaviour
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public Label? skillLevelTMP;
    public Label? skillLevelMun;
    public ButtonLongDownDIY? plusButton;
    public int skillIndex;
    [NonSerialized] public Button? button;

    protected override void Start()
    {
        button = GameObject.GetComponent<Button>();
        button?.OnClick.AddListener(ShowInfo);
        plusButton?.onOneClick.AddListener(Buy);
        plusButton?.onLongClick.AddListener(Buy);
        Init();
    }

    private void Buy() => GameManager.Instance.BuySkill(skillIndex);

    private void ShowInfo() =>
        UIManager.Instance?.WarnTips()?.Init("\n" + RetText() + "\n", "确定", "返回").SetButtonOnClick(null, null);

    /// <summary>Shows the level and the cost of the next one; the plus button only while the points cover it.</summary>
    public void Init()
    {
        var gm = GameManager.Instance;
        int level = skillIndex < gm.skillLevels.Count ? gm.skillLevels[skillIndex] : 0;
        int cost = gm.SkillCost(skillIndex);
        if (skillLevelTMP is not null) skillLevelTMP.Text = string.Format(Inv, "Lv:{0}", level);
        if (skillLevelMun is not null) skillLevelMun.Text = string.Format(Inv, "需要 {0} ap", cost);
        if (plusButton is not null) plusButton.GameObject.SetActive(gm.Player is { } hero && hero.AttAP >= cost);
    }

    /// <summary>What the skill gives now and at the next level.</summary>
    public string RetText()
    {
        var gm = GameManager.Instance;
        float v = skillIndex >= 0 && skillIndex < gm.skillValues.Count ? gm.skillValues[skillIndex].v : 0f;
        int level = skillIndex >= 0 && skillIndex < gm.skillLevels.Count ? gm.skillLevels[skillIndex] : 0;
        return SkillText(skillIndex, v, level);
    }

    public static string SkillText(int i, float v, int level)
    {
        string f = i == 9 ? "f2" : "f1";
        string n = (v * level).ToString(f, Inv);
        string m = (v * (level + 1)).ToString(f, Inv);
        const string G = "<color=#7DEA69>";
        const string Next = "\n\n<color=#C1C1C1><i>下一级:";
        return i switch
        {
            0 => "[劈砍]\n攻击增加 " + G + n + "</color>" + Next + m + "</color>\n",
            1 => "[硬化]\n\n防御增加 " + G + n + Next + m + "</color>\n",
            2 => "[强壮]\n\n生命值增加 " + G + n + "</color>" + Next + m + "</color>\n",
            3 => "[致命]\n\n暴击率增加 " + G + n + "</color>" + Next + m + "</color>\n",
            4 => "[残暴]\n\n暴击伤害增加 " + G + n + "</color>" + Next + m + "</color>\n",
            5 => "[手速]\n\n攻速增加 " + G + n + "% " + "</color>" + Next + m + "%</color>\n",
            6 => "[斩杀]\n\n5%概率在敌方生命值低于 " + G + n + "%" + "</color>" + " 时直接斩杀" + Next + m + "%</color>\n",
            7 => "[荆棘]\n\n33%被攻击时反伤防御力的 " + G + n + "% " + "</color>" + "真实伤害给对方" + Next + m + "%</color>\n",
            8 => "[同化]\n\n猫猫们造的真实伤害增加 " + G + n + "%" + "</color>" + Next + m + "%</color>\n",
            9 => "[成长]\n\n获取的经验增加 " + G + n + "%" + "</color>" + Next + m + "%</color>\n",
            _ => "\n\n",
        };
    }
}
