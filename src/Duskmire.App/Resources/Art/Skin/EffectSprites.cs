/*
 * Draws the skin's effect and marker pictures and yields them with their names and borders. All is
 * lazy, so each enumeration paints the pictures anew. The painters build their own canvas and lay
 * shapes over one another in call order; some then rewrite the pixels or pass the canvas to
 * IconStyle.Finish, steps that need the complete shape. Random and noise values come from fixed
 * seeds. Many measures are fixed pixels that fit the sizes All passes, so a new size means
 * checking them.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Packing;
using Duskmire.App.Resources.Art.Text;

namespace Duskmire.App.Resources.Art.Skin;

/// <summary>Stripes, lines, path markers, glows, badges, frames and stamps.</summary>
public static class EffectSprites
{
    public static IEnumerable<SpriteImage> All()
    {
        yield return new SpriteImage("stripe_black", Stripe(40, 48, Palette.Ink.Lighten(0.04f), Palette.Charcoal));
        yield return new SpriteImage("stripe_orange", Stripe(40, 48, Palette.Amber, Palette.Orange.Darken(0.1f)));
        yield return new SpriteImage("greyGradientStripe", GreyStripes(128, 48), 12, 12, 12, 12);
        yield return new SpriteImage("line", Line(32, 4), 4, 4, 0, 0);
        yield return new SpriteImage("path_dot", Dot(18));
        yield return new SpriteImage("path_begin", Begin(44));
        yield return new SpriteImage("path_end", End(48));
        yield return new SpriteImage("path_marker_bg", MarkerPin(64, 80));
        yield return new SpriteImage("path_marker_ongoing", Footprints(40));
        yield return new SpriteImage("path_marker_finished", Chest(40));
        yield return new SpriteImage("glow", ControlSprites.Glow(64, 64, Rgba.White, 1f));
        yield return new SpriteImage("glow_orange", ControlSprites.Glow(96, 96, Palette.Amber, 1f));
        yield return new SpriteImage("light_sweep", Sweep(48, 128));
        yield return new SpriteImage("ambient_glow", ControlSprites.Glow(128, 48, Rgba.White, 0.45f));
        yield return new SpriteImage("badge", Badge(30));
        yield return SpriteImage.Sliced("selection_frame", Frame(72, Palette.Amber, 4, true), 24);
        yield return SpriteImage.Sliced("empty_slot", EmptySlot(96), 28);
        yield return SpriteImage.Sliced("orange_box", Frame(64, Palette.Orange, 3, false), 16);
        yield return new SpriteImage("blood_splat", Blood(128));
        yield return new SpriteImage("rip_stamp", Stamp(168, 72));
        yield return new SpriteImage("level_up_arrow", UpArrow(32, 40));
        yield return new SpriteImage("loading_spinner", Spinner(48));
        yield return new SpriteImage("large_icon", Emblem(128)) { Aliases = ["app_emblem"] };
    }

    /// <summary>The app's emblem: a rust hexagon with a ringed amber D.</summary>
    public static ArtCanvas Emblem(int s)
    {
        var c = new ArtCanvas(s, s);
        var m = s / 2f;
        c.FillPolygon(CanvasShapes.RegularPolygon(m, m, m - 4, 6, -90), Palette.Ink);
        c.FillPolygon(CanvasShapes.RegularPolygon(m, m, m - 9, 6, -90), Paint.Vertical(0, s, Palette.Rust.Lighten(0.15f), Palette.Rust.Darken(0.45f)));
        c.StrokeCircle(m, m, m * 0.58f, s * 0.05f, Palette.Amber);
        var h = s * 0.42f;
        // Shifting the letter left by a third of its height and up by half centres a glyph two
        // thirds as wide as it is high; the gradient spans just that height, so its full range
        // shows.
        StrokeFont.Draw(c, "D", m - h / 3f, m - h / 2f, h, s * 0.085f, Paint.Vertical(m - h / 2, m + h / 2, Palette.Gold.Lighten(0.3f), Palette.Orange));
        Effects.Grain(c, 3, 0.08f, 2);
        return c;
    }

    /// <summary>
    /// At every row the band is half of w wide, so copies set side by side alternate equal bands
    /// and gaps, 20 and 20 at w = 40.
    /// </summary>
    private static ArtCanvas Stripe(int w, int h, Rgba top, Rgba bottom)
    {
        var c = new ArtCanvas(w, h);
        // a band leaning right: its foot spans the left half, its head the right half
        c.FillPolygon([new(0, h), new(w / 2f, 0), new(w, 0), new(w / 2f, h)], Paint.Vertical(0, h, top, bottom));
        c.DrawLine(w / 2f + 2, 1, w - 1, 1, 1.5f, Rgba.White.WithAlpha(0.35f));
        return c;
    }

    private static ArtCanvas GreyStripes(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 9, Rgba.Hex("#2a2a2a"));
        c.FillSdf(c.Bounds, p => Sdf.RoundedRect(p, 2, 2, w - 4, h - 4, 7),
            new DelegatePaint((x, y) =>
            {
                var baseCol = Rgba.Lerp(Rgba.Hex("#8a8a8a"), Rgba.Hex("#4e4e4e"), y / h);
                // Integer division numbers the diagonal bands: x + y = 20 gives 2, which is even
                // and keeps the base colour, while 30 gives 3 and is darkened.
                return ((int)(x + y) / 8) % 2 == 0 ? baseCol : baseCol.Darken(0.18f);
            }));
        c.DrawLine(10, 3.5f, w - 10, 3.5f, 1.2f, Rgba.White.WithAlpha(0.3f));
        return c;
    }

    private static ArtCanvas Line(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        // Opacity is 1 on the middle line and falls to 0.4 at the upper and lower edges; with h =
        // 4, y = 1 gives 0.7.
        c.FillRect(0, 0, w, h, new DelegatePaint((_, y) => Rgba.White.WithAlpha(1f - MathF.Abs(y - h / 2f) / (h / 2f) * 0.6f)));
        return c;
    }

    private static ArtCanvas Dot(int s)
    {
        var c = new ArtCanvas(s, s);
        c.FillCircle(s / 2f, s / 2f, s / 2f - 1, Palette.Ink.WithAlpha(0.85f));
        c.FillCircle(s / 2f, s / 2f, s / 2f - 3.5f, Paint.Radial(new Vector2(s * 0.4f, s * 0.4f), s * 0.5f, Rgba.Hex("#ffe2a0"), Palette.Orange));
        return c;
    }

    private static ArtCanvas Begin(int s)
    {
        var c = new ArtCanvas(s, s);
        var m = s / 2f;
        c.FillCircle(m, m, m - 2, Palette.Ink.WithAlpha(0.9f));
        c.FillCircle(m, m, m - 5, Paint.Radial(new Vector2(m - 4, m - 4), m, Palette.Moss.Lighten(0.4f), Palette.Moss.Darken(0.3f)));
        c.StrokeCircle(m, m, m - 9, 2, Rgba.White.WithAlpha(0.7f));
        c.FillCircle(m, m, 4, Rgba.White);
        return c;
    }

    /// <summary>
    /// Discs go from largest to smallest, each covering the middle of the one before to leave a
    /// ring; at s = 48 the radii are 22, 19, 14, 10 and 3.5.
    /// </summary>
    private static ArtCanvas End(int s)
    {
        var c = new ArtCanvas(s, s);
        var m = s / 2f;
        c.FillCircle(m, m, m - 2, Palette.Ink.WithAlpha(0.9f));
        c.FillCircle(m, m, m - 5, Palette.Blood);
        c.FillCircle(m, m, m - 10, Rgba.White);
        c.FillCircle(m, m, m - 14, Palette.Blood);
        c.FillCircle(m, m, 3.5f, Rgba.White);
        return c;
    }

    private static ArtCanvas MarkerPin(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        var cx = w / 2f;
        var r = w / 2f - 5;
        // The smaller distance joins disc and triangle into one shape. The factors 0.72 and 0.7
        // put the triangle's upper corners almost on the circle, as their squares add up to 1.008,
        // so the two parts meet with hardly a step.
        float Pin(Vector2 p) => MathF.Min(Sdf.Circle(p, new Vector2(cx, r + 4), r),
            Sdf.Polygon(p, [new(cx - r * 0.72f, r + 4 + r * 0.7f), new(cx + r * 0.72f, r + 4 + r * 0.7f), new(cx, h - 3)]));
        // Subtracting 2.5 grows the pin on all sides for the dark rim; at h = 80 the tip moves
        // from 77 to 79.5, still inside the canvas.
        c.FillSdf(c.Bounds, p => Pin(p) - 2.5f, Palette.Ink);
        c.FillSdf(c.Bounds, Pin, Paint.Vertical(0, h, Rgba.White, Rgba.Hex("#b9b2a8")));
        c.FillCircle(cx, r + 4, r - 6, Palette.Ink.WithAlpha(0.88f));
        c.FillEllipse(cx - 8, 12, 7, 3.5f, Rgba.White.WithAlpha(0.5f));
        Effects.DropShadow(c, 2, 3, 2, Rgba.Black.WithAlpha(0.5f));
        return c;
    }

    private static ArtCanvas Footprints(int s)
    {
        var c = new ArtCanvas(s, s);
        // The heel is moved one pixel outwards, to the left for the first foot and to the right
        // for the second, so that the prints mirror each other.
        foreach (var (x, y, flip) in new[] { (12f, 26f, false), (27f, 14f, true) })
        {
            c.FillEllipse(x, y, 5, 8, Rgba.White);
            c.FillEllipse(x + (flip ? 1 : -1), y + 11, 4, 3.5f, Rgba.White);
        }
        return c;
    }

    private static ArtCanvas Chest(int s)
    {
        var c = new ArtCanvas(s, s);
        c.FillRoundedRect(5, 10, 30, 10, 4, Palette.Amber);
        c.FillRoundedRect(5, 19, 30, 15, 2, Palette.Orange.Darken(0.1f));
        c.FillRect(5, 18, 30, 3, Palette.Ink);
        c.FillRoundedRect(17, 16, 6, 8, 1.5f, Palette.Gold.Lighten(0.3f));
        return IconStyle.Finish(c, 1.5f, false);
    }

    private static ArtCanvas Sweep(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.MapPixels(c.Bounds, (x, y, _) =>
        {
            // t falls from the middle column to the sides and is squared, while v rises from near
            // zero at the top and bottom to 1 at mid-height, so the streak fades on all four
            // sides; halfway out at mid-height the alpha is 0.25 * 0.8 = 0.2.
            var t = 1f - MathF.Abs((x + 0.5f - w / 2f) / (w / 2f));
            var v = MathF.Sin(MathF.PI * (y + 0.5f) / h);
            return Rgba.White.WithAlpha(Math.Clamp(t, 0, 1) * Math.Clamp(t, 0, 1) * v * 0.8f);
        });
        return c;
    }

    private static ArtCanvas Badge(int s)
    {
        var c = new ArtCanvas(s, s);
        c.FillCircle(s / 2f, s / 2f, s / 2f - 1, Rgba.White);
        c.FillCircle(s / 2f, s / 2f, s / 2f - 3, Paint.Radial(new Vector2(s * 0.4f, s * 0.35f), s * 0.6f, Rgba.Hex("#ff6a5c"), Palette.Blood.Darken(0.2f)));
        StrokeFont.Draw(c, "!", s / 2f - 8.4f, s / 2f - 7, 14, 3.5f, Rgba.White);
        return c;
    }

    private static ArtCanvas Frame(int s, Rgba colour, float width, bool glow)
    {
        var c = new ArtCanvas(s, s);
        if (glow)
        {
            c.StrokeRoundedRect(8, 8, s - 16, s - 16, 10, 6, colour);
            var a = Effects.BlurredAlpha(c, 4);
            // The blurred stroke replaces every pixel, so the crisp frame must come after it. The
            // factor 1.6 strengthens the halo and the cap keeps alpha in range: 0.5 becomes 0.8,
            // 0.7 becomes 1.
            for (var i = 0; i < a.Length; i++) c.Pixels[i] = colour.WithAlpha(Math.Min(1f, a[i] * 1.6f));
        }
        c.StrokeRoundedRect(8, 8, s - 16, s - 16, 10, width, colour.Lighten(0.2f));
        return c;
    }

    private static ArtCanvas EmptySlot(int s)
    {
        var c = new ArtCanvas(s, s);
        c.FillRoundedRect(2, 2, s - 4, s - 4, 12, Rgba.Black.WithAlpha(0.35f));
        c.FillSdf(c.Bounds, p =>
        {
            // The absolute distance less 1.5 turns the outline into a band 3 pixels wide; taking
            // the larger of it and dash then cuts the band, 8 on and 6 off: x + y = 20 is drawn,
            // 24 is a gap.
            var d = MathF.Abs(Sdf.RoundedRect(p, 4, 4, s - 8, s - 8, 11)) - 1.5f;
            var dash = ((p.X + p.Y) % 14) < 8 ? -1f : 1f;
            return MathF.Max(d, dash);
        }, Palette.Ash.WithAlpha(0.7f));
        c.DrawLine(s / 2f, s / 2f - 10, s / 2f, s / 2f + 10, 4, Palette.Ash.WithAlpha(0.6f));
        c.DrawLine(s / 2f - 10, s / 2f, s / 2f + 10, s / 2f, 4, Palette.Ash.WithAlpha(0.6f));
        return c;
    }

    private static ArtCanvas Blood(int s)
    {
        var c = new ArtCanvas(s, s);
        var rnd = new DeterministicRandom(77);
        var col = Rgba.Hex("#8e1016");
        c.FillCircle(s / 2f, s / 2f, s * 0.26f, col);
        for (var i = 0; i < 16; i++)
        {
            var a = rnd.Range(0, MathF.Tau);
            var d = rnd.Range(s * 0.18f, s * 0.44f);
            // Farther drops come out smaller, the factor going from 1.02 down to 0.76. At s = 128
            // the farthest drop lies 56.3 out with a radius of up to 7.6, which just stays within
            // the 64 pixels to the edge.
            var r = rnd.Range(3, 10) * (1.2f - d / s);
            var x = s / 2f + MathF.Cos(a) * d;
            var y = s / 2f + MathF.Sin(a) * d;
            // The streak starts inside the central disc, at 0.15 of s against 0.26, so no drop is
            // cut off from the pool.
            c.DrawLine(s / 2f + MathF.Cos(a) * s * 0.15f, s / 2f + MathF.Sin(a) * s * 0.15f, x, y, r * 0.9f, col);
            c.FillCircle(x, y, r, col);
        }
        c.FillEllipse(s * 0.42f, s * 0.4f, 9, 5, Rgba.White.WithAlpha(0.25f));
        return c;
    }

    // The stamp on a fallen scout: a frame with a grave cross and a slash, no word of one language.
    private static ArtCanvas Stamp(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        var col = Palette.Blood.Lighten(0.05f);
        c.StrokeRoundedRect(5, 5, w - 10, h - 10, 8, 5, col);
        c.DrawLine(w / 2f, 14, w / 2f, h - 14, 8, col);
        c.DrawLine(w / 2f - 16, 28, w / 2f + 16, 28, 8, col);
        c.DrawLine(w * 0.22f, h - 16, w * 0.78f, 16, 5, col);
        var noise = new Noise(5);
        // Runs after the strokes to wear them down: where the noise is below 0.32 the alpha drops
        // to a quarter, 200 to 50, and empty pixels stay empty.
        c.MapPixels(c.Bounds, (x, y, p) => noise.Fbm(x / 6f, y / 6f, 3) < 0.32f ? p with { A = (byte)(p.A / 4) } : p);
        return c;
    }

    private static ArtCanvas UpArrow(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        // The 2-pixel margin leaves room for the 1.5-pixel outline that Finish adds.
        c.FillPolygon([new(w / 2f, 2), new(w - 2, h * 0.5f), new(w * 0.68f, h * 0.5f), new(w * 0.68f, h - 2), new(w * 0.32f, h - 2), new(w * 0.32f, h * 0.5f), new(2, h * 0.5f)],
            Paint.Vertical(0, h, Rgba.Hex("#c9ff7a"), Palette.Moss.Darken(0.2f)));
        return IconStyle.Finish(c, 1.5f, false);
    }

    private static ArtCanvas Spinner(int s)
    {
        var c = new ArtCanvas(s, s);
        for (var i = 0; i < 8; i++)
        {
            // The dots start at the top and go clockwise, as y points down; alpha rises from 0.2
            // at the first to 1 at the eighth, so a clockwise turn shows the brightest dot ahead
            // of a fading tail.
            var a = i * MathF.Tau / 8 - MathF.PI / 2;
            c.FillCircle(s / 2f + MathF.Cos(a) * 16, s / 2f + MathF.Sin(a) * 16, 4.5f, Palette.Amber.WithAlpha(0.2f + 0.8f * i / 7f));
        }
        return c;
    }
}
