/*
 * Runs a table of calls that the rules must refuse, each against a test server and a new player of
 * its own. A case's Setup brings the stored player into the state that breaks a rule; the test
 * then takes that state as text, sends the call, and compares the error code and the state
 * afterwards. The theory is fed with the case names, and each name leads back to its case in the
 * table. A new refusal needs only a new entry in Cases.
 */
using System.Text.Json.Nodes;
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;
using static Duskmire.Server.Tests.Support.ScoutFixtures;

namespace Duskmire.Server.Tests.Rules;

/// <summary>Every rule's refusal: the code, and not a single change to the player.</summary>
public sealed class RuleRefusalTests
{
    /// <summary>
    /// Setup writes to the stored state directly, without going through the game's calls, so a case
    /// can begin with 200 tutorial steps or a run already under way. Service, Method and Params
    /// make up the call, and Code is the one refusal accepted.
    /// </summary>
    private sealed record Case(Action<PlayerState> Setup, string Service, string Method, JsonObject Params, int Code);

    /// <summary>
    /// Must stay above Cases: static fields are initialised in the order they are written, and the
    /// table would otherwise take a null Setup.
    /// </summary>
    private static readonly Action<PlayerState> Nothing = _ => { };

    /// <summary>
    /// Returns an action and changes nothing until that action is called with a state, which is why
    /// a case that combines two setups writes WithScouts(...)(s). The scouts are added after those
    /// the player already has.
    /// </summary>
    private static Action<PlayerState> WithScouts(params ScoutState[] scouts) => s => s.Scouts.AddRange(scouts);

    /// <summary>
    /// Puts the mission into a run that ends endsIn seconds after DefaultStart. With the default
    /// 3600 it starts at second 3540 and lasts 60, so it still has the full hour to go when the
    /// clock stands at DefaultStart.
    /// </summary>
    private static Action<PlayerState> Running(string missionId, double endsIn = 3600) => s =>
    {
        // The player must already have this mission: an unknown id gives null here and ends the
        // setup with an exception before any call is made.
        var run = s.FindMission(missionId)!;
        run.Status = MissionStatus.Ongoing;
        run.StartedAt = ManualTimeProvider.DefaultStart.ToUnixTimeSeconds() + endsIn - 60;
        run.Duration = 60;
    };

    /// <summary>
    /// Many cases stand one step past a limit: 59 cash to speed up a run, 79 cash to heal 40 lost
    /// hit points, a name of 25 characters, 21 items in one transfer, a seventh scout on a roster
    /// of six. In "send more than held" the list names an item twice while one is held. Keep names
    /// unique: an indexer initialiser lets a repeated key replace the earlier case without an
    /// error, and that case would no longer run.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["start an unknown mission"] = new(Nothing, "mission", "start", Params(("id", "nope"), ("sc", Ids())), RefusalCode.UnknownMission),
        ["start the beacon with a squad"] = new(WithScouts(Scout("s1")), "mission", "start", Params(("id", "slums_beacon"), ("sc", Ids("s1"))), RefusalCode.InvalidSquad),
        ["start without a squad"] = new(Nothing, "mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids())), RefusalCode.InvalidSquad),
        ["start with four scouts"] = new(WithScouts(Scout("s1"), Scout("s2"), Scout("s3"), Scout("s4")), "mission", "start",
            Params(("id", "slums_scrapyard"), ("sc", Ids("s1", "s2", "s3", "s4"))), RefusalCode.InvalidSquad),
        ["start with one scout twice"] = new(WithScouts(Scout("s1")), "mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids("s1", "s1"))), RefusalCode.InvalidSquad),
        ["start with an unknown scout"] = new(Nothing, "mission", "start", Params(("id", "slums_scrapyard"), ("sc", Ids("s9"))), RefusalCode.UnknownScout),
        ["start with a scout on a mission"] = new(WithScouts(Scout("s1", status: ScoutStatus.OnMission)), "mission", "start",
            Params(("id", "slums_scrapyard"), ("sc", Ids("s1"))), RefusalCode.InvalidSquad),
        ["start with a recruit"] = new(WithScouts(Scout("s1", status: ScoutStatus.Pending)), "mission", "start",
            Params(("id", "slums_scrapyard"), ("sc", Ids("s1"))), RefusalCode.InvalidSquad),
        ["start before the required mission"] = new(WithScouts(Scout("s1", agl: 40)), "mission", "start",
            Params(("id", "slums_flooded_cellar"), ("sc", Ids("s1"))), RefusalCode.MissionRequirementNotMet),
        ["start without the required item"] = new(WithScouts(Scout("s1", agl: 60)), "mission", "start",
            Params(("id", "slums_collapsed_tunnel"), ("sc", Ids("s1"))), RefusalCode.ItemRequirementNotMet),
        ["start with a squad under half the difficulty"] = new(WithScouts(Scout("s1", str: 4, agl: 4, hp: 40, maxHp: 40)), "mission", "start",
            Params(("id", "downtown_subway_crawlers"), ("sc", Ids("s1"))), RefusalCode.SquadTooWeak),
        ["start with a wounded squad strong enough only at full health"] = new(
            WithScouts(Scout("s1", str: 20, agl: 4, hp: 10, maxHp: 50)), "mission", "start",
            Params(("id", "downtown_subway_crawlers"), ("sc", Ids("s1"))), RefusalCode.SquadTooWeak),
        ["start a running mission"] = new(s => { WithScouts(Scout("s1"))(s); Running("slums_scrapyard")(s); }, "mission", "start",
            Params(("id", "slums_scrapyard"), ("sc", Ids("s1"))), RefusalCode.WrongMissionState),
        ["finish a mission that is not running"] = new(Nothing, "mission", "finish", Params(("id", "slums_scrapyard")), RefusalCode.WrongMissionState),
        ["finish before the time is up"] = new(Running("slums_scrapyard"), "mission", "finish", Params(("id", "slums_scrapyard")), RefusalCode.MissionNotDone),
        ["speed up without the cash"] = new(s => { s.Cash = 59; Running("slums_scrapyard")(s); }, "mission", "finish",
            Params(("id", "slums_scrapyard"), ("accelerate", 1)), RefusalCode.NotEnoughCash),
        ["speed up with a wrong flag"] = new(Running("slums_scrapyard"), "mission", "finish",
            Params(("id", "slums_scrapyard"), ("accelerate", "yes")), RefusalCode.MalformedParams),
        ["claim a mission that is not finished"] = new(Nothing, "mission", "claim", Params(("id", "slums_beacon")), RefusalCode.WrongMissionState),
        ["claim a running mission"] = new(Running("slums_beacon"), "mission", "claim", Params(("id", "slums_beacon")), RefusalCode.WrongMissionState),
        ["heal a healthy scout"] = new(WithScouts(Scout("s1")), "scout", "heal", Params(("id", "s1")), RefusalCode.WrongScoutState),
        ["heal without the cash"] = new(s => { s.Cash = 79; WithScouts(Scout("s1", hp: 10, maxHp: 50))(s); }, "scout", "heal", Params(("id", "s1")), RefusalCode.NotEnoughCash),
        ["heal a scout on a mission"] = new(WithScouts(Scout("s1", hp: 10, status: ScoutStatus.OnMission)), "scout", "heal", Params(("id", "s1")), RefusalCode.WrongScoutState),
        ["heal an unknown scout"] = new(Nothing, "scout", "heal", Params(("id", "s1")), RefusalCode.UnknownScout),
        ["release a scout on a mission"] = new(WithScouts(Scout("s1", status: ScoutStatus.OnMission)), "scout", "delete", Params(("id", "s1")), RefusalCode.WrongScoutState),
        ["release a recruit"] = new(WithScouts(Scout("s1", status: ScoutStatus.Pending)), "scout", "delete", Params(("id", "s1")), RefusalCode.WrongScoutState),
        ["rename to blanks"] = new(WithScouts(Scout("s1")), "scout", "rename", Params(("id", "s1"), ("nm", "   ")), RefusalCode.InvalidName),
        ["rename to 25 characters"] = new(WithScouts(Scout("s1")), "scout", "rename", Params(("id", "s1"), ("nm", new string('x', 25))), RefusalCode.InvalidName),
        ["rename with a control character"] = new(WithScouts(Scout("s1")), "scout", "rename", Params(("id", "s1"), ("nm", "a\u0007b")), RefusalCode.InvalidName),
        ["rename without a name"] = new(WithScouts(Scout("s1")), "scout", "rename", Params(("id", "s1")), RefusalCode.MalformedParams),
        ["accept at the roster limit"] = new(WithScouts(Scout("s1"), Scout("s2"), Scout("s3"), Scout("s4"), Scout("s5"), Scout("s6"),
            Scout("s7", status: ScoutStatus.Pending)), "scout", "acceptScoutRequest", Params(("id", "s7")), RefusalCode.RosterFull),
        ["accept a scout that is no recruit"] = new(WithScouts(Scout("s1")), "scout", "acceptScoutRequest", Params(("id", "s1")), RefusalCode.WrongScoutState),
        ["reject a scout that is no recruit"] = new(WithScouts(Scout("s1")), "scout", "rejectScoutRequest", Params(("id", "s1")), RefusalCode.WrongScoutState),
        ["send an in-game item"] = new(Nothing, "user", "transferItems", Params(("it", Ids("item_lockpick"))), RefusalCode.ItemNotAvailable),
        ["send an unknown item"] = new(Nothing, "user", "transferItems", Params(("it", Ids("item_gold"))), RefusalCode.ItemNotAvailable),
        ["send more than held"] = new(s => s.Items["item_scrap_metal"] = 1, "user", "transferItems",
            Params(("it", Ids("item_scrap_metal", null, "item_scrap_metal"))), RefusalCode.ItemNotAvailable),
        ["send more than an outbox holds"] = new(s => s.Items["item_scrap_metal"] = 30, "user", "transferItems",
            Params(("it", Ids(Enumerable.Repeat("item_scrap_metal", 21).ToArray()))), RefusalCode.MalformedParams),
        ["a tutorial step of 65 characters"] = new(Nothing, "user", "addTutorialStep", Params(("trl", new string('t', 65))), RefusalCode.MalformedParams),
        ["a tutorial step past the 200th"] = new(s => s.TutorialSteps.AddRange(Enumerable.Range(0, 200).Select(i => "step " + i)),
            "user", "addTutorialStep", Params(("trl", "one more")), RefusalCode.MalformedParams),
    };

    /// <summary>
    /// Passes names instead of cases because xunit can serialise and display strings but not the
    /// delegates inside a Case, so each refusal shows up as a test of its own.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory, MemberData(nameof(CaseNames))]
    public async Task ARefusedCallAnswersItsCodeAndChangesNothing(string name)
    {
        var @case = Cases[name];
        await using var server = await TestServer.StartAsync(timeScale: 1);
        var player = await server.NewPlayerAsync();
        await server.ModifyAsync(player.UserId, @case.Setup);
        // Taken after the setup, so that the setup's own changes do not count as changes made by
        // the call.
        var before = PlayerStateJson.Serialize(await server.StateAsync(player.UserId));

        // The cases are static and a JsonNode can have only one parent, so the call gets a copy
        // and the table's object stays unattached and unchanged.
        var reply = await player.CallAsync(@case.Service, @case.Method, @case.Params.DeepClone().AsObject());

        // The exact code matters, since one call may break several rules: another code means that
        // a different rule answered first.
        Assert.Equal(@case.Code, reply.ErrorCode);
        // Comparing the whole serialised text catches a change in any serialised field, such as
        // cash taken before the refusal, without naming the fields here.
        Assert.Equal(before, PlayerStateJson.Serialize(await server.StateAsync(player.UserId)));
        // Transfers are read by a call of their own, so the comparison above does not stand in for
        // this check.
        Assert.Empty(await server.TransfersAsync(player.UserId));
    }
}
