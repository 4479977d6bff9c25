namespace Duskmire.Server.Game;

/// <summary>The stored result of a finished run, kept until it is claimed.</summary>
public sealed class MissionOutcome
{
    public int Exp { get; set; }
    public int Cash { get; set; }
    public List<RewardItem> Items { get; set; } = [];
    public List<ScoutOutcome> Scouts { get; set; } = [];
    public List<string> Recruits { get; set; } = [];
}
