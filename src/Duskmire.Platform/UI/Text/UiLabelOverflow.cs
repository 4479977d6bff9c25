namespace Duskmire.Platform.UI;

public enum UiLabelOverflow
{
    /// <summary>Text that does not fit is drawn smaller until it fits.</summary>
    ShrinkContent,
    /// <summary>Lines that do not fit in the height are dropped.</summary>
    ClampContent,
    /// <summary>The widget takes the size of its text (no wrapping).</summary>
    ResizeFreely,
    /// <summary>The text wraps at the width and the height grows to fit it.</summary>
    ResizeHeight,
}
