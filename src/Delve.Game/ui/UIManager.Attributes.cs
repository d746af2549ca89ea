using Delve.Engine;

namespace Delve.Game;

// Attribute points. The derived values, the reset and rebirth come with the attribute work; spending a
// point and the buttons' visibility are here.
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

    /// <summary>After a change of the points or the worn items: the requirement masks and the bonus of values above 99.</summary>
    public void UpdatePlayerMainAtt()
    {
        Bag.Instance?.UpdateEquiMask();
        if (GameManager.Instance is { } gm && gm.Player is { } p && p.IsAlive) p.YcAtt();
    }

    /// <summary>The reset question of "重置属性"; it comes with the attribute work.</summary>
    public void ResetPlayerMainAtt() { }

    public void ResetAp() { }

    /// <summary>The rebirth offer of the rebirth zone; it comes with the attribute work.</summary>
    public void ShowRebirthOffer() { }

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
