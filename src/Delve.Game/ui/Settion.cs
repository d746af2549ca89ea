using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The settings panel "设置面板UI". Every control writes its preference when it changes and takes it back
/// at the next start; an absent key leaves the control as the scene set it. Other parts of the game read
/// the controls themselves, never the store.
/// </summary>
public sealed partial class Settion : BasePanelUI
{
    public static Settion? Instance { get => ContextSlot<Settion>.Value; private set => ContextSlot<Settion>.Value = value; }

    [NonSerialized] public Slider? BgmSlider;
    [NonSerialized] public Slider? sourceSlider;
    /// <summary>"后期特效Toggle": post-processing on or off.</summary>
    [NonSerialized] public Toggle? toggle;
    /// <summary>"30帧": 30 frames a second instead of 60.</summary>
    [NonSerialized] public Toggle? fpsToggle;
    /// <summary>Qualities 0 to 4 the hero does not pick up: "灰色Toggle" … "橙色Toggle".</summary>
    [NonSerialized] public Toggle? hsToggle;
    [NonSerialized] public Toggle? lsToggle;
    [NonSerialized] public Toggle? lansToggle;
    [NonSerialized] public Toggle? zsToggle;
    [NonSerialized] public Toggle? csToggle;
    /// <summary>"分解Toggle": filtered equipment is decomposed instead of sold.</summary>
    [NonSerialized] public Toggle? fjToggle;
    /// <summary>On: floating numbers show only for the hero and the pets.</summary>
    [NonSerialized] public Toggle? textToggle;
    /// <summary>"自动下一关": the idle mode's repeat moves on to the next level while one is open.</summary>
    [NonSerialized] public Toggle? autoNextLevel;
    [NonSerialized] private bool isjs;
    /// <summary>Game time of the last accepted press of the cloud-id button.</summary>
    [NonSerialized] public float upTime;
    /// <summary>Game time of the last accepted press of the download button.</summary>
    [NonSerialized] public float downTime;
    /// <summary>"小金币": the idle mode leaves coins lying.</summary>
    [NonSerialized] public Toggle? bl_getGold;
    /// <summary>"药水": the idle mode leaves potions lying.</summary>
    [NonSerialized] public Toggle? bl_getLo;
    /// <summary>On: the idle mode plays a finished level again, so a fallen boss shows no next-level button.</summary>
    [NonSerialized] public Toggle? bl_autoAi;
    /// <summary>"小木箱": the idle mode does not count chests of that name when it decides whether a room still holds chests.</summary>
    [NonSerialized] public Toggle? bl_getBox;
    /// <summary>"生命值": the idle mode's potion threshold, in per cent of the maximum hit points.</summary>
    [NonSerialized] public Slider? bl_hpSlider;
    /// <summary>"生命值文本": shows that threshold.</summary>
    [NonSerialized] public Label? bl_hpSliderTmp;
    [NonSerialized] private bool _filtersBound;
    [NonSerialized] private bool _idleBound;

    /// <summary>Post-processing: setting it switches the scene's volume and stores "vl" at once.</summary>
    public bool ISJS
    {
        get => isjs;
        set
        {
            isjs = value;
            if (GameManager.Instance?.volume is { } v) v.Enabled = value;
            Prefs.SetInt("vl", value ? 1 : 0);
            Prefs.Save();
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (OperatingSystem.IsAndroid() || OperatingSystem.IsWindows()) Application.TargetFrameRate = 60;

        BindIdleControls();
        ApplyToggle(bl_getGold, "小金币设置");
        ApplyToggle(bl_getLo, "药水设置");
        ApplyToggle(bl_getBox, "小木箱摆烂设置");
        ApplyToggle(bl_autoAi, "全自动摆烂设置");
        bl_hpSliderTmp = GetCom<Label>("生命值文本");
        if (Prefs.HasKey("摆烂血量设置") && bl_hpSlider is not null)
        {
            bl_hpSlider.Value = Prefs.GetInt("摆烂血量设置");
            ShowThreshold(bl_hpSlider.Value);
        }
        StoreOnChange(bl_getGold, "小金币设置");
        StoreOnChange(bl_getLo, "药水设置");
        StoreOnChange(bl_getBox, "小木箱摆烂设置");
        StoreOnChange(bl_autoAi, "全自动摆烂设置");
        bl_hpSlider?.OnValueChanged.AddListener(OnThresholdChanged);

        BindFilters();
        textToggle = GetCom<Toggle>("不显示敌方伤害");
        fpsToggle = GetCom<Toggle>("30帧");
        // these three listen before their stored values are applied, so applying one writes it back
        fpsToggle?.OnValueChanged.AddListener(OnFpsChanged);
        StoreOnChange(textToggle, "不显示敌方伤害");
        StoreOnChange(autoNextLevel, "自动下一关");
        if (Prefs.HasKey("30帧") && fpsToggle is not null)
        {
            fpsToggle.IsOn = Prefs.GetInt("30帧") == 1;
            Application.TargetFrameRate = fpsToggle.IsOn ? 30 : 60;
        }
        ApplyToggle(hsToggle, "灰色过滤");
        ApplyToggle(lsToggle, "绿色过滤");
        ApplyToggle(lansToggle, "蓝色过滤");
        ApplyToggle(zsToggle, "紫色过滤");
        ApplyToggle(csToggle, "橙色过滤");
        ApplyToggle(fjToggle, "分解过滤");
        ApplyToggle(textToggle, "不显示敌方伤害");
        ApplyToggle(autoNextLevel, "自动下一关");

        toggle = GetCom<Toggle>("后期特效Toggle");
        if (Prefs.HasKey("vl"))
        {
            ISJS = Prefs.GetInt("vl") == 1;
            toggle?.SetIsOnWithoutNotify(isjs);
        }
        toggle?.OnValueChanged.AddListener(on => ISJS = on);

        GetCom<Button>("关闭设置界面")?.OnClick.AddListener(Close);
        StoreOnChange(hsToggle, "灰色过滤");
        StoreOnChange(lsToggle, "绿色过滤");
        StoreOnChange(lansToggle, "蓝色过滤");
        StoreOnChange(zsToggle, "紫色过滤");
        StoreOnChange(csToggle, "橙色过滤");
        StoreOnChange(fjToggle, "分解过滤");
        GetCom<Button>("上传云存档")?.OnClick.AddListener(UpDateSave);
        GetCom<Button>("下载云存档")?.OnClick.AddListener(DownloadDateSaveStart);
    }

    private static void ApplyToggle(Toggle? t, string key)
    {
        if (t is not null && Prefs.HasKey(key)) t.IsOn = Prefs.GetInt(key) == 1;
    }

    private static void StoreOnChange(Toggle? t, string key) =>
        t?.OnValueChanged.AddListener(on =>
        {
            Prefs.SetInt(key, on ? 1 : 0);
            Prefs.Save();
        });

    private void OnThresholdChanged(float v)
    {
        ShowThreshold(v);
        Prefs.SetInt("摆烂血量设置", (int)v);
        Prefs.Save();
    }

    private void ShowThreshold(float v)
    {
        if (bl_hpSliderTmp is not null) bl_hpSliderTmp.Text = string.Format(CultureInfo.InvariantCulture, "{0} %", v);
    }

    // the frame rate is kept for the next start only once something else flushes the store
    private static void OnFpsChanged(bool on)
    {
        Application.TargetFrameRate = on ? 30 : 60;
        Prefs.SetInt("30帧", on ? 1 : 0);
    }

    // The readers may ask before the panel's first frame: bind on first use.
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
    /// the panel may not have had its first frame yet, so they are found from here as well.
    /// </summary>
    public void BindIdleControls()
    {
        if (_idleBound) return;
        _idleBound = true;
        autoNextLevel ??= GetCom<Toggle>("自动下一关");
        bl_getGold ??= GetCom<Toggle>("小金币");
        bl_getLo ??= GetCom<Toggle>("药水");
        bl_autoAi ??= GetCom<Toggle>("全自动摆烂");
        bl_getBox ??= GetCom<Toggle>("小木箱");
        bl_hpSlider ??= GetCom<Slider>("生命值");
    }

    /// <summary>Equipment of a quality whose toggle is on is not picked up; other kinds never are filtered.</summary>
    public bool IsFilteredOut(ItemAtt item)
    {
        if (item.enum_UnitType != Enum_UnitType.装备) return false;
        BindFilters();
        var t = item.itemQuality switch { 0 => hsToggle, 1 => lsToggle, 2 => lansToggle, 3 => zsToggle, 4 => csToggle, _ => null };
        return t is { IsOn: true };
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

    /// <summary>Wires the two volume sliders once: moving one sets its volume and stores it.</summary>
    public Settion Init()
    {
        if (BgmSlider is not null) return this;
        BgmSlider = GetCom<Slider>("BGMSlider");
        sourceSlider = GetCom<Slider>("音效Slider");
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
        return this;
    }
}
