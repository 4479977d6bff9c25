/*
 * Drives the map screen's HUD through MapFixture and checks the map buttons and the quest list:
 * when the list is rebuilt, how a button's highlight, light sweep and label change, and where the
 * buttons rest after a slide. Each test builds its own fixture, taps scene paths or calls a button
 * directly, and steps frames or seconds where the result comes from an animation or a deferred
 * update. Slums, shown at the start, is mapButtons[0], and Map2 is mapButtons[1].
 */
using Duskmire.App.Map.Screens;
using Duskmire.App.Map.WorldMap;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Map;

public class MapButtonsTests
{
    /// <summary>
    /// Counts the rebuilds the view asks for and does nothing else. It is a Behaviour so that it
    /// can be added to the scene's Quests object as a component.
    /// </summary>
    private sealed class CountingQuestList : Behaviour, IQuestList
    {
        public int Rebuilds;
        public void init(Action<GameObject> onSelect, GameObject? inactive) { }
        public void updateQuestList() => Rebuilds++;
        public void ScrollToItem(GameObject item) { }
        public void ClearLastMission() { }
    }

    private const string Panel = MapFixture.Hud + "/MapButtonsPanel";

    [Fact]
    public void TheQuestListIsRebuiltOnceAfterSeveralEventsAndNotAgainWithoutEvents()
    {
        var f = new MapFixture();
        var list = f.Engine.Find(MapFixture.Screen + "/Hud")!.Transform.Find("Quests")!.GameObject.AddComponent<CountingQuestList>();
        // Swapped in before the first mission event, so the counter sees each rebuild request that
        // follows.
        f.View.questList = list;
        var a = f.Run(f.Mission("slums_scrapyard", 1));
        var b = f.Run(f.Mission("slums_rat_nest", 1));
        f.Finish(a);
        f.Claim(a);
        f.Step(3);
        // Two starts, a finish and a claim have happened with the list closed, and none of them
        // rebuilt it; the four are made good by a single rebuild on opening.
        Assert.Equal(0, list.Rebuilds);

        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Quests);
        f.Step(2);
        Assert.Equal(1, list.Rebuilds);
        // Closing and reopening with no event in between must leave the count at 1, so opening
        // alone is no reason to rebuild.
        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Map);
        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Quests);
        f.Step(2);
        Assert.Equal(1, list.Rebuilds);

        // while open, an event rebuilds it at once
        f.Finish(b);
        Assert.Equal(2, list.Rebuilds);
    }

    [Fact]
    public void AMapButtonResetToNormalLetsARunningSweepOfLightFinishItsPass()
    {
        var f = new MapFixture();
        var button = f.View.mapButtons[1];
        var blink = button.blink!.Transform;
        button.AnimateSelected();
        f.Seconds(0.5);   // the highlight has grown; the sweep runs
        var midway = blink.LocalPosition.X;
        // Proves that the sweep is really under way; otherwise the checks after the reset would
        // hold for a sweep that never ran.
        Assert.NotEqual(button.blinkStartPosition.X, midway);

        button.MarkUnselect();
        Assert.Equal(UiButtonState.Normal, button.currentState);
        Assert.False(button.iconBg!.GameObject.ActiveSelf);
        f.Seconds(0.1);
        // Min and Max keep the range valid whichever way the sweep travels. Together with the next
        // check it shows the light moving on towards its target, not halted or thrown back to its
        // start.
        Assert.InRange(blink.LocalPosition.X, MathF.Min(midway, button.blinkTargetPosition.X), MathF.Max(midway, button.blinkTargetPosition.X));
        Assert.NotEqual(midway, blink.LocalPosition.X);
        f.Seconds(1.5);
        Assert.Equal(button.blinkStartPosition, blink.LocalPosition);
        Assert.False(button.isAnimating);
    }

    [Fact]
    public void AMapButtonsInstantSelectedLookTakesTheWidgetsHeightAtThatMoment()
    {
        var f = new MapFixture();
        var button = f.View.mapButtons[1];
        // The 14 extra units separate the height the widget has now from the stored widgetHeight,
        // so using the stored one would fail.
        button.widget!.Height = button.widgetHeight + 14;
        button.MarkSelected();
        Assert.Equal(button.widgetHeight + 14, button.iconBg!.Height);
        Assert.Equal(button.widgetHeight + 14, button.hoverBg!.Height);
    }

    [Fact]
    public void ASlideInterruptedAndPlayedAgainEndsWhereTheButtonsRest()
    {
        var f = new MapFixture();
        var panel = f.Engine.Find(Panel)!;
        var rest = f.View.mapButtons.Select(b => b.Transform.LocalPosition).ToArray();
        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Quests);   // closes the panel
        // Each round cuts the slide off after 0.2 s. Three rounds let an error add up if a slide
        // took its interrupted position for the resting place.
        for (int round = 0; round < 3; round++)
        {
            f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Map);  // slides in
            f.Seconds(0.2);
            f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Quests);
        }
        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Map);
        Assert.True(panel.ActiveSelf);
        f.Seconds(1.5);
        Assert.Equal(rest, f.View.mapButtons.Select(b => b.Transform.LocalPosition).ToArray());
        // when all have arrived, the shown map's button is selected
        Assert.Equal(UiButtonState.Pressed, f.View.mapButtons[0].currentState);
        Assert.Equal(UiButtonState.Normal, f.View.mapButtons[1].currentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpenSettingsPanelCoversTheMapButtonsAndTheQuestList(bool questsOpen)
    {
        var f = new MapFixture();
        if (questsOpen) f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Quests);
        var covered = questsOpen ? MapFixture.Hud + "/Quests/QuestScrollView" : Panel + "/" + MapViewPlaces.Map2;
        // Taken before the gear is tapped, so the point belongs to the control that the panel must
        // then cover.
        var point = Duskmire.Platform.Testing.UiTestDriver.CenterOf(f.Engine, covered);
        var gear = MapFixture.Screen + "/" + Duskmire.App.Shell.Hud.MapViewHud.GearName;
        f.Tap(gear);
        f.Seconds(1);
        var hit = UiContext.Of(f.Engine).Router.HitTestNow(point);
        Assert.Equal(MapFixture.Screen + "/" + Duskmire.App.Shell.Hud.MapViewHud.SettingsPanelName + "/Overlay", hit!.Path);
        // the gear still closes it
        f.Tap(gear);
    }

    [Fact]
    public void TheSelectedMapsButtonGrowsItsHighlightAndTurnsItsLabelBlack()
    {
        var f = new MapFixture();
        f.Tap(Panel + "/" + MapViewPlaces.Map2);
        var downtown = f.View.mapButtons[1];
        // Checked before time passes: the tap starts the animation, and the final width and colour
        // are read only after it has ended.
        Assert.True(downtown.isAnimating);
        f.Seconds(1);
        Assert.False(downtown.isAnimating);
        Assert.Equal(downtown.widget!.Width, downtown.hoverBg!.Width);
        Assert.Equal(Duskmire.Platform.Rendering.Color.Black, downtown.label!.Color);
        var slums = f.View.mapButtons[0];
        Assert.False(slums.hoverBg!.GameObject.ActiveSelf);
        Assert.Equal(slums.labelNormalColor, slums.label!.Color);
    }
}
