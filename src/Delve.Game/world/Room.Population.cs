using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// What a room spawns 0.1 s after its layout, and the two lists (live monsters, standing monuments) that
// keep its doors shut.
public sealed partial class Room
{
    /// <summary>Fills the room by its kind; the first room stays empty.</summary>
    public void InsOther()
    {
        if (roomIndex == 0) return;
        switch (roomType)
        {
            case RoomType.boss房间: InsBoss(); break;
            case RoomType.特殊房间: InsSpecial(); break;
            default:
                // a key room's monuments were placed with its layout; they bring its monsters
                if (!isKeyRoom) InsNormal();
                break;
        }
    }

    private void InsNormal()
    {
        var factory = PrfManager.Instance;
        if (nullPos.Count > 0 && agPos.Count > 0 && Rand.Value < 0.33f)
            NullPosInsObj(factory?.m_boxs, agPos[Rand.Range(0, agPos.Count)], BoxType.普通箱子);

        foreach (var cell in nullPos.ToArray())
        {
            float v = Rand.Value;
            float u = Rand.Range(0.4f, 1.0f);
            if (v > u) SpawnMonster(cell, takeCell: true);
        }

        int level = GameManager.Instance.gameLevel;
        foreach (var cell in nullPos.ToArray())
        {
            if (!(Rand.Value < 0.36f)) continue;
            float v = Rand.Value;
            if (v < 0.02f)
            {
                if (factory is not null) NullPosInsObj(factory.InsPrf_SparPickItem(factory.RandomSparIndex()), cell);
            }
            else if (v > 0.2f && v < 0.8f) NullPosInsObj(factory?.m_other, cell, OtherType.金币);
            else if (v >= 0.8f && v < level / 100f + 0.9f) InsLotion(cell, level / 100);
        }
    }

    private void InsBoss()
    {
        var template = PrfManager.Instance?.m_monster;
        if (template is null || ohterOBJParent is null)
        {
            Log.Error("no boss: the factory has no monster template");
            return;
        }
        int level = GameManager.Instance.gameLevel;
        var go = Instantiate(template, ohterOBJParent);
        var monster = go.GetComponent<Monster>();
        if (level > 67)
        {
            if (monster is not null) Destroy(monster);
            monster = go.AddComponent<BossMoanster>();
        }
        if (monster is null) return;
        monster.SetBoss(true, true).SetParentRoom(this);
        if (monster is BossMoanster boss)
        {
            boss.Init();
            if (level is 68 or 69)
            {
                boss.skillMode = level == 68 ? 0 : 1;
                boss.skillhp = level == 68 ? 0.5f * boss.UnitAttAll.hpMax : boss.UnitAttAll.hpMax / 1.5f;
                boss.skillCD = Rand.Range(7.0f, 9.0f);
            }
        }
        SetThisUnitListAdd(go);
        go.Transform.LocalPosition = new Vector3((hw.X + 2) / 2, (hw.Y + 2) / 2, 0f);
        go.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
    }

    private void InsSpecial()
    {
        var factory = PrfManager.Instance;
        float v = Rand.Value;
        var cells = nullPos.ToArray();
        if (v < 0.3f)
        {
            foreach (var cell in cells) SpawnMonster(cell, takeCell: false);
        }
        else if (v < 0.5f)
        {
            foreach (var cell in cells) NullPosInsObj(factory?.m_other, cell, OtherType.金币);
        }
        else if (v < 0.55f)
        {
            foreach (var cell in cells) NullPosInsObj(factory?.m_boxs, cell, BoxType.普通箱子);
        }
        else if (v < 0.65f)
        {
            int t = GameManager.Instance.gameLevel / 100;
            foreach (var cell in cells) InsLotion(cell, t);
        }
        else
        {
            var centre = new Vector2Int((hw.X + 2) / 2, (hw.Y + 2) / 2);
            NullPosInsObj(factory?.m_boxs, centre, Rand.Value < 0.1f ? BoxType.boss房间箱子 : BoxType.特殊房间箱子);
        }
    }

    private void InsLotion(Vector2Int cell, float t)
    {
        var size = RandomLotionType(t);
        if (PrfManager.Instance?.InsPrf_LotionPickItem(size) is { } potion) NullPosInsObj(potion, cell);
    }

    /// <summary>
    /// A potion size by the level term <paramref name="t"/> (0 below level 100): the larger sizes get likelier
    /// as it grows, and from 1 on every size is equally likely.
    /// </summary>
    public static OtherType RandomLotionType(float t)
    {
        float v = Rand.Value;
        if (v < t + 0.02f) return (OtherType)Rand.Range(3, 8);
        if (v < t + 0.09f) return (OtherType)Rand.Range(3, 7);
        if (v < t + 0.35f) return (OtherType)Rand.Range(3, 6);
        if (v < t + 0.65f) return (OtherType)Rand.Range(3, 5);
        return OtherType.微型药剂;
    }

    /// <summary>A monster of this room on a cell; <paramref name="takeCell"/> takes the cell from the free ones.</summary>
    internal GameObject? SpawnMonster(Vector2Int cell, bool takeCell)
    {
        var template = PrfManager.Instance?.m_monster;
        if (template is null || ohterOBJParent is null)
        {
            Log.Error("no monster: the factory has no monster template");
            return null;
        }
        var go = Instantiate(template, ohterOBJParent);
        go.GetComponent<Monster>()?.SetParentRoom(this);
        SetThisUnitListAdd(go);
        go.Transform.LocalPosition = new Vector3(cell.X, cell.Y, 0f);
        if (takeCell) nullPos.Remove(cell);
        return go;
    }

    /// <summary>A coin or potion pick-up made from <paramref name="_obj"/> on a cell.</summary>
    public GameObject? NullPosInsObj(GameObject? _obj, Vector2Int _insPos, OtherType _otherType)
    {
        var go = CopyOnCell(_obj, _insPos);
        go?.GetComponent<PickItem>()?.Init(_otherType);
        return go;
    }

    /// <summary>A chest of <paramref name="_boxType"/> of this room made from <paramref name="_obj"/> on a cell.</summary>
    public GameObject? NullPosInsObj(GameObject? _obj, Vector2Int _insPos, BoxType _boxType)
    {
        var go = CopyOnCell(_obj, _insPos);
        go?.GetComponent<Boxs>()?.Init(this, _boxType);
        return go;
    }

    /// <summary>A pick-up the factory already made, moved onto a cell.</summary>
    public GameObject? NullPosInsObj(Item? _obj, Vector2Int _insPos) =>
        _obj is null ? null : NullPosInsObj(_obj.GameObject, _insPos, false);

    /// <summary>An object (a copy when <paramref name="_isIns"/>) on a cell.</summary>
    public GameObject? NullPosInsObj(GameObject? _obj, Vector2Int _insPos, bool _isIns)
    {
        if (_obj is null || ohterOBJParent is null) return null;
        if (_isIns) return CopyOnCell(_obj, _insPos);
        _obj.SetParent(ohterOBJParent.GameObject);
        _obj.Transform.LocalPosition = new Vector3(_insPos.X, _insPos.Y, 0f);
        nullPos.Remove(_insPos);
        return _obj;
    }

    private GameObject? CopyOnCell(GameObject? template, Vector2Int cell)
    {
        if (template is null || ohterOBJParent is null)
        {
            Log.Warn($"nothing placed in {GameObject.Name}: a template of the factory is missing");
            return null;
        }
        var go = Instantiate(template, ohterOBJParent);
        go.Transform.LocalPosition = new Vector3(cell.X, cell.Y, 0f);
        nullPos.Remove(cell);
        return go;
    }

    public void SetThisUnitListAdd(GameObject _unit)
    {
        roomMonsterUnitCount.Add(_unit);
        UnitListAddCallBack();
    }

    public void SetThisUnitListRemove(GameObject _unit)
    {
        roomMonsterUnitCount.Remove(_unit);
        UnitListRemoveCallBack();
    }

    /// <summary>A monster added while the room is shut keeps every door shut.</summary>
    public void UnitListAddCallBack()
    {
        if (roomMonsterUnitCount.Count > 0 && doorList.Count > 0 && doorList[0] != null && doorList[0].IsClosed)
            UseThisRoomDoor(false);
    }

    public void SetRoomKeysAdd(GameObject _key)
    {
        roomKeysCount.Add(_key);
        if (IsHeld) UseThisRoomDoor(false);
    }

    public void SetRoomKeysRemove(GameObject _key)
    {
        roomKeysCount.Remove(_key);
        UnitListRemoveCallBack();
    }

    /// <summary>With the wave dead the monuments wake again; with nothing left the doors open.</summary>
    public void UnitListRemoveCallBack()
    {
        if (roomMonsterUnitCount.Count == 0 && roomKeysCount.Count > 0)
            foreach (var key in roomKeysCount)
                if (key != null) key.GetComponent<RoomKeys>()?.F_SetIsActivated(true);
        if (!IsHeld) UseThisRoomDoor(true);
    }

    /// <summary>The chests still standing (destroyed ones are dropped from the list).</summary>
    public int GetBoxCount()
    {
        for (int i = boxs.Count - 1; i >= 0; i--)
            if (boxs[i] == null) boxs.RemoveAt(i);
        return boxs.Count;
    }

    /// <summary>The pick-ups still lying here (destroyed ones are dropped from the list).</summary>
    public int GetItemCount()
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i] == null) items.RemoveAt(i);
        return items.Count;
    }
}
