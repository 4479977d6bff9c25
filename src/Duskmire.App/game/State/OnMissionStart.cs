using Duskmire.App.Game.Records;
namespace Duskmire.App.Game.State;

/// <summary>A mission started: <paramref name="ingame"/> is true when the player started it now,
/// false when a running mission is registered from a server reply.</summary>
public delegate void OnMissionStart(Mission mission, bool ingame);
