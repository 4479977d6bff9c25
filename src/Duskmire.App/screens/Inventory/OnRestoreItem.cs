using Duskmire.App.Game.Records;

namespace Duskmire.App.Screens.Inventory;

/// <summary>A packed item was taken back out of the outbox.</summary>
public delegate void OnRestoreItem(Item item);
