using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;

namespace Duskmire.Platform.MonoGame.Fonts;

/// <summary>
/// The text font: one FontStashSharp font system over a TrueType file, with system fonts added as
/// fallbacks for characters the main font lacks (found through <see cref="FallbackFontFinder"/> the
/// first time such a character is measured or drawn). A character no font has is drawn as a box.
/// Sizes are rasterised at whole pixels and scaled for the fraction, so that tweened sizes do not
/// fill the glyph atlas.
/// </summary>
public sealed class GameFonts : IDisposable
{
    /// <summary>Drawn for a character no font has (a white square), or '?' when the main font lacks it too.</summary>
    public const int MissingCharacter = 0x25A1;

    private const byte Unknown = 0, Covered = 1, Missing = 2;

    private readonly FontSystem _system;
    private readonly List<IFontSource> _sources;
    private readonly FallbackFontFinder? _fallbacks;
    private readonly byte[] _basicPlane = new byte[0x10000];
    private readonly Dictionary<int, byte> _otherPlanes = new();
    private readonly List<string> _fallbackFiles = new();

    private GameFonts(FontSystem system, List<IFontSource> sources, string file, FallbackFontFinder? fallbacks)
    {
        _system = system;
        _sources = sources;
        FontFile = file;
        _fallbacks = fallbacks;
        _system.DefaultCharacter = Has(MissingCharacter) ? MissingCharacter : '?';
    }

    /// <summary>Width and height of each glyph texture, in pixels.</summary>
    public const int GlyphTextureSize = 512;

    public string FontFile { get; }

    /// <summary>The system fonts added so far for characters the main font lacks.</summary>
    public IReadOnlyList<string> FallbackFiles => _fallbackFiles;

    /// <summary>Loads a font file; a file that is not a readable font gives a <see cref="FontNotFoundException"/>.
    /// With <paramref name="fallbacks"/>, characters the font lacks are looked for in the system's fonts.</summary>
    public static GameFonts Load(string file, FallbackFontFinder? fallbacks = null)
    {
        var bytes = Read(file);
        if (FontFileCheck.Problem(bytes) is { } problem)
            throw new FontNotFoundException($"Font file '{file}' is not a usable TrueType font: {problem}.");
        var sources = new List<IFontSource>();
        // A 512-pixel glyph texture holds the game's texts at all their sizes (a full one is followed by
        // another); the default 1024 left three quarters of 4 MB empty on the GPU.
        var system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = GlyphTextureSize, TextureHeight = GlyphTextureSize, PremultiplyAlpha = true, FontLoader = new RecordingLoader(sources),
        });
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
        return new GameFonts(system, sources, file, fallbacks);
    }

    private static byte[] Read(string file)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontNotFoundException($"Font file '{file}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The font to draw <paramref name="size"/> pixels with, and the scale that makes up the fraction.</summary>
    public (SpriteFontBase Font, float Scale) At(float size)
    {
        var whole = MathF.Max(1, MathF.Round(size));
        return (_system.GetFont(whole), size / whole);
    }

    /// <summary>
    /// The text as it can be measured and drawn: every character is looked up once (a character the
    /// loaded fonts lack brings in a system font that has it, before any glyph of it is made), and a
    /// lone half of a surrogate pair becomes U+FFFD instead of failing the whole text. Returns the
    /// same string when nothing had to change.
    /// </summary>
    public string Prepare(string text)
    {
        StringBuilder? repaired = null;
        for (int i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c))
            {
                if (_basicPlane[c] == Unknown) Decide(c);
                repaired?.Append(c);
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                var codepoint = char.ConvertToUtf32(c, text[i + 1]);
                if (!_otherPlanes.ContainsKey(codepoint)) Decide(codepoint);
                repaired?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            repaired ??= new StringBuilder(text, 0, i, text.Length);
            repaired.Append('\uFFFD');
        }
        return repaired?.ToString() ?? text;
    }

    private void Decide(int codepoint)
    {
        var state = Has(codepoint) || AddFallbackFor(codepoint) ? Covered : Missing;
        if (codepoint < 0x10000) _basicPlane[codepoint] = state;
        else _otherPlanes[codepoint] = state;
    }

    private bool Has(int codepoint)
    {
        foreach (var source in _sources)
            if (source.GetGlyphId(codepoint) != null) return true;
        return false;
    }

    /// <summary>Adds the system font that has the character; false when there is none (or it cannot be read).</summary>
    private bool AddFallbackFor(int codepoint)
    {
        // Controls, spaces and marks of formatting have no glyph of their own to look for.
        if (codepoint < 0x20 || _fallbacks == null || System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codepoint)
                is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format)
            return false;
        var file = _fallbacks.FileFor(codepoint);
        if (file == null || _fallbackFiles.Contains(file) || string.Equals(file, FontFile, StringComparison.Ordinal)) return false;
        try
        {
            var bytes = File.ReadAllBytes(file);
            if (FontFileCheck.Problem(bytes) != null) return false;
            _system.AddFont(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
        _fallbackFiles.Add(file);
        return Has(codepoint);
    }

    public void Dispose() => _system.Dispose();

    /// <summary>The font system's own loader, keeping each font source so that coverage can be asked.</summary>
    private sealed class RecordingLoader(List<IFontSource> sources) : IFontLoader
    {
        private readonly IFontLoader _inner = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSettings());

        public IFontSource Load(byte[] data)
        {
            var source = _inner.Load(data);
            sources.Add(source);
            return source;
        }
    }
}
