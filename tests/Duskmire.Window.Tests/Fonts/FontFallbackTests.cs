using Duskmire.Platform.MonoGame.Fonts;
using Duskmire.Window.Tests.Support;

namespace Duskmire.Window.Tests.Fonts;

/// <summary>Characters the main font lacks come from the system's other fonts (CJK and emoji need the
/// Debian packages fonts-droid-fallback and fonts-symbola, which CI installs); a character no font has
/// is drawn as a box; a lone half of a surrogate pair is measured instead of failing the text.</summary>
public class FontFallbackTests
{
    private static GameFonts Fonts(TempFolder folder, out FallbackFontFinder finder)
    {
        var cache = folder.File("fonts.txt");
        finder = new FallbackFontFinder(cacheFile: cache);
        return GameFonts.Load(new FontLocator(cacheFile: cache).Locate(null), finder);
    }

    [Theory]
    [InlineData("狐狐", "DroidSansFallback")]
    [InlineData("🦊", "Symbola")]
    public void ACharacterTheMainFontLacksIsDrawnFromASystemFontThatHasIt(string letters, string font)
    {
        using var folder = new TempFolder();
        using var fonts = Fonts(folder, out _);
        var measurer = new FontStashTextMeasurer(fonts);

        var width = measurer.MeasureWidth(letters + "Ana", 20) - measurer.MeasureWidth("Ana", 20);
        Assert.True(fonts.FallbackFiles.Count == 1, $"no system font has '{letters}': install fonts-droid-fallback and fonts-symbola");
        Assert.Contains(font, Path.GetFileName(fonts.FallbackFiles[0]));
        Assert.True(width > 0);
    }

    [Fact]
    public void ACharacterNoFontHasIsABoxAndALoneSurrogateDoesNotFailTheText()
    {
        using var folder = new TempFolder();
        using var fonts = Fonts(folder, out _);
        var measurer = new FontStashTextMeasurer(fonts);
        var box = measurer.MeasureWidth("\u25A1", 20);
        Assert.True(box > 0);
        Assert.Equal(box, measurer.MeasureWidth("\U0010FFFD", 20), 1);
        Assert.Equal(measurer.MeasureWidth("A\uFFFD", 20), measurer.MeasureWidth("A\uD83D", 20), 1);
        Assert.Equal("A\uFFFDB", fonts.Prepare("A\uDE00B"));
        Assert.Empty(fonts.FallbackFiles);
    }

    [Fact]
    public void TheFallbackAnswerIsKeptSoTheNextStartRunsNoLookup()
    {
        using var folder = new TempFolder();
        using (var first = Fonts(folder, out var finder))
        {
            first.Prepare("狐🦊");
            Assert.Equal(2, finder.Lookups);
            first.Prepare("狐狸🦊🦊");
            Assert.Equal(2, finder.Lookups);
        }
        using var second = Fonts(folder, out var again);
        second.Prepare("狐🦊");
        Assert.Equal(0, again.Lookups);
        Assert.Equal(2, second.FallbackFiles.Count);
    }
}
