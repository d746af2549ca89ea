using System.Globalization;

namespace Delve.Game;

// Rebirth at the rebirth zone: from level 30 on, up to ten times a day, for a price that rises through
// the day; the level starts again and the hero keeps points and hit points for the level given up.
public sealed partial class UIManager
{
    public const int RebirthMinLevel = 30;
    public const int RebirthsPerDay = 10;

    public const string RebirthTooLowText = "等级>=30级 才可以转生\n";
    public const string RebirthDayLimitText = "达到今日转生次数上限";
    public const string RebirthOfferFormat =
        "当前等级{0} 可以转生\n\n这是将你的第<color=#57FF4A> {1} </color>次转生\n也是今日的第 <color=#57FF4A>{2}</color> 次转身\n今日剩余转生次数: <color=#57FF4A>{3}</color>\n将花费<color=#57FF4A> {4}</color> 金币\n转身后你将永久增加当前等级<color=#57FF4A>{5}%</color>属性(当前等级)\n\n当前等级<color=#57FF4A>{6}</color>,你将获得(<color=#57FF4A>{7}</color>)属性点,(<color=#57FF4A>{8}</color>)生命值";
    public const string RebirthNoGoldFormat = "你的金币不够转生\n\n还需<color=#57FF4A> {0} </color>金币\n\n";

    /// <summary>One offer, fixed when its dialog opens.</summary>
    public sealed record RebirthOffer(int neddGold, int hpMax, int addAtt, float share, int rebirthsBefore);

    /// <summary>The offer for a hero of level <paramref name="level"/> on its rebirth number <paramref name="today"/> + 1 of the day.</summary>
    public static RebirthOffer MakeRebirthOffer(int level, int today, int rebirthsBefore)
    {
        float c = MathF.Min(level, 100);
        int addAtt = (int)Math.Ceiling(c / 100.0 * level);
        int neddGold = (int)Math.Min(10000L * today * today, 300000L);
        return new RebirthOffer(neddGold, level - 20, addAtt, c, rebirthsBefore);
    }

    /// <summary>The rebirth zone's interact button.</summary>
    public void ShowRebirthOffer()
    {
        var gm = GameManager.Instance;
        var hero = gm.Player;
        int level = hero.unitAtt.level;
        if (level < RebirthMinLevel)
        {
            WarnTips()?.Init(RebirthTooLowText, "确定", "返回").SetButtonOnClick(null, null);
            return;
        }
        int today = gm.reLifeCountDay;
        if (today > RebirthsPerDay - 1)
        {
            F_ShowTips(RebirthDayLimitText, 1.5f);
            return;
        }
        var offer = MakeRebirthOffer(level, today, hero.reLifeCount);
        string text = string.Format(CultureInfo.InvariantCulture, RebirthOfferFormat, level, hero.reLifeCount + 1, today + 1,
            RebirthsPerDay - today, offer.neddGold, offer.share, level, offer.addAtt, offer.hpMax);
        WarnTips()?.Init(text, "转生", "返回").SetButtonOnClick(() => Rebirth(offer), null);
    }

    /// <summary>
    /// Confirms an offer. An offer whose dialog was still open when another one was taken is stale and does
    /// nothing: two dialogs open side by side must not pay one level's gift twice.
    /// </summary>
    public void Rebirth(RebirthOffer offer)
    {
        var gm = GameManager.Instance;
        var hero = gm.Player;
        if (hero.reLifeCount != offer.rebirthsBefore) return;
        if (hero.Gold - offer.neddGold < 0)
        {
            string text = string.Format(CultureInfo.InvariantCulture, RebirthNoGoldFormat, offer.neddGold - hero.Gold);
            WarnTips()?.Init(text, "确定", "返回").SetButtonOnClick(null, null);
            return;
        }
        gm.reLifeCountDay += 1;
        hero.Gold -= offer.neddGold;
        hero.unitAtt.level = 0;
        hero.unitAtt.exp = 0;
        hero.unitAtt.expMax = 10;
        hero.reLifeCount += 1;
        hero.unitAtt.hpMax += offer.hpMax;
        hero.unitAtt.hp = hero.UnitAttAll.hpMax;
        hero.Att += offer.addAtt;
    }
}
