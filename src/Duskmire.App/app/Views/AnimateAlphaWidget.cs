/*
 * Fades a widget, or a panel when there is no widget, by running a colour tween whose steps land
 * in OnAlphaUpdate. Awake picks the target and hides it, so nothing shows until a fade runs,
 * either from Start or through Play and PlayReverse.
 */
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Views;

/// <summary>Fades its widget (or, without one, its panel) in or out, optionally when it starts.</summary>
public sealed class AnimateAlphaWidget : Behaviour
{
    private static readonly Color Transparent = new(1, 1, 1, 0);

    public bool animateOnStart;
    public float delay;
    public float duration = 1f;
    public UiWidget? widget;
    public UiPanel? panel;

    protected override void Awake()
    {
        widget = GetComponent<UiWidget>();
        panel = widget == null ? GetComponent<UiPanel>() : null;
        if (widget != null) widget.Alpha = 0;
        else if (panel != null) panel.Alpha = 0;
    }

    protected override void Start()
    {
        if (animateOnStart) AnimateItem(delay);
    }

    public void Play()
    {
        // Cancels a running fade first, or both would write the alpha; the start value then holds
        // through the delay.
        Tweener.Cancel(GameObject);
        OnAlphaUpdate(Transparent);
        AnimateItem(delay);
    }

    public void PlayReverse()
    {
        Tweener.Cancel(GameObject);
        OnAlphaUpdate(Color.White);
        AnimateReverse(delay);
    }

    public void AnimateItem(float delay) =>
        Tweener.Value(GameObject, Transparent, Color.White, duration, OnAlphaUpdate).SetDelay(delay);

    public void AnimateReverse(float delay) =>
        Tweener.Value(GameObject, Color.White, Transparent, duration, OnAlphaUpdate).SetDelay(delay);

    public void OnAlphaUpdate(Color color)
    {
        // A widget takes the whole colour, so its tint becomes white during a fade, while a panel
        // takes only the alpha.
        if (widget != null) widget.Color = color;
        else if (panel != null) panel.Alpha = color.A;
    }
}
