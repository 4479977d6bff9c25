/*
 * Drives the beacon mission popup from start to claim against a fake session. Each test puts a
 * mission in the fixture, opens the popup, taps buttons by object path and reads back texts,
 * visibility and the calls in Methods. Replies arrive when a test calls Session.Reply, so the
 * state between a tap and its reply can be checked too. Frames then lets time pass so that the
 * popup can show the change.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.BeaconDetails;
using static Duskmire.App.Tests.Screens.MissionScreenFixture;

namespace Duskmire.App.Tests.Screens;

public class BeaconMissionTests
{
    /// <summary>
    /// Reply to a finish call: the outcome pays no cash or experience and names r1, whose record
    /// comes in the scout block. That id is what the test later looks for in awaitingScouts.
    /// </summary>
    private const string FinishWithRecruit =
        "{'mission':{'id':'b1','result':{'exp':0,'csh':0,'scR':{'r1':{}}}},'scout':{'r1':{'id':'r1','nm':'Nell','st':'pnd','attr':{'hp':40,'mxHp':40,'agl':5,'str':6}}}}";

    [Fact]
    public void StartingSendsNoSquadAndClosesThePopup()
    {
        var f = new MissionScreenFixture();
        var beacon = f.Mission("b1", beacon: true, duration: 120);
        var popup = f.Open<BeaconMissionDetailsMediator>(beacon);
        Assert.Equal(f.Texts.Get("mission_screen_start"), f.Text(Beacon + "/StartMission/Label"));
        f.Tap(Beacon + "/StartMission");
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal("start", f.Methods.Last());
        // A beacon is started without choosing scouts, so the squad goes out as an empty list. The
        // status is already ongoing here although no reply has come.
        Assert.Empty(f.Session.LastParams["sc"]!.AsArray());
        Assert.Equal(MissionStatus.ongoing, beacon.status);
    }

    [Fact]
    public void AStartedMissionShowsThatItWaitsForTheServerUntilItsStartIsConfirmed()
    {
        var f = new MissionScreenFixture();
        var beacon = f.Mission("b1", beacon: true, duration: 120);
        f.Open<BeaconMissionDetailsMediator>(beacon);
        f.Tap(Beacon + "/StartMission");
        // Starting closed the popup, so it is opened again to see the unconfirmed state: the
        // mission is ongoing, but no reply has given its time yet.
        f.Open<BeaconMissionDetailsMediator>(beacon);
        f.Frames(5);
        Assert.Equal(f.Texts.Get(BeaconMissionDetailsMediator.WaitingForServerKey), f.Text(Beacon + "/Duration"));
        Assert.Equal(BeaconMissionDetailsMediator.WaitingValue, f.Text(Beacon + "/DurationValue"));
        Assert.False(f.Shown(Beacon + "/SpeedupMission"));

        f.Session.Reply("{'mission':{'id':'b1','st':'ong','drn':120,'tmR':120}}");
        f.Frames(2);
        Assert.Equal(f.Texts.Get("mission_screen_time_left"), f.Text(Beacon + "/Duration"));
        // The prefix accepts 1 min 50 to 1 min 59, so the few moments spent since the reply's 120
        // seconds do not matter.
        Assert.StartsWith("1 min 5", f.Text(Beacon + "/DurationValue"));
    }

    [Fact]
    public void SpeedUpFinishesOnceAndTakingTheOutcomeOffersTheRecruit()
    {
        var f = new MissionScreenFixture(speedupPrice: 1);
        f.Store.cash = 200;
        var beacon = f.Running("b1", 90, beacon: true);
        f.Open<BeaconMissionDetailsMediator>(beacon);
        Assert.Equal(f.Texts.Format("mission_screen_speed_up", 120), f.Text(Beacon + "/SpeedupMission/Label"));
        f.Tap(Beacon + "/SpeedupMission");
        // The price is taken at the tap, before any reply: 200 - 120 = 80.
        Assert.Equal(80, f.Store.cash);
        Assert.False(f.Shown(Beacon + "/SpeedupMission"));

        f.Session.Reply(FinishWithRecruit);
        f.Frames(0.1);
        Assert.True(f.Shown(Beacon + "/ResultMission"));
        Assert.False(f.Shown(Beacon + "/SpeedupMission"));
        f.Frames(1);
        // The extra second gives the popup a chance to send another finish; the tap's call must
        // stay the single one.
        Assert.Single(f.Methods, m => m == "finish");

        f.Tap(Beacon + "/ResultMission");
        Assert.Equal("claim", f.Methods.Last());
        // No reply to the claim is given: the mission is free again and the recruit is waiting as
        // soon as the button is tapped.
        Assert.Equal(MissionStatus.available, beacon.status);
        Assert.Equal("r1", f.Store.awaitingScouts.Single().id);
        Assert.False(f.Shown(Beacon));
    }

    [Fact]
    public void TakingTheOutcomeTwiceBeforeTheReplySendsOneCall()
    {
        var f = new MissionScreenFixture();
        var beacon = f.Mission("b1", status: MissionStatus.finished, beacon: true);
        // No finish reply is played in this test, so the result the popup needs is set by hand.
        beacon.result = new MissionResult { missionId = "b1" };
        var popup = f.Open<BeaconMissionDetailsMediator>(beacon);
        var sent = f.Methods.Count();
        f.Tap(Beacon + "/ResultMission");
        Assert.Equal(sent + 1, f.Methods.Count());
        Assert.Equal("claim", f.Methods.Last());

        // opened again at once: the mission is available again, and its start waits for the claim's reply
        f.Open<BeaconMissionDetailsMediator>(beacon);
        Assert.False(f.Button(Beacon + "/StartMission").IsEnabled);
        Assert.Equal(sent + 1, f.Methods.Count());
        Assert.NotNull(popup);
    }

    /// <summary>
    /// Opening and closing twice also catches a handler that is added at each opening but removed
    /// just once. The button is switched off by hand first, so a handler left behind would show
    /// itself by switching it on.
    /// </summary>
    [Fact]
    public void AClosedBeaconPopupNoLongerFollowsTheFinishEvent()
    {
        var f = new MissionScreenFixture();
        var beacon = f.Running("b1", 90, beacon: true);
        var popup = f.Open<BeaconMissionDetailsMediator>(beacon);
        f.Tap(Beacon + "/CloseButton");
        f.Open<BeaconMissionDetailsMediator>(beacon);
        f.Tap(Beacon + "/CloseButton");

        popup.finishMission!.GameObject.SetActive(false);
        f.Missions.FinishMissionBySync(beacon);
        // hidden and cleaned: the popup does not switch its buttons for a finish it no longer shows
        Assert.False(popup.finishMission.GameObject.ActiveSelf);
    }
}
