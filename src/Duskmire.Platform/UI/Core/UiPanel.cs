using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// Draws the widgets below it (down to the next panel) as one group: panels are drawn in order of
/// <see cref="Depth"/>, widgets within a panel in order of their own depth. A panel's alpha multiplies
/// its widgets'; with clipping, its widgets are cut to the clip region and take input only inside it.
/// </summary>
public sealed class UiPanel : Behaviour
{
    internal readonly List<UiWidget> FrameWidgets = new();
    internal int FrameOrder;
    internal RectF FrameClip;
    internal bool FrameClipped;
    internal int FrameRootOrder;
    internal Matrix3x2 FrameMatrix;

    public float Alpha { get; set; } = 1;

    public int Depth { get; set; }

    public UiClipping Clipping { get; set; }

    /// <summary>The clip region in the panel's local space: centre x, centre y, width, height.</summary>
    public Vector4 BaseClipRegion { get; set; } = new(0, 0, 300, 200);

    /// <summary>Shifts the clip region; a scroll view moves the panel and shifts this the other way.</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>Kept for templates; edges are cut hard.</summary>
    public Vector2 ClipSoftness { get; set; }

    /// <summary>The clip region with its offset applied: centre x, centre y, width, height.</summary>
    public Vector4 FinalClipRegion
    {
        get
        {
            if (Clipping == UiClipping.None)
            {
                var size = UiRoot.ViewSizeOf(Transform);
                return new Vector4(0, 0, size.X, size.Y);
            }
            var r = BaseClipRegion;
            return new Vector4(r.X + ClipOffset.X, r.Y + ClipOffset.Y, r.Z, r.W);
        }
    }

    public Vector2 ViewSize
    {
        get { var r = FinalClipRegion; return new Vector2(r.Z, r.W); }
    }

    /// <summary>The clip region's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var r = FinalClipRegion;
            float l = r.X - r.Z / 2, b = r.Y - r.W / 2, rt = r.X + r.Z / 2, t = r.Y + r.W / 2;
            return new[]
            {
                Transform.TransformPoint(new Vector3(l, b, 0)), Transform.TransformPoint(new Vector3(l, t, 0)),
                Transform.TransformPoint(new Vector3(rt, t, 0)), Transform.TransformPoint(new Vector3(rt, b, 0)),
            };
        }
    }

    /// <summary>Asks the panel's widgets to rebuild what they cache (text layout, sizes).</summary>
    public void Refresh()
    {
        var widgets = GameObject.GetComponentsInChildren<UiWidget>();
        foreach (var w in widgets)
            if (w is UiLabel label) label.MarkChanged();
        foreach (var w in widgets)
            if (w.IsAnchored) w.UpdateAnchors();
    }

    /// <summary>True when a world point lies inside the clip region (always, without clipping).</summary>
    public bool IsVisible(Vector3 worldPoint)
    {
        if (Clipping == UiClipping.None) return true;
        var p = Transform.InverseTransformPoint(worldPoint);
        var r = FinalClipRegion;
        return MathF.Abs(p.X - r.X) <= r.Z / 2 && MathF.Abs(p.Y - r.Y) <= r.W / 2;
    }

    /// <summary>The offset that brings bounds (in the panel's local space) inside the clip region;
    /// bounds larger than the region are aligned to its top-left.</summary>
    public Vector3 CalculateConstrainOffset(Vector2 min, Vector2 max)
    {
        var r = FinalClipRegion;
        float left = r.X - r.Z / 2, right = r.X + r.Z / 2, bottom = r.Y - r.W / 2, top = r.Y + r.W / 2;
        return new Vector3(ConstrainAxis(min.X, max.X, left, right, true), ConstrainAxis(min.Y, max.Y, bottom, top, false), 0);
    }

    private static float ConstrainAxis(float min, float max, float viewMin, float viewMax, bool alignMin)
    {
        var size = max - min;
        var view = viewMax - viewMin;
        if (size > view)
        {
            // Content larger than the view: keep the view inside the content.
            if (min > viewMin) return viewMin - min;
            if (max < viewMax) return viewMax - max;
            return 0;
        }
        // Content smaller than the view: keep it at the left or top edge.
        return alignMin ? viewMin - min : viewMax - max;
    }

    /// <summary>Moves <paramref name="target"/> so that <paramref name="targetBounds"/> (in the panel's space)
    /// lie inside the clip region. Returns true when it moved.</summary>
    public bool ConstrainTargetToBounds(Transform target, UiBounds targetBounds, bool immediate = true)
    {
        if (!targetBounds.IsValid) return false;
        var offset = CalculateConstrainOffset(new Vector2(targetBounds.Min.X, targetBounds.Min.Y), new Vector2(targetBounds.Max.X, targetBounds.Max.Y));
        if (offset.LengthSquared() < 1e-6f) return false;
        var worldOffset = Transform.TransformPoint(offset) - Transform.TransformPoint(Vector3.Zero);
        target.Position += worldOffset;
        return true;
    }

    /// <summary>The panel that draws <paramref name="t"/>: on its own object or the nearest above it.</summary>
    public static UiPanel? Find(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var p = t.GameObject.GetComponent<UiPanel>();
            if (p != null) return p;
        }
        return null;
    }

    protected internal override void Awake() => UiContext.Of(Engine);
}
