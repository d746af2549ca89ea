/*
 * Builds a screen of panels and rows in code, then measures collecting its drawing and,
 * separately, laying out one rich-text tooltip. Box creates the rectangles and Tooltip the text.
 * The tooltip is added only after the screen has been measured, so it does not count towards those
 * figures.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Bench;

/// <summary>
/// The interface: laying out and drawing a screen of 500 elements (panels, images, labels, ten scroll
/// lists), and laying out a 400-character item tooltip with colours, sizes and inline sprites.
/// </summary>
public sealed class InterfaceFigures : IFigure
{
    public int Order => 20;

    public void Run(Action<string, double, string> report)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var scene = new Scene("bench-ui");
        scene.MakeActive();
        var root = new GameObject("画布");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        // Counts the root and the boxes: each panel adds 2 and each row 2, so ten panels of 24
        // rows reach 1 + 10 * (2 + 48) = 501.
        int elements = 1;
        for (int p = 0; p < 10; p++)
        {
            // Panels stand 120 apart and are 110 wide, so the last one ends at 1210, inside the
            // 1280 screen.
            var panel = Box(root, "面板" + p, new Vector2(20 + p * 120, 100), new Vector2(110, 500));
            panel.AddComponent<Image>();
            panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            panel.AddComponent<RectMask>();
            var list = Box(panel, "内容", Vector2.Zero, new Vector2(110, 10));
            var group = list.AddComponent<LayoutGroup>();
            group.FitContent = true;
            group.StretchAcross = true;
            elements += 2;
            // 24 rows of 30 come to 720, more than the panel's height of 500, so the list is
            // taller than the mask around it.
            for (int i = 0; i < 24; i++)
            {
                var row = Box(list, "行" + i, Vector2.Zero, new Vector2(100, 30));
                row.AddComponent<Image>();
                row.AddComponent<Button>();
                var text = Box(row, "文字", Vector2.Zero, new Vector2(100, 30));
                text.AddComponent<Label>().Text = "第" + i + "关 <color=#FF6A5A>Boss</color>";
                elements += 2;
            }
        }
        // Tops up with small images only while the count is below 500, which holds the total if
        // the panels or rows above are made fewer.
        while (elements < 500)
        {
            Box(root, "图" + elements, new Vector2(elements % 1200, 20), new Vector2(8, 8)).AddComponent<Image>();
            elements++;
        }
        var renderer = new InterfaceRenderer();
        var list2 = new DrawList();
        scene.Step(1f / 60f);
        void Frame() => renderer.Collect(scene, list2);
        report("ui.layout_draw_us_500_elements", Measure.MedianMicroseconds(Frame, 50, 200), "us");
        report("ui.layout_draw_alloc_bytes", Measure.AllocatedBytes(Frame, 50, 200), "B");

        var tooltip = Box(root, "ItemIfon1", new Vector2(400, 200), new Vector2(420, 400)).AddComponent<Label>();
        string text400 = Tooltip();
        // the same tooltip for another piece, a number in it different: a label set to the characters it
        // already shows keeps them, so the two take turns and every call parses and lays out afresh
        string other = text400.Replace("12500", "12501", StringComparison.Ordinal);
        var tipList = new DrawList();
        bool turn = false;
        void Layout()
        {
            turn = !turn;
            tooltip.Text = turn ? text400 : other;
            // Clearing the list before each draw keeps it from growing with the number of calls.
            tipList.Clear();
            tooltip.Draw(tipList, new RectF(400, 200, 420, 400), 1f, 1f);
        }
        report("ui.richtext_layout_us", Measure.MedianMicroseconds(Layout, 50, 300), "us");
        // The length includes the markup, and is the same for both texts since only one digit
        // differs.
        report("ui.richtext_chars", text400.Length, "chars");
        scene.Unload();
    }

    private static GameObject Box(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        var rt = go.AddComponent<RectTransform>();
        // With anchors and pivot all at zero, pos is the offset from the parent's own zero corner
        // and size is the plain size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return go;
    }

    // About 400 characters in the shape of an equipment tooltip.
    private static string Tooltip()
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("<size=79><color=#E559E5>龙鳞胸甲</color></size> <color=#9A93A8>Lv:12</color>\n");
        string[] names = ["力量", "敏捷", "智力", "护甲", "生命值", "闪避", "暴击", "命中"];
        int n = 0;
        while (sb.Length < 280)
        {
            sb.Append("<pos=4%>").Append(names[n % names.Length]).Append(" <pos=45%><color=#7ED280>+").Append(100 + n * 7).Append("</color>\n");
            n++;
        }
        // Run replaces the closing 12500 to make its second text. Without that number here both
        // texts would be equal, and setting the label would no longer force a new layout.
        sb.Append("<color=#63B0C3>\n晶石槽<cspace=0.05em>[2/3]</cspace>\n</color><sprite=1> <sprite=3>\n<line-height=66%><sprite=12> 12500");
        return sb.ToString();
    }
}
