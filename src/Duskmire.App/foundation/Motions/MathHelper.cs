using System.Numerics;

namespace Duskmire.App.Foundation.Motions;

public static class MathHelper
{
    /// <summary>(to − from) × step + from, computed in double precision; step is not clamped.</summary>
    public static float Lerp(float from, float to, float step) => (float)(((double)to - from) * step + from);

    /// <summary><see cref="Lerp(float, float, float)"/> per component.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float step) =>
        new(Lerp(from.X, to.X, step), Lerp(from.Y, to.Y, step), Lerp(from.Z, to.Z, step));
}
