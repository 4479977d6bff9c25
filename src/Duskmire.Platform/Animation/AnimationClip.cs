/*
 * Describes an animation as data, while playback time and speed live in AnimationClipState. Track
 * and Event append and return the same clip, so a clip can be built in one chained expression.
 */
namespace Duskmire.Platform.Animation;

/// <summary>A named animation made in code: tracks of keyed properties and timed events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    /// <summary>
    /// Copied into a state when that is created; a later change does not reach existing states.
    /// </summary>
    public AnimationWrapMode WrapMode { get; set; }
    public List<AnimationTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Seconds: the end of the last key or event unless set.</summary>
    public float Length
    {
        get
        {
            // A set length wins even over later keys. Otherwise it is recomputed per read: keys
            // ending at 1.5 and an event at 2 give 2.
            if (_length is { } l) return l;
            float max = 0;
            foreach (var t in Tracks) max = Math.Max(max, t.Length);
            foreach (var e in Events) max = Math.Max(max, e.Time);
            return max;
        }
        set => _length = Math.Max(0, value);
    }

    private float? _length;

    public AnimationClip Track(string path, AnimatedProperty property, params AnimationKey[] keys)
    {
        Tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }

    public AnimationClip Event(float time, Action<Runtime.GameObject> action)
    {
        Events.Add(new AnimationEvent(time, action));
        return this;
    }
}
