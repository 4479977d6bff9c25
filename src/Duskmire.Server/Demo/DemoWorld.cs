using Duskmire.Server.Calls;
using Duskmire.Server.Game;

namespace Duskmire.Server.Demo;

/// <summary>
/// The demo player's state, built with the game's own rules at a given time: a roster of scouts, items
/// in hand, missions running on both maps at different stages and one finished run waiting for its
/// claim. Built again from scratch at every refresh, so the stages are always relative to now.
/// </summary>
public static class DemoWorld
{
    public const string DisplayName = "Demo";
    public const long Cash = 2400;

    public static readonly IReadOnlyList<DemoScout> Scouts =
    [
        new("Wren", "scout_portrait_3", "runner", 12, 22, 60, 60, 260, 720),
        new("Rook", "scout_portrait_1", "hunter", 24, 12, 80, 80, 1100, 250),
        new("Iris", "scout_portrait_5", "scavenger", 14, 26, 65, 65, 400, 1300),
        new("Moss", "scout_portrait_7", "scavenger", 18, 28, 75, 75, 720, 1700),
        new("Sable", "scout_portrait_2", "hunter", 20, 14, 70, 70, 760, 300),
        new("Flint", "scout_portrait_8", "hunter", 16, 12, 60, 24, 480, 120),
    ];

    public static readonly IReadOnlyList<DemoRun> Runs =
    [
        new("slums_beacon", 1, [], 0),
        new("slums_scrapyard", 4, ["s1"], 0.2),
        new("slums_stray_dogs", 1, ["s2"], 0.6),
        new("slums_rat_nest", 2, ["s5"], 1),
        new("slums_flooded_cellar", 1, [], 0),
        new("downtown_bus_depot", 1, ["s3"], 0.85),
        new("downtown_office_tower", 0, ["s4"], 0.35),
    ];

    public static readonly IReadOnlyDictionary<string, int> Items = new Dictionary<string, int>
    {
        ["item_lockpick"] = 2, ["item_medkit"] = 3, ["item_flare"] = 1, ["item_crowbar"] = 1,
        ["item_scrap_metal"] = 14, ["item_copper_wire"] = 6, ["item_fuel_canister"] = 3, ["item_ammo_box"] = 5,
        ["item_gas_mask"] = 1, ["item_rare_circuit"] = 1, ["item_old_map"] = 1,
    };

    /// <summary>Every step of the client's tutorial: a lived-in player has seen them all.</summary>
    public static readonly IReadOnlyList<string> TutorialSteps =
        ["init_step", "mission_details_step", "mission_finished_step", "inventory_step", "inventory_send_step", "scouts_step", "scouts_full_step"];

    /// <summary>The state at <paramref name="now"/> (unix seconds); <paramref name="random"/> hands out the player's random streams.</summary>
    public static PlayerState Build(GameServices game, double now, Func<PlayerState, Random> random)
    {
        var content = game.Content;
        var seedState = new PlayerState();
        var state = PlayerFactory.Create(content, DisplayName, random(seedState));
        state.RandomDraws = seedState.RandomDraws;
        state.Cash = Cash;
        foreach (var (id, amount) in Items)
            state.Items[id] = amount;
        state.TutorialSteps.AddRange(TutorialSteps);
        foreach (var scout in Scouts)
            state.Scouts.Add(NewScout(game, state, scout));

        // Counts first: they unlock missions that the runs below need.
        foreach (var run in Runs)
            (state.FindMission(run.MissionId) ?? throw new InvalidOperationException("The content has no mission " + run.MissionId + ".")).Count = run.Count;
        foreach (var run in Runs.Where(r => r.Squad.Count > 0))
        {
            var duration = game.Missions.ScaledDuration(content.FindMission(run.MissionId)!);
            // A finished run ended a little before now, so that its result is already there.
            var behind = run.Done >= 1 ? duration + 5 : run.Done * duration;
            game.Missions.Start(state, run.MissionId, run.Squad, new RuleContext(now - behind, () => random(state)));
        }
        game.Missions.FinishExpired(state, new RuleContext(now, () => random(state)));
        return state;
    }

    private static ScoutState NewScout(GameServices game, PlayerState state, DemoScout scout)
    {
        var levels = game.Content.Levels;
        var lvlStr = LevelProgression.LevelFor(levels.Str, scout.ExpStr, LevelProgression.TopLevel - 1);
        var lvlAgl = LevelProgression.LevelFor(levels.Agl, scout.ExpAgl, LevelProgression.TopLevel - 1 - lvlStr);
        return new ScoutState
        {
            Id = "s" + state.NextScoutNumber++,
            Name = scout.Name,
            Asset = scout.Portrait,
            Class = scout.Class,
            Status = ScoutStatus.Available,
            Attr = new ScoutAttributes
            {
                Hp = scout.Hp, MaxHp = scout.MaxHp, Str = scout.Str, Agl = scout.Agl,
                LvlStr = lvlStr, LvlAgl = lvlAgl, ExpStr = scout.ExpStr, ExpAgl = scout.ExpAgl,
            },
        };
    }
}
