/*
 * Turns a widget's anchors into a size and position, and measures the bounds of a widget tree.
 * ApplyAnchors asks Side for each edge; Side gets the target's rectangle from TargetRect, already
 * converted to the space of the widget's parent, so the result can be written to LocalPosition
 * directly. The bounds helpers work with matrices instead: Accumulate carries one down the tree,
 * and Add grows the result corner by corner. Y points up throughout, so a rectangle's Top is its
 * lower y and its Bottom the higher one.
 */
using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>Anchor arithmetic and bounds helpers shared by the layout phase and the widgets.</summary>
public static class UiLayout
{
    internal static void ApplyAnchors(UiWidget w)
    {
        // Starts from the current edges in parent space, so an axis without a resolved anchor
        // keeps its place and size.
        if (!w.IsAnchored) return;
        var parent = w.Transform.Parent;
        var pos = w.Transform.LocalPosition;
        var rect = w.LocalRect;
        float left = pos.X + rect.Left, right = pos.X + rect.Right, bottom = pos.Y + rect.Top, top = pos.Y + rect.Bottom;

        if (w.LeftAnchor.IsSet || w.RightAnchor.IsSet)
        {
            float? l = Side(w.LeftAnchor, parent, horizontal: true);
            float? r = Side(w.RightAnchor, parent, horizontal: true);
            // Two resolved sides set the size; one moves the widget and keeps its size. The far
            // edge is computed before the near one is overwritten, as it needs the old extent:
            // edges -50 and 50 with only a left anchor at 10 become 10 and 110.
            if (l.HasValue && r.HasValue) { left = l.Value; right = r.Value; }
            else if (l.HasValue) { right = l.Value + (right - left); left = l.Value; }
            else if (r.HasValue) { left = r.Value - (right - left); right = r.Value; }
        }
        if (w.BottomAnchor.IsSet || w.TopAnchor.IsSet)
        {
            float? b = Side(w.BottomAnchor, parent, horizontal: false);
            float? t = Side(w.TopAnchor, parent, horizontal: false);
            if (b.HasValue && t.HasValue) { bottom = b.Value; top = t.Value; }
            else if (b.HasValue) { top = b.Value + (top - bottom); bottom = b.Value; }
            else if (t.HasValue) { bottom = t.Value - (top - bottom); top = t.Value; }
        }
        // Sizes are whole units, and sides that cross give 0 rather than a negative size.
        var width = (int)MathF.Round(right - left);
        var height = (int)MathF.Round(top - bottom);
        w.SetDimensions(Math.Max(0, width), Math.Max(0, height));
        var pivot = w.PivotOffset;
        // Uses the stored size, so the left and bottom edges stay exact and rounding shifts only
        // the right and top: edges 0 and 100.4 give width 100 and, with a centred pivot, x = 50.
        w.Transform.LocalPosition = new Vector3(left + pivot.X * w.Width, bottom + pivot.Y * w.Height, pos.Z);
    }

    private static float? Side(UiAnchor anchor, Transform? parent, bool horizontal)
    {
        // Null tells ApplyAnchors to treat this side as free.
        if (anchor.Target == null) return null;
        var (min, max) = TargetRect(anchor.Target, parent);
        var a = horizontal ? min.X : min.Y;
        var b = horizontal ? max.X : max.Y;
        // On a target spanning -100 to 100, relative 0.5 and absolute 10 give 10.
        return a + (b - a) * anchor.Relative + anchor.Absolute;
    }

    /// <summary>The rectangle an anchor target offers, in <paramref name="space"/>'s local coordinates.</summary>
    private static (Vector2 Min, Vector2 Max) TargetRect(Transform target, Transform? space)
    {
        Vector3 bl, tr;
        var widget = target.GameObject.GetComponent<UiWidget>();
        var panel = target.GameObject.GetComponent<UiPanel>();
        if (widget != null)
        {
            var r = widget.LocalRect;
            bl = target.TransformPoint(new Vector3(r.Left, r.Top, 0));
            tr = target.TransformPoint(new Vector3(r.Right, r.Bottom, 0));
        }
        else if (panel != null && panel.Clipping != UiClipping.None)
        {
            // The region is stored as centre and size, so half the size goes to each side: centre
            // 0 and width 300 span -150 to 150.
            var c = panel.FinalClipRegion;
            bl = target.TransformPoint(new Vector3(c.X - c.Z / 2, c.Y - c.W / 2, 0));
            tr = target.TransformPoint(new Vector3(c.X + c.Z / 2, c.Y + c.W / 2, 0));
        }
        else
        {
            // The whole screen, centred on the root.
            var root = UiRoot.Find(target);
            var size = root?.ViewSize ?? target.GameObject.Engine.ScreenSize;
            var origin = root?.Transform.Position ?? Vector3.Zero;
            var cam = root?.Camera;
            // Follows the camera, so edges tied to the screen stay with the view as it moves.
            if (cam != null) origin += cam.Transform.LocalPosition with { Z = 0 };
            bl = origin + new Vector3(-size.X / 2, -size.Y / 2, 0);
            tr = origin + new Vector3(size.X / 2, size.Y / 2, 0);
        }
        // A widget without a parent has its local position in world space already.
        if (space != null)
        {
            bl = space.InverseTransformPoint(bl);
            tr = space.InverseTransformPoint(tr);
        }
        // A negative scale can swap the corners, so they are put in order again.
        return (new Vector2(MathF.Min(bl.X, tr.X), MathF.Min(bl.Y, tr.Y)), new Vector2(MathF.Max(bl.X, tr.X), MathF.Max(bl.Y, tr.Y)));
    }

    /// <summary>The bounds of every active widget under <paramref name="content"/> (itself included),
    /// in <paramref name="relativeTo"/>'s local space.</summary>
    public static UiBounds CalculateRelativeWidgetBounds(Transform relativeTo, Transform content, bool includeSelf = true)
    {
        var bounds = new UiBounds();
        Matrix3x2.Invert(WorldMatrix(relativeTo), out var toRelative);
        // Vectors multiply from the left, so this goes from content space to world, then into
        // relativeTo's space.
        Accumulate(content, WorldMatrix(content) * toRelative, ref bounds, includeSelf);
        return bounds;
    }

    private static void Accumulate(Transform t, Matrix3x2 m, ref UiBounds bounds, bool includeOwn)
    {
        // Stops at an inactive object, which leaves out its whole subtree.
        if (!t.GameObject.ActiveSelf) return;
        if (includeOwn)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiWidget w || !w.Enabled) continue;
                var r = w.LocalRect;
                // All four corners are needed, since under rotation any of them can be the extreme
                // one.
                Add(ref bounds, m, r.Left, r.Top);
                Add(ref bounds, m, r.Right, r.Bottom);
                Add(ref bounds, m, r.Left, r.Bottom);
                Add(ref bounds, m, r.Right, r.Top);
            }
        }
        // Children always count their own widgets; includeSelf affects only the starting object.
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            Accumulate(children[i], UiCollector.LocalMatrix(children[i]) * m, ref bounds, true);
    }

    private static void Add(ref UiBounds b, in Matrix3x2 m, float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        b.Encapsulate(new Vector3(p, 0));
    }

    /// <summary>The local-to-world matrix of a transform (2D: position, scale, z rotation).</summary>
    public static Matrix3x2 WorldMatrix(Transform t)
    {
        var m = UiCollector.LocalMatrix(t);
        // Each parent is multiplied on the right, so the innermost transform applies first.
        for (var p = t.Parent; p != null; p = p.Parent) m *= UiCollector.LocalMatrix(p);
        return m;
    }
}
