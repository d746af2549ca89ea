using Delve.Engine;

namespace Delve.Game;

// Where a dying monster meets the room and the item factory: leaving the room's list, the boss chest and
// the drops, each made by the factory's own maker.
public partial class Monster
{
    private void RoomLeave() => parentRoom!.SetThisUnitListRemove(GameObject);

    private Transform? RoomHolder() => parentRoom?.ohterOBJParent;

    private void PlaceBossChest()
    {
        var chest = PrfManager.Instance?.m_boxs;
        if (parentRoom is not { IsAlive: true } || chest is null)
        {
            Log.Warn($"{GameObject.Path}: the boss chest needs a room and the chest template; none placed");
            return;
        }
        parentRoom.NullPosInsObj(chest, Cell, BoxType.boss房间箱子);
    }

    private void DropEquipment()
    {
        if (parentRoom is not { IsAlive: true })
        {
            // Dropped equipment is rolled for a room; without one there is nothing to roll it for.
            Log.Warn($"{GameObject.Path}: equipment drop skipped, the monster has no room");
            return;
        }
        PlaceDrop(PrfManager.Instance?.RandomEqui(parentRoom)?.Transform);
    }

    private void DropGem()
    {
        var factory = PrfManager.Instance;
        if (factory is null) return;
        PlaceDrop(factory.InsPrf_SparPickItem(factory.RandomSparIndex())?.Transform);
    }

    private void DropCoin()
    {
        var template = PrfManager.Instance?.m_other;
        if (template is null)
        {
            Log.Warn($"{GameObject.Path}: no coin template");
            return;
        }
        var coin = Instantiate(template);
        PlaceDrop(coin.Transform);
        coin.GetComponent<PickItem>()?.Init(OtherType.金币);
    }

    private void DropPotion(OtherType size) => PlaceDrop(PrfManager.Instance?.InsPrf_LotionPickItem(size)?.Transform);

    private void DropScroll()
    {
        var scroll = PrfManager.Instance?.m_附魔卷轴;
        if (scroll is null) return;
        if (parentRoom is { IsAlive: true }) parentRoom.NullPosInsObj(scroll, Cell, true);
        else PlaceDrop(Instantiate(scroll).Transform);
    }

    private void DropPowder() => PlaceDrop(PrfManager.Instance?.InsQGFM()?.Transform);
}
