namespace Duskmire.Platform.Animation;

/// <summary>The playback state of one clip on a player: time, speed, layer, whether it plays.</summary>
public sealed class AnimationClipState
{
    internal AnimationClipState(AnimationClip clip) { Clip = clip; WrapMode = clip.WrapMode; }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;

    /// <summary>Playback time in seconds (within the clip for looping modes).</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length <= 0 ? 0 : Time / Length;
        set => Time = value * Length;
    }

    /// <summary>Playback speed: 1 normal, 0.5 half speed, negative backwards.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Playing a clip stops the other clips of the same layer.</summary>
    public int Layer { get; set; }

    public AnimationWrapMode WrapMode { get; set; }

    public bool Enabled { get; set; }

    /// <summary>The direction for ping-pong playback.</summary>
    internal float Direction = 1;
}
