/*
 * Draws the pictures of the skin's controls in code and hands them out as named sprites with their
 * slice borders. All is an iterator: a picture is painted when the caller reaches it, and a second
 * enumeration paints it again. Some pictures come from SkinPainter, others from the painters
 * below, which build a fresh canvas per call and share no state. Borders are set in All, apart
 * from the painters, so a changed corner size must be matched there.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Packing;

namespace Duskmire.App.Resources.Art.Skin;

/// <summary>Panels, buttons, tabs, bars, toggles, fields and scroll bars of the skin.</summary>
public static class ControlSprites
{
    public static IEnumerable<SpriteImage> All()
    {
        // panels (sliced)
        yield return SpriteImage.Sliced("panel_dark", SkinPainter.Panel(96, 96, Palette.Charcoal, Palette.Ink, 12, true, 11), 24);
        yield return SpriteImage.Sliced("panel_popup", SkinPainter.Panel(128, 128, Palette.Charcoal, Palette.Ink, 14, true, 12, Palette.Orange), 32);
        yield return SpriteImage.Sliced("panel_light", SkinPainter.Panel(96, 96, Rgba.Hex("#d9cdb6"), Rgba.Hex("#5b4a36"), 12, false, 13), 24);
        yield return SpriteImage.Sliced("panel_orange", SkinPainter.Panel(96, 96, Palette.Orange, Palette.Rust.Darken(0.4f), 10, false, 14), 20);
        yield return SpriteImage.Sliced("panel_inset", Inset(64, 64), 16);
        yield return SpriteImage.Sliced("panel_header", Header(128, 48), 20);
        yield return SpriteImage.Sliced("panel_tooltip", SkinPainter.Panel(64, 48, Palette.Ink.Lighten(0.05f), Palette.Amber.Darken(0.3f), 8, false, 15), 14);
        yield return SpriteImage.Sliced("shadow_soft", SoftShadow(64), 24);
        yield return SpriteImage.Sliced("white", Solid(16, Rgba.White), 4);
        yield return SpriteImage.Sliced("overlay_dark", Solid(16, Rgba.Black.WithAlpha(0.7f)), 4);

        // buttons in every theme and state (sliced)
        foreach (var theme in SkinTheme.All)
            foreach (var state in Enum.GetValues<ButtonState>())
            {
                // The normal state has no suffix, so button_orange is the resting picture; other
                // states append their lower-case enum name, made without the culture so that the
                // names do not vary with the user's language.
                var suffix = state == ButtonState.Normal ? "" : "_" + state.ToString().ToLowerInvariant();
                yield return SpriteImage.Sliced($"button_{theme.Name}{suffix}", SkinPainter.Button(120, 48, theme.Base, state, 9, (uint)(theme.Name.Length * 7 + (int)state)), 16);
                yield return new SpriteImage($"button_round_{theme.Name}{suffix}", SkinPainter.Button(64, 64, theme.Base, state, 30, (uint)(99 + (int)state)));
            }

        // tabs
        yield return new SpriteImage("tab", Tab(120, 56, Palette.Slate, false), 18, 18, 18, 8);
        // The tab states keep the same size and borders, so one can replace another without moving
        // the layout. The bottom border is only 8 because the lower edge has no rounding, yet it
        // still holds the 4-pixel gold strip of the selected tab.
        yield return new SpriteImage("tab_hover", Tab(120, 56, Palette.Slate.Lighten(0.12f), false), 18, 18, 18, 8);
        yield return new SpriteImage("tab_selected", Tab(120, 56, Palette.Orange, true), 18, 18, 18, 8);
        yield return SpriteImage.Sliced("hud_bar", HudBar(96, 72), 24);
        yield return new SpriteImage("hud_highlight_top", SkinPainter.Bar(64, 8, Palette.Amber, false), 6, 6, 0, 0);
        yield return new SpriteImage("hud_highlight_bottom", SkinPainter.Bar(64, 6, Palette.Orange, false), 4, 4, 0, 0);

        // bars
        yield return new SpriteImage("progress_bg", SkinPainter.Bar(64, 22, Palette.Ink, true), 11, 11, 0, 0);
        // The fills have the size and borders of progress_bg, so both stretch alike; 11 is half
        // the 22-pixel height, and the zero borders leave top and bottom uncut.
        foreach (var (n, col) in new[] { ("orange", Palette.Orange), ("green", Palette.Moss), ("red", Palette.Blood), ("blue", Palette.Steel), ("gold", Palette.Gold), ("grey", Palette.Ash) })
            yield return new SpriteImage("progress_fill_" + n, SkinPainter.Bar(64, 22, col, false), 11, 11, 0, 0);
        yield return new SpriteImage("progress_glow", Glow(96, 40, Palette.Amber, 0.9f), 24, 24, 0, 0);
        yield return new SpriteImage("progress_blink", Glow(48, 32, Rgba.White, 1f));
        yield return new SpriteImage("slider_thumb", Knob(36, Palette.Bone));

        // toggles, inputs, scroll bars
        yield return new SpriteImage("toggle_off", ToggleBg(72, 36, Palette.Slate));
        yield return new SpriteImage("toggle_on", ToggleBg(72, 36, Palette.Orange));
        yield return new SpriteImage("toggle_knob", Knob(32, Palette.Bone));
        yield return new SpriteImage("checkbox_off", CheckBox(40, false));
        yield return new SpriteImage("checkbox_on", CheckBox(40, true));
        yield return SpriteImage.Sliced("input_field", Field(64, 44, Palette.Ash.Darken(0.3f)), 14);
        yield return SpriteImage.Sliced("input_field_focus", Field(64, 44, Palette.Amber), 14);
        yield return new SpriteImage("input_caret", Solid(4, Palette.Amber, 24));
        // Upright bars are sliced at top and bottom instead, with 7 as half of the 14-pixel width.
        yield return new SpriteImage("scrollbar_track", SkinPainter.Bar(14, 48, Palette.Ink, true), 0, 0, 7, 7);
        yield return new SpriteImage("scrollbar_thumb", SkinPainter.Bar(14, 48, Palette.Ash, false), 0, 0, 7, 7);
        yield return new SpriteImage("separator", Separator(96, 6), 12, 12, 0, 0);
        yield return SpriteImage.Sliced("region_banner", RegionBanner(128, 36), 12);
    }

    /// <summary>The quest list's group title plate: a rust band with a hazard-striped left end.</summary>
    private static ArtCanvas RegionBanner(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 2, w, h - 4, 5, Palette.Ink);
        c.FillRoundedRect(1.5f, 3.5f, w - 3, h - 7, 4, Paint.Vertical(3, h - 3, Palette.Rust.Lighten(0.1f), Palette.Rust.Darken(0.45f)));
        // A negative distance counts as inside, so the sum of x and y makes diagonal stripes: 10
        // leaves 2 and is painted, 13 leaves 5 and is not.
        c.FillSdf(new RectI(3, 5, 14, h - 10), p => (p.X + p.Y) % 8 < 4 ? -1 : 1, Palette.Amber.WithAlpha(0.8f));
        c.DrawLine(20, 5, w - 6, 5, 1, Rgba.White.WithAlpha(0.25f));
        Effects.Grain(c, 51, 0.08f, 2);
        return c;
    }

    /// <summary>
    /// A negative height, the default, means a square of side w; zero is passed on as a height of
    /// zero.
    /// </summary>
    public static ArtCanvas Solid(int w, Rgba colour, int h = -1)
    {
        var c = new ArtCanvas(w, h < 0 ? w : h);
        c.Clear(colour);
        return c;
    }

    private static ArtCanvas Inset(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 8, Rgba.Black.WithAlpha(0.55f));
        c.FillRoundedRect(2, 3, w - 4, h - 5, 7, Paint.Vertical(3, h, Palette.Ink, Palette.Charcoal.Darken(0.2f)));
        c.DrawLine(8, h - 1.2f, w - 8, h - 1.2f, 1, Rgba.White.WithAlpha(0.12f));
        return c;
    }

    /// <summary>
    /// The hatching takes the larger of two distances, which keeps only points inside both the
    /// rounded strip and a stripe; stripes are 6 pixels on and 6 off along x.
    /// </summary>
    private static ArtCanvas Header(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 6, Palette.Rust.Darken(0.5f));
        c.FillRoundedRect(2, 2, w - 4, h - 4, 5, Paint.Vertical(2, h - 2, Palette.Amber, Palette.Orange.Darken(0.15f)));
        // hazard hatching along the lower edge
        c.FillSdf(new RectI(4, h - 10, w - 8, 6), p => MathF.Max(Sdf.RoundedRect(p, 4, h - 10, w - 8, 6, 1), (p.X + p.Y) % 12 < 6 ? -1 : 1), Palette.Ink.WithAlpha(0.45f));
        c.DrawLine(6, 3.5f, w - 6, 3.5f, 1.2f, Rgba.White.WithAlpha(0.45f));
        Effects.Grain(c, 21, 0.07f, 2);
        return c;
    }

    /// <summary>
    /// The black square is inset by 14 pixels to leave the blur room to spread. Its pixels are then
    /// replaced by the blurred alpha, index for index, so both arrays must agree in length and
    /// order.
    /// </summary>
    private static ArtCanvas SoftShadow(int s)
    {
        var c = new ArtCanvas(s, s);
        c.FillRoundedRect(14, 14, s - 28, s - 28, 6, Rgba.Black);
        var a = Effects.BlurredAlpha(c, 6);
        for (var i = 0; i < a.Length; i++) c.Pixels[i] = Rgba.Black.WithAlpha(a[i] * 0.7f);
        return c;
    }

    /// <summary>
    /// The rounded rectangles reach below the tab and are cut at p.Y = h, so only the upper corners
    /// show as round: at h = 56 the outer one ends at 68, and its lower curve of radius 12 would
    /// begin right at the cut.
    /// </summary>
    private static ArtCanvas Tab(int w, int h, Rgba col, bool selected)
    {
        var c = new ArtCanvas(w, h);
        c.FillSdf(c.Bounds, p => MathF.Max(Sdf.RoundedRect(p, 0, 0, w, h + 12, 12), p.Y - h), col.Darken(0.6f));
        c.FillSdf(c.Bounds, p => MathF.Max(Sdf.RoundedRect(p, 2, 2, w - 4, h + 12, 10), p.Y - h),
            Paint.Vertical(2, h, col.Lighten(selected ? 0.25f : 0.12f), col.Darken(0.2f)));
        c.DrawLine(12, 4, w - 12, 4, 1.2f, Rgba.White.WithAlpha(0.35f));
        if (selected) c.FillRect(2, h - 4, w - 4, 4, Palette.Gold);
        Effects.Grain(c, 31, 0.06f);
        return c;
    }

    private static ArtCanvas HudBar(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.FillRect(0, 0, w, h, Paint.Vertical(0, h, Palette.Charcoal.Lighten(0.06f), Palette.Ink));
        c.FillRect(0, h - 4, w, 4, Palette.Rust);
        c.FillRect(0, h - 4, w, 1.5f, Palette.Amber.WithAlpha(0.8f));
        c.FillRect(0, 0, w, 1.5f, Rgba.White.WithAlpha(0.12f));
        Effects.Grain(c, 41, 0.1f, 2);
        return c;
    }

    /// <summary>
    /// Fades from the middle to an ellipse that touches the four canvas edges; the corners lie
    /// beyond distance 1 and are clamped to zero. Squaring softens the rim: halfway out d is 0.5,
    /// which gives a quarter of strength.
    /// </summary>
    public static ArtCanvas Glow(int w, int h, Rgba colour, float strength)
    {
        var c = new ArtCanvas(w, h);
        var cx = w / 2f;
        var cy = h / 2f;
        c.MapPixels(c.Bounds, (x, y, _) =>
        {
            var dx = (x + 0.5f - cx) / cx;
            var dy = (y + 0.5f - cy) / cy;
            var d = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return colour.WithAlpha(d * d * strength);
        });
        return c;
    }

    private static ArtCanvas Knob(int s, Rgba col)
    {
        var c = new ArtCanvas(s, s);
        // The radius stops 3 pixels short of the edge so that the shadow, set 1.5 lower, still
        // fits: for s = 36 it is 15 and the shadow ends at 34.5.
        var r = s / 2f - 3;
        c.FillCircle(s / 2f, s / 2f + 1.5f, r, Rgba.Black.WithAlpha(0.5f));
        c.FillCircle(s / 2f, s / 2f, r, Palette.Ink);
        c.FillCircle(s / 2f, s / 2f, r - 1.5f, Paint.Radial(new Vector2(s * 0.4f, s * 0.35f), r * 1.8f, col.Lighten(0.5f), col.Darken(0.35f)));
        return c;
    }

    private static ArtCanvas ToggleBg(int w, int h, Rgba col)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, h / 2f, Palette.Ink);
        // The inner radius shrinks by the same 2 pixels as the inset, so the rim stays even round
        // the ends: 18 outside and 16 inside at h = 36.
        c.FillRoundedRect(2, 2, w - 4, h - 4, h / 2f - 2, Paint.Vertical(2, h - 2, col.Darken(0.3f), col.Lighten(0.1f)));
        c.FillRoundedRect(6, h - 9, w - 12, 4, 2, Rgba.White.WithAlpha(0.1f));
        return c;
    }

    private static ArtCanvas CheckBox(int s, bool on)
    {
        var c = new ArtCanvas(s, s);
        c.FillRoundedRect(2, 2, s - 4, s - 4, 7, Palette.Ink);
        c.FillRoundedRect(4, 4, s - 8, s - 8, 5, Paint.Vertical(4, s - 4, Palette.Charcoal, Palette.Slate));
        // The tick's points are fixed pixels that fit s = 40, the size All passes; they do not
        // scale with s.
        if (on) c.StrokePolyline([new(11, 21), new(18, 28), new(30, 12)], 5, Palette.Amber);
        return c;
    }

    /// <summary>
    /// The rim is a full plate whose middle is painted over, leaving 2 pixels visible; its colour
    /// is the sole difference between the plain and the focused field.
    /// </summary>
    private static ArtCanvas Field(int w, int h, Rgba rim)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 8, rim);
        c.FillRoundedRect(2, 2, w - 4, h - 4, 6, Paint.Vertical(2, h - 2, Palette.Ink, Palette.Charcoal));
        c.DrawLine(8, 4, w - 8, 4, 1.5f, Rgba.Black.WithAlpha(0.5f));
        return c;
    }

    /// <summary>
    /// The amber line starts at y = 3, just where the dark one ends, so the pair reads as one
    /// groove.
    /// </summary>
    private static ArtCanvas Separator(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 1, w, 2, 1, Rgba.Black.WithAlpha(0.6f));
        c.FillRoundedRect(0, 3, w, 1.5f, 0.75f, Palette.Amber.WithAlpha(0.45f));
        return c;
    }
}
