using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A piece of food thrown out of the hero to one cat: it scatters, homes in on its cat after 2 s and is
/// eaten when it touches that cat. It is gone after 10 s at the latest; its item left the bag at the throw.
/// </summary>
public sealed class ChildFood : Behaviour
{
    public const float HomingSpeed = 19f;
    public const string UpLevelText = "<color=#F18225>Up Level</color>";
    public const string NothingText = "<color=#F18225>???</color>";

    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? spriteRendererColor;
    public Collider? col;
    public Collider? pzCol;
    public Rigidbody? rig;
    [NonSerialized] public ItemAtt itemAtt = new();
    [NonSerialized] public float times;
    [NonSerialized] public float insTimes;
    [NonSerialized] public ChilUnit? chilUnit;

    protected override void Start() => Destroy(GameObject, 10f);

    /// <summary>Launches <paramref name="count"/> of the item from <paramref name="start"/> towards <paramref name="cat"/>.</summary>
    public void SetItemAtt(ItemAtt item, int count, Transform start, ChilUnit? cat)
    {
        chilUnit = cat;
        itemAtt = new ItemAtt(item) { itemCount = count };
        if (spriteRenderer is not null) spriteRenderer.Sprite = item.spriteIndex;
        if (spriteRendererColor is not null) spriteRendererColor.Color = SpriteManager.Instance?.QualityColor(item.itemQuality) ?? Color.White;
        Transform.Position = start.Position;
        StartRoutine(PlayerDesCol());
        float strength = Rand.Range(16f, 30f);
        var dir = new Vector2(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
        dir = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.UnitX;
        rig?.AddImpulse(dir * strength);
        StartRoutine(DesCol());
    }

    // the hero lets the food out through its own body for a frame
    private IEnumerator PlayerDesCol()
    {
        var hero = HeroCollider;
        if (hero is not null) hero.IsTrigger = true;
        yield return null;
        if (hero is { IsAlive: true }) hero.IsTrigger = false;
    }

    private IEnumerator DesCol()
    {
        yield return new WaitForSeconds(0.2f);
        if (chilUnit is { IsAlive: true } cat) cat.AddFood(Transform);
    }

    private static Collider? HeroCollider => GameManager.Instance?.Player is { } p ? p.col2d ?? p.GameObject.GetComponent<Collider>() : null;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (col is { Enabled: false })
        {
            times += dt;
            if (times > 0.5f) col.Enabled = true;
        }
        insTimes += dt;
        if (insTimes <= 2f || chilUnit is not { IsAlive: true } cat) return;
        // Homing food flies through the hero's body. Unlike a trigger left on the hero for good, which
        // would let the hero walk through walls, the body lets it through only while it is off its own
        // collider: the food's physical collider is simply switched off for the homing part.
        if (pzCol is { Enabled: true }) pzCol.Enabled = false;
        if (rig is not null) rig.Velocity = Vector2.Zero;
        var at = Transform.Position;
        var to = cat.Transform.Position;
        var step = new Vector2(to.X - at.X, to.Y - at.Y);
        float d = step.Length();
        float move = HomingSpeed * dt;
        var next = d <= move ? new Vector2(to.X, to.Y) : new Vector2(at.X, at.Y) + step / d * move;
        Transform.Position = new Vector3(next, 0f);
    }

    protected override void OnTriggerEnter(Collider other) => Eat(other);

    protected override void OnTriggerStay(Collider other) => Eat(other);

    /// <summary>Only the food's own cat eats it; the pick-up cat gets nothing from it.</summary>
    public void Eat(Collider other)
    {
        if (!IsAlive || chilUnit is not { IsAlive: true } cat) return;
        bool thunder = other.GameObject.CompareTag("Cat");
        bool pickUp = other.GameObject.CompareTag("getCat");
        if (!thunder && !pickUp) return;
        if (times < 0.1f || !ReferenceEquals(other, cat.col2d)) return;
        if (thunder) Feed(cat);
        else GameManager.Instance?.GM_CallDamageText(Transform, NothingText, 9, 0.35f, _isEXP: true, _isChild: true);
        cat.RemoveFood(Transform);
        chilUnit = null;
        Destroy(GameObject);
    }

    private void Feed(ChilUnit cat)
    {
        if (itemAtt.enum_UnitType != Enum_UnitType.宠物)
        {
            cat.AddExp(RetEXP());
            return;
        }
        var pet = itemAtt.unitAtt;
        if (pet.level > cat.unitAtt.level)
        {
            // a stronger pet hands its level on; the experience gathered stays
            cat.unitAtt.level = pet.level;
            cat.unitAtt.expMax = pet.expMax;
            if (cat.uIItem?.itemAtt is { } record)
            {
                record.unitAtt.level = pet.level;
                record.unitAtt.expMax = pet.expMax;
            }
            cat.uIItem?.UpdaText();
            UIManager.Instance?.EatItem?.uIItemNowCat?.UpdaText();
            GameManager.Instance?.GM_CallDamageText(Transform, UpLevelText, 9, 0.35f, _isEXP: true, _isChild: true);
        }
        else cat.AddExp(pet.expMax * (itemAtt.itemQuality + 1));
    }

    /// <summary>The experience of the whole throw.</summary>
    public double RetEXP() => RetEXP(itemAtt);

    public static double RetEXP(ItemAtt item)
    {
        int q = item.itemQuality, n = item.itemCount;
        if (item.itemID is >= 50000 and <= 50005)
        {
            float f = q <= 2 ? 48f : q == 3 ? 128f : q == 4 ? 288f : 48f;
            return q * 0.5f * f * n;
        }
        switch (item.enum_UnitType)
        {
            case Enum_UnitType.晶石:
                int a = q switch { 0 => 2, 1 => 4, 2 => 11, 3 => 21, 4 => 50, _ => 1 };
                return a * (q + 1) * a * n;
            case Enum_UnitType.装备:
                int k = q == 4 ? 16 : q == 3 ? 6 : 1;
                return q * 0.5f * ((item.sparList.Count + k) * (item.unitAtt.level + 1));
            case Enum_UnitType.宠物蛋:
                return 100;
            default:
                return 1;
        }
    }
}
