namespace Duskmire.App.Foundation.Motions;

/// <summary>Easing methods: progress in, eased value out.</summary>
public static class MotionMethod
{
    // Back-easing overshoot 1.70158 × 1.525, and that plus one.
    private const float BackOvershoot = 2.5949094f;
    private const float BackOvershootPlusOne = 3.5949094f;

    public static float linear(float p) => Math.Min(p, 1f);

    /// <summary>Up to 1 at the middle, then straight down: 0 at p = 0.5 and −1 at p = 1.</summary>
    public static float pingPong(float p) => p < 0.5f ? 2 * p : 1 - 2 * p;

    public static float easyIn(float p) => p * p;

    public static float easyOut(float p) => p * (2 - p);

    public static float easyFastIn(float p) => p * p * p;

    /// <summary>Backs off slightly below 0 at the start and overshoots 1 before the end.</summary>
    public static float easyBackInOut(float p)
    {
        var q = 2 * p;
        if (q < 1) return 0.5f * q * q * (BackOvershootPlusOne * q - BackOvershoot);
        var r = q - 2;
        return 0.5f * (r * r * (BackOvershootPlusOne * r + BackOvershoot) + 2);
    }
}
