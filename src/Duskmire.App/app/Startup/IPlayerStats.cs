namespace Duskmire.App.Shell.Startup;

/// <summary>What the HUD shows of the player: name and cash (experience travels with them).</summary>
public interface IPlayerStats
{
    int cash { get; }
    int experience { get; }
    string? name { get; }
}
