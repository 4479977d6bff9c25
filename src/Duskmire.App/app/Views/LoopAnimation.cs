using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.App.Shell.Views;

/// <summary>Replays an animation with a pause of <see cref="LoopDelay"/> seconds between runs.</summary>
public sealed class LoopAnimation : Behaviour
{
    public float LoopDelay = 5f;
    public TweenComponent? tween;

    /// <summary>Bound to the animation's end in the template.</summary>
    public void OnAnimationFinished(TweenComponent? finished)
    {
        if (finished != null) tween = finished;
        Invoke(nameof(PlayAnimation), LoopDelay);
    }

    public void PlayAnimation()
    {
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    protected override void OnDestroy() => CancelInvoke(nameof(PlayAnimation));
}
