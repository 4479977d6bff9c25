using System.Text.Json.Nodes;
using Duskmire.Server.Content;
using Duskmire.Server.Game;

namespace Duskmire.Server.Wire;

/// <summary>Builds the reply members the client reads. Collections are objects keyed by id, in content order.</summary>
public sealed class WireWriter(GameContent content, MissionRules rules)
{
    public JsonObject Game()
    {
        var regions = new JsonObject();
        foreach (var region in content.Regions)
            regions[region.Id.ToString()] = new JsonObject { ["id"] = region.Id, ["nm"] = region.Name };
        var config = content.Config;
        return new JsonObject
        {
            ["rgn"] = regions,
            ["gCfg"] = new JsonObject { ["syn"] = config.Syn, ["msSp"] = config.MsSp, ["hePr"] = config.HePr, ["scL"] = config.ScL },
            ["scout"] = new JsonObject
            {
                ["lvl"] = new JsonObject { ["str"] = LevelTable(content.Levels.Str), ["agl"] = LevelTable(content.Levels.Agl) },
                ["mdf"] = new JsonObject
                {
                    [WireCodes.Of(MissionKind.Scavenge)] = Modifier(content.Squad.Scavenge),
                    [WireCodes.Of(MissionKind.Hunt)] = Modifier(content.Squad.Hunt),
                },
            },
        };
    }

    public JsonObject User(PlayerState state, bool full)
    {
        var user = new JsonObject { ["inv"] = Inventory(state), ["csh"] = state.Cash };
        if (!full)
            return user;
        user["nm"] = state.Name;
        var steps = new JsonObject();
        foreach (var step in state.TutorialSteps)
            steps[step] = 1;
        user["trl"] = steps;
        return user;
    }

    public JsonObject Inventory(PlayerState state)
    {
        var inventory = new JsonObject();
        foreach (var item in content.Items)
        {
            inventory[item.Id] = new JsonObject
            {
                ["id"] = item.Id,
                ["ast"] = item.Asset,
                ["amt"] = state.ItemAmount(item.Id),
                ["knd"] = WireCodes.Of(item.Kind),
            };
        }
        return inventory;
    }

    public JsonObject Scouts(PlayerState state)
    {
        var scouts = new JsonObject();
        foreach (var scout in state.Scouts)
            scouts[scout.Id] = Scout(state, scout);
        return scouts;
    }

    public JsonObject Scout(PlayerState state, ScoutState scout)
    {
        var wire = new JsonObject
        {
            ["id"] = scout.Id,
            ["nm"] = scout.Name,
            ["ast"] = scout.Asset,
            ["st"] = WireCodes.Of(scout.Status),
            ["cl"] = scout.Class,
            ["pwr"] = SquadPower.Display(scout, content.Squad),
            ["attr"] = Attributes(scout.Attr),
        };
        var run = scout.MissionId is null ? null : state.FindMission(scout.MissionId);
        var outcome = run is { Status: MissionStatus.Finished } ? run.Result?.Scouts.FirstOrDefault(o => o.ScoutId == scout.Id) : null;
        if (outcome is not null && scout.Status == ScoutStatus.OnMission)
            wire["mfR"] = ScoutOutcome(outcome);
        return wire;
    }

    public JsonObject ScoutOutcome(ScoutOutcome outcome)
    {
        var attributes = Attributes(outcome.Attr);
        attributes["expO"] = new JsonObject { ["agl"] = outcome.OldExpAgl, ["str"] = outcome.OldExpStr };
        return new JsonObject
        {
            ["id"] = outcome.ScoutId,
            ["st"] = outcome.Dead ? WireCodes.Dead : WireCodes.Of(ScoutStatus.Available),
            ["attr"] = attributes,
        };
    }

    private static JsonObject Attributes(ScoutAttributes attributes) => new()
    {
        ["hp"] = attributes.Hp,
        ["mxHp"] = attributes.MaxHp,
        ["agl"] = attributes.Agl,
        ["str"] = attributes.Str,
        ["lvlE"] = new JsonObject { ["agl"] = attributes.LvlAgl, ["str"] = attributes.LvlStr },
        ["exp"] = new JsonObject { ["agl"] = attributes.ExpAgl, ["str"] = attributes.ExpStr },
    };

    /// <summary>The three mission lists of getAll and sync.</summary>
    public JsonObject MissionLists(PlayerState state, double now)
    {
        var lists = new JsonObject { ["avl"] = new JsonObject(), ["ong"] = new JsonObject(), ["fn"] = new JsonObject() };
        foreach (var mission in content.Missions)
        {
            var run = state.FindMission(mission.Id);
            if (run is not null)
                lists[WireCodes.Of(run.Status)]!.AsObject()[mission.Id] = Mission(mission, run, now);
        }
        return lists;
    }

    public JsonObject Mission(ContentMission mission, MissionState run, double now)
    {
        var wire = new JsonObject
        {
            ["id"] = mission.Id,
            ["dsc"] = mission.Description,
            ["nm"] = mission.Name,
            ["pth"] = "Path_" + mission.Id,
            ["ord"] = mission.Order,
            ["cnt"] = run.Count,
            ["rgn"] = mission.Region,
            ["drn"] = run.Status == MissionStatus.Available ? rules.ScaledDuration(mission) : run.Duration,
            ["clt"] = mission.Casualties,
            ["st"] = WireCodes.Of(run.Status),
        };
        if (run.Status == MissionStatus.Ongoing)
            wire["tmR"] = Math.Max(0, (int)Math.Ceiling(run.EndsAt - now));
        else if (run.Status == MissionStatus.Finished)
            wire["tmR"] = 0;
        wire["isB"] = mission.Beacon ? "1" : "0";
        wire["tp"] = WireCodes.Of(mission.Type);
        wire["dfc"] = mission.Difficulty;
        wire["unlcR"] = new JsonObject
        {
            ["it"] = Requirements(mission.Requirements.ItemList),
            ["mis"] = Requirements(mission.Requirements.MissionList),
        };
        if (run is { Status: MissionStatus.Finished, Result: { } result })
            wire["result"] = Result(result);
        wire["psR"] = Possible(mission, run);
        if (run.Squad.Count > 0)
        {
            var squad = new JsonObject();
            for (var i = 0; i < run.Squad.Count; i++)
                squad[i.ToString()] = run.Squad[i];
            wire["sc"] = squad;
        }
        return wire;
    }

    public JsonObject Result(MissionOutcome result)
    {
        var scouts = new JsonObject();
        foreach (var outcome in result.Scouts)
            scouts[outcome.ScoutId] = ScoutOutcome(outcome);
        var recruits = new JsonObject();
        foreach (var id in result.Recruits)
            recruits[id] = 1;
        return new JsonObject
        {
            ["exp"] = result.Exp,
            ["csh"] = result.Cash,
            ["itW"] = Rewards(result.Items),
            ["scUp"] = scouts,
            ["scR"] = recruits,
        };
    }

    public JsonObject Possible(ContentMission mission, MissionState run) => new()
    {
        ["exp"] = new JsonObject { ["to"] = mission.Exp },
        ["csh"] = new JsonObject { ["to"] = mission.Cash },
        ["itwC"] = mission.Loot.Count,
        ["itW"] = Rewards(run.Possible),
    };

    private static JsonObject Rewards(IEnumerable<RewardItem> items)
    {
        var wire = new JsonObject();
        var index = 0;
        foreach (var item in items)
            wire[(index++).ToString()] = new JsonObject { ["id"] = item.Id, ["amt"] = item.Amt };
        return wire;
    }

    private static JsonObject Requirements(IEnumerable<ContentRequirement> requirements)
    {
        var wire = new JsonObject();
        foreach (var requirement in requirements)
            wire[requirement.Id] = new JsonObject { ["id"] = requirement.Id, ["amt"] = requirement.Amt };
        return wire;
    }

    private static JsonObject LevelTable(IReadOnlyList<int> table)
    {
        var wire = new JsonObject();
        for (var i = 0; i < table.Count; i++)
            wire[(i + 1).ToString()] = table[i];
        return wire;
    }

    private static JsonObject Modifier(SquadModifier modifier) =>
        new() { ["str"] = modifier.Str, ["agl"] = modifier.Agl, ["hp"] = modifier.Hp };
}
