/*
 * Covers the client's start-up sequence and the routing of server error codes, each test on its
 * own server and player. The first logs in, hands the user id and token to the channel, and parses
 * the init and mission replies into the store before checking it. The second provokes failures and
 * checks whether each one arrives at the caller's error callback or at the UI.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Net;

namespace Duskmire.EndToEnd.Tests;

public class ChannelAgainstServerTests
{
    [Fact]
    public async Task LoginInitAndGetAllFillTheStore()
    {
        await using var f = await ChannelAgainstServerFixture.StartAsync();
        // Taken before the first request as the reference for the clock check at the end, where
        // the store's time may lie from 5 s before to 120 s after it.
        var deviceStart = DateTime.UtcNow;

        var login = f.Call(RemoteCommandBase.METHOD_LOGIN, RemoteCommandBase.CONTROLLER_USER, c =>
        {
            c.SetParam("login", f.Email);
            c.SetParam("password", ChannelAgainstServerFixture.Password);
        });
        Assert.NotNull(login.Result);
        // Both values must be on the channel before init is called; the other test shows init
        // being refused with a forged session.
        f.Channel.userId = RemoteDataParser.parseLoginIDResponse(login.Result);
        f.Channel.token = RemoteDataParser.parseLoginTokenResponse(login.Result);
        Assert.NotEqual("", f.Channel.userId);
        Assert.NotEqual("", f.Channel.token);

        var init = f.Call(RemoteCommandBase.METHOD_INIT, RemoteCommandBase.CONTROLLER_GAME);
        Assert.NotNull(init.Result);
        var game = init.Result!["game"];
        var store = f.Store;
        store.regions = RemoteDataParser.ParseRegions(game)!;
        store.config = RemoteDataParser.ParseConfig(game);
        var user = init.Result["user"];
        var items = RemoteDataParser.ParseInventory(user);
        // One parsed inventory is split by type, so an item lands in exactly one of the two lists.
        store.ingameItems = items.Where(i => i.type == ItemTypes.Ingame).ToList();
        store.keyItems = items.Where(i => i.type != ItemTypes.Ingame).ToList();
        store.cash = WireValues.ToInt(user!["csh"], "csh");
        store.completedTutorialSteps = RemoteDataParser.ParseTutorialSteps(user);
        store.strengthLevels = RemoteDataParser.ParseScoutLevelArray(game, "str");
        store.agilitiesLevels = RemoteDataParser.ParseScoutLevelArray(game, "agl");
        store.squadPowerModifiers = RemoteDataParser.ParseSquadModifiers(game);
        // Pending scouts go to the awaiting list and those with another status to the active one.
        foreach (var scout in RemoteDataParser.ParseScouts(init.Result))
            (scout.status == Scout.Status.Pending ? store.awaitingScouts : store.scouts).Add(scout);

        var all = f.Call(RemoteCommandBase.METHOD_GET_ALL_MISSIONS, RemoteCommandBase.CONTROLLER_MISSION);
        Assert.NotNull(all.Result);
        var missions = all.Result!["mission"]!.AsObject();
        store.availableMissions = RemoteDataParser.ParseMissions(missions["avl"]);
        store.finishedMissions = RemoteDataParser.ParseMissions(missions["fn"]);
        store.ongoingMissions = RemoteDataParser.ParseMissions(missions["ong"]);

        Assert.Contains(store.regions, r => r.id == 1);
        Assert.Contains(store.regions, r => r.id == 2);
        Assert.True(store.config!.syncDelay > 0);
        Assert.Equal(20, store.strengthLevels.Count);
        Assert.Equal(20, store.agilitiesLevels.Count);
        // The sum only requires that the three modifiers do not all come out as zero; it fixes no
        // particular balance.
        Assert.True(store.squadPowerModifiers[MissionType.Scavenge].strength + store.squadPowerModifiers[MissionType.Scavenge].agility + store.squadPowerModifiers[MissionType.Scavenge].hp > 0);
        Assert.True(store.availableMissions.Count >= 16);
        Assert.All(store.availableMissions, m => Assert.False(string.IsNullOrEmpty(m.id)));
        Assert.Contains(store.availableMissions, m => m.isBeaconMission);
        Assert.Contains(store.availableMissions, m => m.type == MissionType.Hunt);
        Assert.Contains(store.availableMissions, m => m.type == MissionType.Scavenge);
        // Looks up the last mission by its id, which shows that getMission finds entries in the
        // lists filled above.
        Assert.NotNull(store.getMission(store.availableMissions[^1].id));

        // The server's clock has been learnt from the reply headers.
        Assert.InRange((store.CurrentTime().ToUniversalTime() - deviceStart).TotalSeconds, -5, 120);
        // Nothing is left in the queue and the UI was never called on, so the three calls were
        // settled through their callbacks alone.
        Assert.Empty(f.Channel.requestQueue);
        Assert.Empty(f.Ui.Events);
        // Besides errors, this keeps the password and the session token from leaking into log
        // messages.
        Assert.DoesNotContain(f.Log, l => l.StartsWith("Error") || l.Contains(ChannelAgainstServerFixture.Password) || l.Contains(f.Channel.token));
    }

    [Fact]
    public async Task TheServersCodesAreRoutedByMethod()
    {
        await using var f = await ChannelAgainstServerFixture.StartAsync();

        // A wrong password comes back through the error callback, with the code under the entry
        // "0" of the error object.
        var wrong = f.Call("login", "user", c => { c.SetParam("login", f.Email); c.SetParam("password", "not it"); });
        Assert.True(wrong.Desync);
        Assert.Equal(500, WireValues.ToInt(wrong.Error!["0"]!["code"], "code"));

        // A made-up session makes init fail with code 400, and this too goes to the caller's
        // callback.
        f.Channel.userId = "1";
        f.Channel.token = "forged";
        var init = f.Call("init", "game");
        Assert.True(init.Desync);
        Assert.Equal(400, WireValues.ToInt(init.Error!["0"]!["code"], "code"));

        // The same forged session now reaches the UI as "logout" and neither callback runs, so the
        // routing depends on the method called. Call returns here only because the event count
        // grew.
        var heal = f.Call("heal", "scout", c => c.SetParam("id", "s1"));
        Assert.False(heal.Answered);
        Assert.Equal(new[] { "logout" }, f.Ui.Events);

        // With this version even init, which answered its callback above, is reported to the UI.
        // Events accumulate over the test, so the earlier "logout" is still first in the list.
        f.Channel.version = "1";
        var old = f.Call("init", "game");
        Assert.False(old.Answered);
        Assert.Equal(new[] { "logout", "newVersion" }, f.Ui.Events);
    }
}
