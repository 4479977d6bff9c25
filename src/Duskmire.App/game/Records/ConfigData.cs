namespace Duskmire.App.Game.Records;

/// <summary>The server's game configuration.</summary>
public class ConfigData
{
    /// <summary>Seconds between periodic synchronisations.</summary>
    public int syncDelay { get; set; }
    /// <summary>Speed-up price factor: cash per whole minute left, times 60.</summary>
    public int speedupPrice { get; set; }
    /// <summary>Cash per missing hit point when healing a scout.</summary>
    public int healPrice { get; set; }
    /// <summary>The most scouts the roster may hold.</summary>
    public int maximumScoutsAmount { get; set; }
}
