/*
 * Turns time progress into an animated fraction through Evaluate, a stateless switch over Ease.
 * Tweens then use the result to blend between their start and end values, so a result outside 0..1
 * carries them past an end.
 */
namespace Duskmire.Platform.Tweening;

/// <summary>The easing functions: 0 maps to 0 and 1 to 1 (back and elastic overshoot in between).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // These two guards also pin the exact ends, which some formulas miss: ExpoIn alone would
        // give 2^-10, about 0.001, at t = 0.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return t * (2 - t);
            case Ease.QuadInOut: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut: { var u = t - 1; return u * u * u + 1; }
            case Ease.CubicInOut: return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case Ease.SineIn: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI / 2);
            case Ease.SineInOut: return -0.5f * (MathF.Cos(MathF.PI * t) - 1);
            case Ease.ExpoIn: return MathF.Pow(2, 10 * (t - 1));
            case Ease.ExpoOut: return 1 - MathF.Pow(2, -10 * t);
            case Ease.ExpoInOut:
                return t < 0.5f ? 0.5f * MathF.Pow(2, 20 * t - 10) : 1 - 0.5f * MathF.Pow(2, -20 * t + 10);
            // Dips below 0 first: t = 0.5 gives about -0.088.
            case Ease.BackIn: { const float s = 1.70158f; return t * t * ((s + 1) * t - s); }
            case Ease.BackOut: { const float s = 1.70158f; var u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            case Ease.BackInOut:
            {
                const float s = 1.70158f * 1.525f;
                var u = t * 2;
                if (u < 1) return 0.5f * (u * u * ((s + 1) * u - s));
                // Shifts the second half to -1..0; at t = 0.5 this gives 0.5, where the first half
                // ends.
                u -= 2;
                return 0.5f * (u * u * ((s + 1) * u + s) + 2);
            }
            case Ease.BounceOut: return BounceOut(t);
            // BounceOut mirrored in both time and value.
            case Ease.BounceIn: return 1 - BounceOut(1 - t);
            case Ease.ElasticOut:
                // A decaying sine around 1; t = 0.15 gives about 1.35.
                return MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * (2 * MathF.PI) / 0.3f) + 1;
            // Covers Linear and undefined enum values.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas with the same curvature. Because n equals d squared, each meets the next at
    /// exactly 1, and the added constants are the low points between. For example, t = 0.5 falls in
    /// the second: 7.5625 * 0.04545^2 + 0.75 = 0.7656.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
