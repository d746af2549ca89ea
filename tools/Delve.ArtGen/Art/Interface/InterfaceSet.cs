/*
 * Builds two sprite sets: the stretchable interface pictures and the numbered pictures for rich
 * text. Build is a lazy iterator, so a set is drawn when the caller asks for it and is complete
 * when it is yielded. Most shapes here are plain rectangles filled on a Canvas, with Sketch used
 * for the rounded ones, and the fills overlap on purpose: outline first, then face, then
 * highlights. The border numbers passed to Add must agree with the pixel rows drawn by the
 * matching method, so change the two together.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Interface;

/// <summary>
/// The interface pictures ("ui/interface"): nine-slice panels and buttons (borders in the
/// manifest), item cells and their quality backdrops, bars with their fills, the joystick,
/// tabs, and "ui/inline", the pictures the rich text shows with &lt;sprite=N&gt; (gem kinds 0..11,
/// coin 12, blue coin 13).
/// </summary>
internal static class InterfaceSet
{
    public static IEnumerable<SpriteSet> Build()
    {
        var ui = new SpriteSet("ui/interface", extrude: true);
        ui.Add("panel_main", Panel(Palette.Shadow, Palette.WoodR, 24), border: [8, 8, 8, 8]);
        ui.Add("panel_dark", Panel(Palette.Night, Palette.Iron, 24), border: [8, 8, 8, 8]);
        ui.Add("panel_paper", Panel(Palette.Sand, Palette.WoodR, 24), border: [8, 8, 8, 8]);
        ui.Add("panel_tooltip", Panel(Palette.Night, Palette.GoldR, 16), border: [5, 5, 5, 5]);
        // The fourth border number is the bottom edge and the second the top. A raised button
        // needs 6 rows below for its lip, while the pressed one needs the extra row above, where
        // its face has moved down.
        ui.Add("button_normal", Button(Palette.WoodR, false), border: [5, 5, 5, 6]);
        ui.Add("button_pressed", Button(Palette.WoodR, true), border: [5, 6, 5, 5]);
        ui.Add("button_disabled", Button(Palette.Shadow, false), border: [5, 5, 5, 6]);
        ui.Add("button_blue", Button(Palette.BlueR, false), border: [5, 5, 5, 6]);
        ui.Add("button_red", Button(Palette.RedR, false), border: [5, 5, 5, 6]);
        ui.Add("button_green", Button(Palette.GreenR, false), border: [5, 5, 5, 6]);
        ui.Add("button_round", RoundButton(), 0.5f, 0.5f);
        ui.Add("close", Close());
        ui.Add("cell", Cell(Palette.Shadow, false), border: [4, 4, 4, 4]);
        ui.Add("cell_selected", Cell(Palette.GoldR, true), border: [4, 4, 4, 4]);
        // The names count from 0 with the index in the Backdrop table, so its order is part of the
        // names; the invariant culture keeps the digits the same on any machine.
        for (int q = 0; q < QualityColours.Backdrop.Length; q++)
            ui.Add("quality_" + q.ToString(System.Globalization.CultureInfo.InvariantCulture), Cell(QualityColours.Backdrop[q], false, true), border: [4, 4, 4, 4]);
        ui.Add("bar_frame", BarFrame(), border: [3, 3, 3, 3]);
        ui.Add("bar_fill_hp", Fill(Palette.RedR), border: [1, 1, 1, 1]);
        ui.Add("bar_fill_mp", Fill(Palette.BlueR), border: [1, 1, 1, 1]);
        ui.Add("bar_fill_exp", Fill(Palette.Leaf), border: [1, 1, 1, 1]);
        ui.Add("bar_fill_gold", Fill(Palette.GoldR), border: [1, 1, 1, 1]);
        ui.Add("bar_fill_white", Fill(Palette.Ghost), border: [1, 1, 1, 1]);
        ui.Add("joystick_base", JoystickBase());
        ui.Add("joystick_knob", JoystickKnob());
        ui.Add("tab_on", Tab(true), border: [5, 5, 5, 2]);
        ui.Add("tab_off", Tab(false), border: [5, 5, 5, 2]);
        ui.Add("tab_marker", TabMarker());
        ui.Add("toast", Panel(Palette.Night, Palette.Night, 16, 170), border: [5, 5, 5, 5]);
        // The bottom border of 8 takes in rows 12 to 19, and so the whole tail, which keeps the
        // tail from being stretched.
        ui.Add("speech", Speech(), border: [5, 5, 5, 8]);
        ui.Add("white", Solid(Palette.White), border: [1, 1, 1, 1]);
        yield return ui;

        var inline = new SpriteSet("ui/inline");
        // Names are the numbers the rich text asks for. The coins below are fixed at 12 and 13, so
        // the gem table must keep to twelve entries: a thirteenth gem would also be named "12".
        for (int g = 0; g < Items.ItemIcons.Gems.Length; g++)
            inline.Add(g.ToString(System.Globalization.CultureInfo.InvariantCulture), Items.ItemIcons.Gem(Items.ItemIcons.Gems[g].Ramp, Items.ItemIcons.Gems[g].Cut));
        inline.Add("12", Items.ItemIcons.Coin(Palette.GoldR));
        inline.Add("13", Items.ItemIcons.Coin(Palette.BlueR));
        yield return inline;
    }

    // Panels are solid: the world must not show through a panel's face (a toast asks for its own see-through alpha).
    private static Canvas Panel(Ramp fill, Ramp frame, int size, int alpha = 255)
    {
        var c = new Canvas(size, size);
        var s = new Sketch(size, size);
        s.Paint(s.RBox(0, 0, size, size, 3), frame, 0.55f, 0.2f, 0.3f);
        c.Draw(s.C, 0, 0);
        // The alpha applies to the face and its top row; the frame, the outline and the rivets
        // take no notice of it.
        c.FillRect(3, 3, size - 6, size - 6, fill[1].WithAlpha(alpha));
        c.FillRect(3, 3, size - 6, 1, fill[0].WithAlpha(alpha));
        for (int i = 0; i < size; i++)
        {
            // Edge pixels are darkened where the frame has already put colour, so the rounded
            // corners stay empty. One index serves all four edges because a panel is square.
            if (c.Get(i, 0).A > 0) c.Set(i, 0, Palette.Outline);
            if (c.Get(i, size - 1).A > 0) c.Set(i, size - 1, Palette.Outline);
            if (c.Get(0, i).A > 0) c.Set(0, i, Palette.Outline);
            if (c.Get(size - 1, i).A > 0) c.Set(size - 1, i, Palette.Outline);
        }
        // Corner rivets.
        foreach (var (x, y) in new[] { (2, 2), (size - 3, 2), (2, size - 3), (size - 3, size - 3) }) c.Set(x, y, frame.Lightest);
        return c;
    }

    /// <summary>
    /// Raised and pressed buttons share one canvas size and one face height, so swapping the
    /// pictures moves the face without resizing the button.
    /// </summary>
    private static Canvas Button(Ramp r, bool pressed)
    {
        var c = new Canvas(16, 16);
        int top = pressed ? 2 : 0;
        // Two overlapping rectangles give an outline whose four corner pixels are left out, which
        // makes the corners look rounded.
        c.FillRect(1, 1 + top, 14, 14 - top, Palette.Outline);
        c.FillRect(0, 2 + top, 16, 12 - top, Palette.Outline);
        // The face is 9 rows high in both states: raised it fills y = 2 to 10 (11 - 0 - 2),
        // pressed y = 4 to 12 (11 - 2 - 0). The two rows saved when raised make room for the lip
        // at y = 12.
        c.FillRect(1, 2 + top, 14, 11 - top - (pressed ? 0 : 2), r[2]);
        if (!pressed) c.FillRect(1, 12, 14, 2, r[0]);
        c.FillRect(2, 2 + top, 12, 1, r[3]);
        return c;
    }

    private static Canvas RoundButton()
    {
        var s = new Sketch(32, 32);
        s.Paint(s.Ell(16, 17, 14, 14), Palette.Night, 0.5f);
        s.Paint(s.Ell(16, 15.5f, 13, 13), Palette.Shadow, 0.6f, 0.5f);
        return s.Done();
    }

    private static Canvas Close()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 8, 7, 7), Palette.RedR, 0.55f);
        var c = s.Done();
        // Each stroke is drawn twice, one pixel apart in x, to make it two pixels thick.
        c.Line(5, 5, 10, 10, Palette.White); c.Line(10, 5, 5, 10, Palette.White);
        c.Line(6, 5, 11, 10, Palette.White); c.Line(11, 5, 6, 10, Palette.White);
        return c;
    }

    /// <summary>
    /// The ramp colours the quality backdrop and the selection ring; a plain cell gets its colours
    /// from the fixed palette entries.
    /// </summary>
    private static Canvas Cell(Ramp r, bool selected, bool quality = false)
    {
        var c = new Canvas(16, 16);
        c.FillRect(0, 0, 16, 16, Palette.Outline);
        c.FillRect(1, 1, 14, 14, quality ? r[1] : Palette.Ink);
        c.FillRect(1, 1, 14, 1, quality ? r[0] : Palette.Outline);
        c.FillRect(1, 14, 14, 1, quality ? r[2] : Palette.Slate0);
        // The inner 12 × 12 face leaves a one-pixel rim of the fills above; the two bright pixels
        // sit on its upper corners.
        if (quality) { c.FillRect(2, 2, 12, 12, r[0].WithAlpha(200)); c.Set(2, 2, r[3]); c.Set(13, 2, r[3]); }
        // The ring replaces the outline pixels, so it must come after the fills.
        if (selected) { for (int i = 0; i < 16; i++) { c.Set(i, 0, r[3]); c.Set(i, 15, r[3]); c.Set(0, i, r[3]); c.Set(15, i, r[3]); } }
        return c;
    }

    private static Canvas BarFrame()
    {
        var c = new Canvas(16, 8);
        c.FillRect(0, 0, 16, 8, Palette.Outline);
        c.FillRect(1, 1, 14, 6, Palette.Ink);
        c.FillRect(1, 1, 14, 1, Palette.Slate1);
        return c;
    }

    /// <summary>
    /// Six rows high, the same as the inside of BarFrame (8 less a row of outline above and below).
    /// </summary>
    private static Canvas Fill(Ramp r)
    {
        var c = new Canvas(4, 6);
        c.FillRect(0, 0, 4, 6, r[2]);
        c.FillRect(0, 0, 4, 1, r[3]);
        c.FillRect(0, 5, 4, 1, r[1]);
        return c;
    }

    private static Canvas Solid(Rgba col)
    {
        var c = new Canvas(4, 4);
        c.FillRect(0, 0, 4, 4, col);
        return c;
    }

    private static Canvas JoystickBase()
    {
        var c = new Canvas(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Measured from the pixel's centre to the middle of the canvas: (32, 2) gives
                // about 29.5 and falls in the ring between 28 and 31, while (0, 0) gives about
                // 44.5 and stays empty.
                float d = MathF.Sqrt((x + 0.5f - 32) * (x + 0.5f - 32) + (y + 0.5f - 32) * (y + 0.5f - 32));
                if (d < 31) c.Set(x, y, d > 28 ? Palette.Slate2.WithAlpha(200) : Palette.Ink.WithAlpha(110));
            }
        // Four arrowheads, each given by its tip and the direction towards the centre. Step k adds
        // a row of 2k + 1 pixels across that direction, so the top one grows from 1 pixel at y = 7
        // to 7 pixels at y = 10.
        foreach (var (x, y, dx, dy) in new[] { (32, 7, 0, 1), (32, 56, 0, -1), (7, 32, 1, 0), (56, 32, -1, 0) })
            for (int k = 0; k < 4; k++)
                for (int w = -k; w <= k; w++)
                    c.Set(x + dx * k + (dy != 0 ? w : 0), y + dy * k + (dx != 0 ? w : 0), Palette.Slate3.WithAlpha(200));
        return c;
    }

    private static Canvas JoystickKnob()
    {
        var s = new Sketch(32, 32);
        s.Paint(s.Ell(16, 16, 13, 13), Palette.Steel, 0.55f, 0.7f, 0.3f);
        var c = s.Done();
        return c.Map(px => px.WithAlpha(220));
    }

    private static Canvas Tab(bool on)
    {
        var c = new Canvas(16, 12);
        var r = on ? Palette.Sand : Palette.Shadow;
        c.FillRect(1, 0, 14, 12, Palette.Outline);
        c.FillRect(0, 1, 16, 11, Palette.Outline);
        // The face runs down to the last row with no outline beneath it, so the tab is open at the
        // bottom.
        c.FillRect(1, 1, 14, 11, r[1]);
        c.FillRect(2, 1, 12, 1, r[3]);
        return c;
    }

    private static Canvas TabMarker()
    {
        var c = new Canvas(8, 8);
        // Each step is two rows high and one pixel further in on both sides: widths 8, 6, 4, 2, a
        // triangle pointing down.
        for (int y = 0; y < 4; y++) c.FillRect(y, y * 2, 8 - 2 * y, 2, y == 0 ? Palette.Yellow : Palette.Gold);
        c.Outline(Palette.Outline);
        return c;
    }

    private static Canvas Speech()
    {
        var c = Panel(Palette.Ghost, Palette.Ghost, 16, 255);
        var o = new Canvas(16, 20);
        o.Draw(c, 0, 0);
        // The tail starts on row 15, over the panel's dark bottom edge, so that it opens into the
        // bubble; its widths are 4, 3, 2, 1, and row 19 stays free below it.
        for (int k = 0; k < 4; k++) o.FillRect(4, 15 + k, 4 - k, 1, Palette.Slate3);
        o.Outline(Palette.Outline);
        return o;
    }
}
