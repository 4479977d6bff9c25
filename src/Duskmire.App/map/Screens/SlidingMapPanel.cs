using System.Collections;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;

namespace Duskmire.App.Map.Screens;

/// <summary>
/// A panel inside the map screen (the inventory, the scouts panel) that slides in from below with
/// its <see cref="TweenPosition"/> and switches itself off once it has slid out again.
/// </summary>
public abstract class SlidingMapPanel : Behaviour, IMapScreenPanel
{
    public TweenPosition? tweenPosition;

    /// <summary>Whether the panel is shown or sliding in.</summary>
    public bool shown { get; private set; }

    public abstract void Init();

    /// <summary>Takes the panel's tween (from <c>Awake</c>): off until the panel is shown, and the end
    /// of a slide-out switches the panel off.</summary>
    protected void TakeSlideTween()
    {
        tweenPosition = GetComponent<TweenPosition>();
        if (tweenPosition == null) return;
        tweenPosition.Enabled = false;
        tweenPosition.OnFinished.Add(OnHideComplete);
    }

    public void AnimateShow()
    {
        shown = true;
        StartCoroutine(SlideIn());
    }

    private IEnumerator SlideIn()
    {
        // After this frame's layout, so the slide starts from the laid-out panel; not when it was
        // hidden again meanwhile.
        yield return WaitForEndOfFrame.Instance;
        if (tweenPosition == null || !shown) yield break;
        tweenPosition.Enabled = true;
        tweenPosition.ResetToBeginning();
        tweenPosition.PlayForward();
        OnSlideIn();
    }

    /// <summary>Called as the slide-in starts.</summary>
    protected virtual void OnSlideIn() { }

    public void AnimateHide()
    {
        shown = false;
        if (tweenPosition == null)
        {
            OnHideComplete();
            return;
        }
        tweenPosition.Enabled = true;
        tweenPosition.PlayReverse();
    }

    public void OnHideComplete()
    {
        if (!shown) GameObject.SetActive(false);
    }
}
