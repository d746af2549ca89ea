/*
 * Turns the hero's level, worn gear and set pieces into attributes and settles the hits it takes
 * and deals. CreationStep registers the hero with GameManager and finds the child renderers that
 * ToggleSkin later dresses. After a gear change ToggleSkin also rebuilds two derived layers,
 * ycUnitAtt and tzAtt, from UnitAttAll. An attacker's hit passes ArmourStep, dodge and critical,
 * then AfterHit, which calls Death at 0 hit points; IsDie, once set, turns further hits away.
 * Blows dealt start in AttackAnimtorCall, on the unit held in TargetUnit.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The hero: currencies and point pools, levelling, the hits it takes, thorns, worn equipment counted into
/// its attributes, set bonuses, the rule for values above 99, its gear pictures and its death.
/// </summary>
public sealed class Player : PlayerControl
{
    public int gold;
    [NonSerialized] public int goldBlue;
    public int att;
    public int attAP;
    [NonSerialized] public Room? NowRoom;
    [NonSerialized] private AutoPlayer? _autoPlayer;
    public int totalLevel;
    public int reLifeCount;
    [NonSerialized] public SpriteRenderer? wpSprite;
    [NonSerialized] public SpriteRenderer? dunSprite;
    [NonSerialized] public SpriteRenderer? hlSprite;
    [NonSerialized] public SpriteRenderer? tfSprite;
    public List<TaBuffInfo> taBuffInfos = new();
    [NonSerialized] public GameObject? tileweo;
    [NonSerialized] public List<ChilUnit> chilUnits = new();
    public ChildSlot[] childSlots = [];
    [NonSerialized] public float taMoveSpeed;

    public AutoPlayer? autoPlayer { get => _autoPlayer; set => _autoPlayer = value; }

    public int Gold
    {
        get => gold;
        set
        {
            // Must run before the assignment, because the gain is measured against the old amount:
            // going from 100 to 130 reports 30. Spending is not reported.
            if (autoPlayer is { startAi: true } && value > gold) autoPlayer.AddGetGoldCount(value - gold);
            gold = value;
        }
    }

    public int Att
    {
        get => att;
        set
        {
            att = value;
            // Writing the att field directly would skip this and leave the buttons out of step
            // with the points.
            UIManager.Instance?.ShowAddAttButtons(value > 0);
        }
    }

    public int AttAP { get => attAP; set => attAP = value; }

    protected override void CreationStep()
    {
        autoPlayer = GameObject.GetComponent<AutoPlayer>();
        GameManager.Instance.Player = this;
        // A missing child leaves its field null, and the code that uses these fields then skips
        // that picture.
        wpSprite = Transform.Find("主体/手/武器")?.GameObject.GetComponent<SpriteRenderer>();
        dunSprite = Transform.Find("主体/盾牌")?.GameObject.GetComponent<SpriteRenderer>();
        hlSprite = Transform.Find("主体/身体/头/头盔")?.GameObject.GetComponent<SpriteRenderer>();
        tfSprite = Transform.Find("主体/身体/头/头发")?.GameObject.GetComponent<SpriteRenderer>();
        tileweo = Transform.Find("GameObject")?.GameObject;
        base.CreationStep();
    }

    /// <summary>The sum of the worn items, in cell order; its level stays 0.</summary>
    public override UnitAtt AddEquiAtt()
    {
        var sum = new UnitAtt();
        var row = Bag.Instance?.equiSoltPages;
        if (row is null) return sum;
        // Empty cells add nothing, and without a bag the sum is all zeros.
        for (int i = 0; i < row.Length; i++)
            if (row[i]?.uIItem is { } item) sum += item.itemAtt.unitAtt;
        return sum;
    }

    /// <summary>
    /// A warp moves the body, the move marker and the navigation agent together: in the key modes the body
    /// walks to the marker, so a marker left behind would draw the hero back through the walls.
    /// </summary>
    public override void WarpSet(Vector2 _v2)
    {
        CodeMove(_v2);
        autoPlayer?.navAgent?.Warp(new Vector3(_v2, 0f));
    }

    public void UpLevel()
    {
        // Experience must exceed the threshold, so exactly expMax is not enough. Level 99 still
        // passes, which makes 100 the last level reached here.
        if (!(unitAtt.exp > unitAtt.expMax) || unitAtt.level > 99) return;
        AttAP += 1;
        Att += 1;
        totalLevel += 1;
        unitAtt.level += 1;
        var gm = GameManager.Instance;
        // The flag is set along with the gift, so a later pass through total level 30 gives no
        // second egg.
        if (totalLevel == 30 && !gm.reLifeRemov)
        {
            gm.reLifeRemov = true;
            PrfManager.Instance?.InsChildEgg_GetCat(Transform.Position);
            UIManager.Instance?.WarnTips()?.Init("达到30级,送您一只拾取喵\n\n请查看宠物背包使用宠物蛋", "确定", "返回").SetButtonOnClick(null, null);
        }
        int lv = unitAtt.level;
        // Read after the level went up: reaching level 5 takes entry 5. Past the end of the list
        // the old threshold stays.
        unitAtt.expMax = lv < gm.upLevelExp.Count ? gm.upLevelExp[lv] : unitAtt.expMax;
        // Surplus is dropped, not carried over: 130 against a threshold of 100 gives one level and
        // 0 experience.
        unitAtt.exp = 0;
        UIManager.Instance?.F_ShowTips("<size=79><color=#13FF00>升级!</color></size>", 1.5f);
    }

    /// <summary>
    /// Picking another unit moves the selection mark and stops the fight; being called with the
    /// unit already in TargetUnit starts it. Null clears both.
    /// </summary>
    public override void ChangeTargetUnitCallBack(Unit? _newUnit)
    {
        var current = TargetUnit;
        if (_newUnit is not null)
        {
            if (!ReferenceEquals(_newUnit, current))
            {
                _newUnit.SelectedUnit();
                current?.CancelSelectedUnit();
                IsFight = false;
            }
            else
            {
                _newUnit.SelectedUnit();
                IsFight = true;
            }
        }
        else
        {
            current?.CancelSelectedUnit();
            IsFight = false;
        }
    }

    public override void TakeDamage(Unit _attackUnit)
    {
        if (IsDie) return;
        var a = _attackUnit.UnitAttAll;
        var d = UnitAttAll;
        // The + 1 keeps full damage in reach, as the upper bound is exclusive: damage 100 with
        // stability 80 rolls 80 to 100.
        int r = Rand.Range((int)(a.damage * a.damageMinPercentage / 100f), (int)a.damage + 1);
        if (!ArmourStep(d, ref r)) return;

        // The cap applies before the attacker's hit is subtracted: dodge 120 against hit 20 gives
        // 0.99 - 0.20 = 0.79. A result of 0 or less means no dodge.
        float dodgeChance = (d.dodge > 99 ? 0.99f : d.dodge / 100f) - a.hit / 100f;
        if (Rand.Value < dodgeChance)
        {
            AudioManager.Instance?.PlayAudio(7);
            GameManager.Instance.GM_CallDamageText(Transform, "miss", 1, 0.25f);
            return;
        }

        bool critical = false;
        if (r >= 1 && Rand.Value < a.crit / 100f)
        {
            // Rounds up: a hit of 7 at 150 crit damage is 10.5 and becomes 11.
            r = (int)MathF.Ceiling(a.critDamage / 100f * r);
            critical = true;
        }
        unitAtt.hp -= Math.Max(r, 0);

        // About a third of the hits that get this far return thorns, based on armour and not on
        // the damage taken: armour 200, value 5 and level 2 give 200 × 0.1 = 20. Parried and
        // dodged hits have already returned. It runs before AfterHit, so a fatal blow can still be
        // answered.
        if (Rand.Value < 0.33f)
        {
            var gm = GameManager.Instance;
            int thorns = gm.skillLevels.Count > 7 ? gm.skillLevels[7] : 0;
            if (thorns >= 1 && gm.skillValues.Count > 7)
                _attackUnit.FanShangSkillDamage(d.armor * (gm.skillValues[7].v * thorns * 0.01f));
        }
        // Critical colour only for a number that hurts: a crit damage of 0 turns the hit into an ordinary 0.
        AfterHit(r, critical && r >= 1 ? 1 : 0);
    }

    /// <summary>A fixed hit without an attacker: only armour (and its parry) applies.</summary>
    public void TakeDamage(int _damagein)
    {
        if (IsDie) return;
        int r = _damagein;
        if (!ArmourStep(UnitAttAll, ref r)) return;
        unitAtt.hp -= Math.Max(r, 0);
        AfterHit(r, 0);
    }

    // Half the armour is taken off and the rest scaled down; a hit no stronger than that is parried
    // three times in ten and otherwise does 0 or 1. False when parried.
    private bool ArmourStep(in UnitAtt d, ref int r)
    {
        float h = d.armor * 0.5f;
        if (h < r)
        {
            // Armour 100 against a roll of 90: h is 50, 40 remain, 50 / 150 of that is cut to 13,
            // and 27 is left.
            int r1 = r - (int)h;
            r = r1 - (int)(h / (h + 100f) * r1);
            return true;
        }
        if (Rand.Value > 0.3f)
        {
            r = Rand.Range(0, 2);
            return true;
        }
        PlayerAnimator("格挡");
        GameManager.Instance.GM_CallDamageText(Transform, "parry", 1, 0.25f);
        return false;
    }

    private void AfterHit(int r, int colour)
    {
        AudioManager.Instance?.PlayAudio(5);
        // Asked for before Death, so that on a fatal hit the death clip is the last one requested.
        PlayerAnimator("受击");
        if (unitAtt.hp <= 0) Death();
        GameManager.Instance.GM_CallDamageText(Transform, NumberText.Of(r, "0"), colour, 0.35f);
    }

    public void Death()
    {
        // With isTa set the hero only drops to 0 hit points: IsDie, the collider and the target
        // stay untouched, and no death screen opens.
        if (GameManager.Instance.isTa)
        {
            PlayerAnimator("狗爬");
            unitAtt.hp = 0;
            return;
        }
        // One death per life: later hits on a dead hero change nothing.
        if (IsDie) return;
        UIManager.Instance?.ShowOrClosePlayeDesUI(true);
        IsDie = true;
        if (col2d is not null) col2d.Enabled = false;
        TargetUnit = null;
        IsFight = false;
        autoPlayer?.StopAI();
        PlayerAnimator("死亡");
    }

    /// <summary>
    /// Plays nothing; it lifts the hit points off the 0 that the isTa branch of Death leaves.
    /// </summary>
    public void TaDeathAnimator() => unitAtt.hp = 1;

    public void AddHP(UnitAtt _UNITATT)
    {
        unitAtt.hp += _UNITATT.hp;
        // The cap is the full total, not the hero's own hpMax alone. Only hp is read from the
        // argument.
        float max = UnitAttAll.hpMax;
        if (unitAtt.hp > max) unitAtt.hp = max;
    }

    public void CodeMove(Vector2 _v2)
    {
        var p = new Vector3(_v2, 0f);
        // The marker moves with the body, but the navigation agent does not; use WarpSet when it
        // must follow.
        if (movePoint is not null) movePoint.Position = p;
        Transform.Position = p;
    }

    public void ToggleSkin()
    {
        var row = Bag.Instance?.equiSoltPages;
        // Cell 0 is the weapon, 1 the shield and 2 the helmet, which hides the hair. No bag, a
        // short row or an empty cell counts as nothing worn.
        ItemAtt? Worn(int cell) => row is not null && cell < row.Length ? row[cell]?.uIItem?.itemAtt : null;
        if (tfSprite is not null) tfSprite.Enabled = Worn(2) is null;
        ShowGear(wpSprite, Worn(0));
        ShowGear(dunSprite, Worn(1));
        ShowGear(hlSprite, Worn(2));
        YcAtt();
        TZAtt();
    }

    private static void ShowGear(SpriteRenderer? renderer, ItemAtt? item)
    {
        if (renderer is null) return;
        renderer.Enabled = item is not null;
        if (item is not null) renderer.Sprite = item.spriteIndex;
    }

    /// <summary>Stability, dodge and crit above 99 turn into health, damage and armour.</summary>
    public void YcAtt()
    {
        var all = UnitAttAll;
        // Stability 104, dodge 99 and crit 109 give 5 + 0 + 10 = 15, hence 75 health, 3 damage and
        // 3 armour. None of these outputs is an input here, so repeated calls do not build up.
        float e = MathF.Max(0, all.damageMinPercentage - 99) + MathF.Max(0, all.dodge - 99) + MathF.Max(0, all.crit - 99);
        if (e <= 0)
        {
            // Clears an earlier conversion once the gear that caused it is gone.
            ycUnitAtt.hpMax = 0;
            ycUnitAtt.damage = 0;
            ycUnitAtt.armor = 0;
            return;
        }
        ycUnitAtt.hpMax = 5 * e;
        ycUnitAtt.damage = e / 5;
        ycUnitAtt.armor = e / 5;
    }

    /// <summary>The soul-link set bonuses, as shares of the totals without them.</summary>
    public void TZAtt()
    {
        var gm = GameManager.Instance;
        // Cleared before the totals are read, or the bonus would feed on itself: 20 % of 100
        // damage is 20, but the next call would take 20 % of 120.
        tzAtt = default;
        var all = UnitAttAll;
        var tz = new UnitAtt();
        int n1 = gm.RetRedModeCount(1), n2 = gm.RetRedModeCount(2), n3 = gm.RetRedModeCount(3), n4 = gm.RetRedModeCount(4), n5 = gm.RetRedModeCount(5);
        // Tiers are tested from the top and only one applies per set, so 5 pieces earn the 4-piece
        // bonus. The five sets are counted separately and may all contribute.
        if (n1 >= 6) { tz.damage = all.damage * 0.2f; tz.critDamage = 40; }
        else if (n1 >= 4) { tz.damage = all.damage * 0.1f; tz.critDamage = 20; }
        else if (n1 >= 2) tz.damage = all.damage * 0.1f;
        if (n2 >= 6) { tz.armor = all.armor * 0.2f; tz.addExp = 30; }
        else if (n2 >= 4) { tz.armor = all.armor * 0.1f; tz.addExp = 15; }
        else if (n2 >= 2) tz.armor = all.armor * 0.1f;
        if (n3 >= 6) tz.attackSpeed = all.attackSpeed * 0.3f;
        else if (n3 >= 4) tz.attackSpeed = all.attackSpeed * 0.15f;
        else if (n3 >= 2) tz.attackSpeed = all.attackSpeed * 0.05f;
        if (n4 >= 6) { tz.notMiss = 20; tz.notArmor = 40; }
        else if (n4 >= 4) { tz.notMiss = 10; tz.notArmor = 20; }
        else if (n4 >= 2) tz.notMiss = 10;
        if (n5 >= 6) tz.endDamage = 60;
        else if (n5 >= 4) tz.endDamage = 30;
        else if (n5 >= 2) tz.endDamage = 10;
        tzAtt = tz;
    }

    public override void Fight() => AttackLoop(UnitAttAll.attackSpeed > 0f, 0.45f, 0.6f, 1.5f);

    protected override void OnAttackDue(float rate)
    {
        // A rate of 2 shows the object and 4 hides it; at 1.5 or below it stays as it was.
        if (rate <= 1.5f || tileweo is null) return;
        bool show = rate <= 3.05f;
        if (tileweo.ActiveSelf != show) tileweo.SetActive(show);
    }

    public override void AttackAnimtorCall()
    {
        var target = TargetUnit;
        if (target is null) return;
        target.TakeDamage(this);
        // With isTa set, the first buff's value is a chance per collider: 0.3 strikes each of the
        // first ColCount entries three times in ten, each with its own TakeDamage roll. Entries
        // that are null or cannot take damage are passed over.
        if (!GameManager.Instance.isTa || taBuffInfos.Count == 0 || taBuffInfos[0].value <= 0) return;
        float splash = taBuffInfos[0].value;
        for (int i = 0; i < ColCount; i++)
        {
            if (!(Rand.Value < splash)) continue;
            if (cols[i] is { } c && c.GameObject.GetComponent<ITakeDamage>() is { } hit) hit.TakeDamage(this);
        }
    }

    /// <summary>Developer aid: 32 level-ups in a row.</summary>
    public void TEST()
    {
        for (int i = 0; i < 32; i++)
        {
            // One above the threshold, because UpLevel needs strictly more, and set again each
            // round because UpLevel zeroes it.
            unitAtt.exp = unitAtt.expMax + 1;
            UpLevel();
        }
    }
}
