/*
 * Takes missions through start, countdown, speed-up, finish and claim, mostly on a
 * LifecycleFixture built by each test. A test acts through f.Missions, answers the waiting request
 * with Reply or ReplyError, and then compares the recorded events, the store's lists and the last
 * request. Local changes come at once and the reply completes them, so the order of action, reply
 * and frame steps matters. The store and the controller each keep a list named ongoingMissions:
 * the first follows the mission's status, the second is the countdown.
 */
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Shell.Audio;
using Duskmire.App.Tests.Net;
using Duskmire.Platform.Services;

namespace Duskmire.App.Tests.Lifecycle;

public class MissionLifecycleTests
{
    [Fact]
    public void StartConsumesItemsMarksScoutsAndCountsDownOnlyAfterConfirmation()
    {
        var f = new LifecycleFixture();
        var key = new Item { id = "key", amount = 1 };
        f.Store.ingameItems.Add(key);
        var a = f.Scout("a");
        var m = f.Mission("m1");
        m.unlockRequirementItems.Add(new Requirement { id = "key", amount = 3 });
        m.scouts = new List<Scout> { a };
        var audio = new SilentAudioOutput();
        f.Net.Engine.SetLocal<IAudioOutput>(audio);
        AudioManager.instance!.missionStartAudio = "horn";

        f.Missions.SetupMissionToStart(m, new List<string> { "a" });

        Assert.Equal("horn", Assert.Single(audio.PlayedClips).Sound);
        // The requirement asks for 3 while only 1 is held: the amount stops at 0 and does not
        // become -2.
        Assert.Equal(0, key.amount);
        Assert.Equal((Scout.Status.OnMission, m), (a.status, a.mission));
        // The flag is True for a start made by the player here; a start taken over from a sync
        // reports False, as the transitions in SyncMergeTests show.
        Assert.Equal(new[] { "started m1 True" }, f.Events);
        // Before the reply the mission is already in the store's list but not yet in the
        // controller's, so its time cannot run out before the server has confirmed it.
        Assert.Same(m, Assert.Single(f.Store.ongoingMissions));
        Assert.Empty(f.Missions.ongoingMissions);
        Assert.Equal("start", f.LastMethod);
        Assert.Equal("{\"id\":\"m1\",\"sc\":[\"a\"]}", f.LastParams!.ToJsonString());

        // The reply is matched to the local mission by id and updates that same object, which then
        // joins the countdown.
        f.Reply("{'mission':{'id':'m1','st':'ong','drn':60,'tmR':60,'sc':{'0':'a'}}}");
        Assert.Equal("confirmed m1", f.Events[^1]);
        Assert.Same(m, Assert.Single(f.Missions.ongoingMissions));

        AudioManager.instance!.missionStartAudio = "";   // no clip set: nothing is played
        f.Missions.SetupMissionToStart(f.Mission("m2"), new List<string>());
        Assert.Single(audio.PlayedClips);
    }

    [Fact]
    public void AMissionRegisteredBeforeTheControllersFirstFrameKeepsCountingDown()
    {
        // The "getAll" reply can arrive in the frame after the store's first frame created the controller.
        var net = new ChannelFixture();
        var a = new Scout { id = "a" };
        var m = new Mission { id = "m1", duration = 60, status = MissionStatus.ongoing, finishAt = net.Store.CurrentTime().AddSeconds(60), scouts = new List<Scout> { a } };
        // Registered before the engine's next step, so the controller's first frame must not empty
        // the countdown list. Registering also marks the scout as on a mission and links it to
        // this one.
        MissionControl.instance!.statMission(m);
        net.Engine.Step(0.1);
        Assert.Same(m, Assert.Single(MissionControl.instance!.ongoingMissions));
        Assert.Equal((Scout.Status.OnMission, m), (a.status, a.mission));
    }

    [Fact]
    public void CountdownFinishesBelowZeroNotAtZeroAndInListOrder()
    {
        var f = new LifecycleFixture();
        var m1 = f.Mission("m1", 10);
        var m2 = f.Mission("m2", 10);
        f.StartConfirmed(m1);
        f.StartConfirmed(m2);
        var now = f.Store.CurrentTime();
        // Both missions were made with 10 seconds, but finishAt decides when they end. The
        // later-started m2 gets the earlier end, so the order of expiry differs from the order of
        // starting.
        m1.finishAt = now.AddSeconds(0.5);
        m2.finishAt = now.AddSeconds(0.4);
        f.Events.Clear();

        // After 0.5 s m1 has 0.5 - 0.5 = 0 left and m2 has 0.4 - 0.5 = -0.1. Only a value below
        // zero finishes a mission, so m1 stays in the countdown for one more frame.
        f.Frame(0.5); // m1 exactly at 0, m2 below
        Assert.Equal(new[] { "finishing m2" }, f.Events);
        Assert.Equal(0, m1.timeRemaining);
        Assert.Contains(m1, f.Missions.ongoingMissions);

        f.Frame(0.01);
        Assert.Equal(new[] { "finishing m2", "finishing m1" }, f.Events);
        // The list follows the order of expiry, not the order in which the missions were started.
        Assert.Equal(new[] { m2, m1 }, f.Missions.almostFinished);
        Assert.True(m1.finishingInProgress);
    }

    [Fact]
    public void TwoMissionsExpiringInOneFrameFinishInCountdownOrder()
    {
        var f = new LifecycleFixture();
        var m1 = f.Mission("m1", 1);
        var m2 = f.Mission("m2", 1);
        f.StartConfirmed(m1);
        f.StartConfirmed(m2);
        f.Events.Clear();
        // Four frames add up to 0.8 s and the fifth brings 1.1 s, so both one-second missions pass
        // their end in that last frame. The order of the events then comes from the countdown list
        // alone.
        f.Frame(0.2); f.Frame(0.2); f.Frame(0.2); f.Frame(0.2); f.Frame(0.3);
        Assert.Equal(new[] { "finishing m1", "finishing m2" }, f.Events);
        // Neither finish has been answered, so both still stand in the queue and show the order in
        // which the server will get them.
        Assert.Equal(new[] { "m1", "m2" }, f.Net.Channel.requestQueue.Select(c => c.data!["id"]!.GetValue<string>()));
    }

    /// <summary>
    /// The time left is rounded up to whole minutes and then charged by the second: 61 s becomes 2
    /// minutes, 120 s, and costs 120 at a price of 1. Exactly 60 s stays one minute, and 0.5 s at a
    /// price of 3 costs 60 * 3 = 180.
    /// </summary>
    [Theory]
    [InlineData(61, 1, 120)]
    [InlineData(60, 1, 60)]
    [InlineData(0.5, 3, 180)]
    [InlineData(3600, 2, 7200)]
    public void SpeedUpChargesWholeMinutesRoundedUp(double left, int price, int expected)
    {
        Assert.Equal(expected, MissionControl.SpeedupPrice(left, price));

        var f = new LifecycleFixture();
        f.Store.config!.speedupPrice = price;
        f.Store.cash = 10_000;
        var m = f.Mission("m1", left + 10);
        f.StartConfirmed(m);
        // The mission lasts 10 s longer than the time left, so the charge must come from
        // timeRemaining: in the 60 s case the duration of 70 s would cost 120 instead of 60.
        m.timeRemaining = left;
        f.Events.Clear();
        f.Missions.SpeedupMission(m);
        Assert.Equal(10_000 - expected, f.Store.cash);
        Assert.Equal(new[] { "finishing m1" }, f.Events);
        Assert.Equal(("m1", 1), (f.LastParams!["id"]!.GetValue<string>(), f.LastParams!["accelerate"]!.GetValue<int>()));
        // A mission finished by payment leaves the countdown without entering almostFinished,
        // unlike one whose time runs out.
        Assert.DoesNotContain(m, f.Missions.ongoingMissions);
        Assert.DoesNotContain(m, f.Missions.almostFinished);
    }

    [Fact]
    public void ASpeedUpBeforeTheStartReplyFinishesTheMissionOnce()
    {
        var f = new LifecycleFixture();
        var m = f.Mission("m1", 60);
        f.Store.cash = 1000;
        f.Missions.SetupMissionToStart(m, new List<string>());
        f.Missions.SpeedupMission(m);   // queued behind the start request
        // This reply still calls the mission ongoing with 60 s left. It must not put the mission
        // back into the countdown, because it would then expire and finish a second time.
        f.Reply("{'mission':{'id':'m1','st':'ong','drn':60,'tmR':60}}");
        Assert.DoesNotContain(m, f.Missions.ongoingMissions);
        f.Reply("{'mission':{'id':'m1','result':{'exp':1,'csh':2}}}");
        f.Events.Clear();

        // Frames after both replies would bring out a leftover countdown entry as a new event or a
        // third request.
        for (int i = 0; i < 5; i++) f.Frame();

        Assert.Empty(f.Events);
        Assert.Equal(new[] { "start", "finish" }, f.Http.Requests.Select(r => r.Method()));
        Assert.Equal((MissionStatus.finished, false), (m.status, m.finishingInProgress));
        Assert.Empty(f.Missions.almostFinished);
    }

    [Fact]
    public void FinishReplyFillsResultRecruitsAndMovesTheMission()
    {
        var f = new LifecycleFixture();
        var a = f.Scout("a");
        var m = f.Mission("m1", 1);
        f.StartConfirmed(m, a);
        f.Missions.FinishMission(m);
        // The recruit comes in two places: scR names its id inside the result, and the scout block
        // holds its data. Both are needed for the new scout to land in awaitingScouts with its
        // mission set. The values under scUp become entries of the result's scoutResults, which a
        // claim later applies to the scouts.
        f.Reply("""
            {'mission':{'id':'m1','result':{'exp':40,'csh':25,'scR':{'r1':1},
               'scUp':{'a':{'id':'a','st':'avl','attr':{'hp':30,'mxHp':100,'agl':12,'str':11}}}}},
             'scout':{'r1':{'id':'r1','nm':'Rook','st':'pnd'}}}
            """);
        Assert.Equal("finished m1", f.Events[^1]);
        Assert.Same(m, Assert.Single(f.Store.finishedMissions));
        Assert.Equal(MissionStatus.finished, m.status);
        Assert.Equal((40, 25), (m.result!.experience, m.result.cash));
        Assert.Equal(30, Assert.Single(m.result.scoutResults!).currentHp);
        var recruit = Assert.Single(f.Store.awaitingScouts);
        Assert.Equal(("r1", m), (recruit.id, recruit.mission));
        Assert.Empty(f.Missions.almostFinished);
        Assert.False(m.finishingInProgress);
    }

    [Fact]
    public void ClaimAppliesOutcomesRemovesTheDeadAndFreesTheRest()
    {
        var f = new LifecycleFixture();
        var alive = f.Scout("alive");
        var dead = f.Scout("dead");
        var own = f.Scout("own");
        var none = f.Scout("none", hp: 77);
        // This outcome sits on the scout itself and not in a result's list; the second claim below
        // uses it.
        own.scoutResult = new ScoutResult { scoutId = "own", currentHp = 5, maxHp = 100 };
        var coins = new Item { id = "coin", amount = 2 };
        var gem = new Item { id = "gem", amount = 1, type = ItemTypes.MainGame };
        f.Store.ingameItems.Add(coins);
        f.Store.keyItems.Add(gem);
        var m = f.Mission("m1", status: MissionStatus.finished);
        m.scouts = new List<Scout> { alive, dead };
        m.result = new MissionResult
        {
            cash = 30,
            ingameItems = new List<Item> { new() { id = "coin", amount = 3 }, new() { id = "unknown", amount = 9 } },
            keyItems = new List<Item> { new() { id = "gem", amount = 4 } },
            scoutResults = new List<ScoutResult>
            {
                new() { scoutId = "alive", currentHp = 40, maxHp = 110, levelStrength = 1, status = Scout.Status.Available },
                new() { scoutId = "dead", status = Scout.Status.Rip },
            },
        };
        f.Missions.ClaimMission(m);

        Assert.Equal((40, 110, 1), (alive.currentHp, alive.maxHp, alive.levelStrength));
        Assert.Equal((Scout.Status.Available, (Mission?)null), (alive.status, alive.mission));
        Assert.DoesNotContain(dead, f.Store.scouts);
        // The dead scout leaves the store altogether, while the living one only loses its link to
        // the mission; the mission itself keeps neither.
        Assert.Empty(m.scouts);
        Assert.Equal((1, 30, 5, 5), (m.completedCounter, f.Store.cash, coins.amount, gem.amount));
        Assert.DoesNotContain(f.Store.ingameItems, i => i.id == "unknown");
        Assert.Equal("claimed m1", f.Events[^1]);
        // A claimed mission goes to the end of the available list, ready to be started again.
        Assert.Same(m, f.Store.availableMissions[^1]);
        Assert.Equal(("claim", "m1"), (f.LastMethod, f.LastParams!["id"]!.GetValue<string>()));

        // Without a per-scout list each scout's own delivered outcome counts; a scout without one keeps its attributes.
        var m2 = f.Mission("m2", status: MissionStatus.finished);
        m2.scouts = new List<Scout> { own, none };
        m2.result = new MissionResult();
        f.Missions.ClaimMission(m2);
        // The outcome is taken off the scout once it is applied, so a later claim cannot apply it
        // again.
        Assert.Equal((5, (ScoutResult?)null), (own.currentHp, own.scoutResult));
        Assert.Equal((77, Scout.Status.Available), (none.currentHp, none.status));
    }

    [Fact]
    public void ClaimReplyRenewsPossibleRewardsAndClearsTheResultOnlyWithUser()
    {
        var f = new LifecycleFixture();
        f.Store.keyItems.Add(new Item { id = "gem", type = ItemTypes.MainGame });
        var m = f.Mission("m1", status: MissionStatus.finished);
        m.result = new MissionResult();
        m.possibleResult = new MissionResult { keyItems = new List<Item>(), ingameItems = new List<Item> { new() { id = "stale" } } };
        f.Missions.ClaimMission(m);
        f.Reply("{'mission':{'id':'m1','result':{'csh':0}}}");
        // Without a user block the reply leaves the result in place, even though it names the
        // mission.
        Assert.NotNull(m.result);
        Assert.DoesNotContain(f.Net.Log, l => l.StartsWith("Error"));   // nothing to apply, not an unreadable reply

        // The first claim has already moved the mission to the available list, so it is put back
        // by hand for a second claim.
        m.result = new MissionResult();
        f.Store.finishedMissions.Add(m);
        f.Store.availableMissions.Remove(m);
        f.Missions.ClaimMission(m);
        f.Reply("{'user':{},'mission':{'id':'m1','result':{'csh':0},'psR':{'itwC':1,'itW':{'0':{'id':'gem','amt':2}}}}}");
        Assert.Null(m.result);
        Assert.Equal(2, Assert.Single(m.possibleResult.keyItems!).amount);
        Assert.Empty(m.possibleResult.ingameItems!);   // renewed too: the reply names no in-game item
    }

    [Fact]
    public void RefusedCallsForceASyncAndLockedMissionsFollowCompletions()
    {
        var f = new LifecycleFixture();
        var m = f.Mission("m1");
        var gate = f.Mission("gate");
        gate.completedCounter = 1;
        m.unlockRequirementMissions.Add(new Requirement { id = "gate", amount = 2 });
        // The store has no mission with this id. Such a requirement does not hold the lock: the
        // mission opens as soon as gate reaches its 2 completions.
        m.unlockRequirementMissions.Add(new Requirement { id = "nowhere", amount = 5 });
        Assert.True(f.Missions.isMissionLocked(m));
        gate.completedCounter = 2;
        Assert.False(f.Missions.isMissionLocked(m));

        f.Missions.SetupMissionToStart(m, new List<string>());
        // An error reply counts as an answer. It ends the wait for the start and makes a full sync
        // the next request, so that local state can follow the server again.
        f.ReplyError(1004);
        Assert.Equal("unsteadyDataSync", f.LastMethod);
        Assert.False(f.Missions.AwaitsStart(m));   // the server has answered
    }

    [Fact]
    public void CleanDropsSubscribersAndCountdownButKeepsMissionsAwaitingTheirFinish()
    {
        var f = new LifecycleFixture();
        var m = f.Mission("m1", 1);
        f.StartConfirmed(m);
        // Finishing moves the mission from the countdown to almostFinished, the list that has to
        // survive the clean-up.
        f.Missions.FinishMission(m);
        f.Missions.Clean();
        // The channel drops its calls at logout: none is on the way any more, and the run may finish anew.
        Assert.False(f.Missions.IsCallInFlight(m));
        Assert.False(f.Missions.IsFinishRequested(m));
        f.Events.Clear();
        f.Missions.FinishMissionBySync(m);
        // A finish by sync normally raises a finished event; silence here shows that the
        // subscribers are gone.
        Assert.Empty(f.Events);
        Assert.Single(f.Missions.almostFinished);
        Assert.Empty(f.Missions.ongoingMissions);
    }
}
