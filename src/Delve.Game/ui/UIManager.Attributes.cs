using Delve.Engine;

namespace Delve.Game;

// Attribute points: spending them, the values the three main attributes give, taking them all back, and
// rebirth at the rebirth zone.
public sealed partial class UIManager
{
    /// <summary>Spends one point on strength (0), agility (1) or intellect (2).</summary>
    public void AddPlayerMainAtt(int mode, int count)
    {
        var hero = GameManager.Instance?.Player;
        if (hero is null || hero.Att <= 0) return;
        hero.Att -= 1;
        switch (mode)
        {
            case 0: hero.attUnitAtt.strength += count; break;
            case 1: hero.attUnitAtt.agile += count; break;
            case 2: hero.attUnitAtt.intellect += count; break;
        }
        UpdatePlayerMainAtt();
    }

    /// <summary>Adds to the rebirth block's strength, agility or intellect.</summary>
    public void ZSAddPlayerMainAtt(int mode, int count)
    {
        var hero = GameManager.Instance?.Player;
        if (hero is null) return;
        switch (mode)
        {
            case 0: hero.unitAttOther.strength += count; break;
            case 1: hero.unitAttOther.agile += count; break;
            case 2: hero.unitAttOther.intellect += count; break;
        }
        UpdatePlayerMainAtt();
        Bag.Instance?.UpdateEquiMask();
    }

    /// <summary>
    /// After a change of the points or the worn items: the values the main attributes give, then the
    /// requirement masks and the bonus of values above 99.
    /// </summary>
    public void UpdatePlayerMainAtt()
    {
        if (GameManager.Instance is { } gm && gm.Player is { IsAlive: true } p)
        {
            var all = p.UnitAttAll;
            DerivedFromMain(ref p.attUnitAtt, all.strength, all.agile, all.intellect);
        }
        Bag.Instance?.UpdateEquiMask();
        if (GameManager.Instance is { } g && g.Player is { } hero && hero.IsAlive) hero.YcAtt();
    }

    /// <summary>Every 3 or 15 whole points of strength (s), agility (a) and intellect (i) give their share.</summary>
    public static void DerivedFromMain(ref UnitAtt block, int s, int a, int i)
    {
        block.hpMax = s / 3 * 2;
        block.dodge = s / 15 * 0.02f;
        block.damage = (s / 15 + i / 15 + a / 15) * 0.5f;
        block.crit = a / 3 * 0.02f;
        block.armor = a / 15 * 0.2f;
        block.hit = i / 3 * 0.02f;
        block.damageMinPercentage = i / 15 * 0.02f;
    }

    public const string ResetAttText = "重置全部属性\n\n";

    /// <summary>The reset question of "重置属性": for an advert, or at once in the ad-free state.</summary>
    public void ResetPlayerMainAtt() =>
        WarnTips()?.Init(ResetAttText, "立刻重置\n(广告)", "返回").SetButtonOnClick(ResetAttForAdvert, null);

    private void ResetAttForAdvert()
    {
        if (GameManager.Instance.notAD)
        {
            ResetAp();
            return;
        }
        if (TPSKD.instance is not { } ads) return;
        ads.showAutoAd(TPSKDTYPE.复活);
        ads.action = ResetAp;
    }

    /// <summary>Every spent point goes back to the unspent ones and the point block is emptied.</summary>
    public void ResetAp()
    {
        var hero = GameManager.Instance?.Player;
        if (hero is null) return;
        hero.Att = hero.attUnitAtt.strength + hero.attUnitAtt.agile + hero.attUnitAtt.intellect + hero.Att;
        hero.attUnitAtt = new UnitAtt();
        UpdatePlayerMainAtt();
        hero.YcAtt();
    }

    /// <summary>Shows or hides the three add-point buttons.</summary>
    public void ShowAddAttButtons(bool show)
    {
        foreach (var b in (ButtonLongDown?[])[addStrengthButton, addAgileButton, addIntellectButton])
            b?.GameObject.GetComponent<CanvasGroup>()?._Option(show);
    }

    /// <summary>The rules of the attributes, in the information popup.</summary>
    public void ShowAttInstructions() => _itemInfoPanel?.ShowInfos(AttInstructions, "", false);

    public const string AttInstructions =
        "力量:\n  每<color=#9DEC96>3</color>点增加<color=#9DEC96>2 生命</color>\n  每<color=#9DEC96>15</color>点增加<color=#9DEC96>0.5攻击、0.02%闪避</color>\n\n"
        + "敏捷:\n  每<color=#9DEC96>3</color>点增加<color=#9DEC96>0.02% 暴击</color>\n  每<color=#9DEC96>15</color>点增加<color=#9DEC96>0.5攻击、0.2防御</color>\n\n"
        + "智力:\n  每<color=#9DEC96>3</color>点增加<color=#9DEC96>0.02% 命中</color>\n  每<color=#9DEC96>15</color>点增加<color=#9DEC96>0.5攻击、0.02%稳定</color>\n";
}
