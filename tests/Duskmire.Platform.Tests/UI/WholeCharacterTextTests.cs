/*
 * Checks that labels and text fields treat a surrogate pair, a letter with its accent or an emoji
 * sequence as one unit. Label wires a UiLabel to StrictMeasurer, which throws when a text is cut
 * inside a surrogate pair, so a bad cut surfaces even while the label is still trying out widths.
 * The wrapping tests compare the label's lines with the texts really drawn, and the last test
 * edits a UiInput by key presses.
 */
using Duskmire.Platform.Input;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

/// <summary>Text is wrapped and cut only between whole characters (surrogate pairs, letters with their
/// combining marks, emoji sequences), and a text that cannot be measured is still drawn.</summary>
public class WholeCharacterTextTests
{
    /// <summary>Measures like the game font: 10 units per char, and a lone half of a surrogate pair throws.</summary>
    private sealed class StrictMeasurer : ITextMeasurer
    {
        /// <summary>
        /// While set, a text containing this string makes MeasureWidth throw; null turns that off.
        /// </summary>
        public string? Unmeasurable;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            for (int i = 0; i < text.Length; i++)
            {
                // A complete pair is stepped over as a whole; a surrogate that gets past this line
                // has no partner.
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
                if (char.IsSurrogate(text[i])) throw new ArgumentException($"Found a lone surrogate at index {i}.");
            }
            if (Unmeasurable != null && text.Contains(Unmeasurable, StringComparison.Ordinal)) throw new InvalidOperationException("no glyphs");
            // Width counts UTF-16 units, so an emoji made of one pair is 20 wide: "Ann😀" is 5
            // units, or 50, and just fits a width of 50.
            return text.Length * 10;
        }

        public float LineHeight(float fontSize) => fontSize;
    }

    private static (UiFixture, UiLabel, StrictMeasurer) Label(string text, int width)
    {
        var f = new UiFixture();
        var measurer = new StrictMeasurer();
        f.Ui.TextMeasurer = measurer;
        var label = f.Add("Text").AddComponent<UiLabel>();
        label.SetDimensions(width, 200);
        label.FontSize = 20;
        label.Overflow = UiLabelOverflow.ResizeHeight;
        label.Text = text;
        return (f, label, measurer);
    }

    [Theory]
    [InlineData("Ann😀Bee", 50, new[] { "Ann😀", "Bee" })]
    [InlineData("😀😀😀", 50, new[] { "😀😀", "😀" })]
    [InlineData("Hi 😀😀😀!", 50, new[] { "Hi", "😀😀", "😀!" })]
    [InlineData("ae\u0301", 20, new[] { "a", "e\u0301" })]
    [InlineData("ab👍🏽", 40, new[] { "ab", "👍🏽" })]
    [InlineData("狐狐Ana", 30, new[] { "狐狐A", "na" })]
    public void WrappingCutsOnlyBetweenWholeCharacters(string text, int width, string[] lines)
    {
        var (f, label, _) = Label(text, width);
        Assert.Equal(lines, label.Lines);
        Assert.Equal(lines, f.Render().Texts.Select(t => t.Text.Text));
    }

    [Fact]
    public void ATextThatCannotBeMeasuredIsDrawnUnwrappedNotDropped()
    {
        // The label starts empty so that Unmeasurable is in place before the real text is laid
        // out.
        var (f, label, measurer) = Label("", 60);
        measurer.Unmeasurable = "\u2603";
        label.Text = "Your squad \u2603 is back\nClaim it";
        // The line break in the text still splits it. "Claim it" is 80 wide and could be measured,
        // yet it stays whole in a width of 60, so the fallback covers the entire text.
        Assert.Equal(new[] { "Your squad \u2603 is back", "Claim it" }, label.Lines);
        Assert.True(label.PrintedSize.X > 0);
        Assert.Equal(label.Lines, f.Render().Texts.Select(t => t.Text.Text));
    }

    [Fact]
    public void ATextFieldDeletesAndStepsOverWholeCharacters()
    {
        var f = new UiFixture();
        var box = f.Sprite("Name", null, 300, 60);
        var text = f.Add("Label", box.GameObject).AddComponent<UiLabel>();
        text.SetDimensions(280, 40);
        var field = box.GameObject.AddComponent<UiInput>();
        f.Frame();

        UiTestDriver.Tap(f.Engine, "UI Root/Name");
        field.Value = "ab😀😀";
        field.CaretPosition = field.Value.Length;
        UiTestDriver.PressKey(f.Engine, Key.Backspace);
        UiTestDriver.PressKey(f.Engine, Key.Backspace);
        // Each Backspace took a whole emoji, two chars, bringing the length from 6 to 2.
        Assert.Equal("ab", field.Value);
        UiTestDriver.TypeText(f.Engine, "e\u0301");
        UiTestDriver.PressKey(f.Engine, Key.Left);
        // One step left passes both the accent and its letter, from 4 to 2; Delete then removes
        // the two together.
        Assert.Equal(2, field.CaretPosition);
        UiTestDriver.PressKey(f.Engine, Key.Delete);
        Assert.Equal("ab", field.Value);
        UiTestDriver.TypeText(f.Engine, "👍🏽");
        UiTestDriver.PressKey(f.Engine, Key.Left);
        UiTestDriver.PressKey(f.Engine, Key.Right);
        // The thumb and its skin tone are four chars, so Right must jump from 2 to 6.
        Assert.Equal(field.Value.Length, field.CaretPosition);
    }
}
