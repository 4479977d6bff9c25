/*
 * Rebuilds the per-frame drawing data on each Collect call. Active roots are gathered and sorted,
 * then Walk descends each tree depth-first, writing matrices, alpha, clips and visit numbers onto
 * the panels and widgets themselves; last, the panels and each panel's widgets are sorted.
 * UiDrawBuilder reads these results, so Collect has to run before it. Objects the walk skips are
 * not touched, and a widget's FrameStamp differing from Stamp shows that its data is older.
 */
using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// Walks the active widget trees under the UI roots once: screen matrices, drawn alpha, clip
/// rectangles, and the panels with their widgets in drawing order. Lists are reused between frames.
/// </summary>
internal sealed class UiCollector
{
    private readonly Engine _engine;
    private readonly List<UiRoot> _roots = new();
    private readonly UiSort<UiRoot> _rootSort = new();
    private readonly UiSort<UiPanel> _panelSort = new();
    private readonly UiSort<UiWidget> _widgetSort = new();
    private int _order;

    public UiCollector(Engine engine) => _engine = engine;

    public int Stamp { get; private set; }

    /// <summary>Panels in drawing order (back to front), each with its widgets in drawing order.</summary>
    public List<UiPanel> Panels { get; } = new();

    public void Collect()
    {
        Stamp++;
        _order = 0;
        Panels.Clear();
        _roots.Clear();
        var roots = _engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var root = go.GetComponent<UiRoot>();
            if (root == null || !root.Enabled) continue;
            // Position in the engine's list breaks ties between roots of equal SortOrder.
            root.FrameIndex = i;
            _roots.Add(root);
        }
        _rootSort.Sort(_roots, RootComparer.Instance);
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            // The sorted index is passed down rather than SortOrder, so panels of two roots never
            // interleave, even when the roots' SortOrder is equal.
            Walk(root.Transform, root.RootToScreen, 1f, null, default, false, i, true);
        }
        _panelSort.Sort(Panels, PanelComparer.Instance);
        for (int i = 0; i < Panels.Count; i++)
        {
            _widgetSort.Sort(Panels[i].FrameWidgets, WidgetComparer.Instance);
        }
    }

    private void Walk(Transform t, Matrix3x2 parent, float alpha, UiPanel? panel, RectF clip, bool clipped, int rootOrder, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        // The local transform applies first, then the parent's. A root's own transform is left out
        // because RootToScreen serves as its whole matrix.
        var m = isRoot ? parent : LocalMatrix(t) * parent;
        var components = go.Components;
        var childAlpha = alpha;
        for (int i = 0; i < components.Count; i++)
        {
            // The first enabled panel wins and the break ignores further ones. This loop runs
            // before the widget loop so that widgets on the same object join this panel and take
            // its alpha and clip.
            if (components[i] is not UiPanel p || !p.Enabled || p.IsDestroyed) continue;
            childAlpha *= p.Alpha;
            p.FrameOrder = _order++;
            p.FrameRootOrder = rootOrder;
            p.FrameMatrix = m;
            p.FrameWidgets.Clear();
            if (p.Clipping == UiClipping.Clip)
            {
                // X and Y are the centre, Z and W the size: (10, 0, 100, 40) spans x -40 to 60 and
                // y -20 to 20.
                var r = p.FinalClipRegion;
                var rect = ScreenBounds(m, r.X - r.Z / 2, r.Y - r.W / 2, r.X + r.Z / 2, r.Y + r.W / 2);
                clip = clipped ? clip.Intersect(rect) : rect;
                clipped = true;
            }
            p.FrameClip = clip;
            p.FrameClipped = clipped;
            Panels.Add(p);
            panel = p;
            break;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiWidget w || !w.Enabled || w.IsDestroyed) continue;
            w.FrameMatrix = m;
            w.FrameAlpha = childAlpha * w.Alpha;
            w.FrameOrder = _order++;
            w.FrameStamp = Stamp;
            w.FrameClip = clip;
            w.FrameClipped = clipped;
            // A widget with no enclosing panel still gets its frame data but joins no list, so it
            // is not drawn.
            panel?.FrameWidgets.Add(w);
            // Alpha carries on to the children: a panel at 0.5 and a widget at 0.8 pass down 0.4.
            childAlpha *= w.Alpha;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], m, childAlpha, panel, clip, clipped, rootOrder, false);
    }

    /// <summary>
    /// Position is added last, so the object's own scale and rotation don't affect it.
    /// </summary>
    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        var rz = t.LocalRotationZ;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (rz != 0) m *= Matrix3x2.CreateRotation(rz * MathF.PI / 180f);
        m.M31 += p.X;
        m.M32 += p.Y;
        return m;
    }

    /// <summary>
    /// All four corners are transformed because rotation or a y flip can make any of them the
    /// extreme; a rotated rectangle yields its larger enclosing box.
    /// </summary>
    internal static RectF ScreenBounds(in Matrix3x2 m, float l, float b, float r, float t)
    {
        var p0 = Vector2.Transform(new Vector2(l, b), m);
        var p1 = Vector2.Transform(new Vector2(l, t), m);
        var p2 = Vector2.Transform(new Vector2(r, t), m);
        var p3 = Vector2.Transform(new Vector2(r, b), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    private sealed class RootComparer : IComparer<UiRoot>
    {
        public static readonly RootComparer Instance = new();
        public int Compare(UiRoot? a, UiRoot? b)
        {
            var c = a!.SortOrder.CompareTo(b!.SortOrder);
            return c != 0 ? c : a.FrameIndex.CompareTo(b.FrameIndex);
        }
    }

    private sealed class PanelComparer : IComparer<UiPanel>
    {
        public static readonly PanelComparer Instance = new();
        /// <summary>
        /// Depth orders panels only within one root; equal depths fall back to visit order, parents
        /// before children.
        /// </summary>
        public int Compare(UiPanel? a, UiPanel? b)
        {
            var c = a!.FrameRootOrder.CompareTo(b!.FrameRootOrder);
            if (c != 0) return c;
            c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.FrameOrder.CompareTo(b.FrameOrder);
        }
    }

    private sealed class WidgetComparer : IComparer<UiWidget>
    {
        public static readonly WidgetComparer Instance = new();
        public int Compare(UiWidget? a, UiWidget? b)
        {
            var c = a!.Depth.CompareTo(b!.Depth);
            return c != 0 ? c : a.FrameOrder.CompareTo(b.FrameOrder);
        }
    }
}
