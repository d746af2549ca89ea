using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The numbered sound effects at their fixed volumes, the background music cycle with its gap, and the
/// stored volume settings applied 2 s after the first frame.
/// </summary>
public sealed class AudioManager : Behaviour
{
    [Serializable]
    public sealed class MyAudios
    {
        public string audioName = "";
        public AudioClip? audioClip;
    }

    /// <summary>The volume scale of each sound index; an index past the table plays silently.</summary>
    private static readonly float[] VolumeScales = [0.1f, 0.6f, 0.2f, 1.0f, 0.4f, 0.2f, 0.25f, 0.45f, 0.85f, 0.2f];

    public static AudioManager? Instance { get => ContextSlot<AudioManager>.Value; private set => ContextSlot<AudioManager>.Value = value; }

    [NonSerialized] public Transform? playCenter;
    [NonSerialized] public AudioSource? audioSourceBGM;
    [NonSerialized] public AudioSource? audioSource;
    [NonSerialized] public bool isPlayBgmIng;
    public MyAudios[] audioClips = [];
    public AudioClip[] bgm = [];
    public float bgmVolume = 1f;
    public float sourceVolume = 1f;
    [NonSerialized] public Settion? settion;

    protected override void Awake()
    {
        if (Instance is null || !Instance.IsAlive) Instance = this;
        else
        {
            // A second manager goes; it must not start a second music cycle.
            Destroy(this);
            return;
        }
        playCenter = Camera.Main?.Transform;
        audioSourceBGM = Camera.Main?.GameObject.GetComponent<AudioSource>();
        audioSource = GameManager.Instance?.GameObject.GetComponent<AudioSource>();
        StartRoutine(PlayBGMIE());
    }

    protected override void Start()
    {
        settion = GameObject.Scene?.FindFirst<Settion>(includeInactive: true);
        Invoke(InitVolume, 2f);
    }

    public static float VolumeScale(int index) => index >= 0 && index < VolumeScales.Length ? VolumeScales[index] : 0f;

    public void PlayAudio(int index)
    {
        if (audioSource is null || index < 0 || index >= audioClips.Length) return;
        audioSource.PlayOneShot(audioClips[index].audioClip, VolumeScale(index));
    }

    public float SetBGMVolume(float volume)
    {
        if (audioSourceBGM is null) return Math.Clamp(volume, 0f, 1f);
        audioSourceBGM.Volume = volume;
        return audioSourceBGM.Volume;
    }

    public float SetSourceVolume(float volume)
    {
        if (audioSource is null) return Math.Clamp(volume, 0f, 1f);
        audioSource.Volume = volume;
        return audioSource.Volume;
    }

    /// <summary>Applies the stored volumes; a missing key keeps the scene's values.</summary>
    public void InitVolume()
    {
        settion?.Init();
        if (Prefs.HasKey("BGM音量"))
        {
            float v = SetBGMVolume(Prefs.GetFloat("BGM音量"));
            if (settion?.BgmSlider is { } s) s.Value = v;
        }
        if (Prefs.HasKey("source音量"))
        {
            float v = SetSourceVolume(Prefs.GetFloat("source音量"));
            if (settion?.sourceSlider is { } s) s.Value = v;
        }
    }

    public void PlayBGM() => StartRoutine(PlayBGMIE());

    /// <summary>A track from the first three, then the same gap of 9 to 24 s after each track ends.</summary>
    private IEnumerator PlayBGMIE()
    {
        int gap = Rand.Range(9, 25);
        while (true)
        {
            if (!isPlayBgmIng)
            {
                isPlayBgmIng = true;
                yield return new WaitForSeconds(gap);
                if (audioSourceBGM is not null && bgm.Length > 0)
                {
                    audioSourceBGM.Clip = bgm[Rand.Range(0, Math.Min(3, bgm.Length))];
                    audioSourceBGM.Play();
                }
            }
            while (audioSourceBGM is null || audioSourceBGM.IsPlaying || !isPlayBgmIng) yield return null;
            isPlayBgmIng = false;
        }
    }
}
