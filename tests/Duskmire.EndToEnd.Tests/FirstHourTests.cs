using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Map;
using Duskmire.App.Map.Camera;
using Duskmire.App.Map.Pins;
using Duskmire.App.Shell.Adaptation;
using Duskmire.Platform.Input;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.EndToEnd.Tests.AppAgainstServerFixture;

namespace Duskmire.EndToEnd.Tests;

/// <summary>A new player's first steps, through the screens only: register, read the tutorial, light
/// the beacon from its map pin, take its outcome, name the recruit and start the first Scavenge from
/// its map pin.</summary>
public class FirstHourTests
{
    private const string Holder = "UI Root/MapHolder";
    private const string Beacon = Popups + "MissionBeacon";
    private const string Details = Popups + "MissionScreen9";

    private static MissionPin Pin(AppAgainstServerFixture f, Func<Mission, bool> which)
    {
        f.RunUntil(() => f.Engine.Find(Holder)!.GetComponent<MissionPins>()!.pins.Values.Any(p => p.mission != null && which(p.mission)), "the mission's pin");
        return f.Engine.Find(Holder)!.GetComponent<MissionPins>()!.pins.Values.First(p => p.mission != null && which(p.mission));
    }

    /// <summary>Clicks the pin where the map shows it, without dragging: it must already lie clear of
    /// the HUD, the map buttons and the quest list.</summary>
    private static void ClickPin(AppAgainstServerFixture f, MissionPin pin)
    {
        f.DismissTutorial();
        f.Wait(0.5);
        var insets = MapCovers.Of(f.Engine).ScreenInsets();
        var screen = f.Engine.ScreenSize;
        var at = PlateOf(pin).ScreenCenter;
        Assert.True(at.X > insets.X && at.Y > insets.Y && at.X < screen.X - insets.Z && at.Y < screen.Y - insets.W,
            $"{pin.mission?.name} shows at {at}, outside the clear part of {screen} (insets {insets})");
        UiTestDriver.TapAt(f.Engine, PlateOf(pin).ScreenCenter);
        f.Wait(0.8);
    }

    private static UiWidget PlateOf(MissionPin pin) => pin.Transform.Find(MissionPin.PlateName)!.GameObject.GetComponent<UiWidget>()!;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(WindowLimits.MinimumWidth, WindowLimits.MinimumHeight)]
    public async Task RegisterTutorialBeaconClaimNameTheRecruitAndStartTheFirstScavengeFromItsPin(int width, int height)
    {
        await using var f = await AppAgainstServerFixture.StartAsync();
        f.LaunchApp(width: width, height: height);
        f.Register("first-" + width + "@example.org", "Rook", "n1ght+&%fall");
        var texts = LocalizationTable.Of(f.Engine);
        var store = GameControl.instance!;

        // The tutorial greets the new player on the map and promises markers for every mission.
        f.RunUntil(() => f.Shown(TutorialOk), "the tutorial");
        for (int page = 1; page <= 4; page++)
        {
            Assert.Equal(texts.Format("tutorial_init_step_" + page, "Rook"), TutorialText(f));
            UiTestDriver.PressKey(f.Engine, Key.Enter);
        }
        Assert.False(f.Shown(TutorialOk));

        // The beacon's pin is lit (the only mission a player without scouts can start): it opens the beacon.
        var beaconPin = Pin(f, m => m.isBeaconMission);
        Assert.False(beaconPin.locked);
        Assert.True(Pin(f, m => !m.isBeaconMission).locked);
        ClickPin(f, beaconPin);
        f.Tap(Beacon + "/StartMission");
        var beacon = beaconPin.mission!;
        f.RunUntil(() => beacon.status == MissionStatus.finished, "the beacon to burn down");
        // Its own tutorial text: no squad comes back from a beacon.
        f.RunUntil(() => f.Shown(TutorialOk), "the beacon's tutorial text");
        Assert.Equal(texts.Format("tutorial_mission_finished_step_1_beacon", "Rook"), TutorialText(f));
        f.DismissTutorial();

        // Its marker on the path opens it again; its outcome offers the recruit, who is named.
        var marker = f.Engine.Find(Holder)!.GetComponent<MapHolder>()!.paths[beacon.id!].getProgrresIndicator()!;
        f.Engine.Find(Holder)!.GetComponent<MapHolder>()!.mapSprite!.GetComponent<PinchZoomCamera>()!.CentreOn(marker.Transform.LocalPosition);
        f.Wait(0.2);
        UiTestDriver.TapAt(f.Engine, marker.GetComponent<UiWidget>()!.ScreenCenter);
        f.Wait(0.8);
        f.Tap(Beacon + "/ResultMission");
        f.RunUntil(() => f.Shown(Popups + "AcceptScoutScreen/Ok"), "the recruit's offer");
        f.Wait(0.8); // it slides in
        f.Tap(Popups + "AcceptScoutScreen/Ok");
        f.RunUntil(() => f.Shown(Popups + "SetNameScoutScreen/Scout/Content/ScoutNameInput"), "the rename popup");
        f.Wait(0.6);
        var field = f.Engine.Find(Popups + "SetNameScoutScreen/Scout/Content/ScoutNameInput")!.GetComponent<UiInput>()!;
        field.Value = "";
        UiTestDriver.TypeText(f.Engine, "Kestrel");
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        f.RunUntil(() => store.scouts.Any(s => s.name == "Kestrel"), "the named recruit");
        f.RunUntil(() => RemoteManager().requestQueue.Count == 0, "the rename reply");
        f.DismissTutorial();

        // The first Scavenge: its pin is lit now, and opens its details; the recruit goes out.
        var scavengePin = Pin(f, m => !f.Engine.Find(Holder)!.GetComponent<MissionPins>()!.pins[m.id!].locked);
        Assert.Equal(MissionType.Scavenge, scavengePin.mission!.type);
        ClickPin(f, scavengePin);
        f.Tap(Details + "/Scout1");
        f.Wait(0.5);
        f.DismissTutorial();
        var entry = f.Engine.Find(Details + "/SelectScoutsOverlay")!.GetComponentsInChildren<Duskmire.App.Game.Screens.ScoutSlots.ScoutSlot>()
            .First(s => s.currentScout?.name == "Kestrel");
        UiTestDriver.TapAt(f.Engine, entry.GetComponent<UiWidget>()!.ScreenCenter);
        f.Wait(0.5);
        f.Tap(Details + "/StartMission");
        var scavenge = scavengePin.mission!;
        f.RunUntil(() => scavenge.status == MissionStatus.ongoing && MissionControl.instance!.IsCountingDown(scavenge), "the Scavenge to run");
        Assert.Contains(scavenge.scouts, s => s.name == "Kestrel");
        lock (f.Errors) Assert.Empty(f.Errors);
    }

    private static string TutorialText(AppAgainstServerFixture f) =>
        f.Engine.Find("UI Root UI/MainUI/Tutorial/TutorialView/Card/Description")!.GetComponent<UiLabel>()!.Text;

    private static Duskmire.App.Net.RemoteManager RemoteManager() => Duskmire.App.Net.RemoteManager.instance!;
}
