/*
 * Animates the title's hint and emblem each frame until the first key or tap, which switches the
 * hint's text once through _started. The emblem keeps bobbing afterwards, within 0.12 of the home
 * position that Start recorded.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The title screen's hint: it breathes while waiting, and answers a key or a tap.</summary>
public sealed class TitleCaption : Behaviour
{
    public Label? hint;
    public Transform? emblem;
    public string waitingText = "点击任意位置开始";
    public string startedText = "冒险开始!";

    [NonSerialized] private Vector3 _emblemHome;
    [NonSerialized] private bool _started;

    protected override void Start()
    {
        if (hint is not null) hint.Text = waitingText;
        if (emblem is not null) _emblemHome = emblem.LocalPosition;
    }

    protected override void Update()
    {
        if (emblem is not null)
            emblem.LocalPosition = _emblemHome + new Vector3(0f, MathF.Sin(Time.Now * 2f) * 0.12f, 0f);
        if (hint is null) return;
        if (!_started)
        {
            // Swings between 0.1 and 1 (0.55 ± 0.45), so the hint never vanishes fully; unscaled
            // time keeps it pulsing if game time is stopped.
            float a = 0.55f + 0.45f * MathF.Sin(Time.UnscaledNow * 3f);
            hint.Color = hint.Color.WithAlpha(a);
        }
        if (!_started && (Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
        {
            _started = true;
            hint.Text = startedText;
            hint.Color = hint.Color.WithAlpha(1f);
        }
    }
}
