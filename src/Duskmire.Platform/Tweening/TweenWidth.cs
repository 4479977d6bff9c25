/*
 * Animates a widget's width in whole units, with reads and writes going through Current. On an
 * object without a UiWidget, reads give 0 and writes do nothing.
 */
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tweening;

/// <summary>Changes the width of the widget of its object from <see cref="From"/> to <see cref="To"/> (whole units).</summary>
public sealed class TweenWidth : TweenComponent
{
    public int From { get; set; } = 100;
    public int To { get; set; } = 100;

    public int Current
    {
        get => GetComponent<UiWidget>()?.Width ?? 0;
        set { var w = GetComponent<UiWidget>(); if (w != null) w.Width = value; }
    }

    public override void SetStartToCurrentValue() => From = Current;
    public override void SetEndToCurrentValue() => To = Current;

    /// <summary>
    /// Rounds to the nearest unit, halves to the even one: 100 to 105 at 0.5 is 102.5, set as 102.
    /// </summary>
    protected override void OnUpdate(float value, bool isFinished) => Current = (int)MathF.Round(From + (To - From) * value);

    public static TweenWidth Begin(GameObject go, float duration, int width)
    {
        var t = BeginOn<TweenWidth>(go, duration);
        t.From = t.Current;
        t.To = width;
        return Settle(t);
    }
}
