namespace Delve.Engine;

/// <summary>
/// Scene data for the physics: the layer names (index = layer), the pairs of layers that never touch,
/// and whether ray casts hit the collider they start in. Applied when the object wakes.
/// </summary>
public sealed class PhysicsSettings : Component
{
    public List<string> LayerNames = new();
    public List<LayerPair> IgnoredPairs = new();
    public bool QueriesStartInColliders = true;
    public bool QueriesHitTriggers = true;

    protected override void Awake()
    {
        for (int i = 0; i < LayerNames.Count && i < Layers.Count; i++)
            if (!string.IsNullOrEmpty(LayerNames[i])) Layers.SetName(i, LayerNames[i]);
        foreach (var p in IgnoredPairs) Layers.SetCollision(p.A, p.B, false);
        Physics.QueriesStartInColliders = QueriesStartInColliders;
        Physics.QueriesHitTriggers = QueriesHitTriggers;
    }
}
