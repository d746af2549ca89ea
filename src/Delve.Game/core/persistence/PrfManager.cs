using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The registry of object templates and the factory of items, pick-ups and effects. Most templates are
/// loaded by name at creation, the rest come from the scene. Every loaded template must be there: a missing
/// one is an error in the log at start, naming it, so a broken build shows before the template is needed.
/// </summary>
public sealed partial class PrfManager : Behaviour
{
    public static PrfManager? Instance { get => ContextSlot<PrfManager>.Value; private set => ContextSlot<PrfManager>.Value = value; }

    [NonSerialized] public GameObject? m_boxs;
    [NonSerialized] public GameObject? m_monster;
    [NonSerialized] public GameObject? m_keys;
    [NonSerialized] public GameObject? m_other;
    [NonSerialized] public GameObject? m_goldEff;
    [NonSerialized] public GameObject? m_goldBlueEff;
    [NonSerialized] public GameObject? m_expEff;
    [NonSerialized] public GameObject? m_lotionEff;
    [NonSerialized] public GameObject? m_lightGo;
    [NonSerialized] public GameObject? m_UIItem;
    [NonSerialized] public GameObject? m_EquiPickItem;
    [NonSerialized] public GameObject? m_SelectSparLattice;
    public GameObject? m_Tips;
    public GameObject? m_TipsCount;
    [NonSerialized] public GameObject? m_ProgressBar;
    [NonSerialized] public GameObject? m_GoldStack;
    [NonSerialized] public GameObject? m_附魔卷轴;
    [NonSerialized] public GameObject? m_远程仓库;
    [NonSerialized] public GameObject? m_远程武器店;
    [NonSerialized] public GameObject? m_远程药剂店;
    [NonSerialized] public GameObject? m_远程收购店;
    [NonSerialized] public GameObject? m_pass;
    [NonSerialized] public GameObject? m_passBoss;
    [NonSerialized] public GameObject? m_SelectLevelButton;
    [NonSerialized] public GameObject? m_LastBox;
    [NonSerialized] public GameObject? m_lastBoxOpenUI;
    [NonSerialized] public GameObject? m_buff;
    [NonSerialized] public GameObject? m_复活石;
    public GameObject? m_浴火石;
    public GameObject? m_奇怪粉末;
    public GameObject? m_猫;
    public GameObject? m_雷电喵;
    public GameObject? m_宠物蛋_拾取喵;
    public GameObject? m_宠物蛋_雷电喵;
    public GameObject? m_UI物品对象;
    public GameObject? m_喵粮;
    public GameObject? m_碎片;

    /// <summary>The templates loaded by name at creation, in field order.</summary>
    public static readonly string[] LoadedTemplates =
    [
        "Boxs", "Monster", "钥匙碑", "OtherItem", "GoldEff", "GoldBlueEff", "MonsterExpEff", "YaoShuiEff", "灯光父物体",
        "背包物品", "EquiItem", "选择晶石格子", "进度条", "item/金币堆", "item/附魔卷轴", "item/远程仓库券", "item/远程武器店券",
        "item/远程药剂店券", "item/远程收购店券", "item/困难通行证", "item/Boss通行证", "关卡选择按钮", "遗落宝箱", "遗落宝箱开启UI",
        "Buff", "item/复活石",
    ];

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
        m_boxs = Load("Boxs");
        m_monster = Load("Monster");
        m_keys = Load("钥匙碑");
        m_other = Load("OtherItem");
        m_goldEff = Load("GoldEff");
        m_goldBlueEff = Load("GoldBlueEff");
        m_expEff = Load("MonsterExpEff");
        m_lotionEff = Load("YaoShuiEff");
        m_lightGo = Load("灯光父物体");
        m_UIItem = Load("背包物品");
        m_EquiPickItem = Load("EquiItem");
        m_SelectSparLattice = Load("选择晶石格子");
        m_UI物品对象 ??= Load("UI物品对象");
        m_ProgressBar = Load("进度条");
        m_GoldStack = Load("item/金币堆");
        m_附魔卷轴 = Load("item/附魔卷轴");
        m_远程仓库 = Load("item/远程仓库券");
        m_远程武器店 = Load("item/远程武器店券");
        m_远程药剂店 = Load("item/远程药剂店券");
        m_远程收购店 = Load("item/远程收购店券");
        m_pass = Load("item/困难通行证");
        m_passBoss = Load("item/Boss通行证");
        m_SelectLevelButton = Load("关卡选择按钮");
        m_LastBox = Load("遗落宝箱");
        m_lastBoxOpenUI = Load("遗落宝箱开启UI");
        m_buff = Load("Buff");
        m_复活石 = Load("item/复活石");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static GameObject? Load(string name)
    {
        var t = Assets.LoadTemplate(name);
        if (t is null) Log.Error($"template '{name}' not found");
        return t;
    }

    /// <summary>A copy of a template's record; an empty record when the template or its item is missing.</summary>
    private static ItemAtt CopyOf(GameObject? template) =>
        template?.GetComponent<Item>()?.itemAtt is { } r ? new ItemAtt(r) : new ItemAtt();

    public GameObject InsPrf_GO(GameObject _prf) => Instantiate(_prf);

    public PickItem? InsPrf_PickItem(GameObject _prf) => Instantiate(_prf).GetComponent<PickItem>();

    /// <summary>An effect from its pool at the position.</summary>
    public GameObject? Ins_Eff(string _tag, Vector3 _pos) => PoolManager.instance?.SpawnFromPool(_tag, _pos, 0f);

    /// <summary>The quality colour as the hex digits of a colour tag ("RRGGBBAA").</summary>
    public static string QualityHex(int quality)
    {
        var colours = SpriteManager.Instance?.itemQualityColor;
        if (colours is null || colours.Length == 0) return "FFFFFFFF";
        return colours[Math.Clamp(quality, 0, colours.Length - 1)].ToHex()[1..];
    }

    /// <summary>Entry <paramref name="index"/> of a sprite set, or nothing when the set is short.</summary>
    internal static Sprite? SpriteAt(Sprite[]? set, int index) =>
        set is not null && index >= 0 && index < set.Length ? set[index] : null;
}
