using Delve.Engine;

namespace Delve.Game;

// Rebuilding loaded records: other items and eggs from their templates, and the pictures of the rest.
public sealed partial class PrfManager
{
    /// <summary>
    /// Rebuilds a saved other item or egg from its template. An identifier the game does not make is
    /// skipped (null, with a line in the log) rather than coming back as a nameless record in the bag.
    /// </summary>
    public ItemAtt? OtherRetItemAtt(ItemAtt _itemAtt)
    {
        int id = _itemAtt.itemID;
        bool missing = false;
        ItemAtt Copy(GameObject? t)
        {
            if (t?.GetComponent<Item>() is null) missing = true;
            return CopyOf(t);
        }
        ItemAtt item;
        switch (id)
        {
            case 10000: item = Copy(m_附魔卷轴); break;
            case 10001: item = Copy(m_远程仓库); break;
            case 10002: item = Copy(m_远程收购店); break;
            case 10003: item = Copy(m_远程武器店); break;
            case 10004: item = Copy(m_远程药剂店); break;
            case 10009: item = Copy(m_复活石); break;
            case >= 20000 and <= 29999: item = Identity(Copy(m_pass), _itemAtt, 100); break;
            case >= 30000 and <= 39999: item = Identity(Copy(m_passBoss), _itemAtt, 1000); break;
            case 40000: item = Identity(Copy(m_浴火石), _itemAtt, 100); break;
            case 40100: item = Identity(Copy(m_奇怪粉末), _itemAtt, 100); break;
            case 100000: item = Identity(Copy(m_宠物蛋_拾取喵), _itemAtt, 1000); break;
            case 100001: item = Identity(Copy(m_宠物蛋_雷电喵), _itemAtt, 1000); break;
            case >= 50000 and <= 50004:
                item = Copy(m_碎片);
                item.itemQuality = _itemAtt.itemQuality;
                item.itemID = id;
                item.goldSpend = 30 * _itemAtt.itemQuality + 30;
                break;
            default:
                Log.Warn($"saved item {id} is not one the game makes; it was left out of the bag");
                return null;
        }
        if (missing)
        {
            Log.Warn($"saved item {id}: its template is missing; it was left out of the bag");
            return null;
        }
        item.itemCount = _itemAtt.itemCount;
        // the scroll keeps its template's texts
        return id == 10000 ? item : WithOtherTexts(item);
    }

    private static ItemAtt Identity(ItemAtt item, ItemAtt loaded, int price)
    {
        item.itemID = loaded.itemID;
        item.unitAtt.level = loaded.unitAtt.level;
        item.goldSpend = price;
        return item;
    }

    /// <summary>
    /// Puts the picture back on a loaded record. Other items are rebuilt from their template, keeping the
    /// count and, for passes and fragments, the level, quality and identifier the template cannot know.
    /// </summary>
    public ItemAtt SetItemAttSprite(ItemAtt _itemAtt)
    {
        var sm = SpriteManager.Instance;
        switch (_itemAtt.enum_UnitType)
        {
            case Enum_UnitType.消耗品:
                if (_itemAtt.otherType != OtherType.无) _itemAtt.spriteIndex = SpriteAt(sm?.consumablesSprites, (int)_itemAtt.otherType - 1);
                return _itemAtt;
            case Enum_UnitType.装备:
                _itemAtt.spriteIndex = SpriteAt(EquipmentLooks(_itemAtt.equiType), _itemAtt.spriteId);
                return _itemAtt;
            case Enum_UnitType.晶石:
                _itemAtt.spriteIndex = SpriteAt(sm?.sparSprites, (int)_itemAtt.sparType - 1);
                return _itemAtt;
            case Enum_UnitType.宠物:
                int look = _itemAtt.itemID > 200000 ? _itemAtt.itemID - 1000 * _itemAtt.itemQuality - 201000 : 0;
                var miaos = sm?.miaos;
                if (miaos is null || look < 0 || look >= miaos.Length)
                {
                    Log.Warn($"companion {_itemAtt.itemID}: no picture {look} among {miaos?.Length ?? 0}; its picture was not set");
                    return _itemAtt;
                }
                _itemAtt.spriteIndex = miaos[look];
                return _itemAtt;
            case Enum_UnitType.其它物品:
                return OtherFromTemplate(_itemAtt);
            default:
                return _itemAtt;
        }
    }

    private ItemAtt OtherFromTemplate(ItemAtt loaded)
    {
        int id = loaded.itemID;
        GameObject? template = id switch
        {
            10000 => m_附魔卷轴,
            10001 => m_远程仓库,
            10002 => m_远程收购店,
            10003 => m_远程武器店,
            10004 => m_远程药剂店,
            >= 20000 and <= 29999 => m_pass,
            >= 30000 and <= 39999 => m_passBoss,
            >= 50000 and <= 50004 => m_碎片,
            _ => null,
        };
        if (template is null) return loaded;
        var item = CopyOf(template);
        if (item.itemID < 0) return loaded;
        item.itemCount = loaded.itemCount;
        if (id >= 20000)
        {
            item.itemID = id;
            item.itemQuality = loaded.itemQuality;
            item.unitAtt.level = loaded.unitAtt.level;
            item.goldSpend = loaded.goldSpend;
            WithOtherTexts(item);
        }
        return item;
    }
}
