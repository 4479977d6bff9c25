using Duskmire.Platform.Rendering;
using Duskmire.Platform.Resources;

namespace Duskmire.App.Resources.Art;

/// <summary>
/// Registers the game's generated art in a resource registry as texture atlases: the UI skin, the
/// item, portrait and mission atlases (each also under its three quality paths), the two map
/// pictures with their strip atlases, the loader background and the logo. Loaders are lazy: art is
/// made on its first load and kept on disk under the cache folder when one is given.
/// </summary>
public static class GameArt
{
    /// <summary>Bump when any generator changes its output, so that caches are made again.</summary>
    public const string GeneratorVersion = "art-4";

    public static ArtBook RegisterAll(ResourceRegistry registry, string? cacheDirectory, ArtContent? content = null)
    {
        var book = new ArtBook(content, cacheDirectory);
        foreach (var path in new[] { ArtNames.UiAtlas, ArtNames.ItemsAtlas, ArtNames.PortraitsAtlas, ArtNames.MissionsAtlas })
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            registry.Register(path, () => AtlasAdapter.ToTextureAtlas(book, path, name));
            for (int q = 0; q < ArtNames.QualitySuffixes.Count; q++)
            {
                var suffix = ArtNames.QualitySuffixes[q];
                var divisor = 1 << q;
                registry.Register(path + suffix, () => AtlasAdapter.ToScaledAtlas(book, path, name + suffix, divisor));
            }
        }
        foreach (var path in new[] { ArtNames.SlumsMap, ArtNames.DownTownMap, ArtNames.LoaderBackground, ArtNames.Logo })
            registry.Register(path, () => AtlasAdapter.ToTextureAtlas(book, path, path[(path.LastIndexOf('/') + 1)..]));
        registry.Register(ArtNames.SlumsStrips, () => AtlasAdapter.ToStripAtlas(book, ArtNames.SlumsMap, "SlumsStrips"));
        registry.Register(ArtNames.DownTownStrips, () => AtlasAdapter.ToStripAtlas(book, ArtNames.DownTownMap, "DownTownStrips"));
        return book;
    }

    /// <summary>The resource path of the atlas that holds a sprite of that name.</summary>
    public static string AtlasPathFor(string spriteName)
    {
        if (spriteName.StartsWith("item_", StringComparison.Ordinal)) return ArtNames.ItemsAtlas;
        if (spriteName.StartsWith("portrait_", StringComparison.Ordinal) || spriteName.StartsWith("scout_portrait_", StringComparison.Ordinal)) return ArtNames.PortraitsAtlas;
        if (spriteName.EndsWith("_prev", StringComparison.Ordinal)) return ArtNames.MissionsAtlas;
        return ArtNames.UiAtlas;
    }

    /// <summary>Loads the atlas that holds a sprite, or null when none is registered.</summary>
    public static TextureAtlas? AtlasFor(ResourceRegistry registry, string spriteName) => registry.Load<TextureAtlas>(AtlasPathFor(spriteName));
}
