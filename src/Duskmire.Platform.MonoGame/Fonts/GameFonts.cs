using FontStashSharp;

namespace Duskmire.Platform.MonoGame.Fonts;

/// <summary>
/// The text font: one FontStashSharp font system over a TrueType file. Sizes are rasterised at whole
/// pixels and scaled for the fraction, so that tweened sizes do not fill the glyph atlas.
/// </summary>
public sealed class GameFonts : IDisposable
{
    private readonly FontSystem _system;

    private GameFonts(FontSystem system, string file)
    {
        _system = system;
        FontFile = file;
    }

    public string FontFile { get; }

    /// <summary>Loads a font file; a file that is not a readable font gives a <see cref="FontNotFoundException"/>.</summary>
    public static GameFonts Load(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontNotFoundException($"Font file '{file}' cannot be read: {e.Message}", e);
        }
        if (FontFileCheck.Problem(bytes) is { } problem)
            throw new FontNotFoundException($"Font file '{file}' is not a usable TrueType font: {problem}.");
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        try
        {
            system.AddFont(bytes);
            system.GetFont(16).MeasureString("Ag");
        }
        catch (Exception e)
        {
            system.Dispose();
            throw new FontNotFoundException($"Font file '{file}' is not a usable TrueType font: {e.Message}", e);
        }
        return new GameFonts(system, file);
    }

    /// <summary>The font to draw <paramref name="size"/> pixels with, and the scale that makes up the fraction.</summary>
    public (SpriteFontBase Font, float Scale) At(float size)
    {
        var whole = MathF.Max(1, MathF.Round(size));
        return (_system.GetFont(whole), size / whole);
    }

    public void Dispose() => _system.Dispose();
}
