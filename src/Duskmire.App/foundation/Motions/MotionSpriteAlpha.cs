using Duskmire.Platform.UI;

namespace Duskmire.App.Foundation.Motions;

/// <summary>A widget's alpha from <see cref="srcAlpha"/> to <see cref="dstAlpha"/>; the eased value is clamped to [0, 1].</summary>
public class MotionSpriteAlpha : IMotion
{
    public float srcAlpha;
    public float dstAlpha;
    protected readonly UiWidget? _widget;

    public MotionSpriteAlpha(UiWidget? widget, Func<float, float> method, float src, float dst) : base(null, method)
    {
        _widget = widget;
        srcAlpha = src;
        dstAlpha = dst;
    }

    public override void updateTarget()
    {
        if (_widget is { IsDestroyed: false }) _widget.Alpha = MathHelper.Lerp(srcAlpha, dstAlpha, Math.Clamp(_value, 0f, 1f));
    }
}
