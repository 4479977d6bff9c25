namespace Duskmire.Server.Content;

/// <summary>The game's data: regions, missions, items, level tables, squad modifiers, configuration, recruit pools.</summary>
public sealed record GameContent(
    int StartCash,
    GameConfig Config,
    IReadOnlyList<ContentRegion> Regions,
    LevelTables Levels,
    LevelUpGains LevelUp,
    SquadModifiers Squad,
    OutcomeSettings Outcome,
    RecruitTemplate Recruit,
    IReadOnlyList<ContentItem> Items,
    IReadOnlyList<ContentMission> Missions)
{
    /// <summary>Localization key of a mission's name.</summary>
    public static string MissionNameKey(string missionId) => "mission_" + missionId + "_name";

    /// <summary>Localization key of a mission's description.</summary>
    public static string MissionDescriptionKey(string missionId) => "mission_" + missionId + "_description";

    /// <summary>Localization key of an item's name: the item id itself.</summary>
    public static string ItemNameKey(string itemId) => itemId;

    /// <summary>Localization key of a region's name.</summary>
    public static string RegionNameKey(int regionId) => "region_" + regionId;

    /// <summary>Resource path of a mission's map path.</summary>
    public static string MissionPathResource(string missionId) => "Paths/Path_" + missionId;

    public ContentMission? FindMission(string id)
    {
        for (var i = 0; i < Missions.Count; i++)
            if (Missions[i].Id == id)
                return Missions[i];
        return null;
    }

    public ContentItem? FindItem(string id) => Items.FirstOrDefault(i => i.Id == id);
}
