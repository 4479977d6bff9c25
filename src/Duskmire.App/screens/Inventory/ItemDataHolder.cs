using Duskmire.App.Game.Records;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Inventory;

/// <summary>Ties an item icon to its item and the amount it shows (which drops while items sit in the outbox).</summary>
public sealed class ItemDataHolder : Behaviour
{
    public Item? item;
    public int amount;
}
