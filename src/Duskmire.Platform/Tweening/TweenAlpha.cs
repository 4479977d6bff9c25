using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tweening;

/// <summary>Fades the widget of its object (or, without one, its panel) from <see cref="From"/> to <see cref="To"/> alpha.</summary>
public sealed class TweenAlpha : TweenComponent
{
    public float From { get; set; } = 1;
    public float To { get; set; } = 1;

    public float Current
    {
        get => UiAlpha.Get(GameObject);
        set => UiAlpha.Set(GameObject, value);
    }

    public override void SetStartToCurrentValue() => From = Current;
    public override void SetEndToCurrentValue() => To = Current;

    protected override void OnUpdate(float value, bool isFinished) => Current = From + (To - From) * value;

    public static TweenAlpha Begin(GameObject go, float duration, float alpha)
    {
        var t = BeginOn<TweenAlpha>(go, duration);
        t.From = t.Current;
        t.To = alpha;
        return Settle(t);
    }
}
