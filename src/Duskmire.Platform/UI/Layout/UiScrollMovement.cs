/*
 * Sets which axes a scroll view's input can move.
 */
namespace Duskmire.Platform.UI;

public enum UiScrollMovement
{
    Horizontal,
    Vertical,
    /// <summary>
    /// Drags move both axes, the wheel only y.
    /// </summary>
    Unrestricted,
}
