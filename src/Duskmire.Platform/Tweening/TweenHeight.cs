/*
 * Animates a widget's integer height from the eased value that TweenComponent passes to OnUpdate.
 * Begin reuses or adds the tween, starts from the present height, and has Settle jump to the end
 * when the duration is zero.
 */
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tweening;

/// <summary>Changes the height of the widget of its object from <see cref="From"/> to <see cref="To"/> (whole units).</summary>
public sealed class TweenHeight : TweenComponent
{
    public int From { get; set; } = 100;
    public int To { get; set; } = 100;

    public int Current
    {
        // Without a widget the height reads as 0 and writes are dropped.
        get => GetComponent<UiWidget>()?.Height ?? 0;
        set { var w = GetComponent<UiWidget>(); if (w != null) w.Height = value; }
    }

    public override void SetStartToCurrentValue() => From = Current;
    public override void SetEndToCurrentValue() => To = Current;

    /// <summary>
    /// Halves round to the even number: 100 to 105 at 0.5 is 102.5, which becomes 102.
    /// </summary>
    protected override void OnUpdate(float value, bool isFinished) => Current = (int)MathF.Round(From + (To - From) * value);

    public static TweenHeight Begin(GameObject go, float duration, int height)
    {
        var t = BeginOn<TweenHeight>(go, duration);
        t.From = t.Current;
        t.To = height;
        return Settle(t);
    }
}
