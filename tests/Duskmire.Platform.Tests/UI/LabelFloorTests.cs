using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

/// <summary>A shrinking label wraps first, then shrinks, never below the toolkit's minimum size; what still
/// does not fit there is cut off with an ellipsis (or a word broken between letters) and says so.</summary>
public class LabelFloorTests
{
    [Theory]
    // text, width, height, multi-line, max lines, font size, size drawn, lines drawn, overflowed
    [InlineData("Treib\u00ADstoff\u00ADkanister", 60, 40, true, 0, 20, 13, new[] { "Treib-", "stoff-", "kanister" }, false)]
    [InlineData("Munitionskiste mit Patronen", 100, 12, false, 0, 20, 11, new[] { "Munitionskiste mi…" }, true)]
    [InlineData("Kanister", 30, 24, true, 0, 20, 11, new[] { "Kanis", "ter" }, true)]
    [InlineData("aaa bbb ccc ddd", 44, 100, true, 1, 20, 11, new[] { "aaa bbb…" }, true)]
    [InlineData("aaa bbb ccc ddd", 44, 24, true, 0, 20, 12, new[] { "aaa bbb", "ccc ddd" }, false)]
    [InlineData("aaa bbb ccc ddd eee", 44, 24, true, 0, 20, 11, new[] { "aaa bbb", "ccc ddd…" }, true)]
    [InlineData("small", 100, 20, false, 0, 8, 8, new[] { "small" }, false)]
    public void ALabelShrinksToTheFloorAndCutsOffWhatStillDoesNotFit(
        string text, int width, int height, bool multiLine, int maxLines, int fontSize, float size, string[] lines, bool overflowed)
    {
        var f = new UiFixture();
        // A character is half the font size wide, a line as high as the size.
        f.Ui.TextMeasurer = new FixedTextMeasurer();
        f.Ui.MinimumFontSize = 11;
        var label = f.Add("Text").AddComponent<UiLabel>();
        label.SetDimensions(width, height);
        label.FontSize = fontSize;
        label.MultiLine = multiLine;
        label.MaxLines = maxLines;
        label.Text = text;

        Assert.Equal(size, label.PrintedFontSize);
        Assert.Equal(lines, label.Lines);
        Assert.Equal(overflowed, label.Overflowed);
        Assert.True(label.PrintedSize.X <= width + 0.5f, $"{label.PrintedSize.X} wide");
    }
}
