using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The HUD's quick-potion button of the real scene and the count it shows.</summary>
public sealed class QuickPotionSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(7)]
    [InlineData(200001)] // stacks have no upper limit: two batches of 99,999 and the starting three
    public void TheCountStandsOnOneLineInsideTheButton(int count)
    {
        var host = _game.InBase();
        var button = host.Scene.FindFirst<UseLo>(includeInactive: true)!;
        var potions = PrfManager.Instance!.InsPrf_LotionPickItem(OtherType.小型药剂, count);
        Bag.Instance!.AddItem(button.slot!, potions, count, true);
        _game.Advance(0.1);
        var label = button.tMP_Text!;
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);

        label.Text = "1";
        float oneLine = label.PreferredHeight;
        label.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(oneLine, label.PreferredHeight, 1);
        float buttonWidth = button.GameObject.GetComponent<RectTransform>()!.Size.X;
        Assert.True(label.PreferredWidth <= buttonWidth, $"{label.PreferredWidth} wide in a {buttonWidth} button");
    }
}
