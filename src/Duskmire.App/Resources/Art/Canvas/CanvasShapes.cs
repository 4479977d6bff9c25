/*
 * Turns each shape into a signed distance function and a pixel rectangle around it, and hands both
 * to ArtCanvas.FillSdf, which converts distance to edge coverage and blends the paint. Filled
 * shapes pass their distance straight on, while lines and outlines subtract half the stroke width
 * from an unsigned distance. The rectangle limits which pixels are visited, so one that is too
 * small cuts the shape off; FillSdf adds one pixel for the soft edge. StarPoints and
 * RegularPolygon only compute vertices, ready for the polygon methods.
 */
using System.Numerics;

namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>Filled and stroked shapes on an <see cref="ArtCanvas"/>, all antialiased.</summary>
public static class CanvasShapes
{
    public static void FillRect(this ArtCanvas c, float x, float y, float w, float h, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f) =>
        c.FillSdf(RectI.FromEdges(x, y, x + w, y + h), p => Sdf.RoundedRect(p, x, y, w, h, 0), paint, mode, opacity);

    /// <summary>
    /// The radius is capped at half the shorter side inside Sdf.RoundedRect, so a 40 by 20
    /// rectangle with radius 30 gets radius 10 and fully round ends.
    /// </summary>
    public static void FillRoundedRect(this ArtCanvas c, float x, float y, float w, float h, float radius, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f) =>
        c.FillSdf(RectI.FromEdges(x, y, x + w, y + h), p => Sdf.RoundedRect(p, x, y, w, h, radius), paint, mode, opacity);

    /// <summary>An outline of a rounded rectangle, centred on its edge.</summary>
    public static void StrokeRoundedRect(this ArtCanvas c, float x, float y, float w, float h, float radius, float width, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f) =>
        c.FillSdf(RectI.FromEdges(x - width, y - width, x + w + width, y + h + width),
            p => MathF.Abs(Sdf.RoundedRect(p, x, y, w, h, radius)) - width * 0.5f, paint, mode, opacity);

    public static void FillCircle(this ArtCanvas c, float cx, float cy, float r, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f) =>
        c.FillSdf(RectI.FromEdges(cx - r, cy - r, cx + r, cy + r), p => Sdf.Circle(p, new Vector2(cx, cy), r), paint, mode, opacity);

    /// <summary>
    /// The absolute distance is zero on the circle itself, so subtracting half the width leaves a
    /// band on both sides of it: r = 10 with width = 4 paints radii 8 to 12.
    /// </summary>
    public static void StrokeCircle(this ArtCanvas c, float cx, float cy, float r, float width, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f) =>
        c.FillSdf(RectI.FromEdges(cx - r - width, cy - r - width, cx + r + width, cy + r + width),
            p => MathF.Abs(Sdf.Circle(p, new Vector2(cx, cy), r)) - width * 0.5f, paint, mode, opacity);

    public static void FillEllipse(this ArtCanvas c, float cx, float cy, float rx, float ry, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f) =>
        c.FillSdf(RectI.FromEdges(cx - rx, cy - ry, cx + rx, cy + ry), p => Sdf.Ellipse(p, new Vector2(cx, cy), new Vector2(rx, ry)), paint, mode, opacity);

    /// <summary>A straight line with round caps.</summary>
    public static void DrawLine(this ArtCanvas c, float x0, float y0, float x1, float y1, float width, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        // Pixels closer to the segment than this are inside, which also makes the caps round.
        // Equal end points give a dot, because Sdf.Segment then measures the distance to that
        // point.
        var hw = width * 0.5f;
        c.FillSdf(RectI.FromEdges(MathF.Min(x0, x1) - hw, MathF.Min(y0, y1) - hw, MathF.Max(x0, x1) + hw, MathF.Max(y0, y1) + hw),
            p => Sdf.Segment(p, a, b) - hw, paint, mode, opacity);
    }

    /// <summary>A chain of lines with round joins, drawn as one shape (no doubled alpha at joins).</summary>
    public static void StrokePolyline(this ArtCanvas c, IReadOnlyList<Vector2> points, float width, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f, bool closed = false)
    {
        if (points.Count < 2) return;
        var pts = points.ToArray();
        var hw = width * 0.5f;
        // A closed chain has one more segment, which the modulo below leads from the last point
        // back to the first: four points give three segments open and four closed.
        var segs = closed ? pts.Length : pts.Length - 1;
        c.FillSdf(Bounds(pts, hw), p =>
        {
            var d = float.MaxValue;
            // The smallest distance over the segments is the union of their strokes, so a pixel at
            // a join is blended once. Each visited pixel tests every segment, so cost grows with
            // area times point count.
            for (var i = 0; i < segs; i++) d = MathF.Min(d, Sdf.Segment(p, pts[i], pts[(i + 1) % pts.Length]));
            return d - hw;
        }, paint, mode, opacity);
    }

    public static void FillPolygon(this ArtCanvas c, IReadOnlyList<Vector2> points, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        if (points.Count < 3) return;
        // The lambda captures an array because Sdf.Polygon takes a span, and a span local cannot
        // be captured.
        var pts = points.ToArray();
        c.FillSdf(Bounds(pts, 0), p => Sdf.Polygon(p, pts), paint, mode, opacity);
    }

    public static void StrokePolygon(this ArtCanvas c, IReadOnlyList<Vector2> points, float width, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f) =>
        c.StrokePolyline(points, width, paint, mode, opacity, closed: true);

    /// <summary>A regular star or polygon with alternating outer and inner radii.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int tips, float rotationDegrees = -90f)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Steps by half the angle between tips, so even indexes land on tips and odd ones on
            // the notches between: five tips give -90, -54, -18 and so on. Rows run downwards, so
            // -90 degrees points up.
            var a = (rotationDegrees + i * 180f / tips) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    public static Vector2[] RegularPolygon(float cx, float cy, float r, int sides, float rotationDegrees = -90f)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotationDegrees + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>
    /// The extremes start inverted and only become a real box once a point is read, so the list
    /// must not be empty; StrokePolyline and FillPolygon return before this on short lists.
    /// </summary>
    internal static RectI Bounds(IReadOnlyList<Vector2> pts, float grow)
    {
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in pts)
        {
            l = MathF.Min(l, p.X); t = MathF.Min(t, p.Y); r = MathF.Max(r, p.X); b = MathF.Max(b, p.Y);
        }
        return RectI.FromEdges(l - grow, t - grow, r + grow, b + grow);
    }
}
