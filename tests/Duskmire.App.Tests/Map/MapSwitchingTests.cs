/*
 * Drives the map screen through a MapFixture and checks how it changes from one map to the other.
 * The tests tap map buttons or start a mission, step the engine at 60 frames a second, then read
 * the holder's switching flag, CurrentMapId and mapSprite. Watch does the stepping and collects
 * the map objects shown, which tells how many transitions ran. The waits matter: a transition ends
 * between 1.6 and 1.8 seconds after the tap, so they decide whether a check falls inside or after
 * it.
 */
using Duskmire.App.Map;
using Duskmire.App.Map.Camera;
using Duskmire.App.Map.WorldMap;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Map;

public class MapSwitchingTests
{
    private const string Buttons = MapFixture.Hud + "/MapButtonsPanel/";

    /// <summary>Steps frame by frame, noting every map object the holder shows.</summary>
    private static List<GameObject> Watch(MapFixture f, double seconds, List<GameObject>? seen = null)
    {
        // A list passed in is extended in place and returned, so several watches build one
        // sequence in order of first appearance.
        seen ??= new List<GameObject>();
        for (double t = 0; t < seconds; t += 1.0 / 60)
        {
            f.Step();
            if (f.Holder_.mapSprite is { } map && !seen.Contains(map)) seen.Add(map);
        }
        return seen;
    }

    [Fact]
    public void TappingTheOtherMapRunsOneTransitionAndAskingTwiceDuringItEndsOnTheLastMapAskedFor()
    {
        var f = new MapFixture();
        var slums = f.Holder_.mapSprite!;
        f.Tap(Buttons + MapViewPlaces.Map2);
        // The id changes with the tap, well before the old map object is gone.
        Assert.True(f.Holder_.switching);
        Assert.Equal(2, f.Holder_.CurrentMapId);
        var seen = Watch(f, 0.6, new List<GameObject> { slums });
        // the old map stays until the strips are in; the new map's own picture is off meanwhile
        Assert.False(slums.IsDestroyed);
        Assert.False(f.Holder_.mapSprite!.GetComponent<Duskmire.Platform.UI.UiWidget>()!.Enabled);
        Assert.NotNull(f.Holder_.mapSprite.Transform.Find("Strips"));

        // Both taps land inside the running transition. The last one asks for the map already
        // being shown, so no further transition follows. The list holds objects, not names, so a
        // rebuilt Slums would show up as a third entry.
        f.Tap(Buttons + MapViewPlaces.Map1);
        f.Tap(Buttons + MapViewPlaces.Map2);
        Watch(f, 3, seen);

        Assert.False(f.Holder_.switching);
        Assert.Equal(2, f.Holder_.CurrentMapId);
        Assert.Equal(new[] { "Slums", "DownTown" }, seen.Select(m => m.Name));
        Assert.True(slums.IsDestroyed);
        Assert.Null(f.Holder_.mapSprite!.Transform.Find("Strips"));
        Assert.True(f.Holder_.mapSprite.GetComponent<Duskmire.Platform.UI.UiWidget>()!.Enabled);
    }

    [Fact]
    public void ZoomingDuringATransitionKeepsTheViewOnTheMap()
    {
        var f = new MapFixture();
        f.Tap(Buttons + MapViewPlaces.Map2);
        Watch(f, 0.2);
        // Turning the wheel by -1 raises the orthographic size, here up to 2, and turning it by 1
        // lowers it again.
        for (int i = 0; i < 8; i++)
            f.Engine.Step(1.0 / 60, new Duskmire.Platform.Input.FrameInput { Pointer = new System.Numerics.Vector2(800, 420), Wheel = -1 });
        Watch(f, 2);
        var p = f.Camera.Transform.LocalPosition;
        Assert.Equal(2f, f.Camera.OrthographicSize, 3);
        // the new map zooms too
        for (int i = 0; i < 3; i++)
            f.Engine.Step(1.0 / 60, new Duskmire.Platform.Input.FrameInput { Pointer = new System.Numerics.Vector2(800, 420), Wheel = 1 });
        Assert.True(f.Camera.OrthographicSize < 1.9f);
        // the view (1138 x 640 units at size 1) is kept inside the 2048 x 1536 picture, or, where it is
        // wider, the picture is centred in the part of the screen the quest list and map buttons leave free
        var k = 2f / Duskmire.Platform.UI.UiRoot.Find(f.Camera.Transform)!.PixelsPerUnit;
        // At size 2 the view is 2276 x 1280, wider than the 2048 picture, so X is centred: half
        // the covered width to the left, give or take 1.
        Assert.InRange(p.X, -MapCovers.Of(f.Engine).ScreenInsets().X / 2 * k - 1, -MapCovers.Of(f.Engine).ScreenInsets().X / 2 * k + 1);
        // The 1280 high view still fits in the 1536 high picture. Its centre may move by 768 - 640
        // = 128 either way, plus 1 for tolerance.
        Assert.InRange(p.Y, -769 + 640f, 769 - 640f);
    }

    [Fact]
    public void AskingForTheOtherMapDuringATransitionSwitchesAgainRightAfterIt()
    {
        var f = new MapFixture();
        f.Tap(Buttons + MapViewPlaces.Map2);
        Watch(f, 0.5);
        f.Tap(Buttons + MapViewPlaces.Map1);
        // 0.5 + 1.3 seconds is longer than one transition, so a true switching flag here belongs
        // to the second one. The fresh list starts with DownTown, because the holder already
        // points at the new map halfway through the first transition.
        var seen = Watch(f, 1.3);
        Assert.True(f.Holder_.switching);
        Assert.Equal(1, f.Holder_.CurrentMapId);
        Watch(f, 2, seen);
        Assert.Equal(new[] { "DownTown", "Slums" }, seen.Select(m => m.Name));
        Assert.False(f.Holder_.switching);
    }

    [Fact]
    public void TheTransitionTakesAboutOnePointSevenSecondsAtTheUsualCameraSize()
    {
        var f = new MapFixture();
        f.Tap(Buttons + MapViewPlaces.Map2);
        // The two checks bracket the end of the transition between 1.6 and 1.8 seconds.
        Watch(f, 1.6);
        Assert.True(f.Holder_.switching);
        Watch(f, 0.2);
        Assert.False(f.Holder_.switching);
    }

    [Fact]
    public void AMissionOnTheOtherMapIsCentredOnlyAfterTheTransition()
    {
        var f = new MapFixture();
        var depot = f.Run(f.Mission("downtown_bus_depot", 2, duration: 600), elapsed: 300);
        // the start event switches maps; the view is not moved before the new map is in
        Assert.True(f.Holder_.switching);
        // The mission waits in pantoMission until the transition is over, and the field is null
        // again afterwards.
        Assert.Same(depot, f.Holder_.pantoMission);
        var camera = f.Camera.Transform.LocalPosition;
        Watch(f, 1.0);
        Assert.Equal(camera, f.Camera.Transform.LocalPosition);
        Watch(f, 0.8);
        Assert.False(f.Holder_.switching);
        Assert.Null(f.Holder_.pantoMission);
        var drawer = f.Holder_.paths[depot.id!];
        var camera2 = f.Holder_.mapSprite!.GetComponent<PinchZoomCamera>()!;
        // The camera is still on its way, so the checks below compare its target point and not its
        // position.
        Assert.True(camera2.move);
        var target = drawer.getProgrresIndicator()!.Transform.LocalPosition;
        // left of the marker and above it by half the strips the quest list, map buttons and HUD cover
        // (the marker has travelled a hair since)
        var insets = MapCovers.Of(f.Engine).ScreenInsets();
        var k = f.Camera.OrthographicSize / Duskmire.Platform.UI.UiRoot.Find(f.Camera.Transform)!.PixelsPerUnit;
        Assert.True(insets.X > 0 && insets.Y > 0);
        Assert.InRange(camera2.targetPoint.X - (target.X - insets.X / 2 * k), -2f, 2f);
        Assert.InRange(camera2.targetPoint.Y - (target.Y + insets.Y / 2 * k), -2f, 2f);
    }

    [Fact]
    public void AMapIdOutsideOneAndTwoShowsTheSlumsAndTheMapButtonThenSelectsNothing()
    {
        var f = new MapFixture();
        // Id 3 is kept as the current id although the Slums are shown, which is why no map button
        // matches it.
        f.View.createMap(3);
        f.Step();
        Assert.Equal(3, f.Holder_.CurrentMapId);
        Assert.Equal("Slums", f.Holder_.mapSprite!.Name);
        Assert.Null(f.View.CurrentMapButton());
        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Map);
        f.Tap(MapFixture.Hud + "/" + MapViewHud_Tabs.Map);
        Watch(f, 2.5);
        Assert.Empty(f.Session.App.Errors());
        Assert.All(f.View.mapButtons, b => Assert.Equal(Duskmire.Platform.UI.UiButtonState.Normal, b.currentState));
    }
}

/// <summary>
/// Names the HUD tabs by their position in MapViewHud.Tabs, so reordering that array changes what
/// the tests tap.
/// </summary>
internal static class MapViewHud_Tabs
{
    public static string Map => Duskmire.App.Shell.Hud.MapViewHud.Tabs[0];
    public static string Quests => Duskmire.App.Shell.Hud.MapViewHud.Tabs[1];
}
