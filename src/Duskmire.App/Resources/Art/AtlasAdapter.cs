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
