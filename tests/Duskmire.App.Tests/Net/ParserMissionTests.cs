/*
 * Exercises RemoteDataParser on mission JSON: the clock fields, plain members, requirements,
 * squad, rewards, and the start, finish and claim replies. Each test builds a ParserFixture before
 * it parses, even when it discards the reference, because the parser is handed only JSON and finds
 * the roster, item data and clock in state the fixture prepares. Ids in the JSON are therefore
 * matched against that state, and the tests fix what happens to ids that have no match. Missing
 * parts become null in some places and empty lists in others, and callers depend on which.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;

namespace Duskmire.App.Tests.Net;

public class ParserMissionTests
{
    [Fact]
    public void AFinishedMissionWithoutRemainingTimeHasNoClock()
    {
        var f = new ParserFixture();
        // The duration of 100 is sent, yet it does not become the remaining time as it does for an
        // ongoing or available mission.
        var m = RemoteDataParser.ParseMission(Json.Parse("{'id':'m','st':'fn','drn':100}"));
        Assert.Equal(0, m.timeRemaining);
        Assert.Equal(default, m.finishAt);
        Assert.Equal(default, m.startedAt);
    }

    /// <summary>
    /// The start is derived backwards from the finish. With 30 of 100 seconds left, the finish is
    /// now + 30 and the start is 30 - 100 = -70 seconds from now. Without tmR the full duration
    /// counts as remaining, so the mission starts now.
    /// </summary>
    [Theory]
    [InlineData("", 100, 100, 0)]
    [InlineData(",'tmR':30", 30, 30, -70)]
    public void AnOngoingMissionRunsOnTheServerClock(string tmR, double remaining, double finishIn, double startedIn)
    {
        var f = new ParserFixture();
        // Puts the server 500 seconds ahead of the fixture's local clock, so a parser that used
        // local time would miss both expected dates by 500 seconds.
        f.Store.syncTimer((f.Inner.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds + 500);
        var now = f.Store.CurrentTime();

        var m = RemoteDataParser.ParseMission(Json.Parse("{'id':'m','st':'ong','drn':100" + tmR + "}"));

        Assert.Equal(remaining, m.timeRemaining);
        Assert.Equal(now.AddSeconds(finishIn), m.finishAt);
        Assert.Equal(now.AddSeconds(startedIn), m.startedAt);
    }

    [Fact]
    public void AnAvailableMissionWaitsItsFullDuration()
    {
        _ = new ParserFixture();
        Assert.Equal(90, RemoteDataParser.ParseMission(Json.Parse("{'id':'m','drn':90}")).timeRemaining);
    }

    /// <summary>
    /// An empty string must give 0 instead of failing as a malformed number, and the quoted and
    /// bare forms of 7 must read alike.
    /// </summary>
    [Theory]
    [InlineData("''", 0)]
    [InlineData("'7'", 7)]
    [InlineData("7", 7)]
    public void AnEmptyOrderKeepsZero(string ord, int expected)
    {
        _ = new ParserFixture();
        Assert.Equal(expected, RemoteDataParser.ParseMission(Json.Parse("{'id':'m','ord':" + ord + "}")).orderId);
    }

    [Fact]
    public void AllPlainMembersAreRead()
    {
        _ = new ParserFixture();
        var m = RemoteDataParser.ParseMission(Json.Parse(
            "{'id':'m9','dsc':'d','nm':'n','pth':'p','cnt':2,'rgn':1,'drn':60,'clt':3,'dfc':40,'tp':'1'}"));
        Assert.Equal(("m9", "d", "n", "p", 2, 1, 60.0, 3, 40), (m.id, m.description, m.name, m.pathId, m.completedCounter, m.region, m.duration, m.casualties, m.difficulty));
        // Absent collections come back empty, so they can be enumerated without a check, while an
        // absent result stays null and must be tested for.
        Assert.Empty(m.unlockRequirementItems);
        Assert.Empty(m.unlockRequirementMissions);
        Assert.Empty(m.scouts);
        Assert.Null(m.result);
        Assert.Null(m.possibleResult);
    }

    [Fact]
    public void RequirementsKeepOrderAndDefaultToOne()
    {
        _ = new ParserFixture();
        // The member names a and b play no part in the result: the entries follow their order in
        // the JSON, and gem, sent without amt, counts as 1.
        var m = RemoteDataParser.ParseMission(Json.Parse(
            "{'id':'m','unlcR':{'it':{'a':{'id':'med','amt':2},'b':{'id':'gem'}},'mis':{'0':{'id':'m1'}}}}"));
        Assert.Equal(new[] { ("med", 2), ("gem", 1) }, m.unlockRequirementItems.Select(r => (r.id!, r.amount)));
        Assert.Equal(new[] { ("m1", 1) }, m.unlockRequirementMissions.Select(r => (r.id!, r.amount)));
    }

    [Fact]
    public void TheSquadIsTakenFromTheRosterAndLinkedBack()
    {
        var f = new ParserFixture();
        // The squad keeps the order sent, s2 before s1, and drops the id that has no scout in the
        // roster. The scouts are the roster's own instances, so parsing a mission also changes
        // their mission link.
        var m = RemoteDataParser.ParseMission(Json.Parse("{'id':'m','sc':{'0':'s2','1':'ghost','2':'s1'}}"));
        Assert.Equal(new[] { f.Ren, f.Kai }, m.scouts);
        Assert.Same(m, f.Kai.mission);
        Assert.Same(m, f.Ren.mission);
    }

    [Fact]
    public void APossibleResultIsPaddedWithPlaceholdersToItsCount()
    {
        _ = new ParserFixture();
        var m = RemoteDataParser.ParseMission(Json.Parse(
            "{'id':'m','psR':{'exp':{'to':80},'csh':{},'itwC':5,'itW':{'0':{'id':'med','amt':1}}}}"));
        var p = m.possibleResult!;
        Assert.Equal((80, 0), (p.experience, p.cash));
        // The count of 5 includes the one item that is named, so four placeholders follow it.
        Assert.Equal(5, p.ingameItems!.Count);
        // Name and asset are not in the JSON; they are looked up by the id med.
        Assert.Equal(("med", 1, "Medkit", "med_icon"), (p.ingameItems[0].id!, p.ingameItems[0].amount, p.ingameItems[0].name!, p.ingameItems[0].asset!));
        Assert.All(p.ingameItems.Skip(1), i => Assert.Equal((0, null, null, null), (i.amount, i.id, i.name, i.asset)));
        Assert.Empty(p.keyItems!);
    }

    /// <summary>
    /// An empty psR still yields a result with empty lists. A delivered result differs: without itW
    /// its item list is null.
    /// </summary>
    [Fact]
    public void APossibleResultWithoutItemsHasEmptyLists()
    {
        _ = new ParserFixture();
        var p = RemoteDataParser.ParseMission(Json.Parse("{'id':'m','psR':{}}")).possibleResult!;
        Assert.Empty(p.ingameItems!);
        Assert.Empty(p.keyItems!);
    }

    [Fact]
    public void RewardEntriesAreResolvedAgainstThePlayersItemsByType()
    {
        _ = new ParserFixture();
        // The looked-up type decides the list: gem is a MainGame item and goes to keyItems, med
        // goes to ingameItems, and the unknown id is left out whatever its amount.
        var r = RemoteDataParser.ParseMission(Json.Parse(
            "{'id':'m','result':{'exp':5,'csh':20,'itW':{'0':{'id':'gem','amt':2},'1':{'id':'unknown','amt':9},'2':{'id':'med','amt':1}}}}")).result!;
        Assert.Equal((5, 20), (r.experience, r.cash));
        Assert.Equal(new[] { "med" }, r.ingameItems!.Select(i => i.id));
        Assert.Equal(new[] { ("gem", 2, ItemTypes.MainGame, "Gem") }, r.keyItems!.Select(i => (i.id!, i.amount, i.type, i.name!)));
    }

    [Fact]
    public void AResultReadsOutcomesInRosterOrderAndClaimsItsRecruits()
    {
        var f = new ParserFixture();
        var r = RemoteDataParser.ParseMission(Json.Parse(
            "{'id':'m','result':{'scUp':{'s2':{'id':'s2'},'s1':{'id':'s1'},'zz':{'id':'zz'}},'scR':{'r1':1,'r9':1}}}"));
        // The JSON sends s2 first, but the outcomes follow the roster, and zz, which has no scout
        // there, yields none.
        Assert.Equal(new[] { "s1", "s2" }, r.result!.scoutResults!.Select(s => s.scoutId));
        Assert.Null(r.result.ingameItems);
        // The recruit named in scR is linked to the result object itself, not to the mission that
        // contains it.
        Assert.Same(r, f.Recruit.mission);
    }

    /// <summary>
    /// The list is wrapped in an object so that a JSON null reaches the parser the way a real
    /// lookup delivers it. Any shape tested here other than an object counts as no missions.
    /// </summary>
    [Theory]
    [InlineData("{'a':{'id':'m1'}}", 1)]
    [InlineData("[]", 0)]
    [InlineData("'x'", 0)]
    [InlineData("null", 0)]
    public void TheGetAllListsCountOnlyObjects(string list, int count)
    {
        _ = new ParserFixture();
        Assert.Equal(count, RemoteDataParser.ParseMissions(Json.Parse("{'v':" + list + "}")!["v"]).Count);
    }

    [Fact]
    public void StartAndFinishRepliesWithoutTheirMissionGiveNothing()
    {
        _ = new ParserFixture();
        Assert.Null(RemoteDataParser.ParseStartMissionResponse(Json.Parse("{}")));
        Assert.Equal("m", RemoteDataParser.ParseStartMissionResponse(Json.Parse("{'mission':{'id':'m'}}"))!.id);
        Assert.Null(RemoteDataParser.ParseFinishedMissionResponse(Json.Parse("{}")));
        // A finish reply needs both parts: a mission id without a result gives null, and so does a
        // result without the id.
        Assert.Null(RemoteDataParser.ParseFinishedMissionResponse(Json.Parse("{'mission':{'id':'m'}}")));
        Assert.Null(RemoteDataParser.ParseFinishedMissionResponse(Json.Parse("{'mission':{'result':{}}}")));
    }

    [Fact]
    public void AFinishReplyBringsOnlyTheRecruitsItNames()
    {
        var f = new ParserFixture();
        // A recruit must be named in scR and also described under scout. Here n3 is only named and
        // n2 only described, so n1 alone remains.
        var reply = Json.Parse(
            "{'mission':{'id':'m','result':{'exp':3,'csh':10,'scR':{'n1':1,'n3':1},'scUp':{'s1':{'id':'s1','st':'rip'}}}}," +
            "'scout':{'n1':{'id':'n1','st':'pnd'},'n2':{'id':'n2','st':'pnd'}}}");
        var r = RemoteDataParser.ParseFinishedMissionResponse(reply)!;
        Assert.Equal(("m", 3, 10), (r.missionId!, r.experience, r.cash));
        Assert.Equal(new[] { "n1" }, r.newScouts!.Select(s => s.id));
        // The outcomes in scUp are not filled in by this call; they are read from the same reply
        // by ParseScoutsResult, which takes the roster as an argument.
        Assert.Null(r.scoutResults);

        var outcomes = RemoteDataParser.ParseScoutsResult(reply, new[] { f.Ren, f.Kai });
        Assert.Equal(new[] { ("s1", Scout.Status.Rip) }, outcomes.Select(o => (o.scoutId!, o.status)));
        Assert.Empty(RemoteDataParser.ParseScoutsResult(Json.Parse("{'mission':{}}"), new[] { f.Kai }));
    }

    [Fact]
    public void AClaimReplyBringsCashItemsAndNextPossibleRewards()
    {
        _ = new ParserFixture();
        // The reply has a mission with a result but no user member, and that alone makes the
        // parser return null.
        Assert.Null(RemoteDataParser.ParseClimedRewards(Json.Parse("{'mission':{'id':'m','result':{'csh':1}}}")));

        var r = RemoteDataParser.ParseClimedRewards(Json.Parse(
            "{'user':{},'mission':{'id':'m','result':{'csh':15,'itW':{'0':{'id':'med','amt':2}}},'psR':{'itwC':3,'itW':{'0':{'id':'gem','amt':1}}}}}"))!;
        Assert.Equal(("m", 15), (r.missionId!, r.cash));
        Assert.Equal(new[] { "med" }, r.ingameItems!.Select(i => i.id));
        Assert.Equal(new[] { "gem" }, r.newPossibleKeyItems!.Select(i => i.id));
        // The count of 3 covers both lists: gem takes one place among the key items, which leaves
        // 3 - 1 = 2 placeholders here.
        Assert.Equal(2, r.newPossibleIngameItems!.Count);

        var withoutNext = RemoteDataParser.ParseClimedRewards(Json.Parse("{'user':{},'mission':{'id':'m','result':{'csh':0}}}"))!;
        // Null means that no next rewards were sent, which a caller can tell apart from an empty
        // list.
        Assert.Null(withoutNext.newPossibleIngameItems);
        Assert.Null(withoutNext.ingameItems);
    }
}
