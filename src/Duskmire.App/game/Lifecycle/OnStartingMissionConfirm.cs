using Duskmire.App.Game.Records;
namespace Duskmire.App.Game.Lifecycle;

/// <summary>The server confirmed a start, or a running mission was registered from a reply.</summary>
public delegate void OnStartingMissionConfirm(Mission mission);
