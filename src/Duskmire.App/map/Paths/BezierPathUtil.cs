using System.Numerics;

namespace Duskmire.App.Map.Paths;

/// <summary>
/// A chain of cubic Bézier segments (P0, C0a, C0b, P1, C1a, C1b, P2, ...; consecutive segments share
/// their end points) with samplers: an equal-spacing one (the path drawing's), a fixed-step and an
/// adaptive one, and a fitter that makes a smooth chain through given points. Single precision.
/// </summary>
public sealed class BezierPathUtil
{
    public const int SEGMENTS_PER_CURVE = 50;
    public const float MINIMUM_SQR_DISTANCE = 0.1f;
    public const float DIVISION_THRESHOLD = -0.99f;

    /// <summary>Dense samples per segment of the equal-spacing sampler, and the step that makes the last one t = 1.</summary>
    public const int ArcSamples = 1000;
    public const float ArcStep = 0.001001001f;

    public List<Vector3> controlPoints = new();
    public int curveCount;

    // Scratch tables of the equal-spacing sampler, reused between segments.
    private readonly Vector3[] _samples = new Vector3[ArcSamples];
    private readonly float[] _lengths = new float[ArcSamples];
    private readonly float[] _cumulative = new float[ArcSamples];

    public void SetControlPoints(IEnumerable<Vector3> points)
    {
        controlPoints = new List<Vector3>(points);
        curveCount = (controlPoints.Count - 1) / 3;
    }

    public List<Vector3> GetControlPoints() => controlPoints;

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1 - t;
        var tt = t * t;
        var uu = u * u;
        var p = uu * u * p0;
        p += 3 * uu * t * p1;
        p += 3 * u * tt * p2;
        p += tt * t * p3;
        return p;
    }

    public Vector3 CalculateBezierPoint(int curveIndex, float t)
    {
        var i = curveIndex * 3;
        return CalculateBezierPoint(t, controlPoints[i], controlPoints[i + 1], controlPoints[i + 2], controlPoints[i + 3]);
    }

    // ---- Equal spacing ---------------------------------------------------------------------

    /// <summary>Points spaced about <paramref name="pointsDistance"/> apart along every full segment,
    /// followed by the chain's last point.</summary>
    public List<Vector3> RegularPointsForPath(IReadOnlyList<Vector3> points, float pointsDistance)
    {
        var result = new List<Vector3>();
        var n = points.Count;
        for (int index = 0; index < n; index += 3)
        {
            if (index + 3 < n) result.AddRange(RegularPoints(points[index], points[index + 1], points[index + 2], points[index + 3], pointsDistance, index));
            else result.Add(points[n - 1]);
        }
        return result;
    }

    /// <summary>One segment sampled at equal arc length; a segment after the first leaves out its start.</summary>
    public List<Vector3> RegularPoints(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float pointsDistance, int index)
    {
        var s = _samples;
        var len = _lengths;
        var dd = _cumulative;
        for (int i = 0; i < ArcSamples; i++) s[i] = CalculateBezierPoint(i * ArcStep, p0, p1, p2, p3);
        len[0] = 0;
        for (int i = 1; i < ArcSamples; i++) len[i] = Vector3.Distance(s[i], s[i - 1]);
        dd[0] = 0;
        for (int i = 1; i < ArcSamples; i++) dd[i] = dd[i - 1] + len[i];
        for (int i = 1; i < ArcSamples; i++) dd[i] /= dd[ArcSamples - 1];
        float total = 0;
        for (int i = 1; i < ArcSamples; i++) total += len[i];
        var count = (int)MathF.Floor(total / pointsDistance);

        var result = new List<Vector3>(Math.Max(count, 0));
        for (int k = index > 0 ? 1 : 0; k < count; k++)
        {
            var e = k == 0 ? 0f : 1f / (count - 1) * k;
            // Rounding can take e a hair past 1; the last interval then holds it.
            var j = Math.Min(FindIndex(dd, e), ArcSamples - 2);
            var t = ((e - dd[j]) / (dd[j + 1] - dd[j]) + j) * ArcStep;
            result.Add(CalculateBezierPoint(t, p0, p1, p2, p3));
        }
        return result;
    }

    /// <summary>The largest index whose entry is below <paramref name="d"/>, or 0.</summary>
    public static int FindIndex(float[] dd, float d)
    {
        var found = 0;
        for (int i = 0; i < dd.Length; i++)
            if (dd[i] < d) found = i;
        return found;
    }

    // ---- Fixed step ------------------------------------------------------------------------

    public List<Vector3> GetDrawingPoints0()
    {
        var points = new List<Vector3>();
        for (int c = 0; c < curveCount; c++)
        {
            if (c == 0) points.Add(CalculateBezierPoint(c, 0));
            for (int i = 1; i <= SEGMENTS_PER_CURVE; i++) points.Add(CalculateBezierPoint(c, i / (float)SEGMENTS_PER_CURVE));
        }
        return points;
    }

    public List<Vector3> GetDrawingPoints1()
    {
        var points = new List<Vector3>();
        for (int i = 0; i < controlPoints.Count - 3; i += 3)
        {
            Vector3 p0 = controlPoints[i], p1 = controlPoints[i + 1], p2 = controlPoints[i + 2], p3 = controlPoints[i + 3];
            if (i == 0) points.Add(CalculateBezierPoint(0, p0, p1, p2, p3));
            for (int j = 1; j <= SEGMENTS_PER_CURVE; j++) points.Add(CalculateBezierPoint(j / (float)SEGMENTS_PER_CURVE, p0, p1, p2, p3));
        }
        return points;
    }

    // ---- Adaptive --------------------------------------------------------------------------

    public List<Vector3> GetDrawingPoints2()
    {
        var points = new List<Vector3>();
        for (int c = 0; c < curveCount; c++)
        {
            var curve = FindDrawingPoints(c);
            if (c != 0) curve.RemoveAt(0);
            points.AddRange(curve);
        }
        return points;
    }

    public List<Vector3> FindDrawingPoints(int curveIndex)
    {
        var points = new List<Vector3> { CalculateBezierPoint(curveIndex, 0), CalculateBezierPoint(curveIndex, 1) };
        FindDrawingPoints(curveIndex, 0, 1, points, 1);
        return points;
    }

    /// <summary>Inserts midpoints where the curve bends; returns how many were inserted.</summary>
    public int FindDrawingPoints(int curveIndex, float t0, float t1, List<Vector3> pointList, int insertionIndex)
    {
        var left = CalculateBezierPoint(curveIndex, t0);
        var right = CalculateBezierPoint(curveIndex, t1);
        if ((left - right).LengthSquared() < MINIMUM_SQR_DISTANCE) return 0;
        var tMid = (t0 + t1) * 0.5f;
        var mid = CalculateBezierPoint(curveIndex, tMid);
        var leftDirection = Vector3.Normalize(left - mid);
        var rightDirection = Vector3.Normalize(right - mid);
        if (Vector3.Dot(leftDirection, rightDirection) > DIVISION_THRESHOLD || MathF.Abs(tMid - 0.5f) < 0.0001f)
        {
            var leftCount = FindDrawingPoints(curveIndex, t0, tMid, pointList, insertionIndex);
            pointList.Insert(insertionIndex + leftCount, mid);
            var rightCount = FindDrawingPoints(curveIndex, tMid, t1, pointList, insertionIndex + leftCount + 1);
            return leftCount + 1 + rightCount;
        }
        return 0;
    }

    // ---- Fitting ---------------------------------------------------------------------------

    /// <summary>Makes <see cref="controlPoints"/> a smooth chain through the given points.</summary>
    public void Interpolate(IReadOnlyList<Vector3> segmentPoints, float scale)
    {
        controlPoints.Clear();
        if (segmentPoints.Count < 2) return;
        for (int i = 0; i < segmentPoints.Count; i++)
        {
            var p = segmentPoints[i];
            if (i == 0)
            {
                controlPoints.Add(p);
                controlPoints.Add(p + scale * (segmentPoints[i + 1] - p));
            }
            else if (i == segmentPoints.Count - 1)
            {
                controlPoints.Add(p - scale * (p - segmentPoints[i - 1]));
                controlPoints.Add(p);
            }
            else
            {
                var a = segmentPoints[i - 1];
                var c = segmentPoints[i + 1];
                var u = Vector3.Normalize(c - a);
                controlPoints.Add(p - scale * u * (p - a).Length());
                controlPoints.Add(p);
                controlPoints.Add(p + scale * u * (c - p).Length());
            }
        }
        curveCount = (controlPoints.Count - 1) / 3;
    }

    /// <summary>Thins the source points out (closer than the distances apart are dropped) and fits a
    /// chain through what is left. Nothing happens unless at least two points are chosen.</summary>
    public void SamplePoints(IReadOnlyList<Vector3> sourcePoints, float minSqrDistance, float maxSqrDistance, float scale)
    {
        if (sourcePoints.Count < 2) return;
        var stack = new Stack<Vector3>();
        stack.Push(sourcePoints[0]);
        var candidate = sourcePoints[1];
        for (int i = 2; i < sourcePoints.Count; i++)
        {
            var s = sourcePoints[i];
            if ((candidate - s).LengthSquared() > minSqrDistance && (stack.Peek() - s).LengthSquared() > maxSqrDistance) stack.Push(candidate);
            candidate = s;
        }
        // With a single point on the stack there is no previous point to even the last step against.
        if (stack.Count < 2) return;
        var p1 = stack.Pop();
        var p0 = stack.Peek();
        var u = Vector3.Normalize(p0 - candidate);
        p1 += u * (((p1 - p0).Length() - (candidate - p1).Length()) / 2);
        stack.Push(p1);
        stack.Push(candidate);
        Interpolate(stack.ToArray(), scale);
    }
}
