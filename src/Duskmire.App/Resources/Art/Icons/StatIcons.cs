/*
 * Paints the coloured symbols for money and scout values, each public icon method filling its own
 * canvas and finishing it with IconStyle. DrawCoin is the exception: it paints a coin onto a
 * canvas the caller supplies and does not finish it, so Coin and Cash can place it among other
 * shapes and outline the whole once. Shading comes from gradients and from dark shapes laid under
 * slightly smaller light ones, so the order of calls matters.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;

namespace Duskmire.App.Resources.Art.Icons;

/// <summary>Coloured icons of cash and scout attributes (64 x 64).</summary>
public static class StatIcons
{
    private const int S = 64;

    /// <summary>
    /// Nearly all measures are fractions of r, so the coin scales as a whole; the exceptions are
    /// the 1.5 drop of the edge and the minimum ring width. Later layers sit on earlier ones: edge,
    /// face, ring, star, gleam.
    /// </summary>
    public static void DrawCoin(ArtCanvas c, float cx, float cy, float r)
    {
        c.FillCircle(cx, cy + 1.5f, r, Palette.Rust.Darken(0.3f));
        c.FillCircle(cx, cy, r, Paint.Radial(new Vector2(cx - r * 0.4f, cy - r * 0.4f), r * 1.6f, Rgba.Hex("#fff0a0"), Rgba.Hex("#c98a12")));
        // The ring is a tenth of r wide but not below 1.2, a floor that takes effect for r under
        // 12. Coin at 24 gets 2.4 and Cash at 17 gets 1.7.
        c.StrokeCircle(cx, cy, r * 0.74f, MathF.Max(1.2f, r * 0.1f), Rgba.Hex("#a8700c").WithAlpha(0.8f));
        c.FillPolygon(CanvasShapes.StarPoints(cx, cy, r * 0.5f, r * 0.22f, 5), Rgba.Hex("#b97c10"));
        c.FillEllipse(cx - r * 0.35f, cy - r * 0.45f, r * 0.3f, r * 0.16f, Rgba.White.WithAlpha(0.6f));
    }

    public static ArtCanvas Coin()
    {
        var c = new ArtCanvas(S, S);
        DrawCoin(c, 32, 31, 24);
        return IconStyle.Finish(c, 1.5f);
    }

    public static ArtCanvas Cash()
    {
        var c = new ArtCanvas(S, S);
        for (var i = 0; i < 4; i++)
        {
            // The pile is built from the bottom up, at y 50, 44, 38 and 32, so each coin overlaps
            // the one below and leaves its edge showing.
            var y = 50 - i * 6f;
            c.FillEllipse(22, y + 2, 15, 6, Rgba.Hex("#8a5a08"));
            c.FillEllipse(22, y, 15, 6, Paint.Vertical(y - 6, y + 6, Rgba.Hex("#ffe27a"), Rgba.Hex("#c98a12")));
        }
        DrawCoin(c, 42, 30, 17);
        return IconStyle.Finish(c, 1.5f);
    }

    public static ArtCanvas Strength()
    {
        var c = new ArtCanvas(S, S);
        var skin = IconStyle.Metal(12, 56, Rgba.Hex("#d8553a"));
        c.FillRoundedRect(14, 28, 34, 26, 8, skin);
        for (var i = 0; i < 4; i++)
        {
            // A dark finger goes down first and the skin-coloured one is inset by 0.6 on each
            // side, which leaves a thin seam between neighbours. The thumb below uses the same
            // pair.
            c.FillRoundedRect(14 + i * 8.8f, 14, 9, 20, 4.5f, Rgba.Hex("#7a1f12"));
            c.FillRoundedRect(14.6f + i * 8.8f, 14.6f, 7.8f, 18.8f, 4, skin);
        }
        c.FillRoundedRect(8, 34, 28, 11, 5.5f, Rgba.Hex("#7a1f12"));
        c.FillRoundedRect(8.6f, 34.6f, 26.8f, 9.8f, 5, skin);
        c.FillRoundedRect(18, 52, 26, 8, 2, Palette.Slate);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Agility()
    {
        var c = new ArtCanvas(S, S);
        // The streaks share a left end and shorten by 3 per row, from 14 to 8 units; the bolt is
        // painted over them.
        for (var i = 0; i < 3; i++) c.DrawLine(6, 22 + i * 10, 20 - i * 3, 22 + i * 10, 3.5f, Rgba.Hex("#9fd6c0"));
        c.FillPolygon([new(38, 4), new(18, 36), new(31, 36), new(25, 60), new(50, 24), new(36, 24), new(44, 4)],
            Paint.Vertical(4, 60, Rgba.Hex("#c8ffe6"), Rgba.Hex("#2aa37a")));
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Experience()
    {
        var c = new ArtCanvas(S, S);
        c.FillPolygon(CanvasShapes.StarPoints(32, 33, 27, 12, 5), Paint.Radial(new Vector2(28, 24), 34, Rgba.Hex("#fff6c2"), Rgba.Hex("#e39a16")));
        c.FillPolygon(CanvasShapes.StarPoints(32, 33, 15, 6.5f, 5), Rgba.White.WithAlpha(0.35f));
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Heart()
    {
        var c = new ArtCanvas(S, S);
        // The heart is the union of two circles and a triangle. The triangle's top corners at x
        // 10.5 and 53.5 lie almost on the circles at y 30, so the outline passes from curve to
        // slope without a step; changing a radius or centre breaks that fit.
        c.FillSdf(c.Bounds, p =>
        {
            var circles = MathF.Min(Sdf.Circle(p, new Vector2(22, 24), 13), Sdf.Circle(p, new Vector2(42, 24), 13));
            var tip = Sdf.Polygon(p, [new(10.5f, 30), new(53.5f, 30), new(32, 54)]);
            return MathF.Min(circles, tip);
        }, Paint.Radial(new Vector2(24, 20), 38, Rgba.Hex("#ff8a8a"), Palette.Blood.Darken(0.2f)));
        c.FillEllipse(21, 19, 5, 3.5f, Rgba.White.WithAlpha(0.55f));
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Level()
    {
        var c = new ArtCanvas(S, S);
        c.FillPolygon(CanvasShapes.RegularPolygon(32, 32, 26, 6, -90), IconStyle.Metal(6, 58, Palette.Steel));
        // Chevrons stack upwards 9 units apart, with their tips at y 30, 21 and 12.
        for (var i = 0; i < 3; i++)
            c.StrokePolyline([new(20, 40 - i * 9), new(32, 30 - i * 9), new(44, 40 - i * 9)], 4.5f, Palette.Gold);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Power()
    {
        var c = new ArtCanvas(S, S);
        var blade = IconStyle.Metal(6, 56, Rgba.Hex("#c9d2dc"));
        foreach (var flip in new[] { false, true })
        {
            // Mirrors x about the centre line on the second pass, so 10 becomes 54 and both swords
            // come from one set of coordinates. The mirrored one is painted second and lies on
            // top.
            float X(float x) => flip ? 64 - x : x;
            c.FillPolygon([new(X(10), 8), new(X(16), 8), new(X(46), 40), new(X(42), 44)], blade);
            c.DrawLine(X(36), 46, X(48), 34, 5, Palette.Rust);
            c.DrawLine(X(44), 44, X(54), 54, 5, Rgba.Hex("#5a3a20"));
        }
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Wounded()
    {
        var c = new ArtCanvas(S, S);
        c.FillRoundedRect(8, 22, 48, 20, 6, Rgba.Hex("#efe4cf"));
        // The cast applies to x + y before the division, so the division is between integers and
        // yields diagonal bands 4 units wide in x + y: sums 32 to 35 give 8, even and darker, and
        // 36 to 39 give 9, odd and lighter.
        c.FillRoundedRect(8, 22, 48, 20, 6, new DelegatePaint((x, y) => ((int)(x + y) / 4 % 2 == 0) ? Rgba.Hex("#d9ccb2") : Rgba.Hex("#efe4cf")));
        c.FillRoundedRect(24, 22, 16, 20, 2, Rgba.Hex("#fffaf0"));
        c.FillCircle(32, 32, 6, Palette.Blood.WithAlpha(0.85f));
        return IconStyle.Finish(c);
    }
}
