using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The pick-up cat: every frame the pick-ups around it drift towards the hero.</summary>
public sealed class ChildGetCat : ChilUnit
{
    /// <summary>Pick-ups lie on the "Pickup" layer (10) of this scene.</summary>
    public const int PickupLayerMask = 1 << 10;
    public const float PullRadius = 7f;
    public const float PullSpeed = 6f;

    public override void GetTarget()
    {
        var hero = GameManager.Instance.Player;
        if (hero is null) return;
        Array.Clear(cols);
        int n = Physics.OverlapCircle(Transform.Position.XY(), PullRadius, cols!, PickupLayerMask);
        var to = hero.Transform.Position;
        float step = PullSpeed * Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            if (cols[i] is not { } c) continue;
            var t = c.Transform;
            var p = MathUtil.MoveTowards(t.Position.XY(), to.XY(), step);
            t.Position = new Vector3(p, 0f);
        }
    }
}
