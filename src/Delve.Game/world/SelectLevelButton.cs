using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>One level of the level list: its number and the portrait of its boss.</summary>
public sealed class SelectLevelButton : BaseOtherUI
{
    [NonSerialized] public Button? button;
    [NonSerialized] public Image? imageBoss;
    [NonSerialized] public Label? textInfo;
    public int gameLevel;

    /// <summary>Binds the parts once; a click then sets the game level to this button's.</summary>
    public Button? Init()
    {
        if (button is null)
        {
            button = GameObject.GetComponent<Button>();
            imageBoss = GetCom<Image>("Boss图");
            textInfo = GetCom<Label>("levelInfo");
            button?.OnClick.AddListener(() => GameManager.Instance.gameLevel = gameLevel);
        }
        return button;
    }

    public void SetLevel(int level)
    {
        gameLevel = level;
        SetTextInfo();
        SetBossSprite();
    }

    public void SetTextInfo()
    {
        if (textInfo is not null) textInfo.Text = LevelText(gameLevel);
    }

    public void SetBossSprite()
    {
        if (imageBoss is not null) imageBoss.Sprite = BossSprite(gameLevel);
    }

    public static string LevelText(int level) => string.Format(CultureInfo.InvariantCulture, "关卡 {0}", level);

    public static Sprite? BossSprite(int level)
    {
        var bosses = GameManager.Instance.monsterSpriteAndNameBoss;
        return level >= 0 && level < bosses.Count ? bosses[level].sprite : null;
    }
}
