using System.Globalization;
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// The panels and dialogs that the other showcases do not open, for tools/screens.sh. SHOT_VIEW = bag (filled
/// as the bag showcase fills it, and open), fusion (the decomposition shop's recast page with gear in the bag), mall,
/// attributes, achievements, settings, evolution (the weapon shop's orange-gear page with a worn orange
/// sword), package (the redeem dialog of the largest fixed package), rebirth (the rebirth offer at level 35),
/// cloud (the cloud-id dialog), reset (the attribute reset question); SHOT_AT is the seconds after start
/// to open it (default 9).
/// </summary>
internal sealed class ScreenShowcase : Behaviour
{
    private static string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    protected override void Start() => Invoke(Begin, float.Parse(Env("SHOT_AT", "9"), CultureInfo.InvariantCulture));

    private static T? Find<T>(string name) where T : Component => Scene.Active?.Find(name)?.GetComponent<T>();

    private void Begin()
    {
        var gm = GameManager.Instance;
        var ui = UIManager.Instance!;
        var hero = gm.Player;
        switch (Env("SHOT_VIEW", "mall"))
        {
            case "bag":
                BagShowcase.Fill();
                ui.F_CloseOrShowBag(true);
                break;
            case "fusion":
                BagShowcase.Fill();
                ui.NowBuyType = BuyType.分解店;
                ui.F_BuyOpen();
                Find<Button>("重铸按钮")?.OnClick.Invoke();
                break;
            case "mall":
                ui.GameObject.GetComponentInChildren<ShoppingCentre>(includeInactive: true)?.Show();
                break;
            case "attributes":
                var sheet = Find<AttAllInfo>("属性详情UI");
                sheet?.UpdateText();
                sheet?.GetComponent<BasePanelUI>()?.ActivateMe();
                break;
            case "achievements":
                ui.ShowAccomplishmentUI();
                break;
            case "settings":
                ui.ShowSettingsPanel();
                break;
            case "evolution":
                hero.Gold = 500_000;
                var bag = Bag.Instance!;
                if (PrfManager.Instance!.InsEqui(EquiType.武器, 4, 20, 3, 5, 2, 2) is { } sword)
                {
                    bag.equiSoltPages[0].uIItem?.GameObject.SetActive(false);
                    bag.AddItem(bag.equiSoltPages[0], sword, 0, false);
                }
                ui.ShowWeaponShop();
                Find<Button>("橙装进化")?.OnClick.Invoke();
                break;
            case "package":
                ui.WarnTips()?.Init(RewardGrammar.SuccessDialogHead + RedeemPackages.TextOf("C"), "确定", "返回").SetButtonOnClick(null, null);
                break;
            case "rebirth":
                hero.unitAtt.level = 35;
                hero.Gold = 500_000;
                ui.ShowRebirthOffer();
                break;
            case "cloud":
                UpData.Instance?.UpSaveData();
                break;
            case "reset":
                ui.ResetPlayerMainAtt();
                break;
            default:
                Log.Warn("showcase: unknown SHOT_VIEW");
                break;
        }
    }
}
