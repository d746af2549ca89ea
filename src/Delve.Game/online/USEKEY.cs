using System.Text;
using Delve.Engine;

namespace Delve.Game;

/// <summary>What the redeem box holds: a cloud id to download, a redeem code, or neither.</summary>
public enum RedeemInput { Invalid, Code, CloudId }

/// <summary>
/// The redeem box: a redeem code is sent to the web server and its reward lines granted; a cloud id
/// downloads that cloud save over the local one. A second, datagram redeem is in the other part of this class.
/// </summary>
public sealed partial class USEKEY : Behaviour
{
    public const string CloudDoneText = "下载云存档完成\n\n点击\"退出游戏\"或划掉游戏后台即可生效\n\n你也可以选择取消";

    public static USEKEY? Instance { get => ContextSlot<USEKEY>.Value; private set => ContextSlot<USEKEY>.Value = value; }

    public const string BagFullText = "背包已满!";

    /// <summary>Closes the list of what a reply gave when a later line of it could not be given.</summary>
    public const string RestNotGrantedText = "其余奖励无法发放";

    /// <summary>The datagram redeem server, a literal IPv4 address.</summary>
    public string ipdz = "";
    public InputField? inputField;
    [NonSerialized] public int getInfoIndex;
    [NonSerialized] public string getInfoString = "";
    /// <summary>Game time before which the button refuses: the first 10 s, then 5 s after each press.</summary>
    [NonSerialized] public double jgtime = 10;
    /// <summary>The datagram redeem server's port.</summary>
    public int udpPort = 3369;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static RedeemInput Classify(string input)
    {
        if (input.Length >= 31) return RedeemInput.CloudId;
        if (input.Length is >= 5 and <= 30 && "ZXCVBNM".Contains(input[2])) return RedeemInput.Code;
        return RedeemInput.Invalid;
    }

    /// <summary>The redeem button.</summary>
    public void UseKeysButton() => UseKeysButton(inputField?.Text ?? "");

    public void UseKeysButton(string input)
    {
        var ui = UIManager.Instance;
        if (jgtime > Time.TimeSinceStart)
        {
            ui?.F_ShowTips("请不要频繁使用,过几秒再试", 1.5f);
            return;
        }
        jgtime = Time.TimeSinceStart + 5;
        switch (Classify(input))
        {
            case RedeemInput.CloudId:
                var up = UpData.Instance;
                if (up is null) return;
                up.DownloadOverLocalSave(up.CloudSaveUrlOf(input), CloudDoneText, "退出游戏", "取消加载");
                return;
            case RedeemInput.Code:
                var gm = GameManager.Instance;
                if (input[2] == 'M' && gm is not null)
                {
                    if (gm.lockKey.Exists(k => k.Length > 0 && k == input))
                    {
                        ui?.F_ShowTips("你已经使用过该兑换码", 1.5f);
                        return;
                    }
                    gm.lockKey.Add(input);
                }
                UpData.Instance?.UseKey(input, OnKeyReply);
                return;
            default:
                ui?.F_ShowTips("请输入正确的兑换码", 1.5f);
                return;
        }
    }

    private void OnKeyReply(string reply)
    {
        if (reply == "错误") UIManager.Instance?.F_ShowTips("兑换码貌似不正确", 1.5f);
        else GetItemSever(reply);
    }

    /// <summary>Grants a reward reply of the web redeem and lists what it gave.</summary>
    public void GetItemSever(string _str) => GrantAndTell(_str, RewardDialect.Http, new StringBuilder());

    private static void GrantAndTell(string reply, RewardDialect dialect, StringBuilder text)
    {
        var sink = RewardGrants.FromScene();
        if (sink is null) return;
        var end = RewardGrammar.Interpret(reply, dialect, sink, text, out string? error);
        if (end == RewardEnd.BadLine) Log.Warn("redeem reply ends at a line that cannot be read: " + OnlineHttp.Printable(error, 120));
        if (end is RewardEnd.Refused or RewardEnd.GrantFailed)
        {
            // a reward this game cannot give: the reply is not trusted further, and the player hears of it,
            // and of what the lines before it did give
            Log.Warn((end == RewardEnd.Refused ? "redeem reply refused: " : "redeem reward could not be given: ") + OnlineHttp.Printable(error, 120));
            UIManager.Instance?.F_ShowTips(UpData.NotUnderstoodText, 1.5f);
            if (text.Length >= 2) TellGranted(text.Append('\n').Append(RestNotGrantedText));
        }
        if (sink.BagWasFull) UIManager.Instance?.F_ShowTips(BagFullText, 1.5f);
        if (end == RewardEnd.AllRead) TellGranted(text);
    }

    private static void TellGranted(StringBuilder text)
    {
        if (text.Length < 2) return;
        // the lines hold the server's own words (a slot name): shown as plain text, never as markup
        UIManager.Instance?.WarnTips()?.Init(RewardGrammar.SuccessDialogHead + Label.Plain(text.ToString()), "确定", "返回").SetButtonOnClick(null, null);
    }
}
