using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Makes reward lines real: items from the factory into the bag (an item that does not fit is not given),
/// gold, doubled experience, idle time, the ad-free state, eggs at the hero's feet, a cloud download or the
/// enchantment designer.
/// </summary>
public sealed class RewardGrants : IRewardSink
{
    /// <summary>The text of the dialog after a cloud download from a reward line.</summary>
    public const string CloudDoneText = "下载云存档完成\n\n点击\"退出游戏\"即可生效\n\n你也可以选择取消";

    /// <summary>
    /// Opens the enchantment designer with a number of tries. The designer belongs to the interface; until it
    /// is wired this is empty and the line only ends the reply (and closes the settings panel).
    /// </summary>
    public static Action<int>? OpenDIYEnc { get => RunState.Current.OpenDIYEnc; set => RunState.Current.OpenDIYEnc = value; }

    private readonly PrfManager _factory;
    private readonly Bag _bag;
    private readonly GameManager _gm;

    public RewardGrants(PrfManager factory, Bag bag, GameManager gm)
    {
        _factory = factory;
        _bag = bag;
        _gm = gm;
    }

    /// <summary>The scene's own; null (logged) when a manager is missing.</summary>
    public static RewardGrants? FromScene()
    {
        if (PrfManager.Instance is { } f && Bag.Instance is { } b && GameManager.Instance is { } g) return new RewardGrants(f, b, g);
        Log.Error("redeem: the item factory, the bag or the game state is missing from the scene");
        return null;
    }

    /// <summary>Some reward did not fit into the bag (the player is told once).</summary>
    public bool BagWasFull { get; private set; }

    private bool Add(ItemAtt? item)
    {
        if (item is null) return false;
        if (_bag.BagAddItem(item)) return true;
        BagWasFull = true;
        return false;
    }

    /// <summary>One stack of <paramref name="n"/>: all of it or, when it does not fit, nothing.</summary>
    private int Stack(ItemAtt? item, int n) => n > 0 && Add(item) ? n : 0;

    /// <summary>Up to <paramref name="n"/> items one by one, stopping at the first that does not fit.</summary>
    private int Each(int n, Func<ItemAtt?> make)
    {
        int given = 0;
        while (given < n && Add(make())) given++;
        return given;
    }

    public int Grant(RewardLine line)
    {
        switch (line.Key)
        {
            case "装备":
                int kind = RewardGrammar.SlotKind(line.Word);
                if (kind > 0) Add(_factory.InsEqui((EquiType)kind, line.N(0), line.N(1), line.N(2), line.N(3), line.N(4), line.N(5)));
                return 0;
            case "晶石":
                return Each(line.N(0), () => line.N(1) == 0 ? _factory.InsPrf_SparPickItem() : _factory.InsPrf_SparPickAttItem((SparType)line.N(1), line.N(2)));
            case "通行证":
                return Each(line.N(0), () => _factory.InsPass(line.N(2), line.N(1)));
            case "药水":
                return Stack(_factory.InsPrf_LotionPickItem((OtherType)line.N(1), line.N(0)), line.N(0));
            case "金币":
                return Gold(line.N(0));
            case "附魔卷轴":
                return Each(line.N(0), Scroll);
            case "远程卷轴":
                return Each(line.N(0), () => _factory.InsRemotelyReel(0, true));
            case "复活石":
                return Stack(_factory.InsReLife(line.N(0)), line.N(0));
            case "EXPDB":
                _gm.StartDBEXP(2f, line.Seconds);
                return 0;
            case "MGG":
                _gm.notAD = true;
                return 0;
            case "摆烂":
                _gm.StartBuffAutoTime(line.N(0) * 3600.0);
                return line.N(0);
            case "云存档":
                CloudSave(line.Word);
                return 0;
            case "宠物":
                _factory.InsChildEgg_GetCat(_gm.Player.Transform.Position);
                return 0;
            case "雷击猫":
                return Each(line.N(0), ThunderCat);
            case "DIY附魔":
                if (OpenDIYEnc is null) Log.Warn("redeem: the enchantment designer is not in this build");
                OpenDIYEnc?.Invoke(line.N(0));
                // the redeem box lives in the settings panel, which gives way to the designer
                if (UIManager.Instance?.Settion is { m_CG.Alpha: 1f } settings) settings.Close();
                return 0;
            case "碎片":
                return Stack(_factory.InsSP_Bag(line.N(1), line.N(0)), line.N(0));
            case "粉末":
                return Stack(_factory.InsQGFM_Bag(line.N(0)), line.N(0));
            case "火石":
                return Stack(_factory.InsYHS_Bag(line.N(0)), line.N(0));
        }
        return 0;
    }

    // ---- the pieces of the fixed packages ----

    /// <summary>Adds gold up to what a purse can hold (it never wraps); returns what was added.</summary>
    public int Gold(int n)
    {
        var hero = _gm.Player;
        int add = (int)Math.Clamp((long)int.MaxValue - hero.Gold, 0L, Math.Max(n, 0));
        hero.Gold += add;
        return add;
    }

    public void Potions(OtherType size, int n) => Add(_factory.InsPrf_LotionPickItem(size, n));

    public void ReviveStones(int n) => Add(_factory.InsReLife(n));

    public void RandomGems(int n) => Each(n, _factory.InsPrf_SparPickItem);

    public void Scrolls(int n) => Each(n, Scroll);

    public void DoubleExperience(double seconds) => _gm.StartDBEXP(2f, seconds);

    public void IdleTime(double seconds) => _gm.StartBuffAutoTime(seconds);

    /// <summary>One stack of lost-equipment chests: a copy of the chest template's record with the count.</summary>
    public void LostEquipmentChests(int n)
    {
        if (_factory.m_LastBox?.GetComponent<Item>()?.itemAtt is not { } chest)
        {
            Log.Error("redeem: the lost-equipment chest template is missing");
            return;
        }
        Add(new ItemAtt(chest) { itemCount = n });
    }

    /// <summary>An enchantment scroll as the factory rebuilds one.</summary>
    public ItemAtt? Scroll() => _factory.OtherRetItemAtt(new ItemAtt { itemID = 10000, itemCount = 1 });

    /// <summary>A thunder-cat companion record of its own: quality 4, level 0 of 100 experience.</summary>
    public static ItemAtt ThunderCat()
    {
        var sprites = SpriteManager.Instance?.miaos;
        var cat = new ItemAtt
        {
            itemQuality = 4, itemID = 205001, itemName = "雷击喵", itemCount = 1, enum_UnitType = Enum_UnitType.宠物,
            spriteIndex = sprites is { Length: > 1 } ? sprites[1] : null,
            unitAtt = new UnitAtt { exp = 0, expMax = 100 },
        };
        cat.itemInfo = cat.itemAllInfo = PrfManager.OhterInfo(cat);
        return cat;
    }

    /// <summary>
    /// A reward that is a cloud save: the name comes from the server, so it may only be a plain file name,
    /// and it goes into the address as one encoded segment.
    /// </summary>
    private static void CloudSave(string remoteName)
    {
        var up = UpData.Instance;
        if (up is null) throw new InvalidOperationException("the server exchange is not in the scene");
        if (!OnlineHttp.IsPlainFileName(remoteName)) throw new InvalidDataException("not a file name: " + remoteName);
        up.DownloadOverLocalSave(up.urlDown + OnlineHttp.Segment(remoteName), CloudDoneText, "退出游戏", "取消加载");
    }
}
