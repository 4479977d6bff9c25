using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// Moves the <see cref="UiCamera"/> on its object by drags (handed over by a <see cref="UiDragForwarder"/>):
/// the view follows the pointer, scaled by <see cref="DragScale"/>, and stays within the widget
/// bounds of <see cref="BoundsRoot"/> (or of <see cref="BoundsWidget"/>) when one is set. Parts of the
/// screen covered by fixed controls (<see cref="ScreenInsets"/>) let the view go that much further, so
/// every part of the content can be brought into the screen's clear area.
/// </summary>
public sealed class UiDraggableCamera : Behaviour
{
    public Transform? BoundsRoot { get; set; }

    /// <summary>When set, the view stays within this widget's rectangle alone (drawn or not), whatever
    /// else lies under <see cref="BoundsRoot"/>.</summary>
    public UiWidget? BoundsWidget { get; set; }

    /// <summary>The screen's edges covered by controls, in pixels: X left, Y top, Z right, W bottom.</summary>
    public Vector4 ScreenInsets { get; set; }

    /// <summary>Multiplies the drag movement (a zoomed-out camera moves further per pixel).</summary>
    public Vector2 DragScale { get; set; } = Vector2.One;

    /// <summary>Moves the view by a drag of <paramref name="screenDelta"/> pixels (x right, y down).</summary>
    public void Drag(Vector2 screenDelta)
    {
        var cam = GetComponent<UiCamera>();
        var root = UiRoot.Find(Transform);
        if (cam == null || root == null) return;
        var k = cam.OrthographicSize / root.PixelsPerUnit;
        // Dragging the content right moves the camera left; screen y grows downwards.
        var move = new Vector3(-screenDelta.X * k * DragScale.X, screenDelta.Y * k * DragScale.Y, 0);
        Transform.LocalPosition += move;
        ConstrainToBounds();
    }

    /// <summary>Keeps the view inside the bounds of <see cref="BoundsRoot"/> (centred where they are smaller).</summary>
    public void ConstrainToBounds() => ConstrainToBounds(ScreenInsets);

    /// <summary>Keeps the view inside the bounds, widened by <paramref name="screenInsets"/> (pixels: X left, Y top, Z right, W bottom).</summary>
    public void ConstrainToBounds(Vector4 screenInsets)
    {
        var cam = GetComponent<UiCamera>();
        var root = UiRoot.Find(Transform);
        if (cam == null || root == null || (BoundsRoot == null && BoundsWidget == null)) return;
        var b = BoundsWidget is { IsDestroyed: false } widget ? WidgetBounds(root, widget) : BoundsRoot == null ? default : UiLayout.CalculateRelativeWidgetBounds(root.Transform, BoundsRoot);
        if (!b.IsValid) return;
        var half = root.ViewSize * cam.OrthographicSize / 2;
        var k = cam.OrthographicSize / root.PixelsPerUnit;
        var inset = screenInsets * k;
        var p = Transform.LocalPosition;
        p.X = Clamp(p.X, b.Min.X + half.X - inset.X, b.Max.X - half.X + inset.Z);
        p.Y = Clamp(p.Y, b.Min.Y + half.Y - inset.W, b.Max.Y - half.Y + inset.Y);
        Transform.LocalPosition = p;
    }

    // Corner by corner: a glide constrains the view every frame, and the corner array would be garbage each time.
    private static UiBounds WidgetBounds(UiRoot root, UiWidget widget)
    {
        var bounds = new UiBounds();
        var r = widget.LocalRect;
        Add(ref bounds, root, widget, r.Left, r.Top);
        Add(ref bounds, root, widget, r.Left, r.Bottom);
        Add(ref bounds, root, widget, r.Right, r.Top);
        Add(ref bounds, root, widget, r.Right, r.Bottom);
        return bounds;
    }

    private static void Add(ref UiBounds bounds, UiRoot root, UiWidget widget, float x, float y) =>
        bounds.Encapsulate(root.Transform.InverseTransformPoint(widget.Transform.TransformPoint(new Vector3(x, y, 0))));

    private static float Clamp(float v, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(v, min, max);
}
