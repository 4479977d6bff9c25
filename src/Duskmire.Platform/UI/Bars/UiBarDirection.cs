/*
 * Sets a bar's axis and the end it fills from.
 */
namespace Duskmire.Platform.UI;

public enum UiBarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
