/*
 * Moves a progress bar's value along the easing curve as IMotion.update steps the motion.
 */
using Duskmire.Platform.UI;

namespace Duskmire.App.Foundation.Motions;

/// <summary>A progress bar's value from <see cref="from"/> to <see cref="to"/>.</summary>
public class MotionWidgetSlider : IMotion
{
    public float from;
    public float to;
    protected readonly UiProgressBar? _widget;

    public MotionWidgetSlider(UiProgressBar? bar, Func<float, float> method, float from, float to) : base(null, method)
    {
        _widget = bar;
        this.from = from;
        this.to = to;
    }

    public UiProgressBar? getProgressBar() => _widget;

    public override void updateTarget()
    {
        // A null or destroyed bar is skipped while progress still advances, so the chain can
        // complete. From 20 to 80, _value 0.5 writes 50.
        if (_widget is { IsDestroyed: false }) _widget.Value = MathHelper.Lerp(from, to, _value);
    }
}
