/*
 * Sends competing calls for one player through two server instances and checks that the shared
 * database lets through only as many as the rules allow. The theory picks a race by name and runs
 * it for several rounds, each with a new player whose two clients share a session but talk to
 * different instances. A race sets up a scarce resource, fires its calls through RaceAsync, and
 * checks the replies and the stored state; the theory then checks rules that hold after any race.
 */
using System.Text.Json.Nodes;
using Duskmire.Server.Game;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.ScaleOut;

/// <summary>
/// The races a player's two clients can run, sent at once through two server processes on one
/// PostgreSQL database: every rule holds exactly as with one instance, nothing doubled or negative.
/// </summary>
public sealed class TwoInstanceRaceTests
{
    /// <summary>
    /// A race may happen to run in a harmless order, so each is repeated to give a bad interleaving
    /// more chances.
    /// </summary>
    private const int Rounds = 4;
    private const string Item = "item_scrap_metal";

    private delegate Task RaceRound(TwoInstances instances, Player first, Player second);

    public static TheoryData<string> Races => new(RaceCases.Keys);

    /// <summary>
    /// The keys double as the theory's data, so a race added here is run without further wiring.
    /// </summary>
    private static readonly Dictionary<string, RaceRound> RaceCases = new()
    {
        ["double claim of one mission"] = DoubleClaimAsync,
        ["one scout on two missions"] = OneScoutOnTwoMissionsAsync,
        ["transfers beyond stock"] = TransfersBeyondStockAsync,
        ["heals beyond cash"] = HealsBeyondCashAsync,
        ["accelerations with just enough cash"] = AccelerationsWithJustEnoughCashAsync,
        ["the last roster slot"] = LastRosterSlotAsync,
    };

    [PostgresTheory, MemberData(nameof(Races))]
    public async Task ARaceThroughTwoInstancesKeepsEveryRule(string race)
    {
        await using var instances = await TwoInstances.StartAsync();
        for (var round = 0; round < Rounds; round++)
        {
            // A new player per round gives the race an unused state, while the two instances keep
            // running throughout.
            var (first, second) = await instances.NewPlayerAsync();
            await RaceCases[race](instances, first, second);
            // Read straight from the database, so the checks do not depend on what either instance
            // answers.
            var state = await PlayerStore.StateAsync(instances.Repository, first.UserId);
            Assert.True(state.Cash >= 0, "cash below zero");
            Assert.All(state.Items, item => Assert.True(item.Value >= 0, item.Key + " below zero"));
            Assert.All(state.Scouts, s => Assert.InRange(s.Attr.Hp, 1, s.Attr.MaxHp));
            Assert.Equal(state.Scouts.Count, state.Scouts.Select(s => s.Id).Distinct().Count());
        }
    }

    private static async Task DoubleClaimAsync(TwoInstances instances, Player first, Player second)
    {
        await instances.ModifyAsync(first, s => s.Scouts.Add(ScoutFixtures.Scout("s1", str: 20, agl: 20, hp: 60, maxHp: 60)));
        Assert.Null((await first.CallAsync("mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids("s1"))))).ErrorCode);
        // The accelerated finish ends the mission at once, and its result holds the reward that
        // the claim will pay out.
        var result = (await second.CallAsync("mission", "finish", Params(("id", "slums_scrapyard"), ("accelerate", 1)))).Object("mission.result");
        // Taken after the finish, so the charge for speeding up is already in it and only the
        // claim's reward can change the cash.
        var before = await instances.StateAsync(first);

        var replies = await RaceAsync(first, second, 8, p => p.CallAsync("mission", "claim", Params(("id", "slums_scrapyard"))));

        Assert.Single(replies, r => r.ErrorCode is null);
        Assert.All(replies.Where(r => r.ErrorCode is not null), r => Assert.Equal(RefusalCode.WrongMissionState, r.ErrorCode));
        var after = await instances.StateAsync(first);
        Assert.Equal(before.Cash + Int(result["csh"]), after.Cash);
        // The count would be 2 if a second claim had gone through, even if the cash happened to
        // look right.
        Assert.Equal(1, after.FindMission("slums_scrapyard")!.Count);
        Assert.Equal(ScoutStatus.Available, after.FindScout("s1")!.Status);
    }

    private static async Task OneScoutOnTwoMissionsAsync(TwoInstances instances, Player first, Player second)
    {
        await instances.ModifyAsync(first, s => s.Scouts.Add(ScoutFixtures.Scout("s1", str: 20, agl: 20, hp: 60, maxHp: 60)));
        // The index runs from 0 to 3 for each client, so every mission is asked for once through
        // each instance.
        string[] missions = ["slums_scrapyard", "slums_rat_nest", "downtown_bus_depot", "downtown_subway_crawlers"];

        var replies = await RaceAsync(first, second, 8, (p, i) =>
            p.CallAsync("mission", "start", Params(("id", missions[i % missions.Length]), ("sc", Ids("s1")))));

        Assert.Single(replies, r => r.ErrorCode is null);
        // Which code a loser gets depends on what it finds: the scout busy with another mission,
        // or the very mission already running.
        Assert.All(replies.Where(r => r.ErrorCode is not null), r => Assert.Contains(r.ErrorCode, new int?[] { RefusalCode.InvalidSquad, RefusalCode.WrongMissionState }));
        var after = await instances.StateAsync(first);
        var running = Assert.Single(after.Missions, m => m.Status == MissionStatus.Ongoing);
        Assert.Equal("s1", Assert.Single(running.Squad));
        // The mission's squad and the scout's MissionId record the same link from both ends and
        // must agree.
        Assert.Equal(running.Id, after.FindScout("s1")!.MissionId);
    }

    private static async Task TransfersBeyondStockAsync(TwoInstances instances, Player first, Player second)
    {
        await instances.ModifyAsync(first, s => s.Items[Item] = 5);

        // Sixteen single-item calls compete for a stock of 5, so 11 have to be refused.
        var replies = await RaceAsync(first, second, 16, p => p.CallAsync("user", "transferItems", Params(("it", Ids(Item)))));

        Assert.Equal(5, replies.Count(r => r.ErrorCode is null));
        Assert.All(replies.Where(r => r.ErrorCode is not null), r => Assert.Equal(RefusalCode.ItemNotAvailable, r.ErrorCode));
        // The entry stays in Items at 0 when the stock runs out; the indexer would throw if it
        // were removed.
        Assert.Equal(0, (await instances.StateAsync(first)).Items[Item]);
        Assert.Equal(5, (await PlayerStore.TransfersAsync(instances.Repository, first.UserId)).Count);
    }

    private static async Task HealsBeyondCashAsync(TwoInstances instances, Player first, Player second)
    {
        // Four scouts missing 10 hit points each (20 cash a heal); cash for two heals.
        await instances.ModifyAsync(first, s =>
        {
            // Two heals leave 50 - 2 * 20 = 10, too little for a third.
            s.Cash = 50;
            for (var i = 1; i <= 4; i++)
                s.Scouts.Add(ScoutFixtures.Scout("s" + i, hp: 40, maxHp: 50));
        });

        // Indexes 0 to 3 become s1 to s4, so each scout is asked for through both instances, and a
        // heal can lose to a lack of cash or to its twin.
        var replies = await RaceAsync(first, second, 8, (p, i) => p.CallAsync("scout", "heal", Params(("id", "s" + (i % 4 + 1)))));

        Assert.Equal(2, replies.Count(r => r.ErrorCode is null));
        Assert.All(replies.Where(r => r.ErrorCode is not null), r => Assert.Contains(r.ErrorCode, new int?[] { RefusalCode.NotEnoughCash, RefusalCode.WrongScoutState }));
        var after = await instances.StateAsync(first);
        Assert.Equal(10, after.Cash);
        Assert.Equal(2, after.Scouts.Count(s => s.Attr.Hp == s.Attr.MaxHp));
    }

    private static async Task AccelerationsWithJustEnoughCashAsync(TwoInstances instances, Player first, Player second)
    {
        // The scrapyard costs 120 to speed up (2 minutes left), the rat nest 300 (5 minutes): cash for either, not both.
        await instances.ModifyAsync(first, s =>
        {
            s.Scouts.Add(ScoutFixtures.Scout("s1", str: 20, agl: 20, hp: 60, maxHp: 60));
            s.Scouts.Add(ScoutFixtures.Scout("s2", str: 20, agl: 20, hp: 60, maxHp: 60));
        });
        Assert.Null((await first.CallAsync("mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids("s1"))))).ErrorCode);
        Assert.Null((await second.CallAsync("mission", "start", Params(("id", "slums_rat_nest"), ("sc", Ids("s2"))))).ErrorCode);
        // Set after both starts, so that the race begins with exactly this amount.
        await instances.ModifyAsync(first, s => s.Cash = 300);
        string[] missions = ["slums_scrapyard", "slums_rat_nest"];

        var replies = await RaceAsync(first, second, 8, (p, i) =>
            p.CallAsync("mission", "finish", Params(("id", missions[i % 2]), ("accelerate", 1))));

        var after = await instances.StateAsync(first);
        var finished = Assert.Single(after.Missions, m => m.Status == MissionStatus.Finished);
        // If the scrapyard wins, 180 is left, too little for the rat nest's 300; if the rat nest
        // wins, nothing is left for the scrapyard.
        Assert.Equal(300 - (finished.Id == "slums_scrapyard" ? 120 : 300), after.Cash);
        // Repeating the finish that won is no refusal, so only calls for the other mission, or
        // ones that came before any charge could be paid, may fail, and just for cash.
        Assert.All(replies.Where(r => r.ErrorCode is not null), r => Assert.Equal(RefusalCode.NotEnoughCash, r.ErrorCode));
        // Every accepted finish answers the one stored result: the charge was taken once.
        var results = replies.Where(r => r.ErrorCode is null).Select(r => r.Object("mission.result").ToJsonString()).Distinct();
        Assert.Single(results);
    }

    private static async Task LastRosterSlotAsync(TwoInstances instances, Player first, Player second)
    {
        await instances.ModifyAsync(first, s =>
        {
            // Five accepted scouts leave one free place of six, for which the three recruits below
            // compete.
            for (var i = 1; i <= 5; i++)
                s.Scouts.Add(ScoutFixtures.Scout("s" + i));
            for (var i = 6; i <= 8; i++)
                s.Scouts.Add(ScoutFixtures.Scout("s" + i, status: ScoutStatus.Pending));
        });

        // Indexes 0 to 2 become s6 to s8, so each recruit is accepted once through each instance.
        // A loser finds the roster full or its scout no longer a recruit.
        var replies = await RaceAsync(first, second, 6, (p, i) => p.CallAsync("scout", "acceptScoutRequest", Params(("id", "s" + (6 + i % 3)))));

        Assert.Single(replies, r => r.ErrorCode is null);
        Assert.All(replies.Where(r => r.ErrorCode is not null), r => Assert.Contains(r.ErrorCode, new int?[] { RefusalCode.RosterFull, RefusalCode.WrongScoutState }));
        var after = await instances.StateAsync(first);
        Assert.Equal(6, after.AcceptedScoutCount);
        // The recruits that lost stay pending: 3 - 1 = 2.
        Assert.Equal(2, after.Scouts.Count(s => s.Status == ScoutStatus.Pending));
    }

    private static Task<Reply[]> RaceAsync(Player first, Player second, int calls, Func<Player, Task<Reply>> call) =>
        RaceAsync(first, second, calls, (p, _) => call(p));

    /// <summary>Sends the calls at once, alternating between the two instances, and waits for every answer.</summary>
    private static async Task<Reply[]> RaceAsync(Player first, Player second, int calls, Func<Player, int, Task<Reply>> call)
    {
        // The calls wait here until all are queued. Without the asynchronous option, SetResult
        // could run the waiting continuations one after another on this thread and blunt the race.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var sent = Enumerable.Range(0, calls).Select(i => Task.Run(async () =>
        {
            await gate.Task;
            // Even calls go to the first instance and odd ones to the second, and both of a pair
            // get the same index: calls 6 and 7 both pass 3. Races build their ids from this
            // index, so it decides which calls collide.
            return await call(i % 2 == 0 ? first : second, i / 2);
        })).ToArray();
        gate.SetResult();
        return await Task.WhenAll(sent);
    }
}
