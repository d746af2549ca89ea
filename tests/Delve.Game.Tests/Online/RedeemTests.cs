/*
 * Exercises code redemption along two paths against replies scripted in the test server's Keys and
 * Datagrams. UseKeysButton sends a web request whose answer arrives over later frames, so those
 * tests step until the dialog or toast shows. SendInfo waits for its datagram inside the call and
 * leaves the reply for the next step, while HandleDatagramReply can be fed a reply directly.
 * Assertions then read the hero's gold, the bag pages, the toasts and the recorded codes. Web
 * presses work only once PastStart has stepped beyond the opening throttle.
 */
using System.Diagnostics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The redeem box by web request and by datagram, against the test server, with real grants into the bag.</summary>
public abstract class Redeem : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so gold, bag and scripted replies set by one
    /// case do not carry into the next.
    /// </summary>
    private protected readonly OnlineWorld _o = new(cells: 60);

    public void Dispose() => _o.Dispose();

    /// <summary>
    /// An empty slot compares null with the ID and drops out, which is what makes the
    /// null-forgiving access in the sum sound. Stacks are added up, so slots holding 2 and 1 count
    /// as 3.
    /// </summary>
    private protected static int Count(Slot[] page, int itemID) => page.Where(c => c.uIItem?.itemAtt.itemID == itemID).Sum(c => c.uIItem!.itemAtt.itemCount);
}

/// <summary>Codes, their replies and their grants.</summary>
public sealed class RedeemTests : Redeem
{
    [Fact]
    public void AWebRedeemGrantsItsLinesAndListsThemInReplyOrder()
    {
        _o.Server.Keys["ABZDE"] = "金币=500\r\n复活石=2";
        _o.PastStart();
        int gold = _o.W.Hero.Gold;
        _o.Keys.UseKeysButton("ABZDE");
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        Assert.Equal(OnlineWorld.Framed(RewardGrammar.SuccessDialogHead + "金币 * 500\n复活石 * 2\n"), _o.Dialogs()[0]);
        Assert.Equal(gold + 500, _o.W.Hero.Gold);
        // Both conditions sit on one slot, so two separate stacks of one stone would fail.
        Assert.Single(_o.W.Bag.otherPages, c => c.uIItem?.itemAtt.itemID == 10009 && c.uIItem.itemAtt.itemCount == 2);
    }

    [Fact]
    public void ThreeThunderCatsAreThreeRecordsOfTheirOwn()
    {
        _o.Server.Keys["ABZCATS"] = "雷击猫=3";
        _o.PastStart();
        _o.Keys.UseKeysButton("ABZCATS");
        _o.StepUntil(() => _o.Dialogs().Length == 1);
        var cats = _o.W.Bag.childPages.Where(c => c.uIItem?.itemAtt.itemID == 205001).Select(c => c.uIItem!.itemAtt).ToList();
        Assert.Equal(3, cats.Count);
        // Writing to the first record alone exposes sharing: if the slots held one common record,
        // all three would read 50.
        cats[0].unitAtt.exp = 50;
        Assert.Equal([50.0, 0.0, 0.0], cats.Select(c => c.unitAtt.exp));
    }

    [Fact]
    public void TheBoxThrottlesRefusesAUsedSingleUseCodeAndTellsAWrongOne()
    {
        _o.Keys.UseKeysButton("ABZDE");                       // first 10 s
        Assert.Contains("请不要频繁使用,过几秒再试", _o.W.Toasts());
        _o.PastStart();
        _o.Keys.UseKeysButton("abzde");
        Assert.Contains("请输入正确的兑换码", _o.W.Toasts());
        _o.Keys.UseKeysButton("ABZDE");                       // within 5 s of the invalid press
        // The count includes the toast from the very first press; the invalid code in between
        // started a throttle of its own.
        Assert.Equal(2, _o.W.Toasts().Count(t => t == "请不要频繁使用,过几秒再试"));

        _o.W.StepSeconds(5.1f);
        _o.Keys.UseKeysButton("ABMXY");                       // unknown to the server: "错误"
        _o.StepUntil(() => _o.W.Toasts().Contains("兑换码貌似不正确"));
        // A code the server rejects is recorded too, so the next press, once 5.1 s have cleared
        // the throttle, is answered as already used without any further stepping.
        Assert.Contains("ABMXY", _o.W.Gm.lockKey);
        _o.W.StepSeconds(5.1f);
        _o.Keys.UseKeysButton("ABMXY");
        Assert.Contains("你已经使用过该兑换码", _o.W.Toasts());
    }

    [Fact]
    public void ADatagramNamesAPackageAndBGivesOneStackOf99LargePotions()
    {
        _o.Server.Datagrams["ABZB"] = "OK-B";
        _o.Keys.SendInfo("ABZB");
        // 1 means a reply has been received and is waiting; the next step handles it and sets the
        // index back to 0.
        Assert.Equal(1, _o.Keys.getInfoIndex);
        _o.W.Step();
        Assert.Equal(0, _o.Keys.getInfoIndex);
        Assert.Single(_o.W.Bag.bagDepletePages, c => c.uIItem?.itemAtt.itemID == 1006 && c.uIItem.itemAtt.itemCount == 99);
        Assert.Equal(3, Count(_o.W.Bag.bagDepletePages, SaveItemAtt.LostEquipmentChestID));
        Assert.Equal(30, Count(_o.W.Bag.otherPages, 10009));
        Assert.Contains("兑换成功!", _o.W.Toasts());
        Assert.Contains(OnlineWorld.Framed(RewardGrammar.SuccessDialogHead + RedeemPackages.TextOf("B")), _o.Dialogs());
        Assert.StartsWith("Key-ABZB-" + _o.W.Gm.PlayerGUID, _o.Server.ReceivedDatagrams.Last());
    }

    /// <summary>
    /// The prefix decides first: "Nokey-" grants nothing even with a gold line behind it, and an
    /// unknown package or prefix is ignored. The "USE-" row pays its 500 gold but puts no cat in
    /// the bag.
    /// </summary>
    [Theory]
    [InlineData("Nokey-金币=500", true, 0)]
    [InlineData("USE-金币=500\r\n雷击猫=1\r\n复活石=2", false, 500)]
    [InlineData("OK-zzz", false, 0)]
    [InlineData("nothing", false, 0)]
    public void ADatagramReplyIsReadByItsFields(string reply, bool nokeyToast, int gold)
    {
        int before = _o.W.Hero.Gold;
        _o.Keys.HandleDatagramReply(reply);
        Assert.Equal(nokeyToast, _o.W.Toasts().Contains("好像出了什么问题??"));
        Assert.Equal(before + gold, _o.W.Hero.Gold);
        Assert.DoesNotContain(_o.W.Bag.childPages, c => c.uIItem is not null);
    }

    [Fact]
    public void OnlyTheDefPackageRecordsTheCodeAndEveryPackageEmptiesTheBox()
    {
        var box = ItemWorld.Child(_o.W.Ui.GameObject, "兑换框").AddComponent<InputField>();
        _o.Keys.inputField = box;
        box.Text = "ABZA";
        _o.Keys.HandleDatagramReply("OK-A");
        Assert.Equal("", box.Text);
        Assert.DoesNotContain("ABZA", _o.W.Gm.lockKey);
        box.Text = "ABZDEF";
        // The reply carries no code, so the one recorded is the box's text, which has to be read
        // before the box is emptied.
        _o.Keys.HandleDatagramReply("OK-def");
        Assert.Equal("", box.Text);
        Assert.Contains("ABZDEF", _o.W.Gm.lockKey);
    }
}

/// <summary>The datagram redeem's reply timeout, in real time.</summary>
[Collection(AloneInTheProcess.Name)] // times the socket's wait: other tests' load would stretch it
public sealed class RedeemTimeoutTests : Redeem
{
    [Fact]
    public void ASilentServerHoldsTheFrameNoLongerThanTwoSecondsAndOnlyWarns()
    {
        Assert.Equal(2000, USEKEY.ReplyTimeoutMs);
        // the wait is the socket's, in real time: a shorter one shows that it is kept, and ended
        _o.Keys.replyTimeoutMs = 300;
        // A null entry makes the server receive the datagram and stay silent.
        _o.Server.Datagrams["QUIET"] = null;
        var sw = Stopwatch.StartNew();
        _o.Keys.SendInfo("QUIET");
        sw.Stop();
        // The lower bound, a little under 300 ms, proves the call really waited; the upper one
        // lies below the default 2000 ms, so it proves the shortened timeout was used.
        Assert.InRange(sw.ElapsedMilliseconds, 250, 1500);
        Assert.Equal(0, _o.Keys.getInfoIndex);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("datagram redeem:"));
    }
}
