using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Adaptation;

/// <summary>
/// Keeps an object as far from a window edge as the template placed it from the edge of the
/// reference screen: every frame it moves the object (and the ends of its position slide, so a
/// running or finished slide stays in step) by how far that edge has moved. Templates lay out for the
/// reference size; any window size, and a resize while playing, then keeps the HUD on the edges.
/// </summary>
public sealed class ScreenEdgeAnchor : Behaviour
{
    /// <summary>The screen size, in UI units, the templates are laid out for (a 1280x720 window).</summary>
    public static readonly Vector2 ReferenceSize = new(1280f * 640 / 720, 640);

    public ScreenEdge edges;

    /// <summary>The shift applied so far, in the parent's units.</summary>
    public Vector2 Applied { get; private set; }

    public static ScreenEdgeAnchor Attach(GameObject go, ScreenEdge edges)
    {
        var anchor = go.AddComponent<ScreenEdgeAnchor>();
        anchor.edges = edges;
        return anchor;
    }

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the object to where its edges now are.</summary>
    public void Follow()
    {
        var root = UiRoot.Find(Transform);
        if (root == null) return;
        var half = (root.ViewSize - ReferenceSize) / 2;
        var target = new Vector2(
            (edges & ScreenEdge.Right) != 0 ? half.X : (edges & ScreenEdge.Left) != 0 ? -half.X : 0,
            (edges & ScreenEdge.Top) != 0 ? half.Y : (edges & ScreenEdge.Bottom) != 0 ? -half.Y : 0);
        var delta = target - Applied;
        if (delta == Vector2.Zero) return;
        Applied = target;
        var shift = new Vector3(delta.X, delta.Y, 0);
        Transform.LocalPosition += shift;
        var slide = GetComponent<TweenPosition>();
        if (slide != null)
        {
            slide.From += shift;
            slide.To += shift;
        }
    }
}
