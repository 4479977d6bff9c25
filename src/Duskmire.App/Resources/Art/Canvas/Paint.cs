using System.Numerics;

namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>What a shape is filled with: a colour, or a colour that depends on the pixel position.</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);

    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Rgba Colour)[] stops) => new LinearGradientPaint(from, to, stops);
    public static Paint Vertical(float top, float bottom, Rgba topColour, Rgba bottomColour) =>
        new LinearGradientPaint(new Vector2(0, top), new Vector2(0, bottom), [(0f, topColour), (1f, bottomColour)]);
    public static Paint Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        new RadialGradientPaint(centre, radius, [(0f, inner), (1f, outer)]);

    /// <summary>Colour at t on a sorted list of gradient stops.</summary>
    internal static Rgba SampleStops((float At, Rgba Colour)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Colour;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var span = stops[i].At - stops[i - 1].At;
                return Rgba.Lerp(stops[i - 1].Colour, stops[i].Colour, span <= 0 ? 1 : (t - stops[i - 1].At) / span);
            }
        }
        return stops[^1].Colour;
    }
}
