namespace Duskmire.App.Game.Records;

/// <summary>One scout. The same object sits in the roster and in the squad of its mission.</summary>
public class Scout : IScoutAttributes
{
    public enum Status
    {
        Available = 0,
        OnMission = 1,
        /// <summary>A recruit offered by a finished mission, not yet accepted.</summary>
        Pending = 2,
        /// <summary>Dead.</summary>
        Rip = 3,
    }

    public string? id { get; set; }
    public string? asset { get; set; }
    public string? name { get; set; }
    public Status status { get; set; }
    public string? scoutClass { get; set; }

    public int currentAgility { get; set; }
    /// <summary>0-based index into the agility level table.</summary>
    public int levelAgility { get; set; }
    /// <summary>Cumulative agility experience.</summary>
    public int expAgility { get; set; }
    /// <summary>Experience span of the current agility level.</summary>
    public int maxExpAgility { get; set; }
    /// <summary>Experience gained inside the current agility level.</summary>
    public int expDisplayAgility { get; set; }

    public int currentStrength { get; set; }
    public int levelStrength { get; set; }
    public int expStrength { get; set; }
    public int maxExpStrength { get; set; }
    public int expDisplayStrength { get; set; }

    public int currentHp { get; set; }
    public int maxHp { get; set; }
    public int power { get; set; }

    /// <summary>The mission the scout is on, or the one that produced it as a recruit.</summary>
    public Mission? mission { get; set; }

    /// <summary>An outcome delivered with the scout while its finished mission is unclaimed.</summary>
    public ScoutResult? scoutResult { get; set; }
}
