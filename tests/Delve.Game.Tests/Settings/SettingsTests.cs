/*
 * Tests that the settings controls load, apply and store their preferences. Each test gets a
 * PreferenceStore on its own temporary file, and Start adds a panel and runs the frame in which
 * stored values replace the scene's. A restart is simulated by loading the store from the file
 * again, destroying the old panel, stepping once and calling Start again. Prefs.Store holds the
 * values in memory and IsDirty tells whether they have reached the file, so tests can tell a set
 * value from a flushed one.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The settings panel's controls and their preferences, across a restart.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "delve-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly ItemWorld _w;
    private Settion _s = null!;

    /// <summary>
    /// The store is replaced before a panel exists, because the panel reads it in its first frame.
    /// The frame rate starts at 60 so that a change to 30 and back is visible.
    /// </summary>
    public SettingsTests()
    {
        _w = new ItemWorld();
        Prefs.Store = new PreferenceStore(_file);
        Application.TargetFrameRate = 60;
    }

    public void Dispose()
    {
        _w.Dispose();
        File.Delete(_file);
    }

    /// <summary>
    /// Names passed here are toggles that the scene has switched on. The step is what lets stored
    /// values take over, so preferences must be set before this call.
    /// </summary>
    private Settion Start(params string[] onInScene)
    {
        _s = SettingsPanel.Add(_w.Ui.GameObject, onInScene);
        _w.Step();
        return _s;
    }

    /// <summary>
    /// Pairs of control name and preference key. The two differ except in the last two pairs, where
    /// the toggle's own name is the key.
    /// </summary>
    public static TheoryData<string, string> ToggleKeys => new()
    {
        { "小金币", "小金币设置" }, { "药水", "药水设置" }, { "小木箱", "小木箱摆烂设置" }, { "全自动摆烂", "全自动摆烂设置" },
        { "灰色Toggle", "灰色过滤" }, { "绿色Toggle", "绿色过滤" }, { "蓝色Toggle", "蓝色过滤" }, { "紫色Toggle", "紫色过滤" },
        { "橙色Toggle", "橙色过滤" }, { "分解Toggle", "分解过滤" }, { "不显示敌方伤害", "不显示敌方伤害" }, { "自动下一关", "自动下一关" },
    };

    [Theory]
    [MemberData(nameof(ToggleKeys))]
    public void AToggleTakesItsStoredValueKeepsTheSceneOneWithoutAKeyAndStoresEachChangeAtOnce(string toggle, string key)
    {
        // no key: the scene's "on" survives the first frame
        Start(toggle);
        var t = SettingsPanel.Toggle(_s, toggle);
        Assert.True(t.IsOn);
        Assert.False(Prefs.HasKey(key));

        t.IsOn = false;
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(key, -1));
        Assert.False(Prefs.Store.IsDirty);

        // the next start reads it back over the scene's value
        Prefs.Store = PreferenceStore.Load(_file);
        GameObject.Destroy(_s.GameObject);
        _w.Step();
        Start(toggle);
        Assert.False(SettingsPanel.Toggle(_s, toggle).IsOn);
    }

    [Fact]
    public void TheThresholdStoresTheTruncatedValueAndShowsTheSlidersOwn()
    {
        Start();
        // The preference is a whole number, so 37.8 is cut to 37 while the label keeps the
        // slider's value. After the restart the fraction is gone from both.
        _s.bl_hpSlider!.Value = 37.8f;
        Assert.Equal(37, Prefs.GetInt("摆烂血量设置"));
        Assert.Equal("37.8 %", _s.bl_hpSliderTmp!.Text);
        Assert.False(Prefs.Store.IsDirty);

        Prefs.Store = PreferenceStore.Load(_file);
        GameObject.Destroy(_s.GameObject);
        _w.Step();
        Start();
        Assert.Equal(37f, _s.bl_hpSlider!.Value);
        Assert.Equal("37 %", _s.bl_hpSliderTmp!.Text);
    }

    [Fact]
    public void WithoutKeysTheSceneValuesStayAndNothingIsWritten()
    {
        Start("药水", "橙色Toggle");
        // 50 is the value the panel helper gives the slider, untouched by the missing key.
        Assert.Equal(50f, _s.bl_hpSlider!.Value);
        Assert.True(_s.bl_getLo!.IsOn);
        Assert.True(_s.csToggle!.IsOn);
        Assert.False(_s.fpsToggle!.IsOn);
        foreach (var key in new[] { "药水设置", "橙色过滤", "30帧", "vl", "摆烂血量设置", "BGM音量" }) Assert.False(Prefs.HasKey(key), key);
    }

    [Fact]
    public void ThirtyFramesSwitchesTheRateAtOnceButIsOnlyKeptOnceSomethingElseFlushes()
    {
        Start();
        _s.fpsToggle!.IsOn = true;
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(1, Prefs.GetInt("30帧"));
        // The frame-rate toggle sets its key in memory without flushing, so a store loaded from
        // the file doesn't have it yet.
        Assert.True(Prefs.Store.IsDirty);
        Assert.False(PreferenceStore.Load(_file).HasKey("30帧"));

        // Another toggle flushes the whole store, and the pending frame-rate key goes to disk with
        // it.
        _s.textToggle!.IsOn = true;
        Assert.Equal(1, PreferenceStore.Load(_file).GetInt("30帧"));

        _s.fpsToggle.IsOn = false;
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void StoredFrameRateAndPostProcessingAreAppliedAtTheFirstFrame(int stored, bool on)
    {
        var volume = new GameObject("Global Volume").AddComponent<PostProcessSettings>();
        _w.Gm.volume = volume;
        // The volume starts opposite to the stored setting, so the check below passes only if the
        // panel applies it. Likewise both scene toggles start on, and a stored 0 has to switch
        // them off.
        volume.Enabled = !on;
        Prefs.SetInt("30帧", stored);
        Prefs.SetInt("vl", stored);
        Start("30帧", "后期特效Toggle");
        Assert.Equal(on, _s.fpsToggle!.IsOn);
        Assert.Equal(on ? 30 : 60, Application.TargetFrameRate);
        Assert.Equal(on, _s.ISJS);
        Assert.Equal(on, _s.toggle!.IsOn);
        Assert.Equal(on, volume.Enabled);

        // the post-processing toggle switches the volume and stores "vl" at once
        _s.toggle.IsOn = !on;
        Assert.Equal(!on, volume.Enabled);
        Assert.Equal(on ? 0 : 1, PreferenceStore.Load(_file).GetInt("vl", -1));
    }

    [Fact]
    public void TheVolumeSlidersAreWiredOnceAndStoreTheirValues()
    {
        Start();
        Assert.Same(_s, _s.Init());
        Assert.Same(_s, _s.Init()); // a second call must not add a second handler
        int calls = 0;
        _s.BgmSlider!.OnValueChanged.AddListener(_ => calls++);
        _s.BgmSlider.Value = 0.25f;
        _s.sourceSlider!.Value = 0.5f;
        Assert.Equal(1, calls);
        // Reading from a freshly loaded store shows that both sliders flush at once. 0.25 and 0.5
        // are exact in binary, so they can be compared without a tolerance.
        var stored = PreferenceStore.Load(_file);
        Assert.Equal(0.25f, stored.GetFloat("BGM音量"));
        Assert.Equal(0.5f, stored.GetFloat("source音量"));
    }

    [Fact]
    public void CloseHidesThePanelAndTheFiltersReadTheLiveToggles()
    {
        Start();
        _s.ShowMe();
        _s.Close();
        Assert.Equal(0f, _s.m_CG!.Alpha);

        // Quality 2 is the one the blue toggle governs. The answer changes as soon as the toggle
        // does, and the 晶石 item of the same quality passes because its type isn't filtered.
        var blue = new ItemAtt { enum_UnitType = Enum_UnitType.装备, itemQuality = 2 };
        Assert.False(_s.IsFilteredOut(blue));
        SettingsPanel.Toggle(_s, "蓝色Toggle").IsOn = true;
        Assert.True(_s.IsFilteredOut(blue));
        Assert.False(_s.IsFilteredOut(new ItemAtt { enum_UnitType = Enum_UnitType.晶石, itemQuality = 2 }));
    }
}
