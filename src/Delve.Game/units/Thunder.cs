using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A lightning bolt drawn as a line between its first two points: the straight line is cut into base points
/// and bent by an arc, a sine and a random wiggle. Mode 0 flickers (re-shaped every <see cref="_Speed"/> s),
/// mode 1 flashes <see cref="rpCount"/> + 1 times, fading between flashes, and then switches itself off.
/// </summary>
public sealed class Thunder : Behaviour
{
    public int PosSize;
    public bool useArcing, useSine, useWiggle;
    public bool X, Y, Z;
    public float _ArcingPowParam1;
    public float _SineScaleX, _SineScaleY;
    public float _CenterOffset;
    public float _Adjust;
    public float _RandomSize;
    public float _Speed;
    public int Mode;
    public LineRenderer? lineRenderer;
    public List<Vector3> posList = new();
    [NonSerialized] public Vector3 startPos, endPos;
    [NonSerialized] public float fps;
    [NonSerialized] public float sineRandom;
    [NonSerialized] public float randtime;
    [NonSerialized] public float damage;
    [NonSerialized] public bool start;
    /// <summary>Flashes of a mode-1 bolt beyond the first; a template value, since with 0 the bolt is gone at its first flash.</summary>
    public int rpCount;
    [NonSerialized] public int tmpRpCount;

    protected override void Awake() => lineRenderer ??= GameObject.GetComponent<LineRenderer>();

    /// <summary>Sets the line's first point.</summary>
    public Thunder SetEndPos(Vector3 _pos)
    {
        lineRenderer ??= GameObject.GetComponent<LineRenderer>();
        if (lineRenderer is not null)
        {
            if (lineRenderer.PositionCount < 2) lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, _pos);
        }
        return this;
    }

    public Thunder SetDamage(float _damage)
    {
        damage = _damage;
        return this;
    }

    /// <summary>
    /// Takes the line's first and second points as its ends and lays the base points from the first towards
    /// the second, the last a step short of it.
    /// </summary>
    public void Init()
    {
        lineRenderer ??= GameObject.GetComponent<LineRenderer>();
        if (lineRenderer is null || lineRenderer.PositionCount < 2) return;
        startPos = lineRenderer.GetPosition(0);
        endPos = lineRenderer.GetPosition(1);
        BasePoints(startPos, endPos, PosSize, posList);
    }

    /// <summary>Point k of n = <paramref name="posSize"/> + 2 lies at k / n of the way.</summary>
    public static void BasePoints(Vector3 from, Vector3 to, int posSize, List<Vector3> into)
    {
        into.Clear();
        int n = posSize + 2;
        for (int k = 0; k < n; k++) into.Add(Vector3.Lerp(from, to, (float)k / n));
    }

    public void StartLD() => start = true;

    protected override void Update()
    {
        if (!start || lineRenderer is null) return;
        float dt = Time.DeltaTime;
        if (Mode == 0) Flicker(dt);
        else if (Mode == 1) Flash(dt);
    }

    private void Flicker(float dt)
    {
        fps += dt * _Speed;
        randtime += dt;
        if (randtime < _Speed) return;
        randtime = 0f;
        if (fps >= 1f) NewPhase();
        Shape();
    }

    private void Flash(float dt)
    {
        var line = lineRenderer!;
        fps += dt * _Speed;
        if (tmpRpCount == 0) line.WidthMultiplier = 0f;
        line.WidthMultiplier -= dt * _Speed;
        if (line.WidthMultiplier > 0f) return;
        tmpRpCount++;
        if (tmpRpCount == rpCount + 1) GameObject.SetActive(false);
        line.WidthMultiplier = 1f;
        if (fps >= 1f) NewPhase();
        Shape();
    }

    private void NewPhase()
    {
        sineRandom = Rand.Range(0, 10 * posList.Count) / 10f;
        fps = 0f;
    }

    /// <summary>Bends the base points and hands them to the line.</summary>
    public void Shape()
    {
        var line = lineRenderer;
        if (line is null) return;
        int n = posList.Count;
        if (line.PositionCount != n) line.PositionCount = n;
        float p = _ArcingPowParam1;
        float arcShare = Math.Clamp(fps, 0f, 1f);
        for (int i = 0; i < n; i++)
        {
            var at = posList[i];
            if (useArcing)
            {
                float q = p * (_CenterOffset + i - n / 2);
                at = Add(at, (_Adjust + p * q * q) * arcShare);
            }
            if (i > 0 && i < n - 1)
            {
                if (useSine) at = Add(at, MathF.Sin(_SineScaleX * (sineRandom + i) / n * 2f * 3.14f) * _SineScaleY);
                if (useWiggle)
                {
                    if (X) at.X += _RandomSize * Rand.Range(0, 10);
                    if (Y) at.Y += _RandomSize * Rand.Range(0, 10);
                    if (Z) at.Z += _RandomSize * Rand.Range(0, 10);
                }
            }
            line.SetPosition(i, at);
        }
    }

    private Vector3 Add(Vector3 v, float d)
    {
        if (X) v.X += d;
        if (Y) v.Y += d;
        if (Z) v.Z += d;
        return v;
    }
}
