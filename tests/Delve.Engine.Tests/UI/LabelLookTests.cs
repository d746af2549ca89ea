/*
 * Checks the look of text elements through what they leave behind: draw items, sprites, enabled
 * flags and sizes. The label tests set up a TestWorld and call Label.Draw themselves on a 200×100
 * rectangle, then read the DrawList in the order it was filled. The tab, caption and panel tests
 * build elements in a UiWorld instead, and call Step after each change before they look at the
 * result.
 */
using System.Numerics;

namespace Delve.Engine.Tests;

/// <summary>What labels, tabs and cells add to be read: columns, dark shadows, outlines, chosen tabs, cell captions, text-fitted panels.</summary>
public class LabelLookTests
{
    private static Label NewLabel(string text, float size = 10f)
    {
        var label = new GameObject("字").AddComponent<Label>();
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A draw item holds a string with a start and a length, so its run has to be cut out before it
    /// can be compared.
    /// </summary>
    private static string TextOf(in DrawItem d) => d.Text!.Substring(d.TextStart, d.TextLength);

    [Fact]
    public void Lines_flow_down_the_columns_each_starting_at_the_top()
    {
        using var world = new TestWorld();
        var label = NewLabel("一\n二\n三\n四\n五\n六\n七\n八\n九\n十");
        // Ten lines over two columns make five each, so item 5, the sixth line, opens the second
        // column at 200 / 2 = 100.
        label.Columns = 2;
        var list = new DrawList();
        label.Draw(list, new RectF(0, 0, 200, 100), 1f, 1f);

        Assert.Equal(10, list.Count);
        var first = list.Items[0];
        var sixth = list.Items[5];
        Assert.Equal(("一", "六"), (TextOf(first), TextOf(sixth)));
        Assert.Equal(0f, first.Position.X);
        Assert.Equal(100f, sixth.Position.X);           // the second column starts half way across
        Assert.Equal(first.Position.Y, sixth.Position.Y); // at the top again
        // Y grows upwards here: the fifth line, at the foot of the first column, has a smaller Y
        // than the first.
        Assert.True(list.Items[4].Position.Y < first.Position.Y);

        label.GameObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        // The preferred height is that of one column, 10 / 2 = 5 lines, not of all ten.
        float oneColumn = 5 * Fonts.Metrics.LineHeight(10f);
        Assert.Equal(oneColumn, label.PreferredHeight, 3);
    }

    [Theory]
    [InlineData(true, 1f)]   // a tag colours its run
    [InlineData(false, 0.1f)] // a shadow keeps its own dark colour
    public void Colour_tags_colour_their_run_unless_the_label_keeps_its_own(bool tagColors, float red)
    {
        using var world = new TestWorld();
        var label = NewLabel("<color=#FF0000>红</color>字");
        // A dark colour of its own makes the two cases differ: the tagged run is drawn with red at
        // 1 when tags count and at 0.1 when they don't, while the untagged run stays at 0.1 in
        // both.
        label.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        label.TagColors = tagColors;
        var list = new DrawList();
        label.Draw(list, new RectF(0, 0, 200, 100), 1f, 1f);
        Assert.Equal(red, list.Items[0].Color.R, 3);
        Assert.Equal(0.1f, list.Items[1].Color.R, 3);
    }

    [Fact]
    public void An_outline_rings_each_run_in_its_colour_under_the_text()
    {
        using var world = new TestWorld();
        var label = NewLabel("12");
        label.OutlineColor = new Color(0f, 0f, 0f, 1f);
        label.OutlineWidth = 2f;
        var list = new DrawList();
        label.Draw(list, new RectF(0, 0, 200, 100), 1f, 0.5f);

        // Eight copies for the ring and one for the text itself. The text comes last in the list,
        // at index 8, so that it is drawn over its outline.
        Assert.Equal(9, list.Count);
        var text = list.Items[8];
        Assert.Equal(Color.White.R, text.Color.R);
        float most = 0f;
        for (int i = 0; i < 8; i++)
        {
            var ring = list.Items[i];
            Assert.Equal(("12", 0f, 0.5f), (TextOf(ring), ring.Color.R, ring.Color.A)); // fades with the label
            most = MathF.Max(most, Vector2.Distance(ring.Position, text.Position));
            Assert.NotEqual(text.Position, ring.Position);
        }
        // The furthest copies lie a full width off on both axes: with a width of 2 that is √(2² +
        // 2²) = √8, about 2.83.
        Assert.Equal(MathF.Sqrt(8f), most, 3);
    }

    [Fact]
    public void A_tab_switched_off_shows_its_chosen_look_and_its_own_again_when_switched_on()
    {
        using var ui = new UiWorld();
        var tab = ui.Box("页签", 0, 0, 100, 40);
        var image = tab.GetComponent<Image>()!;
        var own = new Sprite("ui/interface", "tab_off", 0, 0, 16, 12, new Vector2(0.5f, 0.5f), 16f);
        var chosen = new Sprite("ui/interface", "tab_on", 20, 0, 16, 12, new Vector2(0.5f, 0.5f), 16f);
        // The button is given only the chosen sprite, so the one it goes back to has to come from
        // what the image showed before the switch.
        image.Sprite = own;
        var button = tab.AddComponent<Button>();
        button.ChosenSprite = chosen;
        ui.Step();

        button.Interactable = false;
        ui.Step();
        Assert.Same(chosen, image.Sprite);
        Assert.Equal(button.NormalColor, image.Tint); // not the disabled grey

        button.Interactable = true;
        ui.Step();
        Assert.Same(own, image.Sprite);
    }

    [Fact]
    public void A_cell_caption_shows_only_while_nothing_else_stands_in_the_cell()
    {
        using var ui = new UiWorld();
        var cell = ui.Box("格子", 0, 0, 80, 80);
        var caption = new GameObject("底纹");
        caption.SetParent(cell);
        caption.AddComponent<RectTransform>();
        var label = caption.AddComponent<Label>();
        caption.AddComponent<PlaceholderCaption>();
        ui.Step();
        Assert.True(label.Enabled);

        // The caption's object stays active throughout; it is the label's Enabled flag that
        // follows whether the cell has another active child.
        var item = ui.Box("物品", 0, 0, 80, 80, cell);
        ui.Step();
        Assert.False(label.Enabled);

        // The item is still a child of the cell, so this shows that an inactive sibling doesn't
        // count as standing there.
        item.SetActive(false);
        ui.Step();
        Assert.True(label.Enabled);
    }

    [Theory]
    // lines of text, room (the parent's height): the panel grows with the text, and past the room the font steps down
    [InlineData(2, 720f)]
    [InlineData(30, 720f)]
    [InlineData(20, 400f)]
    public void A_panel_grows_with_its_text_up_to_its_room(int lines, float room)
    {
        using var ui = new UiWorld();
        var holder = ui.Box("全屏", 0, 0, 1280, room);
        var panel = ui.Box("面板", 0, 0, 600, 100, holder);
        var textGo = new GameObject("infotmp");
        textGo.SetParent(panel);
        var rt = textGo.AddComponent<RectTransform>();
        // Anchored across the panel's top edge with its pivot there, the text is 600 - 40 = 560
        // wide and grows downwards. The starting height of 50 is replaced by the text's preferred
        // height during the step.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(-40, 50);
        var label = textGo.AddComponent<Label>();
        label.FontSize = 24f;
        label.Text = string.Join("\n", Enumerable.Repeat("一行字", lines));
        var fit = panel.AddComponent<FitHeightToText>();
        fit.Text = label;
        fit.Padding = 100f;
        // The panel starts at 100, below this minimum, so even the two-line text has to make it
        // taller.
        fit.MinHeight = 200f;
        fit.ScreenMargin = 10f;
        fit.MinFontSize = 8f;
        ui.Step();

        float height = panel.GetComponent<RectTransform>()!.Size.Y;
        // The margin counts at both top and bottom: a room of 400 leaves 400 - 2 × 10 = 380 for
        // the panel, and 280 of that for text once the padding of 100 is taken off. The extra 0.01
        // allows for float rounding.
        Assert.True(height <= room - 20f + 0.01f, $"panel {height} in a room of {room}");
        Assert.True(height >= 200f);
        Assert.True(label.PreferredHeight + fit.Padding <= height + 0.01f);
        Assert.Equal(label.PreferredHeight, rt.Size.Y, 2);
        // Worked out from the current font metrics rather than fixed per case: the font may drop
        // below 24 only if the text at full size, plus padding, would overrun the room.
        bool mustShrink = lines * Fonts.Metrics.LineHeight(24f) + 100f > room - 20f;
        Assert.Equal(mustShrink, label.FontSize < 24f);
    }
}
