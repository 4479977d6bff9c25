using Duskmire.App.Game;

namespace Duskmire.App.Screens;

/// <summary>A packed item was taken back out of the outbox.</summary>
public delegate void OnRestoreItem(Item item);
