using Duskmire.App.Resources.Art.Packing;
using Duskmire.Platform.Rendering;

namespace Duskmire.App.Resources.Art;

/// <summary>Turns packed art into the toolkit's texture atlases.</summary>
public static class AtlasAdapter
{
    /// <summary>A new atlas object over the packed pixels (shared, not copied) with its sprites.</summary>
    public static TextureAtlas ToTextureAtlas(PackedAtlas packed, string name)
    {
        var atlas = new TextureAtlas(name, packed.Width, packed.Height, packed.Pixels);
        atlas.ReplaceSprites(packed.Sprites.Select(s => new AtlasSprite(s.Name, s.X, s.Y, s.Width, s.Height)
            .WithBorders(s.BorderLeft, s.BorderRight, s.BorderTop, s.BorderBottom)));
        return atlas;
    }

    /// <summary>
    /// A lower-quality variant: the packed pixels shrunk by <paramref name="divisor"/> (each pixel the
    /// mean of a divisor × divisor block), sprite rectangles and borders scaled with them. A divisor of
    /// 1 shares the pixels as <see cref="ToTextureAtlas"/> does.
    /// </summary>
    public static TextureAtlas ToScaledAtlas(PackedAtlas packed, string name, int divisor)
    {
        if (divisor <= 1) return ToTextureAtlas(packed, name);
        int w = Math.Max(1, packed.Width / divisor), h = Math.Max(1, packed.Height / divisor);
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
        var atlas = new TextureAtlas(name, w, h, dst);
        atlas.ReplaceSprites(packed.Sprites.Select(s => new AtlasSprite(s.Name, s.X / divisor, s.Y / divisor,
                Math.Max(1, s.Width / divisor), Math.Max(1, s.Height / divisor))
            .WithBorders(s.BorderLeft / divisor, s.BorderRight / divisor, s.BorderTop / divisor, s.BorderBottom / divisor)));
        return atlas;
    }

    /// <summary>
    /// The strip atlas of a map picture: its own atlas over the picture's pixels, starting with the
    /// strips of the usual transition (7 bands plus the remainder), whose list the switcher rebuilds.
    /// </summary>
    public static TextureAtlas ToStripAtlas(PackedAtlas picture, string name, int bands = 7)
    {
        var atlas = new TextureAtlas(name, picture.Width, picture.Height, picture.Pixels);
        var h = picture.Height / bands;
        var strips = new List<AtlasSprite>();
        for (var i = 0; i < bands; i++) strips.Add(new AtlasSprite(ArtNames.Strip(i), 0, i * h, picture.Width, h));
        strips.Add(new AtlasSprite(ArtNames.Strip(bands), 0, bands * h, picture.Width, picture.Height - bands * h));
        atlas.ReplaceSprites(strips);
        return atlas;
    }
}
