using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Net;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Game.State;

public static partial class RemoteDataParser
{
    /// <summary>"user"."id" of a login reply, or "" when missing.</summary>
    public static string parseLoginIDResponse(JsonNode? response) => LoginMember(response, "id");

    /// <summary>"user"."token" of a login reply, or "" when missing.</summary>
    public static string parseLoginTokenResponse(JsonNode? response) => LoginMember(response, "token");

    private static string LoginMember(JsonNode? response, string name)
    {
        var user = OptionalObject(AsObject(response, "result"), "user");
        return user == null ? "" : OptionalText(user, name) ?? "";
    }

    /// <summary>The regions of "rgn", or null when it is missing.</summary>
    public static List<Region>? ParseRegions(JsonNode? game)
    {
        var g = AsObject(game, "game");
        if (!g.TryGetPropertyValue("rgn", out var rgn)) return null;
        var regions = new List<Region>();
        var entries = Collection(rgn, "rgn");
        for (int i = 0; i < entries.Count; i++)
        {
            var e = AsObject(entries.GetAt(i).Value, "region");
            regions.Add(new Region { id = RequiredInt(e, "id"), name = RequiredText(e, "nm") });
        }
        return regions;
    }

    /// <summary>The configuration of "gCfg", or null when it is missing.</summary>
    public static ConfigData? ParseConfig(JsonNode? game)
    {
        var cfg = OptionalObject(AsObject(game, "game"), "gCfg");
        if (cfg == null) return null;
        return new ConfigData
        {
            syncDelay = RequiredInt(cfg, "syn"),
            speedupPrice = RequiredInt(cfg, "msSp"),
            healPrice = RequiredInt(cfg, "hePr"),
            maximumScoutsAmount = RequiredInt(cfg, "scL"),
        };
    }

    /// <summary>The names of the completed tutorial steps ("trl" member names), in order.</summary>
    public static List<string> ParseTutorialSteps(JsonNode? user)
    {
        var trl = OptionalObject(AsObject(user, "user"), "trl");
        var steps = new List<string>();
        if (trl != null) foreach (var member in trl) steps.Add(member.Key);
        return steps;
    }

    /// <summary>
    /// The level table "scout"."lvl".<paramref name="arr"/>: members "1", "2", … in ascending order with
    /// no gap, each value the cumulative experience that completes that level. Empty when any part of
    /// the path is missing.
    /// </summary>
    public static List<int> ParseScoutLevelArray(JsonNode? game, string arr)
    {
        var levels = new List<int>();
        var scout = OptionalObject(AsObject(game, "game"), "scout");
        var lvl = scout == null ? null : OptionalObject(scout, "lvl");
        var table = lvl == null ? null : OptionalObject(lvl, arr);
        if (table == null) return levels;
        foreach (var member in table)
        {
            if (!short.TryParse(member.Key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out short level)
                || level - 1 != levels.Count)
                throw new WireFormatException($"level table '{arr}' is out of order at '{member.Key}'");
            levels.Add(ToInt(member.Value, arr));
        }
        return levels;
    }

    /// <summary>The squad power weights per mission type; always holds both types.</summary>
    public static Dictionary<MissionType, MissionModifier> ParseSquadModifiers(JsonNode? game)
    {
        var modifiers = new Dictionary<MissionType, MissionModifier>
        {
            [MissionType.Hunt] = new MissionModifier(),
            [MissionType.Scavenge] = new MissionModifier(),
        };
        var scout = OptionalObject(AsObject(game, "game"), "scout");
        var mdf = scout == null ? null : OptionalObject(scout, "mdf");
        if (mdf == null) return modifiers;
        foreach (var member in mdf)
        {
            var weights = AsObject(member.Value, "mdf");
            modifiers[GetMissionType(member.Key)] = new MissionModifier
            {
                strength = ParseFloat(Member(weights, "str")),
                agility = ParseFloat(Member(weights, "agl")),
                hp = ParseFloat(Member(weights, "hp")),
            };
        }
        return modifiers;
    }
}
