/*
 * Checks the mission details popup through a mission's life: locked, ready to start, running, sped
 * up and finished, with its requirements and rewards. The fixture supplies the store, the fake
 * session and the clock; tests change the store or the mission, let Frames pass time, and read the
 * popup by object path. Running makes a mission whose time is counting down, while Mission makes
 * one in a given status. A finish call is answered when a test calls Session.Reply, so charges and
 * hidden buttons can be checked before the answer. The caption test covers the beacon popup as
 * well.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.Screens.BeaconDetails;
using Duskmire.App.Game.Screens.MissionDetails;
using static Duskmire.App.Tests.Screens.MissionScreenFixture;

namespace Duskmire.App.Tests.Screens;

public class MissionDetailsTests
{
    private static string Format(MissionScreenFixture f, string key, params string[] args) => f.Texts.Format(key, args);

    /// <summary>The caption beside the clock follows the mission's state from the first opening on.</summary>
    [Theory]
    [InlineData(false, MissionStatus.available, "mission_screen_duration")]
    [InlineData(false, MissionStatus.ongoing, "mission_screen_time_left")]
    [InlineData(false, MissionStatus.finished, "mission_screen_time_left")]
    [InlineData(true, MissionStatus.ongoing, "mission_screen_time_left")]
    [InlineData(true, MissionStatus.finished, "mission_screen_time_left")]
    public void TheTimeCaptionMatchesTheMissionsState(bool beacon, MissionStatus status, string key)
    {
        var f = new MissionScreenFixture();
        // An ongoing mission comes from Running because it needs time left on the clock; the other
        // states need just the status.
        var m = status == MissionStatus.ongoing ? f.Running("m1", 100, beacon) : f.Mission("m1", status: status, beacon: beacon);
        if (beacon) f.Open<BeaconMissionDetailsMediator>(m);
        else f.OpenDetails(m);
        Assert.Equal(f.Texts.Get(key), f.Text((beacon ? Beacon : Details) + "/Duration"));
        // a finished mission has no time left: the value reads the finished text, never blank
        if (status == MissionStatus.finished) Assert.Equal("Done", f.Text((beacon ? Beacon : Details) + "/DurationValue"));
    }

    /// <summary>
    /// Each row gives the seconds left, the text key and the day, hour, minute and second parts.
    /// 3725 is 1 h 2 min 5 s and 90061 is one of each part. 59.2 counts as 60 full seconds, so it
    /// moves up to 1 min 0 s and takes the whole-minute text, which has no use for the seconds.
    /// </summary>
    [Theory]
    [InlineData(3725.0, "time_format_hours", "0", "1", "2", "5")]
    [InlineData(59.2, "time_format_minutes_whole", "0", "0", "1", "0")]
    [InlineData(90061.0, "time_format_days", "1", "1", "1", "1")]
    [InlineData(7.0, "time_format_seconds", "0", "0", "0", "7")]
    public void TheRemainingTimeShowsInTheFormatOfItsLargestPart(double left, string key, string d, string h, string m, string s)
    {
        var f = new MissionScreenFixture();
        f.OpenDetails(f.Running("m1", left + 0.5));
        Assert.Equal(Format(f, key, d, h, m, s), f.Text(Details + "/DurationValue"));
        // Parts names the key without the whole suffix, so the suffix is cut from the expected key
        // before comparing.
        Assert.Equal(key.Replace(MissionTimeFormat.WholeSuffix, ""), MissionTimeFormat.Parts(MissionTimeFormat.WholeSeconds(left)).Key);
    }

    /// <summary>
    /// The price counts time in started minutes: 61.5 seconds become 2 minutes, or 120 seconds, and
    /// 120 times the price of 2 gives 240. Cash of 239 and 240 tests both sides of that limit.
    /// </summary>
    [Fact]
    public void SpeedUpReadsItsPriceAndIsEnabledExactlyWhenTheCashCoversIt()
    {
        var f = new MissionScreenFixture(speedupPrice: 2);
        f.Store.cash = 239;
        f.OpenDetails(f.Running("m1", 61.5));
        f.Frames(0.2);
        Assert.Equal(f.Texts.Format("mission_screen_speed_up", 240), f.Text(Details + "/SpeedupMission/Label"));
        Assert.False(f.Button(Details + "/SpeedupMission").IsEnabled);
        f.Store.cash = 240;
        // The popup stays open while the cash changes, so the button has to follow the store from
        // frame to frame and not just at opening.
        f.Frames(0.05);
        Assert.True(f.Button(Details + "/SpeedupMission").IsEnabled);
    }

    /// <summary>
    /// Labels that shrink their text to fit would each end at a size of their own when the words
    /// differ in length. The printed size is compared because it is the one on screen.
    /// </summary>
    [Fact]
    public void TheButtonsOfTheBottomRowShareOneFontSizeInGerman()
    {
        var f = new MissionScreenFixture(speedupPrice: 2, language: "German");
        f.Store.cash = 500;
        f.OpenDetails(f.Running("m1", 61.5));
        f.Frames(0.5);
        // Both buttons must be visible first, or the comparison could pass on a label nobody sees.
        // The 500 cash covers the price of 240.
        Assert.True(f.Shown(Details + "/SpeedupMission") && f.Shown(Details + "/ShowMission"));
        float Size(string button) => f.Engine.Find(Details + "/" + button + "/Label")!.GetComponent<Duskmire.Platform.UI.UiLabel>()!.PrintedFontSize;
        Assert.Equal(Size("SpeedupMission"), Size("ShowMission"));
    }

    [Fact]
    public void ASecondSpeedUpBeforeTheReplySendsAndChargesNothingMore()
    {
        var f = new MissionScreenFixture(speedupPrice: 1);
        f.Store.cash = 500;
        var m = f.Running("m1", 100);
        f.OpenDetails(m);
        f.Tap(Details + "/SpeedupMission");
        // 100 seconds count as 2 minutes, so 120 is charged at the tap: 500 - 120 = 380.
        Assert.Equal(380, f.Store.cash);
        Assert.False(f.Shown(Details + "/SpeedupMission"));
        f.Frames(0.5);
        // The button must stay hidden as frames pass, since the mission still has time left and a
        // refresh could bring it back while the finish is unanswered.
        Assert.False(f.Shown(Details + "/SpeedupMission"));

        // reopened while the finish is on its way: nothing to speed up
        f.Tap(Details + "/CloseButton");
        f.OpenDetails(m);
        Assert.False(f.Shown(Details + "/SpeedupMission"));
        Assert.Single(f.Methods, x => x == "finish");
        Assert.Equal(380, f.Store.cash);
    }

    [Fact]
    public void SpeedUpIsOfferedOnlyForAConfirmedRunningMissionWithTimeLeft()
    {
        var f = new MissionScreenFixture();
        // Plenty of cash, so that a missing button cannot be put down to the price.
        f.Store.cash = 1000;
        // Ongoing with time remaining but not confirmed as running: those two values alone must
        // not bring up the button.
        var unconfirmed = f.Mission("m1", status: MissionStatus.ongoing);
        unconfirmed.timeRemaining = 100;
        f.OpenDetails(unconfirmed);
        Assert.False(f.Shown(Details + "/SpeedupMission"));

        var expired = f.Running("m2", 100);
        f.OpenDetails(expired);
        Assert.True(f.Shown(Details + "/SpeedupMission"));
        // Moving the end to the present moment runs the mission out while its popup is open. The
        // button goes, and the finish is sent without a tap.
        expired.finishAt = f.Store.CurrentTime();
        f.Frames(0.1);
        Assert.False(f.Shown(Details + "/SpeedupMission"));
        Assert.Single(f.Methods, x => x == "finish");
    }

    [Fact]
    public void AMissionThatFinishesWhileOpenSwitchesToItsResultButton()
    {
        var f = new MissionScreenFixture();
        var m = f.Running("m1", 0.5);
        f.OpenDetails(m);
        Assert.True(f.Shown(Details + "/ShowMission"));
        // One second outlasts the half second left, so the popup's mission asks for its finish by
        // itself.
        f.Frames(1);
        Assert.Equal("finish", f.Methods.Last());
        // The reply brings the result that the finished state is checked with; until then only the
        // call has been sent.
        f.Session.Reply("{'mission':{'id':'m1','result':{'exp':10,'csh':5}}}");
        f.Frames(0.1);

        Assert.Equal(MissionStatus.finished, m.status);
        Assert.True(f.Shown(Details + "/ResultMission"));
        Assert.False(f.Shown(Details + "/ShowMission"));
        Assert.False(f.Shown(Details + "/SpeedupMission"));
        Assert.Equal("Done", f.Text(Details + "/DurationValue"));
        Assert.True(f.Shown(Details + "/TimeIcon2"));

        f.Tap(Details + "/ResultMission");
        Assert.IsType<Duskmire.App.Screens.Result.MissionFinishedMediator>(App.Shell.Popups.UIPopupManager.CurrentPopup());
    }

    /// <summary>
    /// The first half locks the mission behind one that the store knows, the second behind an id
    /// that it does not. Both must show the overlay and block the start.
    /// </summary>
    [Fact]
    public void ALockedMissionNamesTheMissionItWaitsForOrAGenericOneWhenUnknown()
    {
        static MissionDetailsMediator popup(MissionScreenFixture f) => (MissionDetailsMediator)App.Shell.Popups.UIPopupManager.CurrentPopup()!;
        var f = new MissionScreenFixture();
        // With a scout at hand, a selection list that stays closed is due to the lock and not to a
        // lack of scouts.
        f.Scout("a", 50);
        var first = f.Mission("slums_rat_nest");
        var locked = f.Mission("m2");
        locked.unlockRequirementMissions = new() { new Requirement { id = "slums_rat_nest", amount = 1 } };
        f.OpenDetails(locked);
        Assert.True(f.Shown(Details + "/LockedOverlay"));
        Assert.Equal(f.Texts.Format(MissionDetailsMediator.LockedNameKey, f.Texts.Get("mission_slums_rat_nest_name")), f.Text(Details + "/LockedOverlay/SeeButton/FinishMisisonValue"));
        Assert.False(f.Button(Details + "/StartMission").IsEnabled);
        Assert.Equal(f.Texts.Get("mission_details_locked_button"), f.Text(Details + "/StartMission/Label"));
        // Taps the slot's place on the screen, so the touch meets whatever lies on top there, as a
        // player's would.
        Platform.Testing.UiTestDriver.TapAt(f.Engine, popup(f).scout1!.GameObject.GetComponent<Platform.UI.UiWidget>()!.ScreenCenter);
        Assert.False(f.Shown(Details + "/SelectScoutsOverlay"));

        // The unknown id comes first and the known one second: the generic text is expected even
        // though a later requirement could be named.
        locked.unlockRequirementMissions = new() { new Requirement { id = "gone", amount = 1 }, new Requirement { id = "slums_rat_nest", amount = 1 } };
        f.Tap(Details + "/CloseButton");
        f.OpenDetails(locked);
        Assert.True(f.Shown(Details + "/LockedOverlay"));
        Assert.Equal(f.Texts.Get("mission_details_locked_unknown"), f.Text(Details + "/LockedOverlay/SeeButton/FinishMisisonValue"));
        // There is no known mission to go to, so the button that leads there is disabled.
        Assert.False(f.Button(Details + "/LockedOverlay/SeeButton").IsEnabled);
        Assert.Empty(f.Session.App.Errors());
        Assert.NotNull(first);
    }

    [Fact]
    public void AnUnmetItemRequirementBlocksTheStartAndTintsTheBox()
    {
        var f = new MissionScreenFixture();
        f.Scout("a", 50);
        // The item has a record in the store, but with an amount of 0, which must count as
        // missing.
        f.Store.ingameItems.Add(new Item { id = "item_lockpick", asset = "item_lockpick", amount = 0 });
        var m = f.Mission("m1");
        m.unlockRequirementItems = new() { new Requirement { id = "item_lockpick", amount = 1 } };
        var popup = f.OpenDetails(m);
        Assert.True(f.Shown(Details + "/ItemNeeded"));
        Assert.Equal(MissionDetailsMediator.MissingItemColor, popup.itemNeededContainer!.Color);
        f.Tap(Details + "/Scout1");
        // A scout is chosen so that the item is the one thing left that can block the start.
        f.TapObject(f.Entries(popup).Single());
        Assert.False(f.Button(Details + "/StartMission").IsEnabled);
        Assert.Equal(f.Texts.Get("mission_screen_start_no_item"), f.Text(Details + "/StartMission/Label"));
    }

    [Fact]
    public void AnItemNeverHeldShowsThisMissionsItemAsMissingNotWhatThePreviousMissionLeftInTheBox()
    {
        var f = new MissionScreenFixture();
        f.Scout("a", 50);
        // Three held against one needed: the box is filled in its normal colour first, which gives
        // the next mission something to overwrite.
        f.Store.ingameItems.Add(new Item { id = "item_medkit", asset = "item_medkit", amount = 3 });
        var held = f.Mission("m1");
        held.unlockRequirementItems = new() { new Requirement { id = "item_medkit", amount = 1 } };
        var popup = f.OpenDetails(held);
        Assert.Equal("item_medkit", f.Engine.Find(Details + "/ItemNeeded/Icon")!.GetComponent<Platform.UI.UiSprite>()!.SpriteName);
        Assert.NotEqual(MissionDetailsMediator.MissingItemColor, popup.itemNeededContainer!.Color);
        f.Tap(Details + "/CloseButton");

        // This item has no record in the store at all, unlike one held with amount 0. Name, icon
        // and needed amount must then come from the requirement itself.
        var never = f.Mission("m2");
        never.unlockRequirementItems = new() { new Requirement { id = "item_lockpick", amount = 2 } };
        f.OpenDetails(never);
        var icon = f.Engine.Find(Details + "/ItemNeeded/Icon")!.GetComponent<Platform.UI.UiSprite>()!;
        Assert.Equal("item_lockpick", icon.SpriteName);
        Assert.Equal(MissionDetailsMediator.MissingItemColor, icon.Color);
        // The popup object from the first opening is checked again, because the same one serves
        // both missions and keeps whatever is not reset.
        Assert.Equal(MissionDetailsMediator.MissingItemColor, popup.itemNeededContainer.Color);
        Assert.Equal(f.Texts.Get("item_lockpick"), f.Text(Details + "/ItemNeeded/ItemName"));
        Assert.Equal(f.Texts.Format("mission_screen_need", 2), f.Text(Details + "/ItemNeeded/PayLabel"));
        Assert.Equal(f.Texts.Get("mission_screen_start_no_item"), f.Text(Details + "/StartMission/Label"));
    }

    [Fact]
    public void RewardsListEveryItemAndPlaceholdersLast()
    {
        var f = new MissionScreenFixture();
        var m = f.Mission("m1");
        m.possibleResult = new MissionResult
        {
            cash = 120, experience = 30,
            ingameItems = new() { new Item(), new Item { id = "item_medkit" } },
            keyItems = new() { new Item { id = "item_rare_circuit" } },
        };
        var popup = f.OpenDetails(m);
        var names = popup.grid!.GetChildList().Select(t => t.Find("ItemName")!.GameObject.GetComponent<Platform.UI.UiLabel>()!.Text);
        Assert.Equal(new[] { f.Texts.Get("item_medkit"), f.Texts.Get("item_rare_circuit"), f.Texts.Get("item_unknown") }, names);
        Assert.Equal("120", f.Text(Details + "/CoinsValue"));
        Assert.Equal("30", f.Text(Details + "/ExpValue"));

        f.Tap(Details + "/CloseButton");
        f.OpenDetails(f.Mission("m2"));
        // A mission without a possible result must clear the earlier entries and show 0, not the
        // 120 from before.
        Assert.Empty(popup.grid.GetChildList());
        Assert.Equal("0", f.Text(Details + "/CoinsValue"));
    }
}
