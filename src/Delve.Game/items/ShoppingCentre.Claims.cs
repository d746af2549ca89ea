/*
 * Decides whether a tapped claim is granted, refused with a toast or tied to an advert, and
 * carries out the grants. The Get methods grant at once when adverts are off; otherwise they check
 * a limit and hand the grant to the advert as its callback. AutoClaim skips that path and calls
 * the grants directly for buttons that are interactable. Each grant restarts its own cooldown and
 * ends in Granted, which disables the button.
 */
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The four claims of the advert mall and what they grant.</summary>
public sealed partial class ShoppingCentre
{
    /// <summary>
    /// Seconds left become minutes with one decimal: 90 left reads 1.5, while 2 left already reads
    /// 0.0.
    /// </summary>
    public static string GateText(float played) =>
        "距离上次领取至少在线3分钟\n" + ((Gate - played) / 60f).ToString("f1", CultureInfo.InvariantCulture) + "分钟后可再次领取";

    private static void Toast(string text) => UIManager.Instance?.F_ShowTips(text, 1.5f);

    /// <summary>
    /// False while there is no GameManager, so claims then take the advert path.
    /// </summary>
    private static bool NoAdverts => GameManager.Instance is { notAD: true };

    private static void Advert(TPSKDTYPE kind, Action grant)
    {
        // Without an advert service the tap ends here, with neither grant nor toast.
        if (TPSKD.instance is not { } ad) return;
        ad.OnSetAction(grant);
        ad.showAutoAd(kind);
    }

    public void GetExp()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        // Tested before NoAdverts, so a running double bonus blocks the claim for players without
        // adverts too.
        if (gm.EXPDB == 2f) Toast("你已经有更高加成的经验值了!\n不可使用");
        else if (NoAdverts) AddExpTime();
        else if (gm.EXPDBTime > 300) Toast("经验加成大于5分钟不可领取");
        else Advert(TPSKDTYPE.商店经验, AddExpTime);
    }

    public void GetGold()
    {
        if (NoAdverts) AddGold();
        else if (l1 < Gate) Toast(GateText(l1));
        else Advert(TPSKDTYPE.商店金币, AddGold);
    }

    public void GetItems()
    {
        if (NoAdverts) AddRadnomItem();
        else if (l2 < Gate) Toast(GateText(l2));
        else Advert(TPSKDTYPE.商店随机物品, AddRadnomItem);
    }

    public void GetAutoTime()
    {
        if (NoAdverts) AutoTimeAdd();
        else if (l3 < Gate) Toast(GateText(l3));
        else Advert(TPSKDTYPE.商店金币, AutoTimeAdd);
    }

    // every ready offer, each with its toast
    private void AutoClaim()
    {
        // while the double bonus runs the 1.5 bonus would grant nothing, yet start its cooldown
        if (b1 is { Interactable: true } && GameManager.Instance is { EXPDB: < 2f })
        {
            AddExpTime();
            Toast("已自动领取\n1.5倍经验");
        }
        // Interactable is the only readiness test here; Granted clears it, so a later pass cannot
        // pay again until the button is re-enabled.
        if (b2 is { Interactable: true })
        {
            AddGold();
            Toast("已自动领取\n金币");
        }
        if (b3 is { Interactable: true })
        {
            AddRadnomItem();
            Toast("已自动领取\n随机物品");
        }
        if (b4 is { Interactable: true })
        {
            AutoTimeAdd();
            Toast("已自动领取\n摆烂时间");
        }
    }

    private void Granted(Button? b)
    {
        if (b is not null) b.Interactable = false;
        timer = 9.5f;
    }

    public void AddExpTime()
    {
        GameManager.Instance?.StartDBEXP(1.5f, 1500);
        f1 = ExpCooldown;
        Granted(b1);
    }

    public void AddGold()
    {
        l1 = 0f;
        f2 = GoldCooldown;
        if (GameManager.Instance is { } gm)
        {
            // Pays from the value before the raise below: at 500 the hero gets 2500 and the next
            // claim starts from 600, with the base capped at 18000.
            if (gm.Player is { } p) p.Gold += gm.GGgold + 2000;
            gm.GGgold = Math.Min(gm.GGgold + 100, 18000);
            ShowGold(gm.GGgold);
            Prefs.SetInt("goldtmpCount", gm.GGgold);
            Prefs.Save();
        }
        Granted(b2);
    }

    public void AddRadnomItem()
    {
        l2 = 0f;
        f3 = ItemsCooldown;
        if (PrfManager.Instance is { } f)
        {
            Give(f.InsPrf_SparPickItem());
            Give(f.InsPrf_SparPickItem());
            // A null result is skipped, so the claim can yield fewer scrolls.
            for (int i = 0; i < 2; i++)
                if (f.OtherRetItemAtt(new ItemAtt { itemID = 10000 }) is { } scroll) Give(scroll);
            Give(f.InsRemotelyReel(0, true));
            Give(f.InsRemotelyReel(0, true));
        }
        Granted(b3);
    }

    // the advert has been watched: what does not fit into the bag is put down at the hero's feet
    private static void Give(ItemAtt item)
    {
        // A missing Bag compares as not true, so the item is then dropped as if the bag were full.
        if (Bag.Instance?.BagAddItem(item) == true) return;
        var hero = GameManager.Instance?.Player;
        var pick = PrfManager.Instance?.InsEquiOnly(item);
        if (pick is null || hero is null) return;
        pick.Transform.Position = hero.Transform.Position;
        // Keeping the world position leaves the pickup at the hero's feet, set just above, when
        // the room's holder becomes its parent.
        if (hero.NowRoom?.ohterOBJParent is { } holder) pick.Transform.SetParent(holder, keepWorldPosition: true);
        pick.trrgetIntCountPick = 1;
        pick.EnbCol2D();
    }

    public void AutoTimeAdd()
    {
        l3 = 0f;
        f4 = IdleCooldown;
        GameManager.Instance?.StartBuffAutoTime(1500);
        Granted(b4);
    }
}
