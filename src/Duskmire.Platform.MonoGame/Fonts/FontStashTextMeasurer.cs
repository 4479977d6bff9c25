using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.MonoGame.Fonts;

/// <summary>Measures text with the game font (and its fallbacks). Widths are cached per size and text, so
/// labels that do not change cost a dictionary look-up and no allocation.</summary>
public sealed class FontStashTextMeasurer(GameFonts fonts) : ITextMeasurer
{
    private const int MaxCachedTexts = 8192;
    private readonly Dictionary<float, Dictionary<string, float>> _widths = new();
    private int _cached;

    /// <summary>Font sizes with a table of cached widths.</summary>
    public int CachedSizes => _widths.Count;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0;
        if (!_widths.TryGetValue(fontSize, out var bySize)) _widths[fontSize] = bySize = new Dictionary<string, float>();
        var lookup = bySize.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var width)) return width;
        if (_cached >= MaxCachedTexts)
        {
            // Tweened sizes make many tables: drop them with their texts.
            _widths.Clear();
            _widths[fontSize] = bySize = new Dictionary<string, float>();
            _cached = 0;
        }
        var key = text.ToString();
        var (font, scale) = fonts.At(fontSize);
        width = font.MeasureString(fonts.Prepare(key)).X * scale;
        bySize[key] = width;
        _cached++;
        return width;
    }

    public float LineHeight(float fontSize)
    {
        var (font, scale) = fonts.At(fontSize);
        return font.LineHeight * scale;
    }
}
