using Duskmire.App.Game.Screens;
using Duskmire.App.Resources.Art;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Inventory;

/// <summary>Puts an item's icon on a sprite (the fallback icon when the atlas lacks it); no asset hides the sprite.</summary>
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
        GameSprites.Show(sprite, asset, ArtNames.ItemFallback);
        sprite.Enabled = true;
    }
}
