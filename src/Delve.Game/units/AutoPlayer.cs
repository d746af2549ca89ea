using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The idle-mode controller on the hero. The state the rest of the game reads and the operations it calls
/// are here; the automatic play itself arrives with the idle mode.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    public double autoTime;
    [NonSerialized] public NavMeshAgent? navAgent;
    [NonSerialized] public bool startAi;
    [NonSerialized] public Room? nowRoom;
    [NonSerialized] public Room[] rooms = [];
    [NonSerialized] public Transform? nowTarget;
    public static AutoPlayer? Instance { get; private set; }
    [NonSerialized] public int tmpPlayerMoveControlMode;
    [NonSerialized] public int getGoldCount;
    [NonSerialized] public double getExpCount;
    /// <summary>Equipment touched during this idle run, by quality 0 to 4, for its report.</summary>
    [NonSerialized] public int getItem1, getItem2, getItem3, getItem4, getItem5;

    protected override void Awake()
    {
        Instance = this;
        navAgent = GameObject.GetComponent<NavMeshAgent>();
    }

    /// <summary>Stops idle mode; nothing when it is not running.</summary>
    public void StopAI()
    {
        if (!startAi) return;
        startAi = false;
        rooms = [];
        nowTarget = null;
    }

    public void HideAIButton() => StopAI();

    public void AddGetGoldCount(int gold) => getGoldCount += gold;

    public void AddGetExpCount(double exp) => getExpCount += exp;

    /// <summary>Counts one piece of equipment by its quality; other kinds and qualities count nothing.</summary>
    public void GetItemEqui(ItemAtt _itemAtt)
    {
        if (_itemAtt.enum_UnitType != Enum_UnitType.装备) return;
        switch (_itemAtt.itemQuality)
        {
            case 0: getItem1++; break;
            case 1: getItem2++; break;
            case 2: getItem3++; break;
            case 3: getItem4++; break;
            case 4: getItem5++; break;
        }
    }
}
