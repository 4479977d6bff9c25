using Duskmire.App.Game.Commands;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Input;
using Duskmire.Platform.Testing;
using Duskmire.Server.Content;
using Microsoft.Extensions.DependencyInjection;
using static Duskmire.EndToEnd.Tests.AppAgainstServerFixture;

namespace Duskmire.EndToEnd.Tests;

public class ResultAndScoutsAgainstServerTests
{
    private const string Result = Popups + "ResultScreen4/";
    private const string Panel = Map + "ScoutsScreen/";

    /// <summary>Opens a mission's details popup the way the quest list does, and waits for it.</summary>
    private static void OpenDetails(AppAgainstServerFixture f, Mission mission, string popup)
    {
        Facade.instance!.commandMap.Execute(new ShowMissionDetailsCommandDescription { mission = mission });
        WaitForPopup(f, popup);
    }

    /// <summary>Waits for a popup to be up and done sliding in.</summary>
    private static void WaitForPopup(AppAgainstServerFixture f, string popup)
    {
        f.RunUntil(() => f.Engine.Find(Popups + popup) is { } go && go.GetComponent<Duskmire.Platform.Tweening.TweenPosition>() is not { Enabled: true }, popup);
        // Popups without a slide of their own animate their parts in: give them the time of a slide.
        var settled = f.Engine.Time.Time + 0.7;
        f.RunUntil(() => f.Engine.Time.Time >= settled, popup + " to settle");
    }

    private static void Idle(AppAgainstServerFixture f) =>
        f.RunUntil(() => RemoteManager.instance!.requestQueue.Count == 0, "the open requests to be answered");

    [Fact]
    public async Task FinishTheBeaconClaimTakeAndNameTheRecruitThenScavengeClaimAndHealIt()
    {
        await using var f = await AppAgainstServerFixture.StartAsync();
        f.LaunchApp();
        f.Register("wren@example.org", "Wren", "long+enough+9");
        var store = GameControl.instance!;

        // The beacon, started and taken from its details popup as the quest list opens it; its recruit's offer follows.
        var beacon = store.availableMissions.Single(m => m.isBeaconMission);
        OpenDetails(f, beacon, "MissionBeacon");
        f.Tap(Popups + "MissionBeacon/StartMission");
        f.RunUntil(() => beacon.status == MissionStatus.finished && beacon.result != null, "the beacon to finish");
        OpenDetails(f, beacon, "MissionBeacon");
        f.Tap(Popups + "MissionBeacon/ResultMission");
        WaitForPopup(f, "AcceptScoutScreen");
        Assert.Equal(1, beacon.completedCounter);

        f.Tap(Popups + "AcceptScoutScreen/Ok");
        WaitForPopup(f, "SetNameScoutScreen");
        var scout = Assert.Single(store.scouts);
        f.Tap(Popups + "SetNameScoutScreen/Scout/Content/ScoutNameInput");
        for (int i = 0; i < 30; i++) UiTestDriver.PressKey(f.Engine, Key.Backspace);
        UiTestDriver.TypeText(f.Engine, "Kestrel");
        f.Tap(Popups + "SetNameScoutScreen/Ok");
        Idle(f);
        Assert.Equal("Kestrel", scout.name);

        // The scouts panel, opened with the map's scouts button, lists the new scout at the base.
        f.Tap(Map + "Hud/Tab_Scouts");
        var place = f.Engine.Find(Map + "ScoutsScreen")!;
        var panel = place.GetComponent<ScoutsManagementMediator>()!;
        var slide = place.GetComponent<Duskmire.Platform.Tweening.TweenPosition>()!;
        f.RunUntil(() => place.Transform.LocalPosition == slide.To, "the panel's slide");
        Assert.Equal("Kestrel", panel.availabelScoutsGrid!.GetComponentInChildren<ScoutSlot>()!.scoutName!.Text);
        f.Tap(Map + "Hud/Tab_Map");
        f.RunUntil(() => !f.Shown(Map + "ScoutsScreen"), "the panel to close");

        // A Scavenge run with the new scout, picked in the squad slot of the details popup; its result pays
        // experience, cash and items once claimed on the result popup.
        var scrapyard = store.getMission("slums_scrapyard")!;
        var cashBefore = store.cash;
        int Held() => store.ingameItems.Concat(store.keyItems).Sum(i => i.amount);
        var heldBefore = Held();
        OpenDetails(f, scrapyard, "MissionScreen9");
        f.Tap(Popups + "MissionScreen9/Scout1");
        var details = (MissionDetailsMediator)UIPopupManager.CurrentPopup()!;
        var entry = details.overlayGrid!.GetComponentsInChildren<ScoutSlot>().Single(e => e.currentScout == scout);
        f.RunUntil(() => entry.GetComponent<Duskmire.Platform.UI.UiWidget>()!.WasDrawn, "the scout in the selection list");
        UiTestDriver.TapAt(f.Engine, entry.GetComponent<Duskmire.Platform.UI.UiWidget>()!.ScreenCenter);
        f.Tap(Popups + "MissionScreen9/StartMission");
        f.RunUntil(() => scrapyard.status == MissionStatus.finished && scrapyard.result != null, "the scavenge run to finish");
        OpenDetails(f, scrapyard, "MissionScreen9");
        f.Tap(Popups + "MissionScreen9/ResultMission");
        var result = scrapyard.result!;
        var outcome = Assert.Single(result.scoutResults!);
        f.RunUntil(() => f.Shown(Result + "ClaimRewards"), "the result popup");
        Assert.True(result.experience > 0 && result.cash > 0);
        f.Tap(Result + "ClaimRewards");
        Idle(f);
        Assert.Equal(cashBefore + result.cash, store.cash);
        Assert.Equal(heldBefore + (result.ingameItems ?? []).Concat(result.keyItems ?? []).Sum(i => i.amount), Held());
        Assert.Equal((outcome.currentHp, outcome.expStrength), (scout.currentHp, scout.expStrength));
        Assert.Equal(Scout.Status.Available, scout.status);

        // Heal it from the panel: every run costs a recruit at full health at least one hit point. The price
        // is the server's (per missing hit point), and the cash a sync brings back shows what it charged.
        Assert.True(scout.currentHp < scout.maxHp, $"the run left the scout at {scout.currentHp} of {scout.maxHp} hit points");
        f.RunUntil(() => !f.Shown(Result), "the result popup to slide away");
        f.Tap(Map + "Hud/Tab_Scouts");
        f.RunUntil(() => place.Transform.LocalPosition == slide.To && f.Shown(Map + "ScoutsScreen"), "the panel's slide");
        var item = Panel + "AvailableScouts/AvailableGrid/ScoutManagementItem/";
        var price = (scout.maxHp - scout.currentHp) * f.Server.Services.GetRequiredService<GameContent>().Config.HePr;
        var cash = store.cash;
        f.Tap(item + "HealButton");
        Idle(f);
        Assert.Equal((scout.maxHp, cash - price), (scout.currentHp, store.cash));
        SyncManager.instance!.forceSync();
        Idle(f);
        Assert.Equal(cash - price, store.cash);
        f.RunUntil(() => f.Shown(item + "FullHealth"), "the full-health note");
        lock (f.Errors) Assert.Empty(f.Errors);
    }
}
