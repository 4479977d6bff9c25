/*
 * Describes half-open pixel ranges: X and Y belong to the rectangle, Right and Bottom do not.
 */
namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>An integer pixel rectangle.</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>
    /// Rounds outwards so that partly covered pixels are kept: edges 1.2 and 3.5 give start 1 and
    /// size 3.
    /// </summary>
    public static RectI FromEdges(float left, float top, float right, float bottom) =>
        new((int)MathF.Floor(left), (int)MathF.Floor(top),
            (int)MathF.Ceiling(right) - (int)MathF.Floor(left), (int)MathF.Ceiling(bottom) - (int)MathF.Floor(top));

    public RectI Inflate(int by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    public RectI Intersect(RectI o)
    {
        var l = Math.Max(X, o.X);
        var t = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        // Rectangles that only touch or lie apart give an all-zero rectangle, not a negative size.
        return r <= l || b <= t ? default : new RectI(l, t, r - l, b - t);
    }
}
