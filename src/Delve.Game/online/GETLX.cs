using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The payout of offline earnings at the next start: the server time is asked for up to three times, a
/// second apart; the minutes away are paid in experience and items, shown as icons, and granted by the
/// get button one item a frame.
/// </summary>
public sealed class GETLX : BaseOtherUI
{
    public const string FailedHeadline = "检测到你上次离线时开启了离线收益\n\n但是没有获取到离线收益\n\n请检查网络后重新尝试获取,或退出游戏重试";
    public const int Tries = 3;

    public GameObject? gosuiPrf;
    public Label? text;
    public Button? reGetButton;
    public Button? getButton;
    public Button? closeButton;
    public GameObject? prfParent;
    public GameObject? prfParentTheParent;
    public Sprite? expsprite;
    [NonSerialized] public List<ItemAtt> itemsEqui = new();
    [NonSerialized] public List<ItemAtt> itemsSpar = new();
    [NonSerialized] public int hssp;
    [NonSerialized] public int lssp;
    [NonSerialized] public int catEggCount;
    [NonSerialized] public int qgfmcount;
    [NonSerialized] public List<GameObject> all = new();
    [NonSerialized] public SeverTimeData timesss = new("", "", 0);

    /// <summary>How many server-time requests the last payout made (for the log and tests).</summary>
    [NonSerialized] public int triesMade;

    // One payout at a time: a second tap on the retry button while the tries run would otherwise start a
    // second payout that also passes the check of lx before the first one clears it.
    [NonSerialized] private Routine? _payout;
    // The rolled rewards are handed out once; a second tap on the get button gives nothing more.
    [NonSerialized] private bool _granted = true;

    public void GetLx()
    {
        if (_payout is { IsRunning: true }) return;
        _payout = StartRoutine(GetLxIE());
    }

    /// <summary>The retry button.</summary>
    public void RestGet() => GetLx();

    private IEnumerator GetLxIE()
    {
        var gm = GameManager.Instance;
        if (gm.lx.Length < 6) yield break;
        triesMade = 0;
        bool ok = false;
        Task<SeverTimeData>? fetch = null;
        for (int attempt = 1; attempt <= Tries && !ok; attempt++)
        {
            if (attempt > 1) yield return new WaitForSecondsRealtime(1f);
            triesMade = attempt;
            fetch = NetTool.SeverTimer.GetSeverTime(gm.lx, () => ok = true, attempt == Tries ? ShowFailed : null);
            yield return OnlineHttp.Await(fetch);
        }
        if (ok && fetch is not null) Pay(fetch.Result);
    }

    private void ShowFailed()
    {
        Show(getButton, false);
        Show(reGetButton, true);
        Show(closeButton, true);
        prfParentTheParent?.SetActive(false);
        if (text is not null) text.Text = NetTool.SeverTimer.NotUnderstood ? FailedHeadline + "\n\n" + UpData.NotUnderstoodText : FailedHeadline;
    }

    /// <summary>Rolls and shows the payout for a successful time reply; from here on <c>lx</c> is used up.</summary>
    public void Pay(SeverTimeData reply)
    {
        var gm = GameManager.Instance;
        Show(getButton, true);
        Show(reGetButton, false);
        Show(closeButton, false);
        prfParentTheParent?.SetActive(true);
        _granted = false;

        int m = OfflineRoll.Cap(reply.offlineTime);
        reply.offlineTime = m;
        timesss.offlineTime = m;
        if (text is not null) text.Text = OfflineRoll.Headline(m);

        float e = OfflineRoll.Experience(gm.gameLevelMax, gm.Player.totalLevel, m);
        var expRecord = new ItemAtt { spriteIndex = expsprite };
        Icon(expRecord, "", () => UIManager.Instance?.WarnTips()
            ?.Init(string.Format(CultureInfo.InvariantCulture, "经验值\n\n约 {0} 经验", e), "确定", "返回").SetButtonOnClick(null, null));

        var factory = PrfManager.Instance;
        if (factory is null)
        {
            Log.Error("offline earnings: the item factory is missing; only experience is paid");
            gm.lx = "";
            return;
        }
        var roll = OfflineRoll.Roll(m, gm, factory);
        itemsEqui.AddRange(roll.itemsEqui);
        itemsSpar.AddRange(roll.itemsSpar);
        hssp = roll.hssp;
        lssp = roll.lssp;
        if (roll.rollLevel > 10) catEggCount = roll.catEggCount;
        qgfmcount = roll.qgfmcount;

        foreach (var item in roll.itemsEqui) Icon(item, "Lv:" + item.unitAtt.level.ToString(CultureInfo.InvariantCulture));
        foreach (var gem in roll.itemsSpar) Icon(gem, "\n\n " + gem.itemCount.ToString(CultureInfo.InvariantCulture));
        if (hssp > 0) Icon(factory.InsSP_Bag(0, hssp), "");
        if (lssp > 0) Icon(factory.InsSP_Bag(1, lssp), "");
        if (catEggCount > 0 && Template(factory.m_宠物蛋_雷电喵) is { } egg)
        {
            egg.itemCount = catEggCount;
            Icon(egg, "\n\n " + catEggCount.ToString(CultureInfo.InvariantCulture));
        }
        if (qgfmcount > 0 && Template(factory.m_奇怪粉末) is { } powder)
        {
            powder.itemCount = qgfmcount;
            Icon(powder, "\n\n " + qgfmcount.ToString(CultureInfo.InvariantCulture));
        }
        gm.lx = "";
    }

    private static ItemAtt? Template(GameObject? t) => t?.GetComponent<Item>()?.itemAtt is { } r ? new ItemAtt(r) : null;

    /// <summary>The get button: every grant routine starts, and the panel hides (the routines go on behind it).</summary>
    public void GetItems()
    {
        if (_granted)
        {
            HideMe();
            return;
        }
        _granted = true;
        StartRoutine(GetExp(timesss.offlineTime));
        StartRoutine(GetEqui(0, itemsEqui));
        StartRoutine(GetSpar(0, itemsSpar));
        StartRoutine(GetSp(hssp, lssp));
        StartRoutine(GetCatEgg(catEggCount));
        StartRoutine(GetQGFM(qgfmcount));
        HideMe();
    }

    /// <summary>The close button: the earnings are given up.</summary>
    public void CloseButton()
    {
        GameManager.Instance.lx = "";
        foreach (var go in all) if (go != null) Destroy(go);
        HideMe();
    }

    public IEnumerator GetExp(int minutes)
    {
        var gm = GameManager.Instance;
        var hero = gm.Player;
        float t = OfflineRoll.Experience(gm.gameLevelMax, hero.totalLevel, minutes);
        while (t > 0)
        {
            yield return null;
            int s = OfflineRoll.ExpStep(hero.unitAtt.expMax);
            hero.unitAtt.exp += s;
            t -= s;
            hero.UpLevel();
        }
    }

    public IEnumerator GetEqui(int _, List<ItemAtt> items)
    {
        foreach (var item in items.ToArray())
        {
            yield return null;
            if (Bag.Instance?.BagAddItem(item) == true) continue;
            // no room: it lies at the hero's feet instead
            var pick = PrfManager.Instance?.InsEquiOnly(new ItemAtt(item));
            if (pick is null) continue;
            pick.itemAtt.itemCount = 1;
            var at = GameManager.Instance.Player.Transform.Position;
            pick.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, 0f);
            pick.EnbCol2D(); // it lies in no room, so nothing else switches its collider on
        }
    }

    public IEnumerator GetSpar(int _, List<ItemAtt> items)
    {
        foreach (var item in items.ToArray())
        {
            yield return null;
            Bag.Instance?.BagAddItem(item);
        }
    }

    public IEnumerator GetSp(int s1, int s2)
    {
        yield return null;
        if (s1 > 0 && PrfManager.Instance is { } f1) Bag.Instance?.BagAddItem(f1.InsSP_Bag(0, s1));
        yield return null;
        if (s2 > 0 && PrfManager.Instance is { } f2) Bag.Instance?.BagAddItem(f2.InsSP_Bag(1, s2));
    }

    public IEnumerator GetCatEgg(int count)
    {
        yield return null;
        if (count <= 0) yield break;
        var egg = PrfManager.Instance?.InsChildEgg_ThunderCat(GameManager.Instance.Player.Transform.Position);
        if (egg?.GetComponent<Item>() is { } item) item.itemAtt.itemCount = count;
    }

    public IEnumerator GetQGFM(int count)
    {
        yield return null;
        if (count > 0 && PrfManager.Instance is { } f) Bag.Instance?.BagAddItem(f.InsQGFM_Bag(count));
    }

    /// <summary>
    /// One reward icon from the icon template under the icons' parent: an item picture of the record with the
    /// count text, whose tap shows the item's information (or <paramref name="onClick"/>). Each icon shows a
    /// record of its own.
    /// </summary>
    private void Icon(ItemAtt record, string countText, Action? onClick = null)
    {
        if (gosuiPrf is null || prfParent is null) return;
        var go = Instantiate(gosuiPrf, prfParent.Transform);
        all.Add(go);
        if (go.GetComponent<UIitemImage>() is { } picture)
        {
            picture.Init(record);
            picture.SetCountText(countText);
        }
        var button = go.GetComponentInChildren<Button>(includeInactive: true);
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick ?? (() => UIManager.Instance?.GetItemAttTxtItemAtt(record, null)));
    }

    private static void Show(Button? b, bool on) => b?.GameObject.SetActive(on);
}
