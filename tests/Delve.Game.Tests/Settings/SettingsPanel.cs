using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The settings panel as the scene lays it out, reduced to its named controls: every toggle, the three
/// sliders, the threshold label and the three buttons. Toggles named in <c>onInScene</c> start on.
/// </summary>
internal static class SettingsPanel
{
    public static readonly string[] Toggles =
    [
        "后期特效Toggle", "30帧", "灰色Toggle", "绿色Toggle", "蓝色Toggle", "紫色Toggle", "橙色Toggle", "分解Toggle",
        "不显示敌方伤害", "自动下一关", "小金币", "药水", "全自动摆烂", "小木箱",
    ];

    public static Settion Add(GameObject parent, params string[] onInScene)
    {
        var panel = new GameObject("设置面板UI");
        panel.SetParent(parent);
        panel.AddComponent<CanvasGroup>()._Hide();
        foreach (var name in Toggles) Child(panel, name).AddComponent<Toggle>().IsOn = onInScene.Contains(name);
        foreach (var name in new[] { "BGMSlider", "音效Slider" }) Child(panel, name).AddComponent<Slider>();
        var hp = Child(panel, "生命值").AddComponent<Slider>();
        hp.MaxValue = 100;
        hp.Value = 50;
        Child(panel, "生命值文本").AddComponent<Label>();
        foreach (var name in new[] { "关闭设置界面", "上传云存档", "下载云存档" }) Child(panel, name).AddComponent<Button>();
        return panel.AddComponent<Settion>();
    }

    public static Toggle Toggle(Settion s, string name) => s.GetCom<Toggle>(name)!;

    private static GameObject Child(GameObject parent, string name)
    {
        var c = new GameObject(name);
        c.SetParent(parent);
        return c;
    }
}
