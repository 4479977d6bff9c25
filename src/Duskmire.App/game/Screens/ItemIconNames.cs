namespace Duskmire.App.Game.Screens;

/// <summary>The children of an item's icon on the mission popups and the result popup
/// ("prefabs/ItemIcon", "prefabs/ItemIconResult", "prefabs/ItemIconResultX").</summary>
public static class ItemIconNames
{
    public const string Frame = "Frame";
    public const string Icon = "Icon";
    public const string ItemName = "ItemName";
    /// <summary>How many of the item a result brings (not on a placeholder).</summary>
    public const string Amount = "Amount";

    public static readonly IReadOnlyList<string> Lookups = [Icon, ItemName];
    public static readonly IReadOnlyList<string> WithAmount = [Icon, ItemName, Amount];
}
