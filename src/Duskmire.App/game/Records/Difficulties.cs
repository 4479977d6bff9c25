namespace Duskmire.App.Game.Records;

/// <summary>Declared only: a mission's difficulty travels as a plain integer.</summary>
public enum Difficulties
{
    Normal = 0,
}
