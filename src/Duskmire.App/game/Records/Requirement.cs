namespace Duskmire.App.Game.Records;

/// <summary>An item (id, amount) or a mission (id, completions) that a mission needs.</summary>
public class Requirement
{
    public string? id { get; set; }
    public int amount { get; set; }
}
