namespace Duskmire.Server.Game;

/// <summary>A player's progress on one mission of the content.</summary>
public sealed class MissionState
{
    public string Id { get; set; } = "";
    public MissionStatus Status { get; set; }
    public int Count { get; set; }

    /// <summary>Server time (unix seconds) the current run began.</summary>
    public double StartedAt { get; set; }

    /// <summary>Running time of the current run in seconds, after the time scale.</summary>
    public int Duration { get; set; }

    public List<string> Squad { get; set; } = [];
    public MissionOutcome? Result { get; set; }

    /// <summary>The named possible rewards of the next run.</summary>
    public List<RewardItem> Possible { get; set; } = [];

    public double EndsAt => StartedAt + Duration;
}
