/*
 * Checks that measuring text at thousands of sizes leaves a bounded cache and unchanged widths.
 */
using Duskmire.Platform.MonoGame.Fonts;

namespace Duskmire.Window.Tests.Fonts;

public class FontStashTextMeasurerTests
{
    [Fact]
    public void TweenedSizesDoNotPileUpAndWidthsStayRight()
    {
        using var fonts = GameFonts.Load(new FontLocator().Locate(null));
        var measurer = new FontStashTextMeasurer(fonts);
        var expected = measurer.MeasureWidth("Mission", 16);

        // A size tween measures one label at a new fractional size every frame.
        for (var i = 0; i < 20000; i++) measurer.MeasureWidth("Mission", 12 + i * 0.0005f);

        // The loop asked for 20000 sizes from 12 to just under 22, well over the 8192 that may
        // stay cached.
        Assert.True(measurer.CachedSizes <= 8192, $"{measurer.CachedSizes} size tables kept");
        Assert.Equal(expected, measurer.MeasureWidth("Mission", 16));
    }
}
