using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Inventory;

/// <summary>One column of the inventory's grids: two item icons, each with its picture, amount and name plate.</summary>
[Template(InventoryMediator.ColumnTemplate)]
public sealed class ItemScreenColTemplate : TemplateBuilder
{
    public const int IconWidth = 100;
    public const int IconHeight = 100;
    public const float Spacing = 108;
    public const int NameHeight = 30;

    public override IReadOnlyList<string> Lookups => ItemColumnNames.Lookups;

    public override Type Names => typeof(ItemColumnNames);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ItemScreenCol");
        root.AddComponent<Bin>();
        Icon(root, ItemColumnNames.Upper, Spacing / 2);
        Icon(root, ItemColumnNames.Lower, -Spacing / 2);
        return root;
    }

    private static void Icon(GameObject column, string iconName, float y)
    {
        var frame = column.Skin(iconName, "panel_inset", width: IconWidth, height: IconHeight, TemplateTheme.Inset, depth: 1, y: y);
        // The frame takes the pointer, so that hovering it shows the item's tooltip.
        frame.TakesInput = true;
        var icon = frame.GameObject;
        icon.AddComponent<ItemDataHolder>();
        icon.Skin(ItemColumnNames.Picture, "white", width: 62, height: 62, Color.White, depth: 2, y: NameHeight / 2, sliced: false);
        var amount = icon.Label(ItemColumnNames.Amount, "", fontSize: TemplateTheme.TypeBody, width: 60, depth: 4, x: 18, y: 38);
        amount.Alignment = TextAlignment.Right;
        amount.Effect = UiLabelEffect.Outline;
        amount.EffectColor = TemplateTheme.Ink;
        // The plate holds two lines: a long name breaks (at its soft hyphens) before it shrinks; the
        // picture sits above the plate.
        var nameY = -IconHeight / 2f + 4 + NameHeight / 2f;
        icon.Skin(ItemColumnNames.ItemNameBg, "white", width: IconWidth - 8, height: NameHeight, TemplateTheme.Muted, depth: 3, y: nameY, sliced: false);
        var name = icon.Label(ItemColumnNames.ItemName, "", fontSize: TemplateTheme.TypeSmall, width: IconWidth - 12, depth: 4, y: nameY);
        name.SetDimensions(IconWidth - 12, NameHeight);
        name.MultiLine = true;
        name.SpacingY = -2;
        name.Overflow = UiLabelOverflow.ShrinkContent;
        name.Color = Color.Black;
    }
}
