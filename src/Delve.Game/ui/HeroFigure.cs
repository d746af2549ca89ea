using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The hero standing in the bag's figure frame: the idle frames of the body with the worn weapon, shield and
/// helmet (or the hair when no helmet is worn) put on it as the world's hero carries them. It only works
/// while the bag is open.
/// </summary>
public sealed class HeroFigure : Behaviour
{
    public string anchorsFile = HeroAnchors.DefaultFile;
    public Sprite[] idleFrames = [];
    public float frameRate = 6f;
    /// <summary>Interface pixels per world unit.</summary>
    public float unitSize = 96f;
    /// <summary>Where the hero's feet stand in the frame.</summary>
    public Vector2 feet;
    public Image? body;
    public Image? hair;
    public Image? helmet;
    public Image? weapon;
    public Image? shield;

    [NonSerialized] private Dictionary<Sprite, HeroAnchor>? _anchors;
    [NonSerialized] private int _frame = -1;
    [NonSerialized] private float _time;

    protected override void Start() => _anchors = HeroAnchors.Load(anchorsFile);

    protected override void LateUpdate()
    {
        if (UIManager.Instance is not { isBagShow: true } || GameManager.Instance?.Player is not { } hero) return;
        if (_anchors is null || body is null || idleFrames.Length == 0) return;
        _time += Time.UnscaledDeltaTime;
        int f = (int)(_time * frameRate) % idleFrames.Length;
        bool newPose = f != _frame;
        if (newPose)
        {
            _frame = f;
            Fit(body, idleFrames[f], feet, 0f);
        }
        if (!_anchors.TryGetValue(idleFrames[f], out var a)) return;
        Wear(hair, hero.tfSprite, a.Head, 0f, newPose);
        Wear(helmet, hero.hlSprite, a.Head, 0f, newPose);
        Wear(weapon, hero.wpSprite, a.Hand, a.HandAngle, newPose);
        Wear(shield, hero.dunSprite, a.Shield, 0f, newPose);
    }

    /// <summary>
    /// Shows the layer the hero shows, with the hero's picture, at the frame's anchor plus the layer's own
    /// offset from that anchor (turned with the anchor's angle).
    /// </summary>
    private void Wear(Image? layer, SpriteRenderer? worn, Vector2 anchor, float angle, bool newPose)
    {
        if (layer is null) return;
        bool shown = worn is { Enabled: true, Sprite: not null };
        if (layer.Enabled != shown) layer.Enabled = shown;
        else if (!newPose && (!shown || ReferenceEquals(layer.Sprite, worn!.Sprite))) return;
        if (!shown) return;
        var offset = worn!.Transform.LocalPosition.XY();
        if (angle != 0f) offset = Vector2.Transform(offset, Matrix3x2.CreateRotation(angle * MathF.PI / 180f));
        Fit(layer, worn.Sprite!, feet + (anchor + offset) * unitSize, angle);
    }

    private void Fit(Image image, Sprite sprite, Vector2 at, float angle)
    {
        image.Sprite = sprite;
        if (image.GameObject.GetComponent<RectTransform>() is not { } rt) return;
        rt.Pivot = sprite.Pivot;
        rt.SizeDelta = new Vector2(sprite.Width, sprite.Height) * (unitSize / sprite.PixelsPerUnit);
        rt.AnchoredPosition = at;
        image.Transform.LocalRotation = angle;
    }
}
