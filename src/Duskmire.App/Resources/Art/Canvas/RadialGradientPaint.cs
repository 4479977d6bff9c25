/*
 * Divides each pixel's distance from the centre by the radius and looks the result up in the stops
 * with SampleStops.
 */
using System.Numerics;

namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>A gradient from a centre outwards to a radius.</summary>
public sealed class RadialGradientPaint((float At, Rgba Colour)[] stops) : Paint
{
    private Vector2 _centre;
    private float _radius = 1;

    public RadialGradientPaint(Vector2 centre, float radius, (float At, Rgba Colour)[] stops) : this(stops)
    {
        _centre = centre;
        // The lower limit keeps the division in At from dividing by a zero or negative radius.
        _radius = MathF.Max(radius, 0.001f);
    }

    public override Rgba At(float x, float y) => SampleStops(stops, Vector2.Distance(new Vector2(x, y), _centre) / _radius);
}
