/*
 * Runs the shop's offers and switches between its crafting pages. Start finds the widgets by name
 * and wires the buttons, and a second later the stored renewal clock is read back. Update advances
 * that clock, stores it at intervals and renews the offers when it runs out, while the paid button
 * renews them without touching the clock. Opening a crafting page fills its cells before showing
 * it, and leaving one through its Hide method destroys those display widgets.
 */
using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The weapon shop "武器店UI": its offers renew every 313 s of real time (shop open or not) or at once for
/// 699 gold, and its buttons open the enhancement, inlay and evolution pages.
/// </summary>
public sealed class WeaponShop : BasePanelUI
{
    public const string NoGold = "金币不足";

    [NonSerialized] public EnhancementPanel? enhancementPanel;
    [NonSerialized] public InlayPanel? inlayPanel;
    [NonSerialized] public UPItemEqui? uPItemEqui;
    [NonSerialized] public PagesChange? pagesChange;
    [NonSerialized] public BuyEqui[] buyEquis = [];
    [NonSerialized] public Button? closeButton;
    [NonSerialized] public Button? buyUpdateButton;
    [NonSerialized] public Label? updateTmp;
    /// <summary>
    /// Seconds of real time since the last timed renewal; the only one of the three timers that is
    /// stored between runs.
    /// </summary>
    public float updateBuyEquisTime;
    public float updateTime;
    public float saveTime;
    [NonSerialized] public WaitForSecondsRealtime? updateButtonWaitForSeconds;
    [NonSerialized] public Button? buyButton;
    [NonSerialized] public Button? enhButton;
    [NonSerialized] public Button? inlayButton;
    [NonSerialized] public Button? upButton;

    protected override void Start()
    {
        enhancementPanel = GetCom<EnhancementPanel>("强化面板");
        inlayPanel = GetCom<InlayPanel>("镶嵌面板");
        uPItemEqui = GetCom<UPItemEqui>("升级面板");
        pagesChange = GetCom<PagesChange>("标题面板");
        var shelf = GetTransform(Transform, "购买面板");
        // Hidden offers are collected too, so they are renewed with the rest. Without the shelf
        // the array is empty and the renewal loops do nothing.
        buyEquis = shelf is null ? [] : shelf.GameObject.GetComponentsInChildren<BuyEqui>(includeInactive: true);
        closeButton = GetCom<Button>("关闭按钮");
        buyUpdateButton = GetCom<Button>("刷新武器商店物品按钮");
        updateTmp = GetCom<Label>("武器商店更新时间提示");
        buyButton = GetCom<Button>("商店按钮");
        enhButton = GetCom<Button>("装备强化");
        inlayButton = GetCom<Button>("晶石镶嵌");
        upButton = GetCom<Button>("橙装进化");
        enhButton?.OnClick.AddListener(ShowEnhancementPanel);
        inlayButton?.OnClick.AddListener(ShowInlayPanel);
        upButton?.OnClick.AddListener(ShowUpPanel);
        closeButton?.OnClick.AddListener(CloseThisPanel);
        buyUpdateButton?.OnClick.AddListener(UpdateBuyItemsButton);
        updateButtonWaitForSeconds = new WaitForSecondsRealtime(1f);
        Invoke(GetTimesss, 1f);
    }

    /// <summary>
    /// Replaces whatever the clock has counted since the start. With 300 stored, the next timed
    /// renewal comes about 13 s later; with no stored value the count simply goes on.
    /// </summary>
    public void GetTimesss()
    {
        if (Prefs.HasKey(ShopRules.TimeKey)) updateBuyEquisTime = Prefs.GetFloat(ShopRules.TimeKey);
    }

    public void ShowFirstPage() => pagesChange?.ChangeButton(0);

    public void ShowEnhancementPanel()
    {
        enhancementPanel?.ShowEquiAddPow();
        enhancementPanel?.ShowMe();
    }

    // Each page lays out the worn items as it opens, so what the player drags in is what the hero wears now.
    public void ShowInlayPanel()
    {
        inlayPanel?.ShowEquiItem();
        inlayPanel?.ShowMe();
    }

    /// <summary>
    /// ShowEquiItem destroys the previous display widgets first, so opening the page repeatedly
    /// does not pile them up. It also looks up the materials in the bag again, which the page needs
    /// before it can take payment.
    /// </summary>
    public void ShowUpPanel()
    {
        uPItemEqui?.ShowEquiItem();
        uPItemEqui?.ShowMe();
    }

    public void HideEnhancementPanel()
    {
        enhancementPanel?.DesSoltItem();
        enhancementPanel?.HideMe();
    }

    public void HideInlayPanel()
    {
        inlayPanel?.DesSoltItem();
        inlayPanel?.HideMe();
    }

    /// <summary>
    /// Only the display widgets are destroyed; the item records they point to belong to the worn
    /// items and keep their changes.
    /// </summary>
    public void HideUpPanel()
    {
        uPItemEqui?.DesSoltItem();
        uPItemEqui?.HideMe();
    }

    public void CloseThisPanel()
    {
        HideMe();
        enhancementPanel?.DesSoltItem();
        inlayPanel?.DesSoltItem();
    }

    /// <summary>
    /// The price may use up the last coin: 699 gold leaves 0 and passes, 698 would leave -1 and is
    /// refused. Gold is taken before the routine starts, and the renewal clock keeps running, so a
    /// timed renewal can follow soon after.
    /// </summary>
    public void UpdateBuyItemsButton()
    {
        if (GameManager.Instance?.Player is not { } hero) return;
        if (hero.Gold - ShopRules.PaidRefreshGold < 0)
        {
            UIManager.Instance?.F_ShowTips(NoGold, 1.5f);
            return;
        }
        hero.Gold -= ShopRules.PaidRefreshGold;
        StartRoutine(UpdateBuyItemsButtonIE());
    }

    /// <summary>
    /// The button stays disabled for one second of real time, so quick taps do not pay again and a
    /// paused game does not hold it locked. ShowMe comes first to bring back offers that were
    /// hidden.
    /// </summary>
    public IEnumerator UpdateBuyItemsButtonIE()
    {
        if (buyUpdateButton is not null) buyUpdateButton.Interactable = false;
        foreach (var offer in buyEquis)
        {
            offer.ShowMe();
            offer.UpdateBuyItem();
        }
        yield return updateButtonWaitForSeconds;
        if (buyUpdateButton is not null) buyUpdateButton.Interactable = true;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        updateBuyEquisTime += dt;
        updateTime += dt;
        saveTime += dt;
        // The stored clock can trail the running one by about 15 s, in exchange for not writing
        // the preferences every frame.
        if (saveTime > 15f)
        {
            saveTime = 0f;
            Prefs.SetFloat(ShopRules.TimeKey, updateBuyEquisTime);
        }
        // Everything below runs about once a second, including the renewal check, so a renewal can
        // come up to about a second after the limit is passed.
        if (updateTime < 1f) return;
        updateTime = 0f;
        // the minutes shown change every 6 s: the text is made again only then
        if (updateTmp is not null && !NumberText.Reads(updateTmp.Text, ShopRules.TimerPrefix, ShopRules.TimerMinutes(updateBuyEquisTime), "f1", ShopRules.TimerSuffix))
            updateTmp.Text = ShopRules.TimerText(updateBuyEquisTime);
        // The clock restarts at 0 and drops any excess, so even a stored value far over the limit
        // causes one renewal, not several.
        if (updateBuyEquisTime > ShopRules.RefreshSeconds)
        {
            updateBuyEquisTime = 0f;
            foreach (var offer in buyEquis) offer.UpdateBuyItem();
        }
    }
}
