using Duskmire.Platform.Rendering;
using Duskmire.Platform.UI;

namespace Duskmire.App.Foundation.Motions;

/// <summary>A widget's colour from <see cref="from"/> to <see cref="to"/>; the eased value is clamped to [0, 1].</summary>
public class MotionWidgetColor : IMotion
{
    public Color from;
    public Color to;
    protected readonly UiWidget? _widget;

    public MotionWidgetColor(UiWidget? widget, Func<float, float> method, Color from, Color to) : base(null, method)
    {
        _widget = widget;
        this.from = from;
        this.to = to;
    }

    public override void updateTarget()
    {
        if (_widget is { IsDestroyed: false }) _widget.Color = Color.Lerp(from, to, _value);
    }
}
