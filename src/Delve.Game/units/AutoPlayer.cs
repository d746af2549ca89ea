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
}
