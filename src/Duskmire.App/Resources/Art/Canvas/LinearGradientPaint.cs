/*
 * Projects each pixel onto the line between two points and looks the position up in the stops with
 * SampleStops.
 */
using System.Numerics;

namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>A gradient along the line from one point to another, constant across it.</summary>
public sealed class LinearGradientPaint : Paint
{
    private readonly Vector2 _from;
    private readonly Vector2 _dir;
    private readonly (float At, Rgba Colour)[] _stops;

    public LinearGradientPaint(Vector2 from, Vector2 to, (float At, Rgba Colour)[] stops)
    {
        _from = from;
        var d = to - from;
        var len2 = d.LengthSquared();
        // Dividing by the squared length makes the dot product in At run from 0 to 1 between the
        // points; equal points give 0 everywhere.
        _dir = len2 > 0 ? d / len2 : Vector2.Zero;
        _stops = stops;
    }

    public override Rgba At(float x, float y) => SampleStops(_stops, Vector2.Dot(new Vector2(x, y) - _from, _dir));
}
