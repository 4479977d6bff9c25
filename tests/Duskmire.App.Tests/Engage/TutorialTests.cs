/*
 * Checks the tutorial cards: which step is shown, how its pages turn, how further steps queue
 * behind it and how a finished step is reported to the server. OnMap opens the map with a set of
 * completed steps, Raise asks for a step, and Ok or a key turns the page. After the last page the
 * step is sent as addTutorialStep and counts as completed, so raising it again does nothing.
 * Expected texts come from the localization table through Page, so the tests do not depend on the
 * wording.
 */
using Duskmire.App.Engage.Tutorial;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Input;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Testing;
using static Duskmire.App.Tests.Engage.EngageFixture;

namespace Duskmire.App.Tests.Engage;

public class TutorialTests
{
    /// <summary>
    /// "Ann" is the player name that the cards fill in, so the expected text is formatted with it
    /// as well.
    /// </summary>
    private static string Page(SessionFixture f, string step, int page) =>
        LocalizationTable.Of(f.Engine).Format(TutorialEvents.PageKey(step, page), "Ann");

    private static void Ok(SessionFixture f) => f.Tap(TutorialCard + "OK");

    [Fact]
    public void AFirstTimePlayerSeesTheFourPagesOfTheFirstStepWhenTheMapOpensAndItIsReportedOnce()
    {
        // An empty list makes this a first-time player, and the map raises the first step by
        // itself. Tests that leave the argument out start with no card showing.
        var f = OnMap(completedSteps: []);

        for (int page = 1; page <= 4; page++)
        {
            Assert.Equal(Page(f, TutorialEvents.INIT_STEP, page), Text(f, TutorialCard + "Description"));
            if (page is 1 or 4) Assert.Contains("Ann", Text(f, TutorialCard + "Description"));
            Assert.Equal(Localized(f, page < 4 ? "button_next" : "ok"), Text(f, TutorialCard + "OK/Label"));
            // Checked before each tap, page 4 included, so the report can only come from
            // confirming the last page.
            Assert.DoesNotContain("addTutorialStep", f.Methods);
            Ok(f);
        }

        Assert.False(f.Shown(TutorialCard + "OK"));
        Assert.Single(f.Methods, m => m == "addTutorialStep");
        Assert.Equal("{\"trl\":\"init_step\"}", f.LastParams.ToJsonString());

        // completed in this run: raising it again shows nothing and sends nothing
        Raise(f, TutorialEvents.INIT_STEP);
        Assert.False(f.Shown(TutorialCard + "OK"));
        Assert.Single(f.Methods, m => m == "addTutorialStep");
        Assert.Empty(f.App.Errors());
    }

    [Fact]
    public void AStepRaisedWhileAnotherIsShownWaitsAndATwiceQueuedStepIsShownOnce()
    {
        var f = OnMap();
        // The first step takes the card at once; the inventory step is then queued behind it
        // twice.
        Raise(f, TutorialEvents.MISSION_DETAILS_STEP);
        Raise(f, TutorialEvents.INVENTORY_STEP);
        Raise(f, TutorialEvents.INVENTORY_STEP);
        // the shown step keeps its page; Enter turns it like the button
        Assert.Equal(Page(f, TutorialEvents.MISSION_DETAILS_STEP, 1), Text(f, TutorialCard + "Description"));
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        Assert.Equal(Page(f, TutorialEvents.MISSION_DETAILS_STEP, 2), Text(f, TutorialCard + "Description"));
        // Escape leaves the page to its button, and is not the back key meanwhile
        UiTestDriver.PressKey(f.Engine, Key.Escape);
        // The open card keeps Escape to itself: no back press is counted and page 2 stays.
        Assert.Equal(0, f.App.Main.backPressed);
        Assert.Equal(Page(f, TutorialEvents.MISSION_DETAILS_STEP, 2), Text(f, TutorialCard + "Description"));
        // Page 2 is the last of this step, so the tap finishes and reports it. The reply below
        // answers that request before the next card is read.
        Ok(f);
        f.Reply("{}");

        Assert.Equal(Page(f, TutorialEvents.INVENTORY_STEP, 1), Text(f, TutorialCard + "Description"));
        // The label is "ok" on page 1 already, because the inventory step has a single page.
        Assert.Equal(Localized(f, "ok"), Text(f, TutorialCard + "OK/Label"));
        Ok(f);
        // the second queued entry is ignored: the step is completed
        Assert.False(f.Shown(TutorialCard + "OK"));
        // Looks at the first call in each request envelope and keeps the order of sending, so the
        // result shows both that the steps were reported once and in which order.
        var reported = f.Http.Requests.Where(r => SessionFixture.Envelope(r)["requests"]![0]!["method"]!.GetValue<string>() == "addTutorialStep")
            .Select(r => SessionFixture.Envelope(r)["requests"]![0]!["params"]!["trl"]!.GetValue<string>());
        Assert.Equal(new[] { "mission_details_step", "inventory_step" }, reported);
    }

    [Fact]
    public void StepsCompletedOnTheServerAreNotShownAndEveryPageHasEnglishAndGermanText()
    {
        var f = OnMap(completedSteps: [TutorialEvents.INIT_STEP, TutorialEvents.SCOUTS_STEP]);
        Raise(f, TutorialEvents.SCOUTS_STEP);
        Assert.False(f.Shown(TutorialCard + "OK"));
        // A step not yet completed still appears, so the missing card above is due to the
        // completed list and not to a tutorial that shows nothing.
        Raise(f, TutorialEvents.SCOUTS_FULL_STEP);
        Assert.True(f.Shown(TutorialCard + "OK"));

        var table = LocalizationTable.Of(f.Engine);
        foreach (var language in new[] { "English", "German" })
        {
            table.Language = language;
            // Steps and page counts come from the game's own table, so a step added there is
            // checked here without a change to this test.
            foreach (var (step, pages) in TutorialEvents.Steps)
                for (int page = 1; page <= pages; page++)
                {
                    var key = TutorialEvents.PageKey(step, page);
                    Assert.True(table.Has(key), key);
                    // Rules out an entry whose text merely repeats its key.
                    Assert.NotEqual(key, table.Get(key));
                }
        }
    }

    /// <summary>
    /// The beacon flag alone picks the text; the last two rows finish a squad's mission in
    /// different ways and expect the same key.
    /// </summary>
    [Theory]
    [InlineData(true, true, "tutorial_mission_finished_step_1_beacon")]
    [InlineData(false, true, "tutorial_mission_finished_step_1")]
    [InlineData(false, false, "tutorial_mission_finished_step_1")]   // the countdown's finish
    public void FinishingTheBeaconShowsTheBeaconsOwnTextAndASquadsMissionTheSquadsText(bool beacon, bool speedUp, string key)
    {
        var f = OnMap();
        var store = GameControl.instance!;
        var mission = new Mission { id = "m1", status = MissionStatus.ongoing, isBeaconMission = beacon, duration = 600, region = 1 };
        store.ListOf(MissionStatus.ongoing).Add(mission);
        // The end time and the remaining seconds are set to agree on 60, so the mission is plainly
        // unfinished before the test ends it.
        mission.finishAt = store.CurrentTime().AddSeconds(60);
        mission.timeRemaining = 60;
        MissionControl.instance!.ongoingMissions.Add(mission);

        // Either the speed-up ends the mission directly, or its end is moved to now and the
        // countdown finds it over in the next frames.
        if (speedUp) MissionControl.instance.SpeedupMission(mission);
        else mission.finishAt = store.CurrentTime();
        f.App.Step();
        f.App.Step();
        Assert.Equal(LocalizationTable.Of(f.Engine).Format(key, "Ann"), Text(f, TutorialCard + "Description"));
        Assert.Equal(beacon, Text(f, TutorialCard + "Description").Contains("beacon"));
        // The opposite word must be missing too, so a text that mentions both beacon and squad
        // would fail.
        Assert.DoesNotContain(beacon ? "squad" : "beacon", Text(f, TutorialCard + "Description"));
    }
}
