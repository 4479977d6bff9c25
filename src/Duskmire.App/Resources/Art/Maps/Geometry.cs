/*
 * Builds new corner lists from old ones and measures them, without changing its input or keeping
 * state. Inset moves edges along normals whose direction SignedArea settles, then rebuilds the
 * corners with Intersect. SplitLots stops when Area is small enough and otherwise recurses on two
 * pieces, drawing its cuts from the caller's generator, so the order of calls on that generator
 * shapes the result.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Maps;

/// <summary>Small polygon helpers for laying out city blocks.</summary>
public static class Geometry
{
    /// <summary>Moves every edge of a convex polygon inwards by d (any winding).</summary>
    public static Vector2[] Inset(IReadOnlyList<Vector2> poly, float d)
    {
        var n = poly.Count;
        // A positive area means (-dir.Y, dir.X) points inwards, as with the corner order of Rect;
        // the opposite winding needs it flipped.
        var sign = SignedArea(poly) > 0 ? 1f : -1f;
        var lines = new (Vector2 P, Vector2 Dir)[n];
        for (var i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            var dir = Vector2.Normalize(b - a);
            var normal = new Vector2(-dir.Y, dir.X) * sign;
            lines[i] = (a + normal * d, dir);
        }
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var l1 = lines[(i + n - 1) % n];
            var l2 = lines[i];
            // Corner i is where moved edges i - 1 and i meet, so corner count and order are kept.
            // Parallel neighbours have no single meeting point, so the moved start of edge i is
            // used.
            result[i] = Intersect(l1.P, l1.Dir, l2.P, l2.Dir) ?? l2.P;
        }
        return result;
    }

    public static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        float a = 0;
        for (var i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    public static float Area(IReadOnlyList<Vector2> poly) => MathF.Abs(SignedArea(poly));

    /// <summary>
    /// Averages the corners, not the surface, so extra points on one side pull the result that way;
    /// an empty list gives NaN.
    /// </summary>
    public static Vector2 Centroid(IReadOnlyList<Vector2> poly)
    {
        var s = Vector2.Zero;
        foreach (var p in poly) s += p;
        return s / poly.Count;
    }

    private static Vector2? Intersect(Vector2 p, Vector2 r, Vector2 q, Vector2 s)
    {
        var cross = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(cross) < 1e-5f) return null;
        var t = ((q.X - p.X) * s.Y - (q.Y - p.Y) * s.X) / cross;
        return p + r * t;
    }

    /// <summary>
    /// Splits a quad (a, b, c, d in order) again and again across its longer side until the pieces
    /// are smaller than the target area: the lots of a city block.
    /// </summary>
    public static List<Vector2[]> SplitLots(Vector2[] quad, float targetArea, DeterministicRandom rnd, int depth = 0)
    {
        var result = new List<Vector2[]>();
        // The limit is drawn anew for each piece: a target of 2000 gives 1400 to 2800. Pieces at
        // depth 10 are kept at any size, so a call from depth 0 returns at most 1024 lots.
        if (Area(quad) <= targetArea * rnd.Range(0.7f, 1.4f) || depth > 9)
        {
            result.Add(quad);
            return result;
        }
        var t = rnd.Range(0.35f, 0.65f);
        var ab = Vector2.Distance(quad[0], quad[1]) + Vector2.Distance(quad[2], quad[3]);
        var bc = Vector2.Distance(quad[1], quad[2]) + Vector2.Distance(quad[3], quad[0]);
        Vector2[] first, second;
        if (ab >= bc)
        {
            var m1 = Vector2.Lerp(quad[0], quad[1], t);
            var m2 = Vector2.Lerp(quad[3], quad[2], t);
            // Both pieces keep the a, b, c, d corner order, which the next level needs to pair
            // opposite sides.
            first = [quad[0], m1, m2, quad[3]];
            second = [m1, quad[1], quad[2], m2];
        }
        else
        {
            var m1 = Vector2.Lerp(quad[1], quad[2], t);
            var m2 = Vector2.Lerp(quad[0], quad[3], t);
            first = [quad[0], quad[1], m1, m2];
            second = [m2, m1, quad[2], quad[3]];
        }
        result.AddRange(SplitLots(first, targetArea, rnd, depth + 1));
        result.AddRange(SplitLots(second, targetArea, rnd, depth + 1));
        return result;
    }

    public static Vector2[] Offset(IReadOnlyList<Vector2> poly, Vector2 by) => poly.Select(p => p + by).ToArray();

    public static Vector2[] Rect(float x, float y, float w, float h) => [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
}
