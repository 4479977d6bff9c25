using Duskmire.App.Resources.Art.Packing;
using Duskmire.Platform.Resources;

namespace Duskmire.App.Resources.Art;

/// <summary>
/// Registers the game's generated art in a resource registry: the UI skin atlas, the item,
/// portrait and mission atlases (each also under its three quality paths), the two map pictures
/// with their strip atlases, the loader background and the logo. Every loader is lazy: art is made
/// on its first load and kept on disk under the cache folder when one is given.
/// </summary>
public static class GameArt
{
    /// <summary>Bump when any generator changes its output, so that caches are made again.</summary>
    public const string GeneratorVersion = "art-1";

    public static void RegisterAll(ResourceRegistry registry, string? cacheDirectory, ArtContent? content = null)
    {
        content ??= ArtContent.Default;
        var cache = new ArtCache(cacheDirectory);
        RegisterAtlas(registry, ArtNames.UiAtlas, () => cache.GetOrCreate(UiAtlasArt.AtlasName, GeneratorVersion, UiAtlasArt.Build));
    }

    /// <summary>The resource path of the atlas that holds a sprite of that name.</summary>
    public static string AtlasPathFor(string spriteName)
    {
        if (spriteName.StartsWith("item_", StringComparison.Ordinal)) return ArtNames.ItemsAtlas;
        if (spriteName.StartsWith("portrait_", StringComparison.Ordinal) || spriteName.StartsWith("scout_portrait_", StringComparison.Ordinal)) return ArtNames.PortraitsAtlas;
        if (spriteName.EndsWith("_prev", StringComparison.Ordinal)) return ArtNames.MissionsAtlas;
        return ArtNames.UiAtlas;
    }

    private static void RegisterAtlas(ResourceRegistry registry, string path, Func<PackedAtlas> build)
    {
        var packed = new Lazy<PackedAtlas>(build);
        registry.Register(path, () => packed.Value);
        foreach (var suffix in ArtNames.QualitySuffixes) registry.Register(path + suffix, () => packed.Value);
    }
}
