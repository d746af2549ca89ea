/*
 * Checks the redeem box with the settings panel opened by a scripted click at 8.0 s, after two
 * taps that get past the title. One test hands a reward text straight to GetItemSever and watches
 * which panels show. The other puts long texts into the input field and measures them against
 * their rectangles.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Redeem rewards in the real scene, where the box sits in the settings panel.</summary>
public sealed class RedeemSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AChosenEnchantmentRewardOpensTheDesignerWithItsUsesAndClosesTheSettings()
    {
        var host = _game.Begin("0.5 click 640 400", "4.5 click 640 400", "8.0 click-name 设置主按钮");
        _game.Advance(8.5);
        var settings = Settion.Instance!;
        // Proves the settings are open first; otherwise the zero alpha at the end would say
        // nothing about closing.
        Assert.Equal(1f, settings.m_CG!.Alpha);

        // One reward per line as name=count. The 3 must arrive as the designer's encCount.
        USEKEY.Instance!.GetItemSever("DIY附魔=3\r\n金币=2");
        _game.Advance(0.5);

        var designer = host.Scene.Find("自选附魔UI")!;
        Assert.Equal(1f, designer.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(3, designer.GetComponent<DIYEnc>()!.encCount);
        Assert.Equal(0f, settings.m_CG.Alpha);
        Assert.Empty(GameRun.Problems());
    }

    [Theory]
    [InlineData("0307210509QGDEU0123456789abcdef0123456789abcdef")] // a cloud id, the longest text a player types here
    [InlineData("WWZWWWWWWWWWWWWWWWWWWWWWWWWWWW")] // the longest redeem code, in the widest letters
    public void WhatThePlayerTypesStaysOnOneLineInsideTheRedeemBox(string typed)
    {
        var host = _game.Begin("0.5 click 640 400", "4.5 click 640 400", "8.0 click-name 设置主按钮");
        _game.Advance(8.5);
        var field = USEKEY.Instance!.inputField!;
        field.Text = typed;
        _game.Advance(0.1);

        var text = field.TextComponent!;
        Assert.Equal(typed, text.Text);
        var line = text.GetComponent<RectTransform>()!.CanvasRect;
        var box = field.GetComponent<RectTransform>()!.CanvasRect;
        // Width is held against the text's own rectangle, height against the whole box less 8
        // units. A wrapped second line would raise PreferredHeight.
        Assert.True(text.PreferredWidth <= line.Width, $"{typed.Length} characters need {text.PreferredWidth} of {line.Width}");
        Assert.True(text.PreferredHeight <= box.Height - 8, $"the text needs {text.PreferredHeight} of the box's {box.Height}");
        Assert.Empty(GameRun.Problems());
    }
}
