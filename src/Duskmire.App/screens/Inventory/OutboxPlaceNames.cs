namespace Duskmire.App.Screens.Inventory;

/// <summary>The children of an outbox place (<see cref="ItemToSendTemplate"/>, <see cref="InventoryOutbox"/>).</summary>
public static class OutboxPlaceNames
{
    /// <summary>The empty slot, which takes the place's clicks.</summary>
    public const string Slot = "Slot";
    /// <summary>The packed item's picture.</summary>
    public const string Picture = "Icon";

    public static readonly IReadOnlyList<string> Lookups = [Slot, Picture];
}
