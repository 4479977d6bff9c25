/*
 * Copies the "init" reply into the game state store, field by field in the order read. Regions,
 * config, scout levels and squad modifiers come from the game node, while the player's data and
 * the scouts come from the reply itself. The parsing is left to RemoteDataParser; the code here
 * splits the results into the store's lists.
 */
using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Net.Login;

/// <summary>Fills the game state store from the "init" reply.</summary>
public static class GameStateReader
{
    public static void ReadInit(GameControl store, JsonObject reply, JsonNode game)
    {
        store.regions = RemoteDataParser.ParseRegions(game) ?? new List<Region>();
        store.config = RemoteDataParser.ParseConfig(game);

        if (Member(reply, "user") is JsonObject user)
        {
            // One parsed inventory is split by type, so each item lands in exactly one list.
            var items = RemoteDataParser.ParseInventory(user);
            store.ingameItems = items.Where(i => i.type == ItemTypes.Ingame).ToList();
            store.keyItems = items.Where(i => i.type != ItemTypes.Ingame).ToList();
            store.cash = RequiredInt(user, "csh");
            store.name = RequiredAsText(user, "nm");
            store.completedTutorialSteps = RemoteDataParser.ParseTutorialSteps(user);
        }
        else
        {
            // Without a user object these fields are reset, so no earlier player's values stay in
            // the store.
            store.ingameItems = new List<Item>();
            store.keyItems = new List<Item>();
            store.cash = 0;
            store.name = "";
            store.completedTutorialSteps = new List<string>();
        }

        store.strengthLevels = RemoteDataParser.ParseScoutLevelArray(game, "str");
        store.agilitiesLevels = RemoteDataParser.ParseScoutLevelArray(game, "agl");
        store.squadPowerModifiers = RemoteDataParser.ParseSquadModifiers(game);

        // Of three scouts with one Pending, one goes to awaitingScouts and two to scouts.
        var scouts = RemoteDataParser.ParseScouts(reply);
        store.awaitingScouts = scouts.Where(s => s.status == Scout.Status.Pending).ToList();
        store.scouts = scouts.Where(s => s.status != Scout.Status.Pending).ToList();
    }
}
