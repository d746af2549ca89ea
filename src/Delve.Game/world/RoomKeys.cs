using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A key monument in a corner of a key room. Standing on it for half a second either summons a wave of
/// monsters (mode 0) or ends the trial (mode 1), with a chance of a lucky chest while enough monuments stand.
/// </summary>
public sealed class RoomKeys : Behaviour
{
    [NonSerialized] public Room? roomParnet;
    [NonSerialized] public int keyMode;
    [NonSerialized] public ParticleSystem? particle;
    [NonSerialized] public WaitForSeconds? waitForSeconds;
    [NonSerialized] public Routine? coroutine;
    [NonSerialized] public bool isActivated;
    [NonSerialized] public Collider? col;

    protected override void Awake() => col = GameObject.GetComponent<Collider>();

    protected override void Start()
    {
        particle = GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        particle?.Stop();
        waitForSeconds = new WaitForSeconds(0.5f);
        isActivated = true;
        col ??= GameObject.GetComponent<Collider>();
    }

    public void F_SetRoomParnet(Room _room, int _keyMode)
    {
        roomParnet = _room;
        keyMode = _keyMode;
    }

    public void F_SetIsActivated(bool _bool)
    {
        isActivated = _bool;
        if (col is not null) col.Enabled = _bool;
    }

    public int F_GetKeyMode() => keyMode;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !isActivated) return;
        // A second contact (a second collider of the hero, or a touch while praying) must not start a
        // second prayer that would fire the monument twice.
        if (coroutine is { IsRunning: true }) return;
        coroutine = StartRoutine(StartPraying());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) StopPraying();
    }

    public void StopPraying()
    {
        StopRoutine(coroutine);
        coroutine = null;
        particle?.Stop();
    }

    public IEnumerator StartPraying()
    {
        particle?.Play();
        yield return waitForSeconds ??= new WaitForSeconds(0.5f);
        var room = roomParnet;
        if (room is null) yield break;
        if (keyMode == 1) EndTrial(room);
        else Summon(room);
    }

    private void EndTrial(Room room)
    {
        int n = room.roomKeysCount.Count;
        if (n > 3 || (n == 3 && Rand.Value > 0.5f)) PlaceLuckyChest(room);
        // Removing from the list while walking it would skip monuments: walk a copy, then look at the
        // doors again once the list is empty, so they cannot stay shut.
        var standing = room.roomKeysCount.ToArray();
        foreach (var key in standing)
        {
            room.SetRoomKeysRemove(key);
            if (key != null) Destroy(key);
        }
        room.roomKeysCount.Clear();
        room.UnitListRemoveCallBack();
        Destroy(GameObject);
    }

    private static void PlaceLuckyChest(Room room)
    {
        var template = PrfManager.Instance?.m_boxs;
        if (template is null || room.ohterOBJParent is null)
        {
            Log.Warn("no lucky chest: the factory has no chest template");
            return;
        }
        // On the middle cell, which stays free.
        var go = Instantiate(template, room.ohterOBJParent);
        go.Transform.LocalPosition = new Vector3((room.hw.X + 1) / 2, (room.hw.Y + 1) / 2, 0f);
        go.GetComponent<Boxs>()?.Init(room, BoxType.钥匙房间箱子);
    }

    private void Summon(Room room)
    {
        foreach (var key in room.roomKeysCount)
            if (key != null) key.GetComponent<RoomKeys>()?.F_SetIsActivated(false);
        int c = room.nullPos.Count;
        float r = Rand.Range(2.0f, 3.0f);
        // The first monster stands before this monument leaves the list, so the others stay asleep.
        StartRoutine(InsMonster(Rand.Range(1, (int)(c / r))));
        room.SetRoomKeysRemove(GameObject);
    }

    /// <summary>Summons <paramref name="maxNullPos"/> monsters, one a frame, then gives their cells back and goes.</summary>
    public IEnumerator InsMonster(int maxNullPos)
    {
        var room = roomParnet;
        var taken = new List<Vector2Int>();
        for (int k = 0; k < maxNullPos && room is not null; k++)
        {
            if (room.nullPos.Count == 0) break;
            var cell = room.nullPos[Rand.Range(0, room.nullPos.Count)];
            if (room.SpawnMonster(cell, takeCell: true) is null) break;
            taken.Add(cell);
            if (k < maxNullPos - 1) yield return null;
        }
        if (room is not null) room.nullPos.AddRange(taken);
        Destroy(GameObject);
    }
}
