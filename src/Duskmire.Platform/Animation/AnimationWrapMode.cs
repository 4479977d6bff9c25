namespace Duskmire.Platform.Animation;

public enum AnimationWrapMode
{
    /// <summary>Plays once and stops at the end.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Plays once and keeps showing the last frame while "playing".</summary>
    ClampForever,
}
