/*
 * Looks the atlas up by name in the engine's resources and throws if none is found, so callers
 * never get null.
 */
using Duskmire.App.Resources.Art;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.Gallery;

/// <summary>The game's generated UI atlas, for the gallery.</summary>
public static class GallerySkin
{
    public static TextureAtlas Load(Engine engine) =>
        engine.Resources.Load<TextureAtlas>(ArtNames.UiAtlas)
        ?? throw new InvalidOperationException($"The UI atlas '{ArtNames.UiAtlas}' is not registered.");
}
