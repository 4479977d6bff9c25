using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Packing;

/// <summary>
/// One picture to pack under a name, with nine-slice borders in pixels (0 = not sliced) and
/// optional extra names that share the same pixels.
/// </summary>
public sealed record SpriteImage(string Name, ArtCanvas Image, int BorderLeft = 0, int BorderRight = 0, int BorderTop = 0, int BorderBottom = 0)
{
    public IReadOnlyList<string> Aliases { get; init; } = [];

    public static SpriteImage Sliced(string name, ArtCanvas image, int border) => new(name, image, border, border, border, border);
}
