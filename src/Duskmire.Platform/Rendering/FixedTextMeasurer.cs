namespace Duskmire.Platform.Rendering;

/// <summary>
/// Fixed metrics for headless runs and tests: every character advances half the font size and a line
/// is one font size high.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Instance = new();

    public float CharWidthFactor { get; init; } = 0.5f;
    public float LineHeightFactor { get; init; } = 1f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharWidthFactor;

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
