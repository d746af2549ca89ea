/*
 * Checks how RewardGrammar.Interpret reads a redeem reply, using a table of replies with their
 * expected results. Each row runs through Interpret with a Recorder as the sink, which turns every
 * grant into a short string instead of changing a bag. The test then compares three results: the
 * grants in call order, the dialog text, and the reason reading ended. Grants and text produced
 * before a stopping line are kept, so rows that end early can still expect both.
 */
using System.Text;

namespace Delve.Game.Tests;

/// <summary>The reward lines of redeem replies: what each line grants, what it adds to the dialog, where a reply ends.</summary>
public sealed class RewardGrammarTests
{
    private sealed class Recorder : IRewardSink
    {
        public readonly List<string> Granted = new();

        /// <summary>
        /// Reports the line's first number as the amount granted, as if everything fitted. Lines
        /// without numbers, such as "MGG", return 0, because N(0) would have nothing to read.
        /// </summary>
        public int Grant(RewardLine line)
        {
            Granted.Add(line.Key + (line.Word.Length > 0 ? ":" + line.Word : "") + "[" + string.Join(",", line.Numbers) + "]" +
                        (line.Key == "EXPDB" ? "@" + line.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
            return line.Numbers.Length > 0 ? line.N(0) : 0;
        }
    }

    /// <summary>
    /// Unknown keys and blank lines are skipped; BadLine, Refused and TakenOver all stop the
    /// reading. A TakenOver line is itself granted, but the lines after it are not read. The Udp
    /// dialect passes over 雷击猫, 碎片 and 火石 and carries on, so the 复活石 behind them is still granted.
    /// Dialog text can differ from the grant: 5430.5 seconds is 90.5 minutes and shows as 90, and a
    /// 22-character equipment word is granted whole but shown as 20 characters and an ellipsis.
    /// </summary>
    public static TheoryData<string, RewardDialect, string, string, RewardEnd> Replies => new()
    {
        { "金币=500\r\n复活石=2", RewardDialect.Http, "金币[500]|复活石[2]", "金币 * 500\n复活石 * 2\n", RewardEnd.AllRead },
        { "装备=武器=3=10=2=5=6=7", RewardDialect.Http, "装备:武器[3,10,2,5,6,7]", "武器\n", RewardEnd.AllRead },
        { "装备=翅膀=3=10=2=5=6=7", RewardDialect.Http, "装备:翅膀[3,10,2,5,6,7]", "翅膀\n", RewardEnd.AllRead },
        { "装备=武器=3=十=2=5=6=7\r\n金币=1", RewardDialect.Http, "", "", RewardEnd.BadLine },
        { "晶石=2=0=3", RewardDialect.Http, "晶石[2,0,3]", "随机 晶石 * 2\n", RewardEnd.AllRead },
        { "晶石=1=4=2", RewardDialect.Http, "晶石[1,4,2]", "攻击晶石 * 1\n", RewardEnd.AllRead },
        { "金币=9\r\n晶石=1=13=2\r\n金币=1", RewardDialect.Http, "金币[9]", "金币 * 9\n", RewardEnd.BadLine },
        { "药水=5=8", RewardDialect.Http, "", "", RewardEnd.BadLine },
        { "药水=5=6\r\n通行证=2=30=1", RewardDialect.Http, "药水[5,6]|通行证[2,30,1]", "药水 * 5\n通行证 * 2\n", RewardEnd.AllRead },
        { "远程卷轴=2\r\n附魔卷轴=3", RewardDialect.Http, "远程卷轴[2]|附魔卷轴[3]", "远程卷轴 * 2 \n附魔卷轴 * 3\n", RewardEnd.AllRead },
        { "EXPDB=1=5430.5", RewardDialect.Http, "EXPDB[1]@5430.5", "双倍经验 * 90 分钟\n", RewardEnd.AllRead },
        { "EXPDB=1.5=600", RewardDialect.Http, "", "", RewardEnd.BadLine },
        { "MGG", RewardDialect.Http, "MGG[]", "获得免广告永久\n", RewardEnd.AllRead },
        { "MGG", RewardDialect.Udp, "MGG[]", "兑换成功\n", RewardEnd.AllRead },
        { "摆烂=2", RewardDialect.Http, "摆烂[2]", "摆烂 2 小时\n", RewardEnd.AllRead },
        { "宠物=1\r\n碎片=3=1\r\n粉末=4\r\n火石=5", RewardDialect.Http, "宠物[1]|碎片[3,1]|粉末[4]|火石[5]", "", RewardEnd.AllRead },
        { "雷击猫=3", RewardDialect.Http, "雷击猫[3]", "雷电喵 * 3\n", RewardEnd.AllRead },
        { "金币=500\r\n雷击猫=1\r\n碎片=1=1\r\n火石=1\r\n复活石=2", RewardDialect.Udp, "金币[500]|复活石[2]", "金币 * 500\n复活石 * 2\n", RewardEnd.AllRead },
        { "\r\n未知=1\r\n金币=7\r\n", RewardDialect.Http, "金币[7]", "金币 * 7\n", RewardEnd.AllRead },
        { "金币=7\n复活石=1", RewardDialect.Http, "", "", RewardEnd.BadLine }, // a bare LF is no separator: "7\n复活石" is no number
        { "金币", RewardDialect.Http, "", "", RewardEnd.BadLine },
        { "金币=1\r\n云存档=abcSaveData_.sav\r\n金币=2", RewardDialect.Http, "金币[1]|云存档:abcSaveData_.sav[]", "金币 * 1\n", RewardEnd.TakenOver },
        { "DIY附魔=3\r\n金币=2", RewardDialect.Http, "DIY附魔[3]", "", RewardEnd.TakenOver },
        // numbers no reward can be: the line and the rest are refused, what came before stays
        { "金币=5\r\n金币=-999999\r\n金币=1", RewardDialect.Http, "金币[5]", "金币 * 5\n", RewardEnd.Refused },
        { "金币=2147483647", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "复活石=-3", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "晶石=2147483647=1=1", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "晶石=3=1=9", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "雷击猫=200000", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "EXPDB=1=NaN", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "EXPDB=1=-60", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "EXPDB=1=1e300", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "摆烂=100000", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "装备=武器=3=10=99999=5=6=7", RewardDialect.Http, "", "", RewardEnd.Refused },
        // the equipment tables end at level 69: the factory makes nothing past it
        { "装备=项链=5=69=0=0=0=0", RewardDialect.Http, "装备:项链[5,69,0,0,0,0]", "项链\n", RewardEnd.AllRead },
        { "金币=5\r\n装备=武器=4=70=0=0=0=0\r\n金币=1", RewardDialect.Http, "金币[5]", "金币 * 5\n", RewardEnd.Refused },
        { "通行证=1=30=7", RewardDialect.Http, "", "", RewardEnd.Refused },
        { "装备=一二三四五六七八九十一二三四五六七八九十一二=3=10=2=5=6=7", RewardDialect.Http, "装备:一二三四五六七八九十一二三四五六七八九十一二[3,10,2,5,6,7]", "一二三四五六七八九十一二三四五六七八九十…\n", RewardEnd.AllRead },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void EachLineGrantsAndTellsInReplyOrderUntilABadLine(string reply, RewardDialect dialect, string granted, string text, RewardEnd end)
    {
        var sink = new Recorder();
        var told = new StringBuilder();
        Assert.Equal(end, RewardGrammar.Interpret(reply, dialect, sink, told, out _));
        // An empty expected string means Grant was never called; otherwise the joined order must
        // match the reply's order.
        Assert.Equal(granted, string.Join("|", sink.Granted));
        Assert.Equal(text, told.ToString());
    }
}
