using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The enemy of the rooms. It takes its numbers from the monster tables by level and mode at its first
/// frame, stands still until the hero walks into its trigger, then fights on the shared attack loop.
/// Hits, skill damage and thorns are in Monster.Hits.cs; death, experience and loot in Monster.Death.cs.
/// </summary>
public partial class Monster : Unit
{
    public const string BodyChild = "主体";
    public const string SelectionChild = "选中动画";

    [NonSerialized] public GameObject? selectedObj;
    [NonSerialized] public Room? parentRoom;
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public AttackEff? hitEff;
    public bool isBoss;
    public bool isLastBoss;
    [NonSerialized] public bool isSkillIng;
    public int killNumbIndex;
    public bool isTaMonster;

    protected override void Start() => StartStep();

    /// <summary>Room monsters choose their numbers now; tower monsters get theirs from the tower and only bind.</summary>
    protected virtual void StartStep()
    {
        if (isTaMonster) TaIns();
        else Init();
    }

    public virtual void OutSkillAnimtor() { }
    public virtual void OutSkillAnimtorFast() { }
    public virtual void OutSkillAnimtorLast() { }
    public virtual void OutSkill() { }

    private void BindChildren()
    {
        spriteRenderer = Transform.Find(BodyChild)?.GameObject.GetComponent<SpriteRenderer>();
        selectedObj = Transform.Find(SelectionChild)?.GameObject;
        hitEff = GameObject.GetComponentInChildren<AttackEff>(includeInactive: true);
    }

    /// <summary>Numbers, name and picture from the boss row of the level, or from a normal row near it.</summary>
    public void Init()
    {
        BindChildren();
        enum_UnitType = Enum_UnitType.敌人;
        var gm = GameManager.Instance;
        int mode = gm.gameMode;
        int level = gm.gameLevel;
        var table = isBoss ? gm.monsterSpriteAndNameBoss : gm.monsterSpriteAndName;
        if (table.Count == 0)
        {
            Log.Error($"{GameObject.Path}: the {(isBoss ? "boss" : "monster")} table is empty; the monster keeps its template numbers");
            return;
        }
        if (level < 0 || level >= table.Count)
        {
            // A level outside the table would index past it: fight the nearest row instead and say so.
            Log.Warn($"{GameObject.Path}: game level {level} is outside the {(isBoss ? "boss" : "monster")} table of {table.Count} rows");
            level = Math.Clamp(level, 0, table.Count - 1);
        }

        MonsterSpriteAndName row;
        if (isBoss)
        {
            row = table[level];
            unitAtt = MonsterRules.BossStats(row.unitAtt, mode);
            unitName = row.monsterName + "           ";
            killNumbIndex = level;
        }
        else
        {
            var (low, high) = MonsterRules.RowRange(level, table.Count);
            int k = Rand.Range(low, high + 1);
            row = table[k];
            unitAtt = row.unitAtt * MonsterRules.ModeFactor(mode);
            unitName = row.monsterName + "  ";
            killNumbIndex = k;
        }
        if (spriteRenderer is not null) spriteRenderer.Sprite = row.sprite;
        MonsterLook.Apply(animator, row.sprite);
    }

    /// <summary>Tower monsters: bind the body and the selection ring; the tower gives the numbers.</summary>
    public void TaIns() => BindChildren();

    /// <summary>Both flags at once; returns the monster so spawning code can go on with it.</summary>
    public Monster SetBoss(bool isboss, bool isLastBoss)
    {
        isBoss = isboss;
        this.isLastBoss = isLastBoss;
        return this;
    }

    public void SetParentRoom(Room room) => parentRoom = room;

    public void DaleyInit(float delay) => Invoke(Init, delay);

    public override void SelectedUnit() => selectedObj?.SetActive(true);

    public override void CancelSelectedUnit() => selectedObj?.SetActive(false);

    public override void ChangeTargetUnitCallBack(Unit? _newUnit)
    {
        if (_newUnit is not null)
        {
            IsFight = true;
            return;
        }
        IsFight = false;
        ChangeAnimator(Enum_AnimatorMode.待机);
    }

    // The hero inside the aggro trigger, seen or not: the trigger reaches through walls and doors.
    [NonSerialized] private Unit? _inReach;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        _inReach = other.GameObject.GetComponent<Unit>();
        if (_inReach is not null && Sees(_inReach)) Engage(_inReach);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        _inReach = null;
        IsFight = false;
        TargetUnit = null;
    }

    /// <summary>
    /// A room's monster fights only a hero who can see it: one inside its room (whose trigger takes in the
    /// doorways), which is then lit. From a dark neighbouring room, through a wall or a door, it does not.
    /// Monsters of no room (the tower's) see the hero wherever their trigger reaches.
    /// </summary>
    public bool Sees(Unit hero) => parentRoom is not { } room || !room.IsAlive || ReferenceEquals(room.playerUnit, hero);

    private void Engage(Unit hero)
    {
        TargetUnit = hero;
        IsFight = true;
    }

    protected override void FrameStep()
    {
        // the hero in reach walks into the room, or out of it into the next while still in reach
        if (_inReach is { } hero && !IsDie)
        {
            if (!hero.IsAlive) _inReach = null;
            else if (TargetUnit is null) { if (Sees(hero)) Engage(hero); }
            else if (ReferenceEquals(TargetUnit, hero) && !Sees(hero))
            {
                IsFight = false;
                TargetUnit = null;
            }
        }
        base.FrameStep();
    }

    public override void Fight() => AttackLoop(UnitAttAll.attackSpeed > 0f && !isSkillIng, 0.4f, 0.7f, 1f);

    public override void AttackAnimtorCall()
    {
        if (TargetUnit is { IsAlive: true } target) target.TakeDamage(this);
    }
}
