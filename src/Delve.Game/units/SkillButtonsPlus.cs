using Delve.Engine;

namespace Delve.Game;

/// <summary>One row of the skill panel: level, cost of the next level and the plus button.</summary>
public sealed class SkillButtonsPlus : Behaviour
{
    public Label? skillLevelTMP;
    public Label? skillLevelMun;
    public int skillIndex;

    /// <summary>Shows the level and the cost of the next one.</summary>
    public void Init()
    {
        var gm = GameManager.Instance;
        int level = skillIndex < gm.skillLevels.Count ? gm.skillLevels[skillIndex] : 0;
        int counter = skillIndex < gm.skillLevelsMun.Count ? gm.skillLevelsMun[skillIndex] : 1;
        int cost = counter < 2 ? 1 : counter / 2;
        if (skillLevelTMP is not null) skillLevelTMP.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Lv:{0}", level);
        if (skillLevelMun is not null) skillLevelMun.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "需要 {0} ap", cost);
    }
}
