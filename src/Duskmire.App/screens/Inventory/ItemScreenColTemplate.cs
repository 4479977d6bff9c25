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
        icon.Skin(ItemColumnNames.Picture, "white", width: 62, height: 62, Color.White, depth: 2, y: 12, sliced: false);
        var amount = icon.Label(ItemColumnNames.Amount, "", fontSize: TemplateTheme.TypeBody, width: 60, depth: 4, x: 18, y: 38);
        amount.Alignment = TextAlignment.Right;
        amount.Effect = UiLabelEffect.Outline;
        amount.EffectColor = TemplateTheme.Ink;
        icon.Skin(ItemColumnNames.ItemNameBg, "white", width: IconWidth - 8, height: 24, TemplateTheme.Muted, depth: 3, y: -34, sliced: false);
        var name = icon.Label(ItemColumnNames.ItemName, "", fontSize: TemplateTheme.TypeSmall, width: IconWidth - 12, depth: 4, y: -34);
        name.Overflow = UiLabelOverflow.ShrinkContent;
        name.Color = Color.Black;
    }
}
