namespace Duskmire.App.Game.Records;

/// <summary>One mission as the client knows it; shared by reference between the store, the lifecycle and the screens.</summary>
public class Mission
{
    public string? name { get; set; }
    public string? id { get; set; }
    public string? description { get; set; }
    public MissionStatus status { get; set; }
    public MissionType type { get; set; }
    public string? pathId { get; set; }
    public int region { get; set; }
    /// <summary>The squad power the mission calls for.</summary>
    public int difficulty { get; set; }
    public int orderId { get; set; }
    public int casualties { get; set; }
    public int completedCounter { get; set; }
    /// <summary>Full running time in seconds.</summary>
    public double duration { get; set; }
    /// <summary>Seconds left while ongoing; 0 when finished.</summary>
    public double timeRemaining { get; set; }
    /// <summary>When an ongoing mission ends, on the store's server clock.</summary>
    public DateTime finishAt { get; set; }
    /// <summary>When an ongoing mission began, on the store's server clock.</summary>
    public DateTime startedAt { get; set; }
    public List<Requirement> unlockRequirementItems { get; set; } = new();
    public List<Requirement> unlockRequirementMissions { get; set; } = new();
    public List<Scout> scouts { get; set; } = new();
    public MissionResult? result { get; set; }
    public MissionResult? possibleResult { get; set; }
    public bool finishingInProgress { get; set; }
    public bool isBeaconMission { get; set; }

    /// <summary>Takes the server's fresh view of this mission: state, times, requirements, squad and
    /// results. Identity and presentation fields stay as they are.</summary>
    public void Copy(Mission mission)
    {
        status = mission.status;
        completedCounter = mission.completedCounter;
        duration = mission.duration;
        timeRemaining = mission.timeRemaining;
        finishAt = mission.finishAt;
        startedAt = mission.startedAt;
        unlockRequirementItems = mission.unlockRequirementItems;
        unlockRequirementMissions = mission.unlockRequirementMissions;
        scouts = mission.scouts;
        foreach (var scout in scouts) scout.mission = this;
        result = mission.result;
        possibleResult = mission.possibleResult;
    }
}
