/*
 * Plays two missions from the quest list by taps: the beacon, which needs no squad, then a
 * Scavenge with the recruit the beacon brought. Each start is confirmed by waiting for the
 * countdown, and the beacon is sped up for cash before its outcome is taken. The helpers find list
 * buttons by mission id and let popups finish sliding in, because a tap aimed at a moving button
 * could miss.
 */
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Quests;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.EndToEnd.Tests.AppAgainstServerFixture;

namespace Duskmire.EndToEnd.Tests;

public class QuestsAgainstServerTests
{
    private const string Beacon = Popups + "MissionBeacon/";
    private const string Details = Popups + "MissionScreen9/";
    private const string Grid = Map + "Hud/Quests/QuestScrollView/QuestsPanel";

    /// <summary>
    /// Gives null while the grid is not found or has no button for the mission, so callers can poll
    /// it.
    /// </summary>
    private static Platform.Runtime.GameObject? ButtonOf(AppAgainstServerFixture f, string missionId) =>
        f.Engine.Find(Grid)?.GetComponent<UiGrid>()!.GetChildList()
            .FirstOrDefault(t => t.GameObject.GetComponent<ShowQuestDetails>()?.mission?.id == missionId)?.GameObject;

    /// <summary>Taps the quest list's button of the mission (the list opened if needed), waiting for the popup to settle.</summary>
    private static void OpenFromList(AppAgainstServerFixture f, string missionId, string popup)
    {
        if (!f.Shown(Map + "Hud/Quests")) f.Tap(Map + "Hud/" + Duskmire.App.Shell.Hud.MapViewHud.Tabs[1]);
        f.RunUntil(() => ButtonOf(f, missionId) != null, "the quest button of " + missionId);
        // Looked up again after the wait, so the tap goes to the button's present position.
        UiTestDriver.TapAt(f.Engine, ButtonOf(f, missionId)!.GetComponent<UiWidget>()!.ScreenCenter);
        // The popup counts as shown while it still slides up, so its height is checked too. The 20
        // extra steps then add about 0.67 seconds.
        f.RunUntil(() => f.Shown(popup) && f.Engine.Find(popup)!.Transform.LocalPosition.Y > -1, "the popup of " + missionId);
        for (int i = 0; i < 20; i++) f.Engine.Step(1.0 / 30);
    }

    [Fact]
    public async Task TheBeaconFromTheQuestListThenAScavengeMissionWithASquadPickedInTheList()
    {
        // The beacon must still be counting down when its popup is opened again, or there would be
        // nothing left to speed up.
        await using var f = await AppAgainstServerFixture.StartAsync(timeScale: 1);
        f.LaunchApp();
        f.Register("wren@example.org", "Wren", "ash+fall-42");
        var store = GameControl.instance!;
        var missions = MissionControl.instance!;
        var beacon = store.availableMissions.Single(m => m.isBeaconMission);
        var cash = store.cash;

        // Open the beacon from the list and start it: no squad.
        OpenFromList(f, beacon.id!, Beacon);
        f.Tap(Beacon + "StartMission");
        f.RunUntil(() => missions.IsCountingDown(beacon), "the beacon's start to be confirmed");

        // Open it again from the in-progress group and speed it up: charged once.
        OpenFromList(f, beacon.id!, Beacon);
        f.RunUntil(() => f.Shown(Beacon + "SpeedupMission"), "the speed-up to be offered");
        // Taken before the tap, while the mission is still running, since the price is worked out
        // from the mission.
        var price = MissionPopupBase.SpeedupPrice(beacon);
        f.Tap(Beacon + "SpeedupMission");
        f.RunUntil(() => beacon.status == MissionStatus.finished && beacon.result != null, "the beacon to finish");
        // An exact comparison catches a double charge: with 100 cash and a price of 10, it must be
        // 90 and not 80.
        Assert.Equal(cash - price, store.cash);

        // Take its outcome: the recruit is offered, taken and named.
        f.RunUntil(() => f.Shown(Beacon + "ResultMission") && f.Engine.Find(Beacon + "ResultMission")!.GetComponent<UiButton>()!.IsEnabled, "the result button");
        f.Tap(Beacon + "ResultMission");
        TapSettled(f, Popups + "AcceptScoutScreen", "Ok");
        TapSettled(f, Popups + "SetNameScoutScreen", "Ok");
        // The empty queue matters too: the naming request must be answered before the next mission
        // starts.
        f.RunUntil(() => store.scouts.Count == 1 && RemoteManager_Idle(), "the recruit to join");
        Assert.Equal(1, beacon.completedCounter);

        // A Scavenge mission with the recruit chosen in the selection list.
        var scavenge = store.availableMissions.Where(m => m.type == MissionType.Scavenge && !m.isBeaconMission && !missions.isMissionLocked(m)
            && m.unlockRequirementItems.Count == 0).OrderBy(m => m.orderId).First();
        OpenFromList(f, scavenge.id!, Details);
        f.Tap(Details + "Scout1");
        var popup = (MissionDetailsMediator)Duskmire.App.Shell.Popups.UIPopupManager.CurrentPopup()!;
        // Besides the empty slot the list must hold just the one recruit; Single throws otherwise.
        var entry = popup.overlayGrid!.GetChildList().Single(t => t.GameObject != popup.emptySlot).GameObject;
        UiTestDriver.TapAt(f.Engine, entry.GetComponent<UiWidget>()!.ScreenCenter);
        // The slot must hold the store's own scout object, not an equal copy, as its status is
        // checked below.
        Assert.Same(store.scouts[0], popup.scout1!.currentScout);
        f.Tap(Details + "StartMission");
        f.RunUntil(() => missions.IsCountingDown(scavenge), "the scavenge mission's start to be confirmed");
        Assert.Equal(MissionStatus.ongoing, scavenge.status);
        Assert.Equal(Scout.Status.OnMission, store.scouts[0].status);
        lock (f.Errors) Assert.Empty(f.Errors);
    }

    /// <summary>Taps a button of a popup once it is shown and its slide-in is over.</summary>
    private static void TapSettled(AppAgainstServerFixture f, string popup, string button)
    {
        f.RunUntil(() => f.Shown(popup + "/" + button), popup);
        // 40 steps of 1/30 second give the slide-in about 1.3 seconds.
        for (int i = 0; i < 40; i++) f.Engine.Step(1.0 / 30);
        f.Tap(popup + "/" + button);
    }

    private static bool RemoteManager_Idle() => Duskmire.App.Net.RemoteManager.instance!.requestQueue.Count == 0;
}
