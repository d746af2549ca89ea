using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The idle mode: walks the hero through the rooms of the level on the navigation mesh from target to target,
/// leaves the fighting to the hero's own attack loop, drinks potions below the settings' threshold and at the
/// end of the level plays it again, goes on to the next one or stops. It spends <see cref="autoTime"/>.
/// Target choice is in AutoPlayer.Targets, the level repeat and the earnings text in AutoPlayer.Repeat.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    public double autoTime;
    [NonSerialized] public NavMeshAgent? navAgent;
    [NonSerialized] public bool startAi;
    [NonSerialized] public Room? nowRoom;
    [NonSerialized] public Room[] rooms = [];
    [NonSerialized] public Transform? nowTarget;
    public static AutoPlayer? Instance { get => ContextSlot<AutoPlayer>.Value; private set => ContextSlot<AutoPlayer>.Value = value; }
    [NonSerialized] public Settion? settion;
    [NonSerialized] public int tmpPlayerMoveControlMode;
    [NonSerialized] public Label? getTmp;
    [NonSerialized] public int getGoldCount;
    [NonSerialized] public double getExpCount;
    /// <summary>Equipment touched during this idle run, by quality 0 to 4, for its report.</summary>
    [NonSerialized] public int getItem1, getItem2, getItem3, getItem4, getItem5;
    /// <summary>The colour tags of qualities 0 to 4.</summary>
    [NonSerialized] public string color1 = "", color2 = "", color3 = "", color4 = "", color5 = "";
    [NonSerialized] public bool isOneMoreTimeIng;
    [NonSerialized] public float updateStateTime;

    /// <summary>Where the agent stops short of its target; the hero's own attack range takes over from there.</summary>
    public const float StoppingDistance = 0.79f;
    /// <summary>How close the hero walks to a pick-up or a key monument, whose triggers are smaller than <see cref="StoppingDistance"/>.</summary>
    public const float TouchDistance = 0.15f;
    /// <summary>Every start and every repeat costs this much of the budget, in seconds.</summary>
    public const double StartCost = 15;
    public const string OfferCaption = "点击开摆";
    public const string RunningCaption = "正在摆烂";

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        // Taken now as well as at the first frame: the navigation rebuild may switch it before that.
        navAgent = GameObject.GetComponent<NavMeshAgent>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        navAgent = GameObject.GetComponent<NavMeshAgent>();
        if (navAgent is not null)
        {
            navAgent.UpdateRotation = false;
            navAgent.UpdateUpAxis = false;
            navAgent.StoppingDistance = StoppingDistance;
        }
        var ui = UIManager.Instance;
        ui?.HangUpButton?.SetOnButton(StartAI);
        settion = ui?.Settion;
        if (ui is not null)
        {
            getTmp = ui.GetTransform(ui.Transform, "代打收益")?.GameObject.GetComponent<Label>();
            if (getTmp is null) Log.Error(BaseUI.MissingMessage("代打收益"));
        }
        EarningsPanel?.SetActive(false);
        color1 = ColorTag(0);
        color2 = ColorTag(1);
        color3 = ColorTag(2);
        color4 = ColorTag(3);
        color5 = ColorTag(4);
    }

    private static string ColorTag(int quality) => "<color=#" + PrfManager.QualityHex(quality) + ">";

    private GameObject? EarningsPanel => getTmp?.Transform.Parent?.GameObject;

    private HangUpButton? Button => UIManager.Instance?.HangUpButton;

    /// <summary>Starts idle mode; pressed again while it runs, stops it.</summary>
    public void StartAI()
    {
        if (startAi)
        {
            StopAI();
            return;
        }
        EarningsPanel?.SetActive(true);
        var gm = GameManager.Instance;
        tmpPlayerMoveControlMode = gm.PlayerMoveControlMode;
        gm.heldMoveControlMode = tmpPlayerMoveControlMode;
        gm.PlayerMoveControlMode = 0;
        UIManager.Instance?.PlayerMoveMode?.ChangeMoveMode(0);
        rooms = GetLineBoss();
        startAi = true;
        autoTime -= StartCost;
        SetButton(RunningCaption);
        Invoke(EnbButton, 2f);
        getGoldCount = 0;
        getExpCount = 0;
        getItem1 = getItem2 = getItem3 = getItem4 = getItem5 = 0;
        _shownOnce = false;
    }

    /// <summary>Stops idle mode; nothing when it is not running. A repeat under way gives up at its next step.</summary>
    public void StopAI()
    {
        if (!startAi) return;
        nowTarget = null;
        startAi = false;
        rooms = [];
        try
        {
            if (navAgent is { IsOnNavMesh: true }) navAgent.IsStopped = true;
        }
        catch (Exception e)
        {
            Log.Warn(e.Message);
        }
        SetButton(OfferCaption);
        Invoke(EnbButton, 1f);
        // The old control mode comes back a second after the stop.
        Invoke(DownCG, 1f);
        EarningsPanel?.SetActive(false);
    }

    private void SetButton(string caption)
    {
        var b = Button;
        if (b is null) return;
        b.ChangeText(caption);
        if (b.GetButton() is { } button) button.Interactable = false;
    }

    /// <summary>Offers the button, when there is idle time left.</summary>
    public void ShowAIButton()
    {
        if (!(autoTime > 0)) return;
        var b = Button;
        if (b is null) return;
        b.ChangeText(OfferCaption);
        b.ShowMe();
    }

    /// <summary>Hides the button and stops idle mode.</summary>
    public void HideAIButton()
    {
        Button?.HideMe();
        StopAI();
    }

    public void EnbButton()
    {
        if (Button?.GetButton() is { } button) button.Interactable = true;
    }

    /// <summary>Gives the hero back the control mode it had before idle mode started.</summary>
    public void DownCG()
    {
        var gm = GameManager.Instance;
        gm.PlayerMoveControlMode = tmpPlayerMoveControlMode;
        gm.heldMoveControlMode = null;
        UIManager.Instance?.PlayerMoveMode?.ChangeMoveMode(tmpPlayerMoveControlMode);
    }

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

    public void SetPlayerPos(Vector2 _v2) => navAgent?.Warp(new Vector3(_v2, 0f));

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is null || !gm.isDL) return;
        float dt = Time.DeltaTime;
        if (startAi)
        {
            autoTime -= dt;
            GetTarget();
            DrinkBelowThreshold(gm.Player);
            UpdateGet();
        }
        updateStateTime += dt;
        if (updateStateTime > 1f)
        {
            updateStateTime = 0f;
            if (autoTime <= 0 && startAi) HideAIButton();
            else if (autoTime > 0 && !startAi) ShowAIButton();
        }
    }

    // One potion a frame for as long as the hit points stay at or under the threshold.
    private void DrinkBelowThreshold(Player? hero)
    {
        if (hero is null) return;
        settion?.BindIdleControls();
        float threshold = (settion?.bl_hpSlider?.Value ?? 0f) / 100f;
        if (hero.unitAtt.hp / hero.UnitAttAll.hpMax <= threshold) UIManager.Instance?.useLo?.UesLoAuto();
    }

    protected override void FixedUpdate()
    {
        var gm = GameManager.Instance;
        if (gm is null || !gm.isDL || !startAi) return;
        var agent = navAgent;
        if (agent is null || !agent.IsOnNavMesh) return;
        if (HasTarget && nowTarget is { } target)
        {
            // Pick-ups and key monuments act on contact, which 0.79 short of them never makes: walk onto them.
            agent.StoppingDistance = IsTouchTarget(target) ? TouchDistance : StoppingDistance;
            if (agent.IsStopped) agent.IsStopped = false;
            var at = target.Position;
            agent.SetDestination(new Vector3(at.X, at.Y, 0f));
            if (agent.RemainingDistance > agent.StoppingDistance && gm.Player is { } hero)
            {
                if (hero.animator is null || !hero.animator.GetBool("Move")) hero.ChangeAnimator(Enum_AnimatorMode.移动);
                hero.ChangeOrientation(agent.Velocity.X);
            }
        }
        else if (!agent.IsStopped) agent.IsStopped = true;
    }

    private static bool IsTouchTarget(Transform t) =>
        t.GameObject.GetComponent<Item>() is not null || t.GameObject.GetComponent<RoomKeys>() is not null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Room") && other.GameObject.GetComponent<Room>() is { } room) nowRoom = room;
    }
}
