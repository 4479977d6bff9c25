using System.Numerics;

namespace Duskmire.App.Map.Paths;

/// <summary>A quadratic Bézier curve through a, b (control) and c.</summary>
public sealed class FBezierCurve
{
    public Vector3 a, b, c;

    public FBezierCurve(Vector3 pA, Vector3 pB, Vector3 pC) => reInitCurve(pA, pB, pC);

    public void reInitCurve(Vector3 pA, Vector3 pB, Vector3 pC)
    {
        a = pA;
        b = pB;
        c = pC;
    }

    /// <summary>The point at t, clamped to [0, 1].</summary>
    public Vector3 GetPoint(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1 - t;
        return u * u * a + 2 * t * u * b + t * t * c;
    }
}
