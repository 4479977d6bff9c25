using Duskmire.App.Resources.Art.Packing;
using Duskmire.Platform.Rendering;

namespace Duskmire.App.Resources.Art;

/// <summary>Turns the book's art into the toolkit's texture atlases. An atlas reads its pixels from the
/// book only when a backend uploads them (and may drop them after), so atlas objects are cheap to make.</summary>
public static class AtlasAdapter
{
    /// <summary>A new atlas object over the book's pixels at that path (shared, not copied) with its sprites.</summary>
    public static TextureAtlas ToTextureAtlas(ArtBook book, string path, string name)
    {
        var layout = book.Layout(path);
        var atlas = new TextureAtlas(name, layout.Width, layout.Height, null, book.PixelsKey(path), () => book.Get(path).Pixels);
        atlas.ReplaceSprites(layout.Sprites.Select(s => new AtlasSprite(s.Name, s.X, s.Y, s.Width, s.Height)
            .WithBorders(s.BorderLeft, s.BorderRight, s.BorderTop, s.BorderBottom)));
        return atlas;
    }

    /// <summary>
    /// A lower-quality variant: the packed pixels shrunk by <paramref name="divisor"/> (each pixel the
    /// mean of a divisor × divisor block), sprite rectangles and borders scaled with them. A divisor of
    /// 1 shares the pixels as <see cref="ToTextureAtlas"/> does. The shrunk pixels are made on upload.
    /// </summary>
    public static TextureAtlas ToScaledAtlas(ArtBook book, string path, string name, int divisor)
    {
        if (divisor <= 1) return ToTextureAtlas(book, path, name);
        var layout = book.Layout(path);
        int w = Math.Max(1, layout.Width / divisor), h = Math.Max(1, layout.Height / divisor);
        var atlas = new TextureAtlas(name, w, h, null, new object(), () => Shrink(book.Get(path), divisor, w, h));
        atlas.ReplaceSprites(layout.Sprites.Select(s => new AtlasSprite(s.Name, s.X / divisor, s.Y / divisor,
                Math.Max(1, s.Width / divisor), Math.Max(1, s.Height / divisor))
            .WithBorders(s.BorderLeft / divisor, s.BorderRight / divisor, s.BorderTop / divisor, s.BorderBottom / divisor)));
        return atlas;
    }

    private static byte[] Shrink(PackedAtlas packed, int divisor, int w, int h)
    {
        var src = packed.Pixels;
        var dst = new byte[w * h * 4];
        int area = divisor * divisor;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < divisor; dy++)
                {
                    int row = ((y * divisor + dy) * packed.Width + x * divisor) * 4;
                    for (int dx = 0; dx < divisor; dx++, row += 4)
                    {
                        r += src[row]; g += src[row + 1]; b += src[row + 2]; a += src[row + 3];
                    }
                }
                int o = (y * w + x) * 4;
                dst[o] = (byte)(r / area); dst[o + 1] = (byte)(g / area); dst[o + 2] = (byte)(b / area); dst[o + 3] = (byte)(a / area);
            }
        return dst;
    }

    /// <summary>
    /// The strip atlas of a map picture: its own atlas over the picture's pixels, starting with the
    /// strips of the usual transition (7 bands plus the remainder), whose list the switcher rebuilds.
    /// </summary>
    public static TextureAtlas ToStripAtlas(ArtBook book, string path, string name, int bands = 7)
    {
        var picture = book.Layout(path);
        var atlas = new TextureAtlas(name, picture.Width, picture.Height, null, book.PixelsKey(path), () => book.Get(path).Pixels);
        var h = picture.Height / bands;
        var strips = new List<AtlasSprite>();
        for (var i = 0; i < bands; i++) strips.Add(new AtlasSprite(ArtNames.Strip(i), 0, i * h, picture.Width, h));
        strips.Add(new AtlasSprite(ArtNames.Strip(bands), 0, bands * h, picture.Width, picture.Height - bands * h));
        atlas.ReplaceSprites(strips);
        return atlas;
    }
}
