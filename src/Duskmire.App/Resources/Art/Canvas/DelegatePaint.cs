namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>A paint computed by a function of the pixel position (textures, noise).</summary>
public sealed class DelegatePaint(Func<float, float, Rgba> colourAt) : Paint
{
    public override Rgba At(float x, float y) => colourAt(x, y);
}
