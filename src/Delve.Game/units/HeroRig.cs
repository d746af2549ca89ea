using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Keeps the hero's head, weapon hand and shield on the body frame being shown, from the anchors the art
/// gives per frame; lying frames hide the layers.
/// </summary>
public sealed class HeroRig : Behaviour
{
    public string anchorsFile = HeroAnchors.DefaultFile;
    public SpriteRenderer? body;
    public Transform? head;
    public Transform? hand;
    public Transform? shield;

    [NonSerialized] private Dictionary<Sprite, HeroAnchor>? _anchors;
    [NonSerialized] private Sprite? _shown;

    protected override void Start()
    {
        if (body is null) return;
        _anchors = HeroAnchors.Load(anchorsFile);
    }

    protected override void LateUpdate()
    {
        if (_anchors is null || body?.Sprite is not { } frame || ReferenceEquals(frame, _shown)) return;
        _shown = frame;
        if (!_anchors.TryGetValue(frame, out var a)) return;
        Place(head, a.Head, 0f, a.Visible);
        Place(hand, a.Hand, a.HandAngle, a.Visible);
        Place(shield, a.Shield, 0f, a.Visible);
    }

    private static void Place(Transform? layer, Vector2 at, float angle, bool visible)
    {
        if (layer is null) return;
        layer.LocalPosition = new Vector3(at, 0f);
        layer.LocalRotation = angle;
        if (layer.GameObject.ActiveSelf != visible) layer.GameObject.SetActive(visible);
    }
}
