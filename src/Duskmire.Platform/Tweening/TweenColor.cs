/*
 * Blends a widget's colour using the eased value that TweenComponent passes to OnUpdate. Begin
 * restarts the object's existing tween or adds one, takes the present colour as the start, and
 * lets Settle apply the end at once for a zero duration.
 */
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tweening;

/// <summary>Changes the colour of the widget of its object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenColor : TweenComponent
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    public Color Current
    {
        // Without a widget, reads give white and writes do nothing.
        get => GetComponent<UiWidget>()?.Color ?? Color.White;
        set { var w = GetComponent<UiWidget>(); if (w != null) w.Color = value; }
    }

    public override void SetStartToCurrentValue() => From = Current;
    public override void SetEndToCurrentValue() => To = Current;

    /// <summary>
    /// Unclamped so that easings such as BackOut can overshoot the end colour.
    /// </summary>
    protected override void OnUpdate(float value, bool isFinished) => Current = Color.LerpUnclamped(From, To, value);

    public static TweenColor Begin(GameObject go, float duration, Color color)
    {
        var t = BeginOn<TweenColor>(go, duration);
        t.From = t.Current;
        t.To = color;
        return Settle(t);
    }
}
