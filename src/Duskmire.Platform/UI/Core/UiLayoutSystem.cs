/*
 * Runs the layout phase in a fixed order: anchors and label text by walking each active root, then
 * grids that asked for repositioning, then scroll views. Later steps therefore work on widgets
 * already placed in this frame. Grids and ScrollViews are the live lists, and Run loops over
 * reused copies of them.
 */
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.UI;

/// <summary>
/// The layout phase: anchored widgets follow their targets (parents before children), labels
/// rebuild changed text, grids asked to re-lay out do so, scroll views glide and keep within bounds.
/// </summary>
public sealed class UiLayoutSystem : IFrameSystem
{
    private readonly UiContext _ui;
    private readonly List<UiGrid> _gridSnapshot = new();
    private readonly List<UiScrollView> _scrollSnapshot = new();

    internal UiLayoutSystem(UiContext ui) => _ui = ui;

    public FramePhase Phase => FramePhase.Layout;

    internal List<UiGrid> Grids { get; } = new();
    internal List<UiScrollView> ScrollViews { get; } = new();

    public void Run(Engine engine)
    {
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (go.ActiveSelf && go.GetComponent<UiRoot>() != null) Walk(go.Transform);
        }
        _gridSnapshot.Clear();
        // Reposition may add or remove grids, and changing a list during its own foreach throws.
        _gridSnapshot.AddRange(Grids);
        foreach (var g in _gridSnapshot)
            if (g.RepositionNow && g.IsActiveAndEnabled) g.Reposition();
        _scrollSnapshot.Clear();
        _scrollSnapshot.AddRange(ScrollViews);
        // Unscaled time keeps scroll views moving when game time is slowed or paused.
        var dt = (float)engine.Time.UnscaledDeltaTime;
        foreach (var s in _scrollSnapshot)
            if (s.IsActiveAndEnabled) s.LayoutStep(dt);
    }

    private static void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A disabled widget is skipped, but its children are still walked.
            if (components[i] is not UiWidget w || !w.Enabled) continue;
            // Anchors go first, so the label lays out its text at its new size.
            if (w.IsAnchored) UiLayout.ApplyAnchors(w);
            if (w is UiLabel label) label.EnsureLayout();
        }
        // Children come after their parent because their anchors are resolved in its space. A
        // widget anchored to one later in the walk sees that target's earlier placement.
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }
}
