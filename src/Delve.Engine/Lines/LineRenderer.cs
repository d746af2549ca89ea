using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A line through <see cref="Positions"/>, relative to its object unless <see cref="UseWorldSpace"/>,
/// <see cref="Width"/> × <see cref="WidthMultiplier"/> wide, coloured from <see cref="StartColor"/> to
/// <see cref="EndColor"/> along its length. Each leg is drawn as a turned quad.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Positions = new();
    public bool UseWorldSpace;
    public float Width = 0.1f;
    public float WidthMultiplier = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public BlendMode Blend = BlendMode.Additive;

    public int PositionCount
    {
        get => Positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (Positions.Count > value) Positions.RemoveAt(Positions.Count - 1);
            while (Positions.Count < value) Positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)Positions.Count) throw new ArgumentOutOfRangeException(nameof(index));
        Positions[index] = position;
    }

    public Vector3 GetPosition(int index) => Positions[index];

    private Vector2 World(int i) => UseWorldSpace ? Positions[i].XY() : Transform.TransformPoint(Positions[i]).XY();

    public override void Draw(DrawList list)
    {
        int n = Positions.Count;
        float w = Width * WidthMultiplier;
        if (n < 2 || w <= 0f) return;
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 a = World(i), b = World(i + 1);
            Vector2 d = b - a;
            float len = d.Length();
            if (len < 1e-5f) continue;
            ref var q = ref list.Add();
            q.Kind = DrawKind.Quad;
            q.Blend = Blend;
            q.Position = a;
            // A little longer than the leg so the joints do not show gaps.
            q.Size = new Vector2(len + w * 0.5f, w);
            q.Pivot = new Vector2(w * 0.25f / (len + w * 0.5f), 0.5f);
            q.Rotation = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
            q.Color = Color.Lerp(StartColor, EndColor, (i + 0.5f) / (n - 1));
        }
    }
}
