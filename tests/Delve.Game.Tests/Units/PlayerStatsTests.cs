/*
 * Checks the hero's derived stats and his targeting: levelling, bonuses of worn sets, the turning
 * of values above 99 into other stats, healing, target choice and the direction units face. Most
 * tests set fields on the world's hero, call one method such as UpLevel, TZAtt or YcAtt, and read
 * the result at once. TZAtt writes its result to tzAtt and YcAtt to ycUnitAtt, apart from the base
 * stats in unitAtt, so both can be run again when the equipment changes. Only the test of the egg
 * steps the world, since the egg and its dialog are looked up in the scene.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class PlayerStatsTests
{
    /// <summary>
    /// Entry lv holds 10 × (lv + 1). The hero reads the entry of the level he has just reached:
    /// from 5 to 6 the new need is 10 × 7 = 70. The table runs to 100 because a hero at 99 still
    /// rises once.
    /// </summary>
    private static GameWorld WithTable()
    {
        var w = new GameWorld();
        for (int lv = 0; lv <= 100; lv++) w.Gm.upLevelExp.Add(10f * (lv + 1));
        return w;
    }

    [Theory]
    [InlineData(5, 50, 50, false)]      // equal is not enough
    [InlineData(5, 51, 50, true)]
    [InlineData(5, 5000, 50, true)]     // one level per call, the rest is lost
    [InlineData(99, 1e9, 10, true)]
    [InlineData(100, 1e9, 10, false)]   // the cap
    public void ExperienceAboveTheNeedGivesOneLevelAndItsPoints(int level, double exp, double expMax, bool levels)
    {
        using var w = WithTable();
        var hero = w.Hero;
        hero.unitAtt.level = level;
        hero.unitAtt.exp = exp;
        hero.unitAtt.expMax = expMax;
        // Starting at 40 keeps the total away from 30, where the gift and its dialog would come
        // in; this world has no interface.
        hero.totalLevel = 40;

        hero.UpLevel();

        if (levels)
        {
            Assert.Equal((level + 1, 0.0, 10.0 * (level + 2)), (hero.unitAtt.level, hero.unitAtt.exp, hero.unitAtt.expMax));
            // One level gives one point each in Att and AttAP and also raises the total level.
            Assert.Equal((1, 1, 41), (hero.Att, hero.AttAP, hero.totalLevel));
        }
        else
        {
            Assert.Equal((level, exp, expMax), (hero.unitAtt.level, hero.unitAtt.exp, hero.unitAtt.expMax));
            Assert.Equal((0, 0, 40), (hero.Att, hero.AttAP, hero.totalLevel));
        }
    }

    [Fact]
    public void TheThirtiethLevelGivesThePickUpCatEggOncePerGame()
    {
        using var w = WithTable();
        w.AddInterface();
        var hero = w.Hero;
        hero.totalLevel = 29;
        hero.unitAtt.level = 29;
        hero.unitAtt.exp = 1000;

        hero.UpLevel();
        w.Step();
        // A rebirth brings the total back to 29; reaching 30 again gives nothing more.
        hero.totalLevel = 29;
        // The hero's own level is 1 here, so only the total level can bring him to the thirtieth
        // again.
        hero.unitAtt.level = 1;
        hero.unitAtt.exp = 1000;
        hero.UpLevel();
        w.Step();

        // The flag lies on the game manager and not on the hero's level, so it outlasts the reset
        // above. There must still be just one egg and one dialog after both rounds.
        Assert.True(w.Gm.reLifeRemov);
        Assert.Single(w.Scene.Roots, r => r.Name.StartsWith("宠物蛋", StringComparison.Ordinal));
        var dialog = Assert.Single(w.Ui!.GameObject.GetComponentsInChildren<TipsUI>());
        Assert.Equal(TipsFrame.Wrap("达到30级,送您一只拾取喵\n\n请查看宠物背包使用宠物蛋"), dialog.infoText!.Text);
        Assert.Equal(("确定", "返回"), (dialog.leftButtonTmp!.Text, dialog.rightButtonTmp!.Text));
        w.AssertNoExceptions();
    }

    /// <summary>Wears <paramref name="pieces"/> stat-less items of soul-link set <paramref name="set"/>.</summary>
    private static void WearSet(GameWorld w, Slot[] row, ref int next, int set, int pieces)
    {
        // next is passed by reference, so a second call goes on in the following cells and sets
        // can share a row. It is raised before the name is built, so the first item is called 件1.
        for (int i = 0; i < pieces; i++) GameWorld.Wear(row[next++], new ItemAtt { itemName = "件" + next, redMode = set });
    }

    /// <summary>
    /// The bonus grows in steps: set 1 gives 10 % of damage from two pieces, adds 20 crit damage
    /// from five, and from six pieces the whole bonus doubles to 20 and 40. The other sets have
    /// steps of their own and double at six as well. With armour 50 and speed 2, sets 2 and 3 give
    /// shares such as 5 and 0.1, while the remaining bonuses are flat numbers.
    /// </summary>
    [Theory]
    // set, pieces → damage, critDamage, armor, addExp, attackSpeed, notMiss, notArmor, endDamage
    [InlineData(1, 1, 0, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1, 2, 10, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1, 3, 10, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1, 5, 10, 20, 0, 0, 0, 0, 0, 0)]
    [InlineData(1, 6, 20, 40, 0, 0, 0, 0, 0, 0)]
    [InlineData(2, 3, 0, 0, 5, 0, 0, 0, 0, 0)]
    [InlineData(2, 4, 0, 0, 5, 15, 0, 0, 0, 0)]
    [InlineData(2, 8, 0, 0, 10, 30, 0, 0, 0, 0)]
    [InlineData(3, 2, 0, 0, 0, 0, 0.1f, 0, 0, 0)]
    [InlineData(3, 4, 0, 0, 0, 0, 0.3f, 0, 0, 0)]
    [InlineData(3, 6, 0, 0, 0, 0, 0.6f, 0, 0, 0)]
    [InlineData(4, 3, 0, 0, 0, 0, 0, 10, 0, 0)]
    [InlineData(4, 5, 0, 0, 0, 0, 0, 10, 20, 0)]
    [InlineData(4, 6, 0, 0, 0, 0, 0, 20, 40, 0)]
    [InlineData(5, 2, 0, 0, 0, 0, 0, 0, 0, 10)]
    [InlineData(5, 4, 0, 0, 0, 0, 0, 0, 0, 30)]
    [InlineData(5, 7, 0, 0, 0, 0, 0, 0, 0, 60)]
    [InlineData(0, 8, 0, 0, 0, 0, 0, 0, 0, 0)]   // items of no set
    public void SetBonusesFollowTheWornPiecesOfEachSet(int set, int pieces, float damage, float critDamage, float armor, float addExp, float attackSpeed, float notMiss, float notArmor, float endDamage)
    {
        using var w = new GameWorld();
        var hero = w.Hero;
        (hero.unitAtt.damage, hero.unitAtt.armor, hero.unitAtt.attackSpeed) = (100, 50, 2);
        var row = w.EquipmentRow(9);
        int next = 0;
        WearSet(w, row, ref next, set, pieces);

        hero.TZAtt();
        hero.TZAtt(); // shares of the totals without the bonus: a second run gives the same

        var tz = hero.tzAtt;
        Assert.Equal(damage, tz.damage, 4);
        Assert.Equal(critDamage, tz.critDamage, 4);
        Assert.Equal(armor, tz.armor, 4);
        Assert.Equal(addExp, tz.addExp, 4);
        Assert.Equal(attackSpeed, tz.attackSpeed, 4);
        Assert.Equal((notMiss, notArmor, endDamage), (tz.notMiss, tz.notArmor, tz.endDamage));
    }

    [Fact]
    public void TwoSetsWornTogetherBothCountAndTakingThemOffClearsTheBonus()
    {
        using var w = new GameWorld();
        w.Hero.unitAtt.damage = 100;
        var row = w.EquipmentRow(9);
        int next = 0;
        WearSet(w, row, ref next, 1, 2);
        WearSet(w, row, ref next, 5, 4);
        w.Hero.TZAtt();
        // Six pieces are worn, but they are counted per set, so nothing doubles: two of set 1 give
        // 10 % of 100, four of set 5 give 30.
        Assert.Equal((10f, 30f), (w.Hero.tzAtt.damage, w.Hero.tzAtt.endDamage));

        foreach (var cell in row) cell.UIItem = null;
        w.Hero.TZAtt();
        // Compares the whole struct, so TZAtt must start from an empty bonus and not add to the
        // last one.
        Assert.Equal(default(UnitAtt), w.Hero.tzAtt);
    }

    /// <summary>
    /// e is the sum of what stability, dodge and crit each have above 99: 110 and 105 give 11 + 6 =
    /// 17, and the stability of 90 takes nothing away. Health then gets 5 × 17 = 85, damage and
    /// armour 17 / 5 = 3.4 each.
    /// </summary>
    [Theory]
    [InlineData(90, 110, 105, 17)]
    [InlineData(99, 99, 99, 0)]
    [InlineData(100, 0, 0, 1)]
    [InlineData(120, 99.5f, 0, 21.5f)]
    public void ValuesAbove99TurnIntoHealthDamageAndArmour(float stability, float dodge, float crit, float e)
    {
        using var w = new GameWorld();
        var hero = w.Hero;
        hero.unitAtt.damageMinPercentage = stability;
        hero.unitAtt.crit = crit;
        // Part of the dodge comes from a worn item: the rule reads the total.
        hero.unitAtt.dodge = dodge - 10;
        GameWorld.Wear(w.EquipmentRow(1)[0], new ItemAtt { itemName = "靴", unitAtt = new UnitAtt { dodge = 10 } });
        // The old health, damage and armour must be overwritten, not added to, while luck, which
        // this rule does not touch, has to stay.
        hero.ycUnitAtt = new UnitAtt { hpMax = 123, damage = 4, armor = 5, luck = 7 };

        hero.YcAtt();

        Assert.Equal(5 * e, hero.ycUnitAtt.hpMax, 3);
        Assert.Equal(e / 5, hero.ycUnitAtt.damage, 3);
        Assert.Equal(e / 5, hero.ycUnitAtt.armor, 3);
        Assert.Equal(7f, hero.ycUnitAtt.luck);
    }

    /// <summary>
    /// The limit is the base maximum of 1000 plus the maximum from skills: 990 + 50 stops at 1020
    /// when skills give 20.
    /// </summary>
    [Theory]
    [InlineData(990, 50, 0, 1000)]
    [InlineData(990, 50, 20, 1020)]
    [InlineData(100, 50, 0, 150)]
    public void HealingStopsAtTheTotalMaximum(float hp, float heal, float skillHpMax, float after)
    {
        using var w = new GameWorld();
        w.Hero.unitAtt.hp = hp;
        w.Hero.bdAtt.hpMax = skillHpMax;
        w.Hero.AddHP(new UnitAtt { hp = heal });
        Assert.Equal(after, w.Hero.unitAtt.hp);
    }

    /// <summary>
    /// A first choice only marks the target; choosing it again starts the fight. Changing to
    /// another unit cancels the old one once, marks the new one and ends the fight, so the new
    /// target needs its own second choice.
    /// </summary>
    [Fact]
    public void TheHeroEngagesOnTheSecondChoiceOfTheSameTarget()
    {
        using var w = new GameWorld();
        var a = w.AddUnit<Recorded>("a", new Vector2(20f, 0f));
        var b = w.AddUnit<Recorded>("b", new Vector2(30f, 0f));
        var hero = w.Hero;

        hero.TargetUnit = a;
        Assert.Equal((1, 0, false), (a.Selected, a.Cancelled, hero.IsFight));
        hero.TargetUnit = a;
        Assert.Equal((2, 0, true), (a.Selected, a.Cancelled, hero.IsFight));
        hero.TargetUnit = b;
        Assert.Equal((2, 1, 1, false), (a.Selected, a.Cancelled, b.Selected, hero.IsFight));
        hero.TargetUnit = null;
        Assert.Equal((1, false), (b.Cancelled, hero.IsFight));
        Assert.Null(hero.TargetUnit);
    }

    /// <summary>
    /// Counts the calls that the TargetUnit setter makes on its old and new target.
    /// </summary>
    public sealed class Recorded : Unit
    {
        public int Selected, Cancelled;
        public override void SelectedUnit() => Selected++;
        public override void CancelSelectedUnit() => Cancelled++;
    }

    /// <summary>
    /// A negative offset makes the horizontal scale positive, a positive one makes it negative, and
    /// the size stays, so 1.3 becomes −1.3. On 0 a player's unit is left alone, while an enemy
    /// takes the sign opposite to the hero's scale.
    /// </summary>
    [Theory]
    [InlineData(Enum_UnitType.玩家, 1f, -2f, 1f, 1f)]
    [InlineData(Enum_UnitType.玩家, -1f, -2f, 1f, 1f)]
    [InlineData(Enum_UnitType.玩家, 1f, 2f, 1f, -1f)]
    [InlineData(Enum_UnitType.玩家, -1.3f, 2f, 1f, -1.3f)]
    [InlineData(Enum_UnitType.玩家, -1.3f, 0f, 1f, -1.3f)]   // 0 turns only enemies
    [InlineData(Enum_UnitType.敌人, 1.3f, 0f, 1f, -1.3f)]    // opposite to the hero
    [InlineData(Enum_UnitType.敌人, -1.3f, 0f, -1f, 1.3f)]
    public void UnitsTurnTowardTheOffsetAndEnemiesFaceTheHeroOnZero(Enum_UnitType type, float scaleX, float x, float heroScaleX, float after)
    {
        using var w = new GameWorld();
        w.Hero.Transform.LocalScale = new Vector3(heroScaleX, 1f, 1f);
        var unit = w.AddUnit<Unit>("u", new Vector2(10f, 0f), layer: 0);
        unit.enum_UnitType = type;
        unit.Transform.LocalScale = new Vector3(scaleX, 1.3f, 1f);

        unit.ChangeOrientation(x);

        Assert.Equal(new Vector3(after, 1.3f, 1f), unit.Transform.LocalScale);
    }
}
