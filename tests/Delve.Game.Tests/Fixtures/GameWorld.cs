using System.Numerics;
using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>
/// A fresh scene with the game state, an empty bag and (unless asked otherwise) the hero with the children,
/// body, collider and animator the scene gives it. Frames are one physics step long. The interface root,
/// the item factory and the floating-text pool are added on request.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = Time.FixedDeltaTime;
    public const int HeroLayer = 9;

    private readonly TestGame _game = new(seed: 7);
    public readonly Scene Scene = new("game");
    public readonly GameManager Gm;
    public readonly Bag Bag;
    public Player Hero => Gm.Player;
    public UIManager? Ui { get; private set; }
    public PrfManager? Factory { get; private set; }

    public GameWorld(bool withHero = true)
    {
        ComponentTypes.Register(typeof(GameManager).Assembly);
        Scene.MakeActive();
        Gm = new GameObject("GameManager").AddComponent<GameManager>();
        Bag = new GameObject("Bag").AddComponent<Bag>();
        if (withHero) MakeHero();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Exceptions caught by the engine show up only in the log; a test that ran clean has none.</summary>
    public void AssertNoExceptions() =>
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("exception in", StringComparison.Ordinal));

    private Player MakeHero()
    {
        var go = new GameObject("Player") { Tag = "Player", Layer = HeroLayer };
        foreach (var name in new[] { "移动指引器", "攻击范围", "方向指示器", "GameObject" }) Child(go, name);
        var body = Child(go, "主体");
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        go.AddComponent<Rigidbody>();
        go.AddComponent<Animator>().Controller = UnitController();
        var hero = go.AddComponent<Player>();
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1000;
        hero.unitAtt.moveSpeed = 5;
        _ = body;
        return hero;
    }

    public static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var c = new GameObject(name);
        c.SetParent(parent);
        if (!active) c.SetActive(false);
        return c;
    }

    /// <summary>
    /// The units' state machine: idle and attack switched by "Attack"; the attack clip lasts one second at
    /// rate "AttackSpeed", lands its hit half-way and restarts the timer at its end. The reaction states
    /// only need to exist.
    /// </summary>
    public static AnimatorController UnitController()
    {
        var idle = new AnimatorState { Name = "待机", Length = 1f };
        var attack = new AnimatorState { Name = "攻击", Length = 1f, Loop = false, SpeedParameter = "AttackSpeed" };
        attack.Events.Add(new AnimationEvent { Time = 0.5f, Function = "AttackAnimtorCall" });
        attack.Events.Add(new AnimationEvent { Time = 1f, Function = "AttackAnimtorCallEnd" });
        idle.Transitions.Add(new AnimatorTransition { To = "攻击", Conditions = { new AnimatorCondition { Parameter = "Attack", Mode = ConditionMode.If } } });
        attack.Transitions.Add(new AnimatorTransition { To = "待机", Conditions = { new AnimatorCondition { Parameter = "Attack", Mode = ConditionMode.IfNot } } });
        var layer = new AnimatorLayer { DefaultState = "待机", States = { idle, attack } };
        foreach (var name in new[] { "格挡", "受击", "死亡", "狗爬", "附魔", "成功", "失败" })
            layer.States.Add(new AnimatorState { Name = name, Length = 1f, Loop = false });
        return new AnimatorController
        {
            Parameters =
            {
                new AnimatorParameter { Name = "Move", Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = "Attack", Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = "AttackSpeed", Type = AnimatorParameterType.Float, Default = 1f },
            },
            Layers = { layer },
        };
    }

    /// <summary>A unit of kind <typeparamref name="T"/> with a small circle collider on <paramref name="layer"/>.</summary>
    public T AddUnit<T>(string name, Vector2 at, int layer = 8, bool withAnimator = false) where T : Unit, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider>().Radius = 0.1f;
        if (withAnimator) go.AddComponent<Animator>().Controller = UnitController();
        return go.AddComponent<T>();
    }

    /// <summary>A static obstacle filling most of one cell.</summary>
    public GameObject AddBlocker(Vector2 at, int layer)
    {
        var go = new GameObject("blocker" + layer) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        return go;
    }

    /// <summary>The equipment row with <paramref name="count"/> empty cells.</summary>
    public Slot[] EquipmentRow(int count)
    {
        var row = new Slot[count];
        for (int i = 0; i < count; i++) row[i] = new GameObject("装备格" + i).AddComponent<Slot>();
        Bag.equiSoltPages = row;
        return row;
    }

    /// <summary>Puts an item widget holding <paramref name="item"/> into the cell.</summary>
    public static UIItem Wear(Slot cell, ItemAtt item)
    {
        var go = new GameObject(item.itemName);
        go.SetParent(cell.GameObject);
        var widget = go.AddComponent<UIItem>();
        widget.itemAtt = item;
        cell.UIItem = widget;
        return widget;
    }

    /// <summary>
    /// The equipment tables and the item factory with its loaded templates, the message-dialog template and an egg template; the
    /// interface root with the buff bar, the id label and the toast panel; and the pools of floating numbers
    /// and toasts, so that what the hero and the game state show can be read.
    /// </summary>
    public void AddInterface()
    {
        new GameObject("CSVData").AddComponent<CSVData>(); // the equipment tables the factory makes items from
        var factoryGo = new GameObject("PrfManager");
        factoryGo.SetActive(false);
        Factory = factoryGo.AddComponent<PrfManager>();
        Factory.m_Tips = Assets.LoadTemplate("提示框");
        Factory.m_TipsCount = Assets.LoadTemplate("数量框");
        var egg = GameObject.CreateDetached("宠物蛋");
        Factory.m_宠物蛋_拾取喵 = egg;
        factoryGo.SetActive(true);

        var root = new GameObject("UIRoot");
        root.AddComponent<RectTransform>();
        Child(root, "左侧面板UI");
        Child(root, "InfoPanel");
        Child(root, "设备ID").AddComponent<Label>();
        Child(root, "难度TMP").AddComponent<Label>();
        Ui = root.AddComponent<UIManager>();

        AddPools(("DamageTmp", DamageTemplate(), 1), ("Tips", Assets.LoadTemplate("Tips")!, 2));
    }

    public PoolManager AddPools(params (string tag, GameObject prefab, int size)[] pools)
    {
        var go = new GameObject("PoolManager");
        go.SetActive(false);
        var pm = go.AddComponent<PoolManager>();
        foreach (var (tag, prefab, size) in pools) pm.pools.Add(new PoolManager.Pool { tag = tag, prefab = prefab, size = size });
        go.SetActive(true);
        return pm;
    }

    private static GameObject DamageTemplate()
    {
        var t = GameObject.CreateDetached("DamageTmp");
        t.AddComponent<DamageText>();
        var label = GameObject.CreateDetached("text");
        label.AddComponent<Label>();
        label.SetParent(t);
        return t;
    }

    /// <summary>The floating number shown last (the pool holds one).</summary>
    public Label? LastFloatingText() =>
        PoolManager.instance?.poolDictionary["DamageTmp"].Peek().GetComponentInChildren<Label>(includeInactive: true);

    public string StateOf(Unit unit) => unit.animator!.GetCurrentAnimatorStateInfo(0).Name;

    public void Dispose()
    {
        Scene.Unload();
        _game.Dispose();
    }
}

/// <summary>A unit that only records what happens to it.</summary>
public class Dummy : Unit
{
    public readonly List<float> HitTimes = new();
    public readonly List<float> Thorns = new();
    public int Selected;

    public override void TakeDamage(Unit _attackUnit) => HitTimes.Add(Time.Now);
    public override void FanShangSkillDamage(float _damage) => Thorns.Add(_damage);
    public override void SelectedUnit() => Selected++;
}
