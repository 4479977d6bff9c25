namespace Duskmire.Server.Game;

/// <summary>A squad member's state after a run, applied to the scout at claim.</summary>
public sealed class ScoutOutcome
{
    public string ScoutId { get; set; } = "";
    public bool Dead { get; set; }

    /// <summary>The attributes after the run.</summary>
    public ScoutAttributes Attr { get; set; } = new();

    public int OldExpStr { get; set; }
    public int OldExpAgl { get; set; }
}
