using Duskmire.Platform.UI;

namespace Duskmire.App.Foundation.Motions;

/// <summary>A sprite's fill amount from <see cref="from"/> to <see cref="to"/> (the sprite keeps it within [0, 1]).</summary>
public class MotionWidgetFillAmount : IMotion
{
    public float from;
    public float to;
    protected readonly UiSprite? _widget;

    public MotionWidgetFillAmount(UiSprite? sprite, Func<float, float> method, float from, float to) : base(null, method)
    {
        _widget = sprite;
        this.from = from;
        this.to = to;
    }

    public override void updateTarget()
    {
        if (_widget is { IsDestroyed: false }) _widget.FillAmount = MathHelper.Lerp(from, to, _value);
    }
}
