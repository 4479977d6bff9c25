/*
 * Names a text line's horizontal alignment, which TextCommand.Position already reflects.
 */
namespace Duskmire.Platform.Rendering;

public enum TextAlignment : byte
{
    Left,
    Center,
    Right,
}
