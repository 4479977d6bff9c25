/*
 * Draws the pictures that tell kinds of mission apart, each from a new canvas through layered
 * shapes to IconStyle.Finish with a 2.5 outline. The methods are independent and share just the
 * canvas size. Within one method the order of calls is the stacking order, so the parts meant to
 * stand out come later.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;

namespace Duskmire.App.Resources.Art.Icons;

/// <summary>The mission type icons (96 x 96), light so that quest buttons can tint them, and the beacon's.</summary>
public static class MissionTypeIcons
{
    private const int S = 96;

    /// <summary>Hunt: a crosshair over three claw marks.</summary>
    public static ArtCanvas Hunt()
    {
        var c = new ArtCanvas(S, S);
        var g = IconStyle.Glyph(8, 88);
        for (var i = 0; i < 3; i++)
        {
            // The three slanted marks are shifted by 0, 13 and 26, and lie beneath the crosshair.
            var o = i * 13f;
            c.FillPolygon([new(28 + o, 22), new(34 + o, 24), new(24 + o, 74), new(20 + o, 72)], Rgba.Hex("#e0d6c6"));
        }
        c.StrokeCircle(48, 48, 30, 6, g);
        c.StrokeCircle(48, 48, 12, 3, g);
        c.DrawLine(48, 8, 48, 28, 6, g);
        c.DrawLine(48, 68, 48, 88, 6, g);
        c.DrawLine(8, 48, 28, 48, 6, g);
        c.DrawLine(68, 48, 88, 48, 6, g);
        c.FillCircle(48, 48, 4, Palette.Blood);
        return IconStyle.Finish(c, 2.5f);
    }

    /// <summary>Scavenge: a crowbar crossed over a cog and a bolt.</summary>
    public static ArtCanvas Scavenge()
    {
        var c = new ArtCanvas(S, S);
        var g = IconStyle.Glyph(8, 88);
        var centre = new Vector2(40, 54);
        c.FillSdf(c.Bounds, p =>
        {
            var d = p - centre;
            var a = MathF.Atan2(d.Y, d.X);
            // Seven teeth: the radius is 29 where the cosine exceeds 0.45 and 22 elsewhere. At
            // distance 25 a tooth gives -4, inside, and a gap gives 3, outside. The Max below
            // removes a hub of radius 9.
            var r = 22f + (MathF.Cos(a * 7) > 0.45f ? 7f : 0f);
            return MathF.Max(d.Length() - r, -(d.Length() - 9f));
        }, Rgba.Hex("#d8cfc1"));
        c.DrawLine(24, 82, 70, 20, 8, g);
        c.StrokePolyline([new(70, 20), new(76, 12), new(86, 14)], 8, g);
        c.FillPolygon(CanvasShapes.RegularPolygon(72, 70, 10, 6, 0), Rgba.Hex("#cbbfae"));
        c.FillCircle(72, 70, 4, Palette.Slate);
        return IconStyle.Finish(c, 2.5f);
    }

    /// <summary>Beacon: a lattice tower with a burning light and rays.</summary>
    public static ArtCanvas Beacon()
    {
        var c = new ArtCanvas(S, S);
        var g = IconStyle.Glyph(30, 92);
        // The inner point (48, 50) notches the outline from below, which splits the tower into two
        // legs.
        c.FillPolygon([new(34, 90), new(44, 36), new(52, 36), new(62, 90), new(55, 90), new(48, 50), new(41, 90)], g);
        // Braces widen by 2 on each side per row, from 40..56 to 36..60, to follow the spreading
        // legs.
        for (var i = 0; i < 3; i++) c.DrawLine(40 - i * 2, 52 + i * 13, 56 + i * 2, 52 + i * 13, 3, Rgba.Hex("#cbbfae"));
        c.FillCircle(48, 26, 17, Palette.Amber.WithAlpha(0.35f));
        c.FillCircle(48, 26, 10, Paint.Radial(new Vector2(45, 23), 12, Rgba.Hex("#fff4c0"), Palette.Orange));
        for (var k = 0; k < 8; k++)
        {
            // Eight rays at 45 degree steps, starting at radius 15 to stay clear of the lamp's
            // radius of 10.
            var a = k * MathF.Tau / 8;
            c.DrawLine(48 + MathF.Cos(a) * 15, 26 + MathF.Sin(a) * 15, 48 + MathF.Cos(a) * 24, 26 + MathF.Sin(a) * 24, 3, Palette.Gold);
        }
        return IconStyle.Finish(c, 2.5f);
    }
}
