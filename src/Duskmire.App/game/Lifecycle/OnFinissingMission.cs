namespace Duskmire.App.Game;

/// <summary>The client asked the server to finish a mission (time up or speed-up).</summary>
public delegate void OnFinissingMission(Mission mission);
