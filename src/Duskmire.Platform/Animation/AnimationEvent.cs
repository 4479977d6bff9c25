using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Animation;

/// <summary>A callback at a time of a clip, given the player's object (it fires when playback passes it).</summary>
public sealed record AnimationEvent(float Time, Action<GameObject> Action);
