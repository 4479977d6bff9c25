/*
 * Checks content that ServerContent.Parse has just read, before anything else gets it. Validate
 * covers the tables, ids and pools first, then each mission's region, duration, loot and
 * requirements. The first broken rule throws InvalidDataException through Require, so one run
 * reports one problem.
 */
namespace Duskmire.Server.Content;

/// <summary>Refuses content whose references do not resolve, so that a bad edit fails at start, not mid-game.</summary>
internal static class ContentValidator
{
    public static void Validate(GameContent content)
    {
        // IsAscending accepts an empty table, so emptiness needs its own check.
        Require(content.Levels.Str.Count > 0 && content.Levels.Agl.Count > 0, "level tables must not be empty");
        Require(IsAscending(content.Levels.Str) && IsAscending(content.Levels.Agl), "level tables must rise strictly");
        // FindMission and FindItem return the first match, so a second entry with the same id
        // could never be reached.
        Require(content.Missions.Select(m => m.Id).Distinct().Count() == content.Missions.Count, "mission ids must be unique");
        Require(content.Items.Select(i => i.Id).Distinct().Count() == content.Items.Count, "item ids must be unique");
        Require(content.Missions.Count(m => m.Beacon) >= 1, "at least one beacon mission is needed");
        Require(content.Recruit.Names.Count > 0 && content.Recruit.Portraits.Count > 0 && content.Recruit.Classes.Count > 0,
            "recruit pools must not be empty");
        foreach (var mission in content.Missions)
        {
            Require(content.Regions.Any(r => r.Id == mission.Region), mission.Id + ": unknown region");
            Require(mission.Duration > 0, mission.Id + ": duration must be positive");
            // Shown slots are part of Count: 3 slots with 2 shown leave 1 unknown, while 4 shown
            // would fail.
            Require(mission.Loot.Shown <= mission.Loot.Count, mission.Id + ": more shown loot than loot slots");
            // A mission with no loot slots may leave its table empty.
            Require(mission.Loot.Count == 0 || mission.Loot.Table.Count > 0, mission.Id + ": loot slots need a table");
            foreach (var entry in mission.Loot.Table)
            {
                Require(content.FindItem(entry.Id) is not null, mission.Id + ": unknown loot item " + entry.Id);
                // Min and Max may be equal: 2 to 2 passes, 3 to 2 fails. A weight of 0 is refused
                // too.
                Require(entry.Min >= 1 && entry.Max >= entry.Min && entry.Weight > 0, mission.Id + ": bad loot entry " + entry.Id);
            }
            foreach (var item in mission.Requirements.ItemList)
                Require(content.FindItem(item.Id) is not null, mission.Id + ": unknown required item " + item.Id);
            foreach (var required in mission.Requirements.MissionList)
                Require(content.FindMission(required.Id) is not null, mission.Id + ": unknown required mission " + required.Id);
        }
    }

    /// <summary>
    /// Compares each entry with the one before it, so 100, 250, 250 fails: equal thresholds would
    /// complete two levels at the same experience. Tables of one entry pass.
    /// </summary>
    private static bool IsAscending(IReadOnlyList<int> table)
    {
        for (var i = 1; i < table.Count; i++)
            if (table[i] <= table[i - 1])
                return false;
        return true;
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
            throw new InvalidDataException("Content: " + message);
    }
}
