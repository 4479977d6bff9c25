/*
 * Paints map parts straight onto the canvas it is given and keeps nothing between calls. The steps
 * work from back to front, with shadows and halos first and lit surfaces last, so their order is
 * part of the result. Roof takes its shadow, rim and ridge from the Geometry helpers, and the
 * caller decides which part covers which by the order of its calls.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Maps;

/// <summary>Drawing steps both maps share: ground, roofs with shadows, trees, dashed borders.</summary>
public static class MapPainter
{
    /// <summary>Fills the canvas with a noisy ground between two colours.</summary>
    public static void Ground(ArtCanvas c, uint seed, Rgba dark, Rgba light, float scale)
    {
        var noise = new Noise(seed);
        // A second seed keeps the per-pixel grain from following the large colour patches.
        var fine = new Noise(seed + 1);
        c.MapPixels(c.Bounds, (x, y, _) =>
        {
            var n = noise.Fbm(x / scale, y / scale, 4);
            var g = fine.Lattice(x, y) - 0.5f;
            return Rgba.Lerp(dark, light, n).Scale(1f + g * 0.12f);
        });
    }

    /// <summary>A roof with a pitched ridge or corrugation, and its shadow thrown to the lower right.</summary>
    public static void Roof(ArtCanvas c, Vector2[] poly, Rgba colour, float shadowLength, RoofStyle style, float stripePeriod = 6f)
    {
        if (shadowLength > 0)
        {
            // Two multiplied copies overlap near the roof, so the shadow is darkest at the wall
            // and fades towards its tip.
            var off = new Vector2(shadowLength * 0.8f, shadowLength);
            c.FillPolygon(Geometry.Offset(poly, off), Rgba.Black.WithAlpha(0.42f), BlendMode.Multiply);
            c.FillPolygon(Geometry.Offset(poly, off * 0.5f), Rgba.Black.WithAlpha(0.30f), BlendMode.Multiply);
        }
        var centre = Geometry.Centroid(poly);
        var e0 = poly[1] - poly[0];
        var e1 = poly[2] - poly[1];
        // The longer of the first two edges gives the ridge direction, so the polygon needs at
        // least three corners and is treated as a quad.
        var along = Vector2.Normalize(e0.LengthSquared() >= e1.LengthSquared() ? e0 : e1);
        var across = new Vector2(-along.Y, along.X);
        c.FillPolygon(poly, colour.Darken(0.55f));
        var inner = Geometry.Inset(poly, 1.5f);
        Paint paint = style switch
        {
            RoofStyle.Pitched => new DelegatePaint((x, y) =>
            {
                // The sign tells which slope a pixel is on. With along = (1, 0), across is (0, 1),
                // so pixels above the centre are lit and those below are shaded.
                var side = Vector2.Dot(new Vector2(x, y) - centre, across);
                return colour.Scale(side < 0 ? 1.12f : 0.80f);
            }),
            RoofStyle.Corrugated => new DelegatePaint((x, y) =>
            {
                // The phase changes only across the roof, so the stripes run along its longer
                // side, with brightness between 0.91 and 1.09.
                var s = MathF.Sin(Vector2.Dot(new Vector2(x, y), across) * MathF.Tau / stripePeriod);
                return colour.Scale(1f + s * 0.09f);
            }),
            _ => colour,
        };
        c.FillPolygon(inner, paint);
        if (style == RoofStyle.Pitched)
        {
            // The ridge is 0.8 times the square root of the area: a 40 by 10 roof gets 16 pixels,
            // which stays inside the longer side of a rectangle.
            var half = along * (MathF.Sqrt(Geometry.Area(poly)) * 0.5f);
            c.DrawLine(centre.X - half.X * 0.8f, centre.Y - half.Y * 0.8f, centre.X + half.X * 0.8f, centre.Y + half.Y * 0.8f, 1.2f, colour.Lighten(0.25f).WithAlpha(0.6f));
        }
    }

    public static void Tree(ArtCanvas c, float x, float y, float r, Rgba leaf)
    {
        c.FillCircle(x + r * 0.5f, y + r * 0.6f, r, Rgba.Black.WithAlpha(0.35f), BlendMode.Multiply);
        c.FillCircle(x, y, r, leaf.Darken(0.35f));
        c.FillCircle(x - r * 0.1f, y - r * 0.1f, r * 0.85f, Paint.Radial(new Vector2(x - r * 0.35f, y - r * 0.4f), r * 1.3f, leaf.Lighten(0.25f), leaf.Darken(0.2f)));
    }

    /// <summary>A dashed border with a soft halo, as district lines are drawn on old maps.</summary>
    public static void DashedBorder(ArtCanvas c, IReadOnlyList<Vector2> pts, Rgba colour, float width, float dash, float gap)
    {
        // The halo is a full pass of its own, so no later segment's halo covers a dash.
        for (var i = 0; i + 1 < pts.Count; i++) c.DrawLine(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, width * 3.5f, colour.WithAlpha(0.16f));
        var carry = 0f;
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var len = Vector2.Distance(a, b);
            var dir = (b - a) / MathF.Max(len, 1e-3f);
            // Carry is how far into this segment the next dash starts. With dash 22, gap 14 and
            // length 100, dashes start at 0, 36 and 72, t ends at 108, and the next segment starts
            // at 8. A segment shorter than the carry gets no dash and only reduces it. Dash plus
            // gap must be positive or the loop would not end.
            var t = carry;
            while (t < len)
            {
                var e = MathF.Min(t + dash, len);
                c.DrawLine(a.X + dir.X * t, a.Y + dir.Y * t, a.X + dir.X * e, a.Y + dir.Y * e, width, colour);
                t += dash + gap;
            }
            carry = t - len;
        }
    }

    /// <summary>A label-free landmark ring: a pale disc with a dark rim that reads at any zoom.</summary>
    public static void Plaza(ArtCanvas c, float x, float y, float r, Rgba paving)
    {
        c.FillCircle(x, y, r, paving.Darken(0.3f));
        c.FillCircle(x, y, r - 4, new DelegatePaint((px, py) =>
        {
            // Rings 10 pixels wide alternate between full and 92% brightness, counted from the
            // centre.
            var d = Vector2.Distance(new Vector2(px, py), new Vector2(x, y));
            return paving.Scale((int)(d / 10) % 2 == 0 ? 1.0f : 0.92f);
        }));
    }
}
