/*
 * Opens the bag in the running game and compares the screen rectangles of the three plus buttons
 * with those of the two attribute boxes. Screen Y grows upwards here, so a lower button has the
 * smaller centre.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The bag's attribute "+" buttons in the real scene sit beside the attributes they raise.</summary>
public sealed class AttributeButtonsSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EachPlusSitsInTheBoxOfTheMainAttributesInTheirOrder()
    {
        var host = _game.InBase();
        var ui = UIManager.Instance!;
        GameManager.Instance.Player.Att = 3;
        ui.F_CloseOrShowBag(true);
        _game.Advance(0.3);
        RectF Rect(string path) => host.Scene.FindByPath(path)!.GetComponent<RectTransform>()!.ScreenRect;
        var left = Rect("UIManager/背包面板/装备栏/左属性");
        var right = Rect("UIManager/背包面板/装备栏/右属性");
        // The highest float lets the first button pass at any height; each centre then becomes the
        // limit for the next.
        float above = float.MaxValue;
        foreach (var name in new[] { "加力量", "加敏捷", "加智力" })
        {
            var plus = Rect("UIManager/背包面板/装备栏/" + name);
            Assert.True(right.Contains(plus.Center), name + " lies in the box of 力量, 敏捷 and 智力");
            // Stricter than the check before it: not even an edge may reach into the left box.
            Assert.False(left.Overlaps(plus), name + " stays out of the box of 攻击, 攻速 and 闪避");
            Assert.True(plus.Center.Y < above, name + " comes below the one before, as its line does");
            above = plus.Center.Y;
        }
        Assert.Empty(GameRun.Problems());
    }
}
