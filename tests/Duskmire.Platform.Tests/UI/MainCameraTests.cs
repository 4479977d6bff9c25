/*
 * Checks the main UI camera's conversions, ray casts against colliders and the touches of a frame,
 * on the fixture's 1280x720 screen. WithMainCamera returns the fixture with the camera, so a test
 * can add colliders to the same scene. Expected values are worked from the screen centre (640,
 * 360), which shows the camera's position.
 */
using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tests.UI;

public class MainCameraTests
{
    private static (UiFixture F, UiCamera Camera) WithMainCamera(float size, Vector3 at)
    {
        var f = new UiFixture();
        var camera = f.Add("Main Camera").AddComponent<UiCamera>();
        camera.IsMain = true;
        camera.OrthographicSize = size;
        camera.Transform.LocalPosition = at;
        return (f, camera);
    }

    [Fact]
    public void TheMainCameraConvertsBetweenScreenWorldAndViewportWithItsZoomAndPosition()
    {
        var (f, camera) = WithMainCamera(2, new Vector3(100, 50, 0));
        Assert.Same(camera, UiCamera.Main(f.Engine));
        // the middle of the screen shows the camera's position; one pixel is two units at size 2
        Assert.Equal(new Vector3(100, 50, 0), camera.ScreenToWorldPoint(new Vector2(640, 360)));
        // Screen y grows downwards and world y upwards: 10 pixels right and down at size 2 give
        // 100 + 20 = 120 and 50 - 20 = 30.
        Assert.Equal(new Vector3(120, 30, 0), camera.ScreenToWorldPoint(new Vector2(650, 370)));
        Assert.Equal(new Vector2(650, 370), camera.WorldToScreenPoint(new Vector3(120, 30, 0)));
        // Viewport y counts from the bottom: 320 / 1280 = 0.25, but 1 - 180 / 720 = 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), camera.ScreenToViewportPoint(new Vector2(320, 180)));
        Assert.Equal(camera.ScreenToWorldPoint(new Vector2(320, 180)), camera.ViewportToWorldPoint(new Vector2(0.25f, 0.75f)));
    }

    [Fact]
    public void ARayCastHitsTheColliderUnderThePointOrNothing()
    {
        var (f, camera) = WithMainCamera(1, Vector3.Zero);
        var map = f.Sprite("Map", null, 400, 200, 100, 0);
        var mapCollider = map.GameObject.AddComponent<UiCollider>();
        var box = f.Add("Box", null, -300, 0).AddComponent<UiCollider>();
        box.Size = new Vector2(50, 50);

        // The map covers x -100 to 300 and y -100 to 100, and its collider, given no size, takes
        // that area. World (250, 90) is inside; x = 310 below is 10 past the edge.
        Assert.Same(mapCollider, UiPhysics.Raycast(camera, new Vector2(640 + 250, 360 - 90)));
        Assert.Null(UiPhysics.Raycast(camera, new Vector2(640 + 310, 360)));
        Assert.Same(box, UiPhysics.Raycast(camera, new Vector2(640 - 320, 360 + 20)));
        box.Enabled = false;
        Assert.Null(UiPhysics.Raycast(camera, new Vector2(640 - 320, 360 + 20)));
        // zoomed out, the same screen point lies further out in the world
        camera.OrthographicSize = 2;
        // At size 2 the offset (250, 90) becomes (500, 180), beyond the map's right edge at 300.
        Assert.Null(UiPhysics.Raycast(camera, new Vector2(640 + 250, 360 - 90)));
    }

    [Fact]
    public void TouchesOfTheFrameAreReadBackInOrder()
    {
        var f = new UiFixture();
        f.Engine.Step(1.0 / 60, new FrameInput
        {
            Touches = [new Touch(3, new Vector2(10, 20), TouchPhase.Began), new Touch(5, new Vector2(30, 40), TouchPhase.Moved)],
            Pinch = 0.25f,
        });
        Assert.Equal(2, f.Engine.Input.TouchCount);
        Assert.Equal(new Touch(5, new Vector2(30, 40), TouchPhase.Moved), f.Engine.Input.GetTouch(1));
        Assert.Equal(0.25f, f.Engine.Input.Pinch);
        // A step given no input must not repeat the touches of the frame before.
        f.Engine.Step(1.0 / 60);
        Assert.Equal(0, f.Engine.Input.TouchCount);
    }
}
