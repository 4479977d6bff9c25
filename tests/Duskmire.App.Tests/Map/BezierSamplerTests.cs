/*
 * Checks the curve code for map paths: evenly spaced dots, index lookup, a quadratic curve,
 * whole-chain samplers and the fitting of a smooth chain through loose points. A chain of cubic
 * segments has four points for the first and three for each further one, because neighbours share
 * an end point. For that reason the tests join segments with Skip(1).
 */
using System.Numerics;
using Duskmire.App.Map.Paths;

namespace Duskmire.App.Tests.Map;

public class BezierSamplerTests
{
    /// <summary>A straight cubic segment from a to b with its control points at the thirds.</summary>
    private static Vector3[] Straight(Vector3 a, Vector3 b) => [a, Vector3.Lerp(a, b, 1 / 3f), Vector3.Lerp(a, b, 2 / 3f), b];

    /// <summary>
    /// Returns the dots without the last point of the sampled list. RemoveAt fails on an empty
    /// list, so the sampler has to return at least one point, even for a path too short for a dot.
    /// </summary>
    private static List<Vector3> Dots(IReadOnlyList<Vector3> path)
    {
        var dots = new BezierPathUtil().RegularPointsForPath(path, PathDrawer.DotSpacing);
        dots.RemoveAt(dots.Count - 1);
        return dots;
    }

    [Fact]
    public void OneSegmentOfLengthHundredGivesSixDotsAtEvenFractionsEndingOnItsEnd()
    {
        var dots = Dots(Straight(Vector3.Zero, new Vector3(100, 0, 0)));
        Assert.Equal(6, dots.Count);
        // Six dots leave five gaps, so each is 100 / 5 = 20 long and the last dot lands on the
        // end.
        for (int k = 0; k < 6; k++) Assert.Equal(k * 20f, dots[k].X, 0.05f);
    }

    [Fact]
    public void TwoSegmentsShareTheirMiddlePointOnceAndExtraPointsAfterTheLastSegmentAreIgnored()
    {
        var first = Straight(Vector3.Zero, new Vector3(100, 0, 0));
        var second = Straight(new Vector3(100, 0, 0), new Vector3(100, 100, 0));
        var seven = Dots(first.Concat(second.Skip(1)).ToArray());
        // Six dots for each segment, with the shared corner counted once: 6 + 6 - 1 = 11.
        Assert.Equal(11, seven.Count);
        Assert.Single(seven, p => Vector3.Distance(p, new Vector3(100, 0, 0)) < 0.05f);
        Assert.Equal(new Vector3(100, 100, 0), seven[^1]);

        // A further segment needs three more points, so one or two extra ones cannot form it and
        // must not change the dots.
        foreach (var extra in new[] { 1, 2 })
            Assert.Equal(Dots(first), Dots(first.Concat(Enumerable.Repeat(new Vector3(500, 500, 0), extra)).ToArray()));
    }

    [Theory]
    [InlineData(15f, 0)]   // shorter than the spacing: no dot
    [InlineData(20f, 1)]   // a first segment with room for one dot gives only its start
    public void ShortFirstSegments(float length, int expected)
    {
        var dots = Dots(Straight(Vector3.Zero, new Vector3(length, 0, 0)));
        Assert.Equal(expected, dots.Count);
        if (expected == 1) Assert.Equal(Vector3.Zero, dots[0]);
    }

    [Fact]
    public void FindIndexIsTheLastEntryBelowTheValueOrZero()
    {
        float[] dd = [0, 0.25f, 0.5f, 0.75f, 1];
        // Nothing lies below 0, so the result falls back to index 0. For 0.6 the last smaller
        // entry is 0.5 at index 2; for 1 it is 0.75 at index 3, as an equal entry does not count;
        // for 2 it is the last entry.
        Assert.Equal(0, BezierPathUtil.FindIndex(dd, 0));
        Assert.Equal(2, BezierPathUtil.FindIndex(dd, 0.6f));
        Assert.Equal(3, BezierPathUtil.FindIndex(dd, 1));
        Assert.Equal(4, BezierPathUtil.FindIndex(dd, 2));
    }

    [Fact]
    public void TheQuadraticCurveClampsItsParameter()
    {
        var curve = new FBezierCurve(new Vector3(0, 0, 0), new Vector3(5, 10, 0), new Vector3(10, 0, 0));
        Assert.Equal(curve.a, curve.GetPoint(-1));
        Assert.Equal(curve.c, curve.GetPoint(2));
        // Halfway, the weights are 1/4, 1/2 and 1/4: x is 2.5 + 2.5 = 5 and y is 10 / 2 = 5.
        Assert.Equal(new Vector3(5, 5, 0), curve.GetPoint(0.5f));
    }

    [Fact]
    public void TheFixedAndAdaptiveSamplersCoverTheChainFromEndToEnd()
    {
        var util = new BezierPathUtil();
        util.SetControlPoints(Straight(Vector3.Zero, new Vector3(100, 0, 0)).Concat(Straight(new Vector3(100, 0, 0), new Vector3(100, 100, 0)).Skip(1)));
        Assert.Equal(2, util.curveCount);
        var fixedStep = util.GetDrawingPoints0();
        // 50 points for each of the two curves and one for the start make 101, so the shared
        // corner is not repeated.
        Assert.Equal(101, fixedStep.Count);
        Assert.Equal(fixedStep, util.GetDrawingPoints1());
        var adaptive = util.GetDrawingPoints2();
        Assert.Equal(Vector3.Zero, adaptive[0]);
        Assert.Equal(new Vector3(100, 100, 0), adaptive[^1]);
        // The adaptive sampler needs fewer points because both segments are straight.
        Assert.True(adaptive.Count < fixedStep.Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void SamplingTooFewPointsToChooseTwoLeavesTheChainAsItWas(int count)
    {
        var util = new BezierPathUtil();
        util.SetControlPoints(Straight(Vector3.Zero, Vector3.UnitX));
        var source = Enumerable.Range(0, count).Select(i => new Vector3(i * 0.01f, 0, 0)).ToArray();
        util.SamplePoints(source, 1, 1, 0.3f);
        // The four points set beforehand are still there, so a failed sampling does not leave an
        // empty or half-built chain.
        Assert.Equal(4, util.controlPoints.Count);
    }

    [Fact]
    public void SamplingFitsASmoothChainThroughTheChosenPointsLastFirst()
    {
        var util = new BezierPathUtil();
        // Points 10 apart and a last one 5 further: 90 is dropped (95 is too close to 80), leaving steps of 10 and 15 at the end.
        var source = Enumerable.Range(0, 10).Select(i => new Vector3(i * 10, 0, 0)).Append(new Vector3(95, 0, 0)).ToArray();
        util.SamplePoints(source, 1, 300, 0.3f);
        Assert.Equal(source[^1], util.controlPoints[0]);
        Assert.Equal(source[0], util.controlPoints[^1]);
        // The last chosen point moves to halfway between its neighbours (70 and 95), evening the last two steps.
        Assert.Equal(82.5f, util.controlPoints[3].X, 0.001f);
        // The chain must consist of whole segments: 4 points make one curve and 7 make two, so the
        // count less one divides by three.
        Assert.Equal(0, (util.controlPoints.Count - 1) % 3);
        Assert.Equal((util.controlPoints.Count - 1) / 3, util.curveCount);
    }
}
