namespace Duskmire.App.Game.Records;

/// <summary>The state of one squad member after a run.</summary>
public class ScoutResult : IScoutAttributes
{
    public string? scoutId { get; set; }

    public int currentAgility { get; set; }
    public int levelAgility { get; set; }
    public int expAgility { get; set; }
    public int expDisplayAgility { get; set; }
    public int maxExpAgility { get; set; }
    /// <summary>Cumulative agility experience before the run.</summary>
    public int previousExpAgility { get; set; }

    public int currentStrength { get; set; }
    public int levelStrength { get; set; }
    public int expStrength { get; set; }
    public int expDisplayStrength { get; set; }
    public int maxExpStrength { get; set; }
    /// <summary>Cumulative strength experience before the run.</summary>
    public int previousExpStrength { get; set; }

    public int currentHp { get; set; }
    public int maxHp { get; set; }
    public int power { get; set; }
    public Scout.Status status { get; set; }
}
