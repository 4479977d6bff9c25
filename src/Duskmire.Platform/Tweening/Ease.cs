namespace Duskmire.Platform.Tweening;

/// <summary>Easing curves: how progress (0..1 of the time) becomes the animated fraction.</summary>
public enum Ease
{
    Linear,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    SineIn, SineOut, SineInOut,
    ExpoIn, ExpoOut, ExpoInOut,
    BackIn, BackOut, BackInOut,
    BounceIn, BounceOut,
    ElasticOut,
}
