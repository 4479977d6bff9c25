using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Buttons;

/// <summary>
/// Slides the map-switch buttons in, one after another, from one widget width to the right of their
/// resting places. The resting places are taken once, the first time the buttons slide, so a slide
/// interrupted and played again still ends where the buttons belong.
/// </summary>
public sealed class AnimateMapButtons : Behaviour
{
    public const float SlideSeconds = 0.45f;
    public const float StaggerSeconds = 0.25f;

    /// <summary>The transforms to slide in, in order (set in the template).</summary>
    public List<Transform> elements = new();

    /// <summary>Element slides finished in the current run.</summary>
    public int animating;

    public event OnAnimationComplete? onAnimationCompleted;

    /// <summary>Toolkit callbacks; kept for templates, never run.</summary>
    public readonly UiEventList onAnimationComplete = new();

    private Vector3[]? _rest;

    /// <summary>Has no effect: the elements keep their positions.</summary>
    public void Reset() { }

    public void Play()
    {
        _rest ??= elements.Select(e => e.LocalPosition).ToArray();
        animating = 0;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var rest = _rest[Math.Min(i, _rest.Length - 1)];
            var width = element.GameObject.GetComponent<UiWidget>()?.Width ?? 0;
            Tweener.Cancel(element.GameObject);
            element.LocalPosition = rest with { X = rest.X + width };
            Tweener.MoveLocal(element.GameObject, rest, SlideSeconds).SetEase(Ease.ExpoOut).SetDelay(i * StaggerSeconds)
                .SetOnComplete(OnElementAnimationComplete);
        }
    }

    public void OnElementAnimationComplete()
    {
        animating++;
        if (animating != elements.Count) return;
        animating = 0;
        onAnimationCompleted?.Invoke();
    }
}
