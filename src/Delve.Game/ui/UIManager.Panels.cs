using Delve.Engine;

namespace Delve.Game;

/// <summary>The saved look of one main panel.</summary>
public struct MyCanvasGroup
{
    public float alpha;
    public bool interactable;
    public bool blocksRaycasts;
}

// The big panels with the one snapshot of the main screen, the bag view's areas and pages, the death panel
// and the loading transition.
public sealed partial class UIManager
{
    public void RecordingMainPanelCG()
    {
        var panels = uIMainPanels;
        uICanvasGroupsSate = new MyCanvasGroup[panels.Length];
        for (int i = 0; i < panels.Length; i++)
            uICanvasGroupsSate[i] = new MyCanvasGroup { alpha = panels[i].Alpha, interactable = panels[i].Interactable, blocksRaycasts = panels[i].BlocksRaycasts };
        // One snapshot only: one taken while a big panel hides the main screen would later bring back that
        // hidden screen, so the main screen as it was before the first big panel is kept for that case.
        if (!ShowsMainScreen(uICanvasGroupsSate) && _mainScreen.Length == panels.Length) return;
        _mainScreen = (MyCanvasGroup[])uICanvasGroupsSate.Clone();
    }

    [NonSerialized] private MyCanvasGroup[] _mainScreen = [];

    public void RecoverMainPanelCG()
    {
        var panels = uIMainPanels;
        var state = uICanvasGroupsSate;
        // Closing the last big panel over a snapshot that shows no main panel at all would leave the player
        // without a screen: bring back the main screen instead.
        if (!ShowsMainScreen(state) && !AnyBigPanelOpen() && _mainScreen.Length == panels.Length) state = _mainScreen;
        for (int i = 0; i < panels.Length && i < state.Length; i++)
            panels[i]._Option(state[i].interactable, state[i].blocksRaycasts, state[i].alpha);
    }

    /// <summary>Whether a snapshot shows any main panel other than the bag.</summary>
    private bool ShowsMainScreen(MyCanvasGroup[] state)
    {
        var panels = uIMainPanels;
        for (int i = 0; i < panels.Length && i < state.Length; i++)
            if (!ReferenceEquals(panels[i], BagCanvasGroup) && state[i].alpha > 0f && state[i].blocksRaycasts) return true;
        return state.Length == 0;
    }

    // The big panels that may still be open while another one closes.
    private bool AnyBigPanelOpen()
    {
        if (isBagShow) return true;
        if (_settion is { } s && s.GameObject.ActiveInHierarchy && s.m_CG is { Alpha: > 0f }) return true;
        if (Named("成就面板UI") is { } a && a.GameObject.ActiveInHierarchy) return true;
        if (_selectLevelUI is { } l && l.GameObject.ActiveInHierarchy && l.m_CG is not { Alpha: 0f }) return true;
        return _taUI is { } t && t.GameObject.ActiveInHierarchy && t.m_CG is { Alpha: > 0f };
    }

    private void Blur() => GameManager.Instance?.ChangeVolumeDepthOfField(0.1f, 213f, 1f);

    private void SetArea(string name, bool active) => Named(name)?.GameObject.SetActive(active);

    /// <summary>
    /// Opens the bag view (the bag panel alone over the hidden main screen, on its equipment page) or closes
    /// it, bringing the main screen back as it was.
    /// </summary>
    public void F_CloseOrShowBag(bool _bool)
    {
        if (_bool)
        {
            SetArea("仓库", false);
            SetArea("售卖", false);
            SetArea("口粮合成", false); // it sits where the worn row does
            SetArea("装备栏", true);
            F_ScelceBagPage(0);
            RecordingMainPanelCG();
            if (BagCanvasGroup is not null) uIMainPanels._OpenOne(BagCanvasGroup);
            Blur();
            isBagShow = true;
            return;
        }
        if (SaleAll.isChoose) _saleAll?.PurgeAllItem();
        if (GetTransform(Transform, "口粮合成")?.GameObject.GetComponent<FoodIns>() is { isChoose: true } food) food.PurgeAllItem();
        isBagShow = false;
        RecoverMainPanelCG();
        GameManager.Instance?.ResetVolumeDepthOfField();
        AutoCloudSaveCheck();
    }

    /// <summary>The bag view's close button.</summary>
    public void F_CloseBag() => F_CloseOrShowBag(false);

    public void ShowWarehouse()
    {
        F_CloseOrShowBag(true);
        SetArea("装备栏", false);
        SetArea("售卖", false);
        SetArea("附魔UI", false);
        SetArea("仓库", true);
    }

    public void ShowSale()
    {
        F_CloseOrShowBag(true);
        SetArea("装备栏", false);
        SetArea("仓库", false);
        SetArea("附魔UI", false);
        SetArea("售卖", true);
    }

    public void ShowChildFoodUI()
    {
        F_CloseOrShowBag(true);
        SetArea("装备栏", false);
        SetArea("仓库", false);
        SetArea("附魔UI", false);
        SetArea("售卖", false);
        SetArea("口粮合成", true);
    }

    /// <summary>The enchanting area, which shows without the bag panel.</summary>
    public void ShowEnchantment()
    {
        F_CloseOrShowBag(false);
        SetArea("装备栏", false);
        SetArea("仓库", false);
        SetArea("售卖", false);
        var area = Named("附魔UI");
        if (area is null) return;
        area.GameObject.SetActive(true);
        area.GameObject.GetComponent<EnchantmentPanel>()?.ShowEnchantment();
    }

    public void ShowWeaponShop()
    {
        weaponShop?.ShowMe();
        weaponShop?.ShowFirstPage();
    }

    public void ShowLotionBuyPanel()
    {
        GetTransform(Transform, "药剂店UI")?.GameObject.GetComponent<CanvasGroup>()?._Show();
        GameObject.GetComponentInChildren<LotionBuyPanel>(includeInactive: true)?.ShowFirstPage();
    }

    public void ShowSettingsPanel()
    {
        RecordingMainPanelCG();
        Blur();
        uIMainPanels._OptionAll(false, false, 0f);
        if (_settion is not null)
        {
            _settion.GameObject.SetActive(true);
            _settion.m_CG?._Show();
        }
        AutoCloudSaveCheck();
    }

    public void ShowAccomplishmentUI()
    {
        RecordingMainPanelCG();
        uIMainPanels._OptionAll(false, false, 0f);
        var panel = Named("成就面板UI");
        panel?.GameObject.SetActive(true);
        var ui = panel?.GameObject.GetComponent<AccomplishmentUI>();
        ui?.Init();
        ui?.Sum();
        Blur();
    }

    public void ShowSelectLevelUI()
    {
        RecordingMainPanelCG();
        Blur();
        _selectLevelUI?.ShowPanel();
    }

    public void CloseSelectLevelUI() => _selectLevelUI?.ClosePanel();

    public bool GetSelectLevelUIAction() => _selectLevelUI is { } p && p.GameObject.ActiveSelf;

    public void ShowTaUI()
    {
        RecordingMainPanelCG();
        Blur();
        _taUI?.ShowPanel();
    }

    /// <summary>The death panel: opening it first closes the bag, the achievements and the settings.</summary>
    public void ShowOrClosePlayeDesUI(bool _bool)
    {
        if (!_bool)
        {
            _playerDes?.HideMe();
            return;
        }
        if (isBagShow) F_CloseOrShowBag(false);
        if (Named("成就面板UI") is { } a && a.GameObject.ActiveSelf) a.GameObject.GetComponent<AccomplishmentUI>()?.Close();
        if (_settion?.m_CG is { Alpha: 1f }) _settion.Close();
        _playerDes?.ShowMe();
        _playerDes?.DesShow();
    }

    public bool GetIsBagShowInfo() => isBagShow;

    public CanvasGroup[] GetUIMainPanels() => uIMainPanels;

    /// <summary>Shows one bag page, 0 equipment, 1 gems, 2 consumables, 3 other, 4 pets; the pet row only with page 4.</summary>
    public void F_ScelceBagPage(int _pageIndex)
    {
        ShowBagIngIndex = _pageIndex;
        BagSoltCanvasGroups._OpenOne(_pageIndex);
        _bagScFarme?.Move(_pageIndex + 1);
        nowScrollbar = _pageIndex >= 0 && _pageIndex < BagSoltCanvasGroups.Length
            ? BagSoltCanvasGroups[_pageIndex]?.GameObject.GetComponentInChildren<Scrollbar>(includeInactive: true)
            : null;
        _childSoltsPanel?.GameObject.SetActive(_pageIndex == 4);
    }

    /// <summary>Plays the root's loading transition "加载".</summary>
    public void PlayLoadAnimtor() => animator?.Play("加载");

    public Buff? AddBuffUI(BuffType _buffType, string _buffName)
    {
        var template = PrfManager.Instance?.m_buff;
        if (template is null) return null;
        var buff = Instantiate(template).GetComponent<Buff>();
        buff?.Init(_buffName);
        buff?.SetBuffType(_buffType);
        return buff;
    }

    public void CloseVolume() => GameManager.Instance?.CloseVolume();
}
