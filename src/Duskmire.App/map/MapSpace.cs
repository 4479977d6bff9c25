using System.Numerics;

namespace Duskmire.App.Map;

/// <summary>
/// The local space of a map object: origin at the centre of the map picture, one unit per picture
/// pixel, x to the right, y up. Map pictures are authored in pixels with the origin at the top-left
/// corner and y down.
/// </summary>
public static class MapSpace
{
    public static Vector3 ToLocal(Vector2 picturePixel, int pictureWidth, int pictureHeight) =>
        new(picturePixel.X - pictureWidth / 2f, pictureHeight / 2f - picturePixel.Y, 0);

    /// <summary>Whether a local point lies on the picture (edges included).</summary>
    public static bool Contains(Vector3 local, int pictureWidth, int pictureHeight) =>
        MathF.Abs(local.X) <= pictureWidth / 2f && MathF.Abs(local.Y) <= pictureHeight / 2f;
}
