using Delve.Engine;

namespace Delve.Game;

/// <summary>The settings panel. The toggles that other parts of the game read live are here.</summary>
public sealed class Settion : BasePanelUI
{
    public static Settion? Instance { get; private set; }

    /// <summary>On: floating numbers show only for the hero and the pets.</summary>
    public Toggle? textToggle;
    public Slider? BgmSlider;
    public Slider? sourceSlider;
    /// <summary>Qualities 0 to 4 the hero does not pick up: "灰色Toggle" … "橙色Toggle".</summary>
    [NonSerialized] public Toggle? hsToggle;
    [NonSerialized] public Toggle? lsToggle;
    [NonSerialized] public Toggle? lansToggle;
    [NonSerialized] public Toggle? zsToggle;
    [NonSerialized] public Toggle? csToggle;
    /// <summary>"分解Toggle": filtered equipment is decomposed instead of sold.</summary>
    [NonSerialized] public Toggle? fjToggle;
    [NonSerialized] private bool _filtersBound;
    /// <summary>"自动下一关": the idle mode's repeat moves on to the next level while one is open.</summary>
    [NonSerialized] public Toggle? autoNextLevel;
    /// <summary>"小金币": the idle mode leaves coins lying.</summary>
    [NonSerialized] public Toggle? bl_getGold;
    /// <summary>"药水": the idle mode leaves potions lying.</summary>
    [NonSerialized] public Toggle? bl_getLo;
    /// <summary>On: the idle mode plays a finished level again, so a fallen boss shows no next-level button.</summary>
    public Toggle? bl_autoAi;
    /// <summary>"小木箱": the idle mode does not count chests of that name when it decides whether a room still holds chests.</summary>
    [NonSerialized] public Toggle? bl_getBox;
    /// <summary>"生命值": the idle mode's potion threshold, in per cent of the maximum hit points.</summary>
    [NonSerialized] public Slider? bl_hpSlider;
    [NonSerialized] private bool _idleBound;

    protected override void Awake() => Instance = this;

    // The panel starts inactive, so its creation may come long after the first pick-up: bind on first use.
    private void BindFilters()
    {
        if (_filtersBound) return;
        _filtersBound = true;
        hsToggle = GetCom<Toggle>("灰色Toggle");
        lsToggle = GetCom<Toggle>("绿色Toggle");
        lansToggle = GetCom<Toggle>("蓝色Toggle");
        zsToggle = GetCom<Toggle>("紫色Toggle");
        csToggle = GetCom<Toggle>("橙色Toggle");
        fjToggle = GetCom<Toggle>("分解Toggle");
    }

    /// <summary>
    /// Binds the idle mode's controls by their names, once. The automatic player reads them every frame, and
    /// the panel may not have been created yet, so they are found from here rather than at its creation.
    /// </summary>
    public void BindIdleControls()
    {
        if (_idleBound) return;
        _idleBound = true;
        autoNextLevel ??= Find<Toggle>("自动下一关");
        bl_getGold ??= Find<Toggle>("小金币");
        bl_getLo ??= Find<Toggle>("药水");
        bl_autoAi ??= Find<Toggle>("全自动摆烂");
        bl_getBox ??= Find<Toggle>("小木箱");
        bl_hpSlider ??= Find<Slider>("生命值");
    }

    // A control the panel does not have reads as off; no error, as the panel is built in stages.
    private T? Find<T>(string name) where T : class => GetTransform(Transform, name)?.GameObject.GetComponent<T>();

    /// <summary>Equipment of a quality whose toggle is on is not picked up; other kinds never are filtered.</summary>
    public bool IsFilteredOut(ItemAtt item)
    {
        if (item.enum_UnitType != Enum_UnitType.装备) return false;
        BindFilters();
        var toggle = item.itemQuality switch { 0 => hsToggle, 1 => lsToggle, 2 => lansToggle, 3 => zsToggle, 4 => csToggle, _ => null };
        return toggle is { IsOn: true };
    }

    /// <summary>Filtered equipment is decomposed rather than sold.</summary>
    public bool DecomposesFiltered
    {
        get
        {
            BindFilters();
            return fjToggle is { IsOn: true };
        }
    }

    /// <summary>Hides the panel and gives the main screen back.</summary>
    public void Close()
    {
        HideMe();
        UIManager.Instance?.RecoverMainPanelCG();
        GameManager.Instance?.ResetVolumeDepthOfField();
    }

    /// <summary>Wires the two volume sliders: moving one sets its volume and stores it.</summary>
    public void Init()
    {
        BgmSlider?.OnValueChanged.AddListener(v =>
        {
            AudioManager.Instance?.SetBGMVolume(v);
            Prefs.SetFloat("BGM音量", v);
            Prefs.Save();
        });
        sourceSlider?.OnValueChanged.AddListener(v =>
        {
            AudioManager.Instance?.SetSourceVolume(v);
            Prefs.SetFloat("source音量", v);
            Prefs.Save();
        });
    }
}
