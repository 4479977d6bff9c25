/*
 * Checks how the map view zooms, glides, drags, pinches and keeps clear of the controls laid over
 * it. Most tests take the PinchZoomCamera from the shown map's sprite, feed it input frame by
 * frame or call it directly, and then read the main camera's size and position. A smaller
 * orthographic size means a closer view. The later tests turn world points into screen points and
 * compare them with the insets reported by MapCovers. Two tests build a bare engine instead of a
 * MapFixture, for the PinchZoom and CameraDragZoom components.
 */
using System.Numerics;
using Duskmire.App.Map.Camera;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Map;

public class MapCameraTests
{
    /// <summary>Open map: right of the quest list and below the HUD.</summary>
    private static readonly Vector2 OnMap = new(800, 420);

    /// <summary>
    /// The controller sits on the sprite of the map shown, not on the camera object, so it is
    /// looked up through the holder.
    /// </summary>
    private static PinchZoomCamera Controller(MapFixture f) => f.Holder_.mapSprite!.GetComponent<PinchZoomCamera>()!;

    /// <summary>
    /// Runs exactly one frame; positive notches zoom in, which lowers the orthographic size.
    /// </summary>
    private static void Wheel(MapFixture f, float notches, Vector2 at) => f.Engine.Step(1.0 / 60, new FrameInput { Pointer = at, Wheel = notches });

    /// <summary>
    /// Needs at least one touch, because the pointer is placed on the first. One call is one frame,
    /// so a pinch takes a call for Began and another for Moved.
    /// </summary>
    private static void Touches(MapFixture f, params Touch[] touches) =>
        f.Engine.Step(1.0 / 60, new FrameInput { Pointer = touches[0].Position, Touches = touches });

    /// <summary>
    /// The first two rows would overshoot and so end on the limits 0.5 and 2. The third stays
    /// within them: size 1 with an amount of -0.2 gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -0.3f, 0.5f)]
    [InlineData(1.9f, 0.5f, 2f)]
    [InlineData(1f, -0.2f, 0.8f)]
    public void ZoomIsClampedToHalfAndTwice(float from, float amount, float expected)
    {
        var f = new MapFixture();
        f.Camera.OrthographicSize = from;
        Controller(f).HandleScale(amount, f.Camera.Transform.Position);
        Assert.Equal(expected, f.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void TheWheelZoomsAboutThePointerAndStopsAtTheClamps()
    {
        var f = new MapFixture();
        // Remembers the world point under the pointer before zooming; the same screen point is
        // converted again afterwards to see how far the map slid beneath it.
        var under = f.Camera.ScreenToWorldPoint(OnMap);
        Wheel(f, 1, OnMap);
        Assert.True(f.Camera.OrthographicSize < 1);
        // the point under the pointer stays about where it was
        Assert.InRange((f.Camera.ScreenToWorldPoint(OnMap) - under).Length(), 0, 8);
        // More notches than the range needs, so the size has to stop at the limit; the 40 after it
        // cross the whole range from 0.5 back to 2.
        for (int i = 0; i < 30; i++) Wheel(f, 1, OnMap);
        Assert.Equal(0.5f, f.Camera.OrthographicSize, 4);
        for (int i = 0; i < 40; i++) Wheel(f, -1, OnMap);
        Assert.Equal(2f, f.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void PlusAndMinusZoomAboutTheMiddleOfTheView()
    {
        var f = new MapFixture();
        var middle = f.Camera.Transform.LocalPosition;
        UiTestDriver.PressKey(f.Engine, Key.Plus);
        Assert.Equal(0.9f, f.Camera.OrthographicSize, 4);
        // The first Minus only makes up for the Plus; the second takes the size above 1.
        UiTestDriver.PressKey(f.Engine, Key.Minus);
        UiTestDriver.PressKey(f.Engine, Key.Minus);
        Assert.True(f.Camera.OrthographicSize > 1);
        Assert.Equal(middle, f.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void AGlideAtSizeTwoRunsTwiceAsFastAsAtSizeOne()
    {
        // Opens a fresh map at the given size and returns how far the camera's X moves in one
        // second of gliding.
        float Travelled(float size)
        {
            var f = new MapFixture();
            var controller = Controller(f);
            // With the restriction on, the map's edge could cut the glide short and spoil the
            // measured distance.
            controller.restrictWithinPanel = false;
            f.Camera.OrthographicSize = size;
            f.Step();
            var start = f.Camera.Transform.LocalPosition.X;
            // The target is far enough away that one second does not reach it, so distance stands
            // for speed. The camera's X rises although the argument is negative: the value is a
            // shift of the map, opposite to the camera's move.
            controller.PanToPosition(new Vector3(-1400, 0, 0));
            f.Seconds(1);
            return f.Camera.Transform.LocalPosition.X - start;
        }
        Assert.Equal(200, Travelled(1), 0);
        Assert.Equal(400, Travelled(2), 0);
    }

    [Fact]
    public void DraggingTheMapEndsAGlide()
    {
        var f = new MapFixture();
        var controller = Controller(f);
        controller.PanToPosition(new Vector3(-400, 0, 0));
        // Lets the glide get going, so that the drag interrupts a moving camera.
        f.Step(10);
        UiTestDriver.DragAt(f.Engine, OnMap, new Vector2(150, 0));
        Assert.False(controller.move);
        var after = f.Camera.Transform.LocalPosition;
        // A glide that was only hidden by the drag would carry on during this second and change
        // the position.
        f.Seconds(1);
        Assert.Equal(after, f.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void APinchOnTheMapZoomsStopsTheGlideAndTurnsDraggingOffWhileItLasts()
    {
        var f = new MapFixture();
        var controller = Controller(f);
        controller.PanToPosition(new Vector3(-300, 0, 0));
        UiTestDriver.Hover(f.Engine, MapFixture.Holder + "/Slums");
        Vector2 a = new(700, 400), b = new(900, 400);
        // The fingers start 200 px apart. Their first frame alone must stop the glide and turn
        // dragging off, before any zoom; moving each by 60 px then widens the gap to 320.
        Touches(f, new Touch(0, a, TouchPhase.Began), new Touch(1, b, TouchPhase.Began));
        Assert.False(controller.move);
        Assert.False(controller.draggableCamera!.Enabled);
        // fingers apart: closer
        Touches(f, new Touch(0, a - new Vector2(60, 0), TouchPhase.Moved), new Touch(1, b + new Vector2(60, 0), TouchPhase.Moved));
        Assert.True(f.Camera.OrthographicSize < 1);
        // A frame without touches ends the pinch, and dragging comes back.
        f.Step();
        Assert.True(controller.draggableCamera.Enabled);
    }

    [Fact]
    public void APinchWithAFingerOffTheMapDoesNothing()
    {
        var f = new MapFixture();
        var controller = Controller(f);
        UiTestDriver.Hover(f.Engine, MapFixture.Holder + "/Slums");
        // the second finger lies outside the map
        Vector2 a = new(700, 400), off = new(-4000, 400);
        Touches(f, new Touch(0, a, TouchPhase.Began), new Touch(1, off, TouchPhase.Began));
        // The gap between the fingers changes by 60 px here too, so the unchanged size is due to
        // where the second finger lies, not to a lack of movement.
        Touches(f, new Touch(0, a - new Vector2(60, 0), TouchPhase.Moved), new Touch(1, off, TouchPhase.Moved));
        Assert.Equal(1f, f.Camera.OrthographicSize);
        Assert.True(controller.draggableCamera!.Enabled);
    }

    [Fact]
    public void ResetReturnsTheCameraToTheDefaultSizeAtTheOrigin()
    {
        var f = new MapFixture();
        // Moves the camera off the origin first, so the reset has something to undo. The map opens
        // at size 1, which also differs from the 1.25 expected below.
        UiTestDriver.DragAt(f.Engine, OnMap, new Vector2(-200, 100));
        Controller(f).Reset();
        Assert.Equal(1.25f, f.Camera.OrthographicSize, 4);
        Assert.Equal(Vector3.Zero, f.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void TheContentZoomClampsItsScaleAndKeepsZ()
    {
        var engine = new Engine(new ManualClock());
        var root = new GameObject(engine, "Root");
        root.AddComponent<UiRoot>();
        var content = new GameObject(engine, "Content");
        content.Transform.SetParent(root.Transform);
        content.AddComponent<UiSprite>().SetDimensions(2000, 1500);
        var zoom = content.AddComponent<PinchZoom>();
        // The first frame gives the content its starting scale of 1.25; the test's own scale has
        // to be set after it.
        engine.Step(1.0 / 60);
        Assert.Equal(1.25f, content.Transform.LocalScale.X, 4);
        // Z is given the odd value 7 to show that only X and Y are scaled. From 2.4 the next step
        // would pass the upper limit and stops at 2.5; the large negative one stops at 1.
        content.Transform.LocalScale = new Vector3(2.4f, 2.4f, 7);
        zoom.HandleScale(0.3f);
        Assert.Equal(new Vector3(2.5f, 2.5f, 7), content.Transform.LocalScale);
        zoom.HandleScale(-5);
        Assert.Equal(new Vector3(1, 1, 7), content.Transform.LocalScale);
    }

    /// <summary>
    /// Growth is allowed or refused by the angle before the step, so 150 still goes to 155 while
    /// 153 stays. Shrinking is limited by the result: 5 less 5 would be 0 and is held at 2.
    /// </summary>
    [Theory]
    [InlineData(60f, -1, 65f)]
    [InlineData(148f, -1, 153f)]
    [InlineData(150f, -1, 155f)]
    [InlineData(153f, -1, 153f)]
    [InlineData(60f, 1, 55f)]
    [InlineData(5f, 1, 2f)]
    [InlineData(2f, 1, 2f)]
    public void TheFreeCamerasFieldOfViewGrowsByFiveWhileAtMost150AndShrinksDownTo2(float before, int wheel, float after)
    {
        var engine = new Engine(new ManualClock());
        var root = new GameObject(engine, "Root");
        root.AddComponent<UiRoot>();
        var cam = new GameObject(engine, "Camera");
        cam.Transform.SetParent(root.Transform);
        var free = cam.AddComponent<CameraDragZoom>();
        free._camera = cam.AddComponent<UiCamera>();
        free.orthographicView = false;
        free.fieldOfView = before;
        engine.Step(1.0 / 60, new FrameInput { Wheel = wheel });
        Assert.Equal(after, free.fieldOfView);
    }

    private static Vector2 ScreenOf(MapFixture f, Vector3 world) => UiRoot.Find(f.Camera.Transform)!.WorldToScreen(world);

    /// <summary>Whether the screen point lies in the part of the screen the HUD, map buttons and quest list leave free.</summary>
    private static bool Clear(MapFixture f, Vector2 at)
    {
        // X and Y are insets from the low edges of the screen, Z and W from the high ones. One
        // pixel of slack on each side absorbs rounding.
        var insets = MapCovers.Of(f.Engine).ScreenInsets();
        var screen = f.Engine.ScreenSize;
        return at.X >= insets.X - 1 && at.Y >= insets.Y - 1 && at.X <= screen.X - insets.Z + 1 && at.Y <= screen.Y - insets.W + 1;
    }

    [Fact]
    public void TheMapIsCentredOnTheRunningMissionsInTheClearPartOfTheScreenElseOnItsMiddle()
    {
        var empty = new MapFixture();
        empty.Step(2);
        var insets = MapCovers.Of(empty.Engine).ScreenInsets();
        // Guards the test itself: with tiny insets the middle of the clear part would nearly match
        // the middle of the screen, and the checks could not tell them apart.
        Assert.True(insets.X > 200 && insets.Y > 50, insets.ToString());
        // Halfway between the inset and the far edge, taking the far sides as uncovered. An inset
        // of 300 on a screen 1280 wide would give 790, not 640.
        var clearMiddle = new Vector2((insets.X + empty.Engine.ScreenSize.X) / 2, (insets.Y + empty.Engine.ScreenSize.Y) / 2);
        // the map opens on its middle, shown in the middle of the clear part
        Assert.InRange((ScreenOf(empty, empty.Holder_.mapSprite!.Transform.Position) - clearMiddle).Length(), 0, 2);

        var f = new MapFixture();
        // near the ends of their paths, away from the map's edges
        var scrapyard = f.Run(f.Mission("slums_flooded_cellar", 1), elapsed: 590);
        var rats = f.Run(f.Mission("slums_gang_hideout", 1), elapsed: 590);
        f.Holder_.CentreOnMissions();
        f.Step(2);
        var markers = new[] { scrapyard, rats }.Select(m => ScreenOf(f, f.Holder_.paths[m.id!].getProgrresIndicator()!.Transform.Position)).ToList();
        Assert.All(markers, at => Assert.True(Clear(f, at), at.ToString()));
        // Compares the midpoint of the two markers with the middle worked out on the empty map,
        // which relies on both fixtures having the same screen size and covers.
        Assert.InRange(((markers[0] + markers[1]) / 2 - clearMiddle).Length(), 0, 2);
    }

    /// <summary>
    /// A corner lying under the controls can only be uncovered if the view may pass the map's edge
    /// by as much as they cover, so the edge limit has to allow for the insets.
    /// </summary>
    [Fact]
    public void EveryCornerOfTheMapCanBeBroughtClearOfTheHudTheMapButtonsAndTheQuestList()
    {
        var f = new MapFixture();
        f.Step(2);
        var picture = Controller(f).contentRect!;
        foreach (var corner in picture.WorldCorners.ToArray())
        {
            var inside = corner + (picture.Transform.Position - corner) * 0.02f; // a hair inside the picture
            Controller(f).CentreOn(inside);
            f.Step(2);
            Assert.True(Clear(f, ScreenOf(f, inside)), $"{inside} shows at {ScreenOf(f, inside)}");
        }
    }

    [Fact]
    public void APointNearTheEdgeButWellClearOfTheControlsOpensWithNothingBeyondTheMapShown()
    {
        var f = new MapFixture();
        f.Step(2);
        var leftEdge = Controller(f).contentRect!.WorldCorners.Min(c => c.X);
        // The screen distance between world X 0 and 1, used to turn a distance in pixels into
        // world units.
        var pixelsPerUnit = ScreenOf(f, Vector3.UnitX).X - ScreenOf(f, Vector3.Zero).X;
        var insets = MapCovers.Of(f.Engine).ScreenInsets();
        // Centred in the clear part, this point would pull the map's edge some 150 px into the screen.
        var point = new Vector3(leftEdge + (insets.X + 300) / pixelsPerUnit, 0, 0);
        Controller(f).CentreOn(point);
        f.Step(2);
        Assert.True(Clear(f, ScreenOf(f, point)), ScreenOf(f, point).ToString());
        Assert.InRange(ScreenOf(f, new Vector3(leftEdge, 0, 0)).X, -1, 1);
    }

    [Fact]
    public void WhenTheQuestListClosesTheViewComesBackOntoTheMap()
    {
        var f = new MapFixture();
        f.Tap(MapFixture.Hud + "/QuestsButton");
        f.Seconds(0.5);
        var picture = Controller(f).contentRect!;
        var leftEdge = picture.WorldCorners.Min(c => c.X);
        Controller(f).CentreOn(new Vector3(leftEdge, 0, 0));
        f.Step(2);
        var withList = ScreenOf(f, new Vector3(leftEdge, 0, 0)).X;
        // With the list open, the view may show the map's edge well inside the screen. This sets
        // up the position that must be corrected once the list closes.
        Assert.True(withList > 300, $"map edge at {withList}");

        f.Tap(MapFixture.Hud + "/Tab_Map");
        f.Seconds(0.5);
        var edge = ScreenOf(f, new Vector3(leftEdge, 0, 0)).X;
        // The insets are read again after the tap, so the range follows the covers in place now,
        // not those of the open list.
        Assert.InRange(edge, 0, MapCovers.Of(f.Engine).ScreenInsets().X + 2);
        Assert.True(edge < withList, $"map edge at {edge}");
    }
}
