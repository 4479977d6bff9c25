using Duskmire.App.Shell.Adaptation;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Templates;

namespace Duskmire.App.Tests.Readability;

public class LabelSizeTests
{
    public const float SmallestPixels = 11;

    /// <summary>Screen pixels per UI unit in a window: the design height fills the window's height unless
    /// the window is narrower than the screens' minimum width, which then fills its width.</summary>
    public static float PixelsPerUnit(int width, int height)
    {
        var options = new AppOptions();
        return Math.Min((float)height / options.DesignHeight, (float)width / options.MinimumWidth);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(WindowLimits.MinimumWidth, WindowLimits.MinimumHeight)]
    public void EveryLabelOfEveryTemplateIsAtLeastElevenPixelsHighOnScreen(int width, int height)
    {
        var scale = PixelsPerUnit(width, height);
        var small = TemplateLabels.All()
            .Select(e => (e, pixels: e.Label.FontSize * scale * e.Label.Transform.LossyScale.Y))
            .Where(x => x.pixels < SmallestPixels - 0.01f)
            .Select(x => $"{x.e.Template} {x.e.Path}: font {x.e.Label.FontSize}, {x.pixels:0.0} px")
            .ToList();
        Assert.True(small.Count == 0, $"{small.Count} labels under {SmallestPixels} px at {width}x{height}\n" + string.Join("\n", small));
    }

    /// <summary>A label that shrinks its text to fit stops at the floor; the floor too must read at 11 px in
    /// the smallest window.</summary>
    [Fact]
    public void TheFloorThatShrinkingLabelsStopAtIsElevenPixelsInTheSmallestWindow()
    {
        var pixels = ReadableText.MinimumFontSize * PixelsPerUnit(WindowLimits.MinimumWidth, WindowLimits.MinimumHeight);
        Assert.True(pixels >= SmallestPixels - 0.01f, $"the floor draws at {pixels:0.0} px");
    }
}
