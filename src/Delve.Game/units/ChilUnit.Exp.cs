using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

// Experience from food: the cat and its bag item keep the same level and experience.
public partial class ChilUnit
{
    public const double ExpGrowth = 1.14;
    public const string ExpTextFormat = "<color=#74D457>EXP+{0}</color>";
    public const string LevelUpText = "<color=#F18225>Up Level</color>";

    /// <summary>The most experience a level may need, by the item's level, at the start of a feeding or at a level-up.</summary>
    public static double ExpMaxCap(int level, bool atLevelUp) => level switch
    {
        >= 301 => atLevelUp ? 60000 : 66666,
        >= 151 => 50000,
        >= 101 => 40000,
        >= 61 => 30000,
        _ => 25000,
    };

    /// <summary>
    /// Adds the amount step by step, a frame apart: each level-up uses exactly what was missing to the next
    /// level and the rest carries on; the step that leaves nothing over refreshes the item's label and ends.
    /// </summary>
    public IEnumerator AddExp_IE(double _exp)
    {
        double rest = _exp;
        Log.Info("jyan: " + rest.ToString(CultureInfo.InvariantCulture));
        GameManager.Instance.GM_CallDamageText(Transform, string.Format(CultureInfo.InvariantCulture, ExpTextFormat, rest.ToString("0", CultureInfo.InvariantCulture)), 9, 0.35f, _isEXP: true, _isChild: true);
        float levelTextTimer = 1f;
        var item = uIItem?.itemAtt;
        int itemLevel = item?.unitAtt.level ?? unitAtt.level;
        if (item is not null) item.unitAtt.expMax = Math.Min(item.unitAtt.expMax, ExpMaxCap(itemLevel, false));
        unitAtt.expMax = Math.Min(unitAtt.expMax, ExpMaxCap(itemLevel, false));
        yield return null;

        while (true)
        {
            double e0 = item?.unitAtt.exp ?? unitAtt.exp, m0 = item?.unitAtt.expMax ?? unitAtt.expMax;
            if (!(m0 > 0))
            {
                // Nothing to fill: a level that needs no experience would level up for ever.
                Log.Warn("a cat's item needs no experience for its next level; the food is lost");
                break;
            }
            unitAtt.exp += rest;
            if (item is not null) item.unitAtt.exp += rest;
            double reached = item?.unitAtt.exp ?? unitAtt.exp;
            if (reached >= m0)
            {
                int before = item?.unitAtt.level ?? unitAtt.level;
                double cap = ExpMaxCap(before, true);
                unitAtt.exp = 0;
                unitAtt.expMax = Math.Min(unitAtt.expMax * ExpGrowth, cap);
                unitAtt.level += 1;
                if (item is not null)
                {
                    item.unitAtt.exp = 0;
                    item.unitAtt.expMax = Math.Min(item.unitAtt.expMax * ExpGrowth, cap);
                    item.unitAtt.level += 1;
                }
                if (levelTextTimer >= 1f)
                {
                    levelTextTimer = 0f;
                    GameManager.Instance.GM_CallDamageText(Transform, LevelUpText, 9, 0.35f, _isEXP: true, _isChild: true);
                }
            }
            levelTextTimer += Time.DeltaTime;
            rest -= m0 - e0;
            if (rest < 0) break;
            yield return null;
        }
        uIItem?.UpdaText();
        UIManager.Instance?.EatItem?.uIItemNowCat?.UpdaText();
    }
}
