namespace Duskmire.App.Resources.Art.Packing;

/// <summary>Where a named sprite sits in a packed atlas (pixels, origin top-left) and its nine-slice borders.</summary>
public sealed record PackedSprite(string Name, int X, int Y, int Width, int Height,
    int BorderLeft = 0, int BorderRight = 0, int BorderTop = 0, int BorderBottom = 0);
