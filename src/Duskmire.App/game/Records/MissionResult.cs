namespace Duskmire.App.Game.Records;

/// <summary>The outcome of a run, or the rewards a run can give. Lists the parser did not fill stay null.</summary>
public class MissionResult
{
    public string? missionId { get; set; }
    public int experience { get; set; }
    public int cash { get; set; }
    public List<Item>? ingameItems { get; set; }
    public List<Item>? keyItems { get; set; }
    public List<Scout>? newScouts { get; set; }
    public List<ScoutResult>? scoutResults { get; set; }
    /// <summary>Only in a claim reply's result: the mission's next possible in-app rewards.</summary>
    public List<Item>? newPossibleIngameItems { get; set; }
    /// <summary>Only in a claim reply's result: the mission's next possible main-game rewards.</summary>
    public List<Item>? newPossibleKeyItems { get; set; }
}
