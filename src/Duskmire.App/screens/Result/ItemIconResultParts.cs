/*
 * Builds the item icon that both result templates share; the placeholder flag changes only the
 * name text and two colours. The picture starts as the fallback art and the amount as empty text,
 * which MissionFinishedMediator replaces for won items.
 */
using Duskmire.App.Game.Screens;
using Duskmire.App.Resources.Art;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Result;

/// <summary>An item icon of the result popup: a frame, the item's picture, its name and amount; it fades in when told.</summary>
internal static class ItemIconResultParts
{
    public const int Size = 112;

    public static GameObject Build(Engine engine, string name, bool placeholder)
    {
        var root = new GameObject(engine, name);
        // The root is 146 high, reaching from -73 to 73. The frame covers -42 to 70, which leaves
        // the strip below it for the name at y -56.
        root.AddComponent<UiWidget>().SetDimensions(Size, Size + 34);
        root.Skin(ItemIconNames.Frame, "empty_slot", width: Size, height: Size, TemplateTheme.Plate, depth: 7, y: 14);
        var icon = root.Skin(ItemIconNames.Icon, ArtNames.ItemFallback, width: 84, height: 84, Color.White, depth: 8, y: 14, sliced: false);
        GameSprites.Show(icon, ArtNames.ItemFallback);
        var itemName = root.Label(ItemIconNames.ItemName, placeholder ? "result_no_item" : "", fontSize: TemplateTheme.TypeHint, width: Size + 24, depth: 9, y: -56);
        var amount = root.Label(ItemIconNames.Amount, "", fontSize: TemplateTheme.TypeValue, width: Size - 12, depth: 10, y: -22);
        amount.Alignment = TextAlignment.Right;
        amount.Effect = UiLabelEffect.Outline;
        amount.Color = TemplateTheme.Accent;
        if (placeholder)
        {
            icon.Color = TemplateTheme.MissingItem;
            itemName.Color = TemplateTheme.Muted;
        }
        // The popup keeps its icons by this component and calls AnimateItem on it to fade them in.
        root.AddComponent<AnimateAlphaWidget>();
        return root;
    }
}
