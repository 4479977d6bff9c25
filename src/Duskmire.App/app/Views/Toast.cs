using System.Numerics;
using Duskmire.App.Shell.Adaptation;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Views;

/// <summary>
/// A short message that slides in to <see cref="toX"/> and slides back out 2 s after its slide ends.
/// It shows in the first of its bands (<see cref="bandYs"/>: below the HUD bar, at the window's foot,
/// mid-height) where it covers no control of the screen shown (a button, switch, text field or scroll
/// bar), else in the band where it covers the least.
/// </summary>
public sealed class Toast : Behaviour
{
    public const double HideDelaySeconds = 2.0;

    /// <summary>The toast's sprite, its slide, its text and its shown position (set by the template).</summary>
    public UiWidget? view;
    public TweenPosition? tween;
    public VexLocalize? label;
    public float toX;

    /// <summary>The heights, in the template's layout, of the bands the toast may take, in order of preference.</summary>
    public float[] bandYs = [];

    protected override void Start()
    {
        if (tween == null) return;
        var start = Transform.LocalPosition;
        tween.From = start;
        tween.To = start - new Vector3(view?.Width ?? 0, 0, 0);
        tween.Enabled = false;
        tween.OnFinished.Add(OnAnimationFinished);
    }

    public void Show(string message)
    {
        CancelInvoke(nameof(Hide));
        if (label != null) label.value = message;
        if (tween == null) return;
        // toX is where the template shows it; a toast kept to the window's edge is shifted with it.
        var anchor = GetComponent<ScreenEdgeAnchor>();
        var shift = anchor?.Applied ?? Vector2.Zero;
        var x = toX + shift.X;
        if (bandYs.Length > 0 && !shown) MoveToBand(FreestBand(x, shift.Y) + shift.Y);
        tween.To = new Vector3(x, tween.To.Y, tween.To.Z);
        tween.PlayForward();
    }

    /// <summary>The slide ended: once shown, the toast hides itself after a while.</summary>
    public void OnAnimationFinished()
    {
        if (tween != null && tween.IsPlayingForward) Invoke(nameof(Hide), HideDelaySeconds);
    }

    public void Hide() => tween?.PlayReverse();

    private void MoveToBand(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        if (tween == null) return;
        tween.From = new Vector3(tween.From.X, y, tween.From.Z);
        tween.To = new Vector3(tween.To.X, y, tween.To.Z);
    }

    /// <summary>The band (template height) where the shown toast covers no control, else the least.</summary>
    private float FreestBand(float x, float shiftY)
    {
        var controls = ControlRects();
        var best = bandYs[0];
        var least = float.MaxValue;
        foreach (var y in bandYs)
        {
            var covered = Covered(ShownRect(x, y + shiftY), controls);
            if (covered == 0) return y;
            if (covered < least) (best, least) = (y, covered);
        }
        return best;
    }

    /// <summary>The toast's screen rectangle (min x, min y, max x, max y) when shown at (x, y) of its parent.</summary>
    private Vector4 ShownRect(float x, float y)
    {
        if (view == null || UiRoot.Find(Transform) is not { } root || Transform.Parent is not { } parent) return default;
        // The view's pivot is its left edge, at the toast's position.
        var a = root.WorldToScreen(parent.TransformPoint(new Vector3(x, y - view.Height / 2f, 0)));
        var b = root.WorldToScreen(parent.TransformPoint(new Vector3(x + view.Width, y + view.Height / 2f, 0)));
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The screen rectangles of the controls that are shown under the UI root.</summary>
    private List<Vector4> ControlRects()
    {
        var rects = new List<Vector4>();
        if (UiRoot.Find(Transform) is not { } root) return rects;
        foreach (var behaviour in root.GameObject.GetComponentsInChildren<Behaviour>())
        {
            if (behaviour is not (UiButton or UiToggle or UiInput or UiScrollBar) || !behaviour.IsActiveAndEnabled) continue;
            if (behaviour.Transform.IsChildOf(Transform) || behaviour.GetComponent<UiWidget>() is not { } w || w.FinalAlpha <= 0.01f) continue;
            if (ScreenRect.Of(w) is { } rect) rects.Add(rect);
        }
        return rects;
    }

    private static float Covered(Vector4 toast, List<Vector4> controls)
    {
        float area = 0;
        foreach (var c in controls) area += ScreenRect.Overlap(toast, c);
        return area;
    }

    /// <summary>The text the toast shows.</summary>
    public string text => label?.GetComponent<UiLabel>()?.Text ?? "";

    /// <summary>True while the toast is out (sliding in, shown, or not yet back).</summary>
    public bool shown => Transform.LocalPosition != (tween?.From ?? Transform.LocalPosition);
}
