/*
 * Checks the pins MissionPins puts on the shown map: which missions get one, where it stands, how
 * dim it is, and what hovering and clicking do. The tests change missions and scouts in the
 * fixture's store, let engine time pass so the pins catch up, then read the pins dictionary, which
 * is keyed by mission id.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Map.Paths;
using Duskmire.App.Map.Pins;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Map;

public class MissionPinTests
{
    private static MissionPins Pins(MapFixture f) => f.Engine.Find(MapFixture.Holder)!.GetComponent<MissionPins>()!;

    /// <summary>
    /// The pin must already exist, as the lookup by id throws otherwise; call this only after
    /// stepping the engine.
    /// </summary>
    private static string PinPath(MapFixture f, string id) =>
        MapFixture.Holder + "/" + f.Holder_.mapSprite!.Name + "/" + Pins(f).pins[id].GameObject.Name + "/" + MissionPin.PlateName;

    /// <summary>
    /// The dimming is read from the plate child, not from the pin's root object.
    /// </summary>
    private static float Alpha(MapFixture f, string id) => Pins(f).pins[id].Transform.Find(MissionPin.PlateName)!.GameObject.GetComponent<UiWidget>()!.Alpha;

    [Fact]
    public void AvailableMissionsOfTheShownMapArePinnedAtTheirDestinationDimmedWhereTheQuestListGreysThem()
    {
        var f = new MapFixture();
        f.Mission("slums_beacon", 1).isBeaconMission = true;
        f.Mission("slums_scrapyard", 1);
        var locked = f.Mission("slums_butcher", 1);
        // This requirement keeps the butcher mission locked even once a scout is there.
        locked.unlockRequirementMissions.Add(new Requirement { id = "slums_scrapyard", amount = 1 });
        // Belongs to map 2, so it must get no pin while map 1 is shown.
        f.Mission("downtown_hospital", 2);
        f.Seconds(0.5);

        // no scouts yet: only the beacon can be started
        Assert.Equal(new[] { "slums_beacon", "slums_butcher", "slums_scrapyard" }, Pins(f).pins.Keys.Order());
        // The last point of the mission's path is its destination, and the pin stands exactly
        // there.
        var end = f.Engine.Resources.Load<PathData>(PathData.ResourcePath("slums_scrapyard"))!.path[^1];
        Assert.Equal(end, Pins(f).pins["slums_scrapyard"].Transform.LocalPosition);
        Assert.Equal(1f, Alpha(f, "slums_beacon"));
        Assert.Equal(MissionPin.LockedAlpha, Alpha(f, "slums_scrapyard"));

        // with a scout the beacon is no longer offered, and only the locked mission stays dimmed
        f.Store.scouts.Add(new Scout { id = "s1", name = "Nell" });
        f.Seconds(0.5);
        Assert.Equal(new[] { "slums_butcher", "slums_scrapyard" }, Pins(f).pins.Keys.Order());
        // The scrapyard was dimmed only for want of a scout, so its existing pin has to brighten.
        Assert.Equal(1f, Alpha(f, "slums_scrapyard"));
        Assert.Equal(MissionPin.LockedAlpha, Alpha(f, "slums_butcher"));

        // a started mission has its path instead of a pin
        f.Run(f.Store.availableMissions.First(m => m.id == "slums_scrapyard"));
        f.Seconds(0.5);
        Assert.False(Pins(f).pins.ContainsKey("slums_scrapyard"));
    }

    [Fact]
    public void APinShowsItsNameOnHoverAndAClickOpensTheQuestListOnItsMission()
    {
        var f = new MapFixture();
        f.Store.scouts.Add(new Scout { id = "s1", name = "Nell" });
        f.Mission("slums_gang_hideout", 1);
        f.Seconds(0.5);
        var pin = Pins(f).pins["slums_gang_hideout"];
        var caption = pin.Transform.Find(MissionPin.CaptionName)!.GameObject;
        Assert.False(caption.ActiveSelf);

        UiTestDriver.Hover(f.Engine, PinPath(f, "slums_gang_hideout"));
        UiTestDriver.Hover(f.Engine, PinPath(f, "slums_gang_hideout"));
        Assert.True(caption.ActiveSelf);
        // The caption is the localized text under a key built from the mission id: "mission_" + id
        // + "_name".
        Assert.Equal(LocalizationTable.Of(f.Engine).Get("mission_slums_gang_hideout_name"),
            pin.Transform.Find(MissionPin.CaptionTextName)!.GameObject.GetComponent<UiLabel>()!.Text);

        UiTestDriver.Tap(f.Engine, PinPath(f, "slums_gang_hideout"));
        f.Seconds(1);
        Assert.True(f.Engine.Find(MapFixture.Screen + "/Hud/Quests")!.ActiveSelf);
    }
}
