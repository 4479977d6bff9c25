using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Camera;

/// <summary>
/// A mouse-driven controller for a free camera: drag (from above the bottom margin) to move it within
/// fixed borders, the wheel to zoom. The ground plane's depth axis (z) is the map's y. The field of
/// view of a perspective view grows by <see cref="FieldOfViewStep"/> while it is at most
/// <see cref="MaxFieldOfView"/> (so it can reach 155) and shrinks by the same step down to
/// <see cref="MinFieldOfView"/>.
/// </summary>
public sealed class CameraDragZoom : Behaviour
{
    public const float MinFieldOfView = 2, MaxFieldOfView = 150, FieldOfViewStep = 5;

    public float dragSpeed = -10;
    public int bottomMargin = 80;
    public float orthZoomStep = 10;
    public int orthZoomMaxSize = 500;
    public int orthZoomMinSize = 300;
    public bool orthographicView = true;
    public int minX = -892, maxX = 1111, minZ = -880, maxZ = 1145;

    /// <summary>The field of view of a perspective view, in degrees.</summary>
    public float fieldOfView = 60;

    public Vector3 dragOrigin;
    public UiCamera? _camera;

    protected override void Update()
    {
        if (_camera == null) return;
        moveCamera();
        zoomCamera();
    }

    public void moveCamera()
    {
        var input = Engine.Input;
        if (input.PrimaryPressed)
        {
            dragOrigin = new Vector3(input.PointerPosition, 0);
            return;
        }
        // Screen y grows downwards: the margin is measured from the bottom edge.
        if (!input.PrimaryHeld || Engine.ScreenSize.Y - dragOrigin.Y <= bottomMargin || _camera == null) return;
        var now = _camera.ScreenToViewportPoint(input.PointerPosition);
        var from = _camera.ScreenToViewportPoint(new Vector2(dragOrigin.X, dragOrigin.Y));
        var d = now - from;
        var move = new Vector3(d.X * dragSpeed, 0, d.Y * dragSpeed);
        if (move.X > 0 ? !isWithinRightBorder() : !isWithinLeftBorder()) move.X = 0;
        if (move.Z > 0 ? !isWithinTopBorder() : !isWithinBottomBorder()) move.Z = 0;
        _camera.Transform.Position += new Vector3(move.X, move.Z, 0);
    }

    public void zoomCamera()
    {
        var wheel = Engine.Input.Wheel;
        if (_camera == null || wheel == 0) return;
        if (wheel < 0)
        {
            if (orthographicView) { if (_camera.OrthographicSize <= orthZoomMaxSize) _camera.OrthographicSize += orthZoomStep; }
            else if (fieldOfView <= MaxFieldOfView) fieldOfView += FieldOfViewStep;
        }
        else
        {
            if (orthographicView) { if (_camera.OrthographicSize >= orthZoomMinSize) _camera.OrthographicSize -= orthZoomStep; }
            else if (fieldOfView > MinFieldOfView) fieldOfView = Math.Max(fieldOfView - FieldOfViewStep, MinFieldOfView);
        }
    }

    public bool isWithinBorders() => isWithinLeftBorder() && isWithinBottomBorder() && isWithinRightBorder() && isWithinTopBorder();

    public bool isWithinLeftBorder() => Edge(new Vector2(0, 0.5f)).X > minX;

    public bool isWithinRightBorder() => Edge(new Vector2(1, 0.5f)).X < maxX;

    public bool isWithinTopBorder() => Edge(new Vector2(0.5f, 1)).Y < maxZ;

    public bool isWithinBottomBorder() => Edge(new Vector2(0.5f, 0)).Y > minZ;

    private Vector3 Edge(Vector2 viewport) => _camera?.ViewportToWorldPoint(viewport) ?? Vector3.Zero;
}
