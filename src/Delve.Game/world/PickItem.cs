/*
 * Handles the life of an ordinary pick-up, from joining its room to being taken by the player.
 * Awake binds the child renderers and collider and registers the object in its room's item list;
 * whoever drops it then sets its picture through Init, InitSprite or SetSprite. Player contact
 * leads from OnTriggerEnter to PickUp, which leaves the room's list and then pays gold, fills the
 * bag, or decomposes or sells the item. Everything about the item itself is read from the
 * inherited itemAtt, so its unit type must be set before a picture is chosen.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Coins, potions, gems and equipment lying in a room. A coin pays at once; the rest go into the bag,
/// except equipment of a quality the player filtered out, which is decomposed or sold where it lies.
/// </summary>
public class PickItem : Item
{
    [NonSerialized] public Animator? animator;
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public SpriteRenderer? spriteRenderer2;
    [NonSerialized] public Action? action;
    /// <summary>Contacts are ignored while this is above 0; stepping off lowers it by one.</summary>
    public int trrgetIntCountPick;
    /// <summary>
    /// Null until Addroom finds the room; once set it also blocks a second entry in that room's
    /// list.
    /// </summary>
    [NonSerialized] public Room? room;
    /// <summary>
    /// True once the idle-mode player has been told of this item, so a repeated contact does not
    /// report it again.
    /// </summary>
    [NonSerialized] public bool js;

    protected override void Awake()
    {
        BindParts();
        Addroom();
        // A second try for an object whose parent was not yet in place during Awake; it does
        // nothing if the first one joined.
        Invoke(Addroom, 0.1f);
    }

    /// <summary>
    /// Looks up only what is still null, so the picture methods can call it freely, even ahead of
    /// Awake.
    /// </summary>
    private void BindParts()
    {
        animator ??= GameObject.GetComponent<Animator>();
        col2d ??= GameObject.GetComponent<Collider>();
        spriteRenderer ??= Transform.Find("Square")?.GameObject.GetComponent<SpriteRenderer>();
        spriteRenderer2 ??= Transform.Find("Square/g")?.GameObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>Joins the room of the grandparent transform once.</summary>
    public void Addroom()
    {
        if (room is not null || !IsAlive) return;
        var r = GrandparentRoom();
        if (r is null) return;
        room = r;
        r.items.Add(this);
        col2d ??= GameObject.GetComponent<Collider>();
        // Once joined, later calls return above, so the delayed retry does not switch back on a
        // collider that a pick-up turned off.
        if (col2d is not null) col2d.Enabled = true;
    }

    /// <summary>Turns a copy of the coin and potion template into that kind.</summary>
    public void Init(OtherType _otherType)
    {
        Addroom();
        BindParts();
        itemAtt.otherType = _otherType;
        // Ids of this family start at 1000: a kind with value 3 gets 1003.
        itemAtt.itemID = 1000 + (int)_otherType;
        itemAtt.itemName = _otherType.ToString();
        // The unit type is not set here, so the template must already carry the consumable one;
        // that case picks by otherType and ignores the 0.
        InitSprite(0);
    }

    public override void AnimatorCall() { }

    /// <summary>The picture by kind: gems and equipment on a quality backdrop, potions without one.</summary>
    public override void InitSprite(int spriteIndex)
    {
        BindParts();
        var sm = SpriteManager.Instance;
        switch (itemAtt.enum_UnitType)
        {
            case Enum_UnitType.晶石:
                // Kinds count from 1 and pictures from 0, hence the minus 1 here and in the cases
                // below.
                ShowOnBoth(PrfManager.SpriteAt(sm?.sparSprites, (int)itemAtt.sparType - 1));
                TintBackdrop();
                break;
            case Enum_UnitType.装备:
                var sets = sm?.equiSpiteLists;
                int k = (int)itemAtt.equiType - 1;
                ShowOnBoth(sets is not null && k >= 0 && k < sets.Length ? PrfManager.SpriteAt(sets[k].equiSprites, spriteIndex) : null);
                TintBackdrop();
                调整背景图片位置();
                break;
            case Enum_UnitType.消耗品:
                ShowOnBoth(PrfManager.SpriteAt(sm?.consumablesSprites, (int)itemAtt.otherType - 1));
                // ShowOnBoth has just given the backdrop the potion's picture too; zero scale
                // hides it.
                if (spriteRenderer2 is not null) spriteRenderer2.Transform.LocalScale = Vector3.Zero;
                break;
        }
    }

    private void ShowOnBoth(Sprite? sprite)
    {
        // With no picture found, the renderers and the record keep what they had; SetSprite, in
        // contrast, passes a null on and leaves the record alone.
        if (sprite is null) return;
        if (spriteRenderer is not null) spriteRenderer.Sprite = sprite;
        if (spriteRenderer2 is not null) spriteRenderer2.Sprite = sprite;
        itemAtt.spriteIndex = sprite;
    }

    private void TintBackdrop()
    {
        var colours = SpriteManager.Instance?.itemQualityColorPick;
        if (spriteRenderer2 is null || colours is null || colours.Length == 0) return;
        // Clamped to the colour list: with five colours, quality 7 takes the last and -1 the
        // first.
        spriteRenderer2.Color = colours[Math.Clamp(itemAtt.itemQuality, 0, colours.Length - 1)];
    }

    /// <summary>Puts a sprite on both renderers and tints the backdrop by quality (items dropped from the bag).</summary>
    public void SetSprite(Sprite? sprite)
    {
        BindParts();
        if (spriteRenderer is not null) spriteRenderer.Sprite = sprite;
        if (spriteRenderer2 is not null) spriteRenderer2.Sprite = sprite;
        TintBackdrop();
    }

    /// <summary>Lays the backdrop out around the picture by equipment kind.</summary>
    public void 调整背景图片位置()
    {
        if (spriteRenderer2 is null) return;
        var back = spriteRenderer2.Transform;
        if (itemAtt.equiType == EquiType.武器)
        {
            back.LocalScale = new Vector3(1.2f, 1.1f, 1f);
            back.LocalPosition = new Vector3(0f, -0.03f, 0f);
            return;
        }
        // The backdrop is a child of the picture, so it shrinks along: 0.49 × 1.1 gives about 0.54
        // for a helmet.
        if (itemAtt.equiType == EquiType.头盔 && spriteRenderer is not null) spriteRenderer.Transform.LocalScale = new Vector3(0.49f, 0.49f, 1f);
        back.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        back.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// With a count of 1, a hero already standing on the item must step off once before a new
    /// contact takes it.
    /// </summary>
    public void SetTriggerCount(int count) => trrgetIntCountPick = count;

    public void PlayAudio()
    {
        var audio = AudioManager.Instance;
        if (audio is null) return;
        if (itemAtt.enum_UnitType is Enum_UnitType.装备 or Enum_UnitType.晶石) audio.PlayAudio(4);
        else if (itemAtt.otherType == OtherType.金币) audio.PlayAudio(0);
        else if (itemAtt.enum_UnitType == Enum_UnitType.消耗品 && itemAtt.otherType != OtherType.无) audio.PlayAudio(1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || trrgetIntCountPick > 0) return;
        PickUp();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) trrgetIntCountPick--;
    }

    /// <summary>What touching the pick-up does; see the class summary.</summary>
    public void PickUp()
    {
        room?.items.Remove(this);
        var gm = GameManager.Instance;
        var player = gm.Player;
        if (itemAtt.otherType == OtherType.金币)
        {
            // Off before the animation plays, so a second contact cannot pay the coin twice.
            DisableCollider();
            PlayAudio();
            int l = gm.gameLevel;
            // The upper bound is exclusive and the division whole: level 10 pays 4 to 25.
            player.Gold += Rand.Range(l / 3 + 1, l + 16);
            PlayPickedAndDestroy(animator);
            return;
        }

        // Comes before the filter and the bag, so the idle-mode player hears of equipment even
        // when it is then sold or does not fit.
        if (AutoPlayer.Instance is { startAi: true } ai && itemAtt.enum_UnitType == Enum_UnitType.装备 && !js)
        {
            ai.GetItemEqui(itemAtt);
            js = true;
        }

        var settings = UIManager.Instance?.Settion;
        // Without settings nothing counts as filtered, and the item goes to the bag.
        if (settings is null || !settings.IsFilteredOut(itemAtt))
        {
            // Only a successful add turns the collider off; with a full bag the item stays and can
            // be touched again.
            if (Bag.Instance is { } bag && bag.BagAddItem(itemAtt, -1))
            {
                DisableCollider();
                PlayAudio();
                PlayPickedAndDestroy(animator);
            }
            else ShowBagFull();
            return;
        }

        DisableCollider();
        PlayAudio();
        // Gold is paid when decomposing is switched off or DecompositionItem returns false. The
        // fraction is cut: a goldSpend of 50 brings 37.
        if (!(settings.DecomposesFiltered && gm.DecompositionItem(itemAtt)))
            player.Gold += (int)(itemAtt.goldSpend * 0.75f);
        PlayPickedAndDestroy(animator);
    }

    private void DisableCollider()
    {
        col2d ??= GameObject.GetComponent<Collider>();
        if (col2d is not null) col2d.Enabled = false;
    }
}
