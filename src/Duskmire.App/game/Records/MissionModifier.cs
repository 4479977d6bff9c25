namespace Duskmire.App.Game.Records;

/// <summary>The weights that turn a scout's attributes into squad power for one mission type.</summary>
public class MissionModifier
{
    public float strength { get; set; }
    public float agility { get; set; }
    public float hp { get; set; }
}
