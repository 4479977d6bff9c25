using System.Numerics;

namespace Duskmire.Platform.Rendering;

/// <summary>
/// One line of text. <see cref="Position"/> is the top-left corner of the line's box in screen pixels
/// after alignment (the toolkit measured it with the <see cref="ITextMeasurer"/>); the line's width is
/// <see cref="Width"/>. An outline of <see cref="OutlineWidth"/> pixels in <see cref="OutlineColor"/>
/// (drawn first) surrounds the glyphs when the width is above 0; a shadow is a second run.
/// </summary>
public struct TextCommand
{
    public string Text;
    public float FontSize;
    public Vector2 Position;
    public float Width;
    public Color Color;
    public TextAlignment Alignment;
    public Color OutlineColor;
    public float OutlineWidth;
}
