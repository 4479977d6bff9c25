/*
 * Builds one grid column of two stacked item frames, each carrying an ItemDataHolder and the
 * widgets for one item. The frames are told apart by the index at the end of their names, and
 * IconLookups generates the matching paths, so the names in Icon and in that list have to change
 * together.
 */
using Duskmire.App.Screens;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>One column of the inventory's grids: two item icons, each with its picture, amount and name plate.</summary>
[Template(InventoryMediator.ColumnTemplate)]
public sealed class ItemScreenColTemplate : TemplateBuilder
{
    public const int IconWidth = 100;
    public const int IconHeight = 100;
    /// <summary>
    /// Distance between the two icons' centres: they sit at y 54 and -54, leaving a gap of 8 and a
    /// column 208 high, which fits the inventory's 222-high rows.
    /// </summary>
    public const float Spacing = 108;

    public override IReadOnlyList<string> Lookups { get; } = IconLookups();

    /// <summary>
    /// Yields five paths per icon, the frame first and then its four children, with all of icon 0
    /// before icon 1.
    /// </summary>
    private static string[] IconLookups() =>
        Enumerable.Range(0, 2).SelectMany(i => new[] { "Icon", "Amount", "ItemName", "ItemNameBg" }
            .Select(c => InventoryMediator.IconName + i + "/" + c).Prepend(InventoryMediator.IconName + i)).ToArray();

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "ItemScreenCol");
        root.AddComponent<Bin>();
        Icon(root, 0, Spacing / 2);
        Icon(root, 1, -Spacing / 2);
        return root;
    }

    private static void Icon(GameObject column, int place, float y)
    {
        var frame = column.Skin(InventoryMediator.IconName + place, "panel_inset", IconWidth, IconHeight, new Color(0.10f, 0.09f, 0.11f, 1f), 1, 0, y);
        var icon = frame.GameObject;
        icon.AddComponent<ItemDataHolder>();
        icon.Skin("Icon", "white", 62, 62, Color.White, 2, 0, 12, sliced: false);
        var amount = icon.Label("Amount", "", 17, 60, 4, 18, 38);
        amount.Alignment = TextAlignment.Right;
        amount.Effect = UiLabelEffect.Outline;
        amount.EffectColor = new Color(0, 0, 0, 0.9f);
        icon.Skin("ItemNameBg", "white", IconWidth - 8, 24, new Color(0.43f, 0.43f, 0.43f, 1f), 3, 0, -34, sliced: false);
        var name = icon.Label("ItemName", "", 13, IconWidth - 12, 4, 0, -34);
        // Long names shrink to the 88-wide label instead of spilling over the neighbouring column.
        name.Overflow = UiLabelOverflow.ShrinkContent;
        name.Color = Color.Black;
    }
}
