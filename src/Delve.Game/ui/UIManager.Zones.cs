using Delve.Engine;

namespace Delve.Game;

// The interact button of the base's shop zones, leaving a level, and the automatic cloud upload.
public sealed partial class UIManager
{
    public const string QuitLevelText = "离开关卡\n\n确定要离开当前关卡吗?";

    public void ChangeBuyType(BuyType _buyType) => NowBuyType = _buyType;

    /// <summary>Shows the interact button with the zone's caption, or hides it.</summary>
    public void ShowBuyButton(bool _bool, string _buttonStr)
    {
        if (BuyButtonGo is null) return;
        BuyButtonGo.GameObject.GetComponent<CanvasGroup>()?._Option(_bool);
        var label = BuyButtonGo.Find("Text (TMP)")?.GameObject.GetComponent<Label>();
        if (label is not null) label.Text = _buttonStr;
    }

    /// <summary>Opens what the zone the hero stands in offers.</summary>
    public void F_BuyOpen()
    {
        switch (NowBuyType)
        {
            case BuyType.仓库: ShowWarehouse(); break;
            case BuyType.武器店: ShowWeaponShop(); break;
            case BuyType.药剂店: ShowLotionBuyPanel(); break;
            case BuyType.收购店: ShowSale(); break;
            case BuyType.转生店: ShowRebirthOffer(); break;
            case BuyType.分解店:
                _adaptiveDecomposition?.ResetItems();
                _fusionEqui?.LoadItems(null);
                _adaptiveDecomposition?.ShowMe();
                break;
        }
    }

    /// <summary>The leave-level question; whether the hero is in the tower is read now, when it opens.</summary>
    public void ShowQuitLevelTips()
    {
        bool inTower = GameManager.Instance.isTa;
        WarnTips()?.Init(QuitLevelText, "确定", "返回").SetButtonOnClick(() => QuitLevelNow(inTower), null);
    }

    /// <summary>Goes home; out of the tower the chest, the tower buffs and the reach go back first.</summary>
    public void QuitLevelNow(bool inTower)
    {
        var gm = GameManager.Instance;
        if (!inTower)
        {
            gm.GoHome();
            return;
        }
        if (taInsMonster?.taBox is { } box)
        {
            box.level = 0;
            box.itemCount = 0;
            box.DesItems();
            box.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        var hero = gm.Player;
        hero.buffUnitAtt = new UnitAtt();
        if (hero.taBuffInfos.Count > 0) hero.taBuffInfos[0].value = 0;
        hero.attackDis = 0.83f;
        gm.GoHome();
        _taNextLevelButton?._Hide();
    }

    /// <summary>
    /// After the bag closes and the settings open: at total level 30 or more, in the normal editor mode and
    /// no sooner than 190 s after the last one, an automatic cloud upload.
    /// </summary>
    public void AutoCloudSaveCheck()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.Player is not { } hero || hero.totalLevel < 30) return;
        double now = Time.TimeSinceStart;
        if (!(uptime < now) || gm.m_编辑器模式 != 编辑器模式.正常模式) return;
        uptime = now + 190;
        UpData.Instance?.AutoCloudSave();
    }
}
