/*
 * Checks how server state is merged into the local store and when syncs are sent. Setup pairs a
 * LifecycleFixture with the current SyncManager; a test then calls sync, supplies the reply and
 * compares store, scouts and missions with it. Mission changes found by a sync go through
 * MissionControl, so the fixture records the same kinds of events as for the player's own actions.
 * The schedule tests step 0.1 s frames instead and count the requests sent.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Lifecycle;

public class SyncMergeTests
{
    /// <summary>
    /// The fixture is built before SyncManager.instance is read, because the manager has to belong
    /// to this test's engine and store.
    /// </summary>
    private static (LifecycleFixture f, SyncManager sync) Setup()
    {
        var f = new LifecycleFixture();
        return (f, SyncManager.instance!);
    }

    [Fact]
    public void AReplyWithoutGameChangesNothing()
    {
        var (f, sync) = Setup();
        f.Store.cash = 5;
        var a = f.Scout("a");
        sync.sync();
        // The reply has user, scout and mission blocks but no game block, and without that one the
        // others are ignored. Otherwise the cash would become 99 and the empty scout block would
        // remove the scout.
        f.Reply("{'user':{'csh':99},'scout':{},'mission':{'avl':{}}}");
        Assert.Equal(5, f.Store.cash);
        Assert.Contains(a, f.Store.scouts);
    }

    [Fact]
    public void ItemsCashAndScoutsFollowTheServer()
    {
        var (f, sync) = Setup();
        var held = new Item { id = "coin", amount = 1 };
        var untouched = new Item { id = "gem", amount = 4 };
        f.Store.ingameItems.Add(held);
        f.Store.keyItems.Add(untouched);
        // Each scout stands for one path through the merge: "stays" is updated in place, "goes" is
        // missing from the reply and removed, and "back" turns pending and moves to the awaiting
        // list. "rec" moves the other way, "oldrec" is dropped, and "stranger", known only to the
        // server, is not created.
        var stays = f.Scout("stays");
        var goes = f.Scout("goes");
        var becomesPending = f.Scout("back");
        var recruit = new Scout { id = "rec", status = Scout.Status.Pending };
        var goneRecruit = new Scout { id = "oldrec", status = Scout.Status.Pending };
        f.Store.awaitingScouts.AddRange(new[] { recruit, goneRecruit });
        var problems = new List<string>();
        f.Net.Engine.Log.MessageReceived += (message, _, level) => { if (level >= LogLevel.Warning) problems.Add(message); };

        sync.sync();
        f.Reply("""
            {'game':{},'user':{'csh':321,'inv':{'0':{'id':'coin','ast':'coin','amt':7},'1':{'id':'nobody','ast':'x','amt':3}}},
             'scout':{'0':{'id':'stays','st':'onM','attr':{'hp':12,'mxHp':90,'agl':3,'str':4}},
                      '1':{'id':'rec','st':'avl'},'2':{'id':'back','st':'pnd'},'3':{'id':'stranger','st':'avl'}}}
            """);

        // The server's amount replaces the held one, giving 7 and not 1 + 7 = 8. An item that the
        // reply leaves out keeps its amount.
        Assert.Equal((7, 4, 321), (held.amount, untouched.amount, f.Store.cash));
        Assert.Equal((Scout.Status.OnMission, 12, 90), (stays.status, stays.currentHp, stays.maxHp));
        Assert.Equal(new[] { "stays", "rec" }, f.Store.scouts.Select(s => s.id));
        Assert.Equal(new[] { "back" }, f.Store.awaitingScouts.Select(s => s.id));
        Assert.Null(f.Store.GetItem("nobody"));
        Assert.DoesNotContain(goes, f.Store.scouts);
        Assert.Equal(Scout.Status.Pending, becomesPending.status);
        Assert.Empty(problems);   // a reply without missions is whole
    }

    /// <summary>
    /// Each row gives the local status, the server's status, the expected events in order and the
    /// final status. A mission that is finished locally reports finished again before it moves on,
    /// and one that goes from ongoing back to available raises no event.
    /// </summary>
    public static TheoryData<MissionStatus, string, string[], MissionStatus> Transitions => new()
    {
        { MissionStatus.available, "ong", new[] { "started m1 False", "confirmed m1" }, MissionStatus.ongoing },
        { MissionStatus.available, "fn", new[] { "finished m1" }, MissionStatus.finished },
        { MissionStatus.ongoing, "fn", new[] { "finished m1" }, MissionStatus.finished },
        { MissionStatus.ongoing, "avl", Array.Empty<string>(), MissionStatus.available },
        { MissionStatus.finished, "ong", new[] { "finished m1", "started m1 False", "confirmed m1" }, MissionStatus.ongoing },
        { MissionStatus.finished, "avl", new[] { "finished m1" }, MissionStatus.available },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void MissionsChangingStatusGoThroughTheLifecycleAndEndInOneList(MissionStatus local, string remote, string[] events, MissionStatus final)
    {
        var (f, sync) = Setup();
        var m = f.Mission("m1", 100, local);
        m.finishAt = f.Store.CurrentTime().AddSeconds(100);
        // The countdown list is separate from the store's list, so a mission that begins as
        // ongoing has to be added to it by hand.
        if (local == MissionStatus.ongoing) f.Missions.ongoingMissions.Add(m);
        f.Events.Clear();
        sync.sync();
        // A second status group carries a mission the store does not know. Its key must differ
        // from the tested one, or the JSON object would hold the same key twice.
        var other = remote == "avl" ? "fn" : "avl";
        f.Reply($"{{'game':{{}},'mission':{{'{remote}':{{'0':{{'id':'m1','st':'{remote}','drn':100,'tmR':40,'result':{{'exp':1,'csh':2}}}}}},'{other}':{{'0':{{'id':'unknown','st':'{other}'}}}}}}}}");

        Assert.Equal(events, f.Events);
        Assert.Equal(final, m.status);
        var lists = new[] { f.Store.availableMissions, f.Store.ongoingMissions, f.Store.finishedMissions };
        Assert.Equal(1, lists.Sum(l => l.Count(x => x.id == "m1")));
        // The array is indexed by the enum's number, so its order must match the values of
        // MissionStatus.
        Assert.Contains(m, lists[(int)final]);
        Assert.Null(f.Store.getMission("unknown"));
        Assert.Equal(final == MissionStatus.ongoing, f.Missions.ongoingMissions.Contains(m));
        if (final == MissionStatus.finished) Assert.Equal(2, m.result!.cash);
    }

    [Fact]
    public void AMissionTheSyncFinishesWhileItsFinishIsQueuedIsListedOnce()
    {
        var (f, sync) = Setup();
        var m = f.Mission("m1", 1);
        f.StartConfirmed(m);
        sync.sync();
        for (int i = 0; i < 12; i++) f.Frame();   // expires: the finish waits behind the sync
        Assert.Contains(m, f.Missions.almostFinished);

        // The first reply answers the sync and already finishes the mission; the second answers
        // the finish queued behind it. Listing the mission on both would leave a copy in
        // finishedMissions after the claim.
        f.Reply("{'game':{},'mission':{'fn':{'0':{'id':'m1','st':'fn','tmR':0,'result':{'exp':1,'csh':2}}}}}");
        f.Reply("{'mission':{'id':'m1','result':{'exp':1,'csh':2}}}");

        Assert.Same(m, Assert.Single(f.Store.finishedMissions));
        Assert.Empty(f.Store.ongoingMissions);
        f.Missions.ClaimMission(m);
        Assert.Empty(f.Store.finishedMissions);
        Assert.Same(m, Assert.Single(f.Store.availableMissions));
    }

    [Fact]
    public void RecruitsOfAnUnclaimedMissionStayWithTheLocalMissionAndAreReadyOnceItIsClaimed()
    {
        var (f, sync) = Setup();
        var m = f.Mission("m1", 100, MissionStatus.finished);
        m.result = new MissionResult();
        var recruit = new Scout { id = "r1", status = Scout.Status.Pending, mission = m };
        f.Store.awaitingScouts.Add(recruit);

        sync.sync();
        // The reply has no scout block, so the awaiting recruits are left alone. The recruit must
        // keep pointing at the local mission object, since claiming that object is what makes it
        // ready.
        f.Reply("{'game':{},'mission':{'fn':{'0':{'id':'m1','st':'fn','tmR':0,'result':{'exp':1,'csh':2,'scR':{'r1':1}}}}}}");
        Assert.Same(m, recruit.mission);

        f.Missions.ClaimMission(m);
        Assert.Same(recruit, Assert.Single(f.Store.getAwaitingReadyToClaimScouts()));
    }

    [Fact]
    public void ScheduleSkipsWhileDisconnectedAndForceSyncRestartsTheInterval()
    {
        var (f, sync) = Setup();
        sync.init(30);
        sync.startSync();
        // 299 frames make 29.9 s, just short of the 30 s interval. The two frames after the check
        // reach 30.1 s, so rounding in the summed steps cannot decide the result.
        for (int i = 0; i < 299; i++) f.Frame(0.1);
        Assert.Empty(f.Http.Requests);
        f.Frame(0.1); f.Frame(0.1);
        Assert.Equal("unsteadyDataSync", f.LastMethod);
        f.Reply("{'game':{}}");

        f.Net.Channel.isConnection = false;
        // A whole interval passes while disconnected: the sync that falls due is skipped and no
        // request is made.
        for (int i = 0; i < 301; i++) f.Frame(0.1);
        Assert.Single(f.Http.Requests);
        f.Net.Channel.isConnection = true;

        // The forced sync comes about 10 s into an interval. The old schedule would fire some 20 s
        // later, within the 29 s that follow, so silence there proves the restart; 31 s after the
        // forced sync the next one is out.
        for (int i = 0; i < 100; i++) f.Frame(0.1);
        sync.forceSync();
        Assert.Equal(2, f.Http.Requests.Count);
        f.Reply("{'game':{}}");
        for (int i = 0; i < 290; i++) f.Frame(0.1);
        Assert.Equal(2, f.Http.Requests.Count);
        for (int i = 0; i < 20; i++) f.Frame(0.1);
        Assert.Equal(3, f.Http.Requests.Count);
    }

    [Theory]
    [InlineData(0, SyncManager.MinimumSyncDelay)]
    [InlineData(-3, SyncManager.MinimumSyncDelay)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void APositiveIntervalIsUsedAsConfiguredAndANonPositiveOneFallsBackToTheMinimum(int delay, int used)
    {
        var (f, sync) = Setup();
        var warnings = new List<string>();
        f.Net.Engine.Log.MessageReceived += (m, _, _) => warnings.Add(m);
        sync.init(delay);
        sync.startSync();
        sync.startSync();   // starting again keeps one schedule
        Assert.Equal(delay <= 0, warnings.Any(w => w.Contains("too short")));
        // The frames stop 0.2 s before the interval and then go 0.2 s past it: for 4 s that is 3.8
        // s and 4.2 s.
        for (int i = 0; i < used * 10 - 2; i++) f.Frame(0.1);
        Assert.Empty(f.Http.Requests);
        for (int i = 0; i < 4; i++) f.Frame(0.1);
        Assert.Single(f.Http.Requests);
        f.Reply("{'game':{}}");
        Assert.Single(f.Http.Requests);   // no second sync was queued behind it
    }
}
