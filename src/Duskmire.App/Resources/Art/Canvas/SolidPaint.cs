/*
 * Returns one stored colour for any position; colours convert to it implicitly.
 */
namespace Duskmire.App.Resources.Art.Canvas;

public sealed class SolidPaint(Rgba colour) : Paint
{
    public Rgba Colour { get; } = colour;
    public override Rgba At(float x, float y) => Colour;
}
