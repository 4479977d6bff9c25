/*
 * Runs the idle and disabled looks of a button from tweens that re-arm themselves. Awake finds the
 * child widgets by name, and Start records their resting positions and sets started, without which
 * no loop begins. From then on SetState leads either to ShowAnimation, which puts the widgets back
 * and starts the loops, or to HideAnimations, which stops and hides them. Each loop is one tween
 * whose completion callback starts the next pass, so it runs until StopLoops cancels it. A missing
 * child widget is skipped and the rest still work.
 */
using System.Numerics;
using Duskmire.App.Resources.Art;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Buttons;

/// <summary>
/// A button that, while enabled, runs endless idle animations (a sliding, fading arrow, a periodic
/// sweep of light, two glows drifting across its background) and, while disabled, shows a grey
/// striped background and a border. The toolkit drives it through its state changes; returning to
/// the normal state stops the running loops before starting them again.
/// </summary>
public class AnimatedMissionButton : UiButton
{
    public static readonly Vector3 BlinkTarget = new(-127, -116, 1);
    public const float ArrowTravel = 30;

    public UiSprite? background;
    public UiWidget? arrow1;
    public UiWidget? arrow2;
    public UiWidget? blink;
    public UiWidget? ambient1;
    public UiWidget? ambient2;
    public UiWidget? disabledStateSprite;
    /// <summary>
    /// Read from the background sprite in Awake, before anything here swaps in the disabled sprite,
    /// so the idle look can be restored later.
    /// </summary>
    public string? normalBackground;
    public string disabledBackground = ArtNames.GreyGradientStripe;

    /// <summary>
    /// Seconds of one arrow pass: the slide and the fade from opaque to clear both take this long,
    /// so they end together.
    /// </summary>
    public float arrowFadeInDuration = 1f;
    public float blinkDelayTime = 3f;
    public float blinkDuration = 1f;
    /// <summary>
    /// Each glow waits its delay and then drifts for its duration. With these defaults both cycles
    /// last 9 s: the first glow moves from second 4 to 9 (4 + 5), the second from 6 to 9 (6 + 3).
    /// </summary>
    public float ambient1DelayTime = 4f;
    public float ambient1Duration = 5f;
    public float ambient2DelayTime = 6f;
    public float ambient2Duration = 3f;

    public Vector3 initArrowPosition;
    public Vector3 initialPosition;
    public Vector3 targetPosition;
    public Vector3 blinkInitialPosition;
    public bool started;
    public UiButtonState currentState = UiButtonState.Normal;
    public UiWidget? currentArrow, secondArrow;
    public Vector3 ambient1StartPosition, ambient2StartPosition;

    protected override void Awake()
    {
        base.Awake();
        background = Child<UiSprite>("BackgroundSprite");
        arrow1 = Child<UiWidget>("Arrow1");
        arrow2 = Child<UiWidget>("Arrow2");
        blink = Child<UiWidget>("Blink");
        ambient1 = Child<UiWidget>("Ambient1");
        ambient2 = Child<UiWidget>("Ambient2");
        disabledStateSprite = Child<UiWidget>("DisabledBorder");
        disabledStateSprite?.GameObject.SetActive(false);
        normalBackground = background?.SpriteName;
        DestroyChildTweens();
    }

    /// <summary>Tween components left on the animated children would fight the loops.</summary>
    private void DestroyChildTweens()
    {
        foreach (var tween in GameObject.GetComponentsInChildren<TweenComponent>(includeInactive: true)) Destroy(tween);
    }

    protected override void Start()
    {
        initArrowPosition = arrow2?.Transform.LocalPosition ?? Vector3.Zero;
        initialPosition = targetPosition = ambient1?.Transform.LocalPosition ?? Vector3.Zero;
        blinkInitialPosition = blink?.Transform.LocalPosition ?? Vector3.Zero;
        ambient1StartPosition = initialPosition;
        ambient2StartPosition = ambient2?.Transform.LocalPosition ?? Vector3.Zero;
        // Must be set after the positions are recorded and before the call below, because
        // ShowAnimation returns at once while it is false.
        started = true;
        if (!IsEnabled) EnableDisableAnimation();
        else ShowAnimation();
    }

    /// <summary>
    /// A state other than Disabled or Normal is only recorded: the background and the loops stay as
    /// they were.
    /// </summary>
    public override void SetState(UiButtonState state, bool immediate)
    {
        currentState = state;
        if (state == UiButtonState.Disabled) EnableDisableAnimation();
        else if (state == UiButtonState.Normal) EnableIdleAnimation();
    }

    public void EnableIdleAnimation()
    {
        if (background != null) background.SpriteName = normalBackground;
        disabledStateSprite?.GameObject.SetActive(false);
        ShowAnimation();
    }

    public void EnableDisableAnimation()
    {
        HideAnimations();
        if (background != null) background.SpriteName = disabledBackground;
        disabledStateSprite?.GameObject.SetActive(true);
    }

    /// <summary>Does nothing: the pressed state keeps the current look.</summary>
    public void EnablePressedAnimation() { }

    public void ShowAnimation()
    {
        // Until Start has run the recorded positions are still zero, and the resets below would
        // move the widgets to the local origin.
        if (!started) return;
        // The loops of an earlier run would otherwise keep going beside the new ones.
        StopLoops();
        foreach (var w in Animated) w?.GameObject.SetActive(true);
        if (arrow2 != null) arrow2.Transform.LocalPosition = initArrowPosition;
        if (ambient1 != null) ambient1.Transform.LocalPosition = ambient1StartPosition;
        if (ambient2 != null) ambient2.Transform.LocalPosition = ambient2StartPosition;
        AnimateArrow();
        AnimateBlink();
        if (ambient1 != null) AnimateAmbient(ambient1, ambient1Duration, ambient1DelayTime);
        if (ambient2 != null) AnimateAmbient(ambient2, ambient2Duration, ambient2DelayTime);
    }

    public void HideAnimations()
    {
        StopLoops();
        foreach (var w in Animated) w?.GameObject.SetActive(false);
    }

    private UiWidget?[] Animated => [arrow1, arrow2, blink, ambient1, ambient2];

    /// <summary>
    /// Leaves out arrow1, which is never tweened here: it only marks where the slide of arrow2
    /// ends.
    /// </summary>
    private void StopLoops()
    {
        foreach (var w in new[] { arrow2, blink, ambient1, ambient2 })
            if (w != null) Tweener.Cancel(w.GameObject);
    }

    /// <summary>
    /// The slide ends ArrowTravel to the right of arrow1, wherever arrow2 starts: with arrow1 at X
    /// 10 it ends at 40. Without arrow1 the distance counts from arrow2 itself. Only the move has a
    /// completion callback, so the loop restarts once per pass.
    /// </summary>
    public void AnimateArrow()
    {
        if (arrow2 == null) return;
        var p = arrow2.Transform.LocalPosition;
        var x = (arrow1?.Transform.LocalPosition.X ?? p.X) + ArrowTravel;
        Tweener.MoveLocal(arrow2.GameObject, new Vector3(x, p.Y, p.Z), arrowFadeInDuration).SetEase(Ease.Linear).SetOnComplete(OnFadeOutComplete);
        Tweener.Value(arrow2.GameObject, 1f, 0f, arrowFadeInDuration, OnColorFadeOutUpdate).SetEase(Ease.Linear);
    }

    public void OnFadeOutComplete()
    {
        if (arrow2 == null) return;
        arrow2.Transform.LocalPosition = initArrowPosition;
        AnimateArrow();
    }

    public void OnColorFadeOutUpdate(float alpha)
    {
        if (arrow2 != null) arrow2.Color = arrow2.Color with { A = alpha };
    }

    /// <summary>
    /// Goes back to the start before the delay, so the light waits there and not at BlinkTarget.
    /// With the defaults a sweep begins every 4 s (3 waiting, 1 moving).
    /// </summary>
    public void AnimateBlink()
    {
        if (blink == null) return;
        blink.Transform.LocalPosition = blinkInitialPosition;
        Tweener.MoveLocal(blink.GameObject, BlinkTarget, blinkDuration).SetEase(Ease.Linear).SetDelay(blinkDelayTime)
            .SetOnComplete(() => OnBlinkAnimationComplete(BlinkTarget));
    }

    public void OnBlinkAnimationComplete(Vector3 position) => AnimateBlink();

    public void AnimateAmbient(UiWidget sprite, float duration, float delay)
    {
        // The end lies one sprite width beyond the background width: 200 and 60 give X 260. Each
        // call overwrites this shared field, so it holds the latest target only.
        targetPosition = targetPosition with { X = (background?.Width ?? 0) + sprite.Width, Y = initialPosition.Y, Z = initialPosition.Z };
        var target = targetPosition;
        Tweener.MoveLocal(sprite.GameObject, target, duration).SetEase(Ease.Linear).SetDelay(delay)
            .SetOnComplete(() => OnAmbientAnimationComplete(sprite, duration, delay));
    }

    public void OnAmbientAnimationComplete(UiWidget sprite, float duration, float delay)
    {
        sprite.Transform.LocalPosition = initialPosition;
        AnimateAmbient(sprite, duration, delay);
    }

    /// <summary>
    /// Loops are cancelled first, so that no completion callback starts another pass on widgets
    /// that are going away.
    /// </summary>
    protected override void OnDestroy()
    {
        StopLoops();
        DestroyChildTweens();
        base.OnDestroy();
    }

    private T? Child<T>(string name) where T : class => Transform.Find(name)?.GameObject.GetComponent<T>();
}
