/*
 * Names the states that select a button's colour and sprite.
 */
namespace Duskmire.Platform.UI;

public enum UiButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
