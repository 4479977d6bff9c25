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
        root.AddComponent<UiWidget>().SetDimensions(Size, Size + 34);
        root.Skin("Frame", "empty_slot", Size, Size, new Color(0.1f, 0.09f, 0.1f, 1f), 7, 0, 14);
        var icon = root.Skin("Icon", ArtNames.ItemFallback, 84, 84, Color.White, 8, 0, 14, sliced: false);
        GameSprites.Show(icon, ArtNames.ItemFallback);
        var itemName = root.Label("ItemName", placeholder ? "result_no_item" : "", 16, Size + 24, 9, 0, -56);
        var amount = root.Label("Amount", "", 20, Size - 12, 10, 0, -22);
        amount.Alignment = TextAlignment.Right;
        amount.Effect = UiLabelEffect.Outline;
        amount.Color = TemplateTheme.Accent;
        if (placeholder)
        {
            icon.Color = new Color(0.35f, 0.33f, 0.32f, 0.55f);
            itemName.Color = TemplateTheme.Muted;
        }
        root.AddComponent<AnimateAlphaWidget>();
        return root;
    }
}
