namespace Duskmire.App.Game.Records;

/// <summary>Where a mission is in its cycle. The values are stored and compared as numbers.</summary>
public enum MissionStatus
{
    available = 0,
    ongoing = 1,
    finished = 2,
}
