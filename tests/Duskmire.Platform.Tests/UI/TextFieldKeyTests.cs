/*
 * Drives two text fields of one form through simulated frames and checks focus, caret, selection,
 * clipboard and length limit. The constructor builds the same form for each test: a name field
 * holding "abcdef" above a password field limited to 8 characters. Ctrl and Key each step the
 * engine by one frame with a single key pressed, while UiTestDriver supplies taps and typing. The
 * tests then read the state of the fields, the fake clipboard and the engine's input.
 */
using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

/// <summary>The desktop keys of text fields: click to place the caret, Tab between the fields of a
/// form, Ctrl+A/C/X/V with the clipboard (never copying a password), the length limit, Escape.</summary>
public class TextFieldKeyTests
{
    private readonly UiFixture _f = new();
    private readonly FakeClipboard _clipboard = new();
    private readonly UiInput _name;
    private readonly UiInput _password;

    public TextFieldKeyTests()
    {
        // The Ctrl keys are checked against this fake, so a test can preset the clipboard and read
        // it back.
        _f.Engine.SetLocal<Duskmire.Platform.Services.IClipboard>(_clipboard);
        var form = _f.Add("Form");
        _name = Field(form, "Name", 50);
        _password = Field(form, "Password", -50);
        _password.InputType = UiInputType.Password;
        _password.CharacterLimit = 8;
        _name.Value = "abcdef";
        _f.Frame();
    }

    private UiInput Field(GameObject form, string name, float y)
    {
        var box = _f.Sprite(name, form, 300, 60, 0, y);
        var label = _f.Add("Label", box.GameObject).AddComponent<UiLabel>();
        label.SetDimensions(280, 40);
        label.FontSize = 20;
        label.Alignment = TextAlignment.Left;
        return box.GameObject.AddComponent<UiInput>();
    }

    /// <summary>
    /// Passing the current pointer position on keeps the pointer where the last tap left it, so the
    /// frame differs by the keys alone.
    /// </summary>
    private void Ctrl(Key key) =>
        _f.Engine.Step(UiTestDriver.FrameTime, new FrameInput { Pointer = _f.Engine.Input.PointerPosition, KeysPressed = [key], Ctrl = true });

    /// <summary>
    /// Because this method is named Key, the enum has to be written Input.Key inside the class.
    /// </summary>
    private void Key(Key key, bool shift = false) =>
        _f.Engine.Step(UiTestDriver.FrameTime, new FrameInput { Pointer = _f.Engine.Input.PointerPosition, KeysPressed = [key], Shift = shift });

    [Fact]
    public void AClickPutsTheCaretWhereItWasClickedAndTabMovesThroughTheForm()
    {
        // The label's text starts at x = 640 - 140; characters are 10 px wide: 522 lies just left of the third.
        UiTestDriver.TapAt(_f.Engine, new Vector2(522, 310));
        Assert.True(_name.IsSelected);
        Assert.Equal(2, _name.CaretPosition);
        Assert.Equal("", _name.SelectedText);
        UiTestDriver.TypeText(_f.Engine, "X");
        Assert.Equal("abXcdef", _name.Value);

        Key(Input.Key.Tab);
        Assert.True(_password.IsSelected);
        Key(Input.Key.Tab, shift: true);
        Assert.True(_name.IsSelected);
        // Entering a field by Tab selects its whole text, unlike the click above, which left the
        // selection empty.
        Assert.Equal("abXcdef", _name.SelectedText);
        // Two more Tabs go to the password and then wrap round to the name, as the form has two
        // fields.
        Key(Input.Key.Tab);
        Key(Input.Key.Tab);
        Assert.True(_name.IsSelected);
    }

    [Fact]
    public void TabWithNothingFocusedGoesToTheFirstFieldAndShiftTabToTheLastUnlessTheFormIsCovered()
    {
        Key(Input.Key.Tab);
        Assert.True(_name.IsSelected);
        // Escape drops the focus, so that the next Tab again starts with no field focused.
        Key(Input.Key.Escape);
        Key(Input.Key.Tab, shift: true);
        Assert.True(_password.IsSelected);
        Key(Input.Key.Escape);

        // A sheet drawn over the form takes the pointer: its fields are out of reach of Tab too.
        var sheet = _f.Add("Sheet");
        // The higher depth puts the sheet above the form, and its cover spans the full 1280 x 720.
        sheet.AddComponent<UiPanel>().Depth = 10;
        _f.Sprite("Cover", sheet, 1280, 720).TakesInput = true;
        _f.Frame();
        Key(Input.Key.Tab);
        Assert.False(_name.IsSelected);
        Assert.False(_password.IsSelected);
    }

    [Fact]
    public void CtrlKeysUseTheClipboardButNeverCopyAPassword()
    {
        UiTestDriver.Tap(_f.Engine, "UI Root/Form/Name");
        Ctrl(Input.Key.A);
        Assert.Equal("abcdef", _name.SelectedText);
        Ctrl(Input.Key.C);
        Assert.Equal("abcdef", _clipboard.Text);
        Ctrl(Input.Key.X);
        Assert.Equal("", _name.Value);

        _clipboard.Text = "hunter2-and-more\nsecond line";
        UiTestDriver.Tap(_f.Engine, "UI Root/Form/Password");
        Ctrl(Input.Key.V);
        // The limit of 8 cuts the paste right after the hyphen, well before the line break.
        Assert.Equal("hunter2-", _password.Value);
        Ctrl(Input.Key.A);
        Ctrl(Input.Key.C);
        // On a password, cut must leave the text in place as well as the clipboard, or the player
        // would lose it with no copy.
        Ctrl(Input.Key.X);
        Assert.Equal("hunter2-and-more\nsecond line", _clipboard.Text);
        Assert.Equal("hunter2-", _password.Value);
    }

    [Fact]
    public void EscapeLeavesTheFieldAndIsNotSeenAsTheBackKey()
    {
        UiTestDriver.Tap(_f.Engine, "UI Root/Form/Name");
        Key(Input.Key.Escape);
        Assert.False(_name.IsSelected);
        Assert.False(_f.Engine.Input.BackPressed);
        // With no field focused any more, the same key now counts as Back.
        Key(Input.Key.Escape);
        Assert.True(_f.Engine.Input.BackPressed);
    }

    [Theory]
    [InlineData("\U0001F642\U0001F642\U0001F642", "\U0001F642\U0001F642\U0001F642")]
    // A family emoji (four people joined) is one character; of a letter and its accent only whole characters go in.
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466ab", "\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466ab")]
    [InlineData("abce\u0301", "abc")]
    [InlineData("\U0001F642\U0001F642\U0001F642\U0001F642", "\U0001F642\U0001F642\U0001F642")]
    public void TheLengthLimitCountsCharactersAsThePlayerSeesThem(string typed, string kept)
    {
        _name.Value = "";
        _name.CharacterLimit = 3;
        UiTestDriver.Tap(_f.Engine, "UI Root/Form/Name");
        UiTestDriver.TypeText(_f.Engine, typed);
        Assert.Equal(kept, _name.Value);

        // A value set from code is cut by the same rule as typing. Each doubled text has at least
        // six visible characters, so exactly three remain.
        _name.Value = typed + typed;
        Assert.Equal(TextElements.Prefix(typed + typed, 3), _name.Value);
        Assert.Equal(3, TextElements.Count(_name.Value));
    }
}
