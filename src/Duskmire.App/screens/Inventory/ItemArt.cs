using Duskmire.App.Resources.Art;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Resources;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens;

/// <summary>Puts an item's icon on a sprite: the atlas that holds it (when the art is registered) and its
/// name; no asset hides the sprite.</summary>
internal static class ItemArt
{
    public static void Show(UiSprite sprite, string? asset)
    {
        if (string.IsNullOrEmpty(asset))
        {
            sprite.SpriteName = null;
            sprite.Enabled = false;
            return;
        }
        var registry = sprite.Engine.Resources;
        var path = GameArt.AtlasPathFor(asset);
        if (registry.Contains<TextureAtlas>(path))
        {
            var atlas = registry.Load<TextureAtlas>(path);
            sprite.Atlas = atlas;
            sprite.SpriteName = atlas != null && atlas.HasSprite(asset) ? asset : ArtNames.ItemFallback;
        }
        else sprite.SpriteName = asset;
        sprite.Enabled = true;
    }
}
