using Duskmire.App.Resources.Art;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens;

/// <summary>Shows a sprite by name from whichever generated atlas holds it (portraits, items, UI).</summary>
public static class SpriteArt
{
    /// <summary>Points the sprite at <paramref name="spriteName"/>; a name no atlas holds keeps the sprite's
    /// current picture, and without registered art only the name is kept.</summary>
    public static void Show(UiSprite? sprite, string? spriteName)
    {
        if (sprite == null || string.IsNullOrEmpty(spriteName)) return;
        var resources = sprite.Engine.Resources;
        var path = GameArt.AtlasPathFor(spriteName);
        if (!resources.Contains<TextureAtlas>(path))
        {
            sprite.SpriteName = spriteName;
            return;
        }
        var atlas = resources.Load<TextureAtlas>(path);
        if (atlas == null || !atlas.HasSprite(spriteName)) return;
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        sprite.Type = UiSpriteType.Simple;
        sprite.Color = new Color(1, 1, 1, sprite.Color.A);
    }
}
