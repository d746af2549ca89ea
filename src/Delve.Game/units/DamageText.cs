using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A floating number or notice: it shakes, then arcs away from the side the hit unit faces (damage) or rises
/// straight up (experience and notices), and goes back to its pool at the end.
/// </summary>
public sealed class DamageText : Behaviour
{
    public float dis = 1f;
    [NonSerialized] public Label? tMP_Text;
    public Color[] colors =
    [
        new(1, 1, 1, 1),
        new(0.8301887f, 0.3406907f, 0.3406907f, 1),
        new(0.4236622f, 0.8313726f, 0.3411765f, 1),
        new(0.8313726f, 0.3411765f, 0.7742994f, 1),
    ];

    [NonSerialized] private readonly Vector3[] _path = new Vector3[3];
    [NonSerialized] private float _flightTime;
    [NonSerialized] private Action? _flyAway;
    [NonSerialized] private Action? _backToPool;

    protected override void Awake() => tMP_Text = GameObject.GetComponentInChildren<Label>(includeInactive: true);

    /// <summary>A damage number over <paramref name="_transform"/>.</summary>
    public void Init(Transform _transform, string _damage, int _color, float _fontSize)
    {
        Prepare(_damage, _color, _fontSize);
        dis = _transform.LocalScale.X > 0 ? 1f : -1f;
        var s = Transform.Position;
        Fly(s, new Vector3(s.X + 0.35f * dis, s.Y + 1f, 0f), new Vector3(s.X + 0.7f * dis, s.Y - 0.15f, 0f), 0.7f);
    }

    /// <summary>A rising experience or notice text.</summary>
    public void Init(Transform _transform, string _damage, int _color, float _fontSize, bool _isEXP)
    {
        Prepare(_damage, _color, _fontSize);
        var s = Transform.Position;
        Fly(s, new Vector3(s.X, s.Y + 1.5f, 0f), new Vector3(s.X, s.Y + 2.3f, 0f), 2f);
    }

    private void Prepare(string text, int colour, float fontSize)
    {
        if (tMP_Text is null) return;
        tMP_Text.FontSize = 0.35f;
        tMP_Text.Text = text;
        tMP_Text.FontSize = fontSize;
        if (colour != 9 && colour >= 0 && colour < colors.Length) tMP_Text.Color = colors[colour];
    }

    private void Fly(Vector3 start, Vector3 control, Vector3 end, float duration)
    {
        Tweens.Kill(Transform);
        Bezier.Bezier2Path(start, control, end, _path);
        _flightTime = duration;
        // a pooled text flies hundreds of times: its two steps are made once
        _flyAway ??= FlyAway;
        Transform.TweenShakeScale(0.3f, 1f, 10, 90f, fadeOut: true).OnComplete(_flyAway);
    }

    private void FlyAway()
    {
        _backToPool ??= AnimatorCall;
        Transform.TweenPath(_path, _flightTime, 10).SetEase(Ease.InCubic).OnComplete(_backToPool);
    }

    /// <summary>The end of the flight: the text goes back to its pool.</summary>
    public void AnimatorCall() => GameObject.SetActive(false);
}
