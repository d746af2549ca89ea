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

    protected override void Awake() => Instance = this;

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
