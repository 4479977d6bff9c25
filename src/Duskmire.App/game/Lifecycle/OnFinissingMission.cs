using Duskmire.App.Game.Records;
namespace Duskmire.App.Game.Lifecycle;

/// <summary>The client asked the server to finish a mission (time up or speed-up).</summary>
public delegate void OnFinissingMission(Mission mission);
