using Duskmire.App.Resources.Art;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens;

/// <summary>Shows a sprite of the game's atlases by name (item icons, portraits, mission previews, the
/// skin), with a fallback name when the atlas lacks it; nothing changes when no art is registered.</summary>
public static class GameSprites
{
    public static void Show(UiSprite? sprite, string? name, string? fallback = null)
    {
        if (sprite == null || string.IsNullOrEmpty(name)) return;
        var registry = sprite.Engine.Resources;
        var path = GameArt.AtlasPathFor(name);
        if (!registry.Contains<TextureAtlas>(path))
        {
            sprite.SpriteName = name;
            return;
        }
        var atlas = registry.Load<TextureAtlas>(path);
        if (atlas == null) return;
        if (!atlas.HasSprite(name) && fallback != null) name = fallback;
        sprite.Atlas = atlas;
        sprite.SpriteName = name;
    }

    /// <summary>A scout's portrait; the first portrait when the scout has none or the atlas lacks it.</summary>
    public static void ShowPortrait(UiSprite? sprite, string? asset) =>
        Show(sprite, string.IsNullOrEmpty(asset) ? ArtNames.Portrait(1) : asset, ArtNames.Portrait(1));
}
