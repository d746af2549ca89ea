using System.Collections;
using Delve.Engine;

namespace Delve.Game;

// The tower's buffs: one at every floor change, and the two pick-ups of a buff spot. They last until the
// hero leaves the tower.
public sealed partial class TaInsMonster
{
    public const int BuffKinds = 6;
    public const float BuffToastSeconds = 5f;
    public const string SplashName = "溅射";

    private readonly WaitForSeconds _buffWait = new(1f);

    /// <summary>The toast of each buff, by roll.</summary>
    public static readonly string[] BuffTexts =
    [
        "恢复血量5%",
        "攻击增加提升",
        "防御提升",
        "攻击距离增加",
        "溅射:攻击时概率会溅射附近单位",
        "暴击伤害提升",
    ];

    public void RandomBuffText() => GiveBuff(Rand.Range(0, BuffKinds));

    /// <summary>Gives the hero buff <paramref name="roll"/> and shows its toast.</summary>
    public static void GiveBuff(int roll)
    {
        if (GameManager.Instance?.Player is not { } hero) return;
        ApplyBuff(hero, roll);
        UIManager.Instance?.F_ShowTips(BuffTexts[roll], BuffToastSeconds);
    }

    /// <summary>Buff <paramref name="roll"/> on the hero's numbers as they stand now.</summary>
    public static void ApplyBuff(Player hero, int roll)
    {
        var total = hero.UnitAttAll;
        switch (roll)
        {
            case 0: hero.unitAtt.hp = MathF.Min(hero.unitAtt.hp + 0.05f * total.hpMax, total.hpMax); break;
            case 1: hero.buffUnitAtt.damage += 0.02f * (total.damage - hero.buffUnitAtt.damage); break;
            case 2: hero.buffUnitAtt.armor += 0.02f * (total.armor - hero.buffUnitAtt.armor); break;
            case 3: hero.attackDis += 0.05f; break;
            case 4:
                if (hero.taBuffInfos.Count == 0) hero.taBuffInfos.Add(new TaBuffInfo { BuffName = SplashName });
                hero.taBuffInfos[0].value += 0.001f;
                break;
            case 5: hero.buffUnitAtt.critDamage += 0.01f * (total.critDamage - hero.buffUnitAtt.critDamage); break;
            default: throw new ArgumentOutOfRangeException(nameof(roll), roll, "a tower buff is 0 to 5");
        }
    }

    /// <summary>Puts the two buff pick-ups on their spots. Nothing in the game starts it yet.</summary>
    public IEnumerator InsBuff()
    {
        BuffObjs.Clear();
        yield return _buffWait;
        if (buffObj is null || buffInsPos.Length < 2)
        {
            Log.Error($"{GameObject.Path}: the tower's buff pick-up or its two spots are missing");
            yield break;
        }
        for (int i = 0; i < 2; i++)
        {
            var obj = Instantiate(buffObj, buffInsPos[i].Position, Transform);
            var buff = obj.GetComponent<TaBuff>();
            if (buff is not null)
            {
                buff.taInsMonster = this;
                if (i == 0) buff.BuffInit(0);
            }
            BuffObjs.Add(obj);
        }
        yield return _buffWait;
        for (int i = 0; i < BuffObjs.Count; i++)
            if (BuffObjs[i] is { IsAlive: true } obj && obj.GetComponent<Collider>() is { } col) col.Enabled = true;
    }

    public void DesBuff()
    {
        for (int i = 0; i < BuffObjs.Count; i++)
            if (BuffObjs[i] is { IsAlive: true } obj) Destroy(obj);
        BuffObjs.Clear();
    }
}
