using Duskmire.App.Game.Records;

namespace Duskmire.App.Screens.Inventory;

/// <summary>The outbox's send button was pressed with these packed items, in place order.</summary>
public delegate void OnItemsSend(List<Item> items);
