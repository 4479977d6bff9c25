using System.Numerics;

namespace Duskmire.Platform.Rendering;

/// <summary>
/// A quad ready to draw: four corners in screen pixels (origin top-left, y down) in the order
/// top-left, top-right, bottom-right, bottom-left of the source, texture coordinates normalised to the
/// atlas (0..1, origin top-left) and one colour with alpha (not premultiplied). Draw it as the
/// triangles (0, 1, 2) and (0, 2, 3). Rotation, nine-slicing and fills are already applied; a quad
/// can be any convex shape (radial fills make wedges). Without an atlas, draw solid colour.
/// </summary>
public struct QuadCommand
{
    public TextureAtlas? Atlas;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Color;

    /// <summary>True when the quad is an unrotated rectangle (a sprite batch can draw it directly).</summary>
    public readonly bool IsAxisAligned => P0.Y == P1.Y && P1.X == P2.X && P2.Y == P3.Y && P3.X == P0.X;

    /// <summary>The bounding rectangle of the corners, in screen pixels.</summary>
    public readonly RectF Bounds
    {
        get
        {
            var minX = MathF.Min(MathF.Min(P0.X, P1.X), MathF.Min(P2.X, P3.X));
            var maxX = MathF.Max(MathF.Max(P0.X, P1.X), MathF.Max(P2.X, P3.X));
            var minY = MathF.Min(MathF.Min(P0.Y, P1.Y), MathF.Min(P2.Y, P3.Y));
            var maxY = MathF.Max(MathF.Max(P0.Y, P1.Y), MathF.Max(P2.Y, P3.Y));
            return RectF.FromEdges(minX, minY, maxX, maxY);
        }
    }

    /// <summary>The source rectangle in atlas pixels, for axis-aligned quads.</summary>
    public readonly RectF SourcePixels => Atlas == null
        ? default
        : RectF.FromEdges(Uv0.X * Atlas.Width, Uv0.Y * Atlas.Height, Uv2.X * Atlas.Width, Uv2.Y * Atlas.Height);
}
