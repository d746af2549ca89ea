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
    /// <summary>On: the idle mode plays a finished level again, so a fallen boss shows no next-level button.</summary>
    public Toggle? bl_autoAi;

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
