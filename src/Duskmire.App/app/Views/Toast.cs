using System.Numerics;
using Duskmire.App.Shell.Adaptation;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Views;

/// <summary>A short message that slides in to <see cref="toX"/> and slides back out 2 s after its slide ends.</summary>
public sealed class Toast : Behaviour
{
    public const double HideDelaySeconds = 2.0;

    /// <summary>The toast's sprite, its slide, its text and its shown position (set by the template).</summary>
    public UiWidget? view;
    public TweenPosition? tween;
    public VexLocalize? label;
    public float toX;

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
        var shift = GetComponent<ScreenEdgeAnchor>()?.Applied.X ?? 0;
        tween.To = new Vector3(toX + shift, tween.To.Y, tween.To.Z);
        tween.PlayForward();
    }

    /// <summary>The slide ended: once shown, the toast hides itself after a while.</summary>
    public void OnAnimationFinished()
    {
        if (tween != null && tween.IsPlayingForward) Invoke(nameof(Hide), HideDelaySeconds);
    }

    public void Hide() => tween?.PlayReverse();

    /// <summary>The text the toast shows.</summary>
    public string text => label?.GetComponent<UiLabel>()?.Text ?? "";

    /// <summary>True while the toast is out (sliding in, shown, or not yet back).</summary>
    public bool shown => Transform.LocalPosition != (tween?.From ?? Transform.LocalPosition);
}
