using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Camera;

/// <summary>
/// The camera controller on every map template. A two-finger pinch on the map zooms the main camera
/// (its orthographic size) about the pinch's centre; one-finger (mouse) drags go to the main camera's
/// draggable camera through the map's drag forwarder; the view glides to a point asked for with
/// "PanToPosition". On the desktop the wheel zooms about the pointer and + / - about the middle of the
/// view, all through <see cref="HandleScale"/> and its clamps. The view is kept on the map.
/// </summary>
public sealed class PinchZoomCamera : Behaviour, IUiScrollHandler
{
    /// <summary>One wheel notch or key press changes the orthographic size by this fraction of it.</summary>
    public const float StepZoom = 0.1f;

    /// <summary>A trackpad pinch of the trackpad's full size changes the size by this many times it.</summary>
    public const float TrackpadPinchZoom = 2f;

    public bool restrictWithinPanel = true;
    public float defaultScale = 1.25f;
    public float ScrollSpeed = 1;
    public float PinchZoomSpeed = 0.3f;
    public float ZoomInMax = 0.5f;
    public float ZoomOutMax = 2f;
    public float panSpeed = 200;
    public bool LockPinchZoom;
    public bool LockHorizontalScroll;
    public bool LockVerticalScroll;
    public Vector3 CameraPos;

    public Transform? mtransform;
    public UiCamera? _camera;
    public UiDraggableCamera? draggableCamera;
    public UiDragForwarder? drag;
    public UiPanel? panelRegion;
    public UiWidget? contentRect;
    public UiBounds mBounds;
    public float PinchDistance;
    public float PreviousPinchDistance;
    public Vector2 cameraScale = Vector2.One;
    public Vector3 targetPoint;
    public bool move;

    protected override void Awake() => mtransform = Transform;

    protected override void OnEnable() => contentRect ??= GetComponent<UiWidget>();

    protected override void Start()
    {
        _camera = UiCamera.Main(Engine);
        draggableCamera = _camera?.GetComponent<UiDraggableCamera>();
        if (draggableCamera != null)
        {
            draggableCamera.BoundsRoot = mtransform;
            // The map's picture bounds the view, not the strips of a switch or the paths near its edges.
            draggableCamera.BoundsWidget = contentRect;
            draggableCamera.Enabled = true;
        }
        drag = GetComponent<UiDragForwarder>();
        if (drag != null) drag.Target = draggableCamera;
        FindPanel();
    }

    protected override void Update()
    {
        if (_camera == null || !_camera.GameObject.ActiveInHierarchy || LockPinchZoom) return;
        FollowCovers();
        JumpIfAsked();
        if (Pinch()) return;
        SetDragging(true);
        DesktopZoom();
        Glide();
    }

    /// <summary>Takes the strips the map's controls cover now; when they shrink (the quest list closes)
    /// the view comes back onto the map instead of showing what lies beyond its edge.</summary>
    private void FollowCovers()
    {
        if (draggableCamera == null) return;
        var insets = MapCovers.Of(Engine).ScreenInsets();
        if (insets == draggableCamera.ScreenInsets) return;
        draggableCamera.ScreenInsets = insets;
        if (restrictWithinPanel && !move) draggableCamera.ConstrainToBounds();
    }

    /// <summary>A two-finger pinch on the map; true when it was handled this frame.</summary>
    private bool Pinch()
    {
        if (!PinchTouches.On(GameObject, _camera, out var t0, out var t1)) return false;
        if (PinchTouches.Began(t0, t1))
        {
            PreviousPinchDistance = Vector2.Distance(t0.Position, t1.Position);
        }
        else if (PinchTouches.Moved(t0, t1))
        {
            PinchDistance = Vector2.Distance(t0.Position, t1.Position);
            var centre = _camera!.ScreenToWorldPoint((t0.Position + t1.Position) / 2);
            HandleScale((PreviousPinchDistance - PinchDistance) * ((float)Engine.Time.DeltaTime * PinchZoomSpeed), centre);
            PreviousPinchDistance = PinchDistance;
        }
        SetDragging(false);
        move = false;
        return true;
    }

    /// <summary>+ and - zoom about the middle of the view; a trackpad pinch about the pointer.</summary>
    private void DesktopZoom()
    {
        var input = Engine.Input;
        if (_camera == null) return;
        if (input.KeyPressed(Key.Plus)) HandleScale(-StepZoom * _camera.OrthographicSize, _camera.Transform.Position);
        if (input.KeyPressed(Key.Minus)) HandleScale(StepZoom * _camera.OrthographicSize, _camera.Transform.Position);
        if (input.Pinch != 0 && UiContext.Of(Engine).Router.HoveredObject == GameObject)
        {
            move = false;
            HandleScale(-input.Pinch * TrackpadPinchZoom * _camera.OrthographicSize, _camera.ScreenToWorldPoint(input.PointerPosition));
        }
    }

    /// <summary>The wheel over the map (or anything on it) zooms about the pointer.</summary>
    void IUiScrollHandler.OnUiScroll(float delta)
    {
        if (_camera == null || LockPinchZoom) return;
        HandleScale(-delta * StepZoom * _camera.OrthographicSize, _camera.ScreenToWorldPoint(Engine.Input.PointerPosition));
    }

    private void Glide()
    {
        if (!move || _camera == null) return;
        // A drag takes the view over: the glide would pull it back under the pointer.
        if (UiContext.Of(Engine).Router.IsDragging)
        {
            move = false;
            return;
        }
        var t = _camera.Transform;
        var before = t.LocalPosition;
        var step = panSpeed * (float)Engine.Time.DeltaTime * _camera.OrthographicSize;
        var moved = MoveTowards(before, targetPoint, step);
        t.LocalPosition = moved;
        if (restrictWithinPanel) draggableCamera?.ConstrainToBounds();
        // An axis held at the edge drops out of the target, so the other one glides at full speed
        // instead of creeping a fraction of a pixel a frame along the blocked diagonal.
        var held = t.LocalPosition;
        if (held.X != moved.X) targetPoint.X = held.X;
        if (held.Y != moved.Y) targetPoint.Y = held.Y;
        // Arrived, or held at the edge of the map.
        if (t.LocalPosition == targetPoint || t.LocalPosition == before) move = false;
    }

    private void SetDragging(bool on)
    {
        if (draggableCamera != null) draggableCamera.Enabled = on;
        if (drag != null) drag.Enabled = on;
    }

    /// <summary>Changes the orthographic size by <paramref name="scaleSpeed"/> (clamped to
    /// [<see cref="ZoomInMax"/>, <see cref="ZoomOutMax"/>]), keeping <paramref name="position"/>
    /// about where it was on the screen.</summary>
    public void HandleScale(float scaleSpeed, Vector3 position)
    {
        if (_camera == null) return;
        var s = _camera.OrthographicSize;
        if (s + scaleSpeed < ZoomInMax) scaleSpeed = ZoomInMax - s;
        else if (s + scaleSpeed > ZoomOutMax) scaleSpeed = ZoomOutMax - s;
        var size = s + scaleSpeed;
        _camera.OrthographicSize = size;
        // The runtime's draggable camera already moves by the orthographic size per pixel.
        if (draggableCamera != null) cameraScale = new Vector2(size, size);
        if (scaleSpeed != 0)
        {
            var p = _camera.Transform.Position;
            _camera.Transform.Position = p - (position - p) * (scaleSpeed / size);
        }
        if (restrictWithinPanel && panelRegion != null)
        {
            UpdateBounds();
            draggableCamera?.ConstrainToBounds();
        }
    }

    /// <summary>Glides the view until the map point at minus <paramref name="position"/> sits in the
    /// middle of the part of the screen the map's controls leave free.</summary>
    public void PanToPosition(Vector3 position)
    {
        targetPoint = new Vector3(-position.X, -position.Y, position.Z) + ClearAreaOffset();
        move = true;
    }

    private Vector3? _jumpTo;

    /// <summary>Shows the map point <paramref name="point"/> (in the camera's space) in the middle of
    /// the clear part of the screen at once, on the next frame (when the controls have their places).</summary>
    public void CentreOn(Vector3 point)
    {
        _jumpTo = point;
        move = false;
    }

    private void JumpIfAsked()
    {
        if (_jumpTo is not { } point || _camera == null) return;
        _jumpTo = null;
        _camera.Transform.LocalPosition = new Vector3(point.X, point.Y, _camera.Transform.LocalPosition.Z) + ClearAreaOffset();
        if (!restrictWithinPanel || draggableCamera == null) return;
        draggableCamera.ConstrainToBounds();
        KeepOffTheMapsEdge(point);
    }

    /// <summary>The bounds let the view go beyond the map's edge by the covered strips, so that a point
    /// near the edge can come clear of the controls. When the point stays well inside the clear part
    /// anyway, the view is kept on the map (on each axis where the map fills the screen) instead of
    /// opening on the dark beyond its edge.</summary>
    private void KeepOffTheMapsEdge(Vector3 point)
    {
        if (_camera == null || draggableCamera == null || contentRect == null || UiRoot.Find(_camera.Transform) is not { } root) return;
        var placed = _camera.Transform.LocalPosition;
        var insets = draggableCamera.ScreenInsets;
        draggableCamera.ConstrainToBounds(Vector4.Zero);
        var onMap = _camera.Transform.LocalPosition;
        if (onMap == placed) return;

        var screen = root.ScreenSize;
        var corners = contentRect.WorldCorners.Select(root.WorldToScreen).ToArray();
        var fillsWidth = corners.Min(c => c.X) <= 0.5f && corners.Max(c => c.X) >= screen.X - 0.5f;
        var fillsHeight = corners.Min(c => c.Y) <= 0.5f && corners.Max(c => c.Y) >= screen.Y - 0.5f;
        var chosen = new Vector3(fillsWidth ? onMap.X : placed.X, fillsHeight ? onMap.Y : placed.Y, placed.Z);
        _camera.Transform.LocalPosition = chosen;

        var at = root.WorldToScreen(PointInWorld(point));
        var margin = Math.Min(screen.X - insets.X - insets.Z, screen.Y - insets.Y - insets.W) / 4;
        var wellInside = at.X >= insets.X + margin && at.X <= screen.X - insets.Z - margin
            && at.Y >= insets.Y + margin && at.Y <= screen.Y - insets.W - margin;
        if (!wellInside) _camera.Transform.LocalPosition = placed;
    }

    private Vector3 PointInWorld(Vector3 cameraSpacePoint) =>
        _camera?.Transform.Parent is { } parent ? parent.TransformPoint(cameraSpacePoint) : cameraSpacePoint;

    /// <summary>How far the camera stands from a point for that point to show in the middle of the
    /// screen's clear part: half the covered strips, in the camera's units.</summary>
    private Vector3 ClearAreaOffset()
    {
        if (_camera == null || UiRoot.Find(_camera.Transform) is not { } root) return Vector3.Zero;
        var insets = draggableCamera?.ScreenInsets ?? MapCovers.Of(Engine).ScreenInsets();
        var k = _camera.OrthographicSize / root.PixelsPerUnit;
        return new Vector3(-(insets.X - insets.Z) / 2 * k, (insets.Y - insets.W) / 2 * k, 0);
    }

    public void Reset()
    {
        move = false;
        if (_camera == null) return;
        HandleScale(defaultScale - _camera.OrthographicSize, Vector3.Zero);
        _camera.Transform.LocalPosition = Vector3.Zero;
    }

    public void FindPanel() => panelRegion = IsDestroyed || mtransform == null ? null : UiPanel.Find(mtransform.Parent);

    public void UpdateBounds()
    {
        if (panelRegion == null || mtransform == null) return;
        mBounds = ContentBounds.InPanel(panelRegion, mtransform, contentRect);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxDistance || length == 0 ? to : from + d / length * maxDistance;
    }
}
