/*
 * Chooses which part of a label's height holds its text.
 */
namespace Duskmire.Platform.UI;

public enum UiVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
