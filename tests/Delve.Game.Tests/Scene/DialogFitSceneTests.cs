using System.Globalization;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The message and quantity dialogs of the real scene hold the longest texts the game writes into them, at
/// the window sizes the game is played at: the panel stays on the screen, the text inside the panel above its
/// buttons, and every caption inside its button (headless, with the engine's own text measuring).
/// </summary>
public sealed class DialogFitSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose()
    {
        _game.Dispose();
        Screen.Width = 1280; // the size the other tests start at
        Screen.Height = 720;
    }

    private static readonly string CloudIdText =
        "你的云存档ID:\n<color=#79E35F>" + UpData.CloudId("0307210509QGDEU=0123456789abcdef0123456789abcdef") + "</color>\n请妥善保存不要泄露~\n\n可截图保存或点击复制\n\n在兑换码框内输入即可下载云存档";

    private static readonly string RebirthText = string.Format(CultureInfo.InvariantCulture, UIManager.RebirthOfferFormat,
        9999, 999, 10, 1, 300000, 100, 9999, 99999, 99999);

    private const string IdleText = "摆烂时间\n\n开启摆烂才会开始消耗时间\n\nAI也很懒不会进入特殊房间\n\n设置界面可设置自动喝药\n\n设置界面可设置重复关卡\n\n你可以随时开启跟停止\n\n剩余时间: 43200.0 分钟";

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 480) })
            foreach (var text in new[] { "package", "rebirth", "cloud", "idle", "reset", "batch" })
                data.Add(text, w, h);
        return data;
    }

    private static string TextOf(string name) => name switch
    {
        "package" => RewardGrammar.SuccessDialogHead + RedeemPackages.TextOf("C"),
        "rebirth" => RebirthText,
        "cloud" => CloudIdText,
        "idle" => IdleText,
        "reset" => UIManager.ResetAttText,
        _ => ShopRules.BatchText(2_000_000_000, 99_999),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLongestTextsFitInsideTheirDialog(string which, int width, int height)
    {
        var host = _game.Begin();
        _game.Advance(0.2);
        Screen.Width = width;
        Screen.Height = height;
        _game.Advance(0.1);
        var ui = UIManager.Instance!;
        TwoButtonDialog dialog = which == "batch"
            ? ui.CountTips()!.Init(TextOf(which), 99_999, 1, "确定", "返回")
            : ui.WarnTips()!.Init(TextOf(which), which == "reset" ? "立刻重置\n(广告)" : "确定", "返回");
        _game.Advance(0.05);

        var root = host.Scene.Find("UIManager")!.GetComponent<RectTransform>()!.CanvasRect;
        var panel = dialog.Transform.Find("面板")!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(Inside(panel, root), $"the panel {panel} leaves the screen {root}");

        var info = dialog.infoText!;
        var text = info.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(Inside(text, panel), $"the text {text} leaves its panel {panel}");
        Assert.True(info.PreferredHeight <= text.Height + 0.5f, $"the text needs {info.PreferredHeight} but has {text.Height}");
        // nothing the panel holds below the text (buttons, the quantity field) is under it
        foreach (var name in new[] { "按钮1", "按钮2", "InputField" })
        {
            var below = dialog.Transform.Find("面板/" + name)?.GameObject.GetComponent<RectTransform>();
            if (below is null) continue;
            Assert.True(below.CanvasRect.YMax <= text.Y + 0.5f, $"{name} {below.CanvasRect} runs into the text {text}");
        }
        foreach (var caption in new[] { dialog.leftButtonTmp!, dialog.rightButtonTmp! })
        {
            var button = caption.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(caption.PreferredHeight <= button.Height, $"caption '{caption.Text}' needs {caption.PreferredHeight} of {button.Height}");
        }
        // the shadow under the text: the same text and size, in its own dark colour whatever the tags say
        var shadow = dialog.frameText!;
        Assert.Equal((info.Text, info.FontSize), (shadow.Text, shadow.FontSize));
        Assert.False(shadow.TagColors);
        Assert.True(shadow.Color.R + shadow.Color.G + shadow.Color.B < 0.6f);
        Assert.Empty(GameRun.Problems());
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
