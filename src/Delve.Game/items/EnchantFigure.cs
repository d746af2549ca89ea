using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The enchanter drawn in the enchanting panels. It acts out the hero's animation mode: working while the
/// hero is in 附魔, a short cheer on 成功, a slump on 失败, and idling otherwise. The two endings play once
/// and hold their last frame until the mode changes.
/// </summary>
public sealed class EnchantFigure : BaseOtherUI
{
    public Image? image;
    public Sprite[] idleFrames = [];
    public Sprite[] workFrames = [];
    public Sprite[] successFrames = [];
    public Sprite[] failFrames = [];
    public float frameRate = 6f;

    [NonSerialized] private Enum_AnimatorMode _shown = Enum_AnimatorMode.待机;
    [NonSerialized] private float _time;

    /// <summary>The frames for a mode, and whether they loop.</summary>
    private (Sprite[] frames, bool loop) FramesOf(Enum_AnimatorMode mode) => mode switch
    {
        Enum_AnimatorMode.附魔 => (workFrames, true),
        Enum_AnimatorMode.成功 => (successFrames, false),
        Enum_AnimatorMode.失败 => (failFrames, false),
        _ => (idleFrames, true),
    };

    protected override void Update()
    {
        var mode = GameManager.Instance?.Player?.enum_AnimatorMode ?? Enum_AnimatorMode.待机;
        if (mode != _shown)
        {
            _shown = mode;
            _time = 0f;
        }
        else _time += Time.UnscaledDeltaTime;
        var (frames, loop) = FramesOf(mode);
        if (image is null || frames.Length == 0) return;
        int f = (int)(_time * frameRate);
        f = loop ? f % frames.Length : Math.Min(f, frames.Length - 1);
        image.Sprite = frames[f];
    }
}
