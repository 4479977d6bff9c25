namespace Duskmire.App.Game;

/// <summary>The server confirmed a start, or a running mission was registered from a reply.</summary>
public delegate void OnStartingMissionConfirm(Mission mission);
