namespace Duskmire.App.Game.Records;

/// <summary>The attributes a scout carries and a run changes: strength, agility (value, level,
/// experience and its display values) and hit points. <see cref="Scout"/> and <see cref="ScoutResult"/>
/// both hold them.</summary>
public interface IScoutAttributes
{
    int currentAgility { get; set; }
    int levelAgility { get; set; }
    int expAgility { get; set; }
    int maxExpAgility { get; set; }
    int expDisplayAgility { get; set; }
    int currentStrength { get; set; }
    int levelStrength { get; set; }
    int expStrength { get; set; }
    int maxExpStrength { get; set; }
    int expDisplayStrength { get; set; }
    int currentHp { get; set; }
    int maxHp { get; set; }

    /// <summary>Copies every attribute (not the status, the power or anything else) from one holder to another.</summary>
    static void Copy(IScoutAttributes from, IScoutAttributes to)
    {
        to.currentAgility = from.currentAgility;
        to.levelAgility = from.levelAgility;
        to.expAgility = from.expAgility;
        to.maxExpAgility = from.maxExpAgility;
        to.expDisplayAgility = from.expDisplayAgility;
        to.currentStrength = from.currentStrength;
        to.levelStrength = from.levelStrength;
        to.expStrength = from.expStrength;
        to.maxExpStrength = from.maxExpStrength;
        to.expDisplayStrength = from.expDisplayStrength;
        to.currentHp = from.currentHp;
        to.maxHp = from.maxHp;
    }
}
