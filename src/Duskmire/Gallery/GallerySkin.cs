using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Packing;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.Gallery;

/// <summary>The game's generated UI atlas as a toolkit atlas, for the gallery.</summary>
public static class GallerySkin
{
    public static TextureAtlas Load(Engine engine)
    {
        var packed = engine.Resources.Load<PackedAtlas>(ArtNames.UiAtlas)
            ?? throw new InvalidOperationException($"The UI atlas '{ArtNames.UiAtlas}' is not registered.");
        var atlas = new TextureAtlas(packed.Name, packed.Width, packed.Height, packed.Pixels);
        foreach (var s in packed.Sprites)
            atlas.AddSprite(s.Name, s.X, s.Y, s.Width, s.Height).WithBorders(s.BorderLeft, s.BorderRight, s.BorderTop, s.BorderBottom);
        return atlas;
    }
}
