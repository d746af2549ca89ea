using System.Numerics;
using System.Text.Json;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Keeps the hero's head, weapon hand and shield on the body frame being shown, from the anchors the art
/// gives per frame; lying frames hide the layers.
/// </summary>
public sealed class HeroRig : Behaviour
{
    private readonly record struct Anchor(bool Visible, Vector2 Head, Vector2 Hand, float HandAngle, Vector2 Shield);

    public string anchorsFile = "sprites/heroAnchors.json";
    public SpriteRenderer? body;
    public Transform? head;
    public Transform? hand;
    public Transform? shield;

    [NonSerialized] private Dictionary<Sprite, Anchor>? _anchors;
    [NonSerialized] private Sprite? _shown;

    protected override void Start()
    {
        string? text = Assets.LoadText(anchorsFile);
        if (text is null || body is null)
        {
            Log.Warn($"hero rig: no anchors ({anchorsFile})");
            return;
        }
        _anchors = new Dictionary<Sprite, Anchor>();
        using var doc = JsonDocument.Parse(text);
        foreach (var f in doc.RootElement.GetProperty("frames").EnumerateArray())
        {
            var sprite = Assets.LoadSprite("hero:" + f.GetProperty("name").GetString());
            if (sprite is null) continue;
            _anchors[sprite] = new Anchor(f.GetProperty("visible").GetBoolean(), Point(f, "head"), Point(f, "hand"),
                f.GetProperty("handAngle").GetSingle(), Point(f, "shield"));
        }
    }

    private static Vector2 Point(JsonElement f, string key)
    {
        var a = f.GetProperty(key);
        return new Vector2(a[0].GetSingle(), a[1].GetSingle());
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
