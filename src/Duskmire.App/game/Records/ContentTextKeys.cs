namespace Duskmire.App.Game.Records;

/// <summary>The localization keys of the content's texts: every screen builds them here.</summary>
public static class ContentTextKeys
{
    public static string MissionName(string? missionId) => "mission_" + missionId + "_name";

    public static string MissionDescription(string? missionId) => "mission_" + missionId + "_description";

    /// <summary>The line that explains a mission type on the mission popups.</summary>
    public static string MissionTypeDescription(MissionType type) => "mission_screen_type_" + type + "_description";

    public static string RegionName(int regionId) => "region_" + regionId;
}
