/*
 * Checks how a UiLabel set to ShrinkContent lays out one long word that carries soft hyphens.
 * Label builds a fresh fixture with a fixed-width measurer, and each test reads back the resulting
 * Lines and PrintedFontSize.
 */
using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

/// <summary>A long word with soft hyphens breaks there (drawn with a hyphen) before its label shrinks it.</summary>
public class SoftHyphenTests
{
    private const string Canister = "Treib\u00ADstoff\u00ADkanister";

    private static UiLabel Label(string text, int width, int height, bool multiLine)
    {
        var f = new UiFixture();
        // 10 units a character at size 20.
        f.Ui.TextMeasurer = new FixedTextMeasurer();
        var label = f.Add("Text").AddComponent<UiLabel>();
        label.SetDimensions(width, height);
        label.FontSize = 20;
        label.MultiLine = multiLine;
        label.Overflow = UiLabelOverflow.ShrinkContent;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The visible word has 18 characters, so 180 units hold it whole. At 120, "Treibstoff-" takes
    /// 110 and fits; at 90 it is too wide, so both soft hyphens break.
    /// </summary>
    [Theory]
    // width, lines at full size
    [InlineData(180, new[] { "Treibstoffkanister" })]
    [InlineData(120, new[] { "Treibstoff-", "kanister" })]
    [InlineData(90, new[] { "Treib-", "stoff-", "kanister" })]
    public void AWordBreaksAtItsSoftHyphensBeforeItShrinks(int width, string[] lines)
    {
        var label = Label(Canister, width, 60, multiLine: true);
        Assert.Equal(lines, label.Lines);
        Assert.Equal(20, label.PrintedFontSize);
    }

    [Fact]
    public void ASingleLineLabelShrinksAndNeverDrawsTheSoftHyphens()
    {
        // A single line has nowhere to break, so the word's 180 units must shrink to fit 120.
        var label = Label(Canister, 120, 30, multiLine: false);
        Assert.Equal(new[] { "Treibstoffkanister" }, label.Lines);
        Assert.True(label.PrintedFontSize < 20);
    }
}
