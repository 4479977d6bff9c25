/*
 * Tests the quest list in the map's HUD, from the grouping of its rows to selection, scrolling and
 * the highlight animation. Each test builds a map with a second region, puts missions in the
 * store, then opens the list by its tab. Entries reads the grid's children afresh on each call,
 * and Rows, ButtonOf and the taps build on it, so they reflect the list as it stands at that
 * moment. Rows turns the list into text for comparing order, while ButtonOf finds the one row of a
 * mission.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Map.Quests;
using Duskmire.App.Tests.Map;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Screens;

public class QuestListTests
{
    private const string Quests = MapFixture.Hud + "/Quests";
    private const string Grid = Quests + "/QuestScrollView/QuestsPanel";

    /// <summary>
    /// The second region gives the list a second area group, even where no mission is put in it.
    /// The scout matters because an ordinary mission cannot be opened from the list while the
    /// player has none.
    /// </summary>
    private static MapFixture Fixture(bool withScout)
    {
        var f = new MapFixture();
        f.Store.regions.Add(new Region { id = 2, name = "Downtown" });
        if (withScout) f.Store.scouts.Add(new Scout { id = "s1", name = "s1", status = Scout.Status.Available, currentHp = 50, maxHp = 50 });
        return f;
    }

    /// <summary>
    /// The order decides the place within a region, not the sequence of calls: order 2 comes before
    /// order 9 even if it was added later.
    /// </summary>
    private static Mission Available(MapFixture f, string id, int region, int order, bool beacon = false)
    {
        var m = f.Mission(id, region);
        m.orderId = order;
        m.isBeaconMission = beacon;
        return m;
    }

    /// <summary>
    /// Missions go into the store before this call, and the steps after the tap let the list build
    /// its rows before a test reads them.
    /// </summary>
    private static void OpenList(MapFixture f)
    {
        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Quests);
        f.Step(3);
    }

    /// <summary>
    /// Rows scrolled out of view are inactive but still children of the grid, so they are found
    /// here too.
    /// </summary>
    private static List<GameObject> Entries(MapFixture f) =>
        f.Engine.Find(Grid)!.GetComponent<UiGrid>()!.GetChildList().Select(t => t.GameObject).ToList();

    /// <summary>The list as text: titles as "# title", empty holders as "-", buttons by mission id.</summary>
    private static List<string> Rows(MapFixture f) => Entries(f).Select(e =>
        e.GetComponent<ShowQuestDetails>() is { mission: { } m } ? m.id! :
        e.Transform.Find("Title")?.GameObject.GetComponent<UiLabel>() is { } title ? "# " + title.Text : "-").ToList();

    /// <summary>
    /// Single throws when no row or more than one row carries the id, so each lookup also checks
    /// that the mission is listed once.
    /// </summary>
    private static GameObject ButtonOf(MapFixture f, string id) => Entries(f).Single(e => e.GetComponent<ShowQuestDetails>()?.mission?.id == id);

    /// <summary>
    /// Returns whatever took the tap at the row's centre, which is not the row if something covers
    /// it.
    /// </summary>
    private static GameObject? TapObject(MapFixture f, GameObject go) => UiTestDriver.TapAt(f.Engine, go.GetComponent<UiWidget>()!.ScreenCenter);

    private static bool PopupShown(MapFixture f, string name) => f.Engine.Find("UI Root UI/MainUI/PopupContainer/Container/" + name) != null;

    /// <summary>
    /// The running mission belongs to region 2 but is listed only under the missions in progress,
    /// which leaves region 2 with an empty holder. In region 1 the mission of order 2 precedes that
    /// of order 9, though it was added second.
    /// </summary>
    [Fact]
    public void GroupsComeInOrderWithTheirTitlesAndEmptyHoldersAndMissionsByOrderInTheirRegion()
    {
        var f = Fixture(withScout: true);
        Available(f, "late", 1, 9);
        Available(f, "early", 1, 2);
        var running = f.Run(Available(f, "running", 2, 4));
        OpenList(f);
        var texts = LocalizationTable.Of(f.Engine);
        Assert.Equal(new[]
        {
            "# " + texts.Get("missions_completed"), "-",
            "# " + texts.Get("missions_in_progress"), "running",
            "# " + texts.Format("missions_in_area", texts.Get("region_1")), "early", "late",
            "# " + texts.Format("missions_in_area", texts.Get("region_2")), "-",
        }, Rows(f));
        Assert.True(ButtonOf(f, "running").transform_find("Progress").ActiveSelf);
        Assert.NotNull(running);
    }

    /// <summary>
    /// The expected titles are fetched after the switch, so a row still holding its former text
    /// would not match. The list is neither reopened nor refreshed in between.
    /// </summary>
    [Fact]
    public void ALanguageSwitchRewritesTheRegionTitles()
    {
        var f = Fixture(withScout: true);
        Available(f, "early", 1, 2);
        OpenList(f);
        var texts = LocalizationTable.Of(f.Engine);
        texts.Language = "German";
        Assert.Contains("# " + texts.Format("missions_in_area", texts.Get("region_2")), Rows(f));
        Assert.Contains("# " + texts.Get("missions_completed"), Rows(f));
    }

    [Fact]
    public void WithoutScoutsOnlyTheBeaconIsTappableFirstAndHighlightedWithScoutsItIsGone()
    {
        var f = Fixture(withScout: false);
        Available(f, "other", 1, 1);
        Available(f, "slums_beacon", 1, 5, beacon: true);
        OpenList(f);
        var rows = Rows(f);
        // By order alone the beacon, at 5, would follow the other mission, at 1; without scouts it
        // is moved ahead.
        Assert.True(rows.IndexOf("slums_beacon") < rows.IndexOf("other"));
        Assert.Equal(UnlockedQuestButton.HighlightColor, ButtonOf(f, "slums_beacon").GetComponent<UnlockedQuestButton>()!.label!.Color);
        var other = ButtonOf(f, "other").GetComponent<UnlockedQuestButton>()!;
        Assert.Equal(other.lockedColor, other.label!.Color);

        // The tap on the locked row must open nothing, and the tap on the beacon opens the
        // beacon's own popup instead of the usual one.
        TapObject(f, ButtonOf(f, "other"));
        Assert.False(PopupShown(f, "MissionScreen9"));
        TapObject(f, ButtonOf(f, "slums_beacon"));
        Assert.True(PopupShown(f, "MissionBeacon"));

        // The scout is put straight into the store, so the test asks for the refresh itself. After
        // it the beacon's row is gone and the ordinary mission remains.
        f.Store.scouts.Add(new Scout { id = "s1", status = Scout.Status.Available });
        f.View.RefreshQuestList();
        f.Step(3);
        Assert.DoesNotContain("slums_beacon", Rows(f));
        Assert.Contains("other", Rows(f));
    }

    /// <summary>
    /// A row remembers that its popup is open, and every way of closing has to clear that, or the
    /// next tap would open nothing. The test goes through the close button, Escape and the HUD
    /// tabs, and taps the same row again after each.
    /// </summary>
    [Fact]
    public void ATappedButtonOpensItsDetailsOnceUntilTheyCloseOrTheMapClearsTheLastMission()
    {
        var f = Fixture(withScout: true);
        Available(f, "slums_scrapyard", 1, 1);
        OpenList(f);
        TapObject(f, ButtonOf(f, "slums_scrapyard"));
        Assert.True(PopupShown(f, "MissionScreen9"));
        Assert.Equal(Platform.UI.UiButtonState.Pressed, ButtonOf(f, "slums_scrapyard").GetComponent<UnlockedQuestButton>()!.currentState);

        f.Seconds(0.6);
        f.Tap("UI Root UI/MainUI/PopupContainer/Container/MissionScreen9/CloseButton");
        Assert.False(PopupShown(f, "MissionScreen9"));
        // the popup told its opener: the button is no longer selected
        Assert.Equal(Platform.UI.UiButtonState.Normal, ButtonOf(f, "slums_scrapyard").GetComponent<UnlockedQuestButton>()!.currentState);

        // closed, the popup opens again on the next tap (by its close button and by Escape)
        TapObject(f, ButtonOf(f, "slums_scrapyard"));
        Assert.True(PopupShown(f, "MissionScreen9"));
        f.Seconds(0.6);
        // Escape takes another way out than the close button but must leave the row just as ready
        // for the next tap.
        UiTestDriver.PressKey(f.Engine, Platform.Input.Key.Escape);
        f.Step(2);
        Assert.False(PopupShown(f, "MissionScreen9"));
        TapObject(f, ButtonOf(f, "slums_scrapyard"));
        Assert.True(PopupShown(f, "MissionScreen9"));
        // This tap comes while the popup is still open, and the popup has to stay up.
        TapObject(f, ButtonOf(f, "slums_scrapyard"));
        Assert.True(PopupShown(f, "MissionScreen9"));
        f.Seconds(0.6);
        f.Tap("UI Root UI/MainUI/PopupContainer/Container/MissionScreen9/CloseButton");

        // the map's HUD buttons clear it too (back to the map, then the list again)
        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Map);
        OpenList(f);
        TapObject(f, ButtonOf(f, "slums_scrapyard"));
        Assert.True(PopupShown(f, "MissionScreen9"));
    }

    /// <summary>
    /// The result is reached through the details popup and then left by Escape without a claim. The
    /// mission therefore stays finished, and its row must lose the selected look and open the
    /// details again.
    /// </summary>
    [Fact]
    public void EscapeOnAFinishedMissionsResultLeavesItsRowAsTheResultsOwnClosingDoesSoItOpensAgain()
    {
        var f = Fixture(withScout: true);
        var m = Available(f, "slums_scrapyard", 1, 1);
        f.Run(m);
        f.Finish(m);
        OpenList(f);
        // Row and button are looked up once and used to the end, so the final tap goes to the very
        // object that was selected before.
        var row = ButtonOf(f, m.id!);
        var button = row.GetComponent<CompletedQuestButton>()!;
        TapObject(f, row);
        f.Seconds(1);
        f.Tap("UI Root UI/MainUI/PopupContainer/Container/MissionScreen9/ResultMission");
        f.Seconds(1);
        Assert.True(PopupShown(f, "ResultScreen4"));

        UiTestDriver.PressKey(f.Engine, Platform.Input.Key.Escape);
        f.Seconds(1);
        Assert.False(PopupShown(f, "ResultScreen4"));
        // Escape claims nothing, so the reward is still waiting when the row is tapped again.
        Assert.Equal(MissionStatus.finished, m.status);
        // State, icon tint and label colour are checked one by one, since a row could be back to
        // Normal and still be painted as selected.
        Assert.Equal(Platform.UI.UiButtonState.Normal, button.currentState);
        Assert.Equal(button.iconNormalTint, button.icon!.Color);
        Assert.Equal(button.labelNormalColor, button.label!.Color);

        TapObject(f, row);
        f.Seconds(1);
        Assert.True(PopupShown(f, "MissionScreen9"));
    }

    [Fact]
    public void SeeingTheMissionALockedOneWaitsForSelectsItInTheListScrollsToItAndOpensIt()
    {
        var f = Fixture(withScout: true);
        // Twelve missions of region 1 push the one in region 2 down the list, so that scrolling to
        // it is needed.
        for (int i = 0; i < 12; i++) Available(f, "m" + i, 1, i);
        var first = Available(f, "slums_rat_nest", 2, 20);
        // Order -1 sorts before m0, which puts the locked mission at the top of its region, where
        // it can be tapped without scrolling.
        var locked = Available(f, "slums_locked_pharmacy", 1, -1);
        // One completion of slums_rat_nest is required, and that is the mission the overlay's
        // button should lead to.
        locked.unlockRequirementMissions = new() { new Requirement { id = "slums_rat_nest", amount = 1 } };
        OpenList(f);
        var hit = TapObject(f, ButtonOf(f, "slums_locked_pharmacy"));
        f.Seconds(0.6);
        Assert.True(PopupShown(f, "MissionScreen9"), "tapped " + hit?.Path);
        f.Tap("UI Root UI/MainUI/PopupContainer/Container/MissionScreen9/LockedOverlay/SeeButton");
        f.Seconds(0.6);

        var popup = Assert.IsType<MissionDetailsMediator>(App.Shell.Popups.UIPopupManager.CurrentPopup());
        // The popup now on top must show the required mission itself, the same object as in the
        // store, and not the locked one.
        Assert.Same(first, popup.mission);
        var button = ButtonOf(f, "slums_rat_nest");
        Assert.Equal(Platform.UI.UiButtonState.Pressed, button.GetComponent<UnlockedQuestButton>()!.currentState);
        // scrolled into the list's view
        var panel = f.Engine.Find(Quests + "/QuestScrollView")!.GetComponent<UiPanel>()!;
        Assert.True(panel.IsVisible(button.Transform.Position));
    }

    [Fact]
    public void TheMouseWheelScrollsALongList()
    {
        var f = Fixture(withScout: true);
        for (int i = 0; i < 14; i++) Available(f, "m" + i, 1, i);
        OpenList(f);
        var grid = f.Engine.Find(Grid)!;
        var before = grid.Transform.Position;
        var bar = f.Engine.Find(Quests + "/" + QuestListScrollState.BarName)!.GetComponent<UiScrollBar>()!;
        var more = Quests + "/" + QuestListScrollState.MoreBelowName;
        f.Seconds(0.1);
        // The bar's size is the share of the list in view; a value well below 1 shows that there
        // is something to scroll.
        Assert.InRange(bar.BarSize, 0.1f, 0.9f);
        Assert.Equal(1f, bar.GetComponent<UiWidget>()!.Alpha);
        Assert.True(f.Session.Shown(more));

        // A negative turn moves down the list, so the bar's value rises from 0.
        UiTestDriver.Scroll(f.Engine, Quests + "/QuestScrollView", -3);
        f.Seconds(0.5);
        Assert.NotEqual(before.Y, grid.Transform.Position.Y);
        Assert.True(bar.Value > 0);
        // Ten more turns are enough to reach the end of 14 missions, where the marker for more
        // rows below has to vanish.
        for (int i = 0; i < 10; i++) UiTestDriver.Scroll(f.Engine, Quests + "/QuestScrollView", -3);
        f.Seconds(1);
        Assert.False(f.Session.Shown(more));
    }

    [Fact]
    public void TheHoverPlateOfARowStaysInsideTheRow()
    {
        var f = Fixture(withScout: true);
        Available(f, "m1", 1, 1);
        OpenList(f);
        var button = ButtonOf(f, "m1").GetComponent<UnlockedQuestButton>()!;
        // Setting the state at once skips the transition, so the plate can be measured after a
        // single step.
        button.SetState(UiButtonState.Hover, immediate: true);
        f.Step();
        Assert.True(button.hoverBg!.GameObject.ActiveSelf);
        var row = button.widget!.WorldCorners;
        var plate = button.hoverBg.WorldCorners;
        // Corners 0 and 2 lie diagonally opposite; their X values are the left and right edges.
        Assert.InRange(plate[0].X, row[0].X, row[2].X);
        Assert.InRange(plate[2].X, row[0].X, row[2].X);
        // The plate leaves 3 units free on either side: a row 200 wide needs a plate 194 wide.
        Assert.Equal(row[2].X - row[0].X - 2 * 3, plate[2].X - plate[0].X, 0.01);
    }

    /// <summary>
    /// With 200 missions, rows outside the view are switched off yet keep their place in the grid.
    /// The list can then scroll over its full height while few rows are active, and the active set
    /// has to follow the scrolling.
    /// </summary>
    [Fact]
    public void ALongListKeepsOnlyTheRowsInViewActiveAndScrollsOverAllOfThem()
    {
        var f = Fixture(withScout: true);
        for (int i = 0; i < 200; i++) Available(f, "m" + i, 1, i);
        OpenList(f);
        var entries = Entries(f);
        Assert.Equal(200, entries.Count(e => e.GetComponent<ShowQuestDetails>()?.mission != null));
        Assert.True(ButtonOf(f, "m0").ActiveSelf);
        Assert.False(ButtonOf(f, "m199").ActiveSelf);
        Assert.True(entries.Count(e => e.ActiveSelf) < 40, entries.Count(e => e.ActiveSelf) + " rows active");
        var scroll = f.Engine.Find(Quests + "/QuestScrollView")!.GetComponent<UiScrollView>()!;
        // The scroll range has to count the inactive rows as well. One pitch is allowed off the
        // total, so 207 entries, titles and holders included, need at least 206 pitches.
        Assert.True(scroll.Bounds.Size.Y >= entries.Count * QuestList.EntryPitch - QuestList.EntryPitch, "scroll range " + scroll.Bounds.Size.Y);

        // Drags to the bottom end; the steps after it give the list time to switch the first rows
        // off and the last ones on.
        scroll.SetDragAmount(0, 1);
        f.Step(2);
        Assert.True(ButtonOf(f, "m199").ActiveSelf);
        Assert.False(ButtonOf(f, "m0").ActiveSelf);
        var panel = scroll.GetComponent<UiPanel>()!;
        Assert.True(panel.IsVisible(ButtonOf(f, "m199").Transform.Position));
    }

    [Fact]
    public void SelectingAButtonAnimatesTheHighlightAndASweepThenUnselectingRestoresAtOnce()
    {
        var f = Fixture(withScout: true);
        Available(f, "m1", 1, 1);
        OpenList(f);
        var button = ButtonOf(f, "m1").GetComponent<UnlockedQuestButton>()!;
        // The position lies half the row's width plus the full width of the blink to the left: a
        // row 200 wide with a blink 40 wide gives -140.
        Assert.Equal(-(button.widget!.Width / 2) - button.blink!.Width, button.blinkTargetPosition.X);
        button.Select();
        f.Seconds(0.1);
        Assert.True(button.isAnimating);
        // A tenth of a second in, the icon's background is somewhere between its starting width
        // and the width of the row.
        Assert.InRange(button.iconBg!.Width, 77, button.widget.Width);
        button.Unselect();
        // There is no step after Unselect, so the normal look must be back within the call itself.
        Assert.False(button.isAnimating);
        Assert.False(button.iconBg.GameObject.ActiveSelf);
        Assert.Equal(button.labelNormalColor, button.label!.Color);
        // A full second later the colour must still be normal; an animation left running would
        // have painted over it by then.
        f.Seconds(1);
        Assert.Equal(button.labelNormalColor, button.label.Color);
    }
}

/// <summary>
/// Extension methods need a static class that is not nested, so this one cannot sit inside the test
/// class.
/// </summary>
internal static class QuestListTestExtensions
{
    /// <summary>
    /// Throws when there is no such child, so a test fails at the lookup and not at a later check.
    /// </summary>
    public static GameObject transform_find(this GameObject go, string name) => go.Transform.Find(name)!.GameObject;
}
