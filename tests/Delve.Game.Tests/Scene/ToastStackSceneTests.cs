using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// Toasts of the real scene shown together do not draw over each other through their whole rise and fade,
/// while a toast on its own rises from the usual spot as it always did (headless, the engine's own text measuring).
/// </summary>
public sealed class ToastStackSceneTests : IDisposable
{
    private const string LevelUp = "<size=79><color=#13FF00>升级!</color></size>";
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    private UIManager Start()
    {
        _game.Begin();
        _game.Advance(0.3);
        return UIManager.Instance!;
    }

    private static Tips[] Showing() => UIManager.Instance!.infoPanel!.Children
        .Select(t => t.GameObject.GetComponent<Tips>()).OfType<Tips>()
        .Where(t => t.GameObject.ActiveInHierarchy && t.canvasGroup!.Alpha > 0f).ToArray();

    /// <summary>What a toast covers on the canvas: its box, grown to its text where the text is taller.</summary>
    private static RectF Covered(Tips t)
    {
        var box = t.rect!.CanvasRect;
        float h = MathF.Max(box.Height, t.tmpInfo!.PreferredHeight);
        return new RectF(box.X, box.Center.Y - h / 2f, box.Width, h);
    }

    private static float Y(Tips t) => t.rect!.AnchoredPosition.Y;

    /// <summary>Steps the game for this long and fails at the first frame a shown toast leaves the screen or (when asked) two overlap.</summary>
    private void WatchApart(double seconds, bool apart = true)
    {
        var screen = UIManager.Instance!.GetComponent<RectTransform>()!.CanvasRect;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            var shown = Showing();
            for (int i = 0; i < shown.Length; i++)
            {
                var a = Covered(shown[i]);
                Assert.True(a.Y >= screen.Y - 0.5f && a.YMax <= screen.YMax + 0.5f, $"frame {frame}: '{shown[i].tmpInfo!.Text}' {a} leaves the screen {screen}");
                for (int j = i + 1; j < shown.Length && apart; j++)
                    Assert.False(a.Overlaps(Covered(shown[j])), $"frame {frame}: '{shown[i].tmpInfo!.Text}' {a} overlaps '{shown[j].tmpInfo!.Text}' {Covered(shown[j])}");
            }
            _game.Advance(1.0 / 60);
        }
    }

    [Fact]
    public void ALoneToastRisesFromTheUsualSpotAndIsGoneAfterItsFade()
    {
        var ui = Start();
        ui.F_ShowTips("背包已满!", 1.5f);
        var toast = Assert.Single(Showing());
        Assert.Equal(0f, Y(toast));
        _game.Advance(1.52);
        Assert.Equal(Tips.Rise, Y(toast), 1);
        Assert.Equal(1f, toast.canvasGroup!.Alpha, 2);
        _game.Advance(1.05);
        Assert.False(toast.GameObject.ActiveSelf);
        Assert.Empty(GameRun.Problems());
    }

    public static TheoryData<string, (string text, float seconds, double after)[]> Together() => new()
    {
        // the level-up banner and a pick-up's toast in one frame (the hero levels up on the kill and steps on a drop)
        { "same frame", [(LevelUp, 1.5f, 0), ("背包已满!", 1.5f, 0)] },
        { "a little later", [(LevelUp, 1.5f, 0), ("背包已满!", 1.5f, 0.4)] },
        // a slow toast caught up by quick ones from below, and a third while both still show
        { "slow then quick", [("恢复血量5%", 5f, 0), (LevelUp, 1.5f, 0.3), ("背包已满!", 1.5f, 0.1)] },
        { "quick then slow", [(LevelUp, 1.5f, 0), ("溅射:攻击时概率会溅射附近单位", 3f, 0.2), ("背包已满!", 1.5f, 0.5)] },
        { "four at once", [("一", 1.5f, 0), ("二", 1.5f, 0), ("三", 1.5f, 0), ("四", 1.5f, 0)] },
    };

    [Theory]
    [MemberData(nameof(Together))]
    public void ToastsShownTogetherNeverOverlapAndEachRisesItsOwnHundred(string why, (string text, float seconds, double after)[] toasts)
    {
        _ = why;
        var ui = Start();
        var starts = new Dictionary<Tips, float>();
        foreach (var (text, seconds, after) in toasts)
        {
            if (after > 0) WatchApart(after);
            ui.F_ShowTips(text, seconds);
            var toast = Showing().Single(t => t.tmpInfo!.Text == text);
            starts[toast] = Y(toast);
            Assert.True(starts[toast] <= 0f, $"'{text}' starts above the usual spot at {starts[toast]}");
        }
        Assert.Equal(toasts.Length, starts.Count);
        Assert.Equal(0f, starts.Values.Max()); // the first one at the usual spot

        var ends = new Dictionary<Tips, float>();
        var screen = 0.0;
        while (screen < 6.5)
        {
            WatchApart(0.1);
            screen += 0.1;
            foreach (var t in starts.Keys.Where(t => t.GameObject.ActiveSelf && t.canvasGroup!.Alpha < 1f)) ends.TryAdd(t, Y(t));
        }
        foreach (var (t, start) in starts) Assert.Equal(start + Tips.Rise, ends[t], 1);
        Assert.Empty(Showing());
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void OnceTheOthersAreGoneANewToastStartsAtTheUsualSpotAgain()
    {
        var ui = Start();
        ui.F_ShowTips(LevelUp, 1.5f);
        ui.F_ShowTips("背包已满!", 1.5f);
        Assert.True(Y(Showing().Single(t => t.tmpInfo!.Text == "背包已满!")) < 0f);
        _game.Advance(2.6);
        Assert.Empty(Showing());
        ui.F_ShowTips("金币不够", 1.5f);
        Assert.Equal(0f, Y(Assert.Single(Showing())));
    }

    [Fact]
    public void MoreAtOnceThanTheScreenHoldsStayOnTheScreen()
    {
        var ui = Start();
        for (int i = 0; i < 8; i++) ui.F_ShowTips("背包已满!", 1.5f);
        Assert.Equal(8, Showing().Length);
        WatchApart(2.6, apart: false);
        Assert.Empty(Showing());
    }
}
