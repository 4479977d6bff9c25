namespace Duskmire.Server.Game;

/// <summary>One scout of a player as stored.</summary>
public sealed class ScoutState
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string Asset { get; set; } = "";
    public string Class { get; set; } = "";
    public ScoutStatus Status { get; set; }
    public ScoutAttributes Attr { get; set; } = new();

    /// <summary>The mission the scout is on, or (for a recruit) the mission that brought it.</summary>
    public string? MissionId { get; set; }
}
