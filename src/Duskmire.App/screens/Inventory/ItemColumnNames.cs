using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Screens.Inventory;

/// <summary>The children of an inventory column (<see cref="ItemScreenColTemplate"/>): two item icons,
/// each with its picture, amount and name plate (<see cref="InventoryMediator"/>).</summary>
public static class ItemColumnNames
{
    public const string Upper = InventoryMediator.IconName + "0";
    public const string Lower = InventoryMediator.IconName + "1";
    public const string Picture = "Icon";
    public const string Amount = "Amount";
    public const string ItemName = "ItemName";
    public const string ItemNameBg = "ItemNameBg";

    public static readonly IReadOnlyList<string> Lookups = new[] { Upper, Lower }
        .SelectMany(icon => new[] { icon, Path(icon, Picture), Path(icon, Amount), Path(icon, ItemName), Path(icon, ItemNameBg) })
        .ToList();
}
