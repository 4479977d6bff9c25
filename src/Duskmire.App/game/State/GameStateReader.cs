using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Net;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Game.State;

/// <summary>Fills the game state store from the sign-in's replies: "init", then the missions.</summary>
public static class GameStateReader
{
    /// <summary>Fills the running game's store from the "init" reply.</summary>
    public static void ReadInit(JsonObject reply, JsonNode game)
    {
        var store = GameControl.instance ?? throw new InvalidOperationException("The game state store is gone.");
        ReadInit(store, reply, game);
    }

    /// <summary>Takes the missions of a "getAll" reply: the available and finished ones into the store, the
    /// ongoing ones started through the mission lifecycle. Every list is read before any is applied.</summary>
    public static void ReadMissions(JsonObject missions)
    {
        var lists = RemoteDataParser.ParseMissionLists(missions);
        var store = GameControl.instance ?? throw new InvalidOperationException("The game state store is gone.");
        store.availableMissions = lists.available;
        store.finishedMissions = lists.finished;
        store.ongoingMissions = new List<Mission>();
        var control = MissionLifecycle.Current();
        foreach (var mission in lists.ongoing) control?.statMission(mission);
    }

    public static void ReadInit(GameControl store, JsonObject reply, JsonNode game)
    {
        store.regions = RemoteDataParser.ParseRegions(game) ?? new List<Region>();
        store.config = RemoteDataParser.ParseConfig(game);

        if (Member(reply, "user") is JsonObject user)
        {
            var items = RemoteDataParser.ParseInventory(user);
            store.ingameItems = items.Where(i => i.type == ItemTypes.Ingame).ToList();
            store.keyItems = items.Where(i => i.type != ItemTypes.Ingame).ToList();
            store.cash = RequiredInt(user, "csh");
            store.name = RequiredAsText(user, "nm");
            store.completedTutorialSteps = RemoteDataParser.ParseTutorialSteps(user);
        }
        else
        {
            store.ingameItems = new List<Item>();
            store.keyItems = new List<Item>();
            store.cash = 0;
            store.name = "";
            store.completedTutorialSteps = new List<string>();
        }

        store.strengthLevels = RemoteDataParser.ParseScoutLevelArray(game, "str");
        store.agilitiesLevels = RemoteDataParser.ParseScoutLevelArray(game, "agl");
        store.squadPowerModifiers = RemoteDataParser.ParseSquadModifiers(game);

        var scouts = RemoteDataParser.ParseScouts(reply);
        store.awaitingScouts = scouts.Where(s => s.status == Scout.Status.Pending).ToList();
        store.scouts = scouts.Where(s => s.status != Scout.Status.Pending).ToList();
    }
}
