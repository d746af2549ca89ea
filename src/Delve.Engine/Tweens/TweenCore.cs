using System.Numerics;

namespace Delve.Engine;

internal enum TweenKind : byte
{
    Position, LocalPosition, Scale, Rotation,
    RectPosition, RectLocalPosition, AnchoredPosition,
    GraphicColor, GraphicAlpha, GroupAlpha, SpriteColor, SpriteAlpha, FillAmount,
    ShakePosition, ShakeRect, ShakeScale,
    Path, RectPath,
    Text,
    Float, Vector2, Vector3, Color,
}

/// <summary>
/// The state of one tween, pooled by the <see cref="TweenSystem"/>. The handle's generation must match
/// <see cref="Generation"/>; it goes up when the tween dies, so an old handle cannot touch a recycled one.
/// </summary>
internal sealed class TweenCore
{
    public int Generation;
    public bool Killed;
    public TweenKind Kind;
    public object? Target;
    public GameObject? Owner;
    public Vector4 From, To;
    public int Axes = 7;            // x 1, y 2, z 4 (moves on one axis leave the others alone)
    public float Duration, DelayLeft, Elapsed;
    public Ease Ease = Ease.OutQuad;
    public int Loops = 1, LoopsDone;
    public LoopType LoopType;
    public bool Unscaled, Started, Relative;
    public Action? OnComplete, OnUpdate, OnKill;

    // Value tweens
    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<Vector2>? GetVector2;
    public Action<Vector2>? SetVector2;
    public Func<Vector3>? GetVector3;
    public Action<Vector3>? SetVector3;
    public Func<Color>? GetColor;
    public Action<Color>? SetColor;

    // Shakes: offsets of the segment ends (the last is zero); paths: the waypoints and the length table.
    public Vector3 Strength;
    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public Vector3[] Points = new Vector3[16];
    public int PointCount;
    public float[] Lengths = new float[32];
    public int Resolution;
    public string? Text;

    public void Reset()
    {
        Killed = false;
        Target = null;
        Owner = null;
        From = To = default;
        Axes = 7;
        Duration = DelayLeft = Elapsed = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopsDone = 0;
        LoopType = LoopType.Restart;
        Unscaled = Started = Relative = false;
        OnComplete = OnUpdate = OnKill = null;
        GetFloat = null; SetFloat = null;
        GetVector2 = null; SetVector2 = null;
        GetVector3 = null; SetVector3 = null;
        GetColor = null; SetColor = null;
        Strength = default;
        Vibrato = 0;
        Randomness = 0f;
        FadeOut = false;
        PointCount = 0;
        Resolution = 0;
        Text = null;
    }

    public void EnsurePoints(int n)
    {
        if (Points.Length < n) Points = new Vector3[Math.Max(n, Points.Length * 2)];
    }

    public void EnsureLengths(int n)
    {
        if (Lengths.Length < n) Lengths = new float[Math.Max(n, Lengths.Length * 2)];
    }
}
