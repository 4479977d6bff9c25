namespace Duskmire.App.Game.Records;

/// <summary>An item stack. A blank placeholder is an item with every property at its default.</summary>
public class Item
{
    public int amount { get; set; }
    public string? id { get; set; }
    public string? name { get; set; }
    public string? asset { get; set; }
    public ItemTypes type { get; set; } = ItemTypes.Ingame;
}
