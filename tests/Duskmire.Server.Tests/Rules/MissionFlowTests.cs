/*
 * Drives the mission, scout and inventory rules through player calls, moving the server's clock by
 * hand instead of waiting. The tests put a player into the needed state with ModifyAsync, make the
 * calls, and check the replies, the stored state or both. A mission goes through start, finish and
 * claim in that order: finishing fixes the result, and claiming pays it out and removes dead
 * scouts. The time scale divides mission durations, so a 120-second mission takes 2 seconds of
 * clock time at scale 60. The table of boundary cases at the end holds calls that sit exactly on a
 * limit and must pass.
 */
using System.Text.Json.Nodes;
using Duskmire.Server.Game;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Rules;

public sealed class MissionFlowTests
{
    /// <summary>
    /// Walks one player through the whole opening, where each step depends on the one before: the
    /// beacon yields the recruit, the recruit runs the squad mission, and that mission's loot
    /// supplies the item to transfer.
    /// </summary>
    [Theory, Backends]
    public async Task OnboardingFromRegistrationToATransfer(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, timeScale: 60);
        var player = await server.NewPlayerAsync(name: "Mara");

        var init = await player.CallAsync("game", "init");
        Assert.Equal("Slums", init.Object("game.rgn.1")["nm"]!.GetValue<string>());
        Assert.Equal(20, init.Object("game.scout.lvl.str").Count);
        Assert.Equal("Mara", init.Object("user")["nm"]!.GetValue<string>());
        // The starting cash, which the beacon's claim raises by 50 to 350 further down.
        Assert.Equal(300, Int(init.Object("user")["csh"]));
        Assert.Empty(init.Object("scout"));
        var missions = (await player.CallAsync("mission", "getAll")).Object("mission");
        Assert.True(missions["avl"]!.AsObject().Count >= 17);
        Assert.Equal("1", missions["avl"]!["slums_beacon"]!["isB"]!.GetValue<string>());

        // The beacon: no squad, a minute of game time (one second at time scale 60), always a recruit.
        var started = await player.CallAsync("mission", "start", Params(("id", "slums_beacon"), ("sc", Ids())));
        Assert.Equal("ong", started.Object("mission")["st"]!.GetValue<string>());
        Assert.Equal(1, Int(started.Object("mission")["drn"]));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        var finished = await player.CallAsync("mission", "finish", Params(("id", "slums_beacon")));
        // The recruit's id is made by the server, so it is read from the key of the single entry
        // and used in the later calls.
        var recruitId = Assert.Single(finished.Object("mission.result.scR")).Key;
        // The recruit is pending after the finish and becomes available only once the player
        // accepts it.
        Assert.Equal("pnd", finished.Object("scout")[recruitId]!["st"]!.GetValue<string>());

        // Flares held already: the claim adds its flare to them.
        await server.ModifyAsync(player.UserId, s => s.Items["item_flare"] = 2);
        var claimed = await player.CallAsync("mission", "claim", Params(("id", "slums_beacon")));
        Assert.Equal(350, Int(claimed.Object("user")["csh"]));
        Assert.Equal(3, ItemAmount(claimed.Object("user"), "item_flare"));
        Assert.Equal(1, Int(claimed.Object("mission")["cnt"]));
        Assert.Equal(50, Int(claimed.Object("mission.result")["csh"]));
        // A claim cannot be repeated: the second one is refused, so the reward is not paid twice.
        Assert.Equal(RefusalCode.WrongMissionState, (await player.CallAsync("mission", "claim", Params(("id", "slums_beacon")))).ErrorCode);

        Assert.Null((await player.CallAsync("scout", "acceptScoutRequest", Params(("id", recruitId)))).ErrorCode);
        // The spaces around the name are trimmed before it is stored, as the sync below shows.
        Assert.Null((await player.CallAsync("scout", "rename", Params(("id", recruitId), ("nm", "  Vex  ")))).ErrorCode);
        var scout = (await player.CallAsync("sync", "unsteadyDataSync")).Object("scout")[recruitId]!;
        Assert.Equal("Vex", scout["nm"]!.GetValue<string>());
        Assert.Equal("avl", scout["st"]!.GetValue<string>());

        // A squad mission that any recruit outclasses: full rewards, a level of agility and all shown loot.
        Assert.Null((await player.CallAsync("mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids(recruitId))))).ErrorCode);
        // The scrapyard run lasts 120 seconds at scale 1, hence 2 seconds here.
        server.Clock.Advance(TimeSpan.FromSeconds(2));
        var result = (await player.CallAsync("mission", "finish", Params(("id", "slums_scrapyard")))).Object("mission.result");
        var outcome = result["scUp"]![recruitId]!["attr"]!;
        Assert.Equal(1, Int(outcome["lvlE"]!["agl"]));
        // The scout was read before the mission, so this compares old and new agility: the one
        // level gained is worth 3 points.
        Assert.Equal(Int(scout["attr"]!["agl"]) + 3, Int(outcome["agl"]));
        // No experience is left over towards the next level of agility.
        Assert.Equal(0, Int(outcome["expO"]!["agl"]));
        var loot = result["itW"]!.AsObject().Select(e => (Id: e.Value!["id"]!.GetValue<string>(), Amt: Int(e.Value!["amt"]))).ToList();
        Assert.NotEmpty(loot);

        var user = (await player.CallAsync("mission", "claim", Params(("id", "slums_scrapyard")))).Object("user");
        // These are totals held, not amounts added, so they match the loot only because the player
        // had none of these items before.
        foreach (var (id, amount) in loot)
            Assert.Equal(amount, ItemAmount(user, id));
        var after = (await player.CallAsync("sync", "unsteadyDataSync")).Object("scout")[recruitId]!["attr"]!;
        Assert.Equal(1, Int(after["lvlE"]!["agl"]));

        var sent = loot.First().Id;
        // The null entry stands for an empty slot and is skipped: the transfer still succeeds, and
        // one item is sent.
        Assert.Null((await player.CallAsync("user", "transferItems", Params(("it", Ids(sent, null))))).ErrorCode);
        var synced = (await player.CallAsync("sync", "unsteadyDataSync")).Object("user");
        Assert.Equal(loot.First().Amt - 1, ItemAmount(synced, sent));
        var transfer = Assert.Single(await server.TransfersAsync(player.UserId));
        // The record stores its items as JSON, with the amount under the item's id.
        Assert.Equal(1, Int(JsonNode.Parse(transfer.Items)![sent]));
    }

    /// <summary>
    /// An ended run can be finished by a read call, before the client asks for it. The later finish
    /// calls must then repeat that stored result instead of rolling a new one.
    /// </summary>
    [Fact]
    public async Task ARunThatEndedIsFinishedByAnyReadAndFinishingAgainAnswersTheStoredResult()
    {
        await using var server = await TestServer.StartAsync(timeScale: 60);
        var player = await server.NewPlayerAsync();
        await player.CallAsync("mission", "start", Params(("id", "slums_beacon"), ("sc", Ids())));
        server.Clock.Advance(TimeSpan.FromSeconds(5));

        var synced = await player.CallAsync("sync", "unsteadyDataSync");
        // The sync reports runs it has just finished under mission.fn, keyed by mission id, each
        // with its result.
        var lazy = synced.Object("mission.fn")["slums_beacon"]!;
        Assert.Equal(0, Int(lazy["tmR"]));
        // A speed-up is requested although no time is left. It must cost nothing, which the
        // unchanged 300 cash confirms below.
        var finished = await player.CallAsync("mission", "finish", Params(("id", "slums_beacon"), ("accelerate", 1)));
        var again = await player.CallAsync("mission", "finish", Params(("id", "slums_beacon")));

        Assert.Equal(lazy["result"]!.ToJsonString(), finished.Object("mission.result").ToJsonString());
        Assert.Equal(lazy["result"]!.ToJsonString(), again.Object("mission.result").ToJsonString());
        Assert.Single(again.Object("scout"));
        Assert.Equal(300, Int((await player.CallAsync("sync", "unsteadyDataSync")).Object("user")["csh"]));
        // Three calls touched the finished run, but its recruit was added only once.
        Assert.Single((await server.StateAsync(player.UserId)).Scouts);
    }

    /// <summary>
    /// A started minute counts in full: 61 seconds left are two minutes and cost 120, while 60
    /// seconds or 1 second cost 60. In the last case the cash equals the charge and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(61, 120, 300)]
    [InlineData(60, 60, 300)]
    [InlineData(1, 60, 60)]   // just enough cash
    public async Task SpeedingUpCharges60TimesTheStartedMinutesLeft(int secondsLeft, int charge, int cash)
    {
        await using var server = await TestServer.StartAsync(timeScale: 1);
        var player = await server.NewPlayerAsync();
        await server.ModifyAsync(player.UserId, s =>
        {
            s.Cash = cash;
            s.Scouts.Add(ScoutFixtures.Scout("s90"));
        });
        await player.CallAsync("mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids("s90"))));
        // The run takes 120 seconds at this scale, so advancing by 120 minus secondsLeft leaves
        // exactly the time under test, for example 59 seconds gone for 61 left.
        server.Clock.Advance(TimeSpan.FromSeconds(120 - secondsLeft));

        var reply = await player.CallAsync("mission", "finish", Params(("id", "slums_scrapyard"), ("accelerate", 1)));

        Assert.Null(reply.ErrorCode);
        Assert.Equal(cash - charge, (await server.StateAsync(player.UserId)).Cash);
    }

    [Fact]
    public async Task ARunWithTimeLeftOnTheClientIsFinishedWithinTheTolerance()
    {
        await using var server = await TestServer.StartAsync(timeScale: 1);
        var player = await server.NewPlayerAsync();
        await server.ModifyAsync(player.UserId, s => s.Scouts.Add(ScoutFixtures.Scout("s90")));
        var started = await player.CallAsync("mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids("s90"))));
        // The reply gives the time left in seconds, here the full run, from which the steps below
        // are counted.
        Assert.Equal(120, Int(started.Object("mission")["tmR"]));
        var scout = Assert.Single((await server.StateAsync(player.UserId)).Scouts);
        // While the run lasts, the scout itself is marked as away and names its mission.
        Assert.Equal((ScoutStatus.OnMission, "slums_scrapyard"), (scout.Status, scout.MissionId));

        // After 117 of 120 seconds, 3 are left, one more than the tolerance of 2, so the finish is
        // refused. The refusal leaves the run intact, and the same call passes a second later.
        server.Clock.Advance(TimeSpan.FromSeconds(117));
        Assert.Equal(RefusalCode.MissionNotDone, (await player.CallAsync("mission", "finish", Params(("id", "slums_scrapyard")))).ErrorCode);
        server.Clock.Advance(TimeSpan.FromSeconds(1));   // exactly the tolerance left
        Assert.Null((await player.CallAsync("mission", "finish", Params(("id", "slums_scrapyard")))).ErrorCode);
    }

    /// <summary>
    /// Death is a matter of chance, so the mission is repeated up to eight times until a scout
    /// dies. The fixed seed is there to make the rolls repeatable.
    /// </summary>
    [Fact]
    public async Task AWeakSquadCanLoseScoutsAndTheClaimRemovesTheDead()
    {
        await using var server = await TestServer.StartAsync(timeScale: 60, seed: 3);
        var player = await server.NewPlayerAsync();
        // Power 41 against difficulty 80: the lowest ratio a start allows, where death is likeliest.
        var squad = new[] { "s91", "s92", "s93" };
        // Used both to create the squad and to reset it between runs, so each run starts from the
        // same attributes.
        static ScoutState Weak(string id) => ScoutFixtures.Scout(id, str: 6, agl: 4, hp: 10, maxHp: 50);
        await server.ModifyAsync(player.UserId, s =>
        {
            foreach (var id in squad)
                s.Scouts.Add(Weak(id));
        });
        var deaths = 0;
        for (var run = 0; run < 8 && deaths == 0; run++)
        {
            var started = await player.CallAsync("mission", "start", Params(("id", "downtown_subway_crawlers"), ("sc", Ids(squad))));
            Assert.Null(started.ErrorCode);
            // A minute of clock time is an hour of mission time at scale 60.
            server.Clock.Advance(TimeSpan.FromMinutes(1));
            var result = (await player.CallAsync("mission", "finish", Params(("id", "downtown_subway_crawlers")))).Object("mission.result");
            // Deaths are read from the finish reply, where a dead scout has the status rip,
            // because the claim then takes them off the roster.
            var dead = result["scUp"]!.AsObject().Where(o => o.Value!["st"]!.GetValue<string>() == "rip").Select(o => o.Key).ToList();
            // Checked on each run: the cash of such a weak squad stays below 200.
            Assert.True(Int(result["csh"]) < 200);
            await player.CallAsync("mission", "claim", Params(("id", "downtown_subway_crawlers")));
            var roster = (await server.StateAsync(player.UserId)).Scouts.Select(s => s.Id).ToList();
            // The roster is read after the claim, which is the step that removes the dead.
            Assert.All(dead, id => Assert.DoesNotContain(id, roster));
            deaths += dead.Count;
            // Only scouts still on the roster may be sent again, since a start naming a removed
            // one could not succeed.
            squad = squad.Where(roster.Contains).ToArray();
            if (squad.Length == 0)
                break;
            // Back to the weak attributes: levels gained would otherwise lift the squad's power, and with it the
            // ratio, by however lucky the player's random stream is.
            await server.ModifyAsync(player.UserId, s => s.Scouts.ForEach(scout => scout.Attr = Weak(scout.Id).Attr));
        }
        Assert.True(deaths > 0);
    }

    /// <summary>
    /// Runs the scout calls and the tutorial step on one player, then checks their combined effect
    /// on the state: s1 is healed, s2 is released and s3 is rejected, so a single scout remains.
    /// </summary>
    [Fact]
    public async Task ScoutCallsApplyTheirRules()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        await server.ModifyAsync(player.UserId, s =>
        {
            // Just the price of healing s1: 2 per missing hit point.
            s.Cash = 2 * 30;
            s.Scouts.Add(ScoutFixtures.Scout("s1", hp: 20, maxHp: 50));
            s.Scouts.Add(ScoutFixtures.Scout("s2"));
            s.Scouts.Add(ScoutFixtures.Scout("s3", status: ScoutStatus.Pending));
        });

        Assert.Null((await player.CallAsync("scout", "heal", Params(("id", "s1")))).ErrorCode);
        Assert.Null((await player.CallAsync("scout", "delete", Params(("id", "s2")))).ErrorCode);
        Assert.Null((await player.CallAsync("scout", "rejectScoutRequest", Params(("id", "s3")))).ErrorCode);
        Assert.Null((await player.CallAsync("user", "addTutorialStep", Params(("trl", "init_step")))).ErrorCode);
        // The same step is sent a second time on purpose: it is accepted, but init lists it only
        // once.
        Assert.Null((await player.CallAsync("user", "addTutorialStep", Params(("trl", "init_step")))).ErrorCode);

        var state = await server.StateAsync(player.UserId);
        // Healing from 20 to 50 hit points costs 30 times 2, which is all of the 60 cash.
        Assert.Equal(0, state.Cash);
        Assert.Equal(50, Assert.Single(state.Scouts).Attr.Hp);
        var init = await player.CallAsync("game", "init");
        Assert.Equal(["init_step"], init.Object("user.trl").Select(p => p.Key));
    }

    /// <summary>
    /// One boundary case: Setup prepares the state, the call is made, and Read picks the value from
    /// the stored state that must equal Expected.
    /// </summary>
    private sealed record Boundary(Action<PlayerState> Setup, string Service, string Method, JsonObject Params, Func<PlayerState, object?> Read, object? Expected);

    /// <summary>Calls at the very edge of a rule's limit, which it lets through.</summary>
    private static readonly Dictionary<string, Boundary> Boundaries = new()
    {
        ["start with just the required item"] = new(s =>
            {
                s.Scouts.Add(ScoutFixtures.Scout("s1", agl: 60));
                // A single crowbar meets the requirement, and the start uses it up, so 0 are left.
                s.Items["item_crowbar"] = 1;
            }, "mission", "start", Params(("id", "slums_collapsed_tunnel"), ("sc", Ids("s1"))), s => s.ItemAmount("item_crowbar"), 0),
        ["send a full outbox"] = new(s => s.Items["item_scrap_metal"] = InventoryRules.MaxTransfer, "user", "transferItems",
            Params(("it", Ids(Enumerable.Repeat("item_scrap_metal", InventoryRules.MaxTransfer).ToArray()))), s => s.ItemAmount("item_scrap_metal"), 0),
        ["rename to one character"] = new(s => s.Scouts.Add(ScoutFixtures.Scout("s1")), "scout", "rename",
            Params(("id", "s1"), ("nm", "V")), s => s.FindScout("s1")!.Name, "V"),
        ["rename to 24 characters"] = new(s => s.Scouts.Add(ScoutFixtures.Scout("s1")), "scout", "rename",
            Params(("id", "s1"), ("nm", new string('x', 24))), s => s.FindScout("s1")!.Name, new string('x', 24)),
        ["a tutorial step of 64 four-byte characters (256 bytes)"] = new(_ => { }, "user", "addTutorialStep",
            Params(("trl", string.Concat(Enumerable.Repeat("\U0001F600", 64)))), s => s.TutorialSteps.Single().Length, 128),
    };

    /// <summary>
    /// Test data carries only the names, and the test fetches the delegates from the table.
    /// </summary>
    public static TheoryData<string> BoundaryNames => new(Boundaries.Keys);

    [Theory, MemberData(nameof(BoundaryNames))]
    public async Task ACallAtTheEdgeOfItsLimitGoesThrough(string name)
    {
        var boundary = Boundaries[name];
        await using var server = await TestServer.StartAsync(timeScale: 1);
        var player = await server.NewPlayerAsync();
        await server.ModifyAsync(player.UserId, boundary.Setup);

        // The table is static and a JsonNode can have only one parent, so the call gets a copy and
        // the shared parameters stay unattached.
        var reply = await player.CallAsync(boundary.Service, boundary.Method, boundary.Params.DeepClone().AsObject());

        Assert.Null(reply.ErrorCode);
        // The tutorial case expects 128 because Length counts UTF-16 units: each of the 64
        // characters takes two of them, but four bytes in UTF-8.
        Assert.Equal(boundary.Expected, boundary.Read(await server.StateAsync(player.UserId)));
    }
}
