namespace Duskmire.Platform.Tweening;

public enum TweenStyle
{
    /// <summary>Plays once, then the tween disables itself and its finish callbacks run.</summary>
    Once,
    /// <summary>Starts over at the end, for ever.</summary>
    Loop,
    /// <summary>Plays forward, then back, for ever.</summary>
    PingPong,
}
