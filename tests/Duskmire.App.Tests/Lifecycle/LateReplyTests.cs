using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Tests.Net;

namespace Duskmire.App.Tests.Lifecycle;

/// <summary>Claims without a result, repeated finishes and replies that arrive after their mission
/// moved on: the store's lists, the statuses and the squad agree whatever the order.</summary>
public class LateReplyTests
{
    private const string FinishReply = "{'mission':{'id':'m1','result':{'exp':1,'csh':7}}}";
    /// <summary>
    /// The user part has no cash and the result has 0, so the cash seen after this reply is what
    /// the claim had already credited.
    /// </summary>
    private const string ClaimReply = "{'user':{},'mission':{'id':'m1','result':{'csh':0}}}";

    private static void AssertFiledOnce(LifecycleFixture f, Mission m, MissionStatus status)
    {
        Assert.Equal(status, m.status);
        var lists = new[] { f.Store.availableMissions, f.Store.ongoingMissions, f.Store.finishedMissions };
        // The lists stand in the order of the enum's values, so a list's index casts to the status
        // it stands for. A mission filed in two lists yields two entries and fails.
        Assert.Equal(new[] { status }, lists.Select((l, i) => (l, i)).Where(x => x.l.Any(o => o.id == m.id)).Select(x => (MissionStatus)x.i));
    }

    private static int Sent(LifecycleFixture f, string method) => f.Http.Requests.Count(r => r.Method() == method);

    [Fact]
    public void AClaimWithoutAResultAsksTheServerForItAndClaimsWhenItArrives()
    {
        var f = new LifecycleFixture();
        var a = f.Scout("a");
        var m = f.Mission("m1", 100, MissionStatus.finished);
        // The mission is finished but has no result yet, so there is nothing to pay out. Squad and
        // mission are linked both ways, as a real run would leave them.
        m.scouts = new List<Scout> { a };
        a.mission = m;
        a.status = Scout.Status.OnMission;

        f.Missions.ClaimMission(m);
        f.Missions.ClaimMission(m);   // a second tap waits for the same answer

        // Lacking a result, the claim first goes out as a finish call, and the mission stays filed
        // as finished until the answer comes.
        Assert.Equal(1, Sent(f, "finish"));
        Assert.Null(f.LastParams!["accelerate"]);
        Assert.True(f.Missions.IsCallInFlight(m));
        AssertFiledOnce(f, m, MissionStatus.finished);

        f.Reply(FinishReply);

        // The reply itself sends the waiting claim, with no further tap.
        Assert.Equal(1, Sent(f, "claim"));
        // The 7 cash is credited when the claim goes out; no claim reply has come yet.
        Assert.Equal(("claimed m1", 7), (f.Events[^1], f.Store.cash));
        Assert.Equal(Scout.Status.Available, a.status);
        AssertFiledOnce(f, m, MissionStatus.available);
    }

    [Fact]
    public void AClaimTappedWhileTheCountdownsFinishIsOnItsWayWaitsForThatFinish()
    {
        var f = new LifecycleFixture();
        var m = f.Mission("m1", 30);
        f.StartConfirmed(m);
        m.finishAt = f.Store.CurrentTime();
        f.Frame();

        f.Missions.ClaimMission(m);

        Assert.Equal(1, Sent(f, "finish"));
        Assert.Empty(f.Net.Ui.Events);
        f.Reply(FinishReply);
        Assert.Equal((1, 1, 7), (Sent(f, "finish"), Sent(f, "claim"), f.Store.cash));
        AssertFiledOnce(f, m, MissionStatus.available);
    }

    [Fact]
    public void AClaimThatCannotGetAResultIsRefusedWithAToast()
    {
        var f = new LifecycleFixture();
        var running = f.Mission("m0", 100, MissionStatus.ongoing);
        f.Missions.ClaimMission(running);
        // A mission still running is refused locally, before a request is made.
        Assert.Empty(f.Http.Requests);
        Assert.StartsWith("toast:", Assert.Single(f.Net.Ui.Events));

        var m = f.Mission("m1", 100, MissionStatus.finished);
        f.Missions.ClaimMission(m);
        f.ReplyError(1004);   // the server refuses the finish

        // One toast for the running mission and one for the refused finish.
        Assert.Equal(2, f.Net.Ui.Events.Count(e => e.StartsWith("toast:")));
        Assert.Equal(0, Sent(f, "claim"));
        AssertFiledOnce(f, m, MissionStatus.finished);
    }

    [Theory]
    [InlineData("countdown, then speed-up")]
    [InlineData("speed-up twice")]
    public void OneFinishPerRunHoweverItIsAskedFor(string order)
    {
        var f = new LifecycleFixture();
        f.Store.cash = 1000;
        var m = f.Mission("m1", 30);
        f.StartConfirmed(m);
        if (order.StartsWith("countdown"))
        {
            m.finishAt = f.Store.CurrentTime();
            f.Frame();
        }
        else f.Missions.SpeedupMission(m);
        var cash = f.Store.cash;

        f.Missions.SpeedupMission(m);
        f.Missions.FinishMission(m);

        Assert.Equal(1, Sent(f, "finish"));
        Assert.Equal(cash, f.Store.cash);
        f.Reply(FinishReply);
        Assert.Equal(1, Sent(f, "finish"));
        AssertFiledOnce(f, m, MissionStatus.finished);

        // A new run may finish again.
        f.Missions.ClaimMission(m);
        f.Reply(ClaimReply);
        f.StartConfirmed(m);
        f.Missions.SpeedupMission(m);
        Assert.Equal(2, Sent(f, "finish"));
    }

    [Fact]
    public void AFinishReplyArrivingAfterTheClaimDoesNotMoveTheMissionBack()
    {
        // The sync was sent before the countdown's finish; its reply reports the mission finished
        // with a result, and the player claims at once. The reply is older than the finish, so it
        // is skipped for the mission and the claim waits for the finish reply; were it taken, the
        // claim would go at once and the finish reply, coming after it, would be dropped as late.
        var f = new LifecycleFixture();
        var sync = SyncManager.instance!;
        var m = f.Mission("m1", 1);
        f.StartConfirmed(m);
        sync.sync();
        // Lets the one-second countdown run out, which queues the finish behind the sync that is
        // still waiting.
        for (int i = 0; i < 12; i++) f.Frame();
        f.Reply("{'game':{},'mission':{'fn':{'0':{'id':'m1','st':'fn','tmR':0,'result':{'exp':1,'csh':7}}}}}");
        f.Missions.ClaimMission(m);
        f.Reply(FinishReply);
        f.Reply(ClaimReply);

        AssertFiledOnce(f, m, MissionStatus.available);
        // The late finish reply repeats the same result of 7 cash; it is neither paid nor counted
        // a second time.
        Assert.Equal((1, 7), (m.completedCounter, f.Store.cash));
        Assert.Equal(1, Sent(f, "claim"));
        f.Missions.ClaimMission(m);   // no result any more: refused, no crash
        Assert.Equal(1, Sent(f, "claim"));
    }

    [Fact]
    public void ASyncReplySentBeforeAStartDoesNotUndoIt()
    {
        var f = new LifecycleFixture();
        var sync = SyncManager.instance!;
        var a = f.Scout("a");
        var b = f.Scout("b");
        var m = f.Mission("m1", 60);
        var key = new Item { id = "key", amount = 3 };
        f.Store.keyItems.Add(key);
        m.unlockRequirementItems.Add(new Requirement { id = "key", amount = 1 });
        sync.sync();
        m.scouts = new List<Scout> { a };
        f.Missions.SetupMissionToStart(m, new List<string> { "a" });
        f.Store.RenameScout(b, "Bo");   // changed here too, and missing from the reply below

        f.Reply("{'game':{},'user':{'csh':0,'inv':{'0':{'id':'key','ast':'key','amt':3}}},'scout':{'0':{'id':'a','st':'avl'}},'mission':{'avl':{'0':{'id':'m1','st':'avl','drn':60}}}}");
        f.Reply("{'mission':{'id':'m1','st':'ong','drn':60,'tmR':60,'sc':{'0':'a'}}}");

        Assert.Equal(2, key.amount);   // the start consumed one
        AssertFiledOnce(f, m, MissionStatus.ongoing);
        Assert.Same(m, Assert.Single(f.Missions.ongoingMissions));
        Assert.Equal((Scout.Status.OnMission, m), (a.status, a.mission));
        Assert.Contains(b, f.Store.scouts);

        // The next sync, sent after the start, is merged as usual: the scout it no longer lists goes.
        sync.sync();
        f.Reply("{'game':{},'scout':{'0':{'id':'a','st':'onM','attr':{'hp':9,'mxHp':90,'agl':3,'str':4}}},'mission':{'ong':{'0':{'id':'m1','st':'ong','drn':60,'tmR':50}}}}");
        Assert.Equal(9, a.currentHp);
        Assert.DoesNotContain(b, f.Store.scouts);
        Assert.Equal(50, m.timeRemaining, 1);
        Assert.Same(m, Assert.Single(f.Missions.ongoingMissions));   // still counting down, once
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASyncReplySentBeforeAFinishKeepsTheFinishingMissionsTimes(bool speedUp)
    {
        var f = new LifecycleFixture();
        var sync = SyncManager.instance!;
        f.Store.cash = 1000;
        var m = f.Mission("m1", 30);
        f.StartConfirmed(m);
        sync.sync();
        if (speedUp) f.Missions.SpeedupMission(m);
        else
        {
            m.finishAt = f.Store.CurrentTime();
            f.Frame();
        }
        var finishAt = m.finishAt;

        f.Reply("{'game':{},'mission':{'ong':{'0':{'id':'m1','st':'ong','drn':30,'tmR':20}}}}");

        Assert.Equal((finishAt, true), (m.finishAt, m.finishingInProgress));
    }

    [Theory]
    [InlineData("")]
    [InlineData(",'sc':{'0':'a'}")]   // the squad as the server still had it: the freed scout is not pointed at the read copy
    public void ASyncReplySentBeforeAClaimDoesNotUndoIt(string squad)
    {
        var f = new LifecycleFixture();
        var sync = SyncManager.instance!;
        var a = f.Scout("a");
        var m = f.Mission("m1", 100, MissionStatus.finished);
        m.scouts = new List<Scout> { a };
        a.mission = m;
        a.status = Scout.Status.OnMission;
        m.result = new MissionResult { cash = 7 };
        sync.sync();
        f.Missions.ClaimMission(m);

        f.Reply("{'game':{},'user':{'csh':0},'scout':{'0':{'id':'a','st':'onM'}},'mission':{'fn':{'0':{'id':'m1','st':'fn','tmR':0,'result':{'csh':7}" + squad + "}}}}");
        f.Reply(ClaimReply);

        AssertFiledOnce(f, m, MissionStatus.available);
        Assert.Equal((Scout.Status.Available, (Mission?)null), (a.status, a.mission));
        Assert.Equal(7, f.Store.cash);
    }

    [Fact]
    public void AMissionTheSyncReportsRunningAgainAfterItsFinishCountsDownAndFinishesAnew()
    {
        // Finished here, then started again elsewhere: the sync begins a new run, which may finish.
        var f = new LifecycleFixture();
        var sync = SyncManager.instance!;
        f.Store.cash = 1000;
        var m = f.Mission("m1", 30);
        f.StartConfirmed(m);
        f.Missions.SpeedupMission(m);
        f.Reply(FinishReply);
        sync.sync();
        f.Reply("{'game':{},'mission':{'ong':{'0':{'id':'m1','st':'ong','drn':30,'tmR':1}}}}");

        Assert.Same(m, Assert.Single(f.Missions.ongoingMissions));
        for (int i = 0; i < 15; i++) f.Frame();
        Assert.Equal(2, Sent(f, "finish"));
    }

    [Fact]
    public void ARefusedFinishLetsTheSyncItForcesResumeTheCountdown()
    {
        var f = new LifecycleFixture();
        var m = f.Mission("m1", 30);
        f.StartConfirmed(m);
        m.finishAt = f.Store.CurrentTime();
        f.Frame();
        Assert.Equal(1, Sent(f, "finish"));

        f.ReplyError(1004);   // not due yet on the server; a sync is forced
        f.Reply("{'game':{},'mission':{'ong':{'0':{'id':'m1','st':'ong','drn':30,'tmR':1}}}}");

        Assert.Same(m, Assert.Single(f.Missions.ongoingMissions));
        Assert.False(f.Missions.IsFinishRequested(m));
        Assert.Equal((false, 0), (m.finishingInProgress, f.Missions.almostFinished.Count));
        for (int i = 0; i < 15; i++) f.Frame();
        Assert.Equal(2, Sent(f, "finish"));
        f.Reply(FinishReply);
        AssertFiledOnce(f, m, MissionStatus.finished);
    }
}

