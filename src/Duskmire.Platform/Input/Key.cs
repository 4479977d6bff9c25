namespace Duskmire.Platform.Input;

/// <summary>The keys the app reacts to; typed characters arrive separately as text.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    Space,
    F12,
    // Letters the text fields use with Ctrl (select all, copy, cut, paste).
    A,
    C,
    V,
    X,
    /// <summary>+ (the main row's = / + key or the keypad's +).</summary>
    Plus,
    /// <summary>- (the main row's or the keypad's).</summary>
    Minus,
}
