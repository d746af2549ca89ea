using System.Numerics;
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>Puts a few room monsters and a boss in front of the hero and lets them fight.</summary>
internal sealed class MonsterShowcase : Behaviour
{
    protected override void Start() => Invoke(Spawn, 0.3f);

    private void Spawn()
    {
        var gm = GameManager.Instance;
        var hero = gm.Player;
        hero.unitAtt.hp = hero.unitAtt.hpMax = 5000;
        hero.unitAtt.damage = 60;
        var at = hero.Transform.Position;
        var template = Assets.LoadTemplate("Monster")!;
        var holder = new GameObject("展示房间");
        Vector2[] cells = [new(-2, 1), new(2, 1), new(-2, -1), new(2, -1), new(0, 2)];
        gm.gameLevel = 20;
        foreach (var c in cells)
        {
            var go = Instantiate(template, holder.Transform);
            go.Transform.Position = at + new Vector3(c, 0f);
        }
        // A boss of level 70 with its skills ready at once.
        gm.gameLevel = 70;
        var bossGo = Instantiate(template, holder.Transform);
        bossGo.Transform.Position = at + new Vector3(0f, -2.2f, 0f);
        var m = bossGo.GetComponent<Monster>()!;
        m.Enabled = false;
        Destroy(m);
        var boss = bossGo.AddComponent<BossMoanster>();
        boss.SetBoss(true, true);
        boss.Init();
        boss.skillhp = boss.UnitAttAll.hpMax;
        boss.skillMode = 0;
        boss.skillCD = 3;
        bossGo.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        gm.gameLevel = 20;
        // Let the boss cast at once so the growth shows.
        Invoke(() => { if (boss.IsAlive) boss.PlayerAnimator(Monster.SkillState); }, 1.5f);
        // Hit a monster hard enough to kill it, for the experience burst.
        Invoke(() =>
        {
            var first = holder.Transform.GetChild(0).GameObject.GetComponent<Monster>();
            if (first is not null && first.IsAlive) first.FanShangSkillDamage(first.unitAtt.hp + 1);
        }, 2.6f);
    }
}
