using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens;

/// <summary>Fades an item icon in: invisible once created, then from clear to opaque white over 1 s.</summary>
public sealed class ItemShowAnimation : Behaviour
{
    public const float Duration = 1f;

    public UiWidget? widget;

    protected override void Awake()
    {
        widget = GetComponent<UiWidget>();
        if (widget != null) widget.Alpha = 0;
    }

    public void AnimateItem(float delay)
    {
        if (widget == null) return;
        var target = widget;
        Tweener.Value(GameObject, new Color(1, 1, 1, 0), Color.White, Duration, c => target.Color = c).SetDelay(delay);
    }
}
