/*
 * Checks one ScoutSlot on the map: its labels, bars, colours and heal price, its looks for
 * top-level, travelling and missing scouts, and the timed hold that releases a scout. SlotOnMap
 * builds a signed-in ScreensFixture, clones the slot's template under the map and steps one frame.
 * The tests then hand the slot a scout with setScout, change the store or the scout record, and
 * read the result from the slot's fields or by object path. After a change to cash or hit points
 * they call SetupView to redraw, while the mission countdown catches up by itself on the next
 * step.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Screens;

public class ScoutSlotTests
{
    private const string Item = ScreensFixture.MapPath + "/ScoutManagementItem";

    /// <summary>
    /// The fixture has to come first, because Facade.instance and the map object are read from the
    /// app it starts. The step after adding the clone gives it a frame before a test touches it.
    /// </summary>
    private static (ScreensFixture, ScoutSlot) SlotOnMap()
    {
        var f = new ScreensFixture();
        var template = Facade.instance!.prefabFactory.GetPrototype<Template>(ScoutsTemplatePaths.ScoutManagementItem)!;
        var slot = UiTools.AddChild(f.Map, template).GetComponent<ScoutSlot>()!;
        f.Step();
        return (f, slot);
    }

    [Fact]
    public void TheSlotShowsHitPointsExperienceAndTheHealPriceAgainstTheCash()
    {
        var (f, slot) = SlotOnMap();
        f.Store.config!.healPrice = 2;
        // 46 hit points are missing at a price of 2 each, so healing costs 92, exactly the cash
        // set below. Equal cash must count as enough, and the button keeps its normal colour.
        var scout = f.Scout("s1", hp: 14, maxHp: 60);
        f.Store.cash = 92;
        slot.setScout(scout, MissionType.Hunt);
        f.Step();

        Assert.Equal("s1", slot.scoutName!.Text);
        Assert.Equal("Level 4", slot.scoutLevel!.Text);
        Assert.Equal(("14", "/60"), (slot.hpLabel!.Text, slot.hpLabelMax!.Text));
        Assert.Equal("5/20", slot.strExpLabel!.Text);
        Assert.Equal(0.25f, slot.strProgress!.Value, 3);
        // 14 of 60 is just under a quarter, which counts as wounded. Further down, 15 of 60 is
        // exactly a quarter and the mark is gone.
        Assert.True(slot.wounded!.ActiveSelf);
        Assert.Equal(slot.NotEnoughHPColor, slot.hpProgress!.Foreground!.Color);
        Assert.Equal("Heal 92", f.Text(Item + "/HealButton/Label"));
        Assert.False(f.Shown(Item + "/FullHealth"));
        Assert.Equal(slot.defaultHealNotEnoughButtonColor, slot.healButton!.DefaultColor);
        // The fixture's Hunt weights give 8 * 1 + 6 * 1 + 14 * 0.1 = 15.4, and the slot holds it
        // rounded up to 16.
        Assert.Equal(16, slot.missionPower);

        // One short of the price of 92: the button takes the colour for too little cash and its
        // click sound is switched off.
        f.Store.cash = 91;
        slot.SetupView();
        Assert.Equal(slot.healNotEnoughButtonColor, slot.healButton.DefaultColor);
        Assert.False(slot.healButton.GetComponent<UiButtonSound>()!.Enabled);

        scout.currentHp = 15;
        // With no experience maximum there is nothing to divide by, and the bar must read 0
        // instead of an invalid number.
        scout.maxExpStrength = 0;
        slot.SetupView();
        Assert.False(slot.wounded.ActiveSelf);
        Assert.Equal(0f, slot.strProgress.Value);
    }

    [Fact]
    public void TopLevelEmptyAndOnMissionLooks()
    {
        var (f, slot) = SlotOnMap();
        var veteran = f.Scout("v", hp: 60);
        // Strength level 12 and agility level 7 both count as top here: there is no next level to
        // count towards, so the labels show dashes and the bars stand full.
        veteran.levelStrength = 12;
        veteran.levelAgility = 7;
        slot.setScout(veteran, MissionType.Hunt);
        Assert.Equal(("-- / --", "-- / --"), (slot.strExpLabel!.Text, slot.aglExpLabel!.Text));
        Assert.Equal((1f, 1f), (slot.strProgress!.Value, slot.aglProgress!.Value));
        Assert.Equal(ScoutLevels.TopLevelColor, slot.scoutLevel!.Color);
        Assert.True(f.Shown(Item + "/FullHealth"));

        // 5 of 60 hit points would mark a scout at home as wounded, but being away takes
        // precedence and hides both that mark and the heal button. The 3725.2 seconds left are 1
        // hour, 2 minutes and 5.2 seconds, and the label drops the seconds.
        var away = f.Scout("a", hp: 5, status: Scout.Status.OnMission);
        away.mission = new Mission { id = "slums_rat_nest", status = MissionStatus.ongoing, duration = 600, timeRemaining = 3725.2 };
        slot.setScout(away, MissionType.Hunt);
        f.Step();
        Assert.Equal("On mission: Rat Nest", f.Text(Item + "/OnMission/OnMissionName"));
        Assert.Equal("1 h 2 min", f.Text(Item + "/OnMission/OnMissionTime"));
        Assert.False(slot.wounded!.ActiveSelf);
        Assert.False(f.Shown(Item + "/HealButton"));
        // Only the mission record changes here. The slot reads it again on the next step, so no
        // new setScout call is needed.
        away.mission.timeRemaining = 0;
        f.Step();
        Assert.Equal("Back at base", f.Text(Item + "/OnMission/OnMissionTime"));

        slot.setScout(null, MissionType.Hunt);
        Assert.True(f.Shown(Item + "/Empty"));
        Assert.False(f.Shown(Item + "/Content/ScoutView"));
    }

    [Fact]
    public void AHoldOfTwoSecondsReleasesAndAShorterOneDoesNot()
    {
        var (f, slot) = SlotOnMap();
        slot.setScout(f.Scout("s1"), MissionType.Hunt);
        var released = 0;
        slot.OnScoutRelesed += _ => released++;
        // Remove mode comes before the hold, since the release button is worked only in that mode;
        // the step lets the slot take it up.
        slot.SetRemoveView(true);
        f.Step();

        // Just below the two-second limit: nothing is released, and letting go hides the progress
        // sprite again.
        UiTestDriver.Hold(f.Engine, Item + "/ReleaseButton", 1.9);
        Assert.Equal(0, released);
        Assert.False(slot.releaseSprite!.GameObject.ActiveSelf);

        UiTestDriver.Hold(f.Engine, Item + "/ReleaseButton", 2.1);
        Assert.Equal(1, released);
        Assert.False(slot.releaseSprite.GameObject.ActiveSelf);
    }
}
