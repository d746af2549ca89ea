using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The item world with the main screen the interface manager works on: a HUD and a bottom bar tagged as
/// main panels, the bag panel with its three areas, the settings panel and the leave-level button.
/// </summary>
internal sealed class InterfaceWorld : IDisposable
{
    public readonly ItemWorld W;
    public CanvasGroup Hud => Group("主界面UI");
    public CanvasGroup Bottom => Group("底部UI");
    public CanvasGroup BagPanel => Group("背包面板");
    public CanvasGroup SettingsPanel => Group("设置面板UI");
    public UIManager Ui => W.Ui;

    public InterfaceWorld() => W = new ItemWorld(addToInterface: Build);

    private static void Build(GameObject root)
    {
        foreach (var name in new[] { "主界面UI", "底部UI", "背包面板" })
        {
            var panel = ItemWorld.Child(root, name);
            panel.Tag = UIManager.MainPanelTag;
            panel.AddComponent<CanvasGroup>();
        }
        var bag = root.Transform.Find("背包面板")!.GameObject;
        bag.GetComponent<CanvasGroup>()!._Hide();
        foreach (var area in new[] { "装备栏", "仓库", "售卖" }) ItemWorld.Child(bag, area);
        var settings = ItemWorld.Child(root, "设置面板UI");
        settings.AddComponent<CanvasGroup>()._Hide();
        settings.AddComponent<Settion>();
        ItemWorld.Child(root, "离开关卡按钮").AddComponent<Button>();
    }

    private CanvasGroup Group(string name) => Ui.Transform.GetTransform(name)!.GameObject.GetComponent<CanvasGroup>()!;

    /// <summary>Alpha and input of the HUD, the bottom bar and the bag, as "alpha/input" each.</summary>
    public string Screen() => string.Join(" ", new[] { Hud, Bottom, BagPanel }.Select(g => $"{g.Alpha:0.#}/{(g.BlocksRaycasts ? 1 : 0)}"));

    public void Dispose() => W.Dispose();
}
