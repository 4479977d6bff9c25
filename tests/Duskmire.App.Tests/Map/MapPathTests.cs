/*
 * Follows a mission's path on the map from start to claim: when its PathDrawer exists, where its
 * marker stands and when the quest badge shows. Tests register a mission with the fixture's
 * Mission, move it on with Run, Finish and Claim, and read the drawer from the holder's paths by
 * mission id. That order matters, since a path exists only for an ongoing or finished mission on
 * the shown map. Time comes from the engine's clock, so stepping it moves both countdown and
 * marker.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Map.Camera;
using Duskmire.App.Map.Paths;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;

namespace Duskmire.App.Tests.Map;

public class MapPathTests
{
    [Fact]
    public void AStartedMissionsPathIsDrawnAndCentredAndAClaimedOnesIsRemoved()
    {
        var f = new MapFixture();
        var scrapyard = f.Run(f.Mission("slums_scrapyard", 1), elapsed: 0);
        // Kept in a local because the claim takes the drawer out of the dictionary, and its
        // destruction is checked after that.
        var drawer = f.Holder_.paths["slums_scrapyard"];
        Assert.NotEmpty(drawer.points!);
        Assert.NotNull(drawer.begin);
        Assert.Equal(drawer.drawingPoints![^1], drawer.end!.Transform.LocalPosition);
        var camera = f.Holder_.mapSprite!.GetComponent<PinchZoomCamera>()!;
        Assert.True(camera.move);

        f.Finish(scrapyard);
        f.Claim(scrapyard);
        Assert.False(f.Holder_.paths.ContainsKey("slums_scrapyard"));
        // The dictionary entry goes at once, but the object counts as destroyed only after a
        // further frame.
        f.Step();
        Assert.True(drawer.IsDestroyed);
        Assert.Empty(f.Holder_.mapSprite!.GetComponentsInChildren<PathDrawer>());
    }

    [Fact]
    public void OnlyTheShownMapsOngoingAndFinishedMissionsHavePaths()
    {
        var f = new MapFixture();
        f.Run(f.Mission("slums_scrapyard", 1));
        f.Finish(f.Run(f.Mission("slums_rat_nest", 1)));
        f.Mission("slums_butcher", 1);
        // Ongoing but in region 2 while map 1 is shown, so it gets no path; the mission above
        // stays merely available and gets none either. The keys are sorted below because a
        // dictionary promises no order.
        f.Store.ongoingMissions.Add(new Mission { id = "downtown_hospital", region = 2, status = MissionStatus.ongoing, duration = 60 });
        Assert.Equal(new[] { "slums_rat_nest", "slums_scrapyard" }, f.Holder_.paths.Keys.Order());
    }

    [Fact]
    public void AMissionWhoseStartTheServerHasNotConfirmedWaitsAtTheStartUntilItIs()
    {
        var f = new MapFixture();
        var m = f.Mission("slums_scrapyard", 1, duration: 400);
        f.Missions.SetupMissionToStart(m, []);
        f.Step();
        var drawer = f.Holder_.paths[m.id!];
        var marker = drawer.getProgrresIndicator()!.Transform;
        Assert.True(f.Missions.AwaitsStart(m));

        // The server does not answer for a while: no countdown, the squad stays at the start.
        f.Seconds(60);
        Assert.Equal(drawer.drawingPoints![0], marker.LocalPosition);
        Assert.Equal(400, m.timeRemaining);

        // The answer still reports 400 seconds, so the minute spent waiting is not deducted: 100
        // seconds later about 300 are left.
        f.Session.Reply("{'mission':{'id':'slums_scrapyard','st':'ong','drn':400,'tmR':400}}");
        f.Step();
        Assert.False(f.Missions.AwaitsStart(m));
        Assert.True(f.Missions.IsCountingDown(m));
        f.Seconds(100);
        Assert.NotEqual(drawer.drawingPoints[0], marker.LocalPosition);
        Assert.InRange(m.timeRemaining, 299, 301);

        // Its finish on the way (no answer yet) does not send the squad back to the start.
        f.Seconds(301);
        // 401 seconds have now passed since the confirmation, just over the duration of 400, so
        // the marker has to be at the last dot.
        Assert.False(f.Missions.AwaitsStart(m));
        Assert.Equal(drawer.drawingPoints[^1], marker.LocalPosition);
    }

    [Fact]
    public void TheMarkerStartsAtTheDotOfTheElapsedFractionAndReachesTheEndWhenTheMissionEnds()
    {
        // The arguments are duration, time remaining and number of dots: (400 - 300) / 400 * 40 =
        // 10. More time left than the duration gives 0, and none left gives 40, so the result can
        // equal the count, one past the last index.
        Assert.Equal(10, PathDrawer.StartIndex(400, 300, 40));
        Assert.Equal(0, PathDrawer.StartIndex(400, 900, 40));
        Assert.Equal(40, PathDrawer.StartIndex(400, 0, 40));
        Assert.Equal(2, PathDrawer.StartIndex(100, 75, 10)); // 2.5 rounds half to even

        var f = new MapFixture();
        var m = f.Run(f.Mission("slums_scrapyard", 1, duration: 400), elapsed: 100);
        var drawer = f.Holder_.paths[m.id!];
        var dots = drawer.drawingPoints!;
        var marker = drawer.getProgrresIndicator()!.Transform;
        var start = PathDrawer.StartIndex(400, 300, dots.Count);
        Assert.Equal(dots[start], marker.LocalPosition);

        // One second more than the 300 that remained, so the end is surely reached.
        f.Seconds(301);
        Assert.Equal(dots[^1], marker.LocalPosition);
    }

    [Fact]
    public void AfterThePauseTheMarkerJumpsToWhereTheClockSaysAndItsTapOpensTheMission()
    {
        var f = new MapFixture();
        var m = f.Run(f.Mission("slums_scrapyard", 1, duration: 400), elapsed: 0);
        var drawer = f.Holder_.paths[m.id!];
        var marker = drawer.getProgrresIndicator()!.Transform;
        f.Engine.SetPaused(true);
        ((ManualClock)f.Engine.Clock).Advance(200);
        f.Engine.SetPaused(false);
        f.Step();
        var half = drawer.drawingPoints![PathDrawer.StartIndex(400, 200, drawer.drawingPoints.Count)];
        // The slack of 20 units is there because the marker need not stand exactly on a dot.
        Assert.InRange((marker.LocalPosition - half).Length(), 0, 20);

        // the marker sits under the glide's target once the view has arrived
        f.Seconds(8);
        var screen = Duskmire.Platform.UI.UiRoot.Find(marker)!.WorldToScreen(marker.Position);
        UiTestDriver.TapAt(f.Engine, screen);
        Assert.True(f.Engine.Find(MapFixture.Screen + "/Hud/Quests")!.ActiveSelf);
    }

    [Fact]
    public void OnAStillMapTheMarkerOfALongMissionMovesInVisibleStepsSoMostFramesLookTheSame()
    {
        var f = new MapFixture();
        var m = f.Run(f.Mission("slums_scrapyard", 1, duration: 600), elapsed: 60);
        var marker = f.Holder_.paths[m.id!].getProgrresIndicator()!.Transform;
        f.Seconds(8); // the view glides to the path first, held at the map's left edge
        // Positions are measured on the screen below, so a view still gliding would be counted as
        // movement of the marker.
        Assert.False(f.Holder_.mapSprite!.GetComponent<PinchZoomCamera>()!.move);
        var root = Duskmire.Platform.UI.UiRoot.Find(marker)!;
        var at = root.WorldToScreen(marker.Position);
        var (first, frames, changed, largest) = (at, 600, 0, 0f);
        for (var i = 0; i < frames; i++)
        {
            f.Step();
            var now = root.WorldToScreen(marker.Position);
            if (now != at) changed++;
            largest = Math.Max(largest, (now - at).Length());
            at = now;
        }
        // At most 120 of the 600 frames may show a change, and at least one must. The limit on the
        // largest step and the minimum total below rule out rare big jumps and a marker that
        // stands still.
        Assert.InRange(changed, 1, frames / 5);
        Assert.InRange(largest, 0, 1.5f); // still a glide, not a hop
        Assert.True((at - first).Length() >= 2, $"the marker moved {(at - first).Length()} px in 10 s");
    }

    [Fact]
    public void TheBadgeFollowsTheFinishedList()
    {
        var f = new MapFixture();
        var mark = f.Engine.Find(MapFixture.Hud + "/QuestsButton")!.Transform.Find("Mark")!.GameObject;
        Assert.False(mark.ActiveSelf);
        var a = f.Run(f.Mission("slums_scrapyard", 1));
        var b = f.Run(f.Mission("slums_rat_nest", 1));
        f.Finish(a);
        Assert.True(mark.ActiveSelf);
        f.Finish(b);
        // One finished mission is still unclaimed after this, so the badge has to stay until the
        // second claim empties the list.
        f.Claim(a);
        Assert.True(mark.ActiveSelf);
        f.Claim(b);
        Assert.False(mark.ActiveSelf);
    }
}
