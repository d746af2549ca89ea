/*
 * Puts three items with like-named buttons in a window, hides the first item, and checks which
 * button InterfaceGeometry.FindActiveElement returns for a bare name or a slash-separated path,
 * telling the buttons apart by their parent's name.
 */
namespace Delve.Engine.Tests;

public class FindElementTests
{
    [Theory]
    [InlineData("领取按钮", "商品3")]                 // the first active one of the name
    [InlineData("商品4/领取按钮", "商品4")]            // a parent's name picks the repeated one
    [InlineData("窗口/商品4/领取按钮", "商品4")]
    [InlineData("画布/窗口/商品4/领取按钮", "商品4")]
    [InlineData("商品2/领取按钮", null)]               // there, but hidden
    [InlineData("别处/商品4/领取按钮", null)]
    [InlineData("商品4/领取", null)]
    public void ANameOrAPathFindsTheFirstActiveElementThatEndsWithIt(string path, string? parentOfFound)
    {
        using var ui = new UiWorld();
        var window = ui.Box("窗口", 0, 0, 600, 400);
        foreach (int n in new[] { 2, 3, 4 })
        {
            var item = ui.Box("商品" + n, n * 100, 0, 90, 90, window);
            ui.Box("领取按钮", n * 100, 0, 40, 20, item);
            // Item 2 comes first in the tree, so the bare name gives 商品3 only if elements under a
            // hidden parent are passed over.
            if (n == 2) item.SetActive(false);
        }
        ui.Step();

        var found = InterfaceGeometry.FindActiveElement(ui.Scene, path);

        Assert.Equal(parentOfFound, found?.GameObject.Parent?.Name);
    }
}
