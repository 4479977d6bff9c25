namespace Duskmire.Server.Game;

/// <summary>Stored scout status. Dead scouts are removed at claim, so "rip" only appears in outcomes.</summary>
public enum ScoutStatus
{
    Available,
    OnMission,
    Pending,
}
