using System.Numerics;

namespace Duskmire.App.Tests.Content.Paths;

/// <summary>
/// Turns a route (a polyline along street centre lines) into a tangent-continuous chain of cubic
/// Bézier segments. Knots sit at the route's ends, at its sharp turns and evenly along the stretches
/// between; the handles run along the bisector of the neighbouring directions, a third of the
/// segment long (shorter at sharp turns so the curve keeps close to the corner). Segments stay long
/// because the path drawer spaces its dots evenly per segment.
/// </summary>
internal static class RouteSmoother
{
    private const float KnotSpacing = 112f;
    private const float SharpTurnDegrees = 35f;

    /// <summary>A shorter segment would get one dot or none from the drawer's even spacing.</summary>
    private const float MinimumSegment = 48f;

    public static List<Vector2> ToBezierChain(IReadOnlyList<Vector2> route)
    {
        var knots = Knots(Simplify(route));
        var controls = new List<Vector2> { knots[0] };
        var tangents = new Vector2[knots.Count];
        var shortening = new float[knots.Count];
        for (var i = 0; i < knots.Count; i++)
        {
            var back = i > 0 ? Vector2.Normalize(knots[i] - knots[i - 1]) : Vector2.Zero;
            var ahead = i + 1 < knots.Count ? Vector2.Normalize(knots[i + 1] - knots[i]) : Vector2.Zero;
            var sum = back + ahead;
            tangents[i] = sum.LengthSquared() > 1e-6f ? Vector2.Normalize(sum) : ahead;
            shortening[i] = i > 0 && i + 1 < knots.Count ? MathF.Max(0.5f, Vector2.Dot(tangents[i], ahead)) : 1f;
        }
        for (var i = 0; i + 1 < knots.Count; i++)
        {
            var handle = Vector2.Distance(knots[i], knots[i + 1]) / 3f;
            controls.Add(knots[i] + tangents[i] * handle * shortening[i]);
            controls.Add(knots[i + 1] - tangents[i + 1] * handle * shortening[i + 1]);
            controls.Add(knots[i + 1]);
        }
        return controls;
    }

    /// <summary>Drops repeated points so every direction is defined.</summary>
    private static List<Vector2> Simplify(IReadOnlyList<Vector2> route)
    {
        var points = new List<Vector2>();
        foreach (var p in route)
            if (points.Count == 0 || Vector2.Distance(points[^1], p) > 0.5f) points.Add(p);
        if (points.Count < 2) throw new ArgumentException("A route needs two distinct points.", nameof(route));
        return points;
    }

    private static List<Vector2> Knots(List<Vector2> points)
    {
        var fixedIndices = new List<int> { 0 };
        for (var i = 1; i + 1 < points.Count; i++)
            if (TurnDegrees(points[i - 1], points[i], points[i + 1]) > SharpTurnDegrees) fixedIndices.Add(i);
        fixedIndices.Add(points.Count - 1);

        var knots = new List<Vector2> { points[0] };
        for (var f = 0; f + 1 < fixedIndices.Count; f++)
        {
            var stretch = points.GetRange(fixedIndices[f], fixedIndices[f + 1] - fixedIndices[f] + 1);
            var length = Length(stretch);
            var pieces = Math.Max(1, (int)MathF.Round(length / KnotSpacing));
            for (var k = 1; k < pieces; k++) knots.Add(PointAt(stretch, length * k / pieces));
            knots.Add(stretch[^1]);
        }
        return WithoutShortSegments(knots);
    }

    /// <summary>Drops knots that would end a segment too short. A short last stretch means the place
    /// lies right by the street: the path then ends on the street.</summary>
    private static List<Vector2> WithoutShortSegments(List<Vector2> knots)
    {
        var kept = new List<Vector2> { knots[0] };
        for (var i = 1; i + 1 < knots.Count; i++)
            if (Vector2.Distance(kept[^1], knots[i]) >= MinimumSegment) kept.Add(knots[i]);
        if (kept.Count == 1 || Vector2.Distance(kept[^1], knots[^1]) >= MinimumSegment) kept.Add(knots[^1]);
        return kept;
    }

    private static float TurnDegrees(Vector2 a, Vector2 b, Vector2 c)
    {
        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(b - a), Vector2.Normalize(c - b)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private static float Length(IReadOnlyList<Vector2> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector2.Distance(points[i - 1], points[i]);
        return length;
    }

    private static Vector2 PointAt(IReadOnlyList<Vector2> points, float distance)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var piece = Vector2.Distance(points[i - 1], points[i]);
            if (distance <= piece) return Vector2.Lerp(points[i - 1], points[i], distance / piece);
            distance -= piece;
        }
        return points[^1];
    }
}
