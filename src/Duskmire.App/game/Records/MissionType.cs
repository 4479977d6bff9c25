namespace Duskmire.App.Game.Records;

/// <summary>The two kinds of mission; the names are used to build localization keys.</summary>
public enum MissionType
{
    Scavenge = 0,
    Hunt = 1,
}
