/*
 * Draws small interface pictures from plain shapes. Each public method makes a new canvas through
 * New, paints on it from back to front and returns the result of IconStyle.Finish, so later shapes
 * cover earlier ones and the order of the calls is part of the picture. Coordinates are plain
 * pixels with y growing downwards, so changing S alone would not rescale the shapes. No canvas is
 * shared between calls; IconSprites.All calls these methods and gives the pictures their names.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;

namespace Duskmire.App.Resources.Art.Icons;

/// <summary>Light single-colour UI glyphs (64 x 64) that templates may tint.</summary>
public static class GlyphIcons
{
    private const int S = 64;

    private static ArtCanvas New() => new(S, S);
    /// <summary>
    /// Built anew on each read with the fixed limits 8 and 56, so all the parts of an icon that use
    /// it get the same paint settings.
    /// </summary>
    private static Paint G => IconStyle.Glyph(8, 56);

    public static ArtCanvas Close()
    {
        var c = New();
        c.DrawLine(18, 18, 46, 46, 9, G);
        c.DrawLine(46, 18, 18, 46, 9, G);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Gear()
    {
        var c = New();
        var centre = new Vector2(32, 32);
        c.FillSdf(c.Bounds, p =>
        {
            var d = p - centre;
            var a = MathF.Atan2(d.Y, d.X);
            // The cosine peaks eight times per turn, which gives eight teeth. Where it is above
            // 0.55 the radius steps from 18 to 24, so each tooth spans about 14 of its 45 degrees.
            var teeth = MathF.Max(0, MathF.Cos(a * 8));
            var r = 18f + (teeth > 0.55f ? 6f : 0f);
            var ring = d.Length() - r;
            // The larger of two distances is an intersection: inside the toothed disc and outside
            // a circle of radius 7.5, which leaves the hub open.
            return MathF.Max(ring, -(d.Length() - 7.5f));
        }, G);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Back()
    {
        var c = New();
        c.FillPolygon([new(12, 32), new(32, 12), new(32, 24), new(52, 24), new(52, 40), new(32, 40), new(32, 52)], G);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Arrow()
    {
        var c = New();
        c.StrokePolyline([new(22, 14), new(42, 32), new(22, 50)], 10, G);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Check()
    {
        var c = New();
        c.StrokePolyline([new(14, 33), new(27, 46), new(50, 18)], 10, G);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Map()
    {
        var c = New();
        // The top and bottom edges step by 6 pixels at x = 24 and x = 40, and the two lines below
        // follow those same folds. Move the corners and the lines together.
        Vector2[] panels = [new(8, 16), new(24, 10), new(40, 16), new(56, 10), new(56, 48), new(40, 54), new(24, 48), new(8, 54)];
        c.FillPolygon(panels, G);
        c.DrawLine(24, 11, 24, 48, 2, Palette.Ash);
        c.DrawLine(40, 17, 40, 53, 2, Palette.Ash);
        c.StrokePolyline([new(13, 44), new(20, 36), new(30, 38), new(36, 28), new(48, 24)], 2.5f, Palette.Rust);
        c.FillCircle(48, 24, 4, Palette.Blood);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Quests()
    {
        var c = New();
        c.FillRoundedRect(14, 10, 36, 46, 4, G);
        c.FillRoundedRect(24, 6, 16, 9, 3, Palette.Ash);
        for (var i = 0; i < 4; i++)
        {
            // Rows fall at y = 22, 30, 38 and 46, inside the sheet, which ends at 56.
            var y = 22 + i * 8;
            c.FillCircle(21, y, 2.2f, Palette.Rust);
            c.DrawLine(27, y, 43, y, 2.5f, Palette.Slate);
        }
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Inventory()
    {
        var c = New();
        // The handle goes first, so that the body, which starts at y = 16, hides its lower part.
        c.StrokeRoundedRect(24, 8, 16, 14, 6, 4, G);
        c.FillRoundedRect(12, 16, 40, 40, 10, G);
        c.FillRoundedRect(18, 34, 28, 16, 4, Rgba.Hex("#bdb4a7"));
        c.DrawLine(18, 34, 46, 34, 2, Palette.Ash);
        c.FillRoundedRect(29, 31, 6, 7, 2, Palette.Amber);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Scouts()
    {
        var c = New();
        c.FillCircle(42, 20, 8, IconStyle.Glyph(10, 30));
        c.FillSdf(c.Bounds, p => Sdf.RoundedRect(p, 30, 30, 26, 26, 11), IconStyle.Glyph(30, 56));
        // A dark disc one pixel larger than the front head is laid over the rear figure, to keep
        // the two light shapes apart.
        c.FillCircle(24, 22, 9.5f, Rgba.Black.WithAlpha(0.6f));
        c.FillCircle(24, 22, 8.5f, G);
        // Subtracting 1 from a signed distance grows the shape by one pixel on all sides, giving
        // the front body the same dark rim as the head.
        c.FillSdf(c.Bounds, p => Sdf.RoundedRect(p, 9, 34, 30, 24, 12) - 1, Rgba.Black.WithAlpha(0.6f));
        c.FillSdf(c.Bounds, p => Sdf.RoundedRect(p, 9, 34, 30, 24, 12), G);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Lock()
    {
        var c = New();
        // The shackle reaches down to y = 40 but the body, painted next, starts at 28 and covers
        // its closed lower end.
        c.StrokeRoundedRect(20, 10, 24, 30, 11, 6, IconStyle.Metal(8, 30, Palette.Ash));
        c.FillRoundedRect(13, 28, 38, 28, 5, G);
        c.FillCircle(32, 39, 4, Palette.Slate);
        c.FillRoundedRect(30.5f, 40, 3, 9, 1.5f, Palette.Slate);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Bin()
    {
        var c = New();
        c.FillRoundedRect(12, 14, 40, 6, 2, G);
        c.FillRoundedRect(26, 9, 12, 6, 2, G);
        c.FillPolygon([new(16, 22), new(48, 22), new(45, 56), new(19, 56)], G);
        for (var i = 0; i < 3; i++) c.DrawLine(24 + i * 8, 28, 24 + i * 8, 50, 2.5f, Palette.Ash);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Clock()
    {
        var c = New();
        DrawClockFace(c);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas ClockDone()
    {
        var c = New();
        DrawClockFace(c);
        // The badge comes after the face and covers its lower right. The dark disc is 1.5 pixels
        // larger than the green one and shows as a rim.
        c.FillCircle(46, 46, 13, Palette.Moss.Darken(0.4f));
        c.FillCircle(46, 46, 11.5f, IconStyle.Metal(35, 57, Palette.Moss));
        c.StrokePolyline([new(40, 46), new(45, 51), new(52, 41)], 3.5f, Rgba.White);
        return IconStyle.Finish(c);
    }

    /// <summary>
    /// Paints on the caller's canvas and does not finish it, so that ClockDone can add its badge
    /// before the single call to IconStyle.Finish.
    /// </summary>
    private static void DrawClockFace(ArtCanvas c)
    {
        c.FillCircle(32, 32, 24, G);
        c.StrokeCircle(32, 32, 20, 2, Palette.Ash);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // Ticks start at the right (i = 0) and step by 30 degrees. Every third one starts at
            // radius 14 instead of 16, so the quarter marks are 4 pixels long and the others 2.
            var r0 = i % 3 == 0 ? 14f : 16f;
            c.DrawLine(32 + MathF.Cos(a) * r0, 32 + MathF.Sin(a) * r0, 32 + MathF.Cos(a) * 18, 32 + MathF.Sin(a) * 18, 1.8f, Palette.Slate);
        }
        c.DrawLine(32, 32, 32, 17, 3.5f, Palette.Ink);
        c.DrawLine(32, 32, 42, 37, 3, Palette.Ink);
        // Painted after both hands to cover the point where they meet.
        c.FillCircle(32, 32, 3, Palette.Rust);
    }

    public static ArtCanvas Heal()
    {
        var c = New();
        c.FillRoundedRect(24, 10, 16, 44, 4, IconStyle.Metal(10, 54, Palette.Moss));
        c.FillRoundedRect(10, 24, 44, 16, 4, IconStyle.Metal(24, 40, Palette.Moss));
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Skull()
    {
        var c = New();
        // The smaller of two distances is a union, so skull and jaw are filled in one pass with no
        // seam where they overlap.
        c.FillSdf(c.Bounds, p => MathF.Min(Sdf.Circle(p, new Vector2(32, 28), 19), Sdf.RoundedRect(p, 21, 36, 22, 18, 4)), G);
        c.FillEllipse(24.5f, 30, 5.5f, 6.5f, Palette.Ink);
        c.FillEllipse(39.5f, 30, 5.5f, 6.5f, Palette.Ink);
        c.FillPolygon([new(32, 37), new(29, 43), new(35, 43)], Palette.Ink);
        for (var i = 0; i < 3; i++) c.DrawLine(27 + i * 5, 48, 27 + i * 5, 54, 1.8f, Palette.Ink);
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Sound(bool on)
    {
        var c = New();
        c.FillPolygon([new(10, 25), new(20, 25), new(32, 13), new(32, 51), new(20, 39), new(10, 39)], G);
        if (on)
        {
            // Both waves are centred on (32, 32), the middle of the speaker's open edge, and
            // differ only in radius.
            c.FillSdf(c.Bounds, p => Arc(p, new Vector2(32, 32), 11, 3), G);
            c.FillSdf(c.Bounds, p => Arc(p, new Vector2(32, 32), 20, 3), G);
        }
        else
        {
            c.DrawLine(39, 24, 54, 40, 5, Palette.Blood);
            c.DrawLine(54, 24, 39, 40, 5, Palette.Blood);
        }
        return IconStyle.Finish(c);
    }

    public static ArtCanvas Music(bool on)
    {
        var c = New();
        c.FillEllipse(20, 46, 8, 6, G);
        c.FillEllipse(44, 40, 8, 6, G);
        c.FillRect(25, 14, 4.5f, 32, G);
        c.FillRect(49, 8, 4.5f, 32, G);
        c.FillPolygon([new(25, 14), new(53.5f, 8), new(53.5f, 16), new(25, 22)], G);
        // The off state is the same note with a stroke painted last, across it.
        if (!on) c.DrawLine(10, 12, 56, 54, 5, Palette.Blood);
        return IconStyle.Finish(c);
    }

    /// <summary>A right-facing arc of a ring (sound waves).</summary>
    private static float Arc(Vector2 p, Vector2 c, float r, float w)
    {
        var d = p - c;
        var ring = MathF.Abs(d.Length() - r) - w * 0.5f;
        // Negative only where |dy| is less than 0.9 dx, a wedge of about 42 degrees either side of
        // the rightward axis. With centre (32, 32), r = 11 and w = 3, the point (43, 32) gives
        // ring -1.5 and cone -9.9, so it is inside; (21, 32) has the same ring value but cone 9.9,
        // so it is outside.
        var cone = MathF.Abs(d.Y) - d.X * 0.9f;
        return MathF.Max(ring, cone);
    }
}
