using System.Globalization;
using System.Numerics;
using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// The status panels and the death panel over the base. SHOT_VIEW = fight (one monster to fight, for the
/// target bar and the attack timer), death (the hero falls with two revive stones in the bag), skills (the
/// skill panel with points to spend); SHOT_AT is the seconds after start to begin (default 10).
/// </summary>
internal sealed class ShellShowcase : Behaviour
{
    private static string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    protected override void Start() => Invoke(Begin, float.Parse(Env("SHOT_AT", "10"), CultureInfo.InvariantCulture));

    private void Begin()
    {
        var gm = GameManager.Instance;
        var hero = gm.Player;
        switch (Env("SHOT_VIEW", "fight"))
        {
            case "death":
                Bag.Instance!.BagAddItem(PrfManager.Instance!.InsReLife(2));
                hero.unitAtt.hp = 0;
                hero.Death();
                break;
            case "skills":
                hero.AttAP = 4;
                gm.skillLevels[0] = 3;
                gm.skillLevelsMun[0] = 4;
                gm.SkillButtonUpdate();
                UIManager.Instance!.SkillLevelPanle!.SetActive(true);
                break;
            default:
                hero.unitAtt.hp = hero.unitAtt.hpMax = 5000;
                gm.gameLevel = 12;
                var go = Instantiate(Assets.LoadTemplate("Monster")!, new GameObject("展示房间").Transform);
                go.Transform.Position = hero.Transform.Position + new Vector3(1, 0, 0);
                break;
        }
    }
}
