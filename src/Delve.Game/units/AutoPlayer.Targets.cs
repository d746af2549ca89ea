using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// What the idle mode walks to: the counts of the current room, the nearest entry of a list, the choice of
// the target each frame, and the path of rooms from the first room to the boss room.
public sealed partial class AutoPlayer
{
    /// <summary>Nothing farther than this is ever chosen.</summary>
    public const float SearchStart = 9999f;
    public const string DoorPointName = "AIPos";
    public const string SmallChestName = "小木箱";

    private static bool IsOn(Toggle? t) => t is { IsOn: true };

    private bool LeavesGold => IsOn(settion?.bl_getGold);
    private bool LeavesPotions => IsOn(settion?.bl_getLo);

    private static bool IsPotion(OtherType t) => (int)t >= 3 && (int)t <= 7;

    /// <summary>Key monuments still standing in the current room.</summary>
    public int RetKeysCount() => nowRoom == null ? 0 : nowRoom.roomKeysCount.Count;

    public int RetMonsterCount() => nowRoom == null ? 0 : nowRoom.roomMonsterUnitCount.Count;

    /// <summary>The room's chests; with "小木箱" on, those of that name do not count.</summary>
    public int RetBoxCount()
    {
        if (nowRoom == null) return 0;
        int n = nowRoom.GetBoxCount();
        if (!IsOn(settion?.bl_getBox)) return n;
        int counted = 0;
        var boxs = nowRoom.boxs;
        for (int i = 0; i < boxs.Count; i++)
            if (boxs[i].unitName != SmallChestName) counted++;
        return counted;
    }

    /// <summary>The room's pick-ups that the settings let the idle mode collect and the bag can take.</summary>
    public int RetItemCount()
    {
        if (nowRoom == null) return 0;
        nowRoom.GetItemCount();
        int counted = 0;
        var items = nowRoom.items;
        for (int i = 0; i < items.Count; i++)
            if (Wanted(items[i])) counted++;
        return counted;
    }

    private bool Wanted(Item item)
    {
        var t = item.itemAtt.otherType;
        if (t == OtherType.金币 && LeavesGold) return false;
        if (IsPotion(t) && LeavesPotions) return false;
        return Takeable(item);
    }

    // A pick-up the hero cannot take now is no target: the bag would refuse it at every touch (or, dropped
    // under the hero, it waits for the hero to step off) and the hero, standing on it, would wait there for
    // as long as the idle time lasts. Coins and gold piles need no room, nor does equipment the settings
    // sell or decompose where it lies.
    private bool Takeable(Item item)
    {
        if (item is PickItem { trrgetIntCountPick: > 0 } or OhterItem { trrgetIntCountPick: > 0 }) return false;
        if (item is GoldStack || item.itemAtt.otherType == OtherType.金币) return true;
        if (item is PickItem && settion is { } s && s.IsFilteredOut(item.itemAtt)) return true;
        return Bag.Instance is { } bag && bag.CanTake(item.itemAtt);
    }

    private Vector2 HeroAt => Transform.Position.XY();

    /// <summary>The nearest monster or key monument; gone entries are skipped and ties go to the earlier one.</summary>
    public Transform? GetDistance(List<GameObject> _list) => Nearest(_list, static g => g.Transform)?.Transform;

    /// <summary>The nearest chest.</summary>
    public Transform? GetDistance(List<Unit> _list) => Nearest(_list, static u => u.Transform)?.Transform;

    /// <summary>The nearest pick-up the settings allow.</summary>
    public Transform? GetDistanceItem(List<Item> _list) => Nearest(_list, static i => i.Transform, _wanted ??= Wanted)?.Transform;

    /// <summary>The nearest door of a room.</summary>
    public Door? GetDistance(List<Door> _list) => Nearest(_list, static d => d.Transform);

    [NonSerialized] private Func<Item, bool>? _wanted;

    // The nearest live entry within the search start; ties go to the earlier one.
    private T? Nearest<T>(List<T> list, Func<T, Transform> place, Func<T, bool>? wanted = null) where T : EngineObject
    {
        T? best = null;
        float bestD = SearchStart;
        var at = HeroAt;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e == null || (wanted is not null && !wanted(e))) continue;
            float d = Vector2.Distance(place(e).Position.XY(), at);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    /// <summary>
    /// Whether <see cref="nowTarget"/> is there and its object still alive. A transform is no engine object,
    /// so a destroyed one never compares equal to null: its object has to be asked.
    /// </summary>
    public bool HasTarget => nowTarget is { } t && t.GameObject.IsAlive;

    private bool Reached => navAgent is not null && navAgent.RemainingDistance <= navAgent.StoppingDistance;

    /// <summary>
    /// Once a frame while running: the hero's own fight first, then monsters, key monuments, chests and
    /// pick-ups of the current room, then the door point towards the next room of the path.
    /// </summary>
    public void GetTarget()
    {
        if (isOneMoreTimeIng) return;
        var hero = GameManager.Instance.Player;
        if (hero is not null && hero.TargetUnit != null)
        {
            nowTarget = null;
            return;
        }
        // A target destroyed since the last frame (a monster killed, a pick-up taken, a spent monument)
        // counts as none. Left standing, its detached transform would hold the hero there for good.
        if (!HasTarget) nowTarget = null;
        if (nowRoom == null) return;
        int k = RetKeysCount(), m = RetMonsterCount(), b = RetBoxCount(), n = RetItemCount();

        if (nowTarget is not null && nowTarget.GameObject.Name == DoorPointName && Reached) nowTarget = null;
        if (b == 0 && k == 0 && m == 0 && nowTarget is not null && nowTarget.GameObject.Name != DoorPointName &&
            navAgent is not null && navAgent.RemainingDistance < navAgent.StoppingDistance)
            nowTarget = null;
        if (nowTarget is not null) return;

        if (m > 0) { nowTarget = GetDistance(nowRoom.roomMonsterUnitCount); return; }
        if (k > 0) { nowTarget = GetDistance(nowRoom.roomKeysCount); return; }
        if (b > 0) { nowTarget = GetDistance(nowRoom.boxs); return; }
        if (n > 0) { nowTarget = GetDistanceItem(nowRoom.items); return; }

        // Without a path there is nothing to walk and no end to reach (a level with no boss room).
        if (rooms.Length == 0) return;
        int index = Array.IndexOf(rooms, nowRoom);
        if (index < 0) index = 0;
        if (index >= rooms.Length - 1)
        {
            LevelDone();
            return;
        }
        var next = rooms[index + 1];
        if (next == null) return;
        nowTarget = GetDistance(next.doorList)?.aiPos;
    }

    private void LevelDone()
    {
        if (isOneMoreTimeIng) return;
        if (IsOn(settion?.bl_autoAi))
        {
            var gm = GameManager.Instance;
            // raised when the next level is built, so that a repeat the stop overtakes changes nothing
            _raiseOnRepeat = IsOn(settion?.autoNextLevel) && gm.gameLevel < gm.gameLevelMax;
            StartRoutine(OneMoreTime());
        }
        else StopAI();
    }

    /// <summary>
    /// The rooms of this run in walking order: in boss mode every room; otherwise the boss room and its
    /// parents back to the first room, reversed.
    /// </summary>
    public Room[] GetLineBoss()
    {
        var map = Map.Instance;
        if (map is null) return [];
        var list = map.roomList;
        if (GameManager.Instance.gameMode == 2) return list.ToArray();
        Room? boss = null;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].roomType == RoomType.boss房间) { boss = list[i]; break; }
        if (boss is null) return [];
        var path = new List<Room> { boss };
        for (int i = 0; i < list.Count; i++)
            if (path[^1].parentRoom is { } parent && parent != null) path.Add(parent);
        path.Reverse();
        return path.ToArray();
    }
}
