namespace Duskmire.Platform.Rendering;

/// <summary>
/// One named sprite of a <see cref="TextureAtlas"/>: its rectangle in atlas pixels (origin top-left),
/// its nine-slice borders and the transparent padding that was trimmed from its source picture.
/// </summary>
public sealed class AtlasSprite
{
    public AtlasSprite(string name, int x, int y, int width, int height)
    {
        Name = name; X = x; Y = y; Width = width; Height = height;
    }

    public string Name { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }

    public int BorderLeft { get; set; }
    public int BorderRight { get; set; }
    public int BorderTop { get; set; }
    public int BorderBottom { get; set; }

    public int PaddingLeft { get; set; }
    public int PaddingRight { get; set; }
    public int PaddingTop { get; set; }
    public int PaddingBottom { get; set; }

    public bool HasBorder => (BorderLeft | BorderRight | BorderTop | BorderBottom) != 0;

    /// <summary>Full size of the source picture, padding included.</summary>
    public int SourceWidth => Width + PaddingLeft + PaddingRight;
    public int SourceHeight => Height + PaddingTop + PaddingBottom;

    public AtlasSprite WithBorders(int left, int right, int top, int bottom)
    {
        BorderLeft = left; BorderRight = right; BorderTop = top; BorderBottom = bottom;
        return this;
    }

    public override string ToString() => $"{Name} ({X},{Y} {Width}x{Height})";
}
