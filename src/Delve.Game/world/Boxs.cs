using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A chest standing in a room. Any hit takes one point: the small chest breaks at the first, the others
/// at the second, and spill their loot table (Boxs.Loot) once.
/// </summary>
public sealed partial class Boxs : Unit
{
    public BoxType boxType;
    public Sprite[] sprites = [];
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public Room? parentRoom;
    public ParticleSystem? particle;

    [NonSerialized] private bool _broken;

    /// <summary>The chest's name by its kind.</summary>
    public static string BoxName(BoxType type) => type switch
    {
        BoxType.普通箱子 => "小木箱",
        BoxType.钥匙房间箱子 => "小小幸运箱",
        BoxType.特殊房间箱子 => "特殊箱子",
        _ => "boss宝箱",
    };

    public void Init(Room _parentRoom, BoxType _boxType)
    {
        boxType = _boxType;
        unitAtt.hp = unitAtt.hpMax = _boxType == BoxType.普通箱子 ? 1 : 2;
        unitName = BoxName(_boxType);
        spriteRenderer ??= GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        int i = (int)_boxType;
        if (spriteRenderer is not null && i < sprites.Length) spriteRenderer.Sprite = sprites[i];
        parentRoom = _parentRoom;
        parentRoom.boxs.Add(this);
    }

    // A chest does not fight back.
    protected override void FrameStep() { }

    public override void TakeDamage(Unit _attackUnit)
    {
        // Two hits in one frame (or a splash) reach a chest that is already open: it spills once.
        if (_broken) return;
        unitAtt.hp -= 1;
        AudioManager.Instance?.PlayAudio(5);
        if (unitAtt.hp > 0) return;
        _broken = true;
        IsDie = true;
        InitBox();
        parentRoom?.boxs.Remove(this);
        if (GameManager.Instance.Player is { } player)
        {
            player.unitAtt.tmpAttackSpeed = 0;
            player.TargetUnit = null;
        }
        Destroy(GameObject);
    }
}
