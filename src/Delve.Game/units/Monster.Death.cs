using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

// Dying: once only. It frees the hero, leaves the room, pays experience, leaves the boss chest and opens
// the next level (bosses) or drops loot (room monsters), counts the kill and goes.
public partial class Monster
{
    /// <summary>
    /// Dies once: a second hit in the same frame (the object goes only at the end of the frame) finds
    /// <see cref="Unit.IsDie"/> set and pays, drops and counts nothing.
    /// </summary>
    public virtual void Death()
    {
        if (IsDie) return;
        IsDie = true;
        var gm = GameManager.Instance;
        var hero = gm.Player;
        if (hero is not null)
        {
            hero.unitAtt.tmpAttackSpeed = 0;
            hero.TargetUnit = null;
        }
        if (parentRoom is { IsAlive: true }) RoomLeave();

        PayExperience(gm, hero);
        if (isBoss) BossFalls(gm);
        if (!isBoss && !isTaMonster) DropLoot(gm.gameMode, gm.gameLevel);
        if (!isTaMonster) CountKill(gm);
        Destroy(GameObject);
    }

    private void PayExperience(GameManager gm, Player? hero)
    {
        float addExp = hero is not null ? hero.UnitAttAll.addExp : 0f;
        float factor = gm.EXPDB + addExp / 100f + SkillShare(GrowthSkill);
        double x = unitAtt.exp * factor;
        gm.GM_CallEff(Transform, 10, 0, x);
        gm.GM_CallDamageText(Transform, "<color=#74D457>EXP+" + x.ToString("0", CultureInfo.InvariantCulture) + "</color>", 9, 0.35f, _isEXP: true);
    }

    private void BossFalls(GameManager gm)
    {
        PlaceBossChest();
        if (gm.gameMode is not (0 or 1)) return;
        if (gm.gameLevel >= gm.gameLevelMax)
            gm.gameLevelMax = Math.Min(gm.gameLevelMax + 1, gm.monsterSpriteAndNameBoss.Count - 1);
        bool repeatLevel = Settion.Instance is { IsAlive: true } settings && (settings.bl_autoAi?.IsOn ?? false);
        if (gm.gameLevel < gm.gameLevelMax && !repeatLevel) UIManager.Instance?.nextLevelButton?.ShowMe();
    }

    private void DropLoot(int gameMode, int gameLevel)
    {
        switch (MonsterRules.Loot(Rand.Value, gameMode))
        {
            case MonsterDrop.装备: DropEquipment(); break;
            case MonsterDrop.晶石: DropGem(); break;
            case MonsterDrop.金币: DropCoin(); break;
            case MonsterDrop.药剂: DropPotion(MonsterRules.PotionSize(gameLevel)); break;
            case MonsterDrop.附魔卷轴: DropScroll(); break;
            case MonsterDrop.奇怪粉末: DropPowder(); break;
        }
    }

    private void CountKill(GameManager gm)
    {
        var counters = isBoss ? gm.killNumbsBoss : gm.killNumbs;
        if ((uint)killNumbIndex < (uint)counters.Count) counters[killNumbIndex].nowCount += 1;
        else Log.Warn($"{GameObject.Path}: no kill counter {killNumbIndex} among {counters.Count}");
    }

    /// <summary>The cell the monster stands on, as the room counts cells (the whole parts of its local position).</summary>
    protected Vector2Int Cell => new((int)Transform.LocalPosition.X, (int)Transform.LocalPosition.Y);

    /// <summary>
    /// Puts a drop where the monster stood: under the room's holder when there is a room, else beside the
    /// monster under its own parent, so a monster without a room still drops.
    /// </summary>
    protected void PlaceDrop(Transform? drop)
    {
        if (drop is null) return;
        var holder = parentRoom is { IsAlive: true } ? RoomHolder() : Transform.Parent;
        drop.GameObject.SetParent(holder?.GameObject);
        drop.LocalPosition = holder is not null ? Transform.LocalPosition : Transform.Position;
    }
}
